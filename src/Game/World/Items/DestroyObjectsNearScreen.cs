/*
 * Removes a road item when its Z clashes with this object's own.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyObjectsNearScreen : ContactCleanUp
{
    protected override bool OnStay => false;

    protected override void Check(GameObject other)
    {
        if (other.Tag != "RoadItem") return;
        float own = Placement.Position.Z, z = other.Placement.Position.Z;
        // Own Z 4 removes an item at 3.5; own Z 10 removes only items beyond 10.
        if ((own < 4.5f && z > 3f) || (own > 16f && z < 17f) || own < z) Destroy(other);
    }
}
