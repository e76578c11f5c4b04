using System.Globalization;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using T = Roadblade.Game.Campaign.MissionObjectiveTypes;
using E = Roadblade.Game.Enemies.EnemyTypes;
using R = Roadblade.Game.World.RoadItemTypes;

namespace Roadblade.Game.Campaign;

/// <summary>How an objective kind is measured.</summary>
public enum ObjectiveMeasure
{
    /// <summary>Whole things counted (kills, items, animals, crates, turrets) against <c>CounterInt</c>.</summary>
    Count,
    /// <summary>Kilograms collected (gold, orbs) against <c>CounterFloat</c>.</summary>
    Amount,
    /// <summary>The player's x against <c>CounterInt</c>.</summary>
    Travel,
    /// <summary>The gate comes with the road's end; the star is decided at the gate (health or time).</summary>
    RoadLength,
    /// <summary>Only survived: no gate, no counter but the clock.</summary>
    Survive,
}

/// <summary>What the run brings into the world for an objective kind while it is played.</summary>
public enum ObjectiveTargets { None, Kittens, Chickens, Pigs, AlienSpheres, AlienTurrets, SupplyCrates }

/// <summary>
/// One objective kind: the run counter it reads, whether its watcher writes the star at once, whether the gate's
/// finish check awards it, what the run brings in for it and how the tracker shows it. The watcher, the finish
/// check, the tracker and the campaign's progress all read this, so a kind cannot be wired in one and not another.
/// </summary>
public sealed class ObjectiveCounter
{
    private readonly Func<int>? _count;
    private readonly Func<float>? _amount;

    public MissionObjectiveTypes Type { get; }
    public ObjectiveMeasure Measure { get; }

    /// <summary>The watcher writes the star the moment the counter reaches the target (else only the gate does).</summary>
    public bool StarWhenMet { get; }

    /// <summary>The finish check at the gate awards this kind when <see cref="HoldsAtFinish"/>.</summary>
    public bool CheckedAtFinish { get; }

    public ObjectiveTargets Targets { get; }

    /// <summary>The enemy whose kills it counts, when it counts one entry of the kill table.</summary>
    public EnemyTypes? Enemy { get; }

    /// <summary>The road item whose destruction it counts, when it counts one.</summary>
    public RoadItemTypes? Item { get; }

    /// <summary>Font size of the tracker's counter.</summary>
    public float TrackerFontSize { get; }

    /// <summary>The tracker freezes once the target is reached (the animals) rather than following the count.</summary>
    public bool TrackerFreezesWhenMet => Targets is ObjectiveTargets.Kittens or ObjectiveTargets.Chickens or ObjectiveTargets.Pigs;

    private ObjectiveCounter(T type, ObjectiveMeasure measure, Func<int>? count, Func<float>? amount, bool starWhenMet,
        bool checkedAtFinish, ObjectiveTargets targets, E? enemy, R? item, float fontSize)
    {
        Type = type;
        Measure = measure;
        _count = count;
        _amount = amount;
        StarWhenMet = starWhenMet;
        CheckedAtFinish = checkedAtFinish;
        Targets = targets;
        Enemy = enemy;
        Item = item;
        TrackerFontSize = fontSize;
    }

    /// <summary>The count now (measure Count); the player's x truncated (Travel); the road's segment (RoadLength).</summary>
    public int CountNow() => Measure switch
    {
        ObjectiveMeasure.Count => _count!(),
        ObjectiveMeasure.Travel => (int)MathF.Truncate(PlayerX()),
        ObjectiveMeasure.RoadLength => GameModel.SegmentIndex,
        _ => 0,
    };

    /// <summary>The amount now in kilograms (measure Amount); otherwise the count as a float.</summary>
    public float AmountNow() => Measure switch
    {
        ObjectiveMeasure.Amount => _amount!(),
        ObjectiveMeasure.Travel => PlayerX(),
        ObjectiveMeasure.Survive => GameModel.GameTime,
        _ => CountNow(),
    };

