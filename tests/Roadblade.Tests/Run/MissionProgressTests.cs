/*
 * Tests how a run's objectives are met, when the finish gate appears and when stars are written.
 * Play sets up a made-up location and reloads the scene; the tests then change GameModel counters
 * or the player's position, step a few frames and read FinishCreated and the location's stars.
 * Some stars are given during play and others at the finish, and the tests keep these two moments
 * apart. The later classes play longer runs with stick and keys, through the gate to the
 * mission-complete screen or to death and the map.
 */
using Roadblade.Platform.Services;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using static Roadblade.Game.Campaign.MissionObjectiveTypes;

namespace Roadblade.Tests.Run;

/// <summary>The objective watchers, the gate and the finish check, in the "Game" scene of a made-up location.</summary>
public class MissionProgressTests : RunTest
{
    /// <summary>Plays a location whose three objectives are the given ones, objective 0 played.</summary>
    private LocationInfo Play(int length, params MissionObjective[] objectives)
    {
        // The first run fills GameModel; the location and objective index are then replaced, and
        // the scene is loaded again so that its watchers start with them. Stars are cleared first,
        // so that a star seen later was earned in this test.
        StartRun();
        var location = new LocationInfo(objectives, 1, 4, 0, length, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 10, 3, 7, 1, 2, 1, 1);
        location.SetNoStars();
        GameModel.LocationInfo = location;
        GameModel.ActiveObjectiveIndex = 0;
        Host.Load("Game");
        Host.Advance(2);
        return location;
    }

    private static MissionObjective O(MissionObjectiveTypes t, int n) => new(t, n);

    /// <summary>
    /// Objects already marked for destruction are left out, since they can remain in the scene's
    /// roots for a while.
    /// </summary>
    private int GatesInScene() => Host.Scene.Roots.Count(r => r.CompareTag("GameFinish") && !r.IsDestroyRequested);

    /// <summary>
    /// At 29 kills nothing happens; at 30 a single frame makes both the gate and the star. Going on
    /// to 40 keeps the condition true for five more frames and must not make a second gate.
    /// </summary>
    [Fact]
    public void KillBossRed_TheThirtiethKillMakesTheGateAndTheStar_InOneFrame_AndOnlyOnce()
    {
        var location = Play(40, O(KillBossRed, 30), O(DestroyHay, 5), O(SurviveTime, 5));
        GameModel.KilledEnemiesCount![EnemyTypes.StickmanBossRed] = 29;
        Quiet(2);
        Assert.False(GameModel.FinishCreated);
        GameModel.KilledEnemiesCount[EnemyTypes.StickmanBossRed] = 30;
        Quiet(1);
        Assert.True(GameModel.FinishCreated);
        Assert.True(location.IsObjectiveComplete(0));
        Assert.Equal(nameof(Manager.GameActionObjectiveComplete), Manager.GameActionName);
        GameModel.KilledEnemiesCount[EnemyTypes.StickmanBossRed] = 40;
        Quiet(5);
        Assert.Equal(1, GatesInScene());
        // The gate's depth varies, so a range is checked: inside the road's band and at least 3
        // short of its far edge.
        Assert.InRange(GameModel.GameFinish!.Position.Z, GameModel.MinZ, GameModel.MaxZ - 3f);
    }

    /// <summary>
    /// The target itself is enough: 1.1 makes the gate and 1.09 does not. The star is still missing
    /// once the gate stands and comes with the finish event.
    /// </summary>
    [Theory]
    [InlineData(1.09f, false)]
    [InlineData(1.1f, true)]
    public void CollectGold_MakesTheGateAtTheTarget_ButTheStarWaitsForTheFinish(float collected, bool gate)
    {
        var location = Play(40, new MissionObjective(CollectGold, 1.1f), O(DestroyHay, 5), O(SurviveTime, 5));
        GameModel.CollectedGoldInGame = collected;
        Quiet(2);
        Assert.Equal(gate, GameModel.FinishCreated);
        Assert.False(location.IsObjectiveComplete(0));
        if (!gate) return;
        GameModel.OnReachGameFinishInvoke();
        Assert.True(location.IsObjectiveComplete(0));
    }

