using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.Run;
using Roadblade.Game.UI.Map;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Shop;

/// <summary>
/// Builds the "CharacterCustomization" scene: a small lit stage with the display character in front of a city that
/// grows with progress; the four slot browsers, the gold total, the next mission, fight and back; the tutorial
/// overlays, the message window and the fade.
/// </summary>
public static class ShopScene
{
    // The slot browsers' cards, in canvas units from the top-left or top-right corner.
    public const float CardWidth = 290f, CardHeight = 250f, CardTop = 92f, CardGap = 10f, CardSide = 24f;

    private static readonly Color Sky = Color.FromHex(0x5A6A9A);

    public static void Register() => SceneManager.Register(CharacterCustomizationController.SceneName, Build);

    private static void Build(Scene scene)
    {
        scene.Render.AmbientColor = new Color(0.42f, 0.42f, 0.5f);
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = Sky;
        scene.Render.FogStart = 16f;
        scene.Render.FogEnd = 46f;
        scene.Render.SkyColor = Sky;
        // Only the display character sways and breathes.
        scene.Render.CalmView = true;

        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.35f, -0.7f, 0.6f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.82f);
        light.Intensity = 1f;

        var camera = new GameObject("ShopCamera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 30f;
        cam.BackgroundColor = Sky;
        cam.ClearMode = CameraClearMode.SolidColor;
        camera.Placement.Position = new Vector3(0f, 2.1f, -8.2f);
        camera.Placement.LookAt(new Vector3(0f, 1.15f, 0f));

        BuildStage();
        var buildings = BuildCity();
        var spawn = new GameObject("PlayerSpawnPoint");
        spawn.Placement.Position = new Vector3(0f, 0.16f, 0f);
        spawn.Placement.Rotation = MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        spawn.AddComponent<ShopTurntable>();
        var visuals = CreateStandingHero(spawn, "DisplayCharacter");

        var notification = NotificationWindow.Build(70);
        var fade = UiKit.MakeFade("FadeToBlack", 80);

        var canvas = UiKit.MakeCanvas("ShopCanvas", 20);
        var root = canvas.GameObject;
        var controller = root.AddComponent<CharacterCustomizationController>();
        controller._fadeToBlack = fade;
        controller.characterCustomizationVisuals = visuals;
        controller._upgradeLightPosition = spawn.Placement;

        var band = UiKit.Node(root, "BackgroundPanel", UiKit.Bottom, Vector2.Zero, new Vector2(4000f, 128f)).AddComponent<Image>();
        band.Color = new Color(0.05f, 0.06f, 0.1f, 0.7f);
        band.RaycastTarget = false;
        controller.BackgroundPanel = band;
        root.AddComponent<SetCharacterCustomizationPanelBackground>()._color = new Color(0.07f, 0.06f, 0.14f, 0.78f);
        root.AddComponent<CharacterCustomizationBackgroundBuildings>()._buildingsSciFi = buildings;

        var panel = UiKit.Fill(root, "ShopPanel");
        var group = panel.AddComponent<CanvasGroup>();

        var goldPill = UiKit.Panel(panel, "Gold", UiKit.TopRight, new Vector2(-CardSide, 18f), new Vector2(250f, 60f), UiKit.PanelColor, 20f, 2f);
        UiKit.Picture(goldPill.GameObject, "Coin", UiKit.Left, new Vector2(10f, 0f), new Vector2(48f, 48f), ObjectiveIconArt.IconsPath + MissionObjectiveTypes.CollectGold);
        controller._textGoldCount = UiKit.Text(goldPill.GameObject, "GoldCount", UiKit.Right, new Vector2(-16f, 0f), new Vector2(180f, 54f), 34f, "", TextAlignment.MiddleRight);
        controller._textGoldCount.Color = Color.FromHex(0xFFE08A);

        BuildMissionBanner(panel);

        CharacterCustomizationTypes[] order = [CharacterCustomizationTypes.Helmet, CharacterCustomizationTypes.Arms, CharacterCustomizationTypes.Sword, CharacterCustomizationTypes.Legs];
        var browsers = new CharacterCustomizationButton[4];
        for (int i = 0; i < 4; i++) browsers[i] = BuildBrowser(panel, order[i], CardRect(i));
        controller._customizationButtons = browsers;

        var back = UiKit.MakeButton(panel, "ButtonBack", UiKit.BottomLeft, new Vector2(CardSide, -22f), new Vector2(200f, 80f), UiKit.Steel, "", 34f);
        Localize(back, "BACK");
        back.ShortcutLabel = "Esc";
        back.OnClick.AddListener(controller.OnButtonMap);
        var fight = UiKit.MakeButton(panel, "ButtonFight", UiKit.BottomRight, new Vector2(-CardSide, -22f), new Vector2(270f, 90f), UiKit.Go, "", 44f, Key.Space);
        Localize(fight, "FIGHT");
        fight.OnClick.AddListener(controller.OnButtonPlay);

        var focus = root.AddComponent<FocusNavigator>();
        focus.PreferredFirst = fight;

        BuildTutorial(browsers[0], back.GameObject, fight.GameObject, group);
    }

