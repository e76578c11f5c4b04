/*
 * Plays the mission objective kinds one at a time through the real scene and compares what four
 * readers say about the same progress. Play builds a location around one kind and reloads the
 * scene; RaiseOne then moves the matching counter in the static GameModel, and Quiet runs frames
 * so the scene can notice. The main theory checks three moments: nothing counted, one step short
 * of the target, and the target reached, followed by a direct call of the finish check. A shorter
 * theory checks the tracker's opening text for four campaign locations.
 */
using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Dev.Autoplay;
using Roadblade.Game.UI.Tracker;
using Roadblade.Game.World;
using Roadblade.Platform.Core;
using static Roadblade.Game.Campaign.MissionObjectiveTypes;
using E = Roadblade.Game.Enemies.EnemyTypes;
using R = Roadblade.Game.World.RoadItemTypes;

namespace Roadblade.Tests.Run;

/// <summary>
/// Every objective kind, played in the "Game" scene: its counter raised the way play raises it, the watcher, the
/// tracker, the gate's finish check and the campaign's progress line must tell the same story.
/// </summary>
public class ObjectiveTableTests : RunTest
{
    // What each kind counts, as the game's rules say (kills of X, items of X, or a named counter).
    private static readonly Dictionary<MissionObjectiveTypes, E> KillsOf = new()
    {
        [KillEnemyStickmen] = E.EnemyStickman,
        [KillSpikyZombies] = E.SpikyZombie,
        [KillExplodingZombies] = E.ExplodingZombie,
        [KillWhiteZombies] = E.WhiteZombie,
        [KillDemonZombies] = E.DemonZombie,
        [KillHellZombies] = E.HellZombie,
        [KillAlienZombies] = E.AlienZombie,
        [KillDemonBossZombies] = E.DemonZombieBoss,
        [KillHellBossZombies] = E.HellZombieBoss,
        [KillAlienBossZombies] = E.AlienZombieBoss,
        [KillBossZombies] = E.HellZombieBoss,
        [DestroyZombieGlobs] = E.ZombieGlob,
        [DestroyHellSpheres] = E.HellSphere,
        [KillYellowStickmen] = E.EnemyStickmanYellow,
        [KillBlueStickmen] = E.EnemyStickmanBlue,
        [KillBossWhite] = E.StickmanBossWhite,
        [KillBossRed] = E.StickmanBossRed,
        [KillBossBlue] = E.StickmanBossBlue,
        [KillSailorStickmen] = E.EnemyStickmanSailor,
        [KillBossSailor] = E.StickmanBossSailor,
        [KillRaiderStickmen] = E.EnemyStickmanRaider,
        [KillBossOrc] = E.StickmanBossOrc,
        [KillOrcStickmen] = E.EnemyStickmanOrc,
        [KillRedStickmen] = E.EnemyStickmanRed,
        [KillWhiteStickmen] = E.EnemyStickmanWhite,
        [KillCyberStickmen] = E.EnemyStickmanCyber,
        [KillBossCyber] = E.StickmanBossCyber,
        [KillCyberSpiders] = E.EnemySpiderCyber,
        [KillCyberBulls] = E.EnemyCyberBull,
        [KillSingularities] = E.EnemySingularity,
        [KillEnemyStickmanApocBots] = E.EnemyStickmanApocBot,
        [KillEnemyStickmanApocRaiders] = E.EnemyStickmanApocRaider,
        [KillEnemyMutantSpider] = E.EnemyMutantSpider,
        [KillStickmanApocRaiderBoss] = E.StickmanApocRaiderBoss,
        [KillEnemyRonin] = E.EnemyRonin,
        [KillEnemyIkkoIkki] = E.EnemyIkkoIkki,
        [KillEnemyAshigaru] = E.EnemyAshigaru,
        [KillEgypt1] = E.EnemyEgypt1,
        [KillEgypt2] = E.EnemyEgypt2,
        [KillEgypt3] = E.EnemyEgypt3,
        [KillEnemyDemonKun] = E.EnemyDemonKun,
        [KillDungenoSamas] = E.EnemyDungenoSama,
    };

    /// <summary>
    /// These kinds are raised through the destroyed-item count instead of the kill count. RaiseOne
    /// tries KillsOf first, so a kind entered in both tables would be raised as a kill.
    /// </summary>
    private static readonly Dictionary<MissionObjectiveTypes, R> ItemsOf = new()
    {
        [DestroyCars] = R.Car,
        [DestroyTrees] = R.Trees,
        [DestroyDumpsters] = R.Dumpster,
        [DestroyPostBox] = R.PostBox,
        [DestroyHay] = R.Hay,
        [DestroyObelisks] = R.Obelisk,
        [DestroyNinjaBoats] = R.NinjaBoat,
        [DestroyFlags] = R.Flag,
        [DestroyEvilPillars] = R.EvilPillar,
        [DestroyColumns] = R.Column,
    };

