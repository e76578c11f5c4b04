/*
 * Removes its own object, not the other one, on contact with a road item.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyThisOnCollision : ContactCleanUp
{
    protected override void Check(GameObject other)
    {
        if (other.Tag == "RoadItem") Destroy(GameObject);
    }
}
