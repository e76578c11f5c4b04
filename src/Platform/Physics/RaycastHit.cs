using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

/// <summary>What a ray or line cast hit first.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider Collider { get; internal set; }
    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Placement Placement => Collider.Placement;

    /// <summary>The rigid body of the collider hit, or none for a static collider or a mover.</summary>
    public readonly Rigidbody? Rigidbody => Collider.Attached;

    /// <summary>World point where the ray met the surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; internal set; }
}
