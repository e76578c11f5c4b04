using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

/// <summary>
/// The engine's physics world over a Jitter world, which is made when the first collider or body joins.
/// Colliders, rigid bodies and joints register while enabled; the world builds their Jitter shapes lazily
/// before a step or a query, steps at the fixed step and reports contacts to behaviours.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterJoint> _joints = new();
    private readonly Dictionary<long, int> _joinedPairs = new();
    private World? _world;
    private ContactFilter? _filter;
    private bool _structureDirty;
    private bool _bodiesChanged;
    private int _substeps = 1;
    private int _posesSyncedFrame = -1;
    private bool _disposed;

    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>The Jitter world, or none before anything joined.</summary>
    internal World? Jitter => _world;

    /// <summary>Colliders now in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigid bodies now in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Solver substeps per fixed step (1 by default); 2 steadies stacks and ragdolls at twice the solver cost.</summary>
    public int SubstepCount
    {
        get => _substeps;
        set
        {
            if (value is < 1 or > 8)
            {
                Log.Warning($"physics substep count {value} is not 1..8; kept {_substeps}");
                return;
            }
            _substeps = value;
            if (_world != null) _world.SubstepCount = value;
        }
    }

    internal int JoinedPairCount => _joinedPairs.Count;

    internal bool AreJoined(int bodyA, int bodyB) => _joinedPairs.ContainsKey(JitterMath.PairKey(bodyA, bodyB));

    private World EnsureWorld()
    {
        if (_world != null) return _world;
        // Jitter keys its contact pairs with HashCode.Combine, seeded anew in every process, so the regular
        // solver meets contacts in a different order each run and seeded runs drift apart.
        _world = new World { SubstepCount = _substeps, SolveMode = SolveMode.Deterministic };
        _filter = new ContactFilter(this, _world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _filter;
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = _filter.TreeFilter(_world.DynamicTree.Filter);
        BindPairSet(_world); // after the filter: setting one with proxies present makes a new set
        return _world;
    }

    // ---- registration ----

    internal void Add(Collider c)
    {
        if (_disposed || c.World == this) return;
        c.World?.Remove(c);
        c.World = this;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        c.GeometryDirty = true;
        _structureDirty = true;
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        ForgetPairs(c);
        DetachShape(c);
        if (c.OwnBody != null)
        {
            RemoveBody(c.OwnBody);
            c.OwnBody = null;
        }
        c.Attached = null;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.Index] = moved;
        moved.Index = c.Index;
        _colliders.RemoveAt(last);
        c.Index = -1;
        c.World = null;
        _structureDirty = true;
    }

    internal void Add(Rigidbody rb)
    {
        if (_disposed || rb.World == this) return;
        rb.World?.Remove(rb);
        rb.World = this;
        rb.Index = _bodies.Count;
        _bodies.Add(rb);
        _structureDirty = true;
        _bodiesChanged = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.World != this) return;
        rb.SaveState();
        if (rb.Body != null)
        {
            // Its colliders fall back to static ones (or another body) at the next sync.
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (!ReferenceEquals(c.Attached, rb)) continue;
                c.Shape = null;
                c.Attached = null;
                c.GeometryDirty = true;
            }
            for (int i = 0; i < _joints.Count; i++) _joints[i].OnBodyRemoved(rb);
            RemoveBody(rb.Body);
            rb.Body = null;
        }
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb.Index] = moved;
        moved.Index = rb.Index;
        _bodies.RemoveAt(last);
        rb.Index = -1;
        rb.World = null;
        rb.MoveTarget = null;
        rb.RotateTarget = null;
        _structureDirty = true;
        _bodiesChanged = true;
    }

    internal void Add(CharacterJoint joint)
    {
        if (_disposed || joint.World == this) return;
        joint.World?.Remove(joint);
        joint.World = this;
        _joints.Add(joint);
        _structureDirty = true;
    }

    internal void Remove(CharacterJoint joint)
    {
        if (joint.World != this) return;
        joint.TearDown(this);
        _joints.Remove(joint);
        joint.World = null;
    }

    internal void MarkStructureDirty() => _structureDirty = true;

    internal void NoteJoined(int a, int b, int change)
    {
        long key = JitterMath.PairKey(a, b);
        _joinedPairs.TryGetValue(key, out int n);
        n += change;
        if (n <= 0) _joinedPairs.Remove(key);
        else _joinedPairs[key] = n;
    }

    private void RemoveBody(JBody body)
    {
        if (_world != null && body.IsValid) _world.Remove(body);
    }

    /// <summary>
    /// After a load removed the old scene's objects: settings a scene may change go back to their defaults.
    /// Kept objects stay in the world as they are.
    /// </summary>
    internal void OnSceneUnloaded()
    {
        SubstepCount = 1;
        _posesSyncedFrame = -1;
        _structureDirty = true;
    }

    /// <summary>Drops the Jitter world and everything in it (the engine is shutting down).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var c in _colliders)
        {
            c.World = null;
            c.Shape = null;
            c.OwnBody = null;
            c.Attached = null;
            c.Index = -1;
        }
        foreach (var rb in _bodies)
        {
            rb.SaveState();
            rb.World = null;
            rb.Body = null;
            rb.Index = -1;
        }
        foreach (var j in _joints)
        {
            j.World = null;
            j.Forget();
        }
        _colliders.Clear();
        _bodies.Clear();
        _joints.Clear();
        _joinedPairs.Clear();
        _triggerPairs.Clear();
        _objectPairs.Clear();
        _collisionPairs.Clear();
        _callbacks.Clear();
        _contactRecords.Clear();
        (_world as IDisposable)?.Dispose();
        _world = null;
    }
}