    /// <summary>
    /// Counters without a kill or item table behind them. Kittens, chickens and pigs share
    /// SavedKittens, so only the active kind tells them apart. Gold and orbs go up by 0.5 a step to
    /// fit their target of 1.5: two steps give 1.0, still short, and the third gives exactly 1.5,
    /// with no rounding error in a float.
    /// </summary>
    private static readonly Dictionary<MissionObjectiveTypes, Action> RaisesByOne = new()
    {
        [FixTurrets] = () => GameModel.FixedTurrets++,
        [SaveKittens] = () => GameModel.SavedKittens++,
        [SaveChickens] = () => GameModel.SavedKittens++,
        [SavePigs] = () => GameModel.SavedKittens++,
        [CollectSupplies] = () => GameModel.CollectedSupplyCrates++,
        [DestroyAlienTurrets] = () => GameModel.DestroyedAlienTurrets++,
        [DestroyAlienSpheres] = () => GameModel.DestroyedAlienSpheres++,
        [CollectGold] = () => GameModel.CollectedGoldInGame += 0.5f,
        [CollectOrbs] = () => GameModel.CollectedOrbs += 0.5f,
    };

    // Kinds whose star waits for the gate, and kinds the gate's finish check awards.
    private static readonly HashSet<MissionObjectiveTypes> StarOnlyAtTheGate = [CollectGold, CollectOrbs, FinishInTime, FinishWithHealth];

    /// <summary>
    /// Decides what objective 2 must look like after the finish check. A counting kind missing from
    /// this list must stay incomplete there although its counter has reached the target, so the
    /// list pins down both what the check awards and what it leaves alone.
    /// </summary>
    private static readonly HashSet<MissionObjectiveTypes> AwardedAtTheGate =
    [
        FinishWithHealth, CollectGold, CollectOrbs, FinishInTime, SaveChickens, KillEnemyRonin, KillEnemyIkkoIkki, KillEnemyAshigaru,
        KillWhiteStickmen, KillBossSailor, KillSailorStickmen, KillEgypt1, KillEnemyDemonKun, KillDungenoSamas, DestroyFlags,
        DestroyEvilPillars, DestroyColumns,
    ];

    /// <summary>
    /// Taken from the enum itself, so a newly added kind becomes a test case at once and fails in
    /// RaiseOne until a table or branch says how it is raised.
    /// </summary>
    public static TheoryData<MissionObjectiveTypes> EveryKind() => new(Enum.GetValues<MissionObjectiveTypes>());

    /// <summary>
    /// Serves as a count, a number of seconds or a health percentage, depending on the kind. It is
    /// also the number of RaiseOne calls that reach the target, including for the float kinds,
    /// whose target is 1.5.
    /// </summary>
    private const int Target = 3;

    /// <summary>
    /// Returns the location so the test can ask it for stars. Index 1 holds a SurviveTime objective
    /// of 9999 as filler, and the 40 is the road's length in segments, which the progress text
    /// shows as "road n/40".
    /// </summary>
    private LocationInfo Play(MissionObjectiveTypes kind)
    {
        // Has to come first, because it creates the Host used below. The location it starts with
        // is replaced, and the scene is loaded a second time so that it starts up on the new one.
        StartRun();
        // The kind is played as objective 0 and stands again as objective 2, which only the finish check can award.
        var objective = MissionObjective.UsesFloatCounter(kind) ? new MissionObjective(kind, 1.5f) : new MissionObjective(kind, Target);
        var location = new LocationInfo([objective, new MissionObjective(SurviveTime, 9999), objective], 1, 4, 0, 40,
            RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 10, 3, 7, 1, 2, 1, 1);
        // The test reads completion of objectives 0 and 2 later, so neither may be complete
        // beforehand.
        location.SetNoStars();
        GameModel.LocationInfo = location;
        GameModel.ActiveObjectiveIndex = 0;
        // These two outlive a run by the game's rules; the kinds are not in the campaign.
        GameModel.DestroyedZombieGlobs = 0;
        GameModel.DestroyedHellSpheres = 0;
        Host.Load("Game");
        Host.Advance(1);
        return location;
    }

    /// <summary>
    /// Looks the icon up on each call instead of keeping it, since Play loads the scene twice and a
    /// kept reference could belong to the earlier load.
    /// </summary>
    private static ObjectiveIcon Tracker() => GameObject.FindObjectOfType<ObjectiveIcon>()!;

    private static string TrackerText() => Tracker()._objectiveText!.Text;

    private static bool CheckShown() => Tracker()._checkmark!.GameObject.ActiveSelf;

    private static string Progress(LocationInfo location) => ObjectiveProgress.Describe(location.MissionObjectivesList[0], location);

