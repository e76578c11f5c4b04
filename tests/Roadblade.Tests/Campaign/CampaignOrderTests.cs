/*
 * Pins the order in which campaign tasks are handed out, given the times they took before.
 */
using Roadblade.Desktop;

namespace Roadblade.Tests.Campaign;

public sealed class CampaignOrderTests
{
    [Fact]
    public void Order_HandsOutUnknownFirst_ThenLongestFirst_TiesInTheCampaignsOrder()
    {
        var tasks = new[] { (0, 0, 0), (0, 0, 1), (0, 0, 2), (0, 1, 0), (0, 1, 1) };
        // (0, 0, 2) has no time and leads; 9.5 and 4.0 follow, and the two at 2.0 keep their
        // places from the task list.
        var times = new Dictionary<(int, int, int), double> { [(0, 0, 0)] = 2.0, [(0, 0, 1)] = 9.5, [(0, 1, 0)] = 2.0, [(0, 1, 1)] = 4.0 };
        Assert.Equal([(0, 0, 2), (0, 0, 1), (0, 1, 1), (0, 0, 0), (0, 1, 0)], CampaignMode.Order(tasks, times));
    }

    [Fact]
    public void Order_WithNoEarlierTimes_IsTheCampaignsOrder()
    {
        var tasks = new[] { (1, 2, 0), (0, 0, 0), (3, 9, 2) };
        Assert.Equal(tasks, CampaignMode.Order(tasks, new Dictionary<(int, int, int), double>()));
    }
}