    /// <summary>
    /// The road is 10 segments long, so segment 9 gives no gate and segment 10 does, whatever the
    /// time. The star needs a time strictly below 120: 119.9 earns it and 120 does not.
    /// </summary>
    [Theory]
    [InlineData(119.9f, true)]
    [InlineData(120f, false)]
    public void FinishInTime_GateAtTheRoadsLength_StarOnlyBelowTheTime(float gameTime, bool star)
    {
        var location = Play(10, O(FinishInTime, 120), O(SurviveTime, 5), O(SurviveTime, 5));
        GameModel.SegmentIndex = 9;
        Quiet(1);
        Assert.False(GameModel.FinishCreated);
        GameModel.SegmentIndex = 10;
        Quiet(1);
        Assert.True(GameModel.FinishCreated);
        Assert.False(location.IsObjectiveComplete(0));
        GameModel.GameTime = gameTime;
        // Called directly, with no frame in between, so that the clock cannot move on from the
        // exact time just set.
        Manager.CheckMissionObjectivesCompletionOnFinish();
        Assert.Equal(star, location.IsObjectiveComplete(0));
    }

    [Fact]
    public void TravelDistance_ComparesThePlayersX()
    {
        var location = Play(40, O(TravelDistance, 30), O(SurviveTime, 5), O(SurviveTime, 5));
        PlayerPlacement.Position = new Vector3(29.9f, 0f, 7f);
        Quiet(1);
        Assert.False(GameModel.FinishCreated);
        PlayerPlacement.Position = new Vector3(30f, 0f, 7f);
        Quiet(1);
        Assert.True(GameModel.FinishCreated);
        Assert.True(location.IsObjectiveComplete(0));
    }

    [Fact]
    public void SaveKittens_BringsAnimalsAheadEveryFewSeconds_UntilTheGate()
    {
        Play(40, O(SaveKittens, 3), O(SurviveTime, 5), O(SurviveTime, 5));
        int Animals() => Host.Scene.Roots.Count(r => r.Name == "Kitten" && !r.IsDestroyRequested);
        var times = new List<float>();
        int seen = 0;
        for (int f = 0; f < 60 * 20; f++)
        {
            // Held at zero so that an animal picked up by the hero cannot complete the objective
            // and end the arrivals early.
            GameModel.SavedKittens = 0;
            Quiet(1);
            int now = Animals();
            // A time is noted when the count passes its highest value so far. As seen never drops,
            // an animal that disappears does not make the next one look like an extra arrival.
            if (now > seen) times.Add(GameModel.GameTime);
            seen = Math.Max(seen, now);
        }
        Assert.True(times.Count >= 3, $"only {times.Count} animals in 20 s");
        // Arrivals are 3 to 7 seconds apart, with a tenth of a second allowed either way for frame
        // steps.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 2.9f, 7.1f);
        var kitten = Host.Scene.Roots.First(r => r.Name == "Kitten");
        Assert.InRange(kitten.Placement.Position.Z, 4f, 15.5f);

        GameModel.SavedKittens = 3;
        Quiet(1);
        Assert.True(GameModel.FinishCreated);
        int after = Host.Scene.Roots.Count(r => r.Name == "Kitten");
        // Ten seconds is longer than the widest gap allowed above, so another animal would have
        // come if the gate had not stopped them.
        Quiet(60 * 10);
        Assert.True(Host.Scene.Roots.Count(r => r.Name == "Kitten") <= after);
    }

    [Fact]
    public void SupplyCrates_FirstOnceThePlayerPassesZero_AndNoDeeperThanTheBand()
    {
        Play(40, O(CollectSupplies, 50), O(SurviveTime, 5), O(SurviveTime, 5));
        // Narrows the band before the first crate is made, so that the depth check below has a
        // limit of its own to test.
        GameModel.MaxZ = 9f;
        PlayerPlacement.Position = new Vector3(0.5f, 0f, 7f);
        Quiet(2);
        var crates = Host.Scene.Roots.Where(r => r.Name == "SupplyCrate").ToList();
        Assert.Single(crates);
        // The lower limit is 5 ahead of the player, who stands at 0.5.
        Assert.InRange(crates[0].Placement.Position.X, 5.5f, 35f);
        Assert.True(crates[0].Placement.Position.Z <= 9f);
        Assert.Equal(crates[0].Placement.Position.X, Manager._currentCratePosition, 3);
    }

    [Fact]
    public void FinishCheck_AwardsEveryListedObjectiveThatHolds_AndLeavesOthers()
    {
        // Three outcomes in one finish: SurviveTime does not hold in a run that has barely begun,
        // three kills of three do hold, and hay is passed over although 9 is more than 2.
        var location = Play(40, O(SurviveTime, 5), O(KillEnemyAshigaru, 3), O(DestroyHay, 2));
        GameModel.KilledEnemiesCount![EnemyTypes.EnemyAshigaru] = 3;
        GameModel.DestroyedItemsCount![RoadItemTypes.Hay] = 9;
        GameModel.OnReachGameFinishInvoke();
        Assert.False(location.IsObjectiveComplete(0));
        Assert.True(location.IsObjectiveComplete(1));
        // DestroyHay is met in play, not at the finish.
        Assert.False(location.IsObjectiveComplete(2));
    }
}

