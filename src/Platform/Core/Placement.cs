using System.Numerics;

namespace Roadblade.Platform.Core;

/// <summary>
/// Where an object is: local position, rotation and scale under a parent, and the world values derived from them.
/// World axes: x along the road (right), y up, z away from the camera (depth).
/// </summary>
public sealed class Placement : EngineObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Placement? _parent;
    private readonly List<Placement> _children = new();

    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Placement(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public new string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public Placement? Parent => _parent;
    public IReadOnlyList<Placement> Children => _children;
    public int ChildCount => _children.Count;
    public Placement GetChild(int index) => _children[index];
    public Placement Root { get { var p = this; while (p._parent != null) p = p._parent; return p; } }

    /// <summary>Bumped whenever this placement or a parent moves; renderers use it to skip unchanged matrices.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    public Matrix4x4 WorldToLocal
    {
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (_parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>Scale in the world, ignoring skew: product of the local scales up the chain.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns so that forward points at the target, keeping up as near to worldUp as it can.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Placement target) => LookAt(target.Position);

    /// <summary>Turns by an angle in degrees about an axis, in local axes or world axes.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns by Euler angles in degrees (z, then x, then y), in local axes or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Orbits about a world point and axis, turning as it goes.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Finds a descendant by a slash path of child names ("b_Bip/b_Hips/b_Spine"); none when a step is missing.</summary>
    public Placement? Find(string path)
    {
        if (path == null) return null;
        var current = this;
        var rest = path.AsSpan();
        // Walks the path a segment at a time without splitting it: animation bindings and game code call this often.
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Placement? next = null;
            var children = current._children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.GameObject.IsDestroyed && part.SequenceEqual(c.GameObject.Name.AsSpan())) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Placement other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>Re-parents; by default the world position and rotation stay where they were.</summary>
    public void SetParent(Placement? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent.Name}");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        var go = GameObject;
        if (_parent != null) _parent._children.Remove(this);
        else go.Scene.RemoveRoot(go);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != go.Scene) MoveToScene(parent.GameObject.Scene);
        }
        else go.Scene.AddRoot(go);

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent != null ? parent.LossyScale : Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        else MarkDirty();
        RefreshActiveState(runHooks: !go.Engine.Building);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var c in _children) c.MoveToScene(scene);
    }

    internal void DetachFromParentForRemoval()
    {
        if (_parent != null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        _parent = null;
    }

    // Every pose written by an animation lands here, for each bone and all of its descendants: plain index loops.
    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyDeep();
    }

    private void MarkDirtyDeep()
    {
        Version++;
        _dirty = true;
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyDeep();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and, when asked, runs creation, enable and disable steps.</summary>
    internal void RefreshActiveState(bool runHooks)
    {
        var go = GameObject;
        bool now = go.ActiveSelf && (_parent == null || _parent.GameObject.ActiveInHierarchy);
        go.ActiveInHierarchy = now;
        if (runHooks) go.Engine.SyncComponentStates(go);
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveState(runHooks);
    }
}
