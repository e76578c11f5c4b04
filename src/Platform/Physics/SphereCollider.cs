using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadblade.Platform.Physics;

/// <summary>A sphere collider; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!CheckFinite(value, nameof(Radius)) || _radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale, out Vector3 offset, out Quaternion axisRotation)
    {
        var s = JitterMath.Abs(scale);
        offset = Center * scale;
        axisRotation = Quaternion.Identity;
        return new SphereShape(Extent(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
