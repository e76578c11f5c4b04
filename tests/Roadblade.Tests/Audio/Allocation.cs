using Roadblade.Platform.Testing;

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
        long last = Allocations.Settled(window, windows);
        Assert.True(last == 0, $"still {last} bytes allocated in the last window");
    }
}
