/*
 * Holds the template names of each road theme and draws the next road segment from them. The map
 * is built on first use by AllNames or GetNextRoadSegmentName, or earlier by calling Init.
 * SpawnNextSegment asks for a path each time a road segment needs a successor, and the theme comes
 * from the running location in GameModel.
 */
using Roadblade.Platform.Services;
using Roadblade.Game.Model;

namespace Roadblade.Game.World;

/// <summary>Road theme to its segment templates under "Game/Roads/". A repeated name is drawn more often.</summary>
public static class RoadSegmentsRegistry
{
    public const string PathPrefix = "Game/Roads/";

    private static Dictionary<RoadTypes, string[]> _roadSegments = new();

    /// <summary>
    /// Does not build the map: read before Init it is empty, and a reference kept across a later
    /// Init still shows the old map.
    /// </summary>
    public static IReadOnlyDictionary<RoadTypes, string[]> RoadSegments => _roadSegments;

    public static bool IsBuilt => _roadSegments.Count > 0;

    /// <summary>Builds a new map and replaces the old one.</summary>
    public static void Init()
    {
        // Drawing is by position in the array, so repeats are weights: Port lists PortRoad3Boats
        // three times in six, which makes it half of all draws. A theme's array must not be empty,
        // as a draw needs at least one name.
        _roadSegments = new Dictionary<RoadTypes, string[]>
        {
            [RoadTypes.Empty] = ["RoadEmpty0"],
            [RoadTypes.Normal] = ["Road0", "Road0_1", "Road1", "Road2", "Road3", "Road4", "Road5", "Road6", "Road7"],
            [RoadTypes.ManyCars] = ["Road0", "ManyCars1"],
            [RoadTypes.ManyCarsNBarricades] = ["Road0", "ManyCars1", "RoadBarricade", "ManyCars1"],
            [RoadTypes.SpaceManyCars] = ["SpaceRoadwCars", "SpaceRoadwEnemySpawners"],
            [RoadTypes.Forest] = ["Forest_ManyTrees", "Forest_FewTrees"],
            [RoadTypes.Test] = ["Test"],
            [RoadTypes.ManyCarsNDumpsters] = ["Road0", "ManyCarsNDumpsters"],
            [RoadTypes.Port] = ["PortRoad0", "PortRoad1BoatShed", "PortRoad2", "PortRoad3Boats", "PortRoad3Boats", "PortRoad3Boats"],
            [RoadTypes.CityPark] = ["CityParkRoad0", "CityParkRoad1", "CityParkRoad2"],
            [RoadTypes.Industrial] = ["RoadIndustrial0", "RoadIndustrialManyCars1"],
            [RoadTypes.MythicalWheatFieldRoad] = ["MythicalRoad0", "MythicalRoad1", "MythicalRoad3"],
            [RoadTypes.MythicalCornFieldRoad] = ["MythicalCornRoad3"],
            [RoadTypes.MythicalTownRoad] = ["MythicalTownRoad0"],
            [RoadTypes.ManyCarsNPostBoxes] = ["Road0", "ManyCars1Postboxes"],
            [RoadTypes.ManyCarsNObelisks] = ["Road0", "ManyCars1Obelisks"],
            [RoadTypes.SciFi] = ["RoadSciFi0"],
            [RoadTypes.PostApoc] = ["PostApocRoad0"],
            [RoadTypes.PostApoc2] = ["PostApocRoad1"],
            [RoadTypes.PostApoc3] = ["PostApocRoad2"],
            [RoadTypes.PostApocObelisks] = ["PostApocRoad0Obelisks"],
            [RoadTypes.SciFi2] = ["RoadSciFi1"],
            [RoadTypes.SciFiCars] = ["RoadSciFi0Cars"],
            [RoadTypes.PostApocManyObelisks] = ["PostApocRoad0ManyObelisks"],
            [RoadTypes.JapanRoad] = ["JapanRoad0"],
            [RoadTypes.JapanRoadColor] = ["JapanRoad0Color"],
            [RoadTypes.ForestNFlags] = ["Forest_ManyTreesNFlags"],
            [RoadTypes.ForestNEvilPillars] = ["Forest_ManyTreesNEvilPillars"],
            [RoadTypes.ForestNOrbs] = ["Forest_ManyTreesNOrbs"],
            [RoadTypes.Dungeon0] = ["DungeonRoad0"],
        };
    }

    /// <summary>Every road template name of every theme, each once.</summary>
    public static IEnumerable<string> AllNames()
    {
        if (!IsBuilt) Init();
        // Themes share templates: Road0 stands under Normal, ManyCars and others but comes out
        // once. The names carry no path prefix.
        return _roadSegments.Values.SelectMany(n => n).Distinct(StringComparer.Ordinal);
    }

    /// <summary>Resource path of a road template drawn uniformly from the running location's theme.</summary>
    public static string GetNextRoadSegmentName()
    {
        if (!IsBuilt) Init();
        // With no location loaded the road falls back to the JapanRoad theme.
        var theme = GameModel.LocationInfo != null ? GameModel.LocationInfo.RoadType : RoadTypes.JapanRoad;
        // A theme without an entry throws here, so a new RoadTypes value needs its line in Init.
        var names = _roadSegments[theme];
        // The range leaves out its upper end, so the length itself is never drawn as an index.
        return PathPrefix + names[GameRandom.Range(0, names.Length)];
    }
}