    /// <summary>
    /// Moves the kind's counter one step without running a frame; the caller must run one before
    /// the watcher and tracker can react. The three time and health kinds return from the test
    /// before reaching this, and an unknown kind throws so that it cannot pass unplayed.
    /// </summary>
    private void RaiseOne(MissionObjectiveTypes kind)
    {
        if (KillsOf.TryGetValue(kind, out var enemy)) GameModel.IncreaseEnemyKillCount(enemy);
        else if (ItemsOf.TryGetValue(kind, out var item)) GameModel.IncreaseDestroyedItemCount(item);
        else if (RaisesByOne.TryGetValue(kind, out var raise)) raise();
        else if (kind == TravelDistance) PlayerPlacement.Position = new Vector3(PlayerPlacement.Position.X + 1f, 0f, 7f);
        else throw new InvalidOperationException($"the test does not know how play raises {kind}");
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void EveryKind_WatcherTrackerFinishCheckAndCampaignAgree(MissionObjectiveTypes kind)
    {
        var location = Play(kind);
        // Guards against the lookup handing back another kind's row.
        var row = ObjectiveCounters.For(kind);
        Assert.Equal(kind, row.Type);
        Assert.False(CheckShown(), "the tracker shows the mark before anything happened");

        switch (kind)
        {
            case SurviveTime:
                // No gate ever; the tracker counts the time down from the first frame.
                Assert.Equal(ObjectiveIcon.Countdown(Target - GameModel.GameTime), TrackerText());
                Quiet(30);
                Assert.False(GameModel.FinishCreated);
                Assert.StartsWith("road ", Progress(location));
                return;
            // Neither kind has a counter to raise; the end of the road brings the gate. With a
            // length of 40, segment 39 must not create it and segment 40 must. The star is still
            // missing when the gate appears and comes only from the finish check.
            case FinishInTime or FinishWithHealth:
                Assert.Equal(kind == FinishInTime ? "00:03" : "Finish with > 3% Health\n(now = 100)", TrackerText());
                Assert.Matches("^road [0-9]+/40$", Progress(location));
                GameModel.SegmentIndex = 39;
                Quiet(1);
                Assert.False(GameModel.FinishCreated);
                GameModel.SegmentIndex = 40;
                Quiet(1);
                Assert.True(GameModel.FinishCreated);
                Assert.Equal("gate", Progress(location));
                Assert.False(location.IsObjectiveComplete(0));
                // Just under the 3 second target, so the finish check finds the run in time
                // however many frames have been played.
                if (kind == FinishInTime) GameModel.GameTime = 2.9f;
                Manager.CheckMissionObjectivesCompletionOnFinish();
                Assert.True(location.IsObjectiveComplete(0));
                Assert.True(location.IsObjectiveComplete(2));
                return;
        }

        // Distance is read from the player's X, so he is put at 0 to make the text start from
        // nothing. Three steps of 1 then bring him to 3.
        if (kind == TravelDistance) PlayerPlacement.Position = new Vector3(0f, 0f, 7f);
        Quiet(1);
        string start = TrackerText();
        // The campaign line carries units and a trailing ".0" that the tracker leaves out.
        // Stripping them lets a text such as "0.0/1.5 kg" compare equal to "0/1.5".
        Assert.Equal(start, Progress(location).Replace(" m", "").Replace(" kg", "").Replace(".0", ""));
        // Two of the three steps: 2 of 3 for whole counters, 1.0 of 1.5 for gold and orbs. A gate
        // here would mean that the comparison with the target is off by one.
        for (int i = 0; i < Target - 1; i++) RaiseOne(kind);
        Quiet(1);
        Assert.False(GameModel.FinishCreated, $"{kind}: gate one short of the target");
        Assert.False(CheckShown());
        string almost = TrackerText();
        Assert.NotEqual(start, almost);
        Assert.EndsWith(MissionObjective.UsesFloatCounter(kind) ? "/1.5" : "/" + Target, almost);

        RaiseOne(kind);
        Quiet(1);
        Assert.True(GameModel.FinishCreated, $"{kind}: no gate at the target");
        Assert.True(CheckShown(), $"{kind}: no check mark at the target ({TrackerText()})");
        // The gate and the check mark appear at the target for all counting kinds, but for gold
        // and orbs the star must still be missing at this point.
        Assert.Equal(!StarOnlyAtTheGate.Contains(kind), location.IsObjectiveComplete(0));
        Assert.Equal("gate", Progress(location));

        // Called directly, without walking to the gate. Objective 2 is not the active one, so its
        // star shows what this check does apart from the watcher.
        Manager.CheckMissionObjectivesCompletionOnFinish();
        Assert.Equal(AwardedAtTheGate.Contains(kind), location.IsObjectiveComplete(2));
    }

    /// <summary>
    /// Uses campaign data from zone 0 instead of a built location, and runs no extra frames after
    /// the start, so the text must be right as soon as StartRun returns.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "0/6")]     // DestroyDumpsters
    [InlineData(6, 0, "0/75")]    // KillYellowStickmen
    [InlineData(8, 2, "0/80")]    // KillSpikyZombies
    [InlineData(9, 0, "0/6")]     // DestroyDumpsters
    public void CampaignLocations_TheTrackerShowsTheCountAndTarget_FromTheFirstFrame(int location, int objective, string text)
    {
        StartRun(0, location, objective);
        Assert.Equal(text, TrackerText());
        Assert.False(CheckShown());
    }
}
