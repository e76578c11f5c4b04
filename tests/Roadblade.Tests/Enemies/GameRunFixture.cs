using Roadblade.Game;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Enemies;

/// <summary>The real "Game" scene of a campaign location, headless, with the real player.</summary>
public abstract class GameRunTest : GameStateTest, IDisposable
{
    private const string EmptyScene = "(enemy tests: empty)";

    protected HeadlessHost Host { get; private set; } = null!;

    protected csGameManager Manager => (csGameManager)GameModel.GameManager!;

    protected void StartRun(int zone, int location, int seed = 11)
    {
        GameContent.RegisterAll();
        TestScenes.Empty(EmptyScene);
        GameModel.NewUI = true;
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(zone, location);
        GameModel.ActiveObjectiveIndex = 0;
        csGameManager.bBossSpawnEnabled = true;
        Host = new HeadlessHost(seed: seed);
        Host.Load("Game");
        Host.Advance(3);
    }

    /// <summary>Keeps the player alive: what the soak tests need to play on.</summary>
    protected static void KeepPlayerAlive()
    {
        GameModel.Health = 100f;
        GameModel.Armor = GameModel.ArmorMax;
    }

    /// <summary>One frame of an invulnerable player who walks right when told and strikes every 0.5 s.</summary>
    protected void PlayFrame(int frame, bool walk)
    {
        KeepPlayerAlive();
        // The run must go on: a finish gate that an objective put up is taken away again.
        if (frame % 30 == 0)
            foreach (var gate in GameObject.FindGameObjectsWithTag("GameFinish")) EngineObject.Destroy(gate);
        Host.Input.SetStick(walk ? 1f : 0f, 0f);
        if (frame % 30 == 0) Host.Input.Tap(Key.X);
        Host.Advance(1);
    }

    void IDisposable.Dispose()
    {
        if (Host != null)
        {
            GameTime.TimeScale = 1f;
            Host.Engine.LoadSceneNow(EmptyScene);
        }
        Dispose();
    }
}
