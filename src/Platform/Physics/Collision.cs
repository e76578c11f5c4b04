using System.Numerics;

namespace Roadblade.Platform;

/// <summary>A contact between two solid colliders, as seen from one side.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Placement Placement => Collider.Placement;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
