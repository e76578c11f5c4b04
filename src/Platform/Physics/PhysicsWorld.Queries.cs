/*
 * Answers ray casts, sphere sweeps and overlap tests by asking Jitter's tree for candidates and
 * filtering them through Accepts. A query first checks its input and syncs the world, then puts
 * its filter settings in fields, because the cached delegates take no extra arguments. Raycast and
 * SphereCast run the tree twice, the second time to settle ties by collider id, and leave their
 * result in _nearest. RaycastAll collects all hits and sorts them, while the overlaps take a box
 * query and test each candidate exactly. The mover shares _nearest and _queryIgnore, so one query
 * or move must finish before another starts on the same world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadblade.Platform.Physics;

// Ray casts and overlap queries against this world.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Replaces an infinite or larger distance, so the tree gets a finite length; a cast reports
    /// nothing beyond it.
    /// </summary>
    private const float FarDistance = 1e6f;

    // Filter state for the cached delegates, so a query allocates nothing.
    private bool _queryHitTriggers;
    /// <summary>
    /// One bit per layer: a mask of 8 (bit 3) lets through layer 3 alone.
    /// </summary>
    private int _queryMask;
    /// <summary>
    /// Set by MoveCharacter to the mover itself while it moves; the queries here clear it, so they
    /// skip no collider on its account.
    /// </summary>
    private Collider? _queryIgnore;
    /// <summary>
    /// Holds a list only while RaycastAll is casting; Collect relies on that.
    /// </summary>
    private List<RaycastHit>? _queryAll;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayCollect;
    private DynamicTree.RayCastFilterPost? _rayNearest;
    private DynamicTree.SweepCastFilterPost? _sweepNearest;
    private DynamicTree.RayCastFilterPre? _rayTiePre;
    private DynamicTree.SweepCastFilterPre? _sweepTiePre;
    private SphereShape? _overlapSphere;

    /// <summary>
    /// The common filter of the queries, reading the fields set just before the tree is asked. True
    /// also guarantees that the proxy is a ColliderShape, which the overlap loops count on when
    /// they cast it.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.Owner;
        if (s.IsTrigger && !_queryHitTriggers) return false;
        if (ReferenceEquals(c, _queryIgnore)) return false;
        return (_queryMask & (1 << c.Layer)) != 0 && c.World == this;
    }

    /// <summary>
    /// First collider along the ray within the distance; the direction need not be unit length. Of two at the same
    /// distance, the one made first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = false, int layerMask = Physics.AllLayers)
    {
        hit = default;
        // Must come first: it turns direction into a unit vector, caps the distance and makes sure
        // _world is not null for the code below.
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return false;
        _queryHitTriggers = hitTriggers;
        _queryMask = layerMask;
        _queryIgnore = null;
        _rayPre ??= Accepts;
        _rayNearest ??= OfferRayHit;
        var o = origin.ToJ();
        var d = direction.ToJ();
        var tree = _world!.DynamicTree;
        _nearest.Reset(keep: true);
        tree.RayCast(o, d, maxDistance, _rayPre, _rayNearest, out _, out _, out _);
        if (_nearest.Shape is null) return false;
        // Reads _nearest at call time, so the cached delegate stays valid for later casts, and the
        // id to beat drops as soon as a tie is won.
        _rayTiePre ??= p => _nearest.TieCandidate(p) && Accepts(p);
        _nearest.LookForTies();
        // With collider 7 found at distance 5, this pass reaches 5.00005. Collider 3 at exactly 5
        // replaces it, collider 9 is filtered out, and a hit at 5.00003 is seen but refused by
        // Offer as farther.
        tree.RayCast(o, d, _nearest.TieReach, _rayTiePre, _rayNearest, out _, out _, out _);
        var s = _nearest.Shape;
        if (s is null) return false;
        hit = MakeHit(s.Owner, origin, direction, _nearest.Normal, _nearest.Lambda);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first (made first, at the same distance).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = false, int layerMask = Physics.AllLayers)
    {
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return [];
        _queryHitTriggers = hitTriggers;
        _queryMask = layerMask;
        _queryIgnore = null;
        _queryOrigin = origin;
        _queryDirection = direction;
        var all = new List<RaycastHit>();
        _queryAll = all;
        _rayPre ??= Accepts;
        _rayCollect ??= Collect;
        // The post filter records each hit and refuses it, so the tree goes on to the next one.
        _world!.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _rayPre, _rayCollect, out _, out _, out _);
        // Drops the world's reference, so the list does not outlive the call through this field.
        _queryAll = null;
        all.Sort(static (a, b) =>
        {
            // List.Sort is not stable, so equal distances need the id to give the same order each
            // run.
            int c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider.Id.CompareTo(b.Collider.Id);
        });
        return all.ToArray();
    }

    /// <summary>
    /// Passes no contact point, since MakeHit works it out from the distance along the ray.
    /// </summary>
    private bool OfferRayHit(DynamicTree.RayCastResult r) => _nearest.Offer(r.Entity, r.Lambda, r.Normal, default);

    private bool OfferSweepHitQuery(DynamicTree.SweepCastResult r) => _nearest.Offer(r.Entity, r.Lambda, r.Normal, r.PointB);

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Entity is ColliderShape s)
            _queryAll!.Add(MakeHit(s.Owner, _queryOrigin, _queryDirection, result.Normal, result.Lambda));
        return false;
    }

    /// <summary>
    /// Normalizes direction and caps maxDistance in place for the caller. The distance is in world
    /// units whatever the direction's length: (0, 0, 2) with a maximum of 10 still reaches 10, not
    /// 20. False means the cast must report nothing.
    /// </summary>
    private bool PrepareRay(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Warning($"ray cast from {origin} along {direction} (max {maxDistance}) has a non-finite value; nothing is hit");
            return false;
        }
        float len = direction.Length();
        if (len < 1e-8f)
        {
            Log.Warning($"ray cast from {origin} has a zero direction; nothing is hit");
            return false;
        }
        direction /= len;
        // A zero or negative distance is an ordinary miss, so it logs nothing.
        if (maxDistance <= 0f) return false;
        if (maxDistance > FarDistance) maxDistance = FarDistance;
        EnsureSynced();
        return _world != null;
    }

    /// <summary>
    /// Needs a unit direction, as lambda serves both as the distance and as the step to the point:
    /// from (0, 1, 0) along (0, 0, 1), a lambda of 4 gives (0, 1, 4). A normal too short to
    /// normalize is replaced by one facing back along the ray.
    /// </summary>
    private static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 unitDirection, JVector normal, float lambda)
    {
        var n = normal.ToV();
        float nl = n.Length();
        n = nl > 1e-8f ? n / nl : -unitDirection;
        return new RaycastHit
        {
            Collider = c,
            Point = origin + unitDirection * lambda,
            Normal = n,
            Distance = lambda,
        };
    }

    /// <summary>Colliders whose shape overlaps the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, bool hitTriggers = false)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, hitTriggers);
        return found.ToArray();
    }

    /// <summary>
    /// Adds the colliders overlapping the sphere to a list the caller keeps, in the order they were made; returns how
    /// many it added.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers,
        bool hitTriggers = false)
    {
        if (!JitterMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Warning($"overlap sphere at {center} radius {radius} is not usable; nothing is found");
            return 0;
        }
        EnsureSynced();
        if (_world == null) return 0;
        _queryHitTriggers = hitTriggers;
        _queryMask = layerMask;
        _queryIgnore = null;
        // A zero radius is allowed and tested as a tiny sphere.
        float r = MathF.Max(radius, 1e-4f);
        if (_overlapSphere is null || _overlapSphere.Radius != r) _overlapSphere = new SphereShape(r);
        var sphere = _overlapSphere;
        var jc = center.ToJ();
        var box = new JBoundingBox(jc - new JVector(radius), jc + new JVector(radius));
        _proxies.Clear();
        // Compares boxes only, so its candidates may still miss the sphere; NarrowPhase.Overlap
        // decides below.
        _world.DynamicTree.Query(_proxies, box);
        // Entries already in the list stay in place: with 2 there and 3 found, only indices 2 to 4
        // are sorted and 3 is returned.
        int start = results.Count;
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (!Accepts(_proxies[i])) continue;
            var s = (ColliderShape)_proxies[i];
            var body = s.RigidBody;
            // Without a body there is no pose to test the shape at.
            if (body is null) continue;
            if (NarrowPhase.Overlap(sphere, s, JQuaternion.Identity, body.Orientation, jc, body.Position)) results.Add(s.Owner);
        }
        SortById(results, start);
        return results.Count - start;
    }

    private BoxShape? _overlapBox;
    private DynamicTree.SweepCastFilterPre? _sweepPre;

    /// <summary>
    /// Adds the colliders whose shape overlaps the turned box (half extents along its own axes) to the caller's
    /// list, in the order they were made; returns how many it added. No garbage once a box of that size was asked for.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = Physics.AllLayers, bool hitTriggers = false)
    {
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(halfExtents) || !JitterMath.IsFinite(orientation) ||
            halfExtents.X < 0f || halfExtents.Y < 0f || halfExtents.Z < 0f)
        {
            Log.Warning($"overlap box at {center} half extents {halfExtents} is not usable; nothing is found");
            return 0;
        }
        EnsureSynced();
        if (_world == null) return 0;
        _queryHitTriggers = hitTriggers;
        _queryMask = layerMask;
        _queryIgnore = null;
        // Jitter's size is the full edge length, and a flat axis gets a minimum thickness: half
        // extents (1, 0, 2) become (2, 0.0001, 4).
        var size = Vector3.Max(halfExtents * 2f, new Vector3(1e-4f)).ToJ();
        if (_overlapBox is null) _overlapBox = new BoxShape(size);
        else if (_overlapBox.Size != size) _overlapBox.Size = size;
        var box = _overlapBox;
        // An all but zero quaternion has no direction to normalize and counts as no rotation.
        var rot = (orientation.LengthSquared() > 1e-8f ? Quaternion.Normalize(orientation) : Quaternion.Identity).ToJ();
        var jc = center.ToJ();
        // The tree takes axis-aligned boxes, so the turned box is wrapped in one; corners that
        // only the wrapper covers are ruled out by the exact test.
        box.CalculateBoundingBox(rot, jc, out var bounds);
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, bounds);
        int start = results.Count;
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (!Accepts(_proxies[i])) continue;
            var s = (ColliderShape)_proxies[i];
            var body = s.RigidBody;
            if (body is null) continue;
            if (NarrowPhase.Overlap(box, s, rot, body.Orientation, jc, body.Position)) results.Add(s.Owner);
        }
        SortById(results, start);
        return results.Count - start;
    }

    /// <summary>
    /// Sweeps a sphere from the origin along the direction and reports the first collider it touches. A sphere
    /// that starts inside something hits it at distance 0. The hit's point lies on the collider's surface. Of two at
    /// the same distance, the one made first.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius < 0f)
        {
            Log.Warning($"sphere cast radius {radius} is not usable; nothing is hit");
            return false;
        }
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return false;
        _queryHitTriggers = hitTriggers;
        _queryMask = layerMask;
        _queryIgnore = null;
        _sweepPre ??= Accepts;
        _sweepNearest ??= OfferSweepHitQuery;
        var pos = origin.ToJ();
        var dir = direction.ToJ();
        float r = MathF.Max(radius, 1e-4f);
        var tree = _world!.DynamicTree;
        _nearest.Reset(keep: true);
        tree.SweepCastSphere(r, pos, dir, maxDistance, _sweepPre, _sweepNearest, out _, out _, out _, out _, out _);
        if (_nearest.Shape is null) return false;
        _sweepTiePre ??= p => _nearest.TieCandidate(p) && Accepts(p);
        _nearest.LookForTies();
        // Same tie pass as in Raycast; radius, start and direction must match the first pass for
        // the distances to be comparable.
        tree.SweepCastSphere(r, pos, dir, _nearest.TieReach, _sweepTiePre, _sweepNearest, out _, out _, out _, out _, out _);
        var s = _nearest.Shape;
        if (s is null) return false;
        // Read after both passes, since a tie replaces shape, point and normal together. The point
        // cannot come from the distance, which is how far the centre travels: a sphere of radius
        // 0.5 meeting a wall 5 ahead stops at 4.5, but touches at 5.
        var pointB = _nearest.PointB;
        float lambda = _nearest.Lambda;
        var n = _nearest.Normal.ToV();
        float nl = n.Length();
        n = nl > 1e-8f ? n / nl : -direction;
        if (Vector3.Dot(n, direction) > 0f) n = -n; // faces the caster
        hit = new RaycastHit { Collider = s.Owner, Point = pointB.ToV(), Normal = n, Distance = lambda };
        return true;
    }
}
