using Roadblade.Platform.Core;

namespace Roadblade.Game.World;

/// <summary>One marker of a road segment that another module fills: where it is, in which segment, and what suits it.</summary>
public readonly record struct SegmentMarker(
    string Kind,
    GameObject Marker,
    SpawnNextSegment Segment,
    string TemplateName,
    IReadOnlyList<RoadItemTypes> SuggestedItems);

/// <summary>
/// Road segments carry empty markers for the things other modules place: road items, pickups, enemy spawn points.
/// A module registers a furnisher per marker kind from its content entry; every new segment calls the furnishers
/// of its markers while it is being built, so what they add is created, varied and removed with the segment.
/// </summary>
public static class SegmentFurnishing
{
    public const string RoadItemSpawner = "RoadItemSpawner";
    public const string BarricadeSpawner = "BarricadeSpawner";
    public const string PickupPoint = "PickupPoint";
    public const string EnemySpawnPoint = "EnemySpawnPoint";

    private static readonly Dictionary<string, List<Action<SegmentMarker>>> Furnishers = new(StringComparer.Ordinal);

    /// <summary>Adds a furnisher for a marker kind; several may serve one kind and run in registration order.</summary>
    public static void Register(string kind, Action<SegmentMarker> furnish)
    {
        ArgumentNullException.ThrowIfNull(furnish);
        lock (Furnishers)
        {
            if (!Furnishers.TryGetValue(kind, out var list)) Furnishers[kind] = list = new();
            list.Add(furnish);
        }
    }

    /// <summary>Removes one furnisher (tests).</summary>
    public static void Unregister(string kind, Action<SegmentMarker> furnish)
    {
        lock (Furnishers)
            if (Furnishers.TryGetValue(kind, out var list)) list.Remove(furnish);
    }

    public static bool HasFurnisher(string kind)
    {
        lock (Furnishers) return Furnishers.TryGetValue(kind, out var list) && list.Count > 0;
    }

    internal static void Furnish(SegmentMarker marker)
    {
        Action<SegmentMarker>[] list;
        lock (Furnishers)
        {
            if (!Furnishers.TryGetValue(marker.Kind, out var found) || found.Count == 0) return;
            list = found.ToArray();
        }
        foreach (var furnish in list) furnish(marker);
    }
}
