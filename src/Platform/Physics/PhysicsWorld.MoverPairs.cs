using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadblade.Platform.Physics;

// Movers against movers: both are upright capsules, so the sweep between two of them is a few lines of arithmetic
// (parallel segments) instead of the general convex sweep and push-out, whose cost made a crowd's frame grow faster
// than the crowd. The general push-out also found nothing for two capsules on nearly one axis, leaving them merged.
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderShape> _moverCandidates = new(64);

    /// <summary>Another mover's capsule as the tree holds it: centre, radius and half its straight part.</summary>
    private static bool MoverCapsule(ColliderShape s, out Vector3 center, out float radius, out float half)
    {
        center = default;
        radius = half = 0f;
        var body = s.RigidBody;
        if (body is null || s.OriginalShape is not CapsuleShape capsule) return false;
        center = (body.Position + s.Translation).ToV();
        radius = capsule.Radius;
        half = capsule.Length * 0.5f;
        return true;
    }

    /// <summary>
    /// From the other capsule's segment to this one's, at the closest points of two upright segments a relative
    /// offset <paramref name="d"/> apart (this centre minus the other's) with half lengths summing to <paramref name="h"/>.
    /// </summary>
    internal static Vector3 SegmentGap(Vector3 d, float h)
    {
        float y = d.Y > h ? d.Y - h : d.Y < -h ? d.Y + h : 0f;
        return new Vector3(d.X, y, d.Z);
    }

    /// <summary>
    /// Earliest distance along the unit direction at which this capsule touches another mover's, within the
    /// distance; false when it does not, or when they touch already and the motion takes them apart.
    /// </summary>
    internal static bool SweepCapsules(Vector3 center, float r, float half, Vector3 dir, float maxDistance,
        Vector3 otherCenter, float otherR, float otherHalf, out float lambda, out Vector3 normal)
    {
        lambda = 0f;
        normal = default;
        float reach = r + otherR;
        float h = half + otherHalf;
        var d = center - otherCenter;
        var gap0 = SegmentGap(d, h);
        // Overlapping at the start: no hit, as the general sweep has it; the push-out parts them.
        if (gap0.LengthSquared() <= reach * reach) return false;
        float best = float.PositiveInfinity;
        // The straight parts side by side: a circle in the ground plane, valid while the heights overlap.
        var dxz = new Vector2(d.X, d.Z);
        var vxz = new Vector2(dir.X, dir.Z);
        float a = vxz.LengthSquared();
        if (a > 1e-12f && EarliestRoot(a, 2f * Vector2.Dot(dxz, vxz), dxz.LengthSquared() - reach * reach, maxDistance, out float t)
            && MathF.Abs(d.Y + dir.Y * t) <= h)
            best = t;
        // An end against an end: spheres at the segments' tips.
        for (int side = -1; side <= 1; side += 2)
        {
            var e = d + new Vector3(0f, side * h, 0f);
            if (EarliestRoot(1f, 2f * Vector3.Dot(e, dir), e.LengthSquared() - reach * reach, maxDistance, out float te)
                && te < best && MathF.Abs(d.Y + dir.Y * te) >= h - 1e-5f)
                best = te;
        }
        if (!float.IsFinite(best)) return false;
        lambda = best;
        var gap = SegmentGap(d + dir * best, h);
        normal = gap.LengthSquared() > 1e-12f ? Vector3.Normalize(gap) : -dir;
        return true;
    }

    /// <summary>
    /// The shift that leaves this capsule a skin clear of another mover's, when it has come within half a skin of it
    /// (the probe's reach); false when it has not. Capsules on one axis have no nearest direction: they part along x,
    /// the one with the lower id to the left, so both sides of a pair agree.
    /// </summary>
    internal static bool PushApart(Vector3 center, float r, float half, Vector3 otherCenter, float otherR, float otherHalf,
        float skin, bool lowerId, out Vector3 push)
    {
        push = default;
        float reach = r + otherR;
        float probe = reach + skin * 0.5f;
        var gap = SegmentGap(center - otherCenter, half + otherHalf);
        float dist2 = gap.LengthSquared();
        if (dist2 >= probe * probe) return false;
        float dist = MathF.Sqrt(dist2);
        var n = dist > 1e-5f ? gap / dist : new Vector3(lowerId ? -1f : 1f, 0f, 0f);
        push = n * (reach - dist + skin);
        return true;
    }

    /// <summary>Smallest root of a t² + b t + c = 0 within [0, max] on the way in (c &gt; 0 outside).</summary>
    private static bool EarliestRoot(float a, float b, float c, float max, out float t)
    {
        t = 0f;
        if (b >= 0f) return false; // moving apart, or passing tangent
        float disc = b * b - 4f * a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / (2f * a);
        return t >= 0f && t <= max;
    }

    /// <summary>The movers the tree's sweep passed over, swept against analytically; the nearest hit is kept if nearer.</summary>
    private bool SweepMoverCandidates(Vector3 center, float r, float half, Vector3 dir, float maxDistance, bool treeHit,
        ref float lambda, ref Vector3 normal, out bool moverNearest)
    {
        bool hit = treeHit;
        moverNearest = false;
        for (int i = 0; i < _moverCandidates.Count; i++)
        {
            if (!MoverCapsule(_moverCandidates[i], out var oc, out float or, out float oh)) continue;
            if (!SweepCapsules(center, r, half, dir, maxDistance, oc, or, oh, out float t, out var n)) continue;
            if (hit && t >= lambda) continue;
            hit = true;
            moverNearest = true;
            lambda = t;
            normal = n;
        }
        _moverCandidates.Clear();
        return hit;
    }
}
