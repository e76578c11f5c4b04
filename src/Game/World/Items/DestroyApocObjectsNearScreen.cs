/*
 * Removes road items at greater X than this object, but only while this object's own Z is below 2
 * or above 7.9.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyApocObjectsNearScreen : ContactCleanUp
{
    protected override bool OnStay => false;

    protected override void Check(GameObject other)
    {
        if (other.Tag != "RoadItem" || !(other.Placement.Position.X > Placement.Position.X)) return;
        float own = Placement.Position.Z;
        if (own < 2f || own > 7.9f) Destroy(other);
    }
}
