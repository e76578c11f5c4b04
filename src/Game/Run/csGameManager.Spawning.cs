using System.Numerics;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.Run;

// Putting enemies into the world on request: one enemy per call by kind, and the soul boss's entrance.
public partial class csGameManager : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class SpawningStatics
    {
        public bool bBossSpawnEnabled = true;
        public bool bIsBossAlive;
    }

    private static SpawningStatics SpawningS => GameContext.Current.Get<SpawningStatics>();

    public const string BossSpawnPointTag = "BossSpawnPoint";
    public const string SoulBossPath = "SoulBoss";
    public const string WeaponBossPath = "WeaponBoss";

    /// <summary>A boss may be summoned; cleared by <see cref="BossSpawn"/>, set again when a boss dies.</summary>
    public static bool bBossSpawnEnabled
    {
        get => SpawningS.bBossSpawnEnabled;
        set => SpawningS.bBossSpawnEnabled = value;
    }

    /// <summary>Set by every boss when it starts, cleared when the player dies.</summary>
    public static bool bIsBossAlive
    {
        get => SpawningS.bIsBossAlive;
        set => SpawningS.bIsBossAlive = value;
    }

    /// <summary>Creates exactly one enemy of the kind at the position, named after the kind, whatever the count.</summary>
    public void SpawnEnemy(EnemyTypes enemyType, int count, Vector3 position) => CreateEnemy(enemyType, position);

    /// <summary>The body of <see cref="SpawnEnemy"/>, for callers that have no run controller (test scenes).</summary>
    public static GameObject? CreateEnemy(EnemyTypes enemyType, Vector3 position)
    {
        var name = enemyType.ToString();
        var enemy = Templates.Create(name, position);
        if (enemy == null) return null;
        enemy.Name = name;
        enemy.Placement.Position = position;
        return enemy;
    }

    /// <summary>
    /// Brings the soul boss in at one of the scene's boss spawn points, with its weapon in hand. Only one at a
    /// time: the next is allowed once a boss dies. With no spawn point in the scene nothing happens.
    /// </summary>
    public void BossSpawn()
    {
        var points = GameObject.FindGameObjectsWithTag(BossSpawnPointTag);
        if (!bBossSpawnEnabled) return;
        if (points.Count == 0)
        {
            Log.WarningOnce("boss-spawn:no-point", "no object tagged \"BossSpawnPoint\" in the scene; no boss is summoned");
            return;
        }
        bBossSpawnEnabled = false;
        // Four points are expected; with fewer, pick among those there are.
        int i = GameRandom.Range(0, 4);
        if (i >= points.Count) i = GameRandom.Range(0, points.Count);
        var boss = Templates.Create(SoulBossPath, points[i].Placement.Position);
        if (boss == null) return;
        boss.Name = SoulBossPath;

        var found = GameObject.Find(SoulBossPath);
        var pivot = found != null ? found.Placement.Find(csSetting.weaponPivotName) : null;
        if (pivot == null) return;
        var weapon = Templates.Create(WeaponBossPath, pivot.Position, pivot.Rotation);
        if (weapon == null) return;
        weapon.Placement.SetParent(pivot, true);
        weapon.Placement.Position = pivot.Position;
        weapon.Placement.Rotation = pivot.Rotation;
        weapon.Placement.LocalScale = new Vector3(1.1f);
        weapon.Name = WeaponBossPath;
    }
}
