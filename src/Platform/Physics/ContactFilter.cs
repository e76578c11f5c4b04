using Jitter2.Collision;

namespace Roadblade.Platform;

/// <summary>
/// Keeps Jitter from making contacts the engine does not want: nothing touches a trigger physically (trigger
/// overlaps are found by the world's own queries), and two bodies joined by a joint do not collide.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (world.JoinedPairCount == 0) return true;
        return !world.AreJoined(a.RigidBody, b.RigidBody);
    }
}
