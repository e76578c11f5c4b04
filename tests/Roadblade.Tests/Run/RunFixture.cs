using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;
using Roadblade.Game;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Run;

/// <summary>Starts the "Game" scene headless for a location of the campaign, with the game state reset.</summary>
public abstract class RunTest : GameStateTest, IDisposable
{
    private const string EmptyScene = "(run tests: empty)";

    protected HeadlessHost Host { get; private set; } = null!;

    protected csGameManager Manager => (csGameManager)GameModel.GameManager!;

    protected Placement PlayerPlacement => GameModel.PlayerTransform!;

    protected string SceneName => Host.Scene.Name;

    /// <summary>Starts the run; idleSeconds first runs an empty scene for that long, as a launch that opens the map first.</summary>
    protected void StartRun(int zone = 0, int location = 0, int objective = 0, int seed = 5, float idleSeconds = 0f)
    {
        GameContent.RegisterAll();
        // These tests walk an empty road; enemies have their own tests in the same scene.
        Roadblade.Game.World.Spawning.EnemySpawnPoint.ReleasesEnabled = false;
        TestScenes.Empty(EmptyScene);
        GameModel.NewUI = true;
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(zone, location);
        GameModel.ActiveObjectiveIndex = objective;
        Host = new HeadlessHost(seed: seed);
        if (idleSeconds > 0f)
        {
            Host.Load(EmptyScene);
            Host.AdvanceSeconds(idleSeconds);
        }
        Host.Load("Game");
        Host.Advance(3);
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
    protected void Quiet(int frames) => Host.Advance(frames, _ => GameModel.ActiveZombieCount = 10_000);

    /// <summary>A press seen in one frame and released in the next.</summary>
    protected void Tap(Roadblade.Platform.Input.Key key)
    {
        Host.Input.Tap(key);
        Host.Advance(2);
    }

    // Unloading runs every component's disable step, so no run of an earlier test keeps listening to the model.
    void IDisposable.Dispose()
    {
        Roadblade.Game.World.Spawning.EnemySpawnPoint.ReleasesEnabled = true;
        if (Host != null)
        {
            GameTime.TimeScale = 1f;
            Host.Engine.LoadSceneNow(EmptyScene);
        }
        Dispose();
    }
}
