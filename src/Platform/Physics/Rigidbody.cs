using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

/// <summary>
/// A body moved by the physics world: the colliders on its object and its children become its shapes, and its
/// placement follows the body after every fixed step. A kinematic body is moved by its placement or by
/// <see cref="MovePosition"/> and pushes dynamic bodies without being pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    private static int _nextId;

    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal int Id = Interlocked.Increment(ref _nextId);

    // A pooled copy taken back numbers its contacts as a new one would.
    internal override void Renew() => Id = Interlocked.Increment(ref _nextId);
    internal PhysicsWorld? World;
    internal int Index = -1;
    internal JBody? Body;
    internal int SyncedVersion;
    internal int Depth;                     // in the placement hierarchy, for the world's write order
    internal bool MassDirty;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;
    internal Vector3 PendingForce;          // newtons, for the next step
    internal Vector3 PendingTorque;

    /// <summary>Mass in kilograms; the inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Rigidbody on \"{Name}\": mass {value} must be a positive finite value; kept {_mass}");
                return;
            }
            _mass = value;
            MassDirty = true;
            World?.MarkStructureDirty();
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body ignores forces and contacts; its placement or MovePosition drives it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = default;
                Body.AngularVelocity = default;
            }
            Body.SetActivationState(true);
            MassDirty = true;
            World?.MarkStructureDirty();
        }
    }

    /// <summary>Linear drag: the velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set { if (CheckDrag(value, nameof(Drag))) _drag = value; }
    }

    /// <summary>Angular drag: the turn rate shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { if (CheckDrag(value, nameof(AngularDrag))) _angularDrag = value; }
    }

    /// <summary>Axes frozen for position and rotation.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Shorthand for freezing all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToV() : _velocity;
        set
        {
            if (!Finite(value, nameof(Velocity))) return;
            _velocity = value;
            if (Body == null || _isKinematic) return;
            Body.Velocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (!Finite(value, nameof(AngularVelocity))) return;
            _angularVelocity = value;
            if (Body == null || _isKinematic) return;
            Body.AngularVelocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    /// <summary>The body's world position (the placement's, between steps).</summary>
    public Vector3 Position => Body != null ? Body.Position.ToV() : Placement.Position;

    /// <summary>The body's world rotation (the placement's, between steps).</summary>
    public Quaternion Rotation => Body != null ? Body.Orientation.ToQ() : Placement.Rotation;

    /// <summary>True while the world has put the body to sleep.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>Adds a force or a velocity change (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "force") || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Adds a torque (Force, Acceleration) or an angular velocity change (Impulse, VelocityChange).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, "torque") || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingTorque += torque * _mass; break;
            case ForceMode.Impulse: AngularVelocity += ApplyInverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    /// <summary>Pushes the body away from a point, weaker with distance, none beyond the radius.</summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Impulse)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !Finite(position, "explosion position"))
            return;
        var from = position - Vector3.UnitY * upwardsModifier;
        var d = Position - from;
        float dist = d.Length();
        if (radius > 0f && dist > radius) return;
        var dir = dist > 1e-5f ? d / dist : Vector3.UnitY;
        float falloff = radius > 0f ? 1f - dist / radius : 1f;
        AddForce(dir * (force * falloff), mode);
    }

    /// <summary>Moves a kinematic body to the position during the next fixed step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, "position")) return;
        if (!_isKinematic)
        {
            if (Body != null) Body.Position = position.ToJ();
            Placement.Position = position;
            return;
        }
        MoveTarget = position;
    }

    /// <summary>Turns a kinematic body to the rotation during the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!JitterMath.IsFinite(rotation) || rotation.LengthSquared() < 1e-8f)
        {
            Log.Warning($"Rigidbody on \"{Name}\": rotation {rotation} is not usable; ignored");
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        if (!_isKinematic)
        {
            if (Body != null) Body.Orientation = rotation.ToJ();
            Placement.Rotation = rotation;
            return;
        }
        RotateTarget = rotation;
    }

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep()
    {
        if (Body != null) Body.SetActivationState(false);
    }

    /// <summary>Wakes a sleeping body so it moves and reports again.</summary>
    public void WakeUp()
    {
        if (Body != null) Body.SetActivationState(true);
    }

    /// <summary>Joins the scene's physics world while enabled and active.</summary>
    protected override void OnEnable() => GameObject.Scene.Physics.Add(this);

    /// <summary>Leaves the world; its colliders become static until another body takes them.</summary>
    protected override void OnDisable() => World?.Remove(this);

    internal void SaveState()
    {
        if (Body == null) return;
        _velocity = Body.Velocity.ToV();
        _angularVelocity = Body.AngularVelocity.ToV();
    }

    /// <summary>Copies the settings made before the body existed onto the new Jitter body.</summary>
    internal void ApplySettings(JBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
        body.Damping = (0f, 0f);
        body.Tag = this;
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (Body == null) return torque / _mass;
        // World inverse inertia = R · I⁻¹ · Rᵀ.
        var q = Body.Orientation.ToQ();
        var local = Vector3.Transform(torque, Quaternion.Inverse(q));
        var inv = Body.InverseInertia;
        var l = new Vector3(
            inv.M11 * local.X + inv.M12 * local.Y + inv.M13 * local.Z,
            inv.M21 * local.X + inv.M22 * local.Y + inv.M23 * local.Z,
            inv.M31 * local.X + inv.M32 * local.Y + inv.M33 * local.Z);
        return Vector3.Transform(l, q);
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private bool CheckDrag(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warning($"Rigidbody on \"{Name}\": {what} {value} must be zero or more; kept it as it was");
        return false;
    }

    private bool Finite(Vector3 v, string what)
    {
        if (JitterMath.IsFinite(v)) return true;
        Log.Warning($"Rigidbody on \"{Name}\": {what} {v} is not a finite value; ignored");
        return false;
    }
}
