using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Game.Content.Run;

/// <summary>
/// The skeleton every segment shares: a root with its <see cref="SpawnNextSegment"/>, a "Static" branch merged
/// into a few meshes once the variations have run, a "Cleared" branch merged a moment later (its props may be
/// cleared away by the clean-ups first), a "Moving" branch left alone, markers, and the far-end marker.
/// </summary>
internal sealed class SegmentParts
{
    public GameObject Root { get; }
    public GameObject Static { get; }
    public GameObject Cleared { get; }
    public GameObject Moving { get; }
    public GameObject Markers { get; }
    public SpawnNextSegment Segment { get; }
    public float Length { get; }
    public string TemplateName { get; }

    public SegmentParts(GameObject root, string templateName, float length, bool isRoad)
    {
        Root = root;
        TemplateName = templateName;
        Length = length;
        Segment = root.AddComponent<SpawnNextSegment>();
        Segment.IsRoad = isRoad;
        Static = Kit.Node(root, "Static", Vector3.Zero);
        Cleared = Kit.Node(root, "Cleared", Vector3.Zero);
        Moving = Kit.Node(root, "Moving", Vector3.Zero);
        Markers = Kit.Node(root, "Markers", Vector3.Zero);
        Segment._nextObjectPosition = Kit.Node(root, "NextObjectPosition", new Vector3(length, 0f, 0f)).Placement;
    }

    /// <summary>Adds the merge step last, so it runs after every variation of the segment's creation.</summary>
    public void Finish()
    {
        var merge = Kit.Node(Root, "MergeStatic", Vector3.Zero).AddComponent<MergeOnCreate>();
        merge.Target = Static;
        if (Cleared.Placement.ChildCount > 0)
            Kit.Node(Root, "MergeCleared", Vector3.Zero).AddComponent<MergeAfterCleanUp>().Target = Cleared;
    }

    /// <summary>A marker for another module to fill (see <see cref="SegmentFurnishing"/>).</summary>
    public GameObject Marker(string kind, Vector3 at, IReadOnlyList<RoadItemTypes> items)
    {
        var marker = Kit.Node(Markers, kind, at);
        SegmentFurnishing.Furnish(new SegmentMarker(kind, marker, Segment, TemplateName, items));
        return marker;
    }
}
