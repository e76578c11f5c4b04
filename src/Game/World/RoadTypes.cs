
/*
 * Names the road themes a location can have. RoadSegmentsRegistry maps each value to its
 * templates, and SpawnNextSegment picks the spawn and removal distances of road segments by it.
 */
namespace Roadblade.Game.World;

/// <summary>Road theme of a location; picks the road segment templates that are streamed in.</summary>
public enum RoadTypes
{
    Empty = 0,
    Normal = 1,
    ManyCars = 2,
    ManyCarsNBarricades = 3,
    SpaceManyCars = 4,
    Forest = 5,
    Test = 6,
    ManyCarsNDumpsters = 7,
    Port = 8,
    CityPark = 9,
    Industrial = 10,
    MythicalWheatFieldRoad = 11,
    MythicalCornFieldRoad = 12,
    MythicalTownRoad = 13,
    ManyCarsNPostBoxes = 14,
    ManyCarsNObelisks = 15,
    SciFi = 16,
    PostApoc = 17,
    PostApoc2 = 18,
    PostApoc3 = 19,
    PostApocObelisks = 20,
    SciFi2 = 21,
    SciFiCars = 22,
    PostApocManyObelisks = 23,
    JapanRoad = 24,
    JapanRoadColor = 25,
    ForestNFlags = 26,
    ForestNEvilPillars = 27,
    /// <summary>
    /// Its template name ends in NOrbs, the ending PickupPointFurnisher looks for when it adds orb
    /// clusters.
    /// </summary>
    ForestNOrbs = 28,
    Dungeon0 = 29,
}
