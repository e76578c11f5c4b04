/*
 * Builds the map screen as a tree of objects and wires it to a single MapScreenController.
 * Register hands Build to the scene manager; Build makes the camera, the message window and the
 * fade, then the canvas with the controller on its root, then the visible parts. The small
 * builders below each make one piece and return the component that the caller stores or listens
 * to. All links to the controller are plain field assignments, and it tests its labels and panels
 * for null, so a forgotten assignment shows as a silent blank on screen and not as an exception.
 */
using System.Numerics;
using Roadblade.Game.UI.Options;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>
/// Builds the "Map" scene: the camera, the zone name and star counter, the paging arrows, the locked-zone panel,
/// both objective panels with their start buttons, the selection ring, the message window and the fade.
/// </summary>
public static class MapScene
{
    public static void Register() => SceneManager.Register(MapScreenController.SceneName, Build);

    private static void Build(Scene scene)
    {
        scene.Render.AmbientColor = new Color(0.5f, 0.5f, 0.55f);
        var cameraObject = new GameObject("MapCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.06f, 0.07f, 0.1f);
        camera.ClearMode = CameraClearMode.SolidColor;

        // The window starts before the controller, so the start-up's announcement is not hidden by the window's own start.
        var notification = NotificationWindow.Build(70);
        var fade = UiKit.MakeFade("FadeToBlack", 80);

        var hud = UiKit.MakeCanvas("MapCanvas", 10);
        var root = hud.GameObject;
        // Added before any button exists, because the buttons below attach their listeners to this
        // instance's methods.
        var controller = root.AddComponent<MapScreenController>();
        controller._mapCamera = camera;
        controller._notificationWindow = notification;
        controller._fadeToBlack = fade;

        // Title bar: zone name in the middle, stars at the right, the game's name at the left.
        var title = UiKit.Panel(root, "ZoneTitle", UiKit.Top, new Vector2(0f, 16f), new Vector2(460f, 70f), UiKit.PanelColor, 20f, 2f);
        // Made without text: the controller's SetZone writes the name each time a zone is shown,
        // and the star count further down likewise.
        controller._textZoneName = UiKit.Text(title.GameObject, "ZoneName", UiKit.Middle, Vector2.Zero, new Vector2(440f, 60f), 40f);
        var game = UiKit.Text(root, "GameName", UiKit.TopLeft, new Vector2(28f, 22f), new Vector2(300f, 56f), 38f, "ROADBLADE", TextAlignment.MiddleLeft);
        game.Color = UiKit.Gold;
        // Small under the name: which release a player is on, for a bug report.
        var version = UiKit.Text(root, "Version", UiKit.TopLeft, new Vector2(30f, 74f), new Vector2(200f, 22f), 17f,
            "v" + Services.ProductInfo.Version, TextAlignment.MiddleLeft);
        version.Color = new Color(1f, 1f, 1f, 0.6f);
        var starsPill = UiKit.Panel(root, "StarCounter", UiKit.TopRight, new Vector2(-24f, 20f), new Vector2(190f, 62f), UiKit.PanelColor, 20f, 2f);
        UiKit.Picture(starsPill.GameObject, "Star", UiKit.Left, new Vector2(12f, 0f), new Vector2(46f, 46f), MapArt.StarOn);
        controller._textCollectedStars = UiKit.Text(starsPill.GameObject, "Stars", UiKit.Right, new Vector2(-16f, 0f), new Vector2(120f, 56f), 36f, "", TextAlignment.MiddleRight);

        // Locked zone: the map dims and says what opens it.
        var locked = UiKit.Fill(root, "ZoneLocked");
        // Black at 45 % opacity over the whole canvas, so what lies behind keeps 55 % of its
        // brightness. The panel is a child of this object, which lets SetZone show or hide both
        // with one SetActive.
        locked.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        var lockPanel = UiKit.Panel(locked, "Panel", UiKit.Middle, new Vector2(0f, -10f), new Vector2(680f, 250f), UiKit.PanelColor, 24f, 3f);
        UiKit.Picture(lockPanel.GameObject, "Lock", UiKit.Top, new Vector2(0f, -44f), new Vector2(100f, 100f), MapArt.Lock);
        var lockTitle = UiKit.Text(lockPanel.GameObject, "Title", UiKit.Top, new Vector2(0f, 62f), new Vector2(600f, 48f), 38f);
        // The title is one fixed text and can be given by key; the sentence below it is put
        // together by SetZone from several texts, a number and a zone name, so it is set as plain
        // text.
        lockTitle.LocalizationKey = "ZONE_LOCKED";
        lockTitle.Color = UiKit.Gold;
        controller._textZoneLocked = UiKit.Text(lockPanel.GameObject, "Text", UiKit.Top, new Vector2(0f, 116f), new Vector2(620f, 110f), 32f);
        controller._textZoneLocked.Wrap = true;
        controller._zoneLockedUI = locked;

        // Paging arrows at the screen's edges.
        var previous = ArrowButton(root, "ButtonPreviousZone", UiKit.Left, new Vector2(22f, 0f), MapArt.ArrowLeft, Key.PageUp, "PgUp");
        previous.OnClick.AddListener(controller.OnButtonPreviousZone);
        var next = ArrowButton(root, "ButtonNextZone", UiKit.Right, new Vector2(-22f, 0f), MapArt.ArrowRight, Key.PageDown, "PgDn");
        next.OnClick.AddListener(controller.OnButtonNextZone);

        // Both panels sit at the same place at the bottom edge. The method that handles the press
        // decides which one opens, and a locked location uses the classic one in either case, so
        // neither can be dropped alone.
        controller._locationObjectivesUIOnMap = BuildClassicPanel(root, controller);
        controller._locationObjectivesUIOnMapNew = BuildObjectivePanel(root, controller);

        // Options and Quit in the bottom-right corner, clear of the objective panel and the privacy button.
        var options = UiKit.MakeButton(root, "ButtonOptions", UiKit.BottomRight, new Vector2(-20f, -78f), new Vector2(180f, 50f), UiKit.Steel, "Options", 24f);
        // Only a caption. Neither this button nor Quit gets a Shortcut here; the controller's
        // Update reads the options control and "Cancel" itself, where it can also check for open
        // windows.
        options.ShortcutLabel = "O";
        options.OnClick.AddListener(controller.OnButtonOptions);
        var quit = UiKit.MakeButton(root, "ButtonQuit", UiKit.BottomRight, new Vector2(-20f, -20f), new Vector2(180f, 50f), UiKit.Muted, "Quit", 24f);
        quit.ShortcutLabel = "Esc";
        quit.OnClick.AddListener(controller.OnButtonQuit);

        var help = UiKit.Text(root, "Help", UiKit.Bottom, new Vector2(0f, -8f), new Vector2(1100f, 26f), 19f);
        help.Color = new Color(1f, 1f, 1f, 0.8f);
        controller._previousZone = previous;
        controller._nextZone = next;
        // Keeps the captions in step with the device in use. Quit has a fixed pair of captions
        // because it has no ControlAction here. The two help texts are looked up while the scene
        // is built, so they keep the language of that moment until the scene is built again.
        root.AddComponent<DeviceLabels>()
            .Cap(previous, ControlAction.PreviousZone)
            .Cap(next, ControlAction.NextZone)
            .Cap(options, ControlAction.OpenOptions)
            .Cap(quit, d => d == InputDevice.Gamepad ? "B" : "Esc")
            .Line(help, Localization.Get("MAP_KEYS_HELP"), Localization.Get("MAP_PAD_HELP"));

        // An empty parent where the ring waits while no icon is selected. It belongs to the map
        // canvas and not to a zone, so it outlives every change of zone.
        var ringHome = UiKit.Node(root, "SelectCircleHome", UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
        var ring = new GameObject("SelectCircle");
        ring.Placement.SetParent(ringHome.Placement, false);
        // The negative margin lets the ring reach past the icon it is parented to, 12 units on
        // each side: a 48 unit icon gets a ring of 72.
        ring.AddComponent<UiRect>().Stretch(-12f);
        var ringImage = ring.AddComponent<Image>();
        ringImage.SetSprite(MapArt.Ring);
        // The ring covers the icon it marks and would otherwise catch the clicks meant for it.
        ringImage.RaycastTarget = false;
        ring.SetActive(false);
        controller.SelectCircle = ring;
        controller._selectCircleHome = ringHome;

        var focus = root.AddComponent<FocusNavigator>();
        // The pad pages with the player's zone buttons (the shoulders by default): the controller reads them.
        controller._focus = focus;

        Services.MapServices.Attach(root);
    }

    /// <summary>
    /// Makes a picture button without a caption of its own; the caller adds the listener. The
    /// highlight colour lies above 1, so it brightens the picture instead of tinting it.
    /// </summary>
    private static Button ArrowButton(GameObject parent, string name, Vector2 anchor, Vector2 position, string sprite, Key key, string keyLabel)
    {
        var go = UiKit.Node(parent, name, anchor, position, new Vector2(92f, 92f));
        var image = go.AddComponent<Image>();
        image.SetSprite(sprite);
        var button = go.AddComponent<Button>();
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        button.Shortcut = key;
        button.ShortcutLabel = keyLabel;
        return button;
    }

    /// <summary>
    /// Called once for each objective panel, so there are two start buttons with the same listener.
    /// The button doesn't know its mission: the controller starts whichever location was pressed
    /// last. The text is empty at first and comes from the key.
    /// </summary>
    private static Button StartButton(GameObject parent, MapScreenController controller, Vector2 position)
    {
        var start = UiKit.MakeButton(parent, "ButtonStartMission", UiKit.Right, position, new Vector2(200f, 84f), UiKit.Go, "", 36f);
        var label = UiKit.LabelOf(start);
        if (label != null) label.LocalizationKey = "START_MISSION";
        start.OnClick.AddListener(controller.OnButtonStartMission);
        return start;
    }

    /// <summary>
    /// Adds a second view that fills the same panel as "Objectives" and starts hidden. The
    /// references go to the shared base class, so one builder serves both kinds of panel.
    /// </summary>
    private static void NeedMoreStarsView(GameObject panel, ObjectivesPanelBase ui)
    {
        var view = UiKit.Fill(panel, "NeedMoreStars");
        UiKit.Picture(view, "Lock", UiKit.Left, new Vector2(36f, 0f), new Vector2(90f, 90f), MapArt.Lock);
        ui._needMoreStarsText = UiKit.Text(view, "Text", UiKit.Middle, new Vector2(40f, 0f), new Vector2(560f, 120f), 34f);
        ui._needMoreStarsUI = view;
        view.SetActive(false);
    }

    /// <summary>
    /// Shows three objectives at once. The star rows start at 22, 66 and 110, and the last ends at
    /// 150 inside the 170 high panel; the text box beside them is 132 high, three rows of 44, so a
    /// change to the row step must be made in both.
    /// </summary>
    private static LocationObjectivesUIOnMap BuildClassicPanel(GameObject root, MapScreenController controller)
    {
        var panel = UiKit.Panel(root, "LocationObjectivesUIOnMap", UiKit.Bottom, new Vector2(0f, -40f), new Vector2(820f, 170f), UiKit.PanelColor, 22f, 3f).GameObject;
        var ui = panel.AddComponent<LocationObjectivesUIOnMap>();
        ui._UIAnimator = ObjectivesPanelBase.AddAnimator(panel);
        var view = UiKit.Fill(panel, "Objectives");
        ui._starOn = Sprites.Load(MapArt.StarOn);
        ui._starOff = Sprites.Load(MapArt.StarOff);
        ui._stars = new Image[3];
        for (int i = 0; i < 3; i++)
            ui._stars[i] = UiKit.Picture(view, "Star" + i, UiKit.TopLeft, new Vector2(26f, 22f + i * 44f), new Vector2(40f, 40f), MapArt.StarOff);
        ui._objectivesText = UiKit.Text(view, "Text", UiKit.TopLeft, new Vector2(78f, 22f), new Vector2(500f, 132f), 30f, "", TextAlignment.MiddleLeft);
        ui._startButton = StartButton(view, controller, new Vector2(-24f, 0f));
        ui._objectivesUI = view;
        NeedMoreStarsView(panel, ui);
        return ui;
    }

    /// <summary>
    /// Shows a single objective. From the left, the icon takes 22 to 132, the checkbox 142 to 192
    /// and the text 206 to 586; the start button begins at 820 - 24 - 200 = 596. Only 10 units are
    /// left between text and button, which is why the text wraps.
    /// </summary>
    private static LocationObjectivesUIOnMapNew BuildObjectivePanel(GameObject root, MapScreenController controller)
    {
        var panel = UiKit.Panel(root, "LocationObjectivesUIOnMapNew", UiKit.Bottom, new Vector2(0f, -40f), new Vector2(820f, 150f), UiKit.PanelColor, 22f, 3f).GameObject;
        var ui = panel.AddComponent<LocationObjectivesUIOnMapNew>();
        ui._UIAnimator = ObjectivesPanelBase.AddAnimator(panel);
        var view = UiKit.Fill(panel, "Objectives");
        ui._objectiveIcon = UiKit.Picture(view, "Icon", UiKit.Left, new Vector2(22f, 0f), new Vector2(110f, 110f), null);
        ui._checkmarkOnSprite = Sprites.Load(MapArt.CheckOn);
        ui._checkmarkOffSprite = Sprites.Load(MapArt.CheckOff);
        ui._checkbox = UiKit.Picture(view, "Checkbox", UiKit.Left, new Vector2(142f, 0f), new Vector2(50f, 50f), MapArt.CheckOff);
        ui._objectivesText = UiKit.Text(view, "Text", UiKit.Left, new Vector2(206f, 0f), new Vector2(380f, 120f), 34f, "", TextAlignment.MiddleLeft);
        ui._objectivesText.Wrap = true;
        ui._startButton = StartButton(view, controller, new Vector2(-24f, 0f));
        ui._objectivesUI = view;
        NeedMoreStarsView(panel, ui);
        return ui;
    }
}
