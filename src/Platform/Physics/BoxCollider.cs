using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadblade.Platform.Physics;

/// <summary>A box collider: full <see cref="Size"/> along the local axes around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in local units (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!CheckFinite(value, nameof(Size)) || _size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale, out Vector3 offset, out Quaternion axisRotation)
    {
        var s = JitterMath.Abs(scale);
        offset = Center * scale;
        axisRotation = Quaternion.Identity;
        return new BoxShape(Extent(_size.X * s.X), Extent(_size.Y * s.Y), Extent(_size.Z * s.Z));
    }
}
