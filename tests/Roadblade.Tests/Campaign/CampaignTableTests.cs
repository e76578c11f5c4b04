/*
 * Pins the campaign's table of locations, first by sampled rows in full and then by rules that
 * hold for the whole table. A sampled row is one line of text that the test splits, parses and
 * compares field by field with the registry's entry. The registry's list is static, and the tests
 * read it without filling it; the one that calls Init checks that the call adds nothing.
 */
using System.Globalization;
using Roadblade.Tests.Model;
using Roadblade.Game.Model;
using Roadblade.Game.Campaign;
using Roadblade.Game.World;

namespace Roadblade.Tests.Campaign;

public sealed class CampaignTableTests : GameStateTest
{
    // zone loc unlock road background segments max timer gap gold health | objective 0 | objective 1 | objective 2
    // A target ending in "kg" is a gold or orb weight.
    [Theory]
    [InlineData("0 0 0 JapanRoad Japan 40 10 3-7 1-2 1 1 | KillEnemyRonin 30 | DestroyHay 20 | CollectGold 0.3kg")]
    [InlineData("0 1 2 JapanRoad Japan 40 10 3-7 1-1 3 1 | KillEnemyIkkoIkki 50 | KillEnemyAshigaru 8 | CollectGold 0.55kg")]
    [InlineData("0 2 4 JapanRoad Japan 40 10 4-7 1-2 1 1 | SaveChickens 6 | FinishWithHealth 50 | KillEnemyIkkoIkki 60")]
    [InlineData("0 5 11 JapanRoad Japan 120 10 3-7 2-5 1 1 | KillBossBlue 7 | DestroyDumpsters 6 | FinishWithHealth 50")]
    [InlineData("0 8 17 JapanRoad Japan 20 10 3-7 1-2 1 1 | SaveKittens 5 | CollectGold 1.1kg | KillSpikyZombies 80")]
    [InlineData("0 9 18 JapanRoad Japan 20 10 3-7 1-3 1 1 | DestroyDumpsters 6 | CollectGold 1.4kg | CollectGold 2.2kg")]
    [InlineData("1 0 0 ForestNOrbs Trees 40 10 3-7 1-1 6 1 | KillWhiteStickmen 40 | DestroyTrees 20 | CollectOrbs 0.5kg")]
    [InlineData("1 4 6 Forest Trees 34 15 3-7 2-7 5 1 | FinishInTime 90 | KillBossRed 4 | KillBlueStickmen 55")]
    [InlineData("1 8 17 ForestNOrbs Trees 20 10 3-7 1-1 6 3 | SavePigs 10 | CollectOrbs 3kg | KillBossRed 30")]
    [InlineData("1 9 18 ForestNEvilPillars Trees1 20 10 3-7 1-1 10 1 | CollectGold 3.4kg | DestroyEvilPillars 6 | CollectGold 5.2kg")]
    [InlineData("2 0 0 SciFiCars JapWall 60 10 3-7 1-3 3 2 | DestroyNinjaBoats 4 | KillEgypt1 15 | CollectGold 4kg")]
    [InlineData("2 7 15 SciFiCars JapWall 60 10 3-7 1-1 20 1 | KillSingularities 25 | KillSingularities 45 | CollectGold 9.9kg")]
    [InlineData("2 9 18 SciFiCars JapWall 60 10 3-7 1-1 20 1 | FixTurrets 5 | CollectGold 9.5kg | CollectGold 14.3kg")]
    [InlineData("3 0 0 Dungeon0 DungeonWall 60 10 3-7 1-5 2 1 | KillDungenoSamas 15 | DestroyColumns 4 | KillEnemyDemonKun 25")]
    [InlineData("3 4 6 Dungeon0 DungeonWall 55 7 3-7 1-1 6 3 | FinishInTime 110 | KillStickmanApocRaiderBoss 30 | DestroyAlienSpheres 6")]
    [InlineData("3 5 6 Dungeon0 DungeonWall 120 10 3-7 1-1 10 3 | DestroyAlienTurrets 3 | KillEnemyStickmanApocRaiders 22 | FinishWithHealth 50")]
    [InlineData("3 9 18 Dungeon0 DungeonWall 60 10 3-7 1-1 7 3 | KillStickmanApocRaiderBoss 40 | DestroyAlienTurrets 15 | DestroyAlienSpheres 10")]
    public void Location_HasItsSettingsAndObjectives(string row)
    {
        // Part 0 holds the eleven settings and parts 1 to 3 the objectives. The separator includes
        // its spaces, so each part comes out without padding.
        var parts = row.Split(" | ");
        var c = parts[0].Split(' ');
        int zone = int.Parse(c[0]), location = int.Parse(c[1]);

        var info = LocationMissionRegistry.GetLocationInfo(zone, location);

        Assert.NotNull(info);
        // The list is laid out with ten locations to a zone, so zone 2, location 7 is entry 27.
        // The lookup must return that very object and not an equal one.
        Assert.Same(info, LocationMissionRegistry.LocationInfoList[zone * 10 + location]);
        Assert.Equal(int.Parse(c[2]), info.StarsToUnlock);
        // Enum.Parse throws on an unknown name, so a renamed or misspelt road type fails the row
        // as an error instead of passing unnoticed.
        Assert.Equal(Enum.Parse<RoadTypes>(c[3]), info.RoadType);
        Assert.Equal(Enum.Parse<BackgroundSceneryTypes>(c[4]), info.BackgroundType);
        Assert.Equal(int.Parse(c[5]), info.LocationSegmentsLength);
        Assert.Equal(int.Parse(c[6]), info.MaxZombieCount);
        // Minimum and maximum are joined with a dash and compared as text, so "3-7" checks both at
        // once.
        Assert.Equal(c[7], $"{info.ZombieSpawnTimerMin}-{info.ZombieSpawnTimerMax}");
        Assert.Equal(c[8], $"{info.SegmentPickupIndexMin}-{info.SegmentPickupIndexMax}");
        Assert.Equal(int.Parse(c[9]), info.GoldDensity);
        Assert.Equal(int.Parse(c[10]), info.HealthdDensity);
        Assert.False(info.AreRoadsEmpty);

        Assert.Equal(3, info.MissionObjectivesList.Count);
        for (int i = 0; i < 3; i++)
        {
            // Each objective is a kind and a target, as in "CollectGold 0.3kg"; the index is
            // shifted by one because part 0 is the settings.
            var expected = parts[i + 1].Split(' ');
            var objective = info.MissionObjectivesList[i];
            Assert.Equal(Enum.Parse<MissionObjectiveTypes>(expected[0]), objective.ObjectiveType);
            // The "kg" ending decides which counter holds the target: 0.3kg belongs in the float
            // counter and a plain 30 in the whole-number one. The other counter must be zero
            // either way.
            if (expected[1].EndsWith("kg"))
            {
                // The nearest float to the decimal as written, exactly.
                Assert.Equal(float.Parse(expected[1][..^2], CultureInfo.InvariantCulture), objective.CounterFloat);
                Assert.Equal(0, objective.CounterInt);
            }
            else
            {
                Assert.Equal(int.Parse(expected[1]), objective.CounterInt);
                Assert.Equal(0f, objective.CounterFloat);
            }
        }
    }