    /// <summary>Card i: helmet and arms down the left edge, sword and legs down the right.</summary>
    public static (Vector2 Anchor, Vector2 Position) CardRect(int i)
    {
        bool right = i >= 2;
        float y = CardTop + (i % 2) * (CardHeight + CardGap);
        return right ? (UiKit.TopRight, new Vector2(-CardSide, y)) : (UiKit.TopLeft, new Vector2(CardSide, y));
    }

    private static void Localize(Button button, string key)
    {
        var label = UiKit.LabelOf(button);
        if (label != null) label.LocalizationKey = key;
    }

    private static string SlotKey(CharacterCustomizationTypes slot) => slot switch
    {
        CharacterCustomizationTypes.Helmet => "HELMET",
        CharacterCustomizationTypes.Arms => "ARMS",
        CharacterCustomizationTypes.Sword => "SWORD",
        _ => "LEGS",
    };

    private static CharacterCustomizationButton BuildBrowser(GameObject parent, CharacterCustomizationTypes slot, (Vector2 Anchor, Vector2 Position) at)
    {
        var card = UiKit.Panel(parent, "Browser" + slot, at.Anchor, at.Position, new Vector2(CardWidth, CardHeight), UiKit.PanelColor, 20f, 2f).GameObject;
        var browser = card.AddComponent<CharacterCustomizationButton>();
        browser._type = slot;
        var title = UiKit.Text(card, "Title", UiKit.Top, new Vector2(0f, 8f), new Vector2(CardWidth - 20f, 36f), 28f);
        title.LocalizationKey = SlotKey(slot);
        title.Color = UiKit.Gold;

        var previous = ArrowButton(card, "ButtonPrevious", UiKit.Left, new Vector2(12f, -22f), ShopArt.Previous);
        previous.OnClick.AddListener(browser.OnButtonPrevious);
        var next = ArrowButton(card, "ButtonNext", UiKit.Right, new Vector2(-12f, -22f), ShopArt.Next);
        next.OnClick.AddListener(browser.OnButtonNext);

        var picture = UiKit.Node(card, "Item", UiKit.Top, new Vector2(0f, 46f), new Vector2(104f, 104f));
        var backdrop = picture.AddComponent<Image>();
        backdrop.Color = new Color(0.16f, 0.18f, 0.25f, 1f);
        backdrop.CornerRadius = 52f;
        backdrop.BorderWidth = 2f;
        backdrop.RaycastTarget = false;
        browser._itemImage = UiKit.Picture(picture, "Glyph", UiKit.Middle, Vector2.Zero, new Vector2(86f, 86f), ShopArt.SlotGlyph(slot));
        browser._itemNumber = UiKit.Text(card, "Number", UiKit.Top, new Vector2(0f, 150f), new Vector2(120f, 24f), 20f);
        browser._itemNumber.Color = new Color(1f, 1f, 1f, 0.75f);

        // The level and the price sit in the corners, on the number's line but clear of it.
        browser._percent = UiKit.Text(card, "Level", UiKit.TopLeft, new Vector2(14f, 150f), new Vector2(86f, 26f), 20f, "", TextAlignment.MiddleLeft);
        browser._price = UiKit.Text(card, "Price", UiKit.TopRight, new Vector2(-14f, 150f), new Vector2(86f, 26f), 20f, "", TextAlignment.MiddleRight);
        browser._price.Color = Color.FromHex(0xFFE08A);

        var actionAt = new Vector2(0f, -12f);
        var actionSize = new Vector2(200f, 46f);
        var buy = UiKit.MakeButton(card, "ButtonBuy", UiKit.Bottom, actionAt, actionSize, UiKit.Go, "", 28f);
        Localize(buy, "BUY");
        buy.OnClick.AddListener(browser.OnButtonBuy);
        var equip = UiKit.MakeButton(card, "ButtonEquip", UiKit.Bottom, actionAt, actionSize, UiKit.Equip, "", 28f);
        Localize(equip, "EQUIP");
        equip.OnClick.AddListener(browser.OnButtonActivate);
        var equipped = UiKit.Panel(card, "Equipped", UiKit.Bottom, actionAt, actionSize, UiKit.Muted, 14f, 2f);
        equipped.RaycastTarget = false;
        UiKit.Picture(equipped.GameObject, "Tick", UiKit.Left, new Vector2(16f, 0f), new Vector2(30f, 30f), ShopArt.Tick).Color = Color.FromHex(0x7EE08A);
        var equippedText = UiKit.Text(equipped.GameObject, "Label", UiKit.Middle, new Vector2(14f, 0f), new Vector2(150f, 40f), 26f);
        equippedText.LocalizationKey = "EQUIPPED";
        // Down from either arrow goes to the card's own action, whichever is shown, not past it to the next card.
        previous.NavigateDown = [buy, equip];
        next.NavigateDown = [buy, equip];
        browser._buttonBuy = buy.GameObject;
        browser._buttonActivate = equip.GameObject;
        browser._buttonActivated = equipped.GameObject;
        return browser;
    }

