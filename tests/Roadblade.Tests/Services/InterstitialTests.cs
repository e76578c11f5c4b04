/*
 * Checks when returning from a run leads to an interstitial, which network is asked, and how the
 * networks are set up. The tests start the InterstitialIntegration component repeatedly and read
 * the calls recorded in Networks. Its state is static and carries over from one start to the next,
 * which is how returns add up to a turn: the third one asks for an ad and sets the counter back.
 * The random draw for the account is replaced before the first start, because the choice then
 * holds.
 */
using Roadblade.Platform.Services;
using Roadblade.Game.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Services;

public sealed class InterstitialTests : ServicesTest
{
    /// <summary>Starts the map's component once per return from a run, as three runs in a row would.</summary>
    private void ReturnFromRuns(int runs)
    {
        for (int i = 0; i < runs; i++)
        {
            // Set again for each start, because the component clears the flag when it handles a
            // return.
            InterstitialIntegration.ReturnedFromGame = true;
            StartOne<InterstitialIntegration>();
        }
    }

    /// <summary>
    /// With both networks ready only AppLovin shows; Chartboost gets its chance when AppLovin has
    /// nothing. The null row expects no show at all.
    /// </summary>
    [Theory]
    [InlineData(true, true, "AppLovin.ShowInterstitial")]
    [InlineData(false, true, "Chartboost.ShowInterstitial")]
    [InlineData(true, false, "AppLovin.ShowInterstitial")]
    [InlineData(false, false, null)]
    public void ThirdReturn_AsksForAnAd_AppLovinFirst(bool appLovin, bool chartboost, string? shown)
    {
        Networks.AppLovinReady = appLovin;
        Networks.ChartboostReady = chartboost;

        ReturnFromRuns(2);
        Assert.Equal(0, Networks.Count("AppLovin.ShowInterstitial") + Networks.Count("Chartboost.ShowInterstitial"));
        Assert.False(InterstitialIntegration.ShowingInterstitial);
        // Before the third return the network is not even asked whether it has an ad.
        Assert.Equal(0, Networks.Count("AppLovin.HasPreloadedInterstitial"));

        ReturnFromRuns(1);
        // Holds in the null row too: the flag marks that the turn was taken, not that an ad
        // appeared.
        Assert.True(InterstitialIntegration.ShowingInterstitial);
        Assert.False(InterstitialIntegration.ReturnedFromGame);
        Assert.Equal(0, InterstitialIntegration.AdCounter);
        int shows = Networks.Count("AppLovin.ShowInterstitial") + Networks.Count("Chartboost.ShowInterstitial");
        Assert.Equal(shown == null ? 0 : 1, shows);
        if (shown != null) Assert.Equal(1, Networks.Count(shown));
    }

    [Fact]
    public void AppLovinShown_PreloadsTheNext()
    {
        Networks.AppLovinReady = true;
        ReturnFromRuns(3);
        // Every start preloads as well, so the test looks at the call directly after the last
        // show.
        int show = Networks.Calls.LastIndexOf("AppLovin.ShowInterstitial");
        Assert.Equal("AppLovin.PreloadInterstitial", Networks.Calls[show + 1]);
    }

    [Fact]
    public void StartsWithoutARun_DoNotCount()
    {
        Networks.AppLovinReady = true;
        // These five starts must leave the counter at 0. Had they counted, an ad would be shown
        // before the third real return.
        for (int i = 0; i < 5; i++) StartOne<InterstitialIntegration>();
        ReturnFromRuns(2);
        Assert.Equal(0, Networks.Count("AppLovin.ShowInterstitial"));
        ReturnFromRuns(1);
        Assert.Equal(1, Networks.Count("AppLovin.ShowInterstitial"));
    }

    [Fact]
    public void NoAdReady_UsesTheTurn()
    {
        // The third return finds no ad but still sets the counter back to 0. The next ad therefore
        // comes on the sixth return, not on the fourth.
        ReturnFromRuns(3);
        Networks.AppLovinReady = true;
        ReturnFromRuns(2);
        Assert.Equal(0, Networks.Count("AppLovin.ShowInterstitial"));
        ReturnFromRuns(1);
        Assert.Equal(1, Networks.Count("AppLovin.ShowInterstitial"));
    }

