using Roadblade.Platform.Core;
namespace Roadblade.Game.Services;

/// <summary>Chartboost's personal-data consent levels; the game only ever asks for no behavioural use.</summary>
public enum PIDataUseConsent
{
    Unknown = -1,
    NoBehavioral = 0,
    YesBehavioral = 1,
}

/// <summary>The calls the game makes to the AppLovin network, and nothing more.</summary>
public interface IAppLovinNetwork
{
    void InitializeSdk();
    void SetSdkKey(string sdkKey);
    void PreloadInterstitial();
    bool HasPreloadedInterstitial();
    void ShowInterstitial();
    void SetHasUserConsent(string consent);
    void SetIsAgeRestrictedUser(string restricted);
}

/// <summary>The calls the game makes to the Chartboost network, each for the default location.</summary>
public interface IChartboostNetwork
{
    void CreateWithAppId(string appId, string appSignature);
    void CacheInterstitial();
    bool HasInterstitial();
    void ShowInterstitial();
    void RestrictDataCollection(bool restrict);
    void SetPIDataUseConsent(PIDataUseConsent consent);
}

/// <summary>The engine's own usage analytics: the game only limits its tracking.</summary>
public interface IUsageAnalytics
{
    void SetLimitUserTracking(bool limit);
}

/// <summary>
/// The ad networks the game talks to. On the desktop there is no ad SDK: the stand-ins accept every call and
/// never have an ad ready, so a request that passes the every-third rule shows nothing and uses its turn.
/// Tests swap in recording networks.
/// </summary>
public static class AdNetworks
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public IAppLovinNetwork AppLovin = new DesktopAppLovin();
        public IChartboostNetwork Chartboost = new DesktopChartboost();
        public IUsageAnalytics UsageAnalytics = new DesktopUsageAnalytics();
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public static IAppLovinNetwork AppLovin
    {
        get => S.AppLovin;
        set => S.AppLovin = value;
    }
    public static IChartboostNetwork Chartboost
    {
        get => S.Chartboost;
        set => S.Chartboost = value;
    }
    public static IUsageAnalytics UsageAnalytics
    {
        get => S.UsageAnalytics;
        set => S.UsageAnalytics = value;
    }

    /// <summary>No consent, age-restricted, no behavioural data: the order matters to the networks' logs, keep it.</summary>
    public static void ApplyRestrictiveSettings()
    {
        UsageAnalytics.SetLimitUserTracking(true);
        Chartboost.RestrictDataCollection(true);
        Chartboost.SetPIDataUseConsent(PIDataUseConsent.NoBehavioral);
        AppLovin.SetHasUserConsent("false");
        AppLovin.SetIsAgeRestrictedUser("true");
    }

    internal static void Reset()
    {
        AppLovin = new DesktopAppLovin();
        Chartboost = new DesktopChartboost();
        UsageAnalytics = new DesktopUsageAnalytics();
    }

    private sealed class DesktopAppLovin : IAppLovinNetwork
    {
        public void InitializeSdk() { }
        public void SetSdkKey(string sdkKey) { }
        public void PreloadInterstitial() { }
        public bool HasPreloadedInterstitial() => false;
        public void ShowInterstitial() { }
        public void SetHasUserConsent(string consent) { }
        public void SetIsAgeRestrictedUser(string restricted) { }
    }

    private sealed class DesktopChartboost : IChartboostNetwork
    {
        public void CreateWithAppId(string appId, string appSignature) { }
        public void CacheInterstitial() { }
        public bool HasInterstitial() => false;
        public void ShowInterstitial() { }
        public void RestrictDataCollection(bool restrict) { }
        public void SetPIDataUseConsent(PIDataUseConsent consent) { }
    }

    private sealed class DesktopUsageAnalytics : IUsageAnalytics
    {
        public void SetLimitUserTracking(bool limit) { }
    }
}
