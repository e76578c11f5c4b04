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
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public Placement? CameraPivot;
        public Placement? PlayerTransform;
        public Placement? GameFinish;
        public Component? Player;
        public Component? PlayerHealth;
        public Component? GameManager;
        public Component? EnemySpawner;
        public Component? GameUI;
        public Component? SoundsController;
        public LocationInfo? LocationInfo;
        public int ActiveObjectiveIndex;
        public List<Placement>? EnemiesList;
        public List<Placement>? FencesList;
        public int SegmentIndex;
        public int SegmentPickupIndex;
        public Dictionary<EnemyTypes, int>? KilledEnemiesCount;
        public Dictionary<RoadItemTypes, int>? DestroyedItemsCount;
        public float CollectedGoldInGame;
        public float CollectedOrbs;
        public int SavedKittens;
        public int CollectedSupplyCrates;
        public int FixedTurrets;
        public int DestroyedAlienTurrets;
        public int DestroyedAlienSpheres;
        public int KilledEnemyStickmen;
        public int KilledWhiteZombies;
        public int KilledBossZombies;
        public int KilledSpikyZombies;
        public int KilledExplodingZombies;
        public int KilledDemonZombies;
        public int KilledHellZombies;
        public int KilledAlienZombies;
        public int KilledDemonBossZombies;
        public int KilledHellBossZombies;
        public int KilledAlienBossZombies;
        public int DestroyedZombieGlobs;
        public int DestroyedHellSpheres;
        public int DestroyedFences;
        public float GameTime;
        public int ActiveZombieCount;
        public bool CanSpawnTurrets;
        public bool GameOver;
        public bool FinishCreated;
        public bool PlayerAttacking;
        public float MinZ;
        public float MaxZ;
        public float PowerEnergyFill;
        public float CyberAttackFill;
        public int SwordAddedDamageFactor;
        public float Framerate;
        public int MinFrameRateForRagdoll = 30;
        public float EnemyKillHeight = 1.5f;
        public bool LoggedAppLaunch;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public delegate void GameAction();
    public delegate void GamePauseEvent(bool isPaused);

    /// <summary>The highest zone index; zones are 0 to 3.</summary>
    public const int ZonesMaxIndex = 3;

    /// <summary>This build is not an Amazon store edition (the review prompt is told so).</summary>
    // Not const: a branch on a constant false would be reported as unreachable code.
    public static readonly bool IsAmazon = false;

    // References to the current run's objects. Each is set by its owner when it starts and is left pointing at
    // the destroyed object after the scene is left, until the next run replaces it; late users check it exists.
    public static Placement? CameraPivot
    {
        get => S.CameraPivot;
        set => S.CameraPivot = value;
    }
    public static Placement? PlayerTransform
    {
        get => S.PlayerTransform;
        set => S.PlayerTransform = value;
    }
    public static Placement? GameFinish
    {
        get => S.GameFinish;
        set => S.GameFinish = value;
    }
    // Typed as plain components until the player, health, run controller, spawner, HUD and sound bank exist.
    public static Component? Player
    {
        get => S.Player;
        set => S.Player = value;
    }
    public static Component? PlayerHealth
    {
        get => S.PlayerHealth;
        set => S.PlayerHealth = value;
    }
    public static Component? GameManager
    {
        get => S.GameManager;
        set => S.GameManager = value;
    }
    public static Component? EnemySpawner
    {
        get => S.EnemySpawner;
        set => S.EnemySpawner = value;
    }
    public static Component? GameUI
    {
        get => S.GameUI;
        set => S.GameUI = value;
    }
    public static Component? SoundsController
    {
        get => S.SoundsController;
        set => S.SoundsController = value;
    }

    /// <summary>The location the run plays, set by the map before "Game" loads.</summary>
    public static LocationInfo? LocationInfo
    {
        get => S.LocationInfo;
        set => S.LocationInfo = value;
    }

    /// <summary>Index (0 to 2) of the objective picked for the run.</summary>
    public static int ActiveObjectiveIndex
    {
        get => S.ActiveObjectiveIndex;
        set => S.ActiveObjectiveIndex = value;
    }

    /// <summary>Every live enemy. Absent until the first run or the first add or remove.</summary>
    public static List<Placement>? EnemiesList
    {
        get => S.EnemiesList;
        set => S.EnemiesList = value;
    }

    /// <summary>Every standing fence of a barricade. Absent until the first run or the first add or remove.</summary>
    public static List<Placement>? FencesList
    {
        get => S.FencesList;
        set => S.FencesList = value;
    }

    // Run counters and run state; StartGame resets them unless noted.
    public static int SegmentIndex
    {
        get => S.SegmentIndex;
        set => S.SegmentIndex = value;
    }
    public static int SegmentPickupIndex
    {
        get => S.SegmentPickupIndex;
        set => S.SegmentPickupIndex = value;
    }
    public static Dictionary<EnemyTypes, int>? KilledEnemiesCount
    {
        get => S.KilledEnemiesCount;
        set => S.KilledEnemiesCount = value;
    }
    public static Dictionary<RoadItemTypes, int>? DestroyedItemsCount
    {
        get => S.DestroyedItemsCount;
        set => S.DestroyedItemsCount = value;
    }
    public static float CollectedGoldInGame
    {
        get => S.CollectedGoldInGame;
        set => S.CollectedGoldInGame = value;
    }
    public static float CollectedOrbs
    {
        get => S.CollectedOrbs;
        set => S.CollectedOrbs = value;
    }
    /// <summary>Animals saved in this run: kittens, chickens and pigs alike.</summary>
    public static int SavedKittens
    {
        get => S.SavedKittens;
        set => S.SavedKittens = value;
    }
    public static int CollectedSupplyCrates
    {
        get => S.CollectedSupplyCrates;
        set => S.CollectedSupplyCrates = value;
    }
    public static int FixedTurrets
    {
        get => S.FixedTurrets;
        set => S.FixedTurrets = value;
    }
    public static int DestroyedAlienTurrets
    {
        get => S.DestroyedAlienTurrets;
        set => S.DestroyedAlienTurrets = value;
    }
    public static int DestroyedAlienSpheres
    {
        get => S.DestroyedAlienSpheres;
        set => S.DestroyedAlienSpheres = value;
    }

    // Per-kind kill counters read by the objectives of the same names; IncreaseEnemyKillCount keeps them
    // in step with KilledEnemiesCount.
    public static int KilledEnemyStickmen
    {
        get => S.KilledEnemyStickmen;
        set => S.KilledEnemyStickmen = value;
    }
    public static int KilledWhiteZombies
    {
        get => S.KilledWhiteZombies;
        set => S.KilledWhiteZombies = value;
    }
    /// <summary>Kills of the three zombie boss kinds together.</summary>
    public static int KilledBossZombies
    {
        get => S.KilledBossZombies;
        set => S.KilledBossZombies = value;
    }
    public static int KilledSpikyZombies
    {
        get => S.KilledSpikyZombies;
        set => S.KilledSpikyZombies = value;
    }
    public static int KilledExplodingZombies
    {
        get => S.KilledExplodingZombies;
        set => S.KilledExplodingZombies = value;
    }
    public static int KilledDemonZombies
    {
        get => S.KilledDemonZombies;
        set => S.KilledDemonZombies = value;
    }
    public static int KilledHellZombies
    {
        get => S.KilledHellZombies;
        set => S.KilledHellZombies = value;
    }
    public static int KilledAlienZombies
    {
        get => S.KilledAlienZombies;
        set => S.KilledAlienZombies = value;
    }
    public static int KilledDemonBossZombies
    {
        get => S.KilledDemonBossZombies;
        set => S.KilledDemonBossZombies = value;
    }
    public static int KilledHellBossZombies
    {
        get => S.KilledHellBossZombies;
        set => S.KilledHellBossZombies = value;
    }
    public static int KilledAlienBossZombies
    {
        get => S.KilledAlienBossZombies;
        set => S.KilledAlienBossZombies = value;
    }

    // Not reset by StartGame: they add up over runs.
    public static int DestroyedZombieGlobs
    {
        get => S.DestroyedZombieGlobs;
        set => S.DestroyedZombieGlobs = value;
    }
    public static int DestroyedHellSpheres
    {
        get => S.DestroyedHellSpheres;
        set => S.DestroyedHellSpheres = value;
    }

    /// <summary>Barricades broken in this run, each counted once.</summary>
    public static int DestroyedFences
    {
        get => S.DestroyedFences;
        set => S.DestroyedFences = value;
    }

    /// <summary>Seconds of play in this run, in scaled time (stands still while paused).</summary>
    public static float GameTime
    {
        get => S.GameTime;
        set => S.GameTime = value;
    }

    /// <summary>Enemies and other counted objects alive now.</summary>
    public static int ActiveZombieCount
    {
        get => S.ActiveZombieCount;
        set => S.ActiveZombieCount = value;
    }

    /// <summary>The location has a FixTurrets objective, so pickup points may place turrets.</summary>
    public static bool CanSpawnTurrets
    {
        get => S.CanSpawnTurrets;
        set => S.CanSpawnTurrets = value;
    }
    public static bool GameOver
    {
        get => S.GameOver;
        set => S.GameOver = value;
    }
    public static bool FinishCreated
    {
        get => S.FinishCreated;
        set => S.FinishCreated = value;
    }

    /// <summary>A range or power attack is under way. Not reset by StartGame.</summary>
    public static bool PlayerAttacking
    {
        get => S.PlayerAttacking;
        set => S.PlayerAttacking = value;
    }

    /// <summary>Near and far edge of the walkable road band (depth axis) of the current segment.</summary>
    public static float MinZ
    {
        get => S.MinZ;
        set => S.MinZ = value;
    }
    public static float MaxZ
    {
        get => S.MaxZ;
        set => S.MaxZ = value;
    }

    public static float PowerEnergyFill
    {
        get => S.PowerEnergyFill;
        set => S.PowerEnergyFill = value;
    }
    public static float CyberAttackFill
    {
        get => S.CyberAttackFill;
        set => S.CyberAttackFill = value;
    }

    /// <summary>Index of the worn sword, a damage bonus factor for the attacks.</summary>
    public static int SwordAddedDamageFactor
    {
        get => S.SwordAddedDamageFactor;
        set => S.SwordAddedDamageFactor = value;
    }

    /// <summary>Measured frames per second; 0 until a frame-rate counter runs, never reset.</summary>
    public static float Framerate
    {
        get => S.Framerate;
        set => S.Framerate = value;
    }

    /// <summary>Above this frame rate dying monsters always become dead-body copies.</summary>
    public static int MinFrameRateForRagdoll
    {
        get => S.MinFrameRateForRagdoll;
        set => S.MinFrameRateForRagdoll = value;
    }

    /// <summary>Height above which an enemy counts as knocked into the air.</summary>
    public static float EnemyKillHeight
    {
        get => S.EnemyKillHeight;
        set => S.EnemyKillHeight = value;
    }

    /// <summary>This process's launch has been counted; memory only.</summary>
    public static bool LoggedAppLaunch
    {
        get => S.LoggedAppLaunch;
        set => S.LoggedAppLaunch = value;
    }

    /// <summary>Adds an enemy; one already in the list is added again.</summary>
    public static void AddEnemy(Placement enemyTransform) => (EnemiesList ??= new()).Add(enemyTransform);

    /// <summary>Removes the first occurrence; nothing happens when the enemy is not in the list.</summary>
    public static void RemoveEnemy(Placement enemyTransform) => (EnemiesList ??= new()).Remove(enemyTransform);

    public static void AddFence(Placement enemyTransform) => (FencesList ??= new()).Add(enemyTransform);

    public static void RemoveFence(Placement enemyTransform) => (FencesList ??= new()).Remove(enemyTransform);
}