    /// <summary>The watcher's rule: the counter has reached the target, so the gate comes. Never for Survive.</summary>
    public bool IsMet(MissionObjective objective, LocationInfo? location) => Measure switch
    {
        ObjectiveMeasure.Count => _count!() >= objective.CounterInt,
        ObjectiveMeasure.Amount => _amount!() >= objective.CounterFloat,
        ObjectiveMeasure.Travel => GameModel.PlayerTransform != null && PlayerX() >= objective.CounterInt,
        ObjectiveMeasure.RoadLength => location != null && GameModel.SegmentIndex >= location.LocationSegmentsLength,
        _ => false,
    };

    /// <summary>The finish check's rule at the gate (only for kinds <see cref="CheckedAtFinish"/>).</summary>
    public bool HoldsAtFinish(MissionObjective objective)
    {
        if (!CheckedAtFinish) return false;
        return Type switch
        {
            T.FinishWithHealth => GameModel.Health >= objective.CounterInt,
            T.FinishInTime => GameModel.GameTime < objective.CounterInt,
            _ => IsMet(objective, null),
        };
    }

    /// <summary>"12/30", "0.35/0.3" (kilograms, rounded to 2 decimals for show), "199/200" (metres).</summary>
    public string Progress(MissionObjective objective) => Measure == ObjectiveMeasure.Amount
        ? Num(MathF.Round(_amount!(), 2, MidpointRounding.ToEven)) + "/" + Num(objective.CounterFloat)
        : Num(CountNow()) + "/" + Num(objective.CounterInt);

    private static float PlayerX()
    {
        var player = GameModel.PlayerTransform;
        return player == null ? 0f : player.Position.X;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => $"{Type} ({Measure})";

    internal static ObjectiveCounter Kills(T type, E enemy, bool atFinish = false) =>
        new(type, ObjectiveMeasure.Count, () => KillsOf(enemy), null, true, atFinish, ObjectiveTargets.None, enemy, null, 31.1f);

    internal static ObjectiveCounter Items(T type, R item, bool atFinish = false) =>
        new(type, ObjectiveMeasure.Count, () => ItemsOf(item), null, true, atFinish, ObjectiveTargets.None, null, item, 31.1f);

    internal static ObjectiveCounter Counter(T type, Func<int> count, ObjectiveTargets targets = ObjectiveTargets.None,
        float fontSize = 31.1f, bool atFinish = false) =>
        new(type, ObjectiveMeasure.Count, count, null, true, atFinish, targets, null, null, fontSize);

    internal static ObjectiveCounter Amount(T type, Func<float> amount) =>
        new(type, ObjectiveMeasure.Amount, null, amount, false, true, ObjectiveTargets.None, null, null, 20f);

    internal static ObjectiveCounter Other(T type, ObjectiveMeasure measure, bool starWhenMet, bool atFinish, float fontSize) =>
        new(type, measure, null, null, starWhenMet, atFinish, ObjectiveTargets.None, null, null, fontSize);

    internal static int KillsOf(E enemy)
    {
        var kills = GameModel.KilledEnemiesCount;
        return kills != null && kills.TryGetValue(enemy, out int n) ? n : 0;
    }

    internal static int ItemsOf(R item)
    {
        var items = GameModel.DestroyedItemsCount;
        return items != null && items.TryGetValue(item, out int n) ? n : 0;
    }
}

/// <summary>The one table of objective kinds: which run counter each reads, and how it is met, awarded and shown.</summary>
public static class ObjectiveCounters
{
    private static readonly ObjectiveCounter[] ByType = Build();

