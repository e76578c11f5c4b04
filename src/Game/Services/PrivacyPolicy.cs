using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Services;

/// <summary>
/// The privacy screen: the start-up terms (asked once), the full panel with the tracking opt-out and the links
/// to the privacy pages, the small banner that opens it, and a quit button for a player who does not accept.
/// Tracking is restricted at every start; switching the opt-out off lifts only Chartboost's data-collection
/// restriction until the next start. Panel parts marked optional may be left unset.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public PrivacyPolicy? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string AGREED_START_POLICY = "AGREED_START_POLICY";
    public const string AGREED_POLICY = "AGREED_POLICY";
    public const string OPT_OUT_TOGGLE = "OPT_OUT_TOGGLE";

    /// <summary>The last started privacy screen.</summary>
    public static PrivacyPolicy? Instance
    {
        get => S.Instance;
        private set => S.Instance = value;
    }

    internal GameObject? _UI;
    internal GameObject? _mainText;
    internal GameObject? _UIBanner;
    internal GameObject? _startPolicy;
    internal Toggle? _startPolicyToggle;
    internal GameObject? _startPolicyArrowA;
    internal GameObject? _startPolicyArrowB;
    internal Button? _acceptStartPolicyButton;
    internal CanvasGroup? _acceptStartPolicyButtonCanvasGroup;
    internal Toggle? _optOutToggle;
    internal Canvas? _canvas;
    internal GameObject? _policyLinks;
    internal GameObject? _policyText;

    public static int AgreedStartPolicy
    {
        get => Preferences.GetInt(AGREED_START_POLICY, 0);
        set => Preferences.SetInt(AGREED_START_POLICY, value);
    }

    public static int AgreedPolicy
    {
        get => Preferences.GetInt(AGREED_POLICY, 0);
        set => Preferences.SetInt(AGREED_POLICY, value);
    }

    public static int OptOut
    {
        get => Preferences.GetInt(OPT_OUT_TOGGLE, 0);
        set => Preferences.SetInt(OPT_OUT_TOGGLE, value);
    }

    /// <summary>Our own policy's web address from the settings, or null when they name none (or only the placeholder).</summary>
    public static string? OwnPolicyPage
    {
        get
        {
            var page = ServicesSettings.Current.PrivacyPage;
            return string.IsNullOrWhiteSpace(page) || page == ServicesSettings.DefaultPrivacyPage ? null : page;
        }
    }

    protected override void Start()
    {
        Instance = this;
        if (_policyText != null) _policyText.SetActive(false);
        if (_startPolicy != null) _startPolicy.SetActive(false);
        if (_UI != null) _UI.SetActive(false);
        if (AgreedStartPolicy == 0) Invoke(nameof(ActivateStartPolicy), 0.2f);
        OptOut = 1;
        SetTracking(false);
        RefreshToggleTracking();
    }

    /// <summary>True lifts only Chartboost's data-collection restriction; false applies every restriction.</summary>
    public void SetTracking(bool doTrack)
    {
        if (doTrack) AdNetworks.Chartboost.RestrictDataCollection(false);
        else AdNetworks.ApplyRestrictiveSettings();
    }

    public void RefreshToggleTracking()
    {
        if (OptOut == 0)
        {
            if (_optOutToggle != null) _optOutToggle.SetIsOnWithoutNotify(false);
            SetTracking(true);
        }
        else
        {
            SetTracking(false);
            if (_optOutToggle != null) _optOutToggle.SetIsOnWithoutNotify(true);
        }
    }

    /// <summary>The opt-out switch's change handler.</summary>
    public void OnToggleTrackingOptOut(bool isOn)
    {
        OptOut = isOn ? 1 : 0;
        RefreshToggleTracking();
    }

    public void ActivateStartPolicy()
    {
        if (_startPolicy != null) _startPolicy.SetActive(true);
        UpdateStartPolicyUI();
        if (_canvas != null) _canvas.SortOrder += 2;
    }

    /// <summary>Arrow A points at the check box until it is ticked, arrow B at the accept button after.</summary>
    public void UpdateStartPolicyUI()
    {
        bool ticked = _startPolicyToggle != null && _startPolicyToggle.IsOn;
        if (_startPolicyArrowA != null) _startPolicyArrowA.SetActive(!ticked);
        if (_startPolicyArrowB != null) _startPolicyArrowB.SetActive(ticked);
        if (_acceptStartPolicyButton != null) _acceptStartPolicyButton.Interactable = ticked;
        if (_acceptStartPolicyButtonCanvasGroup != null) _acceptStartPolicyButtonCanvasGroup.Alpha = ticked ? 1f : 0.3f;
    }

    public void OnClickAcceptStartPolicy()
    {
        AgreedStartPolicy = 1;
        AnalyticsIntegration.LogEvent("OnClickAcceptStartPolicy");
        if (_startPolicy != null) _startPolicy.SetActive(false);
    }

    public void ActivatePolicyGUI()
    {
        GameObject.SetActive(true);
        if (_UI != null) _UI.SetActive(true);
        if (_mainText != null) _mainText.SetActive(true);
        if (_UIBanner != null) _UIBanner.SetActive(false);
        AnalyticsIntegration.LogEvent("ActivatePolicyGUI");
    }

    public void ClosePolicyGUI()
    {
        if (_UI != null) _UI.SetActive(false);
        if (_UIBanner != null) _UIBanner.SetActive(true);
    }

    public void ShowPolicyBannerGUI()
    {
        if (_UIBanner != null) _UIBanner.SetActive(true);
        if (_canvas != null) _canvas.SortOrder += 1;
    }

    /// <summary>Called by the map when a location button is pressed.</summary>
    public void ClosePolicyBannerGUI()
    {
        if (_UIBanner != null) _UIBanner.SetActive(false);
    }

    public void AgreePolicy()
    {
        AgreedPolicy = 1;
        Engine.Current.Scenes.Load("Game");
    }

    public void AgreePolicyReset() => AgreedPolicy = 0;

    public void OnButtonOptOutQuit()
    {
        AnalyticsIntegration.LogEvent("OnButtonOptOutQuit");
        AppServices.Quit();
    }

    /// <summary>The policy's text in the game, over the panel that asked for it.</summary>
    public void OpenPolicyText()
    {
        if (_policyText == null) return;
        _policyText.SetActive(true);
        AnalyticsIntegration.LogEvent("OpenPolicyText");
    }

    public void ClosePolicyText()
    {
        if (_policyText != null) _policyText.SetActive(false);
    }

    public void OnButtonLinks()
    {
        var page = OwnPolicyPage;
        if (page != null) Open(page);
    }
    public void ButtonGooglePrivacyPolicy() => Open(ServicesSettings.Current.GooglePrivacyPage);
    public void ButtonChartboostPrivacyPolicy() => Open(ServicesSettings.Current.ChartboostPrivacyPage);
    public void ButtonVunglePrivacyPolicy() => Open(ServicesSettings.Current.VunglePrivacyPage);
    public void ButtonApplovinPrivacyPolicy() => Open(ServicesSettings.Current.AppLovinPrivacyPage);
    public void ButtonFlurryPrivacyPolicy() => Open(ServicesSettings.Current.FlurryOptOutPage);
    public void ButtonNimboAdsPrivacyPolicy() => Open(ServicesSettings.Current.EngineAdsPrivacyPage);

    private static void Open(string page)
    {
        if (!string.IsNullOrEmpty(page)) AppServices.OpenUrl(page);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
