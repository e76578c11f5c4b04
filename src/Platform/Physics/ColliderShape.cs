using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadblade.Platform.Physics;

/// <summary>
/// A Jitter shape that knows the collider it stands for, so tree queries and filters map a proxy back to
/// its collider with a cast instead of a lookup. The primitive is placed in its body's frame.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix transform, Collider owner, bool isTrigger)
        : base(primitive, translation, transform)
    {
        Owner = owner;
        IsTrigger = isTrigger;
    }

    public readonly Collider Owner;

    /// <summary>The trigger flag as it was when the shape was built; a change rebuilds the shape.</summary>
    public readonly bool IsTrigger;

    /// <summary>Bumped whenever the shape is placed anew in its body's frame (a bone moving under its body).</summary>
    public int LocalMoves;
}
