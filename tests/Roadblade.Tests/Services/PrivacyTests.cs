/*
 * Checks the privacy screens: the start-up terms, the opt-out switch, the full panel with its
 * banner, and the in-game policy text. OpenScreen builds the screen on the inherited headless host
 * and waits for the start-up panel's delay. Tests then work the controls or call the handlers
 * directly. Results are read from panel visibility, the stored PrivacyPolicy values, and the lists
 * of events, ad network calls and opened pages kept by the base class. Stored values and settings
 * that affect opening must be set before OpenScreen.
 */
using Roadblade.Game.Dev;
using Roadblade.Game;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Services;

namespace Roadblade.Tests.Services;

public sealed class PrivacyTests : ServicesTest
{
    /// <summary>
    /// Each call builds a new screen on the same host, with stored choices left as they are, so a
    /// second call in one test stands for a restart.
    /// </summary>
    private PrivacyPolicy OpenScreen()
    {
        PrivacyPolicy policy = null!;
        Host.Build(() => policy = PrivacyPanels.Build(new GameObject("Map")));
        // The start-up panel is scheduled 0.2 s after the screen starts.
        Host.AdvanceSeconds(0.5f);
        return policy;
    }

    /// <summary>
    /// A missing object counts as hidden, and so does one whose parent is inactive.
    /// </summary>
    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    [Fact]
    public void FreshInstall_ShowsTheStartPanel_WithAcceptLockedAndFaded_UntilTicked()
    {
        var policy = OpenScreen();
        Assert.True(Shown(policy._startPolicy));
        Assert.False(Shown(policy._UI));
        Assert.False(policy._acceptStartPolicyButton!.Interactable);
        Assert.Equal(0.3f, policy._acceptStartPolicyButtonCanvasGroup!.Alpha);
        Assert.True(Shown(policy._startPolicyArrowA));
        Assert.False(Shown(policy._startPolicyArrowB));
        // Ticking the box must not move the canvas in the draw order, so the value is kept for
        // comparison afterwards.
        int sortBefore = policy._canvas!.SortOrder;

        policy._startPolicyToggle!.IsOn = true;

        Assert.True(policy._acceptStartPolicyButton.Interactable);
        Assert.Equal(1f, policy._acceptStartPolicyButtonCanvasGroup.Alpha);
        Assert.False(Shown(policy._startPolicyArrowA));
        Assert.True(Shown(policy._startPolicyArrowB));
        Assert.Equal(sortBefore, policy._canvas.SortOrder);

        policy._acceptStartPolicyButton.Click();
        Assert.Equal(1, PrivacyPolicy.AgreedStartPolicy);
        Assert.False(Shown(policy._startPolicy));
        Assert.Contains("OnClickAcceptStartPolicy", Events);
    }

    [Fact]
    public void AcceptButton_DoesNothing_WhileUnticked()
    {
        var policy = OpenScreen();
        // Click goes through the button rather than its handler, so it is the locked state that
        // has to stop it.
        policy._acceptStartPolicyButton!.Click();
        Assert.Equal(0, PrivacyPolicy.AgreedStartPolicy);
        Assert.True(Shown(policy._startPolicy));
    }

    [Fact]
    public void AfterAccepting_LaterStartsNeverShowTheStartPanel()
    {
        PrivacyPolicy.AgreedStartPolicy = 1;
        var policy = OpenScreen();
        Host.AdvanceSeconds(2f);
        Assert.False(Shown(policy._startPolicy));
        // Equivalent to a sort order of 40: with the terms already accepted, the canvas has not
        // been raised.
        Assert.Equal(0, policy._canvas!.SortOrder - 40);
    }

    [Fact]
    public void OptOutSwitchedOff_IsOnAgainAfterARestart()
    {
        var policy = OpenScreen();
        Assert.True(policy._optOutToggle!.IsOn);
        policy._optOutToggle.IsOn = false;
        Assert.Equal(0, PrivacyPolicy.OptOut);

        // The stored opt-out is 0 at this point. Opening the screen again sets it back to 1 and
        // tells the network so, which is why the last restriction call must be True.
        var again = OpenScreen();
        Assert.Equal(1, PrivacyPolicy.OptOut);
        Assert.True(again._optOutToggle!.IsOn);
        Assert.Equal("Chartboost.RestrictDataCollection True", Networks.Calls.Last(c => c.StartsWith("Chartboost.Restrict", StringComparison.Ordinal)));
    }

