using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;
using Roadblade.Tests.Testing;

namespace Roadblade.Tests.Enemies;

/// <summary>The real "Game" scene of a campaign location, headless, with the real player.</summary>
public abstract class GameRunTest : GameStateTest, IDisposable
{
    private GameSceneRun? _run;

    protected HeadlessHost Host { get; private set; } = null!;

    protected csGameManager Manager => (csGameManager)GameModel.GameManager!;

    /// <param name="enemies">False holds every spawn point's releases: the road to the test's own enemies.</param>
    protected void StartRun(int zone, int location, int seed = 11, bool enemies = true)
    {
        csGameManager.bBossSpawnEnabled = true;
        _run = GameSceneRun.Start((zone, location), seed: seed, enemies: enemies);
        Host = _run.Host;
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
        if (_run != null) _run.Dispose();
        Dispose();
    }
}
