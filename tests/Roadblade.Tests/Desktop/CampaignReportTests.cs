/*
 * Feeds made-up campaign results to CampaignMode.LocationTable and looks for exact rows in the
 * text it returns.
 */
using Roadblade.Desktop;
using Roadblade.Game.Dev.Autoplay;

namespace Roadblade.Tests.Desktop;

public sealed class CampaignReportTests
{
    /// <summary>
    /// Only the place, outcome, time, health left and damage taken vary; the other fields are fixed
    /// fillers.
    /// </summary>
    private static CampaignResult R(int zone, int location, int objective, bool finished, float time, float health, float taken) =>
        new(zone, location, objective, "x", finished ? CampaignRun.FinishedOutcome : "died", time, health, 0, 0, 0f, 0, 0, 1.0, taken);

    [Fact]
    public void LocationTable_SumsEachLocationsRuns_AndComparesTheHalvesOfEachZone()
    {
        var results = new[]
        {
            R(0, 0, 0, true, 100f, 80f, 10f),
            R(0, 0, 1, true, 300f, 40f, 50f),
            R(0, 0, 2, false, 50f, -2f, 140f),
            R(0, 7, 0, true, 200f, 100f, 100f),
        };
        var lines = CampaignMode.LocationTable(results).Split('\n', StringSplitOptions.TrimEntries);

        // Longest and lowest count finished runs only; the loss covers every run: 200 lost over 450 s.
        Assert.Contains("| 0 | 0 | 2 of 3 | 300 | 40 | 0.44 |", lines);
        // One run: 100 lost over 200 s is 0.50. Location 7 falls in the zone's second half and
        // location 0 in the first, which gives the zone row below its 0.44 and 0.50.
        Assert.Contains("| 0 | 7 | 1 of 1 | 200 | 100 | 0.50 |", lines);
        Assert.Contains("| 0 | 0.44 | 0.50 |", lines);
    }

    /// <summary>
    /// With no finished run there is no longest time or lowest health to show, but the loss is
    /// still worked out: 0 over 10 s.
    /// </summary>
    [Fact]
    public void LocationTable_ALocationWithNoFinish_ShowsDashes()
    {
        var lines = CampaignMode.LocationTable([R(3, 9, 0, false, 10f, -5f, 0f)]).Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains("| 3 | 9 | 0 of 1 | - | - | 0.00 |", lines);
    }
}
