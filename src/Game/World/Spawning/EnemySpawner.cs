using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Run;

namespace Roadblade.Game.World.Spawning;

/// <summary>
/// The run's one spawner: holds the location's waves and moves to the next wave, one step per check, once the
/// player is past the current wave's threshold. Spawn points ask it which kind to release.
/// </summary>
public class EnemySpawner : Behaviour
{
    public const string PathPrefix = "Game/EnemySpawners/EnemySpawnerZone";
    public const float CheckPeriod = 1.2f;

    public EnemySpawnWaveInfo[] _waves = [];
    public int _waveIndex;
    public csGameManager? gameManager;

    /// <summary>"Game/EnemySpawners/EnemySpawnerZone{zone}Location{location}".</summary>
    public static string PathFor(int zone, int location) => PathPrefix + zone + "Location" + location;

    protected override void OnCreate()
    {
        GameModel.EnemySpawner = this;
        InvokeRepeating(nameof(CheckNextWave), 0f, CheckPeriod);
    }

    public EnemySpawnWaveInfo? CurrentWave => _waves.Length == 0 ? null : _waves[Math.Clamp(_waveIndex, 0, _waves.Length - 1)];

    public void CheckNextWave()
    {
        var player = GameModel.PlayerTransform;
        if (player == null || _waves.Length == 0) return;
        if (_waveIndex < _waves.Length - 1 && player.Position.X > _waves[_waveIndex].NextWavePlayerX) _waveIndex += 1;
    }

    public EnemyTypes GetEnemyType()
    {
        var wave = CurrentWave;
        if (wave == null || wave._enemyTypes.Length == 0)
        {
            Log.WarningOnce("spawner-empty:" + Name, $"enemy spawner \"{Name}\" has no wave to draw from; releasing a plain stickman");
            return EnemyTypes.EnemyStickman;
        }
        return wave.GetEnemyToSpawn();
    }
}
