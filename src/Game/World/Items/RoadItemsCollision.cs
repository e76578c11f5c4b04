using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

/// <summary>Removes its own object when it runs into a road item.</summary>
public class RoadItemsCollision : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other == null || other.Tag != "RoadItem") return;
        Log.Info("RoadItemsCollision with " + other.Tag);
        Destroy(GameObject);
    }
}
