using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Tests.Model;
using Roadblade.Tests.Testing;

namespace Roadblade.Tests.Run;

/// <summary>Starts the "Game" scene headless for a location of the campaign, with the game state reset.</summary>
public abstract class RunTest : GameStateTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private GameSceneRun? _run;

    protected HeadlessHost Host { get; private set; } = null!;

    protected csGameManager Manager => (csGameManager)GameModel.GameManager!;

    protected Placement PlayerPlacement => GameModel.PlayerTransform!;

    protected string SceneName => Host.Scene.Name;

    // These tests walk an empty road; enemies have their own tests in the same scene.
    protected void StartRun(int zone = 0, int location = 0, int objective = 0, int seed = 5, RunOptions? options = null)
    {
        _run = GameSceneRun.Start((zone, location), objective, seed, enemies: false, options: options);
        Host = _run.Host;
    }

    /// <summary>Holds the walk axis for a number of frames, with the road kept clear of enemies.</summary>
    protected void Walk(float x, float z, int frames)
    {
        Host.Input.SetStick(x, z);
        Quiet(frames);
        Host.Input.SetStick(0f, 0f);
    }

    private float _laneZ = 7f, _lastX;

    /// <summary>
    /// One frame of a scripted player pushing on to the right (or to a target): he strikes now and then, and steps to
    /// another lane when something on the road holds him up. Enemies are kept away.
    /// </summary>
    protected void PushOn(int frame, System.Numerics.Vector3? target = null)
    {
        GameModel.ActiveZombieCount = 10_000;
        var p = PlayerPlacement.Position;
        if (frame % 20 == 0) Host.Input.Tap(Roadblade.Platform.Input.Key.X);
        if (frame % 90 == 89)
        {
            if (p.X - _lastX < 1f) _laneZ = _laneZ > 7f ? 4f : 11f;
            _lastX = p.X;
        }
        float z = target is System.Numerics.Vector3 t ? t.Z : _laneZ;
        Host.Input.SetStick(1f, Math.Clamp((z - p.Z) * 2f, -1f, 1f));
    }

    /// <summary>Runs frames while the spawn points see the enemy limit reached, so nobody blocks or fights the player.</summary>
    protected void Quiet(int frames) => _run!.Quiet(frames);

    /// <summary>A press seen in one frame and released in the next.</summary>
    protected void Tap(Roadblade.Platform.Input.Key key)
    {
        Host.Input.Tap(key);
        Host.Advance(2);
    }

    void IDisposable.Dispose()
    {
        if (_run != null) _run.Dispose();
        Dispose();
    }
}
