using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders and of the character mover. A collider with no enabled
/// <see cref="Rigidbody"/> on its object or a parent is static: moving its placement moves it. Under a rigid
/// body it becomes one of that body's shapes. A trigger touches nothing physically and reports overlaps instead.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _isTrigger;
    private Vector3 _center;
    private int _layer;

    /// <summary>A trigger lets everything pass through and reports enter, stay and exit.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!CheckFinite(value, nameof(Center)) || _center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>Layer 0..31 for the layer masks of ray casts and overlap queries.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Warning($"{GetType().Name} on \"{Name}\": layer {value} is not 0..31; kept {_layer}");
                return;
            }
            _layer = value;
        }
    }

    /// <summary>The rigid body this collider is a shape of, or none for a static collider or a mover.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.EnsureSynced();
            return Attached;
        }
    }

    /// <summary>World-space box around the shape; an empty box at the placement while not in a world.</summary>
    public Bounds Bounds
    {
        get
        {
            World?.EnsureSynced();
            if (Shape?.RigidBody == null) return new Bounds(Placement.Position, Vector3.Zero);
            var box = Shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
        }
    }

    // ---- physics-world bookkeeping (owned by PhysicsWorld) ----

    internal int Id = Interlocked.Increment(ref _nextId);

    // A pooled copy taken back numbers its contacts as a new one would.
    internal override void Renew() => Id = Interlocked.Increment(ref _nextId);
    internal PhysicsWorld? World;          // the world it is registered in
    internal int Index = -1;               // index in that world's collider list
    internal bool GeometryDirty = true;
    internal ColliderShape? Shape;
    internal JBody? OwnBody;               // static colliders and movers have a body of their own
    internal Rigidbody? Attached;
    internal int SyncedVersion;
    internal int SyncedDelta;              // placement version minus the rigid body's, while attached
    internal Placement? SyncedParent;
    internal Vector3 SyncedScale;
    internal Vector3 ShapeOffset;          // the primitive's centre and axis turn in the object's frame, as built
    internal Quaternion ShapeAxisRotation = Quaternion.Identity;

    /// <summary>True when the world treats it as a trigger (the character mover never is one).</summary>
    internal virtual bool ActsAsTrigger => _isTrigger;

    internal virtual bool IsMover => false;

    /// <summary>Joins the scene's physics world while enabled and active.</summary>
    protected sealed override void OnEnable() => GameObject.Scene.Physics.Add(this);

    /// <summary>Leaves its world; touching triggers report an exit at the next fixed step.</summary>
    protected sealed override void OnDisable() => World?.Remove(this);

    /// <summary>Size, centre or trigger flag changed: the shape is rebuilt before the world is next used.</summary>
    protected void GeometryChanged()
    {
        GeometryDirty = true;
        World?.MarkStructureDirty();
    }

    /// <summary>
    /// The Jitter primitive for this collider at a world scale, centred at its own origin, plus where that
    /// origin sits in the collider's frame (already scaled) and how the primitive's axes turn in that frame.
    /// </summary>
    internal abstract RigidBodyShape BuildPrimitive(Vector3 scale, out Vector3 offset, out Quaternion axisRotation);

    /// <summary>Non-finite values are refused with a message; the previous value stays.</summary>
    protected bool CheckFinite(Vector3 value, string what)
    {
        if (JitterMath.IsFinite(value)) return true;
        Log.Warning($"{GetType().Name} on \"{Name}\": {what} {value} is not a finite value; kept {what} as it was");
        return false;
    }

    protected bool CheckFinite(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Log.Warning($"{GetType().Name} on \"{Name}\": {what} {value} is not a finite value; kept {what} as it was");
        return false;
    }

    /// <summary>Jitter refuses empty shapes; a zero or negative extent becomes a sliver.</summary>
    internal static float Extent(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    /// <summary>Turns a Y-axis primitive onto the given local axis (0 = x, 1 = y, 2 = z).</summary>
    internal static Quaternion AxisRotation(int axis) => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
