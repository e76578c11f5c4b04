using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.World.Spawning;

/// <summary>One wave of a location: the kinds it releases (repeat a kind to weigh it) and where it ends.</summary>
public class EnemySpawnWaveInfo : Behaviour
{
    public EnemyTypes[] _enemyTypes = [];

    /// <summary>Once the player's x is greater than this, the spawner may move on to the next wave.</summary>
    public int NextWavePlayerX = 10;

    public EnemyTypes GetEnemyToSpawn() => _enemyTypes[GameRandom.Range(0, _enemyTypes.Length)];
}
