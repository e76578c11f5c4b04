namespace Roadblade.Platform.Testing;

/// <summary>
/// What the calling thread allocates, counted exactly (not a timing): the zero-garbage checks of the frame's hot
/// paths read it here.
/// </summary>
public static class Allocations
{
    /// <summary>Bytes the calling thread allocated while the action ran.</summary>
    public static long During(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Runs the window again and again until one allocates nothing, and returns what the last one allocated (0 when
    /// it settled). Early windows may run code the JIT has not finished with, or fill first-use caches; a path that
    /// really allocates never gets to zero. A short pause after a window that allocated lets background compilation
    /// catch up.
    /// </summary>
    public static long Settled(Action window, int windows = 40, int pauseMilliseconds = 10)
    {
        long last = long.MaxValue;
        for (int i = 0; i < windows && last > 0; i++)
        {
            last = During(window);
            if (last > 0 && pauseMilliseconds > 0) Thread.Sleep(pauseMilliseconds);
        }
        return last;
    }
}
