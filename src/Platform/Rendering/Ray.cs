using System.Numerics;

namespace Roadblade.Platform.Rendering;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;

    /// <summary>The direction is normalized; a zero direction stays zero.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float len = direction.Length();
        Direction = len > 1e-12f ? direction / len : Vector3.Zero;
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
