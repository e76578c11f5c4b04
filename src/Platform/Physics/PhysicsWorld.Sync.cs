using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

// Bringing Jitter in line with the components: shapes, attachment to bodies, placements that moved.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Applies registration changes and moved placements so a query or a step sees the current scene. Poses are
    /// checked once per frame outside the fixed step (and at every step), so many queries in one frame stay cheap.
    /// </summary>
    internal void EnsureSynced(bool forStep = false)
    {
        if (_disposed) return;
        if (_structureDirty) SyncStructure();
        int frame = Engine.Time.FrameCount;
        if (forStep || _posesSyncedFrame != frame)
        {
            _posesSyncedFrame = frame;
            SyncPoses();
            if (_structureDirty) SyncStructure();
        }
    }

    private void SyncStructure()
    {
        _structureDirty = false;
        _writeOrderDirty = true;
        if (_colliders.Count == 0 && _bodies.Count == 0 && _world == null) return;
        var world = EnsureWorld();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body != null) continue;
            rb.SyncedVersion = rb.Placement.Version;
            if (!PoseUsable(rb.Placement, rb)) continue; // made once its placement is usable
            var body = world.CreateRigidBody();
            body.Position = rb.Placement.Position.ToJ();
            body.Orientation = rb.Placement.Rotation.ToJ();
            rb.ApplySettings(body);
            rb.Body = body;
            rb.SyncedVersion = rb.Placement.Version;
            rb.MassDirty = true;
            _bodiesChanged = true;
        }
        // Only a body joining or leaving can move colliders that did not change themselves.
        bool all = _bodiesChanged;
        _bodiesChanged = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!all && !c.GeometryDirty && c.Shape is not null) continue;
            var want = c.IsMover ? null : FindBody(c);
            if (c.GeometryDirty || c.Shape is null || !ReferenceEquals(want, c.Attached)) Rebuild(c, want);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.MassDirty) UpdateMass(rb);
        }
        for (int i = 0; i < _joints.Count; i++) _joints[i].Build(this, world);
    }

    /// <summary>The nearest registered rigid body on the collider's object or a parent.</summary>
    private Rigidbody? FindBody(Collider c)
    {
        for (var p = c.Placement; p != null; p = p.Parent)
        {
            var list = p.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.World == this && rb.Body != null) return rb;
        }
        return null;
    }

    private void SyncPoses()
    {
        if (_world == null) return;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var p = c.Placement;
            if (!ReferenceEquals(p.Parent, c.SyncedParent))
            {
                // Re-parented: it may belong to another body now; the structure pass after this one decides.
                c.GeometryDirty = true;
                _structureDirty = true;
                _bodiesChanged = true;
                continue;
            }
            var rb = c.Attached;
            if (rb != null)
            {
                // Scaled: the size changed, so the shape is built again. Only moved against its body (a blade on an
                // animated bone): the shape is placed anew in the body's frame, without garbage or a new proxy.
                if (p.Version != c.SyncedVersion && p.LossyScale != c.SyncedScale)
                {
                    Rebuild(c, rb);
                    UpdateMass(rb);
                }
                else if (p.Version - rb.Placement.Version != c.SyncedDelta && !MoveShapeInBody(c, rb))
                {
                    Rebuild(c, rb);
                    UpdateMass(rb);
                }
                c.SyncedVersion = p.Version;
                continue;
            }
            if (p.Version == c.SyncedVersion) continue;
            c.SyncedVersion = p.Version;
            if (c.Shape is null || c.OwnBody is null)
            {
                // Never built (a bad placement or shape): try again now that it moved.
                c.GeometryDirty = true;
                _structureDirty = true;
                continue;
            }
            if (!PoseUsable(p, c)) continue;
            if (p.LossyScale != c.SyncedScale)
            {
                Rebuild(c, null);
                continue;
            }
            if (c.IsMover) PlaceMover(c.OwnBody, p.Position.ToJ());
            else PlaceStatic(c.Shape, c.OwnBody, p.Position.ToJ(), p.Rotation.ToJ());
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (rb.Placement.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = rb.Placement.Version;
            if (body is null)
            {
                _structureDirty = true;
                continue;
            }
            if (!PoseUsable(rb.Placement, rb)) continue;
            // Moved by its placement: the body jumps there (a kinematic one pushes what it lands in).
            body.Position = rb.Placement.Position.ToJ();
            body.Orientation = rb.Placement.Rotation.ToJ();
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Moves a static body to a new pose. A trigger's (a foe's hit box turning with him) keeps its place in the tree
    /// while it stays inside its box there: Jitter's setters would take it out and put it back, and wake what it
    /// touches, which a trigger never holds. A solid one moved into a sleeping body must wake it, so it goes through
    /// the setters, with one update of the tree instead of two (each setter refits the body's shapes).
    /// </summary>
    private void PlaceStatic(ColliderShape shape, RigidBody body, in JVector position, in JQuaternion orientation)
    {
        if (shape.IsTrigger && body.Shapes.Count == 1 && body.Contacts.Count == 0 && body.Constraints.Count == 0)
        {
            body.Data.Position = position;
            body.Data.Orientation = orientation;
            RefitInTree(body);
            return;
        }
        if (body.Position == position)
        {
            body.Orientation = orientation;
            return;
        }
        body.Data.Orientation = orientation; // read by the position setter's refit below
        body.Position = position;
    }

    /// <summary>A moved body's shapes: their boxes refitted, each put back in the tree only if it left its box there.</summary>
    private void RefitInTree(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) Refit(shapes[i]);
    }

    /// <summary>
    /// A moved shape's box refitted; the shape is taken out of the tree and put back only if it left its box there
    /// (Jitter's own update does so every time, walking the tree twice for the pairs it keeps).
    /// </summary>
    private void Refit(RigidBodyShape shape)
    {
        var tree = _world!.DynamicTree;
        shape.UpdateWorldBoundingBox(0f);
        if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
    }

    /// <summary>
    /// Moves a mover's kinematic body as Jitter's position setter does (its contacts dropped, woken for the next step)
    /// but takes its shape out of the tree and puts it back only when it has left the tree's fattened box: the setter
    /// does so at every call, walking the tree twice for the pairs it keeps, and a crowd's movers each move every
    /// frame by a fraction of that margin. A body already there is left as it is.
    /// </summary>
    private void PlaceMover(RigidBody body, in JVector position)
    {
        if (JitterMath.SameBits(body.Position, position)) return;
        body.Data.Position = position;
        body.ClearContactCache();
        RefitInTree(body);
        body.SetActivationState(true);
    }

    /// <summary>Places an attached collider's shape where its object now is in its body's frame; false when it cannot.</summary>
    private bool MoveShapeInBody(Collider c, Rigidbody rb)
    {
        var shape = c.Shape;
        var body = rb.Body;
        if (shape is null || body is null || !ReferenceEquals(shape.RigidBody, body)) return false;
        var p = c.Placement;
        if (!PoseUsable(p, c) || !PoseUsable(rb.Placement, rb)) return true; // stays where it was
        BodyRelativePose(c, rb, out var translation, out var rotation);
        if (!JitterMath.IsFinite(translation) || !JitterMath.IsFinite(rotation)) return true;
        shape.Translation = translation.ToJ();
        shape.Transformation = rotation.ToMatrix();
        shape.LocalMoves++;
        Refit(shape);
        c.SyncedDelta = p.Version - rb.Placement.Version;
        return true;
    }

    private static void BodyRelativePose(Collider c, Rigidbody rb, out Vector3 translation, out Quaternion rotation)
    {
        var p = c.Placement;
        var inv = Quaternion.Inverse(rb.Placement.Rotation);
        var relRot = Quaternion.Normalize(inv * p.Rotation);
        var relPos = Vector3.Transform(p.Position - rb.Placement.Position, inv);
        translation = relPos + Vector3.Transform(c.ShapeOffset, relRot);
        rotation = relRot * c.ShapeAxisRotation;
    }

    /// <summary>A placement with a non-finite value is not copied into Jitter (it would poison the tree).</summary>
    private static bool PoseUsable(Placement p, Component c)
    {
        if (JitterMath.IsFinite(p.Position) && JitterMath.IsFinite(p.Rotation)) return true;
        Log.WarningOnce("physics-pose:" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c),
            $"{c.GetType().Name} on \"{c.Name}\": placement {p.Position} is not finite; its physics stays where it was");
        return false;
    }

    private void Rebuild(Collider c, Rigidbody? rb)
    {
        var world = EnsureWorld();
        // A collider that changes body starts its contacts afresh (trigger overlaps carry on).
        if (!ReferenceEquals(rb, c.Attached)) ForgetCollisionPairs(c);
        DetachShape(c);
        if (rb != null && c.OwnBody is not null)
        {
            RemoveBody(c.OwnBody);
            c.OwnBody = null;
        }
        c.Attached = rb;
        var p = c.Placement;
        var scale = p.LossyScale;
        c.GeometryDirty = false;
        c.SyncedVersion = p.Version;
        c.SyncedScale = scale;
        c.SyncedParent = p.Parent;
        if (!PoseUsable(p, c) || (rb != null && !PoseUsable(rb.Placement, rb))) return; // retried when it moves
        var primitive = c.BuildPrimitive(scale, out var offset, out var axisRotation);
        c.ShapeOffset = offset;
        c.ShapeAxisRotation = axisRotation;
        Vector3 translation;
        Quaternion rotation;
        RigidBody body;
        if (rb == null)
        {
            translation = offset;
            rotation = axisRotation;
            if (c.OwnBody is null)
            {
                c.OwnBody = world.CreateRigidBody();
                c.OwnBody.MotionType = c.IsMover ? MotionType.Kinematic : MotionType.Static;
                c.OwnBody.AffectedByGravity = false;
            }
            body = c.OwnBody;
            body.Position = p.Position.ToJ();
            body.Orientation = c.IsMover ? JQuaternion.Identity : p.Rotation.ToJ();
            c.SyncedDelta = 0;
        }
        else
        {
            BodyRelativePose(c, rb, out translation, out rotation);
            body = rb.Body!;
            c.SyncedDelta = p.Version - rb.Placement.Version;
            rb.MassDirty = true;
        }
        if (!JitterMath.IsFinite(translation) || !JitterMath.IsFinite(rotation)) return;
        var shape = new ColliderShape(primitive, translation.ToJ(), rotation.ToMatrix(), c, c.ActsAsTrigger);
        try
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.WarningOnce("physics-shape:" + c.Id, $"{c.GetType().Name} on \"{c.Name}\" could not be built: {e.Message}");
        }
    }

    private void DetachShape(Collider c)
    {
        var shape = c.Shape;
        c.Shape = null;
        if (shape is null) return;
        var body = shape.RigidBody;
        if (body is null || !body.IsValid) return;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        var rb = c.Attached;
        if (rb != null) rb.MassDirty = true;
    }

    private static void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body;
        if (body is null) return;
        bool solid = false;
        foreach (var s in body.Shapes)
            if (s is ColliderShape { IsTrigger: false }) { solid = true; break; }
        if (solid) body.SetMassInertia(rb.Mass);
        else body.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass * 0.1f), rb.Mass);
        if (rb.IsKinematic) body.MotionType = MotionType.Kinematic;
    }
}
