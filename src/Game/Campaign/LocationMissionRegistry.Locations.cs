/*
 * Fills the location list that the map, the star counts and the unlock rules read. Init calls
 * AddCampaignLocations once, and there Add wraps one row and its three objectives in a
 * LocationInfo and appends it to the list of the current GameContext. O builds an objective from a
 * whole number and Kg from a float. The choice has to agree with
 * MissionObjective.UsesFloatCounter, because GetObjectiveText reads only the counter which that
 * method selects. Nothing here checks the rows for ranges or for repeated numbers.
 */
using static Roadblade.Game.Campaign.MissionObjectiveTypes;
using Roadblade.Game.World;

namespace Roadblade.Game.Campaign;

// The campaign table: 4 zones of 10 locations, each with three objectives. Order matters: the list is walked
// from the front, and an objective's position is its index in the star keys.
public static partial class LocationMissionRegistry
{
    /// <summary>
    /// Appends without clearing, so it relies on the flag in Init: a second run in the same context
    /// would list every location twice, and GetStarsCount would count each saved star twice. Stars
    /// are saved under zone, location and objective index, not under the objective's kind. Location
    /// 1 of zone 0 keeps objective 2 under "Zone0Location12", so replacing or swapping objectives
    /// hands an earned star to whatever now stands at that index.
    /// </summary>
    private static void AddCampaignLocations()
    {
        // Columns: zone, location, stars to unlock, road, background, segments, max enemies alive,
        // spawn timer min-max (s), pickup gap min-max (segments), gold density, health density; then objectives 0-2.
        // Zone 0: Ancient Japan
        Add(0, 0, 0, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 40, 10, 3, 7, 1, 2, 1, 1,
            O(KillEnemyRonin, 30), O(DestroyHay, 20), Kg(CollectGold, 0.3f));
        // Two of location 0's three stars are needed here, since no other location of the zone is
        // open before them.
        Add(0, 1, 2, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 40, 10, 3, 7, 1, 1, 3, 1,
            O(KillEnemyIkkoIkki, 50), O(KillEnemyAshigaru, 8), Kg(CollectGold, 0.55f));
        Add(0, 2, 4, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 40, 10, 4, 7, 1, 2, 1, 1,
            O(SaveChickens, 6), O(FinishWithHealth, 50), O(KillEnemyIkkoIkki, 60));
        // Needs one star more than location 4 below, so with 6 stars in the zone location 4 is
        // open while this one is still locked. Thresholds need not rise with the location number.
        Add(0, 3, 7, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 20, 10, 3, 7, 1, 1, 5, 1,
            O(TravelDistance, 200), O(KillEnemyAshigaru, 40), Kg(CollectGold, 1.6f));
        // A FinishInTime count is in seconds; 90 is shown as 01:30.
        Add(0, 4, 6, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 45, 15, 3, 7, 2, 7, 1, 1,
            O(FinishInTime, 90), O(KillBossRed, 4), O(KillBlueStickmen, 15));
        // Zone 1 opens at 9 stars in this zone, and the five locations above can hold 15, so the
        // campaign can move on while the locations from here down are still locked.
        Add(0, 5, 11, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 120, 10, 3, 7, 2, 5, 1, 1,
            O(KillBossBlue, 7), O(DestroyDumpsters, 6), O(FinishWithHealth, 50));
        Add(0, 6, 13, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 30, 10, 3, 7, 1, 2, 1, 2,
            O(KillYellowStickmen, 75), O(FinishWithHealth, 30), O(KillBossWhite, 17));
        // The same kind stands here twice with different counts. Objectives 0 and 2 have separate
        // star keys, and the classic mode offers the first incomplete one, so 20 comes before 50.
        Add(0, 7, 10, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 20, 10, 3, 7, 1, 3, 1, 1,
            O(KillSailorStickmen, 20), O(KillBossSailor, 15), O(KillSailorStickmen, 50));
        Add(0, 8, 17, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 20, 10, 3, 7, 1, 2, 1, 1,
            O(SaveKittens, 5), Kg(CollectGold, 1.1f), O(KillSpikyZombies, 80));
        Add(0, 9, 18, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 20, 10, 3, 7, 1, 3, 1, 1,
            O(DestroyDumpsters, 6), Kg(CollectGold, 1.4f), Kg(CollectGold, 2.2f));

        // Zone 1: Japan Forest
        Add(1, 0, 0, RoadTypes.ForestNOrbs, BackgroundSceneryTypes.Trees, 40, 10, 3, 7, 1, 1, 6, 1,
            O(KillWhiteStickmen, 40), O(DestroyTrees, 20), Kg(CollectOrbs, 0.5f));
        Add(1, 1, 1, RoadTypes.ForestNEvilPillars, BackgroundSceneryTypes.Trees1, 40, 10, 3, 7, 1, 1, 6, 1,
            O(DestroyEvilPillars, 5), O(KillBossWhite, 5), Kg(CollectGold, 1.2f));
        // The road and objective 0 both concern flags. Add does not compare them, so keep the two
        // in step when changing either.
        Add(1, 2, 3, RoadTypes.ForestNFlags, BackgroundSceneryTypes.Trees, 25, 10, 3, 7, 1, 2, 1, 1,
            O(DestroyFlags, 7), O(FinishWithHealth, 50), O(KillWhiteStickmen, 60));
        Add(1, 3, 4, RoadTypes.Forest, BackgroundSceneryTypes.Trees, 30, 10, 3, 7, 1, 2, 5, 1,
            O(TravelDistance, 150), O(FinishWithHealth, 30), Kg(CollectGold, 3f));
        Add(1, 4, 6, RoadTypes.Forest, BackgroundSceneryTypes.Trees, 34, 15, 3, 7, 2, 7, 5, 1,
            O(FinishInTime, 90), O(KillBossRed, 4), O(KillBlueStickmen, 55));
        Add(1, 5, 11, RoadTypes.Forest, BackgroundSceneryTypes.Trees, 40, 10, 3, 7, 1, 1, 10, 2,
            O(KillBossBlue, 10), O(DestroyTrees, 35), O(FinishWithHealth, 20));
        Add(1, 6, 13, RoadTypes.Forest, BackgroundSceneryTypes.Trees, 30, 10, 3, 7, 1, 2, 1, 2,
            O(KillBlueStickmen, 75), O(FinishWithHealth, 20), O(CollectSupplies, 5));
        Add(1, 7, 10, RoadTypes.Forest, BackgroundSceneryTypes.Trees, 20, 10, 3, 7, 1, 3, 1, 1,
            O(KillSailorStickmen, 43), O(KillBossSailor, 15), O(KillSailorStickmen, 80));
        // CollectOrbs is measured in kilograms like gold, hence Kg; 3f is shown as "3", without a
        // decimal point.
        Add(1, 8, 17, RoadTypes.ForestNOrbs, BackgroundSceneryTypes.Trees, 20, 10, 3, 7, 1, 1, 6, 3,
            O(SavePigs, 10), Kg(CollectOrbs, 3f), O(KillBossRed, 30));
        Add(1, 9, 18, RoadTypes.ForestNEvilPillars, BackgroundSceneryTypes.Trees1, 20, 10, 3, 7, 1, 1, 10, 1,
            Kg(CollectGold, 3.4f), O(DestroyEvilPillars, 6), Kg(CollectGold, 5.2f));

        // Zone 2: Egypt
        Add(2, 0, 0, RoadTypes.SciFiCars, BackgroundSceneryTypes.JapWall, 60, 10, 3, 7, 1, 3, 3, 2,
            O(DestroyNinjaBoats, 4), O(KillEgypt1, 15), Kg(CollectGold, 4f));
        // PostApoc3 and the SciFiCars road of the neighbouring rows are both among the roads for
        // which HasFloorVisualsEnabled is false, so the floor cubes hide themselves throughout
        // this zone.
        Add(2, 1, 1, RoadTypes.PostApoc3, BackgroundSceneryTypes.Cliffs, 40, 10, 3, 7, 1, 1, 9, 1,
            O(KillEgypt2, 30), O(KillEgypt1, 12), Kg(CollectGold, 6f));
        Add(2, 2, 3, RoadTypes.SciFiCars, BackgroundSceneryTypes.JapWall, 60, 10, 3, 7, 1, 1, 1, 1,
            O(KillEgypt2, 50), O(FixTurrets, 3), O(CollectSupplies, 3));
        Add(2, 3, 4, RoadTypes.PostApoc3, BackgroundSceneryTypes.Cliffs, 60, 10, 3, 7, 1, 1, 4, 2,
            O(KillEgypt2, 50), O(KillEgypt3, 30), O(CollectSupplies, 7));
        Add(2, 4, 6, RoadTypes.PostApoc3, BackgroundSceneryTypes.Cliffs, 35, 10, 3, 7, 1, 3, 3, 1,
            O(FinishInTime, 100), O(KillEgypt3, 34), O(FixTurrets, 5));
        // Zone 3 opens at 12 stars in this zone. This location and the five before it can hold 18,
        // so the last four are not needed for that.
        Add(2, 5, 11, RoadTypes.SciFiCars, BackgroundSceneryTypes.JapWall, 60, 10, 3, 7, 1, 1, 21, 1,
            O(KillEgypt3, 65), Kg(CollectGold, 7f), Kg(CollectGold, 15f));
        Add(2, 6, 13, RoadTypes.PostApoc3, BackgroundSceneryTypes.Cliffs, 30, 10, 3, 7, 1, 1, 17, 1,
            Kg(CollectGold, 9f), O(KillEgypt3, 70), Kg(CollectGold, 15f));
        Add(2, 7, 15, RoadTypes.SciFiCars, BackgroundSceneryTypes.JapWall, 60, 10, 3, 7, 1, 1, 20, 1,
            O(KillSingularities, 25), O(KillSingularities, 45), Kg(CollectGold, 9.9f));
        Add(2, 8, 17, RoadTypes.SciFiCars, BackgroundSceneryTypes.JapWall, 60, 10, 3, 7, 1, 1, 10, 1,
            Kg(CollectGold, 6.1f), O(SaveKittens, 4), O(SaveKittens, 9));
        Add(2, 9, 18, RoadTypes.SciFiCars, BackgroundSceneryTypes.JapWall, 60, 10, 3, 7, 1, 1, 20, 1,
            O(FixTurrets, 5), Kg(CollectGold, 9.5f), Kg(CollectGold, 14.3f));

        // Zone 3: The Dungeon
        Add(3, 0, 0, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 60, 10, 3, 7, 1, 5, 2, 1,
            O(KillDungenoSamas, 15), O(DestroyColumns, 4), O(KillEnemyDemonKun, 25));
        Add(3, 1, 1, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 30, 10, 3, 7, 1, 2, 9, 2,
            O(FinishInTime, 60), O(KillDungenoSamas, 30), O(FixTurrets, 2));
        // The larger gold target comes first. The classic mode follows the index, not the size, so
        // 21 kg is offered before 11 kg.
        Add(3, 2, 3, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 60, 10, 3, 7, 1, 1, 9, 3,
            Kg(CollectGold, 21f), O(KillEnemyMutantSpider, 55), Kg(CollectGold, 11f));
        Add(3, 3, 4, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 60, 10, 3, 7, 1, 1, 9, 3,
            O(DestroyColumns, 20), Kg(CollectGold, 3f), O(KillEnemyMutantSpider, 90));
        Add(3, 4, 6, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 55, 7, 3, 7, 1, 1, 6, 3,
            O(FinishInTime, 110), O(KillStickmanApocRaiderBoss, 30), O(DestroyAlienSpheres, 6));
        // Shares its threshold with location 4, so the sixth star of the zone opens both at once.
        Add(3, 5, 6, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 120, 10, 3, 7, 1, 1, 10, 3,
            O(DestroyAlienTurrets, 3), O(KillEnemyStickmanApocRaiders, 22), O(FinishWithHealth, 50));
        Add(3, 6, 13, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 70, 10, 3, 7, 1, 1, 6, 4,
            O(DestroyAlienTurrets, 14), O(DestroyColumns, 17), O(DestroyAlienTurrets, 7));
        Add(3, 7, 15, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 60, 10, 3, 7, 1, 1, 9, 3,
            O(KillEnemyStickmanApocRaiders, 90), O(DestroyAlienSpheres, 9), O(CollectSupplies, 8));
        Add(3, 8, 17, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 60, 10, 3, 7, 1, 1, 9, 2,
            O(KillEnemyMutantSpider, 60), Kg(CollectGold, 16f), O(KillStickmanApocRaiderBoss, 15));
        Add(3, 9, 18, RoadTypes.Dungeon0, BackgroundSceneryTypes.DungeonWall, 60, 10, 3, 7, 1, 1, 7, 3,
            O(KillStickmanApocRaiderBoss, 40), O(DestroyAlienTurrets, 15), O(DestroyAlienSpheres, 10));
    }

    /// <summary>
    /// The LocationInfo constructor takes segments before road and background, while a table row
    /// gives them after, so the arguments are reordered here. Most are plain ints, and two swapped
    /// by mistake would still compile. A repeated zone and location pair is accepted too:
    /// GetLocationInfo would return only the first entry, while the star counts would add up both.
    /// </summary>
    private static void Add(int zone, int location, int starsToUnlock, RoadTypes road, BackgroundSceneryTypes background,
        int segments, int maxZombies, int timerMin, int timerMax, int gapMin, int gapMax, int gold, int health,
        MissionObjective objective0, MissionObjective objective1, MissionObjective objective2) =>
        _locationInfoList.Add(new LocationInfo([objective0, objective1, objective2], zone, location, starsToUnlock,
            segments, road, background, maxZombies, timerMin, timerMax, gapMin, gapMax, gold, health));

    /// <summary>A counted objective (enemies, items, animals, crates, metres, seconds, health percent).</summary>
    private static MissionObjective O(MissionObjectiveTypes type, int count) => new(type, count);

    /// <summary>A gold or orb objective in kilograms.</summary>
    private static MissionObjective Kg(MissionObjectiveTypes type, float kilograms) => new(type, kilograms);
}
