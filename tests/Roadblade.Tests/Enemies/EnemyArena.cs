using Roadblade.Game.Dev;
using Roadblade.Game.Dev.TestScenes;
using System.Numerics;
using Roadblade.Game;
using Roadblade.Game.Enemies;
using Roadblade.Game.Enemies.Content;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Enemies;

/// <summary>
/// A road with the real player standing on it, headless, for driving enemies. Enemies come from their stored
/// templates through the run controller's spawning.
/// </summary>
public abstract class EnemyArenaTest : GameStateTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    protected readonly HeadlessHost Host;
    protected GameObject? PlayerObject;

    protected EnemyArenaTest(bool withPlayer = true, int seed = 7)
    {
        DevContent.RegisterAll();
        TestScenes.Empty(EmptyScene);
        Host = new HeadlessHost(seed: seed);
        GameModel.StartGame();
        GameModel.Framerate = 0f;
        GameModel.PlayerTransform = null;
        GameModel.PlayerHealth = null;
        GameModel.EnemySpawner = null;
        GameModel.GameManager = null;
        GameModel.CameraPivot = null;
        csGameManager.bBossSpawnEnabled = true;
        Host.Load(ArenaScene);
        if (withPlayer)
        {
            Host.Build(() => PlayerObject = Templates.Create("Player", new Vector3(0f, 0.05f, 6f), MathUtil.Euler(0f, 90f, 0f)));
            Host.Advance(2);
        }
    }

    public const string ArenaScene = "EnemyArenaTests";
    private const string EmptyScene = "(enemy arena: empty)";

    // Unloading runs every component's disable step, so nothing of this test keeps listening to the model's events.
    void IDisposable.Dispose()
    {
        GameTime.TimeScale = 1f;
        Host.Engine.LoadSceneNow(EmptyScene);
        Dispose();
    }

    static EnemyArenaTest() => SceneManager.Register(ArenaScene, scene =>
    {
        EnemyTestScene.BuildStage(scene, 200f);
        Roadblade.Game.Dev.TestScenes.PlayerTestScene.AssignClips(new GameObject("GameSetting").AddComponent<csSetting>());
    });

    protected GameObject Spawn(EnemyTypes kind, Vector3 at)
    {
        GameObject? enemy = null;
        Host.Build(() => enemy = csGameManager.CreateEnemy(kind, at));
        Assert.NotNull(enemy);
        return enemy!;
    }

    protected csMonster SpawnMonster(EnemyTypes kind, Vector3 at)
    {
        var m = Spawn(kind, at).GetComponent<csMonster>();
        Assert.NotNull(m);
        return m!;
    }

    protected csBoss SpawnBoss(EnemyTypes kind, Vector3 at)
    {
        var b = Spawn(kind, at).GetComponent<csBoss>();
        Assert.NotNull(b);
        return b!;
    }

    /// <summary>The player's health and armour together: what enemies wear down.</summary>
    protected static float PlayerLife => GameModel.Health + GameModel.Armor;

    /// <summary>Enemies in the scene that are still in the bookkeeping: what the alive count must equal.</summary>
    protected int LiveEnemiesInScene() => Host.Scene.AllObjects().Count(IsCountedEnemy);

    private static bool IsCountedEnemy(GameObject o)
    {
        if (o.IsDestroyed || o.IsDestroyRequested) return false;
        var m = o.GetComponent<csMonster>();
        if (m != null && m.IsCounted) return true;
        var b = o.GetComponent<csBoss>();
        if (b != null && b.IsCounted) return true;
        var e = o.GetComponent<EnemyBase>();
        return e != null && e.IsCounted;
    }
}
