using Roadblade.Game.Dev;
using Roadblade.Game;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Testing;

/// <summary>
/// The real "Game" scene (or another of the game's scenes) headless, for a campaign location: the content
/// registered, the location and objective chosen, a seeded random stream, the first frames run. Disposing it
/// unloads the scene, so every disable step runs and nothing of this run keeps listening to the game model.
/// </summary>
public sealed class GameSceneRun : IDisposable
{
    /// <summary>What is loaded when the run is over.</summary>
    public const string EmptyScene = "(game scene tests: empty)";

    private GameSceneRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public csGameManager Manager => (csGameManager)GameModel.GameManager!;

    public Placement PlayerPlacement => GameModel.PlayerTransform!;

    /// <summary>Registers the game and an empty scene to leave to; safe to call from every test.</summary>
    public static void RegisterContent()
    {
        DevContent.RegisterAll();
        TestScenes.Empty(EmptyScene);
    }

    /// <summary>Starts a run.</summary>
    /// <param name="location">The campaign location; none leaves the game model's choice as it is.</param>
    /// <param name="enemies">False holds every spawn point's releases, for tests of an empty road.</param>
    /// <param name="newUi">The per-objective map's flag, which the run's finish reads.</param>
    /// <param name="beforeLoad">Last settings of the game model, made with the random stream seeded, before the load.</param>
    /// <param name="options">The run's options handed to the engine; a player's run when none.</param>
    public static GameSceneRun Start((int Zone, int Location)? location, int objective = 0, int seed = 5,
        float frameTime = 1f / 60f, bool enemies = true, bool newUi = true, string scene = "Game", int frames = 3,
        Action? beforeLoad = null, RunOptions? options = null)
    {
        RegisterContent();
        var run = options ?? RunOptions.Default;
        if (!enemies) run = run with { EnemyReleases = false };
        if (newUi) GameModel.NewUI = true;
        if (location is (int zone, int loc))
        {
            GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(zone, loc);
            GameModel.ActiveObjectiveIndex = objective;
        }
        var host = new HeadlessHost(frameTime, seed, run.ForEngine());
        if (beforeLoad != null) beforeLoad();
        host.Load(scene);
        host.Advance(frames);
        return new GameSceneRun(host);
    }

    /// <summary>Runs frames while the spawn points see the enemy limit reached, so nobody joins in.</summary>
    public void Quiet(int frames) => Host.Advance(frames, _ => GameModel.ActiveZombieCount = 10_000);

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Host.Engine.LoadSceneNow(EmptyScene);
    }
}
