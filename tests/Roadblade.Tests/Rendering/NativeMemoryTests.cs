using Roadblade.Tests.Startup;
using Heap = Roadblade.Desktop.NativeMemory;

namespace Roadblade.Tests.Rendering;

// Changes the process's allocator settings: alone, and put back as the game has them.
[Collection("EngineStatics")]
public class NativeMemoryTests
{
    // A frame's worth of native churn, again and again: a block freed and taken back, every page written. Returns the
    // median page faults of one round (of this thread: other tests run meanwhile, and may now and then take the block).
    private static unsafe long MedianFaults(int rounds, nuint size)
    {
        var faults = new long[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long before = Heap.MinorFaults(thisThreadOnly: true);
            byte* p = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(size);
            for (nuint k = 0; k < size; k += 4096) p[k] = 1;
            System.Runtime.InteropServices.NativeMemory.Free(p);
            faults[i] = Heap.MinorFaults(thisThreadOnly: true) - before;
        }
        Array.Sort(faults);
        return faults[rounds / 2];
    }

    // A thread of its own, so the faults counted are this churn's alone.
    private static long OnOwnThread(Func<long> measure)
    {
        long result = -1;
        var thread = new Thread(() => result = measure());
        thread.Start();
        thread.Join();
        return result;
    }

    [LinuxFact]
    public void OurHeapSetting_KeepsFreedBlocks_SoAFrameDoesNotFaultItsMemoryBackIn()
    {
        if (!Heap.KeepFreedMemory())
        {
            Assert.Equal(0, Heap.CurrentThreshold); // not glibc: nothing set, nothing claimed
            return;
        }
        try
        {
            const nuint block = 1024 * 1024; // 256 pages
            long ours = OnOwnThread(() => MedianFaults(41, block));
            Heap.UseDefaultTrim();
            long held = OnOwnThread(() => MedianFaults(41, block));
            // glibc's 128 KB start maps and unmaps a 1 MB block each time: every page faults in again, every round.
            Assert.True(held >= 200, $"held at glibc's start: {held} faults a round");
            Assert.True(ours < 20, $"ours: {ours} faults a round");
        }
        finally { Heap.KeepFreedMemory(); }
    }
}
