using Roadblade.Game.Dev.Autoplay;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Campaign;

/// <summary>Runs played one after another in one process (the campaign, a long session) do not keep the runs before alive.</summary>
// Serial: it measures the whole managed heap, which tests running beside it would grow.
[Collection("GameState")]
public sealed class RunRetentionTests : GameStateTest
{
    private static long LiveBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void RunsInARow_LeaveTheManagedHeapFlat()
    {
        // The first runs fill the caches and tables; the heap after them is the baseline.
        for (int i = 0; i < 2; i++) CampaignRun.Play(0, i, 0, maxSeconds: 1f);
        long baseline = LiveBytes();
        for (int i = 2; i < 10; i++) CampaignRun.Play(0, i, 0, maxSeconds: 1f);
        long after = LiveBytes();

        // Each run kept alive held its whole engine, scene and physics world: megabytes a run.
        Assert.True(after - baseline < 4_000_000, $"the heap grew by {(after - baseline) / 1e6:0.0} MB over 8 runs");
    }
}
