using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public sealed class RenderScaleTests
{
    private const double Budget = 1000.0 / 60.0;
    private const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void StoredChoice_ReadsAsAutomaticOrAScaleWithinRange(float stored, float scale) =>
        Assert.Equal(scale, RenderScale.FromPreference(stored));

    /// <summary>Runs frames whose work follows the given cost of a scale; returns the scales seen, one per second.</summary>
    private static List<float> Run(RenderScale scale, Func<float, double> cost, int seconds)
    {
        var perSecond = new List<float>();
        for (int f = 0; f < seconds * 60; f++)
        {
            scale.Report(cost(scale.Current), Budget, Frame);
            if (f % 60 == 59) perSecond.Add(scale.Current);
        }
        return perSecond;
    }

    [Fact]
    public void Automatic_StaysAtFullSize_OnAMachineThatKeepsTheBudget()
    {
        var scale = new RenderScale();
        Run(scale, s => 11.0 + 0.5 * Math.Sin(s), 120);
        Assert.Equal(1f, scale.Current);
        Assert.Equal(0, scale.Changes);
    }

    [Fact]
    public void Automatic_StepsDownToTheLargestScaleThatFits_AndStaysThere()
    {
        // A fixed part and a part that follows the pixels: 24 ms at full size, 15.25 at 0.75.
        var scale = new RenderScale();
        var seen = Run(scale, s => 4.0 + 20.0 * s * s, 120);
        Assert.Equal(0.75f, scale.Current);
        Assert.Equal(2, scale.Changes);
        Assert.All(seen.Skip(5), s => Assert.Equal(0.75f, s));
    }

    [Fact]
    public void Automatic_StepUpThatFails_IsTriedLessAndLessOften_ThenNotAtAll()
    {
        // Full size costs far more than its pixels say (a cliff), so the estimate invites a step up that misses.
        var scale = new RenderScale();
        var seen = Run(scale, s => s >= 0.99f ? 30.0 : 9.0, 600);
        int flips = 0;
        for (int i = 1; i < seen.Count; i++)
            if (seen[i] != seen[i - 1]) flips++;
        Assert.InRange(flips, 1, 16);
        // The last five minutes: one try at most (up and straight back down), the rest at the smaller scale.
        int late = 0;
        for (int i = 301; i < seen.Count; i++)
            if (seen[i] != seen[i - 1]) late++;
        Assert.InRange(late, 0, 2);
        Assert.Equal(0.85f, seen[^1]);
    }

    [Fact]
    public void Automatic_GoesBackUp_WhenTheLoadIsGone()
    {
        var scale = new RenderScale();
        Run(scale, s => 4.0 + 20.0 * s * s, 30);
        Assert.True(scale.Current < 1f);
        Run(scale, s => 2.0 + 6.0 * s * s, 60);
        Assert.Equal(1f, scale.Current);
    }

    [Fact]
    public void Automatic_IgnoresSlowFramesWithout3D_AndStillSeesTheViewAfterThem()
    {
        // A 2D screen's slow frames (the map paging zones) cost nothing the scale could save.
        var scale = new RenderScale();
        for (int f = 0; f < 600; f++) scale.Report(40.0, Budget, Frame, viewDrawn: false);
        Assert.Equal(1f, scale.Current);
        Run(scale, s => 4.0 + 20.0 * s * s, 30);
        Assert.True(scale.Current < 1f);
    }

    [Fact]
    public void FixedChoice_HoldsWhateverTheFramesCost()
    {
        var scale = new RenderScale();
        scale.Choose(0.75f);
        Run(scale, _ => 40.0, 30);
        Assert.Equal(0.75f, scale.Current);
        scale.Choose(0f);
        Assert.Equal(1f, scale.Current);
    }

    [Fact]
    public void Report_AllocatesNothing()
    {
        var scale = new RenderScale();
        Run(scale, s => 4.0 + 20.0 * s * s, 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) scale.Report(10 + i % 13, Budget, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
