using Roadblade.Platform.Core;
using Roadblade.Game.Campaign;
using Roadblade.Game.World;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.Model;

/// <summary>
/// What the running game shares between components: the run's objects, counters, health and armour,
/// the power meters, the lists of live enemies and fences, the events, and the persisted progress.
/// Static and process-long; the run controller resets the run part with <see cref="StartGame"/>.
/// </summary>
public static partial class GameModel
{
    public delegate void GameAction();
    public delegate void GamePauseEvent(bool isPaused);

    /// <summary>The highest zone index; zones are 0 to 3.</summary>
    public const int ZonesMaxIndex = 3;

    /// <summary>This build is not an Amazon store edition (the review prompt is told so).</summary>
    // Not const: a branch on a constant false would be reported as unreachable code.
    public static readonly bool IsAmazon = false;

    // References to the current run's objects. Each is set by its owner when it starts and is left pointing at
    // the destroyed object after the scene is left, until the next run replaces it; late users check it exists.
    public static Placement? CameraPivot;
    public static Placement? PlayerTransform;
    public static Placement? GameFinish;
    // Typed as plain components until the player, health, run controller, spawner, HUD and sound bank exist.
    public static Component? Player;
    public static Component? PlayerHealth;
    public static Component? GameManager;
    public static Component? EnemySpawner;
    public static Component? GameUI;
    public static Component? SoundsController;

    /// <summary>The location the run plays, set by the map before "Game" loads.</summary>
    public static LocationInfo? LocationInfo;

    /// <summary>Index (0 to 2) of the objective picked for the run.</summary>
    public static int ActiveObjectiveIndex;

    /// <summary>Every live enemy. Absent until the first run or the first add or remove.</summary>
    public static List<Placement>? EnemiesList;

    /// <summary>Every standing fence of a barricade. Absent until the first run or the first add or remove.</summary>
    public static List<Placement>? FencesList;

    // Run counters and run state; StartGame resets them unless noted.
    public static int SegmentIndex;
    public static int SegmentPickupIndex;
    public static Dictionary<EnemyTypes, int>? KilledEnemiesCount;
    public static Dictionary<RoadItemTypes, int>? DestroyedItemsCount;
    public static float CollectedGoldInGame;
    public static float CollectedOrbs;
    /// <summary>Animals saved in this run: kittens, chickens and pigs alike.</summary>
    public static int SavedKittens;
    public static int CollectedSupplyCrates;
    public static int FixedTurrets;
    public static int DestroyedAlienTurrets;
    public static int DestroyedAlienSpheres;

    // Per-kind kill counters read by the objectives of the same names; IncreaseEnemyKillCount keeps them
    // in step with KilledEnemiesCount.
    public static int KilledEnemyStickmen;
    public static int KilledWhiteZombies;
    /// <summary>Kills of the three zombie boss kinds together.</summary>
    public static int KilledBossZombies;
    public static int KilledSpikyZombies;
    public static int KilledExplodingZombies;
    public static int KilledDemonZombies;
    public static int KilledHellZombies;
    public static int KilledAlienZombies;
    public static int KilledDemonBossZombies;
    public static int KilledHellBossZombies;
    public static int KilledAlienBossZombies;

    // Not reset by StartGame: they add up over runs.
    public static int DestroyedZombieGlobs;
    public static int DestroyedHellSpheres;

    /// <summary>Barricades broken in this run, each counted once.</summary>
    public static int DestroyedFences;

    /// <summary>Seconds of play in this run, in scaled time (stands still while paused).</summary>
    public static float GameTime;

    /// <summary>Enemies and other counted objects alive now.</summary>
    public static int ActiveZombieCount;

    /// <summary>The location has a FixTurrets objective, so pickup points may place turrets.</summary>
    public static bool CanSpawnTurrets;
    public static bool GameOver;
    public static bool FinishCreated;

    /// <summary>A range or power attack is under way. Not reset by StartGame.</summary>
    public static bool PlayerAttacking;

    /// <summary>Near and far edge of the walkable road band (depth axis) of the current segment.</summary>
    public static float MinZ;
    public static float MaxZ;

    public static float PowerEnergyFill;
    public static float CyberAttackFill;

    /// <summary>Index of the worn sword, a damage bonus factor for the attacks.</summary>
    public static int SwordAddedDamageFactor;

    /// <summary>Measured frames per second; 0 until a frame-rate counter runs, never reset.</summary>
    public static float Framerate;

    /// <summary>Above this frame rate dying monsters always become dead-body copies.</summary>
    public static int MinFrameRateForRagdoll = 30;

    /// <summary>Height above which an enemy counts as knocked into the air.</summary>
    public static float EnemyKillHeight = 1.5f;

    /// <summary>This process's launch has been counted; memory only.</summary>
    public static bool LoggedAppLaunch;

    /// <summary>Adds an enemy; one already in the list is added again.</summary>
    public static void AddEnemy(Placement enemyTransform) => (EnemiesList ??= new()).Add(enemyTransform);

    /// <summary>Removes the first occurrence; nothing happens when the enemy is not in the list.</summary>
    public static void RemoveEnemy(Placement enemyTransform) => (EnemiesList ??= new()).Remove(enemyTransform);

    public static void AddFence(Placement enemyTransform) => (FencesList ??= new()).Add(enemyTransform);

    public static void RemoveFence(Placement enemyTransform) => (FencesList ??= new()).Remove(enemyTransform);
}
