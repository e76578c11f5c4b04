using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Pickups;

/// <summary>
/// Turns the road segments' pickup markers into pickup points with three anchors across the segment, the far
/// road edge as their z bound, and the extras the theme names (orb clusters on the orb forest road).
/// </summary>
public static class PickupPointFurnisher
{
    /// <summary>
    /// The far bound of the pickups: three beyond the far edge of the road band (the run reads the band's edge as
    /// this bound less three), on the verge the hero can still walk.
    /// </summary>
    public const float ReachableFarZ = 16f;

    public static void Register() => SegmentFurnishing.Register(SegmentFurnishing.PickupPoint, Furnish);

    public static void Furnish(SegmentMarker marker)
    {
        var go = marker.Marker;
        var anchors = new Placement[3];
        for (int i = 0; i < anchors.Length; i++)
        {
            var a = new GameObject("PickupAnchor" + i);
            a.Placement.SetParent(go.Placement, false);
            a.Placement.LocalPosition = new Vector3(-6f + i * 6f, 0f, 0f);
            anchors[i] = a.Placement;
        }
        var points = go.AddComponent<SegmentPickups>();
        points._pickupPositions = anchors;
        // Health packs scatter across the whole verge; this bound keeps them where the hero can walk.
        var far = new GameObject("PickupMaxZ");
        far.Placement.SetParent(go.Placement, false);
        far.Placement.Position = new Vector3(go.Placement.Position.X, go.Placement.Position.Y, ReachableFarZ);
        points._maxZTransform = far.Placement;
        if (marker.TemplateName.EndsWith("NOrbs", StringComparison.Ordinal))
        {
            points._additionalPickup = "Orbs";
            points._maxAdditional = 4;
        }
    }
}
