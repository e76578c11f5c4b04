using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

/// <summary>
/// A ball joint with a swing cone and a twist range, for ragdolls. It joins the rigid body on its own object to
/// <see cref="ConnectedBody"/> (or to the world when none). The joined bodies do not collide with each other.
/// The pose when the joint is built is its rest pose.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connected;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private float _lowTwist = -20f;
    private float _highTwist = 70f;
    private float _swing = 40f;
    private bool _enableCollision;

    internal PhysicsWorld? World;
    private bool _dirty = true;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private int _joinedA, _joinedB;
    private Rigidbody? _builtOwn, _builtOther;

    /// <summary>The body at the other end, or none for a joint to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set { _connected = value; Changed(); }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { if (Finite(value, nameof(Anchor))) { _anchor = value; Changed(); } }
    }

    /// <summary>The twist axis in this object's local space; the swing cone is around it.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (!Finite(value, nameof(Axis))) return;
            if (value.LengthSquared() < 1e-8f)
            {
                Log.Warning($"CharacterJoint on \"{Name}\": a zero axis is not usable; kept {_axis}");
                return;
            }
            _axis = value;
            Changed();
        }
    }

    /// <summary>Twist range in degrees about the axis, from the rest pose.</summary>
    public float LowTwistLimit
    {
        get => _lowTwist;
        set { if (Finite(value, nameof(LowTwistLimit))) { _lowTwist = Math.Clamp(value, -180f, 180f); Changed(); } }
    }

    /// <summary>Upper end of the twist range in degrees.</summary>
    public float HighTwistLimit
    {
        get => _highTwist;
        set { if (Finite(value, nameof(HighTwistLimit))) { _highTwist = Math.Clamp(value, -180f, 180f); Changed(); } }
    }

    /// <summary>Largest tilt of the axis away from its rest direction, in degrees.</summary>
    public float SwingLimit
    {
        get => _swing;
        set { if (Finite(value, nameof(SwingLimit))) { _swing = Math.Clamp(value, 0f, 180f); Changed(); } }
    }

    /// <summary>Let the two joined bodies collide (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Changed(); }
    }

    /// <summary>True while the Jitter constraints exist.</summary>
    public bool IsBuilt => _socket != null;

    /// <summary>Joins the scene's physics world while enabled and active.</summary>
    protected override void OnEnable()
    {
        _dirty = true;
        GameObject.Scene.Physics.Add(this);
    }

    /// <summary>Removes the Jitter constraints; the bodies move freely.</summary>
    protected override void OnDisable() => World?.Remove(this);

    private void Changed()
    {
        _dirty = true;
        World?.MarkStructureDirty();
    }

    /// <summary>A body left the world: a joint on it is rebuilt (or waits) at the next sync.</summary>
    internal void OnBodyRemoved(Rigidbody rb)
    {
        if (ReferenceEquals(rb, _builtOwn) || ReferenceEquals(rb, _builtOther)) _dirty = true;
    }

    /// <summary>The whole world is gone: drop the references without touching it.</summary>
    internal void Forget()
    {
        _dirty = true;
        _builtOwn = _builtOther = null;
        _socket = null;
        _cone = null;
        _twist = null;
        _joinedA = _joinedB = 0;
    }

    internal void Build(PhysicsWorld owner, World world)
    {
        if (!_dirty && _socket != null && _socket.IsValid) return;
        TearDown(owner);
        var own = GetComponent<Rigidbody>();
        if (own == null || own.Body is not JBody a || own.World != owner) return;
        JBody b;
        var connected = _connected;
        if (connected == null) b = world.NullBody;
        else if (connected.Body is JBody cb && connected.World == owner && !ReferenceEquals(cb, a)) b = cb;
        else return; // waits for the connected body to join
        _dirty = false;
        _builtOwn = own;
        _builtOther = _connected;
        var anchor = Placement.TransformPoint(_anchor).ToJ();
        var axis = Vector3.Normalize(Placement.TransformDirection(_axis)).ToJ();
        _socket = world.CreateConstraint<BallSocket>(a, b);
        _socket.Initialize(anchor);
        _cone = world.CreateConstraint<ConeLimit>(a, b);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, _swing));
        _twist = world.CreateConstraint<TwistAngle>(a, b);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(_lowTwist, _highTwist), MathF.Max(_lowTwist, _highTwist)));
        if (!_enableCollision && _connected != null)
        {
            _joinedA = own.Id;
            _joinedB = _connected.Id;
            owner.NoteJoined(_joinedA, _joinedB, +1);
        }
    }

    internal void TearDown(PhysicsWorld owner)
    {
        var world = owner.Jitter;
        if (world != null)
        {
            if (_socket is { IsValid: true }) world.Remove(_socket);
            if (_cone is { IsValid: true }) world.Remove(_cone);
            if (_twist is { IsValid: true }) world.Remove(_twist);
        }
        _socket = null;
        _cone = null;
        _twist = null;
        _builtOwn = _builtOther = null;
        if (_joinedA != 0)
        {
            owner.NoteJoined(_joinedA, _joinedB, -1);
            _joinedA = _joinedB = 0;
        }
        _dirty = true;
    }

    private bool Finite(Vector3 v, string what)
    {
        if (JitterMath.IsFinite(v)) return true;
        Log.Warning($"CharacterJoint on \"{Name}\": {what} {v} is not a finite value; kept it as it was");
        return false;
    }

    private bool Finite(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        Log.Warning($"CharacterJoint on \"{Name}\": {what} {v} is not a finite value; kept it as it was");
        return false;
    }
}
