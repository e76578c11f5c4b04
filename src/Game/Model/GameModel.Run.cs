using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.World;
using Roadblade.Game.Enemies;
using Roadblade.Game.Shop;

namespace Roadblade.Game.Model;

// Run start, health and armour rules, meters and counters.
public static partial class GameModel
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class RunStatics
    {
        public float _health = 100f;
        public float _armor;
        public int ArmorMax;
    }

    private static RunStatics RunS => GameContext.Current.Get<RunStatics>();

    private static float _health
    {
        get => RunS._health;
        set => RunS._health = value;
    }
    private static float _armor
    {
        get => RunS._armor;
        set => RunS._armor = value;
    }

    /// <summary>Armour capacity of the worn items: 20 points per armour stat.</summary>
    public static int ArmorMax
    {
        get => RunS.ArmorMax;
        set => RunS.ArmorMax = value;
    }

    /// <summary>Percent. Clamped above at 100 and not below: a value under 0 is how death is noticed.</summary>
    public static float Health
    {
        get => _health;
        set => _health = value > 100f ? 100f : value;
    }

    /// <summary>Clamped above at <see cref="ArmorMax"/>, not below.</summary>
    public static float Armor
    {
        get => _armor;
        set => _armor = value > ArmorMax ? ArmorMax : value;
    }

    /// <summary>Resets the run part of the model; the run controller calls it first thing at every run start.</summary>
    public static void StartGame()
    {
        MinZ = 2f;
        MaxZ = 13f;
        ArmorMax = 20 * CharacterCustomizationRegistry.GetArmorStat();
        SwordAddedDamageFactor = CharacterCustomizationRegistry.GetActiveItemIndex(CharacterCustomizationTypes.Sword);
        // The run starts with full armour.
        _armor = ArmorMax;
        EnemiesList = new List<Placement>();
        FencesList = new List<Placement>();
        SegmentIndex = 0;
        NextSegmentPickupIndex();
        Health = 100f;

        KilledEnemyStickmen = 0;
        KilledWhiteZombies = 0;
        KilledBossZombies = 0;
        KilledSpikyZombies = 0;
        KilledExplodingZombies = 0;
        KilledDemonZombies = 0;
        KilledHellZombies = 0;
        KilledAlienZombies = 0;
        KilledDemonBossZombies = 0;
        KilledHellBossZombies = 0;
        KilledAlienBossZombies = 0;
        DestroyedAlienTurrets = 0;
        DestroyedAlienSpheres = 0;
        FixedTurrets = 0;
        SavedKittens = 0;
        CollectedSupplyCrates = 0;
        CollectedGoldInGame = 0f;
        CollectedOrbs = 0f;
        GameTime = 0f;
        ActiveZombieCount = 0;
        DestroyedFences = 0;
        CanSpawnTurrets = false;
        GameOver = false;
        FinishCreated = false;
        PowerEnergyFill = 0f;
        CyberAttackFill = 0f;
        // DestroyedZombieGlobs, DestroyedHellSpheres, ActiveObjectiveIndex, PlayerAttacking and LocationInfo
        // keep their values.

        KilledEnemiesCount = NewKillMap();
        DestroyedItemsCount = NewItemMap();
    }

    /// <summary>
    /// Armour, while there is any, takes the whole hit at half rate and the rest of the hit is lost;
    /// only without armour does health drop, with no lower clamp.
    /// </summary>
    public static void CausePlayerDamage(float amount)
    {
        if (Armor > 0f)
        {
            Armor -= 0.5f * amount;
            if (Armor < 0f) Armor = 0f;
        }
        else
        {
            Health -= amount;
        }
    }

    /// <summary>Adds health; what goes above 100 spills into armour, up to <see cref="ArmorMax"/>.</summary>
    public static void CollectHealth(float amount)
    {
        float health = _health + amount;
        if (health > 100f)
        {
            Armor += health - 100f;
            health = 100f;
        }
        Health = health;
    }

    public static void FillPowerEnergy(float amount) => PowerEnergyFill = Math.Clamp(PowerEnergyFill + amount, 0f, 1f);

    public static void FillCyberEnergy(float amount) => CyberAttackFill = Math.Clamp(CyberAttackFill + amount, 0f, 1f);

    /// <summary>Picks the segment of the next pickup point: a gap drawn from the location's [min, max).</summary>
    public static void NextSegmentPickupIndex()
    {
        var location = LocationInfo;
        if (location == null)
        {
            // A run started without the map (a test scene): place a pickup on every next segment.
            Log.WarningOnce("pickup-gap:no-location", "no location is set for this run; pickup points follow every segment");
            SegmentPickupIndex = SegmentIndex + 1;
            return;
        }
        SegmentPickupIndex = SegmentIndex + GameRandom.Range(location.SegmentPickupIndexMin, location.SegmentPickupIndexMax);
    }

    /// <summary>Counts a kill of this kind, and on the named counter that its objective reads.</summary>
    public static void IncreaseEnemyKillCount(EnemyTypes enemyType)
    {
        var kills = KilledEnemiesCount ??= NewKillMap();
        kills[enemyType] = kills.GetValueOrDefault(enemyType) + 1;

        switch (enemyType)
        {
            case EnemyTypes.EnemyStickman: KilledEnemyStickmen++; break;
            case EnemyTypes.WhiteZombie: KilledWhiteZombies++; break;
            case EnemyTypes.SpikyZombie: KilledSpikyZombies++; break;
            case EnemyTypes.ExplodingZombie: KilledExplodingZombies++; break;
            case EnemyTypes.DemonZombie: KilledDemonZombies++; break;
            case EnemyTypes.HellZombie: KilledHellZombies++; break;
            case EnemyTypes.AlienZombie: KilledAlienZombies++; break;
            case EnemyTypes.DemonZombieBoss: KilledDemonBossZombies++; KilledBossZombies++; break;
            case EnemyTypes.HellZombieBoss: KilledHellBossZombies++; KilledBossZombies++; break;
            case EnemyTypes.AlienZombieBoss: KilledAlienBossZombies++; KilledBossZombies++; break;
            case EnemyTypes.ZombieGlob: DestroyedZombieGlobs++; break;
            case EnemyTypes.HellSphere: DestroyedHellSpheres++; break;
        }
    }

    public static void IncreaseDestroyedItemCount(RoadItemTypes roadItemType) => IncreaseDestroyedItemCount(roadItemType, 1);

    public static void IncreaseDestroyedItemCount(RoadItemTypes roadItemType, int count)
    {
        var items = DestroyedItemsCount ??= NewItemMap();
        items[roadItemType] = items.GetValueOrDefault(roadItemType) + count;
    }

    private static Dictionary<EnemyTypes, int> NewKillMap()
    {
        var map = new Dictionary<EnemyTypes, int>();
        foreach (var kind in Enum.GetValues<EnemyTypes>()) map[kind] = 0;
        return map;
    }

    private static Dictionary<RoadItemTypes, int> NewItemMap()
    {
        var map = new Dictionary<RoadItemTypes, int>();
        foreach (var kind in Enum.GetValues<RoadItemTypes>()) map[kind] = 0;
        return map;
    }
}
