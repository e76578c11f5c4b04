using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Roadblade.Platform;

namespace Roadblade.Desktop;

/// <summary>
/// The native heap's behaviour, set at start-up. Left at its defaults, glibc hands freed memory at the top of the heap
/// back to the kernel as soon as 128 KB are free, and a frame that frees and reallocates a few hundred KB (Raylib's
/// batches, Mesa's command buffers) then pays a brk call and fresh page faults every frame: up to a millisecond here.
/// glibc raises its thresholds by itself once a large block has been handed back, so whether a process meets this is
/// luck. We make it deliberate: up to <see cref="TrimThreshold"/> of freed memory is kept, and blocks up to
/// <see cref="MmapThreshold"/> come from the heap. ROADBLADE_MALLOC=default keeps glibc's defaults, for comparison;
/// --bench measures the cases side by side.
/// </summary>
internal static partial class NativeMemory
{
    /// <summary>Freed memory the heap keeps before it returns any to the kernel.</summary>
    public const int TrimThreshold = 64 * 1024 * 1024;

    /// <summary>glibc's own starting threshold (for trimming, and for serving a block by mmap instead of the heap).</summary>
    public const int DefaultTrimThreshold = 128 * 1024;

    /// <summary>
    /// Blocks up to this size come from the heap rather than a mapping of their own. Setting the trim threshold stops
    /// glibc from raising this one by itself, so we raise it: else every block above 128 KB would be mapped and unmapped
    /// (and faulted in again) each time. 32 MB is the most glibc accepts on 64-bit.
    /// </summary>
    public const int MmapThreshold = 32 * 1024 * 1024;

    private const int MTrimThreshold = -1;
    private const int MTopPad = -2;
    private const int MMmapThreshold = -3;

    /// <summary>The threshold set now: ours, glibc's default, or 0 where there is no glibc (not Linux, or musl).</summary>
    public static int CurrentThreshold { get; private set; }

#pragma warning disable CA2255 // the executable's own start-up, on purpose: before any native library allocates
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AtStartUp()
    {
        if (Environment.GetEnvironmentVariable("ROADBLADE_MALLOC") == "default") return;
        KeepFreedMemory();
    }

    /// <summary>Sets our trim threshold; false (and nothing changed) without glibc.</summary>
    public static bool KeepFreedMemory() => SetThreshold(TrimThreshold, TrimThreshold / 4, MmapThreshold);

    /// <summary>glibc's starting values, held (used by the bench to show the difference).</summary>
    public static bool UseDefaultTrim() => SetThreshold(DefaultTrimThreshold, 0, DefaultTrimThreshold);

    private static bool SetThreshold(int threshold, int topPad, int mmapThreshold)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (mallopt(MTrimThreshold, threshold) != 1) return false;
            mallopt(MTopPad, topPad);
            mallopt(MMmapThreshold, mmapThreshold);
            CurrentThreshold = threshold;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.WarningOnce("mallopt", "the C library has no mallopt (not glibc): the native heap keeps its defaults");
            return false;
        }
    }

    /// <summary>Page faults served without disk since the process started (minor faults), or -1 when unknown.</summary>
    public static long MinorFaults(bool thisThreadOnly = false)
    {
        if (!OperatingSystem.IsLinux()) return -1;
        // struct rusage: two timevals (32 bytes), then longs; ru_minflt is the fifth long.
        Span<long> usage = stackalloc long[18];
        try
        {
            unsafe
            {
                fixed (long* p = usage)
                    // RUSAGE_SELF counts every thread (the driver's too); RUSAGE_THREAD only the caller.
                    if (getrusage(thisThreadOnly ? 1 : 0, p) != 0) return -1;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return -1; }
        return usage[8];
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static unsafe partial int getrusage(int who, long* usage);
}
