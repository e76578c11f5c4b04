/*
 * Turns the static counters of GameModel into one short progress string for a mission objective.
 * Describe is the entry point: it tests for the finish gate first, then looks the objective up in
 * the two tables, then falls to a switch for objectives that have a counter of their own, and
 * reports road segments for the rest. Nothing is stored between calls, so the answer reflects the
 * counters at the moment of the call.
 */
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using T = Roadblade.Game.Campaign.MissionObjectiveTypes;
using E = Roadblade.Game.Enemies.EnemyTypes;

namespace Roadblade.Game.Scenes.Campaign;

/// <summary>
/// How far a run has come towards its objective, as the tracker would show it: "16/30" for counts, "1.2/3.0" for
/// kilograms, "gate" once the finish gate stands. For the campaign table, so a failed run says what it lacked.
/// </summary>
public static class ObjectiveProgress
{
    /// <summary>
    /// Describe consults this table before its switch, so an objective listed here is answered from
    /// the per-kind kill counts and a switch arm for it would never be reached. KillBossZombies is
    /// absent because it has its own total, KilledBossZombies. The indexer form of the initializer
    /// lets a repeated key silently overwrite the earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<T, E> KillKinds = new()
    {
        [T.KillEnemyStickmen] = E.EnemyStickman, [T.KillSpikyZombies] = E.SpikyZombie, [T.KillExplodingZombies] = E.ExplodingZombie,
        [T.KillWhiteZombies] = E.WhiteZombie, [T.KillDemonZombies] = E.DemonZombie, [T.KillHellZombies] = E.HellZombie,
        [T.KillAlienZombies] = E.AlienZombie, [T.KillDemonBossZombies] = E.DemonZombieBoss, [T.KillHellBossZombies] = E.HellZombieBoss,
        [T.KillAlienBossZombies] = E.AlienZombieBoss, [T.KillYellowStickmen] = E.EnemyStickmanYellow, [T.KillBlueStickmen] = E.EnemyStickmanBlue,
        [T.KillBossWhite] = E.StickmanBossWhite, [T.KillBossRed] = E.StickmanBossRed, [T.KillBossBlue] = E.StickmanBossBlue,
        [T.KillSailorStickmen] = E.EnemyStickmanSailor, [T.KillBossSailor] = E.StickmanBossSailor, [T.KillRaiderStickmen] = E.EnemyStickmanRaider,
        [T.KillBossOrc] = E.StickmanBossOrc, [T.KillOrcStickmen] = E.EnemyStickmanOrc, [T.KillRedStickmen] = E.EnemyStickmanRed,
        [T.KillWhiteStickmen] = E.EnemyStickmanWhite, [T.KillCyberStickmen] = E.EnemyStickmanCyber, [T.KillBossCyber] = E.StickmanBossCyber,
        [T.KillCyberSpiders] = E.EnemySpiderCyber, [T.KillCyberBulls] = E.EnemyCyberBull, [T.KillSingularities] = E.EnemySingularity,
        [T.KillEnemyStickmanApocBots] = E.EnemyStickmanApocBot, [T.KillEnemyStickmanApocRaiders] = E.EnemyStickmanApocRaider,
        [T.KillEnemyMutantSpider] = E.EnemyMutantSpider, [T.KillStickmanApocRaiderBoss] = E.StickmanApocRaiderBoss,
        [T.KillEnemyRonin] = E.EnemyRonin, [T.KillEnemyIkkoIkki] = E.EnemyIkkoIkki, [T.KillEnemyAshigaru] = E.EnemyAshigaru,
        [T.KillEgypt1] = E.EnemyEgypt1, [T.KillEgypt2] = E.EnemyEgypt2, [T.KillEgypt3] = E.EnemyEgypt3,
        [T.KillEnemyDemonKun] = E.EnemyDemonKun, [T.KillDungenoSamas] = E.EnemyDungenoSama,
    };

