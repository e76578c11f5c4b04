using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Services;

/// <summary>
/// The after-run interstitial: the networks are set up once per launch with one of two accounts, and every
/// third return from a run asks for an ad (AppLovin first, then Chartboost). State is static so it outlives
/// the scenes. Lives on the map, where every run exit leads.
/// </summary>
public sealed class InterstitialIntegration : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public bool ReturnedFromGame;
        public bool ShowingInterstitial;
        public string CHARTBOOST_APP_ID = "";
        public string CHARTBOOST_APP_SIGNATURE = "";
        public string APPLOVIN_APP_ID = "";
        public string NAME = "";
        public bool _inited;
        public int _adCounter;
        public InterstitialIntegration? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    /// <summary>Set by the run's exits to the map; consumed when this component starts.</summary>
    public static bool ReturnedFromGame
    {
        get => S.ReturnedFromGame;
        set => S.ReturnedFromGame = value;
    }

    /// <summary>Set when a request passes the every-third rule, cleared when one is skipped and when a run starts.</summary>
    public static bool ShowingInterstitial
    {
        get => S.ShowingInterstitial;
        set => S.ShowingInterstitial = value;
    }

    public static string CHARTBOOST_APP_ID
    {
        get => S.CHARTBOOST_APP_ID;
        set => S.CHARTBOOST_APP_ID = value;
    }
    public static string CHARTBOOST_APP_SIGNATURE
    {
        get => S.CHARTBOOST_APP_SIGNATURE;
        set => S.CHARTBOOST_APP_SIGNATURE = value;
    }
    public static string APPLOVIN_APP_ID
    {
        get => S.APPLOVIN_APP_ID;
        set => S.APPLOVIN_APP_ID = value;
    }
    public static string NAME
    {
        get => S.NAME;
        set => S.NAME = value;
    }

    private static bool _inited
    {
        get => S._inited;
        set => S._inited = value;
    }
    private static int _adCounter
    {
        get => S._adCounter;
        set => S._adCounter = value;
    }

    /// <summary>The last started component, for <see cref="ShowMoreGames"/> callers.</summary>
    public static InterstitialIntegration? Instance
    {
        get => S.Instance;
        private set => S.Instance = value;
    }

    /// <summary>After-run requests since the last shown ad.</summary>
    public static int AdCounter => _adCounter;

    public static bool Inited => _inited;

    protected override void Start()
    {
        Instance = this;
        var appLovin = AdNetworks.AppLovin;
        var chartboost = AdNetworks.Chartboost;
        if (!_inited)
        {
            appLovin.InitializeSdk();
            var settings = ServicesSettings.Current;
            // The draw is made even without accounts, so the random stream does not depend on configuration.
            var profile = GameRandom.Value <= 0.3f ? settings.Partner : settings.Publisher;
            CHARTBOOST_APP_ID = profile == null ? "" : profile.ChartboostAppId;
            CHARTBOOST_APP_SIGNATURE = profile == null ? "" : profile.ChartboostAppSignature;
            APPLOVIN_APP_ID = profile == null ? "" : profile.AppLovinSdkKey;
            NAME = profile == null ? "" : profile.Name;
            AdNetworks.ApplyRestrictiveSettings();
            chartboost.CreateWithAppId(CHARTBOOST_APP_ID, CHARTBOOST_APP_SIGNATURE);
            _inited = true;
            appLovin.InitializeSdk();
            appLovin.SetSdkKey(APPLOVIN_APP_ID);
        }

        chartboost.CacheInterstitial();
        Log.Debug("ADS NAME " + NAME);
        appLovin.PreloadInterstitial();
        Log.Debug("ADS ReturnedFromGame = " + ReturnedFromGame);
        if (ReturnedFromGame)
        {
            ShowInterstial();
            ReturnedFromGame = false;
        }
    }

    /// <summary>Asks for an ad on every third call; the other calls are skipped.</summary>
    public void ShowInterstial()
    {
        _adCounter++;
        if (_adCounter <= 2)
        {
            Log.Debug("ADS Don't display Interstitial");
            ShowingInterstitial = false;
            return;
        }
        _adCounter = 0;
        ShowingInterstitial = true;
        ReturnedFromGame = false;
        Log.Debug("ADS ShowInterstialGameOverSurvival");

        bool hasChartboost = AdNetworks.Chartboost.HasInterstitial();
        Log.Debug("ADS hasCachedChartboost = " + hasChartboost);
        bool hasAppLovin = AdNetworks.AppLovin.HasPreloadedInterstitial();
        Log.Debug("ADS hasCachedApplovin = " + hasAppLovin);
        // No ad at either network: nothing is shown and the turn is used up.
        if (hasAppLovin)
        {
            Log.Debug("ADS Show " + NAME + " Applovin ad!");
            ShowApplovinAds();
        }
        else if (hasChartboost)
        {
            Log.Debug("ADS Show " + NAME + " ChartboostAndroid!");
            ShowAdChartboost();
        }
    }

    public void ShowApplovinAds()
    {
        AdNetworks.AppLovin.ShowInterstitial();
        AdNetworks.AppLovin.PreloadInterstitial();
    }

    public void ShowAdChartboost() => AdNetworks.Chartboost.ShowInterstitial();

    /// <summary>Opens the more-games pop-up when there is a connection and a pop-up on screen.</summary>
    public void ShowMoreGames()
    {
        if (AppServices.InternetReachability == NetworkReachability.NotReachable) return;
        var popup = MoreGamesPopup.Instance;
        if (popup == null) return;
        popup.ActivatePopup();
    }

    /// <summary>Forgets the launch's state, as a new process would have it.</summary>
    internal static void ResetLaunch()
    {
        ReturnedFromGame = false;
        ShowingInterstitial = false;
        _inited = false;
        _adCounter = 0;
        CHARTBOOST_APP_ID = CHARTBOOST_APP_SIGNATURE = APPLOVIN_APP_ID = NAME = "";
        Instance = null;
    }
}
