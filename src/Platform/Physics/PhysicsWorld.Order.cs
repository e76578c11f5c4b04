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
    /// The nearest hit of one cast, ties going to the lower collider id. The tree is told to refuse every hit
    /// (its post filter returns false), so it visits all candidates and the choice never depends on its order.
    /// </summary>
    private struct NearestHit
    {
        public ColliderShape? Shape;
        public float Lambda;
        public JVector Normal, PointB;

        public void Reset()
        {
            Shape = null;
            Lambda = float.PositiveInfinity;
            Normal = default;
            PointB = default;
        }

        public bool Offer(IDynamicTreeProxy? proxy, float lambda, in JVector normal, in JVector pointB)
        {
            if (proxy is not ColliderShape s || float.IsNaN(lambda)) return false;
            if (lambda > Lambda || (lambda == Lambda && Shape != null && s.Owner.Id >= Shape.Owner.Id)) return false;
            Shape = s;
            Lambda = lambda;
            Normal = normal;
            PointB = pointB;
            return false;
        }
    }

    private NearestHit _nearest;
}