    private static Button ArrowButton(GameObject parent, string name, Vector2 anchor, Vector2 position, string sprite)
    {
        var back = UiKit.Panel(parent, name, anchor, position, new Vector2(54f, 54f), UiKit.Steel, 27f, 2f);
        UiKit.Picture(back.GameObject, "Arrow", UiKit.Middle, Vector2.Zero, new Vector2(40f, 40f), sprite);
        var button = back.GameObject.AddComponent<Button>();
        button.HighlightedColor = new Color(1.2f, 1.2f, 1.2f);
        return button;
    }

    /// <summary>The chosen mission across the top: its icon and sentence.</summary>
    private static void BuildMissionBanner(GameObject parent)
    {
        var banner = UiKit.Panel(parent, "NextMission", UiKit.Top, new Vector2(0f, 18f), new Vector2(560f, 60f), UiKit.PanelColor, 20f, 2f).GameObject;
        var icon = UiKit.Picture(banner, "Icon", UiKit.Left, new Vector2(8f, 0f), new Vector2(50f, 50f), null);
        var text = UiKit.Text(banner, "Text", UiKit.Left, new Vector2(66f, 0f), new Vector2(480f, 54f), 26f, "", TextAlignment.MiddleLeft);
        var location = GameModel.LocationInfo;
        if (location == null) return;
        var objective = location.CurrentMissionObjective;
        icon.SetSprite(ObjectiveIconArt.IconsPath + objective.ObjectiveType);
        var names = LocationMissionRegistry.ZoneNames;
        string zone = location.ZoneIdentifier < names.Count ? names[location.ZoneIdentifier] : "";
        text.Text = zone + " " + (location.LocationIdentifier + 1) + ":  " + LocationMissionRegistry.GetObjectiveText(objective);
    }