    [Fact]
    public void FirstStart_InitialisesOnceWithRestrictiveSettingsInOrder()
    {
        StartOne<InterstitialIntegration>();
        StartOne<InterstitialIntegration>();
        // Which account applies depends on the draw, so the expected credentials are picked after
        // the component has started.
        var account = InterstitialIntegration.NAME == "partner" ? PartnerAccount : PublisherAccount;
        string[] expected =
        [
            "AppLovin.InitializeSdk",
            "Analytics.SetLimitUserTracking True",
            "Chartboost.RestrictDataCollection True",
            "Chartboost.SetPIDataUseConsent NoBehavioral",
            "AppLovin.SetHasUserConsent false",
            "AppLovin.SetIsAgeRestrictedUser true",
            $"Chartboost.CreateWithAppId {account.ChartboostAppId} {account.ChartboostAppSignature}",
            "AppLovin.InitializeSdk",
            "AppLovin.SetSdkKey " + account.AppLovinSdkKey,
            "Chartboost.CacheInterstitial",
            "AppLovin.PreloadInterstitial",
            // The second start only caches and preloads.
            "Chartboost.CacheInterstitial",
            "AppLovin.PreloadInterstitial",
        ];
        // Compares the whole list, so an extra call, a missing one or a changed order fails.
        Assert.Equal(expected, Networks.Calls);
    }

    /// <summary>
    /// The limit itself belongs to the partner: 0.3 still gives "partner", 0.31 gives "publisher".
    /// </summary>
    [Theory]
    [InlineData(0.3f, "partner")]
    [InlineData(0.29f, "partner")]
    [InlineData(0.31f, "publisher")]
    public void AccountChoice_ByTheDraw(float draw, string account)
    {
        GameRandom.Use(FixedDraw(draw));
        StartOne<InterstitialIntegration>();
        Assert.Equal(account, InterstitialIntegration.NAME);
    }

    [Fact]
    public void AccountHolds_ForTheLaunch()
    {
        GameRandom.Use(FixedDraw(0.9f));
        StartOne<InterstitialIntegration>();
        // A draw of 0.1 would choose the partner, so a second draw at any of the four later starts
        // would show up in NAME.
        GameRandom.Use(FixedDraw(0.1f));
        ReturnFromRuns(4);
        Assert.Equal("publisher", InterstitialIntegration.NAME);
        Assert.Equal(PublisherAccount.AppLovinSdkKey, InterstitialIntegration.APPLOVIN_APP_ID);
    }

    [Fact]
    public void LogLines_NameTheAccountAndTheFlag()
    {
        Networks.ChartboostReady = true;
        GameRandom.Use(FixedDraw(0.9f));
        // Capturing begins before the first start, since the account's name is expected among the
        // lines.
        using var log = new LogCapture();
        ReturnFromRuns(3);
        Assert.Contains("ADS NAME publisher", log.Lines);
        // All three returns log the flag; the first two decline to display and the third goes on
        // to ask the networks.
        Assert.Equal(3, log.Lines.Count(l => l == "ADS ReturnedFromGame = True"));
        Assert.Equal(2, log.Lines.Count(l => l == "ADS Don't display Interstitial"));
        Assert.Contains("ADS ShowInterstialGameOverSurvival", log.Lines);
        Assert.Contains("ADS hasCachedChartboost = True", log.Lines);
        Assert.Contains("ADS hasCachedApplovin = False", log.Lines);
        Assert.Contains("ADS Show publisher ChartboostAndroid!", log.Lines);
    }

    [Fact]
    public void NoAccounts_NoAdsAndNoCredentials()
    {
        ServicesSettings.Current = ServicesSettings.Defaults;
        Networks.AppLovinReady = true;
        ReturnFromRuns(3);
        Assert.Equal("", InterstitialIntegration.APPLOVIN_APP_ID);
        Assert.Contains("AppLovin.SetSdkKey ", Networks.Calls);
        // The desktop networks never have an ad; with the real stand-ins nothing would show.
        AdNetworks.Reset();
        Assert.False(AdNetworks.AppLovin.HasPreloadedInterstitial());
        Assert.False(AdNetworks.Chartboost.HasInterstitial());
    }

    /// <summary>A stream whose every value is the given one.</summary>
    private static RandomSource FixedDraw(float value) => new(new FixedRandom((int)Math.Round(value * (1 << 24))));

    /// <summary>
    /// Holds a draw in steps of 1/2^24: FixedDraw turns 0.3f into 5,033,165.
    /// </summary>
    private sealed class FixedRandom(int step) : Random
    {
        /// <summary>
        /// Overrides only the overload with two bounds, so the fixed value depends on the caller
        /// drawing through it. The step is kept below maxValue, as Random.Next promises, and an
        /// empty range makes Math.Clamp throw.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(step, minValue, maxValue - 1);
    }
}
