/*
 * Creates the run's canvas in code and wires it to the behaviours that drive it. Build makes the
 * HUD first, then four full-size screens that start hidden, and stores each in a GameUIManager or
 * GameUI field so they can be shown later. Buttons reach the run controller through Call, which
 * looks it up on each press. Child, Text and Image are the shared helpers that create and place
 * the elements.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;
using Roadblade.Game.Run;

namespace Roadblade.Game.UI;

/// <summary>Builds the run's canvas: the HUD, the pause, death and mission-complete screens and the game-complete overlay.</summary>
internal static class HudBuilder
{
    public static readonly Color Panel = new(0.06f, 0.07f, 0.1f, 0.82f);
    public static readonly Color Health = Color.FromHex(0xD8383A);
    public static readonly Color Armor = Color.FromHex(0x7FA6C8);
    public static readonly Color Energy = Color.FromHex(0xF2CC3A);
    public static readonly Color Cyber = Color.FromHex(0x3ADDF2);
    public static readonly Color GoldColor = Color.FromHex(0xF0C040);

    public static void Build(GameObject root)
    {
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<UiRect>().Stretch();
        var manager = root.AddComponent<GameUIManager>();

        var hudObject = Child(root, "HUD", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The zero size given to Child does not matter, because Stretch takes over the layout. The
        // rect is always there, as Child adds it.
        hudObject.GetComponent<UiRect>()!.Stretch();
        var hud = hudObject.AddComponent<GameUI>();
        manager._gameUI = hud;
        BuildHud(hudObject, hud);

        var paused = Screen(root, "PausedUI", "PAUSED", "The road waits for you.");
        manager._gamePausedUI = paused.AddComponent<GamePausedUI>();
        ScreenButton(paused, "Resume", "Enter", new Vector2(-150f, 110f), Call(m => m.OnButtonResume()));
        ScreenButton(paused, "Map", "Esc", new Vector2(150f, 110f), Call(m => m.OnButtonMap()));

        var died = Screen(root, "YouDiedUI", "YOU DIED", "Back to the map...");
        manager._youDiedUI = died;

        var complete = Screen(root, "MissionCompleteUI", "MISSION COMPLETE", "");
        ScreenButton(complete, "Map", "Enter", new Vector2(0f, 150f), Call(m => m.OnButtonMap()));
        manager._missionCompleteUI = complete;

        var gameComplete = Screen(root, "GameCompleteUI", "CAMPAIGN COMPLETE", "The last road is walked.");
        manager._uiGameComplete = gameComplete;
        // The manager and the HUD hold the same overlay object, so hiding it through one hides it
        // for both.
        hud._uiGameComplete = gameComplete;
    }

    /// <summary>
    /// Reads GameModel.GameManager when the button is pressed, not when the canvas is built, so the
    /// canvas may exist before the controller does. Without a csGameManager the press does nothing.
    /// </summary>
    private static Action Call(Action<csGameManager> action) => () =>
    {
        if (GameModel.GameManager is csGameManager manager && manager != null) action(manager);
    };

    private static void BuildHud(GameObject hudObject, GameUI hud)
    {
        var healthBack = Image(hudObject, "HealthFrame", new Vector2(0f, 0f), new Vector2(24f, 22f), new Vector2(360f, 26f), Panel);
        healthBack.BorderWidth = 2f;
        // The bar is 8 units smaller than its frame both ways, and its left offset of 4 leaves an
        // even rim: (360 - 352) / 2 = 4 and (26 - 18) / 2 = 4.
        Image(healthBack.GameObject, "HealthBar", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(352f, 18f), Health);

        var gold = Text(hudObject, "GoldText", new Vector2(1f, 0f), new Vector2(-28f, 22f), new Vector2(300f, 40f), 26f);
        gold.Alignment = TextAlignment.MiddleRight;
        gold.Color = GoldColor;
        gold.Text = "0.00 KG";

        var pause = Image(hudObject, "PauseButton", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(120f, 44f), Panel);
        pause.BorderWidth = 2f;
        var pauseButton = pause.GameObject.AddComponent<Button>();
        pauseButton.ShortcutLabel = "Esc";
        pauseButton.OnClick.AddListener(Call(m => m.OnButtonPause()));
        Text(pause.GameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(40f, 40f), 24f).Text = "II";

        var exit = Image(hudObject, "ReachTheExit", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(420f, 46f), Panel);
        exit.BorderWidth = 2f;
        Text(exit.GameObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f), 24f).Text = "Reach the exit!";
        // The popup is still active at this point; GameUI.Start hides it, using this field.
        hud._uiReachTheExit = exit.GameObject;

        var fade = Child(hudObject, "FadeBlack", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fade.GetComponent<UiRect>()!.Stretch();
        var cover = fade.AddComponent<Image>();
        cover.Color = Color.Black;
        // The cover fills the whole HUD, so it must not catch the pointer, or it could block the
        // pause button.
        cover.RaycastTarget = false;
        fade.SetActive(false);
        hud._uiFadeBlack = fade;
    }

    /// <summary>A centred panel with a title and a line of text; hidden until the manager shows it.</summary>
    private static GameObject Screen(GameObject root, string name, string title, string line)
    {
        var screen = Child(root, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        screen.GetComponent<UiRect>()!.Stretch();
        var dim = screen.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.45f);
        var panel = Image(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 380f), Panel);
        panel.BorderWidth = 2f;
        // Replaces the radius set by Image, which would be 0.35 * 380 = 133 for a panel this
        // large.
        panel.CornerRadius = 18f;
        Text(panel.GameObject, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(580f, 70f), 52f).Text = title;
        // An empty line creates no label, as on the mission-complete screen.
        if (line.Length > 0) Text(panel.GameObject, "Line", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(580f, 40f), 24f).Text = line;
        // Callers get the screen back inactive and add their buttons to it while it is hidden.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Offsets count from the panel's centre. Two buttons 240 wide at x -150 and 150 leave a gap of
    /// 60 between them: each inner edge is 150 - 120 = 30 from the middle.
    /// </summary>
    private static void ScreenButton(GameObject screen, string text, string key, Vector2 offset, Action onClick)
    {
        // Works only on an object made by Screen, which names its child "Panel"; rename one and
        // the other must follow, or this throws.
        var panel = screen.Placement.Find("Panel")!.GameObject;
        var back = Image(panel, text + "Button", new Vector2(0.5f, 0.5f), offset, new Vector2(240f, 70f), new Color(0.18f, 0.22f, 0.32f, 0.95f));
        back.BorderWidth = 2f;
        var button = back.GameObject.AddComponent<Button>();
        button.ShortcutLabel = key;
        button.OnClick.AddListener(onClick);
        Text(back.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 60f), 30f).Text = text;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        // The anchor is passed twice, so a position reads as a margin from the matching edge or
        // corner: GoldText, anchored at (1, 0) with x -28, sits 28 units in from the right.
        go.AddComponent<UiRect>().Set(anchor, position, size, anchor);
        return go;
    }

    public static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Child(parent, name, anchor, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        // Labels lie on top of buttons, so they let the pointer through to the button beneath.
        label.RaycastTarget = false;
        return label;
    }

    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Child(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        // Rounding follows the shorter side: the 360 by 26 health frame gets 26 * 0.35 = 9.1.
        // Callers may set another radius afterwards.
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.35f;
        return image;
    }
}
