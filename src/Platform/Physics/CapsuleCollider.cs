using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadblade.Platform.Physics;

/// <summary>
/// A capsule collider along a local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z). <see cref="Height"/> is
/// the whole length including both round ends; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius in local units; the larger of the two cross scales scales it.</summary>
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

    /// <summary>Whole length in local units including both round ends.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!CheckFinite(value, nameof(Height)) || _height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = x, 1 = y (the default), 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Warning($"CapsuleCollider on \"{Name}\": direction {value} is not 0, 1 or 2; kept {_direction}");
                return;
            }
            if (_direction == value) return;
            _direction = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale, out Vector3 offset, out Quaternion axisRotation)
    {
        var s = JitterMath.Abs(scale);
        float along = _direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = _direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = Extent(_radius * across);
        float length = MathF.Max(MathF.Abs(_height) * along - 2f * r, 0f);
        offset = Center * scale;
        axisRotation = AxisRotation(_direction);
        return new CapsuleShape(r, length);
    }
}
