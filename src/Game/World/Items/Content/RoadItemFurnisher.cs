using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items.Content;

/// <summary>
/// Fills the road segments' item markers. Each item marker becomes two road-item spawners (the marker and one 6
/// units further on), drawing from the kinds the segment's theme suggests, weighted so that every Destroy objective
/// of the campaign is reachable within its location: 4 items per road segment, a location of length N has about
/// N / 2 road segments, so 2 × N items. Hay is 3 of 4 draws on the Japan road (20 hay in a 40-long location needs
/// 25 of 80), boats 2 of 4 on the Egyptian river road; the forest roads split trees and flags or pillars evenly and
/// the dungeon has only columns. The barricade marker gets a barricade.
/// </summary>
public static class RoadItemFurnisher
{
    public const int SpawnersPerMarker = 2;
    public const float SecondSpawnerOffset = 6f;

    public static void Register()
    {
        SegmentFurnishing.Register(SegmentFurnishing.RoadItemSpawner, FurnishItems);
        SegmentFurnishing.Register(SegmentFurnishing.BarricadeSpawner, FurnishBarricade);
    }

    /// <summary>The weighted kinds for a marker: the theme's suggestion with the objective-driven weights.</summary>
    public static RoadItemTypes[] Weighted(IReadOnlyList<RoadItemTypes> suggested)
    {
        var list = new List<RoadItemTypes>();
        foreach (var t in suggested)
        {
            int weight = t switch
            {
                RoadItemTypes.Hay when suggested.Contains(RoadItemTypes.Dumpster) => 3,
                RoadItemTypes.NinjaBoat => 2,
                _ => 1,
            };
            for (int i = 0; i < weight; i++) list.Add(t);
        }
        if (list.Count == 0) list.Add(RoadItemTypes.Default);
        return list.ToArray();
    }

    public static void FurnishItems(SegmentMarker marker)
    {
        var kinds = Weighted(marker.SuggestedItems);
        var templates = new Template[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
            templates[i] = Templates.Load(RoadItemTemplates.PathOf(RoadItemLooks.For(kinds[i], marker.TemplateName)))!;
        for (int i = 0; i < SpawnersPerMarker; i++)
        {
            GameObject host = marker.Marker;
            if (i > 0)
            {
                host = new GameObject("RoadItemSpawner");
                host.Placement.SetParent(marker.Marker.Placement.Parent, false);
                host.Placement.LocalPosition = marker.Marker.Placement.LocalPosition + new Vector3(SecondSpawnerOffset * i, 0f, 0f);
            }
            var spawner = host.AddComponent<RoadItemSpawner>();
            spawner._items = templates;
            spawner._canBeOnPavement = false;
            spawner._randomXPosition = true;
            spawner._randomXPositionMaxOffset = 2f;
            spawner._spawnNextSegments = marker.Segment;
        }
    }

    public static void FurnishBarricade(SegmentMarker marker)
    {
        var template = Templates.Load(RoadItemTemplates.Barricade);
        if (template == null) return;
        var spawner = marker.Marker.AddComponent<RoadItemSpawner>();
        spawner._items = [template];
        spawner._randomZPosition = false;
        spawner._randomRotation = false;
        spawner._isBarricade = true;
        spawner._spawnNextSegments = marker.Segment;
    }
}
