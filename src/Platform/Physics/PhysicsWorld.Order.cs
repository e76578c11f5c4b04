using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Roadblade.Platform.Physics;

// Jitter's tree changes shape from one process to the next (it fattens boxes by a pseudo-random amount and
// rebuilds in its own order), so the order of a tree query, and which of two equally near shapes a cast meets
// first, differ between two runs of the same seed. Everything that acts on several shapes, or picks one, does
// it here by collider id, which follows creation order.
public sealed partial class PhysicsWorld
{
    private static int IdOf(IDynamicTreeProxy p) => p is ColliderShape s ? s.Owner.Id : int.MaxValue;

    private static readonly Comparison<IDynamicTreeProxy> ByColliderId = static (a, b) => IdOf(a).CompareTo(IdOf(b));

    /// <summary>Puts a tree query's result in collider order.</summary>
    private static void SortById(List<IDynamicTreeProxy> proxies)
    {
        if (proxies.Count > 1) proxies.Sort(ByColliderId);
    }

    /// <summary>Puts shapes in collider order (an insertion sort: the lists are a few shapes long).</summary>
    private static void SortById(List<ColliderShape> shapes)
    {
        for (int i = 1; i < shapes.Count; i++)
        {
            var s = shapes[i];
            int id = s.Owner.Id;
            int j = i - 1;
            while (j >= 0 && shapes[j].Owner.Id > id)
            {
                shapes[j + 1] = shapes[j];
                j--;
            }
            shapes[j + 1] = s;
        }
    }

    /// <summary>
    /// Puts the colliders a query added to the caller's list in collider order. An insertion sort: the lists are
    /// short, and sorting part of a list through a comparer allocates.
    /// </summary>
    private static void SortById(List<Collider> results, int start)
    {
        for (int i = start + 1; i < results.Count; i++)
        {
            var c = results[i];
            int j = i - 1;
            while (j >= start && results[j].Id > c.Id)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = c;
        }
    }

    /// <summary>
    /// The nearest hit of a cast, ties going to the lower collider id. With <see cref="Keep"/> a hit that becomes
    /// the nearest is kept, so the tree skips what lies farther; but then it also skips a shape met later at the
    /// same distance. So the caller asks once more, up to just past that distance, among the colliders with a
    /// lower id than the one found (<see cref="TieCandidate"/>) and with every hit refused, which makes the tree
    /// offer all of them.
    /// </summary>
    private struct NearestHit
    {
        public ColliderShape? Shape;
        public float Lambda;
        public JVector Normal, PointB;
        public bool Keep;

        /// <summary>Only a collider made before the one found can win a tie.</summary>
        public readonly bool TieCandidate(IDynamicTreeProxy proxy) => Shape != null && IdOf(proxy) < Shape.Owner.Id;

        /// <summary>Switches to the second pass: the hit found stays, later ones only compete with it.</summary>
        public void LookForTies() => Keep = false;

        public void Reset(bool keep)
        {
            Shape = null;
            Lambda = float.PositiveInfinity;
            Normal = default;
            PointB = default;
            Keep = keep;
        }

        public bool Offer(IDynamicTreeProxy? proxy, float lambda, in JVector normal, in JVector pointB)
        {
            if (proxy is not ColliderShape s || float.IsNaN(lambda)) return false;
            if (lambda > Lambda || (lambda == Lambda && Shape != null && s.Owner.Id >= Shape.Owner.Id)) return false;
            Shape = s;
            Lambda = lambda;
            Normal = normal;
            PointB = pointB;
            return Keep;
        }

        /// <summary>How far the second pass looks: just past the nearest distance, so hits at it are not cut off.</summary>
        public readonly float TieReach => Lambda + MathF.Max(Lambda * 1e-5f, 1e-5f);
    }

    private NearestHit _nearest;
}