/// <summary>A run played from the start to the gate and through it, and one that ends in death.</summary>
public class EndToEndRunTests : RunTest
{
    [Fact]
    public void WalkingToTheGateAndThroughIt_WritesTheStar_AndListsTheObjective()
    {
        StartRun();
        var location = new LocationInfo([new MissionObjective(TravelDistance, 40), new MissionObjective(FinishWithHealth, 20),
            new MissionObjective(KillEnemyRonin, 500)], 1, 7, 0, 60, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 10, 3, 7, 1, 2, 1, 1);
        location.SetNoStars();
        GameModel.LocationInfo = location;
        GameModel.ActiveObjectiveIndex = 0;
        GameModel.NewUI = true;
        Host.Load("Game");
        Quiet(170);

        // Walk right, striking what stands in the way and stepping round it, until the gate stands; then into it.
        Assert.True(Host.AdvanceUntil(() => GameModel.FinishCreated, 60 * 40, f => PushOn(f)), $"no gate; player at {PlayerPlacement.Position}");
        // The key joins zone 1, location 7 and objective 0. The travel star is thus stored as soon
        // as the gate stands, before the hero goes through it.
        Assert.Equal(1, Preferences.GetInt("Zone1Location70", 0));
        var gate = GameModel.GameFinish!.Position;
        Assert.True(Host.AdvanceUntil(() => Manager.GameActionName == nameof(Manager.ActionLocationComplete), 60 * 40, f => PushOn(f, gate)),
            $"never reached the gate at {gate}, player at {PlayerPlacement.Position}");
        Host.Input.SetStick(0f, 0f);

        // Game time is stopped behind the mission-complete screen.
        Assert.Equal(0f, Roadblade.Platform.Core.GameTime.TimeScale);
        Assert.Equal("MissionComplete", Manager._gameUIManager!.ShownScreen);
        Assert.True(location.IsObjectiveComplete(1), "health 20 or more at the gate earns the side star");
        Assert.False(location.IsObjectiveComplete(2));
        var list = Host.Scene.AllObjects().Select(o => o.GetComponent<Roadblade.Game.UI.LocationObjectivesInGame>()).First(c => c != null)!;
        Assert.StartsWith(LocationMissionRegistry.GetObjectiveText(location.MissionObjectivesList[0]), list.ShownText);
        Assert.True(list.ShownText.Contains(LocationMissionRegistry.GetObjectiveText(location.MissionObjectivesList[1])), $"list: [{list.ShownText}] shown flag {GameModel.IsObjectiveCompleteShown(1, 7, 1)}");

        // The run's story: kills, gold and time, and this location's stars out of three (two earned here).
        var summary = Host.Scene.AllObjects().Select(o => o.GetComponent<Roadblade.Game.UI.RunSummary>()).First(c => c != null)!;
        int kills = GameModel.KilledEnemiesCount!.Values.Sum();
        Assert.Equal($"Kills {kills}    Gold {Roadblade.Game.UI.GameUI.GoldText(GameModel.CollectedGoldInGame, "KG")}    Time "
            + Roadblade.Game.UI.Tracker.ObjectiveIcon.Countdown(GameModel.GameTime) + "\nThis location  2 / 3", summary.ShownText);
        // Two stars are lit, for the distance walked and the health kept; 500 ronin kills are out
        // of reach in this run.
        Assert.Equal(2, summary._stars.Count(s => s!.Sprite == summary._starOn));
    }

    [Fact]
    public void Dying_AwardsNothing_AndTheMapLoadsTwoSecondsLater()
    {
        StartRun(zone: 0, location: 2, objective: 1);
        GameModel.LocationInfo!.SetNoStars();
        GameModel.Health = -5f;
        Quiet(1);
        Assert.True(GameModel.GameOver);
        // With the frame above this makes 116, just short of the 120 frames in two seconds, so the
        // scene must still be "Game". The ten frames allowed next carry it past that point.
        Quiet(115);
        Assert.Equal("Game", SceneName);
        Assert.True(Host.AdvanceUntil(() => SceneName == "Map", 10));
        // Read from the registry after the map has loaded, so it covers what the location holds
        // once the run is gone.
        Assert.Equal(0, LocationMissionRegistry.GetLocationInfo(0, 2)!.GetStarsCount());
    }
}