    private static void BuildTutorial(CharacterCustomizationButton helmet, GameObject back, GameObject fight, CanvasGroup shopPanel)
    {
        var canvas = UiKit.MakeCanvas("TutorialCanvas", 40);
        var root = canvas.GameObject;
        var tutorial = root.AddComponent<CharacterCustomizationTutorial>();
        tutorial._buttonBack = back;
        tutorial._buttonFight = fight;
        tutorial._customizationCanvasGroup = shopPanel;
        tutorial._customizationHelmet = helmet;

        var block = UiKit.Fill(root, "BlockInteraction");
        block.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        block.AddComponent<FocusTrap>();
        tutorial._tutorialOverlayBlockInteraction = block;

        var (anchor, at) = CardRect(0);
        var card = new Vector4(at.X, at.Y, at.X + CardWidth, at.Y + CardHeight);
        // The next arrow and the buy button of the helmet card, in the same canvas units.
        var nextAt = new Vector2(card.Z - 12f - 27f, card.Y + CardHeight * 0.5f - 22f);
        var buyAt = new Vector2(card.X + CardWidth * 0.5f, card.W - 12f - 23f);

        tutorial._tutorialOverlaySelectHelmet = Spotlight(root, "OverlaySelectHelmet", card, nextAt, new Vector2(62f, 62f),
            "TUTORIAL_SELECT_HELMET", tutorial.OnClickSelectNextHelmet);
        tutorial._tutorialOverlayBuyHelmet = Spotlight(root, "OverlayBuyHelmet", card, buyAt, new Vector2(212f, 58f),
            "TUTORIAL_BUY_HELMET", tutorial.OnClickBuyHelmet);

        var fightHint = UiKit.Fill(root, "OverlayFight");
        var hint = UiKit.Panel(fightHint, "Hint", UiKit.BottomRight, new Vector2(-CardSide - 290f, -34f), new Vector2(360f, 66f), UiKit.PanelColor, 18f, 2f);
        hint.RaycastTarget = false;
        UiKit.Text(hint.GameObject, "Text", UiKit.Middle, Vector2.Zero, new Vector2(340f, 60f), 28f).LocalizationKey = "TUTORIAL_FIGHT";
        var pointer = UiKit.Picture(fightHint, "Arrow", UiKit.BottomRight, new Vector2(-CardSide - 250f, -54f), new Vector2(56f, 56f), MapArt.TutorialArrow);
        pointer.Placement.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        tutorial._tutorialOverlayFight = fightHint;
        _ = anchor;
    }

    /// <summary>
    /// An overlay that darkens all but the helmet card, holds the card's own controls still, and rings the one
    /// control the player is to press (the ring is the overlay's button).
    /// </summary>
    private static GameObject Spotlight(GameObject parent, string name, Vector4 card, Vector2 target, Vector2 targetSize, string hintKey, Action press)
    {
        var overlay = UiKit.Fill(parent, name);
        overlay.AddComponent<FocusTrap>();
        var dim = new Color(0f, 0f, 0f, 0.6f);
        Band(overlay, "Top", 0f, 0f, 0f, 720f - card.Y, dim);
        Band(overlay, "Bottom", 0f, card.W, 0f, 0f, dim);
        UiKit.Node(overlay, "Left", UiKit.TopLeft, new Vector2(0f, card.Y), new Vector2(card.X, card.W - card.Y)).AddComponent<Image>().Color = dim;
        Band(overlay, "Right", card.Z, card.Y, 0f, 720f - card.W, dim);
        // Clear, but it catches the card's own buttons: only the ringed control answers.
        UiKit.Node(overlay, "Hold", UiKit.TopLeft, new Vector2(card.X, card.Y), new Vector2(card.Z - card.X, card.W - card.Y))
            .AddComponent<Image>().Color = Color.Clear;

        var ring = UiKit.Node(overlay, "Target", UiKit.TopLeft, target, targetSize + new Vector2(14f, 14f), new Vector2(0.5f, 0.5f));
        var ringImage = ring.AddComponent<Image>();
        ringImage.Color = new Color(1f, 0.85f, 0.3f, 0.12f);
        ringImage.CornerRadius = MathF.Min(targetSize.X, targetSize.Y) * 0.5f + 7f;
        ringImage.BorderWidth = 4f;
        ringImage.BorderColor = new Color(1f, 0.85f, 0.3f, 1f);
        var button = ring.AddComponent<Button>();
        button.OnClick.AddListener(press);
        ring.AddComponent<TutorialPulse>();

        // Under the card, over the dimmed card below it: beside the card it stood over the display character's head,
        // where the helmet being chosen is shown.
        float hintWidth = card.Z - card.X;
        var hint = UiKit.Panel(overlay, "Hint", UiKit.TopLeft, new Vector2(card.X, card.W + 14f), new Vector2(hintWidth, 86f), UiKit.PanelColor, 18f, 2f);
        hint.RaycastTarget = false;
        var text = UiKit.Text(hint.GameObject, "Text", UiKit.Middle, Vector2.Zero, new Vector2(hintWidth - 20f, 80f), 26f);
        text.LocalizationKey = hintKey;
        text.Wrap = true;
        return overlay;
    }

