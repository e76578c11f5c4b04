using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;
using Roadblade.Game.Run;

namespace Roadblade.Game.Dev.Bench;

/// <summary>What the bench fights share: a run of a chosen location driven by a director that outlives the load.</summary>
public static class BenchFights
{
    /// <summary>Registers a scene that selects the location, leaves a director of type T behind and loads the run.</summary>
    public static void Register<T>(string scene, string directorName, int zone, int location) where T : Behaviour, new() =>
        SceneManager.Register(scene, _ =>
        {
            GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(zone, location);
            GameModel.ActiveObjectiveIndex = 0;
            var director = new GameObject(directorName);
            EngineObject.DontDestroyOnLoad(director);
            director.AddComponent<T>();
            Engine.Current.Scenes.Load("Game");
        });

    /// <summary>The current wave's next kind, ground enemies only: a turret or sphere would stand off the fight.</summary>
    public static EnemyTypes NextGroundKind()
    {
        var spawner = GameModel.EnemySpawner as EnemySpawner;
        var kind = spawner != null ? spawner.GetEnemyType() : EnemyTypes.EnemyDemonKun;
        return kind is EnemyTypes.AlienTurret or EnemyTypes.AlienSphere or EnemyTypes.HellSphere ? EnemyTypes.EnemyDemonKun : kind;
    }

    public static void Spawn(EnemyTypes kind, Vector3 at)
    {
        var manager = GameModel.GameManager as csGameManager;
        if (manager != null) manager.SpawnEnemy(kind, 1, at);
    }
}
