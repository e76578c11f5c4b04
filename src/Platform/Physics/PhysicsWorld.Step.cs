/*
 * Advances the physics world by one fixed step. Step first syncs the Jitter world with the
 * components, then BeforeStep turns pending forces, drag and kinematic targets into body
 * velocities. Jitter integrates those, and AfterStep copies the resulting poses back to the
 * placements, parents before children. Contact pairs are worked out last and delivered once the
 * poses are final. Move targets and pending forces live on each Rigidbody and are used up by the
 * step that applies them.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

// The fixed step: forces and kinematic targets in, Jitter's step, placements out, then contacts.
public sealed partial class PhysicsWorld
{
    private bool _stepping;

    /// <summary>One fixed step of the world, then the contact callbacks it produced.</summary>
    internal void Step(float dt)
    {
        if (_disposed || dt <= 0f) return;
        // Deliver runs while the flag is still set, so a callback that calls Step returns here
        // instead of nesting a second step.
        if (_stepping) return;
        _stepping = true;
        try
        {
            // forStep skips the once-per-frame pose check, so a second step in the same frame
            // still sees placements moved since the first.
            EnsureSynced(forStep: true);
            if (_world != null)
            {
                BeforeStep(dt);
                _contactRecords.Clear();
                _world.Gravity = Physics.Gravity.ToJ();
                TrimPairSet(_world);
                _world.Step(dt, false);
                AfterStep();
                // Jitter hands contacts over in an order that changes from one process to the next; callbacks
                // and the first contact kept per pair must not, or seeded runs stop repeating.
                _contactRecords.Sort(CompareRecords);
                _stamp++;
                FindTriggerPairs();
                FindCollisionPairs();
            }
            Deliver();
        }
        finally { _stepping = false; }
    }

    private void BeforeStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body is null) continue;
            if (rb.IsKinematic)
            {
                // The velocity that covers the whole gap in one step: a target 1 unit away with dt
                // 0.02 gives 50 units per second, so contacts feel a real push.
                if (rb.MoveTarget is { } target)
                    body.Velocity = ((target - body.Position.ToV()) / dt).ToJ();
                if (rb.RotateTarget is { } turn)
                    body.AngularVelocity = AngularVelocityTowards(body.Orientation.ToQ(), turn, dt).ToJ();
                if (rb.MoveTarget != null || rb.RotateTarget != null) body.SetActivationState(true);
                continue;
            }
            if (rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero)
            {
                var force = rb.PendingForce;
                var torque = rb.PendingTorque;
                rb.PendingForce = Vector3.Zero;
                rb.PendingTorque = Vector3.Zero;
                // Force over mass times dt: 10 on mass 2 for 0.02 adds 0.1. The Velocity setter
                // also wakes the body.
                if (force != Vector3.Zero) rb.Velocity += force * (dt / rb.Mass);
                if (torque != Vector3.Zero) rb.AddTorque(torque * dt, ForceMode.Impulse);
            }
            if (!body.IsActive) continue;
            // This factor stays above 0 and at most 1, so even huge drag cannot reverse the
            // motion; drag 0.5 at dt 0.02 gives about 0.99.
            if (rb.Drag > 0f) body.Velocity *= 1f / (1f + rb.Drag * dt);
            if (rb.AngularDrag > 0f) body.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
        }
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // q and -q are the same rotation; a positive W picks the shorter way, so a 270° turn
        // becomes 90° the other way.
        if (d.W < 0f) d = -d;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        // s is the sine of half the angle; near zero there is no axis to divide out.
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    /// <summary>Bodies by depth in the hierarchy, so a parent's placement is written before its children's.</summary>
    private readonly List<Rigidbody> _writeOrder = new();
    /// <summary>
    /// Set again by SyncStructure, so depths are recounted only after a structure change.
    /// </summary>
    private bool _writeOrderDirty = true;

    private static int Depth(Placement p)
    {
        int d = 0;
        for (var q = p.Parent; q != null; q = q.Parent) d++;
        return d;
    }

    private void AfterStep()
    {
        if (_writeOrderDirty)
        {
            _writeOrderDirty = false;
            _writeOrder.Clear();
            _writeOrder.AddRange(_bodies);
            for (int i = 0; i < _writeOrder.Count; i++) _writeOrder[i].Depth = Depth(_writeOrder[i].Placement);
            _writeOrder.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        }
        for (int i = 0; i < _writeOrder.Count; i++)
        {
            var rb = _writeOrder[i];
            var body = rb.Body;
            if (body is null) continue;
            bool write = body.IsActive;
            if (rb.IsKinematic)
            {
                // A kinematic body without a target was not moved by the step, so its placement is
                // left alone.
                write = rb.MoveTarget != null || rb.RotateTarget != null;
                if (rb.MoveTarget is { } target) body.Position = target.ToJ();
                if (rb.RotateTarget is { } turn) body.Orientation = turn.ToJ();
                // A target lasts one step; leftover velocity would carry the body on in the next.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.MoveTarget = null;
                rb.RotateTarget = null;
            }
            if (!write) continue;
            var pos = body.Position.ToV();
            var rot = body.Orientation.ToQ();
            if (!JitterMath.IsFinite(pos) || !JitterMath.IsFinite(rot))
            {
                // A blown-up body is put back where its placement was rather than spreading NaNs.
                Log.WarningOnce("physics-nan:" + rb.Id, $"Rigidbody on \"{rb.Name}\" reached a non-finite pose; reset to its placement");
                body.Position = rb.Placement.Position.ToJ();
                body.Orientation = rb.Placement.Rotation.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                continue;
            }
            rb.Placement.SetPositionAndRotation(pos, rot);
        }
        // Nested bodies (ragdolls) move each other's placements: record versions after every write.
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SyncedVersion = _bodies[i].Placement.Version;
    }
}
