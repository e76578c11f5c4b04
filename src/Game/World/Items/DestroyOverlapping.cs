using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

/// <summary>
/// Randomly scattered things must not stand inside one another: whatever of <see cref="_tagName"/> touches this
/// is removed, and so is a road item that touches it from further along the road.
/// </summary>
public class DestroyOverlapping : Behaviour
{
    public string _tagName = "RoadItem";
    public bool _destroyForwardRoadItems = true;

    protected override void OnTriggerEnter(Collider other) => Check(other);
    protected override void OnTriggerStay(Collider other) => Check(other);
    protected override void OnCollisionEnter(Collision collision) => Check(collision.Collider);
    protected override void OnCollisionStay(Collision collision) => Check(collision.Collider);

    private void Check(Collider other)
    {
        if (!Enabled) return;
        var go = other.GameObject;
        // Parts of this object are not clutter.
        if (ReferenceEquals(go, GameObject) || go.Placement.IsChildOf(Placement)) return;
        if (go.Tag == _tagName) Destroy(go);
        else if (go.Tag == "RoadItem" && go.Placement.Position.X > Placement.Position.X && _destroyForwardRoadItems) Destroy(go);
    }
}
