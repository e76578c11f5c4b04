using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadblade.Platform.Physics;

/// <summary>
/// Our capsule character controller. It moves only through <see cref="Move"/>: it slides along walls, stands
/// on floors and climbs steps up to <see cref="StepOffset"/>, passes through triggers (reporting them) and is
/// never pushed by dynamic bodies. The capsule stays upright whatever the object's rotation.
/// </summary>
public sealed class CharacterMover : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.02f;

    public CharacterMover() => Center = new Vector3(0f, 1f, 0f);

    public float Radius
    {
        get => _radius;
        set
        {
            if (!CheckPositive(value, nameof(Radius)) || _radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Whole height including both round ends.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!CheckPositive(value, nameof(Height)) || _height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>Highest ledge the mover steps up onto while walking on the ground.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set { if (CheckFinite(value, nameof(StepOffset))) _stepOffset = MathF.Max(0f, value); }
    }

    /// <summary>Steepest slope in degrees the mover stands on; steeper ones act as walls.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set { if (CheckFinite(value, nameof(SlopeLimit))) _slopeLimit = Math.Clamp(value, 0f, 90f); }
    }

    /// <summary>Gap kept between the capsule and what it touches, so sweeps start clear of surfaces.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            if (!CheckFinite(value, nameof(SkinWidth))) return;
            _skinWidth = Math.Clamp(value, 0.001f, 0.5f);
            GeometryChanged();
        }
    }

    /// <summary>True when the last move ended on ground no steeper than the slope limit.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The last move's displacement over the frame (or fixed step) time it was made in.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The sides that touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>The capsule half a skin fatter, centred at its origin, for the cheap "is anything close" test.</summary>
    internal CapsuleShape? Probe;

    /// <summary>The last move's answer while it may be asked again (see PhysicsWorld.MoveGather.cs).</summary>
    internal PhysicsWorld.MoveMemo? Memo;

    internal override bool ActsAsTrigger => false;
    internal override bool IsMover => true;

    /// <summary>
    /// Moves by the displacement, sliding along what it meets. Call it from an update or a fixed update, once
    /// per frame with the frame's displacement (gravity included). Returns the sides that touched.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!CheckFinite(displacement, "displacement")) return CollisionFlags.None;
        if (World == null)
        {
            Log.WarningOnce("mover-off:" + Id, $"CharacterMover on \"{Name}\" is not enabled and active; Move is ignored");
            return CollisionFlags.None;
        }
        return World.MoveCharacter(this, displacement);
    }

    /// <summary>World radius, half the straight part and the centre offset from the placement.</summary>
    internal void WorldCapsule(Vector3 scale, out float radius, out float halfLength, out Vector3 centerOffset)
    {
        var s = JitterMath.Abs(scale);
        radius = Extent(_radius * MathF.Max(s.X, s.Z));
        halfLength = MathF.Max(_height * s.Y * 0.5f - radius, 0f);
        centerOffset = Center * scale;
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale, out Vector3 offset, out Quaternion axisRotation)
    {
        WorldCapsule(scale, out float r, out float half, out offset);
        axisRotation = Quaternion.Identity;
        Probe = new CapsuleShape(r + _skinWidth * 0.5f, 2f * half);
        return new CapsuleShape(r, 2f * half);
    }

    private bool CheckPositive(float value, string what)
    {
        if (float.IsFinite(value) && value > 0f) return true;
        Log.Warning($"CharacterMover on \"{Name}\": {what} {value} must be a positive finite value; kept it as it was");
        return false;
    }
}
