using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

// The character mover's collide-and-slide: capsule sweeps through the tree, then pushing out of overlaps.
public sealed partial class PhysicsWorld
{
    private const int SlideIterations = 5;
    private const int DepenetrationIterations = 4;


    /// <summary>A mover meets static colliders, kinematic bodies and other movers; dynamic bodies make way.</summary>
    private bool MoverAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s || s.IsTrigger) return false;
        var c = s.Owner;
        if (ReferenceEquals(c, _queryIgnore) || c.World != this) return false;
        if (_queryIgnore != null && !LayersTouch(_queryIgnore, c)) return false;
        var rb = c.Attached;
        return rb == null || rb.IsKinematic;
    }

    private DynamicTree.SweepCastFilterPre? _moverSweepPre;
    private DynamicTree.SweepCastFilterPost? _moverSweepPost;
    private JBoundingBox _sweepBounds;

    /// <summary>Whether the last sweep's nearest hit was another mover.</summary>
    private bool _sweepHitMover;

    private bool OfferSweepHit(DynamicTree.SweepCastResult r) => _nearest.Offer(r.Entity, r.Lambda, r.Normal, r.PointB);

    /// <summary>As <see cref="MoverAccepts"/>, for a sweep: a shape whose box is clear of the swept capsule's is skipped.</summary>
    private bool MoverSweepAccepts(IDynamicTreeProxy proxy)
    {
        if (!MoverAccepts(proxy) || JitterMath.ApartBy(_sweepBounds, ((ColliderShape)proxy).WorldBoundingBox)) return false;
        var s = (ColliderShape)proxy;
        if (!s.Owner.IsMover) return true;
        // Another mover: swept against in closed form once the tree is done (see PhysicsWorld.MoverPairs.cs).
        _moverCandidates.Add(s);
        return false;
    }

    /// <summary>Character moves asked of this world so far (a count for benches).</summary>
    public long MovesMade { get; private set; }

    internal CollisionFlags MoveCharacter(CharacterMover m, Vector3 displacement)
    {
        MovesMade++;
        EnsureSynced();
        var body = m.OwnBody;
        if (_world == null || body is null || m.Shape is null) return CollisionFlags.None;
        var p = m.Placement;
        var start = p.Position;
        if (!JitterMath.IsFinite(start))
        {
            Log.WarningOnce("mover-pose:" + m.Id, $"CharacterMover on \"{m.Name}\": placement {start} is not finite; Move is ignored");
            return CollisionFlags.None;
        }
        _moverSweepPre ??= MoverSweepAccepts;
        _queryIgnore = m;
        m.WorldCapsule(p.LossyScale, out float r, out float half, out var offset);
        float skin = m.SkinWidth;
        float cosSlope = MathF.Cos(m.SlopeLimit * MathUtil.Deg2Rad);
        var center = start + offset;
        bool wasGrounded = m.IsGrounded;
        var scale = p.LossyScale;
        bool pushedFirst = p.Version != m.SyncedVersion;
        if (MoveShortcuts) Gather(center, r, half, displacement, skin, m.StepOffset);
        CollisionFlags flags;
        bool grounded;
        Vector3 end;
        var memo = m.Memo;
        if (memo != null && MoveShortcuts && MemoHolds(m, memo, start, displacement, scale, offset, skin, cosSlope, wasGrounded, pushedFirst))
        {
            // Kept only for a move that ended where it began.
            MovesRepeated++;
            flags = memo.Flags;
            grounded = memo.Grounded;
            end = start;
        }
        else
        {
            flags = Slide(m, ref center, displacement, r, half, offset, skin, cosSlope, wasGrounded, pushedFirst, out grounded);
            end = center - offset;
            Remember(m, start, displacement, scale, offset, skin, cosSlope, wasGrounded, pushedFirst, end, flags, grounded);
        }
        _gathering = false;

        // A move that ended where it began leaves the placement and its figure's matrices as they were.
        if (!SameBits(end, start)) p.Position = end;
        PlaceMover(body, end.ToJ());
        m.SyncedVersion = p.Version;
        m.IsGrounded = grounded;
        m.CollisionFlags = flags;
        float dt = Engine.Time.DeltaTime;
        m.Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        _queryIgnore = null;
        return flags;
    }

    /// <summary>The collide-and-slide itself: sweeps, slides and steps, then the push-out; the capsule's centre moves.</summary>
    private CollisionFlags Slide(CharacterMover m, ref Vector3 center, Vector3 displacement, float r, float half, Vector3 offset,
        float skin, float cosSlope, bool wasGrounded, bool pushedFirst, out bool grounded)
    {
        // The last move ended clear of everything; only a placement moved by other code needs the push-out
        // first (something moving into the mover is pushed out at the end of this move).
        var flags = pushedFirst ? Depenetrate(m, ref center, offset, cosSlope) : CollisionFlags.None;

        var remaining = displacement;
        bool stepped = false;
        for (int i = 0; i < SlideIterations; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!Sweep(center, r, half, dir, dist + skin, out float lambda, out var n))
            {
                center += remaining;
                break;
            }
            // Back off so the gap along the normal (not along the motion) is one skin: a grazing approach
            // would otherwise end closer and need the costly push-out next time.
            float approach = MathF.Max(-Vector3.Dot(dir, n), 0.1f);
            float travel = Math.Clamp(lambda - skin / approach, 0f, dist);
            center += dir * travel;
            remaining = dir * (dist - travel);
            var hitFlags = Classify(n, cosSlope);
            // Another character is no ledge: its round top would only lift the mover a skin past it.
            if (hitFlags == CollisionFlags.Sides && !stepped && !_sweepHitMover && (wasGrounded || (flags & CollisionFlags.Below) != 0) &&
                m.StepOffset > 0f && TryStep(ref center, ref remaining, r, half, skin, cosSlope, m.StepOffset))
            {
                stepped = true;
                flags |= CollisionFlags.Below;
                continue;
            }
            flags |= hitFlags;
            // Steep slopes act as walls: slide along them without climbing.
            var slide = n;
            if (hitFlags == CollisionFlags.Sides && n.Y > 0f)
            {
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) slide = Vector3.Normalize(flat);
            }
            float into = Vector3.Dot(remaining, slide);
            if (into < 0f) remaining -= slide * into;
        }
        flags |= Depenetrate(m, ref center, offset, cosSlope);

        grounded = (flags & CollisionFlags.Below) != 0;
        if (!grounded && displacement.Y <= 1e-6f && Sweep(center, r, half, -Vector3.UnitY, skin * 2f + 0.01f, out _, out var gn))
            grounded = gn.Y >= cosSlope - 1e-4f;
        return flags;
    }

    private static CollisionFlags Classify(Vector3 n, float cosSlope)
    {
        if (n.Y >= cosSlope - 1e-4f) return CollisionFlags.Below;
        if (n.Y < -0.7f) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    /// <summary>Up by the step height, across, then down onto ground; kept only when it lands on walkable ground.</summary>
    private bool TryStep(ref Vector3 center, ref Vector3 remaining, float r, float half, float skin, float cosSlope, float stepOffset)
    {
        var across = new Vector3(remaining.X, 0f, remaining.Z);
        float acrossLen = across.Length();
        if (acrossLen < 1e-4f) return false;
        var up = Sweep(center, r, half, Vector3.UnitY, stepOffset + skin, out float upHit, out _)
            ? MathF.Max(upHit - skin, 0f) : stepOffset;
        if (up < 1e-3f) return false;
        var c = center + Vector3.UnitY * up;
        var dir = across / acrossLen;
        float go = Sweep(c, r, half, dir, acrossLen + skin, out float aHit, out _) ? Math.Clamp(aHit - skin, 0f, acrossLen) : acrossLen;
        if (go < 1e-3f) return false;
        c += dir * go;
        if (!Sweep(c, r, half, -Vector3.UnitY, up + skin * 2f, out float dHit, out var dn) || dn.Y < cosSlope - 1e-4f) return false;
        c -= Vector3.UnitY * MathF.Max(dHit - skin, 0f);
        center = c;
        remaining = new Vector3(0f, MathF.Min(remaining.Y, 0f), 0f) + dir * (acrossLen - go);
        return true;
    }

    /// <summary>First hit of the capsule swept along a unit direction; the normal faces against the motion.</summary>
    private bool Sweep(Vector3 center, float r, float half, Vector3 dir, float maxDistance, out float lambda, out Vector3 normal)
    {
        var pos = center.ToJ();
        var d = dir.ToJ();
        // The upright capsule's box at both ends holds all of its path; the tree's own boxes are fattened.
        var extent = new Vector3(r, half + r, r);
        var end = center + dir * maxDistance;
        _sweepBounds = new JBoundingBox(Vector3.Min(center, end).ToJ() - extent.ToJ(), Vector3.Max(center, end).ToJ() + extent.ToJ());
        _moverCandidates.Clear();
        _nearest.Reset(keep: false);
        if (SweepByTreeCast) SweepTreeCast(r, half, pos, d, maxDistance);
        else SweepBoxQuery(r, half, pos, d, maxDistance);
        bool hit = _nearest.Shape != null;
        lambda = hit ? _nearest.Lambda : maxDistance;
        normal = _nearest.Normal.ToV();
        hit = SweepMoverCandidates(center, r, half, dir, maxDistance, hit, ref lambda, ref normal, out _sweepHitMover);
        if (!hit) return false;
        float len = normal.Length();
        normal = len > 1e-8f ? normal / len : -dir;
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        return true;
    }

    /// <summary>
    /// Jitter's own sweep through the tree, kept to compare with: in a crowd its walk tests the swept box against
    /// every fattened box near the path, each test a ray through an expanded box, and costs more than the sweeps.
    /// </summary>
    internal bool SweepByTreeCast;

    private void SweepTreeCast(float r, float half, in JVector pos, in JVector d, float maxDistance)
    {
        _moverSweepPost ??= OfferSweepHit;
        var ori = JQuaternion.Identity;
        // One pass that refuses every hit: the swept box already keeps the candidates to the few nearby shapes.
        _world!.DynamicTree.SweepCastCapsule(r, half, ori, pos, d, maxDistance, _moverSweepPre, _moverSweepPost,
            out _, out _, out _, out _, out _);
    }

    /// <summary>
    /// The same candidates from a plain box query of the swept box, each swept on its own (other movers in closed
    /// form afterwards); the nearest hit does not depend on the order, ties going to the lower collider id.
    /// </summary>
    private void SweepBoxQuery(float r, float half, in JVector pos, in JVector d, float maxDistance)
    {
        var support = SupportPrimitives.CreateCapsule(r, half);
        var ori = JQuaternion.Identity;
        ShapesTouching(_sweepBounds, _sweepFound);
        for (int i = 0; i < _sweepFound.Count; i++)
        {
            var s = _sweepFound[i];
            if (!MoverAccepts(s)) continue;
            if (s.Owner.IsMover)
            {
                _moverCandidates.Add(s);
                continue;
            }
            if (!s.Sweep(support, ori, pos, d, out _, out var pointB, out var n, out float lambda) || lambda > maxDistance) continue;
            _nearest.Offer(s, lambda, n, pointB);
        }
    }

    private readonly List<ColliderShape> _sweepFound = new(64);

    /// <summary>Pushes the capsule out of whatever it overlaps (something moved into it, or rounding).</summary>
    private CollisionFlags Depenetrate(CharacterMover m, ref Vector3 center, Vector3 offset, float cosSlope)
    {
        var flags = CollisionFlags.None;
        var shape = m.Shape!;
        var probe = m.Probe!;
        float skin = m.SkinWidth;
        var ownCapsule = shape.OriginalShape as CapsuleShape;
        for (int iter = 0; iter < DepenetrationIterations; iter++)
        {
            var origin = (center - offset).ToJ();
            var box = shape.WorldBoundingBox;
            var shift = origin - m.OwnBody!.Position;
            var query = new JBoundingBox(box.Min + shift - new JVector(skin), box.Max + shift + new JVector(skin));
            // The probe lies inside the query box: a shape whose box is clear of it cannot touch the probe.
            ShapesTouching(query, _boxFound);
            // Pushes out of two shapes in turn end a rounding apart in the other order.
            SortById(_boxFound);
            bool moved = false;
            for (int i = 0; i < _boxFound.Count; i++)
            {
                var other = _boxFound[i];
                if (!MoverAccepts(other)) continue;
                var ob = other.RigidBody;
                if (ob is null) continue;
                if (other.Owner.IsMover && ownCapsule != null && MoverCapsule(other, out var oc, out float or, out float oh))
                {
                    // Two upright capsules part in closed form (see PhysicsWorld.MoverPairs.cs).
                    if (!PushApart(center, ownCapsule.Radius, ownCapsule.Length * 0.5f, oc, or, oh, skin,
                            m.Id < other.Owner.Id, out var apart)) continue;
                    center += apart;
                    origin = (center - offset).ToJ();
                    moved = true;
                    flags |= Classify(Vector3.Normalize(apart), cosSlope);
                    continue;
                }
                var ori = JQuaternion.Identity;
                // The cheap overlap test with a capsule half a skin fatter first: the signed-distance search costs
                // a hundred times more. Sweeps stop a skin short, so this only fires when the gap has closed.
                if (!NarrowPhase.Overlap(probe, other, ori, ob.Orientation, center.ToJ(), ob.Position)) continue;
                if (!NarrowPhase.Collision(shape, other, ori, ob.Orientation, origin, ob.Position,
                        out _, out _, out var n, out float pen) || pen <= 1e-4f - skin) continue;
                // The normal points from the mover towards the other shape.
                var push = -n.ToV() * (pen + skin);
                center += push;
                origin = (center - offset).ToJ();
                moved = true;
                var pn = Vector3.Normalize(push);
                flags |= Classify(pn, cosSlope);
            }
            if (!moved) break;
        }
        return flags;
    }

}
