/*
 * Assembles the run's whole canvas in code and wires it to the behaviours that run it. Build
 * creates the root with its GameUIManager, then the HUD, the screens and last the fade, storing
 * the created widgets in the fields of GameUI, the manager and the smaller components. Order
 * matters twice: later siblings are drawn over earlier ones, and the key strip needs the buttons
 * and meters to exist already. The small builders at the end, Stretched, HudNode, Text and Image,
 * place what the others create; offsets run right and down from the anchor.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI.Tracker;

namespace Roadblade.Game.UI;

/// <summary>
/// Builds the run's canvas: the HUD (bars, meters, gold, tracker, attack buttons, stick, notices, fades), the kill
/// streak, the pause, death and mission-complete screens and the game-complete overlay.
/// </summary>
internal static class HudBuilder
{
    public static readonly Color Panel = new(0.06f, 0.07f, 0.1f, 0.82f);
    /// <summary>
    /// The bar's resting colour and also the first and last key of its flash tracks, so a finished
    /// flash leaves the bar as it was.
    /// </summary>
    public static readonly Color Health = Color.FromHex(0xD8383A);
    public static readonly Color Armor = Color.FromHex(0x7FA6C8);
    public static readonly Color Energy = Color.FromHex(0xF2CC3A);
    public static readonly Color Cyber = Color.FromHex(0x3ADDF2);
    public static readonly Color GoldColor = Color.FromHex(0xF0C040);
    public static readonly Color ButtonBack = new(0.16f, 0.2f, 0.3f, 0.92f);

    /// <summary>Full width of the health bar in canvas units.</summary>
    public const float BarWidth = 352f;

    public static void Build(GameObject root)
    {
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<UiRect>().Stretch();
        var manager = root.AddComponent<GameUIManager>();

        var hudObject = Stretched(root, "HUD");
        var hud = hudObject.AddComponent<GameUI>();
        // Replaces GameUI's default width; the bars built below use the same constant, so full
        // health fills its frame exactly.
        hud._rectWidthMax = BarWidth;
        manager._gameUI = hud;
        BuildBars(hudObject, hud);
        BuildMeters(hudObject, hud);
        BuildGold(hudObject, hud);
        BuildTracker(hudObject);
        // The stick and the round attack buttons are for the mouse and fingers: they show once those are used.
        var touch = Stretched(hudObject, "TouchControls");
        var touchGroup = touch.AddComponent<CanvasGroup>();
        // The pause button goes on the HUD itself and the attack buttons on the touch layer, so
        // hiding the touch layer leaves the pause button in place.
        BuildButtons(hudObject, touch, hud);
        BuildNotices(hudObject, hud);
        var stick = TouchKit.CreateStick(touch.Placement, new Vector2(0f, 1f), new Vector2(150f, -150f), 200f, 88f);
        // Comes after BuildButtons because it copies the button references out of the HUD; run
        // earlier, its badges would get null and have no button to mirror.
        BuildKeyStrip(hudObject, hud, touchGroup, stick);

        var paused = Screen(root, "PausedUI", Say("HUD_PAUSED"), Say("HUD_PAUSED_LINE"));
        manager._gamePausedUI = paused.AddComponent<GamePausedUI>();
        // Offsets count from the panel's centre. Buttons 250 wide at -140 and 140 leave a gap of
        // 30 between them, and rows at 40 and 130 with a height of 68 leave 22.
        var resume = ScreenButton(paused, "Resume", Say("HUD_RESUME"), "Enter", new Vector2(-140f, 40f), Call(m => m.OnButtonResume()));
        var toMap = ScreenButton(paused, "Map", Say("HUD_MAP"), "Esc", new Vector2(140f, 40f), Call(m => m.OnButtonMap()));
        var options = ScreenButton(paused, "Options", Say("HUD_OPTIONS"), "O", new Vector2(-140f, 130f), () => Options.OptionsScreen.Open());
        ScreenButton(paused, "Quit", Say("HUD_QUIT"), "", new Vector2(140f, 130f), () => Options.QuitConfirm.Ask());
        paused.AddComponent<Options.DeviceLabels>()
            .Cap(resume, d => d == InputDevice.Gamepad ? "A" : "Enter")
            .Cap(toMap, d => d == InputDevice.Gamepad ? "B" : "Esc")
            .Cap(options, Options.ControlAction.OpenOptions);
        // Keys and the pad reach the pause screen's buttons; the manager turns it on only while paused, so
        // Return and the arrows stay the hero's in play.
        var focus = root.AddComponent<FocusNavigator>();
        focus.Enabled = false;
        manager._focus = focus;
        BuildObjectivePopup(paused);

        // No buttons here (the map comes by itself), so the panel holds just the two lines.
        manager._youDiedUI = Screen(root, "YouDiedUI", Say("HUD_YOU_DIED"), Say("HUD_YOU_DIED_LINE"), Color.FromHex(0xE04040), height: 210f);

        // The line is left empty because the objective list takes its place at the same height,
        // 118 below the panel's top. The taller panel makes room for the list, the summary and the
        // button.
        var complete = Screen(root, "MissionCompleteUI", Say("HUD_MISSION_COMPLETE"), "", GoldColor, height: 520f);
        BuildObjectiveList(complete);
        BuildRunSummary(complete);
        ScreenButton(complete, "Map", Say("HUD_MAP"), "Enter", new Vector2(0f, 190f), Call(m => m.OnButtonMap()));
        manager._missionCompleteUI = complete;

        var gameComplete = Screen(root, "GameCompleteUI", Say("HUD_CAMPAIGN_COMPLETE"), Say("HUD_CAMPAIGN_COMPLETE_LINE"), GoldColor, height: 210f);
        // Two owners share this overlay: the manager shows it at the end of the campaign, and the
        // HUD hides it in its Start.
        manager._uiGameComplete = gameComplete;
        hud._uiGameComplete = gameComplete;

        // The fade covers everything, so it comes last.
        var fade = Stretched(root, "FadeBlack");
        var cover = fade.AddComponent<Image>();
        cover.Color = Color.Black;
        // The cover spans the screen above everything else, so it must let clicks through even
        // while it is invisible; the group below is set the same way.
        cover.RaycastTarget = false;
        var group = fade.AddComponent<CanvasGroup>();
        // The image itself stays opaque black. What is seen depends on the group's alpha, which
        // starts at 0 and is what the two fade states animate.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var machine = fade.AddComponent<StateMachine>();
        // Unscaled time lets the fade go on when game time is slowed or stopped.
        machine.UseUnscaledTime = true;
        machine.AddState("Idle", 0f);
        machine.AddState("FadeBlack", 0.8f).AddFloatTrack("", [0f, 0.8f], [0f, 1f], GroupAlpha);
        // The names are easy to mix up: FadeBlack goes from clear to black in 0.8 seconds,
        // FadeOutBlack from black to clear in 0.9.
        machine.AddState("FadeOutBlack", 0.9f).AddFloatTrack("", [0f, 0.9f], [1f, 0f], GroupAlpha);
        machine.DefaultState = "Idle";
        hud._uiFadeBlack = machine;
    }

    /// <summary>
    /// Setter for the float tracks: the state machine hands it the object the track points at and
    /// the value for the moment. An object without a group is passed over, as the two colour
    /// setters below do with theirs.
    /// </summary>
    private static void GroupAlpha(GameObject go, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }

    private static void ImageColor(GameObject go, Color color)
    {
        var image = go.GetComponent<Image>();
        if (image != null) image.Color = color;
    }

    private static void LabelColor(GameObject go, Color color)
    {
        var label = go.GetComponent<Label>();
        if (label != null) label.Color = color;
    }

    /// <summary>
    /// Wraps a manager action for use as a click handler. The game manager is looked up at the
    /// click, not when the HUD is built, so it may be set later or replaced; while there is none of
    /// the expected type, the click does nothing.
    /// </summary>
    private static Action Call(Action<csGameManager> action) => () =>
    {
        if (GameModel.GameManager is csGameManager manager && manager != null) action(manager);
    };

    // ---- HUD parts ----

    private static void BuildBars(GameObject hud, GameUI ui)
    {
        var frame = Image(hud, "HealthFrame", new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(BarWidth + 8f, 28f), Panel);
        frame.BorderWidth = 2f;
        // The bar is a child of the frame, 4 units in from each side: 352 in 360 across and 20 in
        // 28 down. Its anchor is the left edge, so when GameUI shortens it the right end moves and
        // the left stays put.
        var bar = Image(frame.GameObject, "HealthBar", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(BarWidth, 20f), Health);
        bar.CornerRadius = 6f;
        ui._healthBarRect = bar.GetComponent<UiRect>();
        var flash = frame.GameObject.AddComponent<StateMachine>();
        flash.AddState("Idle", 0f);
        flash.DefaultState = "Idle";
        // Track paths are relative to the object holding the machine: "HealthBar" is the child by
        // that name and an empty path the frame itself. Renaming the bar means renaming it here
        // too.
        flash.AddState("HealthCollectFx", 0.6f).AddColorTrack("HealthBar", [0f, 0.15f, 0.6f], [Health, Color.FromHex(0x70F070), Health], ImageColor);
        flash.AddState("Damage", 0.35f)
            .AddColorTrack("HealthBar", [0f, 0.06f, 0.35f], [Health, Color.White, Health], ImageColor)
            .AddScaleTrack("", [0f, 0.08f, 0.35f], [Vector3.One, new Vector3(1.04f, 1.25f, 1f), Vector3.One]);
        ui._healthBarAnimation = flash;

        var armorFrame = Image(hud, "ArmorFrame", new Vector2(0f, 0f), new Vector2(24f, 50f), new Vector2(BarWidth + 8f, 16f), Panel);
        armorFrame.BorderWidth = 1.5f;
        ui._armorFrame = armorFrame.GetComponent<UiRect>();
        // A sibling of its frame, not a child, since GameUI switches and sizes the two separately.
        // Starting 4 to the right and 3 below the frame's corner puts the bar inside it.
        var armor = Image(hud, "ArmorBar", new Vector2(0f, 0f), new Vector2(28f, 53f), new Vector2(BarWidth, 10f), Armor);
        armor.CornerRadius = 4f;
        armor.RaycastTarget = false;
        ui._armorBar = armor.GameObject;
        ui._armorBarRect = armor.GetComponent<UiRect>();
    }

    private static void BuildMeters(GameObject hud, GameUI ui)
    {
        (ui._powerEnergyFillImage, ui._energyBarFillGlow, ui._energyBarIconExplAnim) = Meter(hud, "Energy", new Vector2(24f, 74f), Energy, HudSprites.Bolt);
        (ui._cyberEnergyFillImage, ui._cyberBarFillGlow, ui._cyberBarIconExplAnim) = Meter(hud, "Cyber", new Vector2(24f, 100f), Cyber, HudSprites.Chip);
    }

    /// <summary>
    /// Builds one energy meter and returns the three pieces GameUI drives. The two calls stack them
    /// under the armour: armour frame from 50 to 66, energy from 74 to 96, cyber from 100 to 122,
    /// with the tracker following at 130.
    /// </summary>
    private static (Image Fill, GameObject Glow, StateMachine Icon) Meter(GameObject hud, string name, Vector2 at, Color color, string glyph)
    {
        var holder = HudNode(hud, name + "Meter", new Vector2(0f, 0f), at, new Vector2(230f, 22f));
        // Made before the back plate so that it lies behind it. At 212 by 26 against 208 by 18 it
        // shows as a rim, 2 units at the sides and 4 above and below.
        var glow = Image(holder, name + "Glow", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(212f, 26f), color.WithAlpha(0.45f));
        glow.RaycastTarget = false;
        var back = Image(holder, name + "Back", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(208f, 18f), Panel);
        back.BorderWidth = 1.5f;
        var fill = Image(back.GameObject, name + "Fill", new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(202f, 12f), color);
        // The meter fills by amount while its rectangle stays the same, unlike the health bar,
        // which is resized. It starts empty until GameUI's first Update.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = 4f;
        // The meter's glyph, the same as on its attack button, in the meter's colour.
        var icon = Image(holder, name + "Icon", new Vector2(0f, 0.5f), new Vector2(-2f, 0f), new Vector2(26f, 26f), color);
        icon.Sprite = Sprites.Load(glyph);
        icon.CornerRadius = 0f;
        icon.RaycastTarget = false;
        var pulse = icon.GameObject.AddComponent<StateMachine>();
        pulse.AddState("Idle", 0f);
        // Loops until SetGlow plays Idle. The scale begins and ends at one, so the loop has no
        // jump.
        pulse.AddState("IconPulse", 0.8f, loop: true).AddScaleTrack("", [0f, 0.4f, 0.8f], [Vector3.One, new Vector3(1.35f, 1.35f, 1f), Vector3.One]);
        pulse.DefaultState = "Idle";
        return (fill, glow.GameObject, pulse);
    }

    private static void BuildGold(GameObject hud, GameUI ui)
    {
        var holder = HudNode(hud, "Gold", new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(230f, 44f));
        var back = Image(holder, "GoldBack", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 44f), Panel);
        back.BorderWidth = 2f;
        var coin = Image(holder, "Coin", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(26f, 26f), GoldColor);
        // Half of the coin's 26 units, which turns the square into a disc.
        coin.CornerRadius = 13f;
        var text = Text(holder, "GoldText", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(180f, 40f), 26f);
        text.Alignment = TextAlignment.MiddleRight;
        text.Color = GoldColor;
        ui._goldText = text;
        // The machine sits on the holder, so back, coin and text swell together, while the colour
        // track reaches only the child named GoldText.
        var glow = holder.AddComponent<StateMachine>();
        glow.AddState("Idle", 0f);
        glow.DefaultState = "Idle";
        glow.AddState("GoldGlow", 0.45f)
            .AddScaleTrack("", [0f, 0.12f, 0.45f], [Vector3.One, new Vector3(1.15f, 1.15f, 1f), Vector3.One])
            .AddColorTrack("GoldText", [0f, 0.12f, 0.45f], [GoldColor, Color.White, GoldColor], LabelColor);
        ui._goldGlow = glow;
    }

    /// <summary>The live objective tracker under the bars: icon, counter, check mark.</summary>
    private static void BuildTracker(GameObject hud)
    {
        var holder = HudNode(hud, "ObjectiveTracker", new Vector2(0f, 0f), new Vector2(24f, 130f), new Vector2(300f, 64f));
        var back = Image(holder, "TrackerBack", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 64f), Panel);
        back.BorderWidth = 2f;
        var tracker = holder.AddComponent<ObjectiveIcon>();
        var icon = Image(holder, "ObjectiveIconImage", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(52f, 52f), Color.White);
        icon.CornerRadius = 0f;
        icon.PreserveAspect = true;
        tracker._objectiveIcon = icon;
        // The text runs from 66 to 252 and the check mark begins at 256, so a full line stops just
        // short of the mark. The icon on the left ends at 60.
        var text = Text(holder, "ObjectiveText", new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(186f, 60f), 31.1f);
        text.Alignment = TextAlignment.MiddleLeft;
        // The health objective writes two lines of small text; anything longer wraps rather than running out.
        text.Wrap = true;
        tracker._objectiveText = text;
        var check = Image(holder, "Checkmark", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(36f, 36f), Color.White);
        check.CornerRadius = 0f;
        check.Sprite = Sprites.Load(HudSprites.Checkmark);
        tracker._checkmark = check;
        tracker._failedMark = Sprites.Load(HudSprites.FailedMark);
    }

    private static void BuildButtons(GameObject hud, GameObject touch, GameUI ui)
    {
        // The attack button covers 40 to 160 units from the right and bottom edges. The energy
        // button starts at 180 to its left and the cyber button at 180 above it, so both keep 20
        // clear.
        var attack = RoundButton(touch, "ButtonAttack", new Vector2(1f, 1f), new Vector2(-40f, -40f), 120f, Color.FromHex(0xB8322A), "X", Say("HUD_ATTACK"));
        ui._buttonAttack = attack.Button;
        // The picture is handed over as well because GameUI dims it while the range attack is
        // disabled.
        ui._buttonAttackImage = attack.Picture;
        var energy = RoundButton(touch, "EnergyAttackButton", new Vector2(1f, 1f), new Vector2(-180f, -40f), 84f, Energy, "C", Say("HUD_ENERGY"), HudSprites.Bolt);
        ui._buttonEnergyAttack = energy.Button;
        // GameUI needs the object beside the button: it switches the whole thing off when the
        // player lacks the attack.
        ui._energyAttackButton = energy.Button.GameObject;
        var cyber = RoundButton(touch, "CyberAttackButton", new Vector2(1f, 1f), new Vector2(-60f, -180f), 84f, Cyber, "V", Say("HUD_CYBER"), HudSprites.Chip);
        ui._buttonCyberAttack = cyber.Button;
        ui._cyberAttackButton = cyber.Button.GameObject;

        var pause = Image(hud, "PauseButton", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(120f, 44f), Panel);
        pause.BorderWidth = 2f;
        var pauseButton = pause.GameObject.AddComponent<Button>();
        pauseButton.ShortcutLabel = "Esc";
        // This button is connected right here. The three attack buttons get their listeners in
        // GameUI.Start, once the player can be found.
        pauseButton.OnClick.AddListener(Call(m => m.OnButtonPause()));
        // The caps name the keys, or the pad's buttons once the pad is in use.
        hud.AddComponent<Options.DeviceLabels>()
            .Cap(attack.Button, Options.ControlAction.Strike)
            .Cap(energy.Button, Options.ControlAction.Energy)
            .Cap(cyber.Button, Options.ControlAction.Cyber)
            .Cap(pauseButton, Options.ControlAction.Pause);
        Text(pause.GameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(40f, 40f), 24f).Text = "II";
    }

    /// <summary>A round button with a picture and a caption; the player's attack keys work it, so the key is only shown.</summary>
    private static (Button Button, Image Picture) RoundButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size,
        Color color, string key, string caption, string glyph = HudSprites.Blade)
    {
        var back = Image(parent, name, anchor, position, new Vector2(size, size), ButtonBack);
        // A radius of half the size makes a circle; the tint below does the same with 0.45 of the
        // size for its 0.9 width.
        back.CornerRadius = size * 0.5f;
        back.BorderWidth = 2.5f;
        var button = back.GameObject.AddComponent<Button>();
        button.ShortcutLabel = key;
        var picture = Image(back.GameObject, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), Color.White);
        picture.Sprite = Sprites.Load(glyph);
        picture.CornerRadius = 0f;
        // Picture and tint lie over the button, so they leave the pointer alone and the back plate
        // receives the click.
        picture.RaycastTarget = false;
        var tint = Image(back.GameObject, "Tint", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.9f, size * 0.9f), color.WithAlpha(0.35f));
        tint.CornerRadius = size * 0.45f;
        tint.RaycastTarget = false;
        // Anchored to the button's bottom edge and pushed 20 down. Being 24 high, the caption
        // overlaps the button by 4 and hangs below it for the rest.
        var label = Text(back.GameObject, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(size + 40f, 24f), 17f);
        label.Text = caption;
        return (button, picture);
    }

    /// <summary>
    /// The compact strip in the bottom-right corner for keyboard and pad play: a badge per attack key, taking its key
    /// label from the round button it stands for, lit in the meter's colour while that meter glows full.
    /// </summary>
    private static void BuildKeyStrip(GameObject hud, GameUI ui, CanvasGroup touchGroup, TouchStick stick)
    {
        var strip = HudNode(hud, "KeyStrip", new Vector2(1f, 1f), new Vector2(-16f, -14f), new Vector2(560f, 44f));
        var stripGroup = strip.AddComponent<CanvasGroup>();
        // TouchControls receives both groups and the stick, so one component holds what it needs
        // to switch between the touch layer and the strip.
        var controls = hud.AddComponent<TouchControls>();
        controls._controls = touchGroup;
        controls._strip = stripGroup;
        controls._stick = stick;
        // Listed from the corner leftwards.
        void Add(string name, Button? mirrors, Func<string>? ownLabel, string caption, string glyph, Color accent, Func<bool>? full)
        {
            var badge = KeyBadge(strip, name, caption, glyph, accent);
            badge.Mirrors = mirrors;
            badge.OwnLabel = ownLabel;
            badge.Full = full;
            controls._badges.Add(badge);
        }
        // The glow is read through the HUD's field at each call, so the badge follows the meter's
        // current state and needs no event.
        Add("CyberKey", ui._buttonCyberAttack, null, Say("HUD_CYBER"), HudSprites.Chip, Cyber, () => ui._cyberBarFillGlow != null && ui._cyberBarFillGlow.ActiveSelf);
        Add("EnergyKey", ui._buttonEnergyAttack, null, Say("HUD_ENERGY"), HudSprites.Bolt, Energy, () => ui._energyBarFillGlow != null && ui._energyBarFillGlow.ActiveSelf);
        Add("AttackKey", ui._buttonAttack, null, Say("HUD_ATTACK"), HudSprites.Blade, Color.FromHex(0xF08070), null);
        // The quick melee has no round button: its label comes from the controls, in the last device's words.
        var meleeFor = (InputDevice)(-1);
        int meleeVersion = -1;
        string melee = "";
        string MeleeLabel()
        {
            var device = Engine.Current.Input.LastDevice;
            // The label is looked up again only when the last used device or the controls' version
            // number has changed; otherwise the kept string is returned. Testing the device alone
            // would leave an old key name on the badge after the controls change.
            if (device != meleeFor || meleeVersion != Options.Controls.Version)
            {
                meleeFor = device;
                meleeVersion = Options.Controls.Version;
                melee = Options.Controls.Label(Options.ControlAction.Melee, device);
            }
            return melee;
        }
        Add("MeleeKey", null, MeleeLabel, Say("HUD_MELEE"), HudSprites.Blade, Color.FromHex(0xE8E0D0), null);
    }

    /// <summary>
    /// Creates the plate, key cap, glyph and caption of one badge and returns them together, since
    /// the strip adjusts them later. Neither the images nor the labels take the pointer, so the
    /// strip does not block what lies under it.
    /// </summary>
    private static TouchControls.KeyBadge KeyBadge(GameObject strip, string name, string caption, string glyph, Color accent)
    {
        // Sized and placed by the strip once its key label is known.
        var back = Image(strip, name, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(120f, 40f), Panel);
        back.CornerRadius = 10f;
        back.BorderWidth = 1.5f;
        back.RaycastTarget = false;
        // The width of 1 is a starting value: the cap's rectangle is handed out in CapRect so that
        // it can be fitted to the key's text.
        var cap = Image(back.GameObject, "Cap", new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(1f, 30f), new Color(0f, 0f, 0f, 0.55f));
        cap.CornerRadius = 6f;
        cap.BorderWidth = 1f;
        cap.RaycastTarget = false;
        var capRect = cap.GetComponent<UiRect>()!;
        var key = Text(cap.GameObject, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 30f), 18f);
        var icon = Image(back.GameObject, "Glyph", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(22f, 22f), accent);
        icon.Sprite = Sprites.Load(glyph);
        icon.CornerRadius = 0f;
        icon.RaycastTarget = false;
        var iconRect = icon.GetComponent<UiRect>()!;
        var text = Text(back.GameObject, "Caption", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(80f, 30f), 15f);
        text.Alignment = TextAlignment.MiddleRight;
        text.Text = caption;
        return new TouchControls.KeyBadge
        {
            Root = back.GameObject,
            Back = back,
            Key = key,
            Glyph = icon,
            Accent = accent,
            CapRect = capRect,
            GlyphRect = iconRect,
            Caption = text,
        };
    }

    private static void BuildNotices(GameObject hud, GameUI ui)
    {
        // Stacked along the top centre: the pause button ends at 60, this notice covers 76 to 124
        // and the streak text starts at 150.
        var exit = Image(hud, "ReachTheExit", new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(440f, 48f), Panel);
        exit.BorderWidth = 2f;
        var exitText = Text(exit.GameObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 42f), 26f);
        exitText.Text = Say("HUD_REACH_THE_EXIT");
        exitText.Color = GoldColor;
        ui._uiReachTheExit = exit.GameObject;

        var streak = HudNode(hud, "CongratsText", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 70f));
        var streakText = Text(streak, "StreakText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 70f), 46f);
        streakText.Color = Color.FromHex(0xFFE070);
        // The behaviour and its animation sit on the holder and the label on a child, so hiding
        // the label does not stop the behaviour from hearing kills.
        var congrats = streak.AddComponent<CongratsText>();
        congrats._text = streakText;
        var pop = streak.AddComponent<StateMachine>();
        pop.AddState("Idle", 0f);
        pop.DefaultState = "Idle";
        // Pops from half size to 1.25 at 0.12 seconds and settles at 0.25. The colour holds until
        // 0.9 and is fully clear at 1.2; this fade is what takes the cheer off the screen, as
        // CongratsText hides its label only in Start.
        pop.AddState("CongratsText1", 1.2f)
            .AddScaleTrack("", [0f, 0.12f, 0.25f, 1.2f], [new Vector3(0.5f, 0.5f, 1f), new Vector3(1.25f, 1.25f, 1f), Vector3.One, Vector3.One])
            .AddColorTrack("StreakText", [0f, 0.9f, 1.2f], [Color.FromHex(0xFFE070), Color.FromHex(0xFFE070), Color.FromHex(0xFFE070).WithAlpha(0f)], LabelColor);
        congrats._animator = pop;

        // The boss form's announcement, shown by the run controller for half a second.
        var summon = Image(hud, "SpriteSummon", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(420f, 90f), new Color(0.35f, 0.12f, 0.6f, 0.85f));
        summon.BorderWidth = 3f;
        var summonText = Text(summon.GameObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f), 44f);
        summonText.Text = "BOSS FORM!";
        var grow = summon.GameObject.AddComponent<StateMachine>();
        grow.AddState("Idle", 0f);
        grow.DefaultState = "Idle";
        grow.AddState("UIScaleAni02", 0.5f).AddScaleTrack("", [0f, 0.2f, 0.5f], [new Vector3(0.3f, 0.3f, 1f), new Vector3(1.2f, 1.2f, 1f), Vector3.One]);
    }

    // ---- screens ----

    /// <summary>A centred panel with a title and a line of text; hidden until the manager shows it.</summary>
    // The screens are built with the scene, after the text tables of the player's language are loaded.
    private static string Say(string key) => Localization.Get(key);

    private static GameObject Screen(GameObject root, string name, string title, string line, Color? titleColor = null, float height = 400f)
    {
        var screen = Stretched(root, name);
        var dim = screen.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.5f);
        // The name is relied on: ScreenButton and the objective and summary builders find the
        // panel by it and would fail on a null if it were renamed.
        var panel = Image(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, height), Panel);
        panel.BorderWidth = 2f;
        panel.CornerRadius = 18f;
        var heading = Text(panel.GameObject, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(600f, 70f), 50f);
        heading.Text = title;
        // Without a colour given, the label keeps its own default.
        if (titleColor is Color c) heading.Color = c;
        if (line.Length > 0) Text(panel.GameObject, "Line", new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(600f, 40f), 24f).Text = line;
        screen.SetActive(false);
        return screen;
    }

    private static Button ScreenButton(GameObject screen, string name, string text, string key, Vector2 offset, Action onClick)
    {
        var panel = screen.Placement.Find("Panel")!.GameObject;
        var back = Image(panel, name + "Button", new Vector2(0.5f, 0.5f), offset, new Vector2(250f, 68f), ButtonBack);
        back.BorderWidth = 2f;
        var button = back.GameObject.AddComponent<Button>();
        // An empty key, as for Quit, leaves the button without a shortcut label.
        if (key.Length > 0) button.ShortcutLabel = key;
        button.OnClick.AddListener(onClick);
        // Left of centre, clear of the key badge in the top-right corner.
        Text(back.GameObject, "Label", new Vector2(0.5f, 0.5f), new Vector2(-22f, 4f), new Vector2(190f, 60f), 30f).Text = text;
        return button;
    }

    /// <summary>The pause screen reminds the player what the run is for: the objective's icon and sentence.</summary>
    private static void BuildObjectivePopup(GameObject screen)
    {
        var panel = screen.Placement.Find("Panel")!.GameObject;
        // Between the screen's line and its buttons.
        var holder = HudNode(panel, "ObjectivePopup", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 50f));
        var popup = holder.AddComponent<ObjectivesPopup>();
        // The popup component is given its own holder as the object to show or hide, so icon and
        // sentence go together.
        popup._popup = holder;
        var icon = Image(holder, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(44f, 44f), Color.White);
        icon.CornerRadius = 0f;
        popup._objectiveIcon = icon;
        var text = Text(holder, "Sentence", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(450f, 48f), 24f);
        text.Alignment = TextAlignment.MiddleLeft;
        popup._objectiveText = text;
    }

    /// <summary>The end-of-run list: up to three sentences, each with its star.</summary>
    private static void BuildObjectiveList(GameObject screen)
    {
        var panel = screen.Placement.Find("Panel")!.GameObject;
        var holder = HudNode(panel, "Objectives", new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(560f, 120f));
        var list = holder.AddComponent<LocationObjectivesInGame>();
        // One size serves the text and the star spacing, so changing it moves both.
        const float fontSize = 24f;
        var text = Text(holder, "ObjectivesText", new Vector2(0f, 0f), new Vector2(50f, 0f), new Vector2(510f, 120f), fontSize);
        text.Alignment = TextAlignment.UpperLeft;
        list._objectivesText = text;
        list._starOn = Sprites.Load(HudSprites.StarOn);
        list._starOff = Sprites.Load(HudSprites.StarOff);
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Stars follow the text lines at 1.15 times the font size, which puts them at 0, 27.6
            // and 55.2. They line up as long as each sentence fits on one line.
            stars[i] = Image(holder, "Star" + i, new Vector2(0f, 0f), new Vector2(8f, i * fontSize * 1.15f), new Vector2(28f, 28f), Color.White);
            stars[i].CornerRadius = 0f;
        }
        list._stars = stars;
    }

    /// <summary>The run's kills, gold and time, and this location's stars out of three.</summary>
    private static void BuildRunSummary(GameObject screen)
    {
        var panel = screen.Placement.Find("Panel")!.GameObject;
        // At 232 it separates the objectives from the summary, which covers 244 to 354. The Map
        // button starts at 416 in the 520-high panel, clear of both.
        var divider = Image(panel, "Divider", new Vector2(0.5f, 0f), new Vector2(0f, 232f), new Vector2(560f, 2f), new Color(1f, 1f, 1f, 0.25f));
        divider.RaycastTarget = false;
        var holder = HudNode(panel, "RunSummary", new Vector2(0.5f, 0f), new Vector2(0f, 244f), new Vector2(580f, 110f));
        var summary = holder.AddComponent<RunSummary>();
        var stats = Text(holder, "Stats", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(580f, 40f), 24f);
        summary._stats = stats;
        var caption = Text(holder, "StarsCaption", new Vector2(0.5f, 0f), new Vector2(-70f, 52f), new Vector2(360f, 44f), 26f);
        caption.Alignment = TextAlignment.MiddleRight;
        caption.Color = GoldColor;
        summary._starsCaption = caption;
        summary._starOn = Sprites.Load(HudSprites.StarOn);
        summary._starOff = Sprites.Load(HudSprites.StarOff);
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Counted from the panel's middle, the stars are centred at 150, 194 and 238 with 6
            // between them. The caption ends at 110 and the first star begins at 131, so the
            // right-aligned words stop just before the row.
            stars[i] = Image(holder, "LocationStar" + i, new Vector2(0.5f, 0f), new Vector2(150f + i * 44f, 56f), new Vector2(38f, 38f), Color.White);
            stars[i].CornerRadius = 0f;
            stars[i].RaycastTarget = false;
        }
        summary._stars = stars;
    }

    // ---- small builders ----

    private static GameObject Stretched(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        // Fills the parent, so anchors used inside such a layer refer to the whole area of the
        // canvas.
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    public static GameObject HudNode(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        // The anchor is passed twice, as the point on the parent and as the node's own point
        // placed there. With (1, 1) and an offset of (-40, -40), the node's bottom-right corner
        // lies 40 units inside the parent's, whatever its size.
        go.AddComponent<UiRect>().Set(anchor, position, size, anchor);
        return go;
    }

    public static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = HudNode(parent, name, anchor, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        // Labels are often laid over buttons; taking no pointer input, they leave the click to the
        // button.
        label.RaycastTarget = false;
        return label;
    }

    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = HudNode(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        // The default rounding is 0.35 of the shorter side, so a 120 by 44 button gets 15.4.
        // Callers that show a sprite set it back to 0 for square corners, and bars and panels
        // choose their own radius.
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.35f;
        return image;
    }
}
