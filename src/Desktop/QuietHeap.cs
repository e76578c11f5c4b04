using System.Runtime;
using Roadblade.Platform;

namespace Roadblade.Desktop;

/// <summary>
/// Keeps the collector out of play: each scene change (already a slow frame, behind a fade) collects and then
/// reserves room for the next scene's garbage, so a gen-0 pause never lands in the middle of a fight. A scene that
/// outgrows the room collects as usual and plays on without one until the next change.
/// </summary>
internal static class QuietHeap
{
    // A fight makes about 2-3 KB a frame: 64 MB lasts six to eight minutes of it, longer than most runs.
    private const long Room = 64L << 20;
    private const long SmallestRoom = 16L << 20;

    private static long _room = Room;

    /// <summary>Gen-0 collections made here, at scene changes, rather than in play.</summary>
    public static int Collections { get; private set; }

    public static void AtSceneChange()
    {
        int before = GC.CollectionCount(0);
        try { Reserve(); }
        finally { Collections += GC.CollectionCount(0) - before; }
    }

    private static void Reserve()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { } // the region ended by itself (a collection happened after all)
        }
        // Hands back what the last scene's room left paged in, so the process does not grow by a room a scene.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        while (_room >= SmallestRoom)
        {
            try
            {
                // Collects first, so the room starts empty.
                if (GC.TryStartNoGCRegion(_room))
                {
                    Log.Debug($"heap: collected at a scene change; {_room >> 20} MB kept free for the next");
                    return;
                }
                break;
            }
            catch (ArgumentOutOfRangeException)
            {
                _room /= 2; // more than this runtime can promise
            }
            catch (InvalidOperationException)
            {
                return; // already in a region
            }
        }
        Log.Debug($"heap: no room reserved for the scene ({_room >> 20} MB asked)");
    }
}
