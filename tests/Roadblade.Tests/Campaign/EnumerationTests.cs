/*
 * Pins the numbers, names and order of the campaign, enemy, road, scenery and customization
 * enumerations against tables written out by hand. The two large tables are strings that the first
 * two tests split and compare with what reflection reports. The smaller enumerations are checked
 * in two halves, one test for the numbering and one for the names, so a change there can fail
 * either of them. No test touches game state, so they can run in any order.
 */
using Roadblade.Game.Campaign;
using Roadblade.Game.World;
using Roadblade.Game.Enemies;
using Roadblade.Game.Shop;

namespace Roadblade.Tests.Campaign;

// Member names double as resource paths (enemy templates, objective icons) and as preference key parts,
// and the values are stored; a rename or a reorder breaks saved games and assets.
public sealed class EnumerationTests
{
    /// <summary>
    /// Entries are "value name" pairs separated by a comma and a space, and the test splits on
    /// exactly that. A line of the literal that ends without its trailing space would fuse two
    /// entries when the pieces are joined.
    /// </summary>
    private const string ObjectiveKinds =
        "0 KillEnemyStickmen, 1 KillBossZombies, 2 KillSpikyZombies, 3 KillExplodingZombies, 4 FixTurrets, 5 SurviveTime, " +
        "6 CollectGold, 7 TravelDistance, 8 FinishInTime, 9 SaveKittens, 10 FinishWithHealth, 11 CollectSupplies, " +
        "12 KillWhiteZombies, 13 KillDemonZombies, 14 KillHellZombies, 15 KillAlienZombies, 16 KillDemonBossZombies, " +
        "17 KillHellBossZombies, 18 KillAlienBossZombies, 19 DestroyAlienTurrets, 20 DestroyZombieGlobs, " +
        "21 DestroyHellSpheres, 22 DestroyAlienSpheres, 23 DestroyCars, 24 DestroyTrees, 25 DestroyDumpsters, " +
        "26 KillYellowStickmen, 27 KillBlueStickmen, 28 KillBossWhite, 29 KillBossRed, 30 KillBossBlue, " +
        "31 KillSailorStickmen, 32 KillBossSailor, 33 DestroyPostBox, 34 KillRaiderStickmen, 35 DestroyHay, " +
        "36 KillBossOrc, 37 KillOrcStickmen, 38 CollectOrbs, 39 KillRedStickmen, 40 KillWhiteStickmen, " +
        "41 DestroyObelisks, 42 KillCyberStickmen, 43 KillBossCyber, 44 KillCyberSpiders, 45 KillCyberBulls, " +
        "46 KillSingularities, 47 DestroyNinjaBoats, 48 KillEnemyStickmanApocBots, 49 KillEnemyStickmanApocRaiders, " +
        "50 KillEnemyMutantSpider, 51 KillStickmanApocRaiderBoss, 52 KillEnemyRonin, 53 SaveChickens, " +
        "54 KillEnemyIkkoIkki, 55 KillEnemyAshigaru, 56 DestroyFlags, 57 DestroyEvilPillars, 58 SavePigs, " +
        "59 KillEgypt1, 60 KillEgypt2, 61 KillEgypt3, 62 DestroyColumns, 63 KillEnemyDemonKun, 64 KillDungenoSamas";

    /// <summary>
    /// Only names are listed here, because the position is the value: WhiteZombie is 0,
    /// EnemyStickman is 1 and EnemyDungenoSama is 44. A new kind therefore belongs at the end, with
    /// the count in the test raised to match.
    /// </summary>
    private const string EnemyKinds =
        "WhiteZombie EnemyStickman EnemyStickmanZombie SoulBoss SpikyZombie ExplodingZombie DemonZombie HellZombie " +
        "AlienZombie DemonZombieBoss HellZombieBoss AlienZombieBoss ZombieGlob AlienTurret HellSphere AlienSphere " +
        "EnemyStickmanRed EnemyStickmanBlue EnemyStickmanYellow StickmanBossWhite StickmanBossRed StickmanBossBlue " +
        "StickmanBossOrc EnemyStickmanWhite EnemyStickmanSailor StickmanBossSailor EnemyStickmanRaider EnemyStickmanOrc " +
        "EnemyStickmanCyber StickmanBossCyber EnemySpiderCyber EnemyCyberBull EnemySingularity EnemyStickmanApocBot " +
        "EnemyStickmanApocRaider EnemyMutantSpider StickmanApocRaiderBoss EnemyRonin EnemyIkkoIkki EnemyAshigaru " +
        "EnemyEgypt1 EnemyEgypt2 EnemyEgypt3 EnemyDemonKun EnemyDungenoSama";

