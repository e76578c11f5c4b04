using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Services;

namespace Roadblade.Game.Dev.TestScenes;

/// <summary>
/// "ServicesDemo": the map's services on a plain backdrop, walked through by frame count so screenshots land on
/// each state: the start-up terms unticked, ticked, the full privacy panel, the review dialog, the more-games
/// pop-up. It runs on a preference store of its own in memory, so it accepts nothing on the player's behalf.
/// </summary>
public sealed class ServicesDemo : Behaviour
{
    public const string SceneName = "ServicesDemo";

    public const int TickFrame = 120;
    public const int FullPanelFrame = 200;
    public const int ReviewFrame = 280;
    public const int MoreGamesFrame = 360;

    private int _frame;
    private ReviewDialog? _review;

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        Log.Info("services demo: preferences in memory for this run; the sample settings are used");
        Preferences.Current = PreferenceStore.InMemory();
        // The sample is built into the game, so the demo shows the same panels from a single-file executable.
        using (var sample = typeof(ServicesDemo).Assembly.GetManifestResourceStream("services.sample.cfg")!)
        using (var reader = new StreamReader(sample))
            ServicesSettings.Current = ServicesSettings.Parse(reader, "services.sample.cfg (built in)");

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex(0x2E4A3A);
        var map = ServicesUi.Canvas("MapCanvas", 0, out _);
        var backdrop = ServicesUi.Child(map, "Backdrop", new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 10f),
            new System.Numerics.Vector2(900f, 80f)).AddComponent<Label>();
        backdrop.FontSize = 44f;
        backdrop.Text = "(the map)";
        map.AddComponent<ServicesDemo>();
        MapServices.Attach(map);
        foreach (var apps in map.GetComponentsInChildren<MoreAppsButton>(includeInactive: true)) apps._forceShow = true;
        foreach (var merch in map.GetComponentsInChildren<MerchButton>(includeInactive: true)) merch._forceShow = true;
    }

    protected override void Update()
    {
        _frame++;
        var policy = PrivacyPolicy.Instance;
        if (policy == null) return;
        if (_frame == TickFrame && policy._startPolicyToggle != null) policy._startPolicyToggle.IsOn = true;
        if (_frame == FullPanelFrame)
        {
            policy.OnClickAcceptStartPolicy();
            policy.ActivatePolicyGUI();
        }
        if (_frame == ReviewFrame)
        {
            policy.ClosePolicyGUI();
            _review = ReviewDialog.Show(new ReviewRequest(Review.LaunchesUntilPrompt, Review.HoursUntilFirstPrompt,
                Review.HoursBetweenPrompts, Localization.Get("REVIEW_HELLO"), Localization.Get("REVIEW_TEXT_GOOGLE"), false),
                ServicesSettings.Current.StorePage);
        }
        if (_frame == MoreGamesFrame)
        {
            if (_review != null) _review.OnLater();
            var popup = MoreGamesPopup.Instance;
            if (popup != null) popup.ActivatePopup();
        }
    }
}
