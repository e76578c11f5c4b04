/*
 * Takes the place of two ad networks and the usage analytics at once, so a test can check the
 * order of calls across all three. Install puts this one object into the three AdNetworks slots;
 * from then on every interface call adds a line of network, method and arguments to Calls. The two
 * ready flags set the answers given to the code under test.
 */
using Roadblade.Game.Services;

namespace Roadblade.Tests.Services;

/// <summary>Ad networks and usage analytics that write every call, in order, to one shared list.</summary>
internal sealed class RecordingNetworks : IAppLovinNetwork, IChartboostNetwork, IUsageAnalytics
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Read at each query, so a test can change it midway; false until set.
    /// </summary>
    public bool AppLovinReady;
    public bool ChartboostReady;

    /// <summary>
    /// The slots are static and keep this object until AdNetworks.Reset, which ServicesTest calls
    /// on disposal.
    /// </summary>
    public void Install()
    {
        AdNetworks.AppLovin = this;
        AdNetworks.Chartboost = this;
        AdNetworks.UsageAnalytics = this;
    }

    void IAppLovinNetwork.InitializeSdk() => Calls.Add("AppLovin.InitializeSdk");
    void IAppLovinNetwork.SetSdkKey(string sdkKey) => Calls.Add("AppLovin.SetSdkKey " + sdkKey);
    void IAppLovinNetwork.PreloadInterstitial() => Calls.Add("AppLovin.PreloadInterstitial");
    bool IAppLovinNetwork.HasPreloadedInterstitial() { Calls.Add("AppLovin.HasPreloadedInterstitial"); return AppLovinReady; }
    /// <summary>
    /// Both networks declare ShowInterstitial, so explicit implementations are needed to tell them
    /// apart.
    /// </summary>
    void IAppLovinNetwork.ShowInterstitial() => Calls.Add("AppLovin.ShowInterstitial");
    void IAppLovinNetwork.SetHasUserConsent(string consent) => Calls.Add("AppLovin.SetHasUserConsent " + consent);
    void IAppLovinNetwork.SetIsAgeRestrictedUser(string restricted) => Calls.Add("AppLovin.SetIsAgeRestrictedUser " + restricted);

    void IChartboostNetwork.CreateWithAppId(string appId, string appSignature) => Calls.Add($"Chartboost.CreateWithAppId {appId} {appSignature}");
    void IChartboostNetwork.CacheInterstitial() => Calls.Add("Chartboost.CacheInterstitial");
    bool IChartboostNetwork.HasInterstitial() { Calls.Add("Chartboost.HasInterstitial"); return ChartboostReady; }
    void IChartboostNetwork.ShowInterstitial() => Calls.Add("Chartboost.ShowInterstitial");
    void IChartboostNetwork.RestrictDataCollection(bool restrict) => Calls.Add("Chartboost.RestrictDataCollection " + restrict);
    void IChartboostNetwork.SetPIDataUseConsent(PIDataUseConsent consent) => Calls.Add("Chartboost.SetPIDataUseConsent " + consent);

    void IUsageAnalytics.SetLimitUserTracking(bool limit) => Calls.Add("Analytics.SetLimitUserTracking " + limit);

    /// <summary>
    /// Compares whole lines, so a call with arguments is counted only if they are given too.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
