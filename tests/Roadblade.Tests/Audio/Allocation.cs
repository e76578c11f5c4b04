
namespace Roadblade.Tests.Audio;

/// <summary>Per-thread allocation counts for the frame's hot paths.</summary>
internal static class Allocation
{
    /// <summary>
    /// Runs the frames in windows until one allocates nothing. Early windows run unoptimised code that may still
    /// allocate while the JIT catches up; a path that really allocates never gets to zero.
    /// </summary>
    public static void SettlesToNone(Action window, int windows = 40)
    {
        long last = long.MaxValue;
        for (int i = 0; i < windows && last > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            last = GC.GetAllocatedBytesForCurrentThread() - before;
            if (last > 0) Thread.Sleep(10);
        }
        Assert.True(last == 0, $"still {last} bytes allocated in the last window");
    }
}