    /// <summary>A rectangle inset from the parent's edges by left, top, right and bottom (canvas units).</summary>
    private static void Band(GameObject parent, string name, float left, float top, float right, float bottom, Color color)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(left, top);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        go.AddComponent<Image>().Color = color;
    }

    // ---- the stage and the city ----

    private static readonly Material StageTop = new(Color.FromHex(0x3C4660), name: "stage");
    private static readonly Material StageRim = new(Color.FromHex(0xC8A04A), name: "stage rim");
    private static readonly Material Floor = new(Color.FromHex(0x2C3350), name: "floor");
    private static readonly Material Window = new(Color.FromHex(0xFFE7A0), name: "window") { Unlit = true };
    private static readonly Material FarWall = new(Color.FromHex(0x4B5785), name: "far wall");
    private static readonly Material Neon = new(Color.FromHex(0x5FE3F0), name: "neon") { Unlit = true };

    private static GameObject Prop(string name, GameObject? parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        if (parent != null) go.Placement.SetParent(parent.Placement, false);
        go.Placement.LocalPosition = position;
        go.Placement.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    private static void BuildStage()
    {
        var stage = new GameObject("Stage");
        Prop("Floor", stage, PrimitiveMeshes.Box, new Vector3(0f, -0.5f, 8f), new Vector3(60f, 1f, 40f), Floor);
        Prop("Rim", stage, PrimitiveMeshes.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(2.9f, 0.05f, 2.9f), StageRim);
        Prop("Top", stage, PrimitiveMeshes.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(2.6f, 0.08f, 2.6f), StageTop);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            Prop("Lamp", stage, PrimitiveMeshes.Sphere, new Vector3(MathF.Cos(a) * 1.38f, 0.17f, MathF.Sin(a) * 1.38f), new Vector3(0.09f), Window);
        }
    }

    /// <summary>Six buildings behind the stage, in the order they are earned; the first is always there.</summary>
    private static GameObject[] BuildCity()
    {
        var city = new GameObject("City");
        (float X, float Z, float W, float H, uint Color)[] rows =
        [
            (-2.6f, 11f, 2.4f, 5.5f, 0x46506E),
            (2.8f, 12f, 2.6f, 7f, 0x3E4A66),
            (-6.4f, 13f, 2.8f, 8.5f, 0x4A4468),
            (6.6f, 13.5f, 3f, 9.5f, 0x39496A),
            (-10f, 15f, 3.2f, 11f, 0x453F62),
            (0.2f, 17f, 3.4f, 13f, 0x3A4460),
        ];
        // A far skyline that is always there, so the earned buildings stand in a city.
        for (int i = 0; i < 14; i++)
        {
            float h = 6f + (i * 37 % 9);
            Prop("Skyline", city, PrimitiveMeshes.Box, new Vector3(-26f + i * 4f, h * 0.5f, 30f + i % 3 * 2f), new Vector3(3.2f, h, 3f), FarWall);
        }
        var buildings = new GameObject[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (x, z, w, h, color) = rows[i];
            var b = new GameObject("Building" + i);
            b.Placement.SetParent(city.Placement, false);
            b.Placement.LocalPosition = new Vector3(x, 0f, z);
            var wall = new Material(Color.FromHex(color), name: "building" + i);
            Prop("Body", b, PrimitiveMeshes.Box, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, w * 0.8f), wall);
            Prop("Crown", b, PrimitiveMeshes.Box, new Vector3(0f, h + 0.25f, 0f), new Vector3(w * 0.7f, 0.5f, w * 0.55f), wall);
            Prop("Antenna", b, PrimitiveMeshes.Cylinder, new Vector3(0f, h + 1.1f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Neon);
            Prop("NeonBand", b, PrimitiveMeshes.Box, new Vector3(0f, h * 0.62f, -w * 0.41f), new Vector3(w * 1.02f, 0.09f, 0.05f), Neon);
            int floors = (int)(h / 1.1f);
            for (int f = 1; f < floors; f++)
                for (int c = 0; c < 3; c++)
                {
                    // Not every window is lit: a steady pattern per building.
                    if ((f * 7 + c * 3 + i) % 4 == 0) continue;
                    Prop("Window", b, PrimitiveMeshes.Box, new Vector3((c - 1) * w * 0.28f, f * 1.05f, -w * 0.405f), new Vector3(w * 0.16f, 0.42f, 0.04f), Window);
                }
            buildings[i] = b;
        }
        return buildings;
    }

    /// <summary>
    /// Puts the game's hero at a stand, dressed and playing a clip in a loop (his idle by default), with his
    /// fighting parts switched off; none when there is no "Player" template.
    /// </summary>
    public static CharacterCustomizationVisuals? CreateStandingHero(GameObject stand, string name, string? clip = null)
    {
        // The hero announces himself to the game model as it is created; a figure on a stand is not the run's player.
        var runPlayer = GameModel.Player;
        var runPlayerTransform = GameModel.PlayerTransform;
        var player = Templates.Create(Player.Content.PlayerTemplates.Player, stand.Placement.Position, stand.Placement.Rotation);
        GameModel.Player = runPlayer;
        GameModel.PlayerTransform = runPlayerTransform;
        if (player == null)
        {
            Log.WarningOnce("shop-display", "no \"Player\" template; the hero is missing from the stage");
            return null;
        }
        player.Name = name;
        player.Tag = "Untagged";
        foreach (var b in player.GetComponents<Behaviour>())
            if (b is csPlayer or csPlayerAttack or csPlayerHealth or csPlayerMovement or csPlayerWeapon) b.Enabled = false;
        player.Placement.SetParent(stand.Placement, true);
        var clips = player.GetComponent<ClipPlayer>();
        if (clips != null)
        {
            // On show he stands at ease, the blade lowered beside his leg: the idle would point it at the camera.
            string idle = csSetting.playerIdle01Animation.Length > 0 ? csSetting.playerIdle01Animation : Player.Content.PlayerClips.Idle;
            string play = clip ?? (clips[Player.Content.PlayerClips.Display] != null ? Player.Content.PlayerClips.Display : idle);
            if (clips[play] != null)
            {
                clips.WrapMode = WrapMode.Loop;
                var state = clips[play];
                if (state != null) state.WrapMode = WrapMode.Loop;
                clips.Play(play);
            }
        }
        return player.GetComponent<CharacterCustomizationVisuals>();
    }
}

/// <summary>
/// The display stand turns the hero gently from side to side so the armour shows. The swing leans towards the
/// sword hand: turned the other way, the idle's blade lies across his chest and face.
/// </summary>
public sealed class ShopTurntable : Behaviour
{
    internal const float Lean = 0.4f, Swing = 0.2f;

    private Quaternion _rest;

    protected override void Start() => _rest = Placement.Rotation;

    protected override void Update()
    {
        float angle = Lean + MathF.Sin(GameTime.SinceSceneLoad * 0.6f) * Swing;
        Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * _rest;
    }
}

/// <summary>A gentle pulse on a tutorial target, so the eye goes there.</summary>
public sealed class TutorialPulse : Behaviour
{
    protected override void Update()
    {
        float k = 1f + MathF.Sin(GameTime.SinceSceneLoad * 6f) * 0.06f;
        Placement.LocalScale = new Vector3(k, k, 1f);
    }
}
