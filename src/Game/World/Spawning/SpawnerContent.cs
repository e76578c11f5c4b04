/*
 * Ties each location's path to a builder that turns its SpawnerWaves entry into an EnemySpawner
 * with one child object per wave.
 */
using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Spawning;

/// <summary>Registers the 40 location spawners, each holding its waves as children.</summary>
public static class SpawnerContent
{
    public static void Register()
    {
        for (int z = 0; z < SpawnerWaves.Zones; z++)
            for (int l = 0; l < SpawnerWaves.LocationsPerZone; l++)
            {
                // Declared inside the loop, so each builder captures its own location's waves.
                var waves = SpawnerWaves.For(z, l);
                Templates.Register(EnemySpawner.PathFor(z, l), root => Build(root, waves));
            }
    }

    private static void Build(GameObject root, IReadOnlyList<WaveSpec> waves)
    {
        var spawner = root.AddComponent<EnemySpawner>();
        var list = new EnemySpawnWaveInfo[waves.Count];
        for (int i = 0; i < waves.Count; i++)
        {
            var go = new GameObject("Wave" + i);
            go.Placement.SetParent(root.Placement, false);
            var wave = go.AddComponent<EnemySpawnWaveInfo>();
            // Shares the table's array rather than copying it; editing it in place would change
            // SpawnerWaves too.
            wave._enemyTypes = waves[i].Kinds;
            wave.NextWavePlayerX = waves[i].NextWavePlayerX;
            list[i] = wave;
        }
        // Keeps table order, which _waveIndex steps through.
        spawner._waves = list;
    }
}