    [Fact]
    public void OptOutOff_LiftsOnlyTheChartboostRestriction()
    {
        var policy = OpenScreen();
        // Opening the screen makes network calls of its own; clearing them leaves only those
        // caused by the switch.
        Networks.Calls.Clear();
        policy._optOutToggle!.IsOn = false;
        Assert.Equal(["Chartboost.RestrictDataCollection False"], Networks.Calls);

        Networks.Calls.Clear();
        policy._optOutToggle.IsOn = true;
        // The two directions are not mirror images: switching off makes one call, switching on
        // makes five. The comparison covers their order too.
        Assert.Equal(
            [
                "Analytics.SetLimitUserTracking True",
                "Chartboost.RestrictDataCollection True",
                "Chartboost.SetPIDataUseConsent NoBehavioral",
                "AppLovin.SetHasUserConsent false",
                "AppLovin.SetIsAgeRestrictedUser true",
            ], Networks.Calls);
    }

    [Fact]
    public void FullPanel_AndBanner_OpenAndClose()
    {
        PrivacyPolicy.AgreedStartPolicy = 1;
        var policy = OpenScreen();
        policy.ActivatePolicyGUI();
        Assert.True(Shown(policy._UI) && Shown(policy._mainText));
        Assert.False(Shown(policy._UIBanner));
        Assert.Contains("ActivatePolicyGUI", Events);
        // Closing the full panel brings up the banner, which then needs its own close.
        policy.ClosePolicyGUI();
        Assert.False(Shown(policy._UI));
        Assert.True(Shown(policy._UIBanner));
        policy.ClosePolicyBannerGUI();
        Assert.False(Shown(policy._UIBanner));
        int sort = policy._canvas!.SortOrder;
        policy.ShowPolicyBannerGUI();
        Assert.True(Shown(policy._UIBanner));
        // Showing the banner again raises the canvas by one step from where it stood.
        Assert.Equal(sort + 1, policy._canvas.SortOrder);
    }

    [Fact]
    public void Quit_ReportsAndQuits_AndAgreeingLoadsTheGame()
    {
        DevContent.RegisterAll();
        var policy = OpenScreen();
        policy.OnButtonOptOutQuit();
        Assert.True(AppServices.QuitRequested);
        Assert.Contains("OnButtonOptOutQuit", Events);

        policy.AgreePolicy();
        Assert.Equal(1, PrivacyPolicy.AgreedPolicy);
        // No frame is advanced after agreeing, so the load is still only a request and the current
        // scene stays usable for the reset below.
        Assert.Equal("Game", Host.Engine.Scenes.PendingLoad);
        policy.AgreePolicyReset();
        Assert.Equal(0, PrivacyPolicy.AgreedPolicy);
    }

    [Fact]
    public void LinkButtons_OpenTheirConfiguredPages_AndAnEmptyOneNothing()
    {
        // Replaces the settings from the base constructor. Three buttons are pressed below, but
        // only the one with a real address may open a page.
        ServicesSettings.Current = new ServicesSettings { GooglePrivacyPage = "https://g.example/p", EngineAdsPrivacyPage = "" };
        var policy = OpenScreen();
        // Our own page is still the placeholder: nothing to open (the policy reads in the game instead).
        policy.OnButtonLinks();
        policy.ButtonGooglePrivacyPolicy();
        policy.ButtonNimboAdsPrivacyPolicy();
        Assert.Equal(["https://g.example/p"], Opened);
    }

    [Theory]
    [InlineData(ServicesSettings.DefaultPrivacyPage, false)]
    [InlineData("", false)]
    [InlineData("https://roadblade.test/privacy", true)]
    public void ReadThePolicy_ShowsItsTextInTheGame_AndOffersARealAddressOnly(string page, bool offered)
    {
        ServicesSettings.Current = new ServicesSettings { PrivacyPage = page };
        var policy = OpenScreen();
        var panel = policy.Placement.Find("PolicyText")!.GameObject;
        Assert.False(panel.ActiveSelf);

        policy.OpenPolicyText();
        Host.Advance(2);

        Assert.True(panel.ActiveSelf);
        var body = panel.Placement.Find("Panel/Body")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(Localization.Get("PRIVACY_POLICY_TEXT"), body.Text);
        // The comparison above would also hold if both sides showed the bare key, so this makes
        // sure that a real text was found.
        Assert.NotEqual("PRIVACY_POLICY_TEXT", body.Text);
        // Without a real address the button must be absent from the panel, not merely hidden.
        Assert.Equal(offered, panel.Placement.Find("Panel/OpenPage") != null);
        Assert.Empty(Opened);
        policy.ClosePolicyText();
        Assert.False(panel.ActiveSelf);
    }
}
