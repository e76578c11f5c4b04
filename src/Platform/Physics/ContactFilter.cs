using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadblade.Platform.Physics;

/// <summary>
/// Keeps Jitter from making contacts the engine does not want: nothing touches a trigger physically (trigger
/// overlaps are found by the world's own queries), two bodies joined by a joint do not collide, and the
/// shapes of one body never meet, nor two colliders without a rigid body. Accepted solid contacts are recorded for the collision callbacks.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>
    /// The tree's own pair filter, chained to Jitter's: pairs that can never make a contact are kept out of its
    /// set of potential pairs, so it neither stores them nor walks them every step. Animated triggers (bones,
    /// hit boxes) lie against the road and each other all the time.
    /// </summary>
    public Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> TreeFilter(Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> inner) =>
        (a, b) => inner(a, b) && MayEverTouch(a, b);

    /// <summary>
    /// False for pairs that stay contact-free for the life of their shapes: the trigger flag and having a rigid
    /// body are fixed per shape (a change builds a new shape, which the tree pairs afresh).
    /// </summary>
    private static bool MayEverTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        // Neither has a rigid body (static colliders and character movers): no side can ever be pushed or report a
        // collision, and the mover sweeps by itself. A collider that gets a body is built anew and asked again.
        return a.Owner.Attached != null || b.Owner.Attached != null;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!MayEverTouch(a, b)) return false;
        if (!world.LayersTouch(a.Owner, b.Owner)) return false;
        if (world.JoinedPairCount == 0) return true;
        var ra = a.Owner.Attached;
        var rb = b.Owner.Attached;
        if (ra == null || rb == null) return true;
        return !world.AreJoined(ra.Id, rb.Id);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (inner != null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // A pair the broad phase kept from before a layer-matrix change is refused here.
        if (shapeA is ColliderShape la && shapeB is ColliderShape lb && !world.LayersTouch(la.Owner, lb.Owner)) return false;
        // Speculative contacts a little apart are not touching yet.
        if (penetration > -0.01f && shapeA is ColliderShape a && shapeB is ColliderShape b)
            world.RecordContact(a, b, pointA, pointB, normal);
        return true;
    }
}
