using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Roadblade.Platform.Physics;

// Jitter keeps the tree's potential pairs in an open-addressed set of at least 16,384 slots and walks every slot
// at every step, while a road holds a few dozen pairs: that walk alone cost about a tenth of a headless run. The
// set's own resize (which rehashes with its own probing) takes any power of two, so the world keeps it at eight
// slots per pair. Its growth is untouched: past half full it grows back to Jitter's size, and shrinks again here.
// The pairs' order in the set changes nothing: the deterministic solver orders contacts itself.
public sealed partial class PhysicsWorld
{
    /// <summary>Its pruning visits a 128th of the slots per step, so fewer than 128 would never prune.</summary>
    private const int MinPairSlots = 256;

    private Action<int>? _resizePairSet;

    /// <summary>Whether Jitter's pair-set resize was found; the package is pinned to the build it was written against.</summary>
    internal bool PairSetResizeBound => _resizePairSet != null;

    /// <summary>Finds the set's resize; without it (another Jitter build) the set keeps Jitter's size.</summary>
    private void BindPairSet(World world)
    {
        _resizePairSet = null;
        try
        {
            var field = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
            var set = field?.GetValue(world.DynamicTree);
            var resize = set?.GetType().GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
            if (set != null && resize != null && resize.ReturnType == typeof(void))
                _resizePairSet = resize.CreateDelegate<Action<int>>(set);
        }
        catch (Exception e) when (e is ArgumentException or MemberAccessException or AmbiguousMatchException)
        {
            _resizePairSet = null;
        }
        if (_resizePairSet == null) Log.WarningOnce("physics-pairset", "physics: Jitter's pair set has no resize here; it keeps its own size");
    }

    /// <summary>Shrinks the pair set when it is four times larger than eight slots per pair.</summary>
    private void TrimPairSet(World world)
    {
        if (_resizePairSet == null) return;
        var (slots, count) = world.DynamicTree.HashSetInfo;
        int want = MinPairSlots;
        while (want < count * 8) want <<= 1;
        if (slots < want * 4) return;
        _resizePairSet(want);
        if (world.DynamicTree.HashSetInfo.Item1 != want) _resizePairSet = null; // not the set the tree walks
    }
}
