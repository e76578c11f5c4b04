using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Roadblade.Platform.Physics;

// One tree walk per character move, and the answer kept for a mover that asks the same of an unchanged neighbourhood.
// A crowd pressing on from behind asks each frame to walk into the back of the foe ahead and ends where it began;
// every sweep and push-out of that move then walked the tree again and came to the same answer.
public sealed partial class PhysicsWorld
{
    // Everything a move can meet, found once: each sweep and push-out of the move filters this list by its own box.
    private readonly List<ColliderShape> _moveFound = new(64);
    private JBoundingBox _gather;
    private bool _gathering;

    // The tree's own (fattened) box of each: a walk of the tree for a smaller box finds a shape only where that box
    // touches its fattened one, even when its own box lies within the slack.
    private readonly List<TreeBox> _moveFat = new(64);

    /// <summary>As <see cref="BoxSink"/>, keeping only what a mover meets (every sweep and push-out drops the rest first).</summary>
    private readonly struct GatherSink(PhysicsWorld world, DynamicTree tree, ColliderShape? self, JBoundingBox box) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is not ColliderShape s || ReferenceEquals(s, self) || JitterMath.ApartBy(box, s.WorldBoundingBox) || !world.MoverAccepts(s)) return;
            world._moveFound.Add(s);
            world._moveFat.Add(tree.Nodes[proxy.NodePtr].ExpandedBox);
        }
    }

    /// <summary>Set when a sweep or push-out of this move reached past the gathered box and walked the tree itself.</summary>
    private bool _gatherExceeded;

    /// <summary>Off: every sweep and push-out walks the tree and nothing is kept (what the shortcuts are compared with).</summary>
    internal bool MoveShortcuts = true;

    /// <summary>Moves answered from a mover's kept answer (a count for benches and tests).</summary>
    public long MovesRepeated { get; private set; }

    /// <summary>The box around the capsule that holds a move's every sweep and push-out in the usual case.</summary>
    private void Gather(Vector3 center, float r, float half, Vector3 displacement, float skin, float stepOffset)
    {
        // A step climbs before it goes on; a push-out is a skin or so.
        float reach = displacement.Length() + skin * 4f + 0.02f;
        var extent = new Vector3(r + reach, half + r + reach + stepOffset, r + reach);
        _gather = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        _moveFound.Clear();
        _moveFat.Clear();
        var sink = new GatherSink(this, _world!.DynamicTree, _queryIgnore == null ? null : _queryIgnore.Shape, _gather);
        _world.DynamicTree.Query(ref sink, _gather);
        _gathering = true;
        _gatherExceeded = false;
    }

    /// <summary>
    /// The shapes whose own boxes touch a box, in the tree's order: from the move's list when the box lies inside the
    /// gathered one (the same shapes a walk of the tree would find), else from the tree.
    /// </summary>
    private void ShapesTouching(in JBoundingBox box, List<ColliderShape> into)
    {
        into.Clear();
        if (_gathering && Inside(box, _gather))
        {
            for (int i = 0; i < _moveFound.Count; i++)
            {
                var s = _moveFound[i];
                if (!_moveFat[i].Disjoint(box) && !JitterMath.ApartBy(box, s.WorldBoundingBox)) into.Add(s);
            }
            return;
        }
        if (_gathering) _gatherExceeded = true;
        var sink = new BoxSink(into, _queryIgnore == null ? null : _queryIgnore.Shape, box);
        _world!.DynamicTree.Query(ref sink, box);
    }

    private static bool Inside(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X >= b.Min.X && a.Min.Y >= b.Min.Y && a.Min.Z >= b.Min.Z &&
        a.Max.X <= b.Max.X && a.Max.Y <= b.Max.Y && a.Max.Z <= b.Max.Z;

    /// <summary>
    /// A mover's last move that ended where it began, with all that went into it: the same request in the same
    /// neighbourhood (every shape the move could meet, where it stood, bit for bit) has the same answer.
    /// </summary>
    internal sealed class MoveMemo
    {
        public bool Valid;
        public Vector3 Start, Displacement, Scale, Offset;
        public JVector OwnPosition;
        public JQuaternion OwnOrientation;
        public ColliderShape? Shape;
        public float Skin, CosSlope, StepOffset;
        public bool WasGrounded, PushedFirst;
        public CollisionFlags Flags;
        public bool Grounded;
        public readonly List<Seen> Found = new(32);

        public struct Seen
        {
            public ColliderShape Shape;
            public JVector Position;
            public JQuaternion Orientation;
            public int LocalMoves;
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>True when the kept answer holds for this move: the request matches and the gathered shapes stand as they stood.</summary>
    private bool MemoHolds(CharacterMover m, MoveMemo memo, Vector3 start, Vector3 displacement, Vector3 scale, Vector3 offset,
        float skin, float cosSlope, bool wasGrounded, bool pushedFirst)
    {
        if (!memo.Valid || !ReferenceEquals(memo.Shape, m.Shape) || memo.WasGrounded != wasGrounded || memo.PushedFirst != pushedFirst ||
            !SameBits(memo.Start, start) || !SameBits(memo.Displacement, displacement) || !SameBits(memo.Scale, scale) ||
            !SameBits(memo.Offset, offset) || !SameBits(memo.Skin, skin) || !SameBits(memo.CosSlope, cosSlope) ||
            !SameBits(memo.StepOffset, m.StepOffset))
            return false;
        var own = m.OwnBody!;
        if (!JitterMath.SameBits(memo.OwnPosition, own.Position) || !JitterMath.SameBits(memo.OwnOrientation, own.Orientation)) return false;
        var found = memo.Found;
        if (found.Count != _moveFound.Count) return false;
        for (int i = 0; i < found.Count; i++)
        {
            var seen = found[i];
            var s = _moveFound[i];
            if (!ReferenceEquals(seen.Shape, s) || seen.LocalMoves != s.LocalMoves) return false;
            var body = s.RigidBody;
            if (body is null || !JitterMath.SameBits(seen.Position, body.Position) || !JitterMath.SameBits(seen.Orientation, body.Orientation))
                return false;
        }
        return true;
    }

    /// <summary>Keeps a move that ended where it began, unless part of it reached past the gathered shapes.</summary>
    private void Remember(CharacterMover m, Vector3 start, Vector3 displacement, Vector3 scale, Vector3 offset, float skin,
        float cosSlope, bool wasGrounded, bool pushedFirst, Vector3 end, CollisionFlags flags, bool grounded)
    {
        bool keep = _gathering && !_gatherExceeded && !SweepByTreeCast && SameBits(start, end);
        var memo = m.Memo;
        if (!keep)
        {
            if (memo != null) memo.Valid = false;
            return;
        }
        if (memo == null)
        {
            memo = new MoveMemo();
            m.Memo = memo;
        }
        memo.Valid = true;
        memo.Start = start;
        memo.Displacement = displacement;
        memo.Scale = scale;
        memo.Offset = offset;
        memo.Shape = m.Shape;
        memo.Skin = skin;
        memo.CosSlope = cosSlope;
        memo.StepOffset = m.StepOffset;
        memo.WasGrounded = wasGrounded;
        memo.PushedFirst = pushedFirst;
        memo.Flags = flags;
        memo.Grounded = grounded;
        var own = m.OwnBody!;
        memo.OwnPosition = own.Position;
        memo.OwnOrientation = own.Orientation;
        var found = memo.Found;
        found.Clear();
        for (int i = 0; i < _moveFound.Count; i++)
        {
            var s = _moveFound[i];
            var body = s.RigidBody;
            found.Add(new MoveMemo.Seen
            {
                Shape = s,
                Position = body is null ? default : body.Position,
                Orientation = body is null ? default : body.Orientation,
                LocalMoves = s.LocalMoves,
            });
        }
    }
}