    /// <summary>The row of a kind; every value of <see cref="MissionObjectiveTypes"/> has one.</summary>
    public static ObjectiveCounter For(MissionObjectiveTypes type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)ByType.Length || ByType[i] == null)
            throw new ArgumentOutOfRangeException(nameof(type), type, "an objective kind without a row in the objective table");
        return ByType[i];
    }

    /// <summary>The road item kind a destroy objective counts, or none.</summary>
    public static RoadItemTypes? ItemKind(MissionObjectiveTypes type) => For(type).Item;

    private static ObjectiveCounter[] Build()
    {
        // Kittens, chickens and pigs all count in SavedKittens. The named kill counters (kinds 0-3, 12-18, 20, 21)
        // are raised by the kill count itself, from the matching entries.
        ObjectiveCounter[] rows =
        [
            ObjectiveCounter.Counter(T.KillEnemyStickmen, () => GameModel.KilledEnemyStickmen),
            ObjectiveCounter.Counter(T.KillBossZombies, () => GameModel.KilledBossZombies),
            ObjectiveCounter.Counter(T.KillSpikyZombies, () => GameModel.KilledSpikyZombies),
            ObjectiveCounter.Counter(T.KillExplodingZombies, () => GameModel.KilledExplodingZombies),
            ObjectiveCounter.Counter(T.FixTurrets, () => GameModel.FixedTurrets),
            ObjectiveCounter.Other(T.SurviveTime, ObjectiveMeasure.Survive, false, false, 30f),
            ObjectiveCounter.Amount(T.CollectGold, () => GameModel.CollectedGoldInGame),
            ObjectiveCounter.Other(T.TravelDistance, ObjectiveMeasure.Travel, true, false, 24f),
            ObjectiveCounter.Other(T.FinishInTime, ObjectiveMeasure.RoadLength, false, true, 30f),
            ObjectiveCounter.Counter(T.SaveKittens, () => GameModel.SavedKittens, ObjectiveTargets.Kittens, 20f),
            ObjectiveCounter.Other(T.FinishWithHealth, ObjectiveMeasure.RoadLength, false, true, 15f),
            ObjectiveCounter.Counter(T.CollectSupplies, () => GameModel.CollectedSupplyCrates, ObjectiveTargets.SupplyCrates, 20f),
            ObjectiveCounter.Counter(T.KillWhiteZombies, () => GameModel.KilledWhiteZombies),
            ObjectiveCounter.Counter(T.KillDemonZombies, () => GameModel.KilledDemonZombies),
            ObjectiveCounter.Counter(T.KillHellZombies, () => GameModel.KilledHellZombies),
            ObjectiveCounter.Counter(T.KillAlienZombies, () => GameModel.KilledAlienZombies),
            ObjectiveCounter.Counter(T.KillDemonBossZombies, () => GameModel.KilledDemonBossZombies),
            ObjectiveCounter.Counter(T.KillHellBossZombies, () => GameModel.KilledHellBossZombies),
            ObjectiveCounter.Counter(T.KillAlienBossZombies, () => GameModel.KilledAlienBossZombies),
            ObjectiveCounter.Counter(T.DestroyAlienTurrets, () => GameModel.DestroyedAlienTurrets, ObjectiveTargets.AlienTurrets),
            ObjectiveCounter.Counter(T.DestroyZombieGlobs, () => GameModel.DestroyedZombieGlobs),
            ObjectiveCounter.Counter(T.DestroyHellSpheres, () => GameModel.DestroyedHellSpheres),
            ObjectiveCounter.Counter(T.DestroyAlienSpheres, () => GameModel.DestroyedAlienSpheres, ObjectiveTargets.AlienSpheres),
            ObjectiveCounter.Items(T.DestroyCars, R.Car),
            ObjectiveCounter.Items(T.DestroyTrees, R.Trees),
            ObjectiveCounter.Items(T.DestroyDumpsters, R.Dumpster),
            ObjectiveCounter.Kills(T.KillYellowStickmen, E.EnemyStickmanYellow),
            ObjectiveCounter.Kills(T.KillBlueStickmen, E.EnemyStickmanBlue),
            ObjectiveCounter.Kills(T.KillBossWhite, E.StickmanBossWhite),
            ObjectiveCounter.Kills(T.KillBossRed, E.StickmanBossRed),
            ObjectiveCounter.Kills(T.KillBossBlue, E.StickmanBossBlue),
            ObjectiveCounter.Kills(T.KillSailorStickmen, E.EnemyStickmanSailor, atFinish: true),
            ObjectiveCounter.Kills(T.KillBossSailor, E.StickmanBossSailor, atFinish: true),
            ObjectiveCounter.Items(T.DestroyPostBox, R.PostBox),
            ObjectiveCounter.Kills(T.KillRaiderStickmen, E.EnemyStickmanRaider),
            ObjectiveCounter.Items(T.DestroyHay, R.Hay),
            ObjectiveCounter.Kills(T.KillBossOrc, E.StickmanBossOrc),
            ObjectiveCounter.Kills(T.KillOrcStickmen, E.EnemyStickmanOrc),
            ObjectiveCounter.Amount(T.CollectOrbs, () => GameModel.CollectedOrbs),
            ObjectiveCounter.Kills(T.KillRedStickmen, E.EnemyStickmanRed),
            ObjectiveCounter.Kills(T.KillWhiteStickmen, E.EnemyStickmanWhite, atFinish: true),
            ObjectiveCounter.Items(T.DestroyObelisks, R.Obelisk),
            ObjectiveCounter.Kills(T.KillCyberStickmen, E.EnemyStickmanCyber),
            ObjectiveCounter.Kills(T.KillBossCyber, E.StickmanBossCyber),
            ObjectiveCounter.Kills(T.KillCyberSpiders, E.EnemySpiderCyber),
            ObjectiveCounter.Kills(T.KillCyberBulls, E.EnemyCyberBull),
            ObjectiveCounter.Kills(T.KillSingularities, E.EnemySingularity),
            ObjectiveCounter.Items(T.DestroyNinjaBoats, R.NinjaBoat),
            ObjectiveCounter.Kills(T.KillEnemyStickmanApocBots, E.EnemyStickmanApocBot),
            ObjectiveCounter.Kills(T.KillEnemyStickmanApocRaiders, E.EnemyStickmanApocRaider),
            ObjectiveCounter.Kills(T.KillEnemyMutantSpider, E.EnemyMutantSpider),
            ObjectiveCounter.Kills(T.KillStickmanApocRaiderBoss, E.StickmanApocRaiderBoss),
            ObjectiveCounter.Kills(T.KillEnemyRonin, E.EnemyRonin, atFinish: true),
            ObjectiveCounter.Counter(T.SaveChickens, () => GameModel.SavedKittens, ObjectiveTargets.Chickens, 20f, atFinish: true),
            ObjectiveCounter.Kills(T.KillEnemyIkkoIkki, E.EnemyIkkoIkki, atFinish: true),
            ObjectiveCounter.Kills(T.KillEnemyAshigaru, E.EnemyAshigaru, atFinish: true),
            ObjectiveCounter.Items(T.DestroyFlags, R.Flag, atFinish: true),
            ObjectiveCounter.Items(T.DestroyEvilPillars, R.EvilPillar, atFinish: true),
            ObjectiveCounter.Counter(T.SavePigs, () => GameModel.SavedKittens, ObjectiveTargets.Pigs, 20f),
            ObjectiveCounter.Kills(T.KillEgypt1, E.EnemyEgypt1, atFinish: true),
            ObjectiveCounter.Kills(T.KillEgypt2, E.EnemyEgypt2),
            ObjectiveCounter.Kills(T.KillEgypt3, E.EnemyEgypt3),
            ObjectiveCounter.Items(T.DestroyColumns, R.Column, atFinish: true),
            ObjectiveCounter.Kills(T.KillEnemyDemonKun, E.EnemyDemonKun, atFinish: true),
            ObjectiveCounter.Kills(T.KillDungenoSamas, E.EnemyDungenoSama, atFinish: true),
        ];
        var byType = new ObjectiveCounter[Enum.GetValues<T>().Max(t => (int)t) + 1];
        foreach (var row in rows)
        {
            if (byType[(int)row.Type] != null) throw new InvalidOperationException($"objective kind {row.Type} has two rows");
            byType[(int)row.Type] = row;
        }
        foreach (var type in Enum.GetValues<T>())
            if (byType[(int)type] == null) throw new InvalidOperationException($"objective kind {type} has no row");
        return byType;
    }
}