    [Fact]
    public void MissionObjectiveTypes_HasTheSixtyFiveKindsWithTheirValues()
    {
        // Each entry becomes a number and a name, so "4 FixTurrets" turns into (4, "FixTurrets").
        var expected = ObjectiveKinds.Split(", ").Select(entry => entry.Split(' '))
            .Select(parts => (Value: int.Parse(parts[0]), Name: parts[1])).ToArray();

        // Enum.GetValues sorts by value rather than by declaration order, so the expected table
        // must stay in ascending order too.
        var actual = Enum.GetValues<MissionObjectiveTypes>().Select(kind => ((int)kind, kind.ToString())).ToArray();

        // The length check guards the table itself: an entry lost in editing is reported as a
        // wrong count before the long comparison runs.
        Assert.Equal(65, expected.Length);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void EnemyTypes_ListsTheFortyFiveKindsInOrder()
    {
        var expected = EnemyKinds.Split(' ');

        Assert.Equal(45, expected.Length);
        // The names come back in order of value, so two kinds that swap their values fail here
        // even if the source lists them as before.
        Assert.Equal(expected, Enum.GetNames<EnemyTypes>());
        // Names in the right order would still pass if a value were skipped, so the numbers are
        // compared with 0 to 44 as well.
        Assert.Equal(Enumerable.Range(0, 45), Enum.GetValues<EnemyTypes>().Select(kind => (int)kind));
    }

    [Theory]
    [InlineData(typeof(RoadTypes), 30)]
    [InlineData(typeof(BackgroundSceneryTypes), 22)]
    [InlineData(typeof(RoadItemTypes), 11)]
    [InlineData(typeof(CharacterCustomizationTypes), 4)]
    public void ThemeAndSlotEnumerations_NumberTheirMembersFromZero(Type enumType, int count)
    {
        // The enumeration is known only as a Type here, so its values arrive boxed and
        // Convert.ToInt32 reads the number out of each.
        var values = Enum.GetValues(enumType).Cast<object>().Select(Convert.ToInt32);

        // A count of 4 demands exactly 0, 1, 2, 3; a gap, a duplicate or an extra member breaks
        // the sequence.
        Assert.Equal(Enumerable.Range(0, count), values);
    }

    [Fact]
    public void ThemeAndSlotEnumerations_NameTheirMembersInOrder()
    {
        // Joining the names into one string makes a failure show the place where the lists part.
        // The position in the list is the stored value, as the numbering test above demands.
        Assert.Equal(
            "Empty Normal ManyCars ManyCarsNBarricades SpaceManyCars Forest Test ManyCarsNDumpsters Port CityPark Industrial " +
            "MythicalWheatFieldRoad MythicalCornFieldRoad MythicalTownRoad ManyCarsNPostBoxes ManyCarsNObelisks SciFi PostApoc " +
            "PostApoc2 PostApoc3 PostApocObelisks SciFi2 SciFiCars PostApocManyObelisks JapanRoad JapanRoadColor ForestNFlags " +
            "ForestNEvilPillars ForestNOrbs Dungeon0",
            string.Join(' ', Enum.GetNames<RoadTypes>()));
        Assert.Equal(
            "Buildings Trees Cliffs Empty SpaceBuildings City GrassHills Port Industrial MythicalWheatField MythicalCornField " +
            "MythicalTown SciFi SciFi2 SciFi3 PostApoc1 PostApoc2 SciFiA Japan Trees1 JapWall DungeonWall",
            string.Join(' ', Enum.GetNames<BackgroundSceneryTypes>()));
        Assert.Equal("Default Car Trees Dumpster PostBox Hay Obelisk NinjaBoat Flag EvilPillar Column",
            string.Join(' ', Enum.GetNames<RoadItemTypes>()));
        Assert.Equal("Helmet Arms Sword Legs", string.Join(' ', Enum.GetNames<CharacterCustomizationTypes>()));
    }
}