    /// <summary>
    /// The extra Init call would leave 80 entries if it filled the list again.
    /// </summary>
    [Fact]
    public void Table_HoldsFortyLocationsZoneByZone_AndInitTwiceAddsNothing()
    {
        LocationMissionRegistry.Init();

        var list = LocationMissionRegistry.LocationInfoList;
        Assert.Equal(40, list.Count);
        for (int i = 0; i < 40; i++)
        {
            // Entry 27 must be zone 2, location 7. Lookups by zone * 10 + location depend on this
            // order, so inserting or moving a row would shift every entry after it.
            Assert.Equal(i / 10, list[i].ZoneIdentifier);
            Assert.Equal(i % 10, list[i].LocationIdentifier);
        }
    }

    [Fact]
    public void Table_EveryLocationHasThreeObjectives_WithTheCounterTheirKindReads()
    {
        foreach (var info in LocationMissionRegistry.LocationInfoList)
        {
            Assert.Equal(3, info.MissionObjectivesList.Count);
            foreach (var objective in info.MissionObjectivesList)
            {
                // Gold and orbs are weights and read the float counter; the other kinds are
                // counts. Checking that the unused counter is zero catches a target stored in the
                // wrong one, such as a kill count written as 6f.
                bool weight = objective.ObjectiveType is MissionObjectiveTypes.CollectGold or MissionObjectiveTypes.CollectOrbs;
                string where = $"{info.GetLocationPrefsName()} {objective}";
                Assert.True(weight ? objective.CounterFloat > 0f && objective.CounterInt == 0
                                   : objective.CounterInt > 0 && objective.CounterFloat == 0f, where);
            }
        }
    }

    /// <summary>
    /// Each word of the second argument is a road and a background joined by a slash. The list is
    /// an upper bound: a pair outside it fails, but a listed pair that no location uses does not.
    /// </summary>
    [Theory]
    [InlineData(0, "JapanRoad/Japan")]
    [InlineData(1, "Forest/Trees ForestNFlags/Trees ForestNOrbs/Trees ForestNEvilPillars/Trees1")]
    [InlineData(2, "SciFiCars/JapWall PostApoc3/Cliffs")]
    [InlineData(3, "Dungeon0/DungeonWall")]
    public void Zone_UsesItsRoadAndBackgroundThemes(int zone, string allowedPairs)
    {
        var allowed = allowedPairs.Split(' ');

        var used = LocationMissionRegistry.LocationInfoList.Where(info => info.ZoneIdentifier == zone)
            .Select(info => $"{info.RoadType}/{info.BackgroundType}").ToArray();

        // Assert.All passes on an empty sequence, so the count comes first to show that the zone's
        // locations were found.
        Assert.Equal(10, used.Length);
        Assert.All(used, pair => Assert.Contains(pair, allowed));
    }

    [Fact]
    public void ZoneNamesAndStarFigures()
    {
        Assert.Equal(["Ancient Japan", "Japan Forest", "Egypt", "The Dungeon"], LocationMissionRegistry.ZoneNames);
        Assert.Equal([12, 30, 24, 30], LocationMissionRegistry.MaxStarsInZone);
        Assert.Equal(30, LocationMissionRegistry.GetStarsMax());
        // The last zone index is the table's: every zone up to it has locations.
        var zones = LocationMissionRegistry.LocationInfoList.Select(info => info.ZoneIdentifier).Distinct().Order();
        // The table's zones run from 0 to 3, so ZonesMaxIndex has to be 3. Adding a zone to one
        // without the other breaks this line.
        Assert.Equal(Enumerable.Range(0, GameModel.ZonesMaxIndex + 1), zones);
        // The notification flag's key prefix is the one the stored flag is read back under.
        Roadblade.Platform.Services.Preferences.SetInt(LocationMissionRegistry.ZONE_UNLOCKED_NOTIFICATION_SHOWED + "3", 1);
        // The flag is written under the prefix plus "3" and read back by zone index. The next line
        // reads zone 2, which was never set, and so shows that the zone number is part of the key.
        Assert.True(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(3));
        Assert.False(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(GameModel.ZonesMaxIndex - 1));
    }
}
