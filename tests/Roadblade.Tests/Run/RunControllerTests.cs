/*
 * Checks the run's state machine from outside: which frame action is current, which screen is
 * shown and whether time runs. Tests call StartRun first, since it supplies Host and Manager, then
 * act through simulated input, by setting the static GameModel, or by calling the manager's button
 * handlers. Input takes effect only when Host advances frames, while the handlers and
 * OnReachGameFinishInvoke are checked without a frame in between. Delayed scene changes are
 * bracketed: still the old scene shortly before the due time, the new one within a few frames
 * after it.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI;

namespace Roadblade.Tests.Run;

/// <summary>The run controller driven through the "Game" scene: frame actions, pause, death, finish and leaving.</summary>
public class RunControllerTests : RunTest
{
    /// <summary>
    /// Goes through Manager on each read, so it follows the manager of the scene loaded last and
    /// can be used only after StartRun.
    /// </summary>
    private GameUIManager Screens => Manager._gameUIManager!;

    /// <summary>
    /// KillEnemyRonin is the first objective of zone 0, location 0, which StartRun picks by
    /// default; changing that campaign entry breaks the last check.
    /// </summary>
    [Fact]
    public void Start_ResetsTheRun_AndPlays()
    {
        StartRun();
        Assert.Equal(nameof(Manager.GameAction), Manager.GameActionName);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(100f, GameModel.Health);
        Assert.NotNull(Manager.myCameraPivot);
        Assert.Equal("Game", Screens.ShownScreen);
        Assert.Equal(MissionObjectiveTypes.KillEnemyRonin, Manager.Objective!.ObjectiveType);
    }

    /// <summary>
    /// The 6 second case fails if the sweep is timed from the launch: its clock would already be
    /// past the roughly 2.6 seconds the move is given here, and the camera would stand at the
    /// origin at once.
    /// </summary>
    [Theory]
    // Straight into the run at launch, and a later run of the same launch: both sweep in.
    [InlineData(0f)]
    [InlineData(6f)]
    public void OpeningCameraMove_SweepsFromTheStartMarkerToTheOrigin_TimedFromTheRunsStart(float idleSeconds)
    {
        StartRun();
        if (idleSeconds > 0f)
        {
            // The next run of the same launch, as from the map.
            Host.AdvanceSeconds(idleSeconds);
            Host.Load("Game");
            Host.Advance(3);
        }
        var camera = Roadblade.Platform.Rendering.Camera.Main!;
        // Read after the possible reload, because the markers must come from the manager of the
        // run being checked. The tolerance of 1 at the start leaves room for the few frames the
        // camera has already moved.
        var from = Manager.cameraStart!;
        var to = Manager.cameraOrigin!;
        Assert.True(Vector3.Distance(camera.Placement.Position, from.Position) < 1f, $"camera at {camera.Placement.Position}, start marker at {from.Position}");
        Host.AdvanceSeconds(1f);
        var halfway = camera.Placement.Position;
        // After one second the camera must be clear of both ends, which rules out a jump straight
        // to the origin as well as a camera that has not left.
        Assert.True(Vector3.Distance(halfway, from.Position) > 1f && Vector3.Distance(halfway, to.Position) > 1f, $"camera at {halfway}");
        Host.AdvanceSeconds(1.6f);
        Assert.False(Manager.bStartGame);
        Assert.True(Vector3.Distance(camera.Placement.Position, to.Position) < 0.01f);
    }

    /// <summary>
    /// Both flags are static, so loading a scene does not clear them by itself; the start of a run
    /// has to. They are set before StartRun to stand for the leftovers.
    /// </summary>
    [Fact]
    public void ARunLeftWithItsBossAlive_DoesNotKeepTheNextRunFromSpawningBosses()
    {
        // What an earlier run leaves behind when the player dies or goes to the map during a boss fight.
        csGameManager.bBossSpawnEnabled = false;
        csGameManager.bIsBossAlive = true;
        StartRun();
        Assert.True(csGameManager.bBossSpawnEnabled);
        Assert.False(csGameManager.bIsBossAlive);
    }

    /// <summary>
    /// The clock is compared for exact equality over 30 paused frames, so even one frame's worth of
    /// game time leaking through fails the test.
    /// </summary>
    [Fact]
    public void Escape_Pauses_HoldingTime_AndReturnResumes()
    {
        StartRun();
        Tap(Key.Escape);
        Assert.Equal(nameof(Manager.ActionGamePaused), Manager.GameActionName);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal("Paused", Screens.ShownScreen);
        float gameTime = GameModel.GameTime;
        Host.Advance(30);
        Assert.Equal(gameTime, GameModel.GameTime);

        Tap(Key.Return);
        Assert.Equal(nameof(Manager.GameAction), Manager.GameActionName);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("Game", Screens.ShownScreen);
        Host.Advance(10);
        Assert.True(GameModel.GameTime > gameTime);
    }

    [Fact]
    public void FocusLoss_PausesTheRun_AndRegainingItLeavesItPaused()
    {
        StartRun();
        // Focus is noticed on the next frame, so one frame is run before the clock is read as the
        // reference for the long wait.
        Host.Input.HasFocus = false;
        Host.Advance(1);
        float gameTime = GameModel.GameTime;
        Assert.Equal(nameof(Manager.ActionGamePaused), Manager.GameActionName);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal("Paused", Screens.ShownScreen);
        Assert.True(Host.Engine.Audio.HoldingForPause);
        // Long away: nothing of the run moves on, and the hero is still alive when the player is back.
        Host.Advance(600);
        Host.Input.HasFocus = true;
        Host.Advance(60);
        Assert.Equal("Paused", Screens.ShownScreen);
        Assert.Equal(gameTime, GameModel.GameTime, 3);
        Assert.True(GameModel.Health > 0f);
        Tap(Key.Return);
        Assert.Equal(nameof(Manager.GameAction), Manager.GameActionName);
    }

    /// <summary>
    /// The East button is held for two frames and released for two, so a pause bound to either the
    /// press or the release would show up. Start must then pause.
    /// </summary>
    [Fact]
    public void PadStart_Pauses_AndPadBIsTheMeleeNotAPause()
    {
        StartRun();
        Host.Input.PressPad(GamepadButton.East);
        Host.Advance(2);
        Host.Input.ReleasePad(GamepadButton.East);
        Host.Advance(2);
        Assert.Equal(nameof(Manager.GameAction), Manager.GameActionName);
        Host.Input.PressPad(GamepadButton.Start);
        Host.Advance(1);
        Host.Input.ReleasePad(GamepadButton.Start);
        Host.Advance(1);
        Assert.Equal(nameof(Manager.ActionGamePaused), Manager.GameActionName);
    }

    [Fact]
    public void BackAndConfirmInOnePausedFrame_ResumeAndLeaveForTheMap()
    {
        StartRun();
        Tap(Key.Escape);
        // Both taps are queued before any frame runs, so the paused action sees them together.
        // Return alone would resume and Escape alone would leave; here both effects must happen.
        Host.Input.Tap(Key.Escape).Tap(Key.Return);
        Host.Advance(2);
        // Resumed (time runs again), and the map comes a second later.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(nameof(Manager.GameAction), Manager.GameActionName);
        Assert.True(Host.AdvanceUntil(() => SceneName == "Map", 90));
    }

    /// <summary>
    /// The second Escape restarts time at once but delays the map. Tap uses 2 frames and 50 more
    /// follow, so at frame 52 the run is still loaded; the map must come by about frame 72, which
    /// brackets 60 frames, or one second.
    /// </summary>
    [Fact]
    public void EscapeWhilePaused_LoadsTheMapAfterOneSecond()
    {
        StartRun();
        Tap(Key.Escape);
        Tap(Key.Escape);
        Assert.Equal(1f, GameTime.TimeScale);
        Host.Advance(50);
        Assert.Equal("Game", SceneName);
        Assert.True(Host.AdvanceUntil(() => SceneName == "Map", 20));
    }

    /// <summary>
    /// Death needs health strictly below zero. The player object is then gone and a ragdoll stands
    /// in the scene, so code that looks up "Player" by name finds nothing on the death screen.
    /// </summary>
    [Fact]
    public void HealthExactlyZero_IsAlive_BelowZeroDies_AndTheMapFollowsAfterTwoSeconds()
    {
        StartRun();
        GameModel.Health = 0f;
        Host.Advance(5);
        Assert.Equal(nameof(Manager.GameAction), Manager.GameActionName);

        GameModel.Health = -0.1f;
        Host.Advance(1);
        Assert.Equal(nameof(Manager.GameOverAction), Manager.GameActionName);
        Assert.True(GameModel.GameOver);
        Assert.Equal("YouDied", Screens.ShownScreen);
        Assert.NotNull(GameObject.Find("PlayerRagdoll"));
        Assert.Null(GameObject.Find("Player"));

        // Resume on the death screen changes nothing.
        Manager.OnButtonResume();
        Assert.Equal(nameof(Manager.GameOverAction), Manager.GameActionName);

        // With the frame already run since death this makes 111 frames, short of the 120 in two
        // seconds. The next 20 carry the wait past that point.
        Host.Advance(110);
        Assert.Equal("Game", SceneName);
        Assert.True(Host.AdvanceUntil(() => SceneName == "Map", 20));
    }

    /// <summary>
    /// The field is static, so it is first set to a different zone; otherwise a 2 left by an
    /// earlier run could satisfy the check.
    /// </summary>
    [Fact]
    public void ARunStartedWithoutTheMap_RecordsItsZone_ForTheMapToOpenOn()
    {
        GameModel.LastPlayedZone = 0;
        StartRun(zone: 2, location: 5);
        Assert.Equal(2, GameModel.LastPlayedZone);
    }

    [Fact]
    public void CameraPivot_NeverMovesLeft_AndTheBorderKeepsThePlayerFromGoingBack()
    {
        StartRun();
        // 160 frames outlast the opening camera move, so the pivot is compared only once the
        // camera is following the player.
        Quiet(160);
        Walk(1f, 0f, 150);
        float furthest = PlayerPlacement.Position.X;
        // Without a real walk the checks below would say nothing about the border, so a blocked
        // player fails here with a clear message.
        Assert.True(furthest > 5f, $"the player did not walk: x {furthest}");
        float pivotX = Manager.myCameraPivot!.Position.X;
        Assert.Equal(furthest, pivotX, 2);

        // 300 frames are twice the walk out, enough to bring him back to the start if nothing
        // stopped him. He may give up only 1.5 to 3.5 units, while the pivot stays where it was.
        Walk(-1f, 0f, 300);
        Assert.Equal(pivotX, Manager.myCameraPivot.Position.X, 3);
        float back = furthest - PlayerPlacement.Position.X;
        Assert.InRange(back, 1.5f, 3.5f);
        Assert.True(Manager._borders!.Position.X >= furthest - 0.01f);
    }

    [Fact]
    public void AfterTheGate_TheCameraStopsAtIt()
    {
        StartRun();
        // Creates the gate without completing an objective. It stands 25 units to the right of the
        // player, so the distance to walk is known.
        Manager.CreateExit();
        Assert.True(GameModel.FinishCreated);
        Assert.Equal(nameof(Manager.GameActionObjectiveComplete), Manager.GameActionName);
        float gateX = GameModel.GameFinish!.Position.X;
        Assert.Equal(PlayerPlacement.Position.X + 25f, gateX, 1);

        // Walk along the near edge, past the gate's depth band.
        GameModel.GameFinish.Position = new Vector3(gateX, 0f, 12.5f);
        // Nine seconds of walking, far more than the 25 units should need, so he is pressing
        // against the end of the road when his position is read. The lower bound also proves that
        // he got there.
        Walk(1f, -1f, 60 * 9);
        // The road ends at the gate: he stops at its line beside it, and the camera with him, never past it.
        Assert.InRange(PlayerPlacement.Position.X, gateX - 1f, gateX - Roadblade.Game.Run.GameFinishTrigger.StopShort + 0.01f);
        Assert.Equal(PlayerPlacement.Position.X, Manager.myCameraPivot!.Position.X, 3);
        Assert.True(Manager.myCameraPivot.Position.X <= gateX);
    }

    /// <summary>
    /// Resume must return to the action that was interrupted. Going back to the plain GameAction
    /// would drop the gate's own frame action.
    /// </summary>
    [Fact]
    public void PauseAfterTheGate_ResumesIntoTheGatesPlay()
    {
        StartRun();
        Manager.CreateExit();
        Manager.OnButtonPause();
        Manager.OnButtonResume();
        Assert.Equal(nameof(Manager.GameActionObjectiveComplete), Manager.GameActionName);
    }

    [Fact]
    public void ReachingTheGate_FreezesTime_ShowsTheCompletion_AndConfirmLeaves()
    {
        StartRun();
        var paused = new List<bool>();
        GameModel.GamePauseEvent record = p => paused.Add(p);
        // PauseEvent is static and outlives this test. Without the removal in the finally block,
        // the handler would stay attached and keep adding to this list.
        GameModel.PauseEvent += record;
        try
        {
            GameModel.OnReachGameFinishInvoke();
            Assert.Equal(0f, GameTime.TimeScale);
            Assert.Equal(nameof(Manager.ActionLocationComplete), Manager.GameActionName);
            Assert.Equal("MissionComplete", Screens.ShownScreen);
            // Runs left over by other tests may answer the event too; ours pauses and never resumes.
            Assert.Contains(true, paused);
            Assert.DoesNotContain(false, paused);
            // Resume belongs to the pause screen only; from the completion screen it must neither
            // change the action nor start the run again.
            Manager.OnButtonResume();
            Assert.Equal(nameof(Manager.ActionLocationComplete), Manager.GameActionName);

            // Confirm once the screen has been seen a moment.
            Host.AdvanceSeconds(Roadblade.Platform.UI.UiSystem.PressSettleSeconds);
            Tap(Key.Return);
            Assert.True(Host.AdvanceUntil(() => SceneName == "Map", 90));
        }
        finally
        {
            GameModel.PauseEvent -= record;
        }
    }

    /// <summary>
    /// The last location skips the frozen completion screen and keeps the time scale at 1. At 2.9
    /// seconds the run is still loaded, and 12 more frames reach about 3.1, which brackets the
    /// three seconds. The 99 boss kills must not turn into a star.
    /// </summary>
    [Fact]
    public void TheLastLocation_LoadsTheOutroThreeSecondsLater_WithTimeRunning_AndNoStars()
    {
        StartRun(zone: 3, location: 9);
        GameModel.KilledEnemiesCount![Roadblade.Game.Enemies.EnemyTypes.StickmanApocRaiderBoss] = 99;
        GameModel.OnReachGameFinishInvoke();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("GameComplete", Screens.ShownScreen);
        Host.AdvanceSeconds(2.9f);
        Assert.Equal("Game", SceneName);
        Assert.True(Host.AdvanceUntil(() => SceneName == "Outro0", 12));
        Assert.Equal(0, GameModel.LocationInfo!.GetStarsCount());
    }

    /// <summary>
    /// The limit is inclusive: exactly 50 earns the star and 49.9 does not. Health is set right
    /// before the finish, with no frame between that could change it.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(49.9f, false)]
    public void FinishWithHealth_EarnsItsStarAtTheGate(float health, bool star)
    {
        // Zone 0, location 2: objective 1 is "finish with health 50".
        StartRun(zone: 0, location: 2, objective: 1);
        GameModel.Health = health;
        GameModel.OnReachGameFinishInvoke();
        Assert.Equal(star, GameModel.LocationInfo!.IsObjectiveComplete(1));
    }

    [Fact]
    public void SurviveTime_HasNoWatcher_SoNoGateComes()
    {
        // All three objectives are SurviveTime, so no other kind can bring a gate. The location is
        // assigned after StartRun, which sets its own, and takes effect through the second load.
        var location = new LocationInfo([new MissionObjective(MissionObjectiveTypes.SurviveTime, 60),
            new MissionObjective(MissionObjectiveTypes.SurviveTime, 60), new MissionObjective(MissionObjectiveTypes.SurviveTime, 60)],
            0, 0, 0, 1, Roadblade.Game.World.RoadTypes.JapanRoad, Roadblade.Game.World.BackgroundSceneryTypes.Japan, 0, 3, 7, 1, 2, 1, 1);
        StartRun();
        GameModel.LocationInfo = location;
        Host.Load("Game");
        Host.AdvanceSeconds(5f);
        Assert.False(GameModel.FinishCreated);
        Assert.Equal(nameof(Manager.GameAction), Manager.GameActionName);
    }
}
