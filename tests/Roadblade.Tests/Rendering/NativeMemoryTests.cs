using Heap = Roadblade.Desktop.NativeMemory;
using Roadblade.Tests.Startup;

namespace Roadblade.Tests.Rendering;

// Changes the process's allocator settings: alone, and put back as the game has them.
[Collection("EngineStatics")]
public class NativeMemoryTests
{
    // A frame's worth of native churn: a block freed and taken again, every page written.
    private static unsafe long FaultsOver(int cycles, nuint size)
    {
        long before = Heap.MinorFaults();
        for (int i = 0; i < cycles; i++)
        {
            byte* p = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(size);
            for (nuint k = 0; k < size; k += 4096) p[k] = 1;
            System.Runtime.InteropServices.NativeMemory.Free(p);
        }
        return Heap.MinorFaults() - before;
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
            const int cycles = 40;
            const nuint block = 1024 * 1024; // 256 pages
            FaultsOver(2, block);
            long ours = FaultsOver(cycles, block);
            Heap.UseDefaultTrim();
            FaultsOver(2, block);
            long held = FaultsOver(cycles, block);
            // glibc's 128 KB start maps and unmaps a 1 MB block each time: every page faults in again, every cycle.
            Assert.True(held > cycles * 200, $"held at glibc's start: {held} faults in {cycles} cycles");
            Assert.True(ours < cycles * 20, $"ours: {ours} faults in {cycles} cycles");
        }
        finally { Heap.KeepFreedMemory(); }
    }
}
