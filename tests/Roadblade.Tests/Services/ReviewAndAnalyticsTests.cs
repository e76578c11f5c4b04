/*
 * Checks when the review prompt appears, what the dialog's rate button does, and that logging an
 * analytics event leaves no trace. The prompt tests run on a clock of their own: Launch moves _now
 * forward, resets the service and starts a Review component, and the presenter collects each
 * request in _shown instead of opening a dialog.
 */
using Roadblade.Platform.Services;
using Roadblade.Game.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Services;

public sealed class ReviewAndAnalyticsTests : ServicesTest
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private DateTime _now = Start;
    private readonly List<ReviewRequest> _shown = new();

    /// <summary>
    /// Runs after the base constructor, which resets the service and replaces the settings, so
    /// these values stand. Without a store page no prompt would come.
    /// </summary>
    public ReviewAndAnalyticsTests()
    {
        ReviewPromptService.UtcNow = () => _now;
        ReviewPromptService.Presenter = (request, _) => _shown.Add(request);
        ServicesSettings.Current = new ServicesSettings { StorePage = "https://store.example/roadblade" };
    }

    /// <summary>A new launch of the game: the service counts it at its first request.</summary>
    private void Launch(double hoursLater)
    {
        _now = _now.AddHours(hoursLater);
        // The clock is set again after the reset. The launch count and the time of the first
        // launch must survive it, or the second launch could never be recognised.
        ReviewPromptService.Reset();
        ReviewPromptService.UtcNow = () => _now;
        StartOne<Review>();
        Host.AdvanceSeconds(0.1f);
    }

    [Fact]
    public void Prompt_WaitsForTheSecondLaunch_AndTheFirstHour_ThenAsksWithTheLocalizedTexts()
    {
        // The launches fall at 0, 0.5 and 1.1 hours: the first fails both conditions, the second
        // is still within the hour, the third passes.
        Launch(0);
        Assert.Empty(_shown);
        Launch(0.5);
        Assert.Empty(_shown);
        Launch(0.6);
        var request = Assert.Single(_shown);
        Assert.Equal(new ReviewRequest(2, 1f, 1f, "Enjoying Roadblade?", Localization.Get("REVIEW_TEXT_GOOGLE"), false), request);
    }

    [Fact]
    public void Prompt_OncePerLaunch_AndAnHourApart()
    {
        // Launches at 0, 2, 2.5 and 3.1 hours. The prompt at 2 blocks the one at 2.5, only half an
        // hour later, but not the one at 3.1.
        Launch(0);
        Launch(2);
        Assert.Single(_shown);
        StartOne<Review>();
        Host.AdvanceSeconds(0.1f);
        Assert.Single(_shown);
        Launch(0.5);
        Assert.Single(_shown);
        Launch(0.6);
        Assert.Equal(2, _shown.Count);
    }

    [Fact]
    public void Never_StopsThePromptForGood()
    {
        Launch(0);
        ReviewPromptService.DismissForGood();
        for (int i = 0; i < 4; i++) Launch(5);
        Assert.Empty(_shown);
    }

    [Fact]
    public void NoStorePage_NoPrompt()
    {
        ServicesSettings.Current = ServicesSettings.Defaults;
        // Launches at 0 and 3 hours meet the count and the wait, so the missing page alone holds
        // the prompt back.
        Launch(0);
        Launch(3);
        Assert.Empty(_shown);
    }

    [Fact]
    public void Dialog_RateOpensTheStorePage_AndEndsThePrompts()
    {
        Host.Build(() => ReviewDialog.Show(new ReviewRequest(2, 1, 1, "t", "m", false), "https://store.example/roadblade").OnRate());
        Assert.Equal(["https://store.example/roadblade"], Opened);
        Assert.Equal(1, Preferences.GetInt(ReviewPromptService.NeverKey));
    }

    [Theory]
    [InlineData("Loaded Map Screen")]
    [InlineData("")]
    [InlineData("OnPressLocationButton zone=1, location index =2, objectiveIndex = 0")]
    public void LogEvent_HasNoEffect(string name)
    {
        // Removes the observer set by the base constructor, so the event is logged with nobody
        // listening.
        AnalyticsIntegration.Observer = null;
        using var log = new LogCapture();
        var before = Preferences.Current;
        AnalyticsIntegration.LogEvent(name);
        AnalyticsIntegration.Init();
        // A second Init must be as harmless as the first.
        AnalyticsIntegration.Init();
        Assert.Empty(log.Lines);
        Assert.Same(before, Preferences.Current);
        Assert.False(Preferences.HasKey(name));
        Assert.True(AnalyticsIntegration.Inited);
    }
}
