/*
 * Drives the real map and run screens by clicks and keys while an observer collects the name of
 * each analytics event. The collected list is then checked twice: each entry against a fixed
 * vocabulary, and the whole list against the exact expected sequence. The observer is static
 * state, so it is installed before the map opens and removed in a finally block.
 */
using System.Text.RegularExpressions;
using Roadblade.Platform.Input;
using Roadblade.Game.Services;
using Roadblade.Tests.Hub;

namespace Roadblade.Tests.Services;

/// <summary>A player's walk from the map through a run and back, with every analytics event the game reports.</summary>
public sealed partial class AnalyticsWalkTests : HubTest
{
    // The fixed vocabulary of the callers: exact names, and the three that carry numbers.
    [GeneratedRegex(@"^(Loaded Map Screen|OnPressLocationButton|OnButtonStartMission|Started Game|SetGameOver|OnButtonPause|OnButtonResume|OnButtonMap|OnReachGameFinish|ActivatePolicyGUI|OnClickAcceptStartPolicy|OnButtonOptOutQuit|OnPressMoreApps|OnPressLocationButton zone=\d+, location index =\d+, objectiveIndex = \d+|First Time Playing Level \d+|MORE APPS .+)$")]
    private static partial Regex Vocabulary();

    [Fact]
    public void MapRunAndBack_ReportsTheFixedEvents_InOrder()
    {
        var events = new List<string>();
        AnalyticsIntegration.Reset();
        AnalyticsIntegration.Observer = events.Add;
        // The ad counter is compared with an exact number at the end, so the launch state has to
        // start afresh here.
        InterstitialIntegration.ResetLaunch();
        UseHost(new Roadblade.Game.Run.RunOptions { EnemyReleases = false });
        try
        {
            Open("Map");
            Assert.True(AnalyticsIntegration.Inited);
            var location = ZoneButtons()[0];
            Click(location.MissionStars[0].GetComponent<Roadblade.Platform.UI.Button>()!);
            Host.AdvanceSeconds(0.3f);
            Click(Map.ObjectivePanel!.StartButton!);
            Assert.True(Host.AdvanceUntil(() => Host.Scene.Name == "Game", 600), Host.Scene.Name);
            Host.AdvanceSeconds(1f);

            // The keys give four events in turn: Escape pauses, Return resumes, Escape pauses
            // again, and Escape on the pause screen leaves for the map.
            Tap(Key.Escape);
            Tap(Key.Return);
            Tap(Key.Escape);
            Tap(Key.Escape);
            Assert.True(Host.AdvanceUntil(() => Host.Scene.Name == "Map", 600), Host.Scene.Name);
            Host.Advance(3);
        }
        finally
        {
            // Without this, events from later tests would still be added to this test's list, even
            // after a failed assertion.
            AnalyticsIntegration.Observer = null;
        }

        Assert.All(events, e => Assert.Matches(Vocabulary(), e));
        string[] expected =
        [
            "Loaded Map Screen",
            "OnPressLocationButton zone=0, location index =0, objectiveIndex = 0",
            "OnButtonStartMission",
            "Started Game",
            "First Time Playing Level 0",
            "OnButtonPause",
            "OnButtonResume",
            "OnButtonPause",
            "OnButtonMap",
            "Loaded Map Screen",
        ];
        Assert.Equal(expected, events);
        // The run's exit counted as a return for the interstitial, which the map consumed.
        Assert.False(InterstitialIntegration.ReturnedFromGame);
        // The map was opened twice, but only the return from the run counts.
        Assert.Equal(1, InterstitialIntegration.AdCounter);
    }
}
