using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

/// <summary>
/// A contact between two solid colliders, as seen from one side. The world keeps one per side of a touching
/// pair and refills it every step, so copy the values out if they are needed after the callback.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Placement Placement => Collider.Placement;
    public Rigidbody? Rigidbody => Collider.Attached;

    /// <summary>A world point between the two surfaces.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal pointing from the other collider towards this side.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The other side's velocity minus this side's when the contact was found.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
