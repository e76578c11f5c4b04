using Roadblade.Desktop;

namespace Roadblade.Tests.Desktop;

/// <summary>The window's frame-time summary: percentiles and the share over budget from steps of a tenth of a millisecond.</summary>
public sealed class FrameHistogramTests
{
    [Fact]
    public void Percentiles_AndShareOver_FollowTheFrames()
    {
        var h = new WindowHost.FrameHistogram();
        Assert.Equal(0, h.Percentile(0.99));
        Assert.Equal(0, h.ShareOver(16.7));
        // 98 quick frames, two slow ones: the 99th percentile is the first slow one, not the median's step.
        for (int i = 0; i < 98; i++) h.Add(10.04);
        h.Add(20.0);
        h.Add(5000.0); // past the last step: counted in it
        Assert.Equal(10.1, h.Percentile(0.5), 6);
        Assert.Equal(20.1, h.Percentile(0.99), 6);
        Assert.Equal(0.02, h.ShareOver(16.7), 6);
        // A frame right at the budget counts as over it; one just under does not.
        h.Add(16.7);
        h.Add(16.69);
        Assert.Equal(3 / 102.0, h.ShareOver(16.7), 6);
    }
}
