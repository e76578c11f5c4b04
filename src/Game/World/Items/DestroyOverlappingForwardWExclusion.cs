/*
 * Removes objects of one tag at greater Z and less than 1 unit away, sparing listed exclusions.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyOverlappingForwardWExclusion : ContactCleanUp
{
    public string _tagName = "RoadItem";
    public GameObject?[] _exclusions = [];

    protected override void Check(GameObject other)
    {
        // Exclusions are tested first, so a listed object survives whatever its tag.
        if (Excluded(other, _exclusions) || other.Tag != _tagName) return;
        if (other.Placement.Position.Z > Placement.Position.Z && Vector3.Distance(other.Placement.Position, Placement.Position) < 1f) Destroy(other);
    }
}
