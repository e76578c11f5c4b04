/*
 * Creates the privacy canvas under a given parent and hands its pieces to one PrivacyPolicy
 * component through that component's internal fields. Build adds the component first, because the
 * buttons and switches made afterwards are bound to its methods. Three builders then add the
 * start-up terms, the full panel and the readable policy text. Nothing here decides what is
 * visible: the component's Start hides all three panels, and its other methods show them again
 * when needed.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using static Roadblade.Game.Services.ServicesUi;

namespace Roadblade.Game.Services;

/// <summary>Builds the privacy screen: banner, start-up terms and the full panel, wired to one <see cref="PrivacyPolicy"/>.</summary>
public static class PrivacyPanels
{
    public const string CanvasName = "PrivacyCanvas";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Start hides the panels through the fields filled here, so they must be set by the time it
    /// runs; a field left null is skipped there and its panel would stay up.
    /// </summary>
    public static PrivacyPolicy Build(GameObject parent)
    {
        var root = Canvas(CanvasName, 40, out var canvas);
        root.Placement.SetParent(parent.Placement, false);
        var policy = root.AddComponent<PrivacyPolicy>();
        // Kept because ActivateStartPolicy and ShowPolicyBannerGUI raise this canvas's sort order.
        policy._canvas = canvas;

        // The banner: a small button in the lower left corner of the map.
        policy._UIBanner = Button(root, "PolicyBanner", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(200f, 46f),
            ButtonColor, "PRIVACY_BANNER", policy.ActivatePolicyGUI, 22f).GameObject;

        BuildStartPolicy(root, policy);
        BuildFullPanel(root, policy);
        BuildPolicyText(root, policy);
        return policy;
    }

    private static void BuildStartPolicy(GameObject root, PrivacyPolicy policy)
    {
        var start = Shade(root, "StartPolicy");
        // Keys and the pad reach only this panel while it is up, as the pointer does.
        start.AddComponent<FocusTrap>().Priority = 20;
        // Start hides this panel, then shows it again 0.2 seconds later if the stored agreement is
        // still 0.
        policy._startPolicy = start;
        var panel = Panel(start, "Panel", Centre, Vector2.Zero, new Vector2(780f, 560f), PanelColor).GameObject;
        Text(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(700f, 56f), 40f, "PRIVACY_START_TITLE");
        Text(panel, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(700f, 170f), 23f, "PRIVACY_START_TEXT",
            TextAlignment.UpperLeft, wrap: true);
        Button(panel, "ReadPolicy", new Vector2(0.5f, 0f), new Vector2(0f, 276f), new Vector2(360f, 46f),
            ButtonColor, "PRIVACY_READ_POLICY", policy.OpenPolicyText, 21f);

        // The handler ignores the new value it is given, since UpdateStartPolicyUI reads IsOn from
        // this field and sets both arrows and the accept button from it.
        policy._startPolicyToggle = CheckBox(panel, "AcceptToggle", new Vector2(0f, 0f), new Vector2(80f, 350f), 560f,
            "PRIVACY_START_AGREE", _ => policy.UpdateStartPolicyUI());
        policy._startPolicyArrowA = Arrow(panel, "ArrowA", new Vector2(0f, 0f), new Vector2(8f, 354f), pointsRight: true);

        var accept = Button(panel, "Accept", new Vector2(0.5f, 1f), new Vector2(-90f, -30f), new Vector2(260f, 70f),
            AcceptColor, "PRIVACY_ACCEPT", policy.OnClickAcceptStartPolicy, 30f);
        policy._acceptStartPolicyButton = accept;
        // Interactable alone blocks the click; this group lets UpdateStartPolicyUI also fade the
        // whole button to 0.3 alpha until the box is ticked.
        policy._acceptStartPolicyButtonCanvasGroup = accept.GameObject.AddComponent<CanvasGroup>();
        policy._startPolicyArrowB = Arrow(panel, "ArrowB", new Vector2(0.5f, 1f), new Vector2(80f, -45f));

        // Quitting stores no agreement, so a player who leaves here sees the terms again at the
        // next start.
        Button(panel, "Quit", new Vector2(0.5f, 1f), new Vector2(230f, -30f), new Vector2(150f, 56f),
            QuitColor, "PRIVACY_QUIT", policy.OnButtonOptOutQuit, 24f);
    }

    private static void BuildFullPanel(GameObject root, PrivacyPolicy policy)
    {
        var ui = Shade(root, "PolicyUI");
        ui.AddComponent<FocusTrap>().Priority = 20;
        policy._UI = ui;
        var panel = Panel(ui, "Panel", Centre, Vector2.Zero, new Vector2(960f, 640f), PanelColor).GameObject;
        Text(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(880f, 56f), 40f, "PRIVACY_TITLE");
        policy._mainText = Text(panel, "MainText", new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(880f, 170f), 22f,
            "PRIVACY_MAIN_TEXT", TextAlignment.UpperLeft, wrap: true).GameObject;

        // The handler stores the choice and then writes the switch back through
        // SetIsOnWithoutNotify, so it does not trigger itself again.
        policy._optOutToggle = CheckBox(panel, "OptOutToggle", new Vector2(0f, 0f), new Vector2(40f, 270f), 860f,
            "PRIVACY_OPT_OUT", policy.OnToggleTrackingOptOut);

        var links = Child(panel, "PolicyLinks", new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(900f, 180f));
        policy._policyLinks = links;
        Text(links, "Heading", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(880f, 36f), 24f, "PRIVACY_LINKS");
        // Read once, to choose which links exist. The click handlers read ServicesSettings.Current
        // again, so settings replaced later change the address opened but not the set of buttons.
        var settings = ServicesSettings.Current;
        (string Caption, string Page, Action Open)[] buttons =
        [
            // Our own policy is read in the game; its address (when there is one) is offered there.
            ("Roadblade", "in game", policy.OpenPolicyText),
            ("Google", settings.GooglePrivacyPage, policy.ButtonGooglePrivacyPolicy),
            ("Chartboost", settings.ChartboostPrivacyPage, policy.ButtonChartboostPrivacyPolicy),
            ("Vungle", settings.VunglePrivacyPage, policy.ButtonVunglePrivacyPolicy),
            ("AppLovin", settings.AppLovinPrivacyPage, policy.ButtonApplovinPrivacyPolicy),
            ("Flurry", settings.FlurryOptOutPage, policy.ButtonFlurryPrivacyPolicy),
            ("Engine ads", settings.EngineAdsPrivacyPage, policy.ButtonNimboAdsPrivacyPolicy),
        ];
        // Counts placed buttons rather than array entries, so a skipped link leaves no gap in the
        // grid.
        int shown = 0;
        foreach (var (caption, page, open) in buttons)
        {
            // A link with no page behind it is not shown at all.
            if (string.IsNullOrEmpty(page)) continue;
            // Four to a row. With the default settings the engine ads page is empty, which leaves
            // six: AppLovin, at index 4, gets column 0, row 1 and the position (10, 110). A row
            // ends at 10 + 3 * 222 + 210 = 886 of the 900 width. Two rows end at 160 of the 180
            // height, so a ninth link would fall outside the area.
            int column = shown % 4, row = shown / 4;
            Button(links, "Link " + caption, new Vector2(0f, 0f), new Vector2(10f + column * 222f, 48f + row * 62f),
                new Vector2(210f, 50f), ButtonColor, "", open, 22f, plain: caption);
            shown++;
        }

        // Closing also brings back the banner, which ActivatePolicyGUI hid when it opened this
        // panel.
        Button(panel, "Close", new Vector2(0.5f, 1f), new Vector2(-100f, -28f), new Vector2(220f, 64f),
            AcceptColor, "PRIVACY_CLOSE", policy.ClosePolicyGUI, 28f);
        Button(panel, "Quit", new Vector2(0.5f, 1f), new Vector2(140f, -28f), new Vector2(160f, 56f),
            QuitColor, "PRIVACY_QUIT", policy.OnButtonOptOutQuit, 24f);
    }

    /// <summary>
    /// The policy itself, readable without a browser, over whichever privacy panel opened it; the settings' address
    /// is offered below it when the settings name one.
    /// </summary>
    private static void BuildPolicyText(GameObject root, PrivacyPolicy policy)
    {
        // Kept apart from both panels that open it, so closing the text only hides this shade and
        // leaves the panel underneath as it was.
        var shade = Shade(root, "PolicyText");
        // Above the two panels that open it, so keys and the pad stay on it while it is up.
        shade.AddComponent<FocusTrap>().Priority = 30;
        policy._policyText = shade;
        // Full alpha keeps the panel underneath from showing through the long text.
        var panel = Panel(shade, "Panel", Centre, Vector2.Zero, new Vector2(1000f, 660f), PanelColor.WithAlpha(1f)).GameObject;
        Text(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(920f, 52f), 36f, "PRIVACY_POLICY_TITLE");
        Text(panel, "Body", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(920f, 460f), 19f, "PRIVACY_POLICY_TEXT",
            TextAlignment.UpperLeft, wrap: true);
        // Null when the configured address is blank or still the default one. The choice of
        // buttons is made once, here; OnButtonLinks checks the address again on a click.
        var page = PrivacyPolicy.OwnPolicyPage;
        if (page != null)
        {
            // The address itself is the caption, so the player can read where the button leads
            // before pressing it.
            Button(panel, "OpenPage", new Vector2(0.5f, 1f), new Vector2(-170f, -28f), new Vector2(420f, 56f),
                ButtonColor, "", policy.OnButtonLinks, 18f, plain: page);
            Button(panel, "Back", new Vector2(0.5f, 1f), new Vector2(250f, -28f), new Vector2(220f, 64f),
                AcceptColor, "PRIVACY_BACK", policy.ClosePolicyText, 28f);
        }
        else
        {
            // With no address to offer, Back stands alone in the middle.
            Button(panel, "Back", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(240f, 64f),
                AcceptColor, "PRIVACY_BACK", policy.ClosePolicyText, 28f);
        }
    }
}
