/*
 * Builds small UI object trees in code. Canvas makes a root, and the other builders attach their
 * objects to a parent passed in: Child does the placing, Panel and Text build on it, and Button
 * and CheckBox combine those pieces. Localized captions are handed to a TextLocalization
 * component, which fills them when it starts, not while the tree is being built. Arrows take their
 * picture from two lazily painted sprites, and an ArrowNudge on each one moves it every frame.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Services;

/// <summary>Small builders for the services' panels, in the game's look: dark rounded panels, white outlined text.</summary>
internal static class ServicesUi
{
    public static readonly Color PanelColor = new(0.09f, 0.11f, 0.16f, 0.96f);
    public static readonly Color ButtonColor = new(0.2f, 0.26f, 0.38f, 1f);
    public static readonly Color AcceptColor = new(0.2f, 0.55f, 0.3f, 1f);
    public static readonly Color QuitColor = new(0.55f, 0.18f, 0.16f, 1f);
    public static readonly Color Gold = Color.FromHex(0xE8B838);

    public static GameObject Canvas(string name, int sortOrder, out Canvas canvas)
    {
        var go = new GameObject(name);
        canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        // The anchor is passed twice, as the first and the last argument. CheckBox counts on this
        // for its row: measured from left edges, a box 44 wide at x 0 and a caption at x 60 leave
        // a gap of 16.
        go.AddComponent<UiRect>().Set(anchor, position, size, anchor);
        return go;
    }

    /// <summary>A full-screen dimmer that also stops clicks reaching what is behind the panel.</summary>
    public static GameObject Shade(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        go.AddComponent<UiRect>().Stretch();
        // RaycastTarget is left at its default here, unlike on labels, because this image has to
        // catch the clicks itself.
        go.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        return go;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Child(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        // These are defaults; Button and CheckBox overwrite the corner radius, and the box its
        // border width, on the returned image.
        image.CornerRadius = 18f;
        image.BorderWidth = 2f;
        return image;
    }

    public static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, string key, TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false)
    {
        var go = Child(parent, name, anchor, position, size);
        var label = go.AddComponent<Label>();
        label.FontSize = fontSize;
        // Text must not take clicks, or it would cover the control it is drawn on.
        label.RaycastTarget = false;
        label.Alignment = alignment;
        label.Wrap = wrap;
        // The key is looked up once, in the component's Start, so text set on the returned label
        // before then is overwritten.
        go.AddComponent<TextLocalization>().Configure(label, key);
        return label;
    }

    /// <summary>A button with a localized caption (or a fixed one when plain is set).</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string captionKey, Action onClick, float fontSize = 24f, string? plain = null)
    {
        var back = Panel(parent, name, anchor, position, size, color);
        // Scales the corners with the height up to the panel's 18: a height of 40 gives 14, while
        // 60 would give 21 and is capped at 18.
        back.CornerRadius = MathF.Min(size.Y * 0.35f, 18f);
        var button = back.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The caption is inset by 12 by 4 in total, so a 200 by 50 button has a 188 by 46 caption.
        var go = Child(back.GameObject, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12f, 4f));
        var label = go.AddComponent<Label>();
        label.FontSize = fontSize;
        label.RaycastTarget = false;
        // Any non-null plain text, even an empty one, skips localization, and captionKey is then
        // ignored.
        if (plain != null) label.Text = plain;
        else go.AddComponent<TextLocalization>().Configure(label, captionKey);
        return button;
    }

    /// <summary>A check box: a square with a gold tick drawn while it is on, and a caption to its right.</summary>
    public static Toggle CheckBox(GameObject parent, string name, Vector2 anchor, Vector2 position, float width,
        string captionKey, Action<bool> onChanged)
    {
        var row = Child(parent, name, anchor, position, new Vector2(width, 48f));
        var box = Panel(row, "Box", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), new Color(0.92f, 0.92f, 0.92f, 1f));
        box.CornerRadius = 6f;
        box.BorderColor = Gold;
        box.BorderWidth = 3f;
        var tick = Panel(box.GameObject, "Tick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f), Gold);
        tick.CornerRadius = 4f;
        // The tick lies over the box, so it lets clicks through to the toggle on the box beneath.
        tick.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = tick;
        toggle.OnValueChanged.AddListener(onChanged);
        var caption = Text(row, "Caption", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(width - 60f, 48f),
            22f, captionKey, TextAlignment.MiddleLeft);
        caption.Wrap = true;
        return toggle;
    }

    /// <summary>A gold arrow pointing left (or right), at what the player should do next.</summary>
    public static GameObject Arrow(GameObject parent, string name, Vector2 anchor, Vector2 position, bool pointsRight = false)
    {
        var go = Child(parent, name, anchor, position, new Vector2(64f, 40f));
        var image = go.AddComponent<Image>();
        // Painted on first use, then shared by later arrows that point the same way.
        image.Sprite = pointsRight ? RightArrowSprite.Value : ArrowSprite.Value;
        image.RaycastTarget = false;
        go.AddComponent<ArrowNudge>();
        return go;
    }

    private static readonly Lazy<Sprite> ArrowSprite = new(() => Sprite.Paint("ServicesArrow", 64, 40, ArrowPixel));
    /// <summary>
    /// Mirrors the left arrow by reading it at 1 - u, so the shape is defined in one place.
    /// </summary>
    private static readonly Lazy<Sprite> RightArrowSprite = new(() => Sprite.Paint("ServicesArrowRight", 64, 40, (u, v) => ArrowPixel(1f - u, v)));

    /// <summary>
    /// Colours one point of the left-pointing arrow, with v = 0.5 as its middle line. At u = 0.2
    /// the head reaches 0.22 either side of the middle: v = 0.6 is gold, v = 0.8 is transparent.
    /// Head and shaft overlap from 0.4 to 0.45, so no gap shows between them.
    /// </summary>
    private static Color ArrowPixel(float u, float v)
    {
        // Head: a triangle on the left; shaft: a bar to the right of it.
        float dy = MathF.Abs(v - 0.5f);
        bool head = u < 0.45f && dy < u * 1.1f;
        bool shaft = u >= 0.4f && dy < 0.16f;
        return head || shaft ? Gold : new Color(0f, 0f, 0f, 0f);
    }
}

/// <summary>Moves a hint arrow back and forth a little, so the eye finds it.</summary>
public sealed class ArrowNudge : Behaviour
{
    private UiRect? _rect;
    /// <summary>
    /// The resting position, read once in Start; a position set on the rect later is overwritten by
    /// the next Update.
    /// </summary>
    private Vector2 _home;
    private float _time;

    protected override void Start()
    {
        _rect = GetComponent<UiRect>();
        if (_rect != null) _home = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (_rect == null) return;
        // Unscaled time keeps the arrow moving when game time is slowed or stopped.
        _time += GameTime.UnscaledDeltaTime;
        // Offsets from the fixed home instead of the last position, so no drift builds up. The
        // swing is 8 units each way and repeats about once a second (2π / 6).
        _rect.AnchoredPosition = _home + new Vector2(8f * MathF.Sin(_time * 6f), 0f);
    }
}
