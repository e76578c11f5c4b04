/*
 * Removes objects of one tag that lie at greater Z, by default only when closer than 1 unit.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyOverlappingForward : ContactCleanUp
{
    public string _tagName = "RoadItem";
    public float _minDistToDestroy = 1f;
    public bool _useMinDist = true;

    protected override void Check(GameObject other)
    {
        if (other.Tag != _tagName || !(other.Placement.Position.Z > Placement.Position.Z)) return;
        // The distance runs between the two placements on all three axes, not between collider
        // surfaces.
        if (!_useMinDist || Vector3.Distance(other.Placement.Position, Placement.Position) < _minDistToDestroy) Destroy(other);
    }
}
