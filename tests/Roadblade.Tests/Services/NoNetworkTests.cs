using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;
using Roadblade.Platform.Core;
using Roadblade.Game.Services;

namespace Roadblade.Tests.Services;

/// <summary>Every operation of the services, watched for any socket, name lookup or web request on this thread.</summary>
public sealed class NoNetworkTests : ServicesTest
{
    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    private sealed class NetworkWatch : EventListener
    {
        private readonly long _thread;
        public readonly List<string> Seen = new();

        public NetworkWatch(long thread) => _thread = thread;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name is "System.Net.Sockets" or "System.Net.NameResolution" or "System.Net.Http")
                EnableEvents(source, EventLevel.Verbose, EventKeywords.All);
        }

        // The test host talks to its runner over a socket on threads of its own; only this test's thread counts.
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.OSThreadId == _thread) lock (Seen) Seen.Add(e.EventSource.Name + "/" + e.EventName);
        }
    }

    [Roadblade.Tests.Startup.LinuxFact]
    public void Services_NeverTouchTheNetwork()
    {
        ServicesSettings.Current = ServicesSettings.Load(Path.Combine(AppContext.BaseDirectory, "services.sample.cfg"));
        Networks.AppLovinReady = true;
        using var watch = new NetworkWatch(GetTid());
        // The watch is live: a lookup of this machine's own name (no network needed) shows up.
        System.Net.Dns.GetHostAddresses("localhost");
        Assert.NotEmpty(watch.Seen);
        watch.Seen.Clear();

        for (int run = 0; run < 3; run++)
        {
            InterstitialIntegration.ReturnedFromGame = true;
            Host.Build(() => MapServices.Attach(new GameObject("Map")));
            Host.AdvanceSeconds(0.5f);
        }
        var policy = PrivacyPolicy.Instance!;
        policy._startPolicyToggle!.IsOn = true;
        policy.OnClickAcceptStartPolicy();
        policy.ActivatePolicyGUI();
        policy._optOutToggle!.IsOn = false;
        policy.OnButtonLinks();
        policy.ButtonGooglePrivacyPolicy();
        policy.ButtonChartboostPrivacyPolicy();
        policy.ButtonVunglePrivacyPolicy();
        policy.ButtonApplovinPrivacyPolicy();
        policy.ButtonFlurryPrivacyPolicy();
        policy.ButtonNimboAdsPrivacyPolicy();
        MoreAppsButton.Instance!.OnPressMoreApps();
        MerchButton.Instance!.OnPressMerch();
        var popup = MoreGamesPopup.Instance!;
        popup.ActivatePopup();
        popup.OnButton1();
        InterstitialIntegration.Instance!.ShowMoreGames();
        new Review().AskForReview();
        AnalyticsIntegration.LogEvent("Loaded Map Screen");

        Assert.Empty(watch.Seen);
        Assert.Equal(1, Networks.Count("AppLovin.ShowInterstitial"));
        // Pages go to the desktop's opener (recorded here), never fetched by the game.
        Assert.NotEmpty(Opened);
    }
}