    /// <summary>
    /// Same idea for road items, looked up after KillKinds. ItemKind also reads it, so a new entry
    /// changes both the progress text and what that method returns.
    /// </summary>
    private static readonly Dictionary<T, RoadItemTypes> ItemKinds = new()
    {
        [T.DestroyCars] = RoadItemTypes.Car, [T.DestroyTrees] = RoadItemTypes.Trees, [T.DestroyDumpsters] = RoadItemTypes.Dumpster,
        [T.DestroyPostBox] = RoadItemTypes.PostBox, [T.DestroyHay] = RoadItemTypes.Hay, [T.DestroyObelisks] = RoadItemTypes.Obelisk,
        [T.DestroyNinjaBoats] = RoadItemTypes.NinjaBoat, [T.DestroyFlags] = RoadItemTypes.Flag, [T.DestroyEvilPillars] = RoadItemTypes.EvilPillar,
        [T.DestroyColumns] = RoadItemTypes.Column,
    };

    /// <summary>The road item kind a destroy objective counts, or none.</summary>
    public static RoadItemTypes? ItemKind(T type) => ItemKinds.TryGetValue(type, out var k) ? k : null;

    /// <summary>Progress of the objective in the running game's counters.</summary>
    public static string Describe(MissionObjective objective, LocationInfo? location)
    {
        // The gate outranks the counts: a run at 12/30 still reads "gate" once the finish has been
        // created.
        if (GameModel.FinishCreated) return "gate";
        var type = objective.ObjectiveType;
        int target = objective.CounterInt;
        // With 16 kills of the mapped kind and a CounterInt of 30 this returns "16/30".
        if (KillKinds.TryGetValue(type, out var kind)) return Count(Kills(kind), target);
        if (ItemKinds.TryGetValue(type, out var item))
        {
            // A missing dictionary and a kind with no entry both read as 0, so the text is "0/5"
            // before the first item is destroyed.
            var items = GameModel.DestroyedItemsCount;
            return Count(items != null && items.TryGetValue(item, out int n) ? n : 0, target);
        }
        // Only the fallback arm uses this length. Without a location it becomes "?", giving for
        // example "road 4/?".
        string len = location == null ? "?" : location.LocationSegmentsLength.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The three rescue objectives share the SavedKittens counter. Distance is the player's X
        // cut to a whole number, so 123.9 shows as 123, and it is 0 while there is no player. An
        // objective matched by neither table nor arm is shown as road segments.
        return type switch
        {
            T.KillBossZombies => Count(GameModel.KilledBossZombies, target),
            T.CollectGold => Kg(GameModel.CollectedGoldInGame, objective.CounterFloat),
            T.CollectOrbs => Kg(GameModel.CollectedOrbs, objective.CounterFloat),
            T.SaveKittens or T.SaveChickens or T.SavePigs => Count(GameModel.SavedKittens, target),
            T.CollectSupplies => Count(GameModel.CollectedSupplyCrates, target),
            T.FixTurrets => Count(GameModel.FixedTurrets, target),
            T.DestroyAlienTurrets => Count(GameModel.DestroyedAlienTurrets, target),
            T.DestroyAlienSpheres => Count(GameModel.DestroyedAlienSpheres, target),
            T.DestroyZombieGlobs => Count(GameModel.DestroyedZombieGlobs, target),
            T.DestroyHellSpheres => Count(GameModel.DestroyedHellSpheres, target),
            T.TravelDistance => Count(GameModel.PlayerTransform == null ? 0 : (int)GameModel.PlayerTransform.Position.X, target) + " m",
            _ => $"road {GameModel.SegmentIndex}/{len}",
        };
    }

    /// <summary>
    /// Treats a missing dictionary or kind as zero kills, like the item lookup in Describe.
    /// </summary>
    private static int Kills(E kind)
    {
        var kills = GameModel.KilledEnemiesCount;
        return kills != null && kills.TryGetValue(kind, out int n) ? n : 0;
    }

    /// <summary>
    /// The first number is not capped, so going past the target shows as "32/30".
    /// </summary>
    private static string Count(int have, int want) => $"{have}/{want}";

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the system language: 1.24 of 3 gives
    /// "1.2/3.0 kg".
    /// </summary>
    private static string Kg(float have, float want) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{have:0.0}/{want:0.0} kg");
}
