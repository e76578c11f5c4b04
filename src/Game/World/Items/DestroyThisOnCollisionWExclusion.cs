/*
 * Removes its own object on contact with a road item, unless that item is the exclusion, compared
 * by reference.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyThisOnCollisionWExclusion : ContactCleanUp
{
    public GameObject? _exclusionObject;

    protected override void Check(GameObject other)
    {
        if (other.Tag == "RoadItem" && !ReferenceEquals(other, _exclusionObject)) Destroy(GameObject);
    }
}
