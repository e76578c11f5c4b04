/*
 * Maps each background theme to the names of its scenery templates and hands out random resource
 * paths from it. The map is built on first use: AllNames and GetNextBackgroundSegmentName call
 * Init when it is empty, whereas BackgroundSegments returns it as it stands, so a reader of that
 * property must make sure Init has run. Names are stored bare, and only
 * GetNextBackgroundSegmentName adds PathPrefix.
 */
using System.Globalization;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;

namespace Roadblade.Game.World;

/// <summary>Background theme to its scenery templates under "Game/Backgrounds/".</summary>
public static class BackgroundScenerySegmentsRegistry
{
    public const string PathPrefix = "Game/Backgrounds/";

    private static Dictionary<BackgroundSceneryTypes, string[]> _backgroundSegments = new();

    public static IReadOnlyDictionary<BackgroundSceneryTypes, string[]> BackgroundSegments => _backgroundSegments;

    public static bool IsBuilt => _backgroundSegments.Count > 0;

    /// <summary>Builds a new map and replaces the old one.</summary>
    public static void Init()
    {
        // Each theme needs an entry with at least one name, since the draw indexes the map
        // directly and then picks from the array; a new enum value must be added here too.
        _backgroundSegments = new Dictionary<BackgroundSceneryTypes, string[]>
        {
            [BackgroundSceneryTypes.Buildings] = Numbered("Buildings", 0, 11),
            [BackgroundSceneryTypes.Trees] = ["Trees0"],
            [BackgroundSceneryTypes.Cliffs] = ["Rock_Wall_01", "Rock_Wall_02", "Rock_Wall_03", "Rock_Wall_04", "Rock_Wall_05", "Rock_Wall_06", "Rock_Wall_07"],
            [BackgroundSceneryTypes.Empty] = ["Empty"],
            [BackgroundSceneryTypes.SpaceBuildings] = Numbered("SpaceBuilding", 0, 4),
            [BackgroundSceneryTypes.City] = Numbered("City", 0, 16),
            [BackgroundSceneryTypes.GrassHills] = ["GrassHillWall_1"],
            [BackgroundSceneryTypes.Port] = ["PortBackground0"],
            [BackgroundSceneryTypes.Industrial] = Numbered("IndustrialBuilding", 0, 5),
            [BackgroundSceneryTypes.MythicalWheatField] = ["MythicalWheat", "MythicalWheat2"],
            [BackgroundSceneryTypes.MythicalCornField] = ["MythicalCorn"],
            [BackgroundSceneryTypes.MythicalTown] = [.. Numbered("TownBuilding", 0, 9), "CastleEntry", "CastleEntry2"],
            [BackgroundSceneryTypes.SciFi] = ["BuildingSciFi0"],
            [BackgroundSceneryTypes.SciFi2] = ["BuildingSciFi1"],
            [BackgroundSceneryTypes.SciFi3] = Numbered("BuildingSciFi", 0, 5),
            [BackgroundSceneryTypes.PostApoc1] = Numbered("PostApocWall", 0, 4),
            [BackgroundSceneryTypes.PostApoc2] = ["PostApocFence0"],
            [BackgroundSceneryTypes.SciFiA] = ["BuildingSciFiA0"],
            [BackgroundSceneryTypes.Japan] = Numbered("JapanBuilding", 0, 8),
            [BackgroundSceneryTypes.Trees1] = ["Trees1"],
            [BackgroundSceneryTypes.JapWall] = ["JapWall"],
            [BackgroundSceneryTypes.DungeonWall] = Numbered("DungeonWall", 0, 4),
        };
    }

    /// <summary>
    /// Both ends are included: ("Buildings", 0, 11) gives 12 names, Buildings0 to Buildings11.
    /// </summary>
    private static string[] Numbered(string stem, int first, int last)
    {
        var names = new string[last - first + 1];
        for (int i = first; i <= last; i++) names[i - first] = stem + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Every background template name of every theme, each once.</summary>
    public static IEnumerable<string> AllNames()
    {
        if (!IsBuilt) Init();
        // Themes may share a template, such as BuildingSciFi0 in SciFi and SciFi3, hence the
        // Distinct. The names carry no PathPrefix.
        return _backgroundSegments.Values.SelectMany(n => n).Distinct(StringComparer.Ordinal);
    }

    /// <summary>Resource path of a background template drawn uniformly from the running location's theme.</summary>
    public static string GetNextBackgroundSegmentName()
    {
        if (!IsBuilt) Init();
        // With no location set, the Japan theme stands in.
        var theme = GameModel.LocationInfo != null ? GameModel.LocationInfo.BackgroundType : BackgroundSceneryTypes.Japan;
        var names = _backgroundSegments[theme];
        // Draws from GameRandom rather than the scenery's DressingRandom, so extra calls here can
        // shift later draws from that stream.
        return PathPrefix + names[GameRandom.Range(0, names.Length)];
    }
}
