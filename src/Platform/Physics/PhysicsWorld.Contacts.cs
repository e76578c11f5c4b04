using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Physics;

// Trigger overlaps (found by our own queries), solid contacts (recorded by the filter) and their callbacks.
public sealed partial class PhysicsWorld
{
    private enum ContactKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay }

    private readonly struct Callback(ContactKind kind, Collider self, Collider other, Collision? info)
    {
        public readonly ContactKind Kind = kind;
        public readonly Collider Self = self;
        public readonly Collider Other = other;
        public readonly Collision? Info = info;
    }

    /// <summary>A touching pair, kept while it touches; the two Collision objects are refilled every step.</summary>
    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public int Stamp;
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();

        // A trigger pair's last exact test that found an overlap, and what went into it.
        public ColliderShape? TestedTrigger, TestedOther;
        public int TriggerMoves, OtherMoves;
        public JVector TriggerPosition, OtherPosition;
        public JQuaternion TriggerOrientation, OtherOrientation;

        /// <summary>True when the same two shapes stand bit for bit where they stood at the remembered test.</summary>
        public bool SameTest(ColliderShape trigger, ColliderShape other, in JVector tp, in JQuaternion to, in JVector op, in JQuaternion oo) =>
            ReferenceEquals(TestedTrigger, trigger) && ReferenceEquals(TestedOther, other) &&
            TriggerMoves == trigger.LocalMoves && OtherMoves == other.LocalMoves &&
            JitterMath.SameBits(TriggerPosition, tp) && JitterMath.SameBits(OtherPosition, op) &&
            JitterMath.SameBits(TriggerOrientation, to) && JitterMath.SameBits(OtherOrientation, oo);

        public void RememberTest(ColliderShape trigger, ColliderShape other, in JVector tp, in JQuaternion to, in JVector op, in JQuaternion oo)
        {
            TestedTrigger = trigger;
            TestedOther = other;
            TriggerMoves = trigger.LocalMoves;
            OtherMoves = other.LocalMoves;
            TriggerPosition = tp;
            TriggerOrientation = to;
            OtherPosition = op;
            OtherOrientation = oo;
        }
    }

    /// <summary>
    /// Two objects whose colliders overlap through at least one trigger pair. An object with two colliders (the hero's
    /// box and mover) would otherwise hear a trigger twice a step, and a hazard hit it twice: the objects hear one
    /// enter when the first pair starts, one stay a step while any pair lasts, one exit when the last pair ends.
    /// </summary>
    private sealed class ObjectPair
    {
        public int Pairs;
        public int Stamp;
    }

    private readonly struct ObjectKey(GameObject a, GameObject b)
    {
        public readonly GameObject A = a, B = b;
    }

    // Either order names the same two objects.
    private sealed class ObjectKeyComparer : IEqualityComparer<ObjectKey>
    {
        public static readonly ObjectKeyComparer Instance = new();

        public bool Equals(ObjectKey x, ObjectKey y) =>
            (ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B)) || (ReferenceEquals(x.A, y.B) && ReferenceEquals(x.B, y.A));

        public int GetHashCode(ObjectKey k) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.A) ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.B);
    }

    private readonly Dictionary<ObjectKey, ObjectPair> _objectPairs = new(ObjectKeyComparer.Instance);
    private readonly Stack<ObjectPair> _objectPairPool = new();

    /// <summary>The record of a trigger pair's two objects, made when their first pair begins.</summary>
    private ObjectPair ObjectPairOf(Pair pair)
    {
        var key = new ObjectKey(pair.A.GameObject, pair.B.GameObject);
        if (!_objectPairs.TryGetValue(key, out var op))
        {
            op = _objectPairPool.Count > 0 ? _objectPairPool.Pop() : new ObjectPair();
            op.Pairs = 0;
            op.Stamp = _stamp - 1;
            _objectPairs.Add(key, op);
        }
        return op;
    }

    /// <summary>A trigger pair ended: queues the exit only when it was the last pair between its two objects.</summary>
    private void EndTriggerPair(Pair pair)
    {
        var key = new ObjectKey(pair.A.GameObject, pair.B.GameObject);
        if (_objectPairs.TryGetValue(key, out var op))
        {
            if (--op.Pairs > 0) return;
            _objectPairs.Remove(key);
            _objectPairPool.Push(op);
        }
        _callbacks.Add(new Callback(ContactKind.TriggerExit, pair.A, pair.B, null));
        _callbacks.Add(new Callback(ContactKind.TriggerExit, pair.B, pair.A, null));
    }

    internal struct ContactRecord
    {
        public ColliderShape A, B;
        public JVector PointA, PointB, Normal;
        public JVector VelocityA, VelocityB;
    }

    private readonly Dictionary<long, Pair> _triggerPairs = new();
    private readonly Dictionary<long, Pair> _collisionPairs = new();
    private readonly Stack<Pair> _pairPool = new();
    private readonly List<Callback> _callbacks = new();
    private readonly List<ContactRecord> _contactRecords = new();
    private readonly List<IDynamicTreeProxy> _proxies = new();
    private readonly List<long> _staleKeys = new();
    private int _stamp;

    /// <summary>Called by the narrow-phase filter for each accepted solid contact of this step.</summary>
    internal void RecordContact(ColliderShape a, ColliderShape b, in JVector pa, in JVector pb, in JVector normal)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return;
        _contactRecords.Add(new ContactRecord
        {
            A = a,
            B = b,
            PointA = pa,
            PointB = pb,
            Normal = normal,
            VelocityA = ba.Velocity,
            VelocityB = bb.Velocity,
        });
    }

    // By collider pair, then by point: an order that holds in every process.
    private static readonly Comparison<ContactRecord> CompareRecords = (x, y) =>
    {
        int c = JitterMath.PairKey(x.A.Owner.Id, x.B.Owner.Id).CompareTo(JitterMath.PairKey(y.A.Owner.Id, y.B.Owner.Id));
        if (c != 0) return c;
        c = x.A.Owner.Id.CompareTo(y.A.Owner.Id);
        if (c != 0) return c;
        c = CompareXyz(x.PointA, y.PointA);
        if (c != 0) return c;
        // Two contacts at one point differ in the other shape's point or the normal: still a total order.
        c = CompareXyz(x.PointB, y.PointB);
        return c != 0 ? c : CompareXyz(x.Normal, y.Normal);
    };

    private static int CompareXyz(in JVector a, in JVector b)
    {
        int c = a.X.CompareTo(b.X);
        if (c != 0) return c;
        c = a.Y.CompareTo(b.Y);
        return c != 0 ? c : a.Z.CompareTo(b.Z);
    }

    private readonly List<ColliderShape> _boxFound = new();
    private BoxSink _boxSink;

    /// <summary>
    /// Collects the shapes a tree walk meets whose own boxes touch a box: a struct sink lets the walk call it
    /// directly, and the shapes' own boxes (the tree hands back fattened ones) rule out most of them before sorting.
    /// </summary>
    private struct BoxSink(List<ColliderShape> found, ColliderShape? self, JBoundingBox box) : ISink<IDynamicTreeProxy>
    {
        private readonly List<ColliderShape> _found = found;
        private readonly ColliderShape? _self = self;
        private readonly JBoundingBox _box = box;

        public readonly void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is ColliderShape s && !ReferenceEquals(s, _self) && !JitterMath.ApartBy(_box, s.WorldBoundingBox)) _found.Add(s);
        }
    }

    private void FindTriggerPairs()
    {
        var tree = _world!.DynamicTree;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            var ts = trigger.Shape;
            if (ts is null || !ts.IsTrigger || ts.RigidBody is null) continue;
            var tb = ts.RigidBody;
            bool triggerHears = Hears(trigger);
            var box = ts.WorldBoundingBox;
            _boxFound.Clear();
            _boxSink = new BoxSink(_boxFound, ts, box);
            tree.Query(ref _boxSink, box);
            // What cannot make a pair goes first, so only the rest is sorted.
            int kept = 0;
            for (int k = 0; k < _boxFound.Count; k++)
            {
                var os = _boxFound[k];
                var other = os.Owner;
                if (ReferenceEquals(other, trigger) || other.World != this || os.RigidBody is null) continue;
                // Two triggers: the one earlier in the list has tested this pair already, and found it if they touch.
                if (os.IsTrigger && other.Index < i) continue;
                // Every other collider counts, static ones too (clean-up triggers rely on it), except the
                // object's own colliders and the other shapes of the same body.
                if (ReferenceEquals(trigger.GameObject, other.GameObject)) continue;
                if (trigger.Attached != null && ReferenceEquals(trigger.Attached, other.Attached)) continue;
                if (!LayersTouch(trigger, other)) continue;
                // In a crowd most trigger pairs are hit boxes against other foes: nobody on either side would hear them.
                if (!triggerHears && !Hears(other)) continue;
                _boxFound[kept++] = os;
            }
            _boxFound.RemoveRange(kept, _boxFound.Count - kept);
            SortById(_boxFound); // enter and stay callbacks in the same order every run
            for (int k = 0; k < _boxFound.Count; k++)
            {
                var os = _boxFound[k];
                var other = os.Owner;
                var ob = os.RigidBody;
                var tp = tb.Position;
                var to = tb.Orientation;
                var op = ob.Position;
                var oo = ob.Orientation;
                // Most trigger pairs (zones on the road, items standing in them) have not moved since the last step:
                // the same shapes in the same poses overlap as they did, so the exact test is not run again.
                _triggerPairs.TryGetValue(JitterMath.PairKey(trigger.Id, other.Id), out var known);
                if (known == null || !known.SameTest(ts, os, tp, to, op, oo))
                {
                    if (!NarrowPhase.Overlap(ts, os, to, oo, tp, op)) continue;
                    known = Touch(_triggerPairs, trigger, other, isTrigger: true, default);
                    known.RememberTest(ts, os, tp, to, op, oo);
                    continue;
                }
                Touch(_triggerPairs, trigger, other, isTrigger: true, default);
            }
        }
        ExpireStale(_triggerPairs, isTrigger: true);
    }

    // Whether each collider hears triggers, worked out once a step: a crowd's colliders are each met by dozens of triggers.
    private int[] _hearsStamp = new int[256];
    private bool[] _hears = new bool[256];

    private bool Hears(Collider c)
    {
        int i = c.Index;
        if (i < 0) return HearsTriggers(c);
        if (i >= _hearsStamp.Length)
        {
            int n = Math.Max(i + 1, _hearsStamp.Length * 2);
            Array.Resize(ref _hearsStamp, n);
            Array.Resize(ref _hears, n);
        }
        if (_hearsStamp[i] != _stamp)
        {
            _hearsStamp[i] = _stamp;
            _hears[i] = HearsTriggers(c);
        }
        return _hears[i];
    }

    /// <summary>Whether a trigger pair with this collider would reach anyone: its object's or its body's behaviours.</summary>
    private static bool HearsTriggers(Collider c)
    {
        if (Behaviour.AnyHearsTriggers(c.GameObject)) return true;
        var rb = c.Attached;
        return rb != null && !ReferenceEquals(rb.GameObject, c.GameObject) && Behaviour.AnyHearsTriggers(rb.GameObject);
    }

    private void FindCollisionPairs()
    {
        for (int i = 0; i < _contactRecords.Count; i++)
        {
            var r = _contactRecords[i];
            var a = r.A.Owner;
            var b = r.B.Owner;
            if (a.World != this || b.World != this) continue;
            Touch(_collisionPairs, a, b, isTrigger: false, r);
        }
        ExpireStale(_collisionPairs, isTrigger: false);
    }

    private Pair Touch(Dictionary<long, Pair> pairs, Collider a, Collider b, bool isTrigger, in ContactRecord r)
    {
        long key = JitterMath.PairKey(a.Id, b.Id);
        bool entered = false;
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
            pair.A = a;
            pair.B = b;
            pair.Stamp = _stamp - 1;
            pairs.Add(key, pair);
            entered = true;
        }
        if (pair.Stamp == _stamp) return pair; // seen already this step (several contacts or both triggers)
        pair.Stamp = _stamp;
        if (isTrigger)
        {
            var op = ObjectPairOf(pair);
            if (entered) op.Pairs++;
            if (op.Stamp == _stamp) return pair; // these two objects heard of each other this step already
            op.Stamp = _stamp;
            var kind = entered && op.Pairs == 1 ? ContactKind.TriggerEnter : ContactKind.TriggerStay;
            _callbacks.Add(new Callback(kind, pair.A, pair.B, null));
            _callbacks.Add(new Callback(kind, pair.B, pair.A, null));
            return pair;
        }
        Fill(pair, r);
        var ck = entered ? ContactKind.CollisionEnter : ContactKind.CollisionStay;
        _callbacks.Add(new Callback(ck, pair.A, pair.B, pair.ForA));
        _callbacks.Add(new Callback(ck, pair.B, pair.A, pair.ForB));
        return pair;
    }

    private static void Fill(Pair pair, in ContactRecord r)
    {
        // The record's A may be the pair's B when Jitter ordered the shapes the other way round.
        bool same = ReferenceEquals(r.A.Owner, pair.A);
        var point = ((r.PointA + r.PointB) * 0.5f).ToV();
        var n = -r.Normal.ToV();                      // Jitter's normal points from A's shape towards B's
        var va = r.VelocityA.ToV();
        var vb = r.VelocityB.ToV();
        var nA = same ? n : -n;
        var velA = same ? va : vb;
        var velB = same ? vb : va;
        pair.ForA.Collider = pair.B;
        pair.ForA.Point = point;
        pair.ForA.Normal = nA;
        pair.ForA.RelativeVelocity = velB - velA;
        pair.ForB.Collider = pair.A;
        pair.ForB.Point = point;
        pair.ForB.Normal = -nA;
        pair.ForB.RelativeVelocity = velA - velB;
    }

    private void ExpireStale(Dictionary<long, Pair> pairs, bool isTrigger)
    {
        _staleKeys.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.Stamp == _stamp) continue;
            // Sleeping bodies stop producing contacts; their pair stays until they move apart.
            if (!isTrigger && Asleep(pair.A) && Asleep(pair.B)) continue;
            _staleKeys.Add(key);
        }
        for (int i = 0; i < _staleKeys.Count; i++)
        {
            var pair = pairs[_staleKeys[i]];
            pairs.Remove(_staleKeys[i]);
            if (isTrigger) EndTriggerPair(pair);
            Recycle(pair);
        }
    }

    private static bool Asleep(Collider c)
    {
        var body = c.Shape?.RigidBody;
        return body is null || body.MotionType == MotionType.Static || !body.IsActive;
    }

    private void Recycle(Pair pair)
    {
        pair.A = null!;
        pair.B = null!;
        pair.TestedTrigger = null;
        pair.TestedOther = null;
        pair.ForA.Collider = null!;
        pair.ForB.Collider = null!;
        _pairPool.Push(pair);
    }

    /// <summary>A collider left the world: its trigger pairs exit at the next delivery, its contacts end.</summary>
    private void ForgetPairs(Collider c)
    {
        if (_triggerPairs.Count == 0)
        {
            ForgetCollisionPairs(c);
            return;
        }
        _staleKeys.Clear();
        foreach (var (key, pair) in _triggerPairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _staleKeys.Add(key);
        for (int i = 0; i < _staleKeys.Count; i++)
        {
            var pair = _triggerPairs[_staleKeys[i]];
            _triggerPairs.Remove(_staleKeys[i]);
            EndTriggerPair(pair);
            Recycle(pair); // the queued callbacks hold the colliders, not the pair
        }
        ForgetCollisionPairs(c);
    }

    private void ForgetCollisionPairs(Collider c)
    {
        if (_collisionPairs.Count == 0) return;
        _staleKeys.Clear();
        foreach (var (key, pair) in _collisionPairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _staleKeys.Add(key);
        for (int i = 0; i < _staleKeys.Count; i++)
        {
            // Not recycled: queued callbacks may still hold its Collision objects.
            _collisionPairs.Remove(_staleKeys[i]);
        }
    }

    /// <summary>Runs the queued callbacks; a callback may remove objects or queue more (they run in this pass).</summary>
    private void Deliver()
    {
        try
        {
            for (int i = 0; i < _callbacks.Count; i++)
            {
                var cb = _callbacks[i];
                var self = cb.Self;
                // A side that left the world (removed, disabled, deactivated) hears nothing more.
                if (self.World != this || self.IsDestroyed) continue;
                DeliverTo(self.GameObject, cb);
                var rb = self.Attached;
                if (rb != null && !ReferenceEquals(rb.GameObject, self.GameObject)) DeliverTo(rb.GameObject, cb);
            }
        }
        finally { _callbacks.Clear(); } // a fault rethrown in tests must not replay the rest next step
    }

    private static void DeliverTo(GameObject go, in Callback cb)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (cb.Kind)
                {
                    case ContactKind.TriggerEnter: b.OnTriggerEnter(cb.Other); break;
                    case ContactKind.TriggerStay: b.OnTriggerStay(cb.Other); break;
                    case ContactKind.TriggerExit: b.OnTriggerExit(cb.Other); break;
                    case ContactKind.CollisionEnter: b.OnCollisionEnter(cb.Info!); break;
                    case ContactKind.CollisionStay: b.OnCollisionStay(cb.Info!); break;
                }
            }
            catch (Exception e) { Engine.ReportFault(b, cb.Kind.ToString(), e); }
        }
    }
}