/// <summary>The road ends at the finish gate: holding Right beside it never takes the hero past it or out of view.</summary>
public class GateTests : RunTest
{
    [Theory]
    [InlineData(12f)]   // beside the gate on the far side
    [InlineData(3f)]    // on the near side
    public void HoldingRightPastTheGate_KeepsTheHeroInView_AndSteeringIntoItFinishes(float heroZ)
    {
        StartRun();
        PlayerPlacement.Position = new Vector3(PlayerPlacement.Position.X, PlayerPlacement.Position.Y, heroZ);
        // Makes the gate directly, so that no objective has to be met first.
        Manager.CreateExit();
        var gate = GameModel.GameFinish!;
        // The gate's depth is drawn at random: put it where the hero walks by it.
        gate.Position = new Vector3(gate.Position.X, gate.Position.Y, heroZ > 7f ? 3f : 11f);
        Quiet(2);
        var camera = Roadblade.Platform.Rendering.Camera.Main!;
        Host.Input.SetStick(1f, 0f);
        for (int f = 0; f < 60 * 15; f++)
        {
            // Checked on every frame for 15 seconds, at a point 0.9 above the hero's feet, so even
            // a brief slip off either side of the screen fails.
            Quiet(1);
            var screen = camera.WorldToScreenPoint(PlayerPlacement.Position + new Vector3(0f, 0.9f, 0f));
            Assert.True(screen.X >= 0f && screen.X <= Roadblade.Platform.Rendering.Camera.ScreenWidth,
                $"frame {f}: the hero at {PlayerPlacement.Position} is off screen (x {screen.X}), gate at {gate.Position}");
        }
        // The hero is held at most 1.5 short of the gate and never beyond it. The action is still
        // the objective-complete one, so standing beside the gate does not finish the run.
        Assert.InRange(PlayerPlacement.Position.X, gate.Position.X - 1.5f, gate.Position.X);
        Assert.Equal(nameof(Manager.GameActionObjectiveComplete), Manager.GameActionName);

        // Along the fence into the gate: the run finishes.
        Assert.True(Host.AdvanceUntil(() => Manager.GameActionName == nameof(Manager.ActionLocationComplete), 60 * 10,
            f =>
            {
                GameModel.ActiveZombieCount = 10_000;
                // Strikes clear the road items in the way.
                if (f % 20 == 0) Host.Input.Tap(Roadblade.Platform.Input.Key.X);
                // Keeps pushing right and steers towards the gate's depth: half a unit or more
                // away gives full stick, a quarter gives half, and the push fades to zero as the
                // hero lines up.
                Host.Input.SetStick(1f, Math.Clamp((gate.Position.Z - PlayerPlacement.Position.Z) * 2f, -1f, 1f));
            }), $"never got into the gate at {gate.Position}; hero at {PlayerPlacement.Position} near: " + string.Join(", ",
                Host.Scene.AllObjects().Where(o => o.GetComponent<Roadblade.Platform.Physics.Collider>() != null
                    && System.Numerics.Vector3.Distance(o.Placement.Position, PlayerPlacement.Position) < 4f).Select(o => o.Name + o.Placement.Position)));
        Host.Input.SetStick(0f, 0f);
    }
}

/// <summary>Return is the quick melee too: mashed through the gate, it must not leave the mission-complete screen.</summary>
public class FinishScreenPressTests : RunTest
{
    /// <summary>
    /// Forty presses come six frames apart, and the finish is raised just before the sixth, so 35
    /// presses fall at or after it. None of them may close the screen.
    /// </summary>
    [Fact]
    public void ReturnMashedThroughTheGate_KeepsTheMissionCompleteScreen_ALaterPressLeavesIt()
    {
        StartRun();
        for (int i = 0; i < 40; i++)
        {
            if (i == 5) GameModel.OnReachGameFinishInvoke();
            Host.Input.Tap(Roadblade.Platform.Input.Key.Return);
            Quiet(6);
        }
        Assert.Equal(nameof(Manager.ActionLocationComplete), Manager.GameActionName);
        Assert.Equal("MissionComplete", Manager._gameUIManager!.ShownScreen);
        Assert.Equal("Game", SceneName);

        // Half a second without a press, against a tenth between the mashed ones, is enough for
        // the next press to count as a deliberate one and lead to the map.
        Host.AdvanceSeconds(0.5f);
        Tap(Roadblade.Platform.Input.Key.Return);
        Assert.True(Host.AdvanceUntil(() => SceneName == "Map", 60 * 3), "a press after a pause leaves for the map");
    }
}
