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

    // Earlier work (other tests, the window's driver) can leave free chunks of a megabyte and more in the arena this
    // thread is given, kept there by our own setting. A block is then cut from one, already faulted in, whatever the
    // thresholds say, and glibc's start looks as good as ours. So the blocks such chunks can serve are taken first
    // and held until the measuring is done: the first block that faults in most of its pages is new memory, and from
    // there every block is placed as the thresholds decide.
    private static unsafe long WithFreeChunksTaken(nuint size, Func<long> measure)
    {
        var held = new List<nint>();
        try
        {
            for (int i = 0; i < 4096; i++)
            {
                long before = Heap.MinorFaults(thisThreadOnly: true);
                byte* p = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(size);
                for (nuint k = 0; k < size; k += 4096) p[k] = 1;
                bool fresh = Heap.MinorFaults(thisThreadOnly: true) - before >= (long)(size / 4096 / 2);
                if (fresh)
                {
                    System.Runtime.InteropServices.NativeMemory.Free(p);
                    break;
                }
                held.Add((nint)p);
            }
            return measure();
        }
        finally
        {
            foreach (var p in held) System.Runtime.InteropServices.NativeMemory.Free((void*)p);
        }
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

    // What an earlier test or the window's driver may leave in the arena the measuring thread works in: a large
    // block freed and kept under our setting, with a live one after it, so trimming the top never reaches it.
    // Returns the live block, to free once the measuring is done.
    private static unsafe nint LeaveAFreeChunk(nuint size)
    {
        byte* p = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(size);
        byte* after = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(256 * 1024);
        for (nuint k = 0; k < size; k += 4096) p[k] = 1;
        System.Runtime.InteropServices.NativeMemory.Free(p);
        return (nint)after;
    }

    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void OurHeapSetting_KeepsFreedBlocks_SoAFrameDoesNotFaultItsMemoryBackIn(bool freeChunkLeftBehind)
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
            long held = OnOwnThread(() =>
            {
                nint live = freeChunkLeftBehind ? LeaveAFreeChunk(8 * block) : 0;
                Heap.UseDefaultTrim();
                try { return WithFreeChunksTaken(block, () => MedianFaults(41, block)); }
                finally { unsafe { System.Runtime.InteropServices.NativeMemory.Free((void*)live); } }
            });
            // glibc's 128 KB start maps and unmaps a 1 MB block each time: every page faults in again, every round.
            Assert.True(held >= 200, $"held at glibc's start: {held} faults a round");
            Assert.True(ours < 20, $"ours: {ours} faults a round");
        }
        finally { Heap.KeepFreedMemory(); }
    }
}
