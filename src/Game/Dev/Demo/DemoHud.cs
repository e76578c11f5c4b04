/*
 * Builds the demo's interface and keeps it current. The static Build creates the canvas with its
 * panels and labels, and hands the parts that change to the DemoHud on that canvas. Start then
 * finds the trigger zone and the bone chain by object name, and Update polls them and animates the
 * bar. Ring only counts and plays the sound; the status line picks up the new count in Update.
 */
using System.Numerics;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Dev.Demo;

/// <summary>Title, status line, a fill bar that breathes, a button with a click sound and the on-screen stick.</summary>
public sealed class DemoHud : Behaviour
{
    private Label? _status;
    private Image? _fill;
    private AudioSource? _click;
    private DemoTriggerZone? _zone;
    private DemoChain? _chain;
    private int _clicks;
    /// <summary>
    /// -1 can't match a real count, so the first Update with a status label writes the text.
    /// </summary>
    private int _shownClicks = -1, _shownInside = -1, _shownBeats = -1;
    private string _shownClip = "";

    public int Clicks => _clicks;

    public static void Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var hud = canvas.AddComponent<DemoHud>();

        // Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, and positions are
        // offsets from them, so elements on the right or bottom edge use negative offsets to move
        // inwards.
        var title = Text(canvas, "Title", new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(640f, 48f), 36f);
        title.Text = "Roadblade engine demo";
        title.Alignment = TextAlignment.UpperLeft;
        hud._status = Text(canvas, "Status", new Vector2(0f, 0f), new Vector2(24f, 70f), new Vector2(900f, 32f), 22f);
        hud._status.Alignment = TextAlignment.UpperLeft;
        var help = Text(canvas, "Help", new Vector2(0.5f, 1f), new Vector2(-20f, -14f), new Vector2(720f, 28f), 19f);
        help.Text = "Arrows or WASD to walk, or drag the stick  -  Enter rings the bell  -  Esc quits";
        help.Alignment = TextAlignment.LowerCenter;

        // Bar: a dark rounded back with a gold fill inside it.
        var bar = Panel(canvas, "Bar", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(320f, 28f), new Color(0f, 0f, 0f, 0.45f));
        bar.BorderWidth = 2f;
        // 312 by 20 centred in 320 by 28 leaves a rim of 4 units of the dark back showing all
        // round.
        var fill = Panel(bar.GameObject, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(312f, 20f), Color.FromHex(0xE8B838));
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        hud._fill = fill;

        var back = Panel(canvas, "Bell", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(220f, 72f), new Color(0.16f, 0.2f, 0.3f, 0.85f));
        back.BorderWidth = 2f;
        var button = back.GameObject.AddComponent<Button>();
        button.Shortcut = Key.Enter;
        button.OnClick.AddListener(hud.Ring);
        var label = Text(back.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f), 28f);
        label.Text = "Ring";

        TouchKit.CreateStick(canvas.Placement, new Vector2(0f, 1f), new Vector2(150f, -170f));

        hud._click = canvas.AddComponent<AudioSource>();
        // Otherwise the bell could sound as soon as the scene opens.
        hud._click.PlayOnAwake = false;
        hud._click.Clip = new ToneBuilder()
            .Sweep(Waveform.Sine, 880f, 660f, 0.18f, 0.5f, Envelope.Pluck)
            .Layer(0f, Waveform.Sine, 1320f, 1320f, 0.12f, 0.2f, Envelope.Pluck)
            .Build("Bell");
    }

    private static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var go = Child(parent, name, anchor, position, size);
        var label = go.AddComponent<Label>();
        label.FontSize = fontSize;
        // Labels stay out of hit testing, so a press on the word "Ring" reaches the button beneath
        // it.
        label.RaycastTarget = false;
        return label;
    }

    private static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Child(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        // Rounding follows height: the 28-unit bar gets 9.8, the 72-unit bell 25.2.
        image.CornerRadius = size.Y * 0.35f;
        return image;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        go.AddComponent<UiRect>().Set(anchor, position, size, anchor);
        return go;
    }

    protected override void Start()
    {
        // The names must match those given to the zone and the chain when they are built; a failed
        // lookup leaves the field null and Update shows 0 for it.
        var zone = GameObject.Find("TriggerZone");
        _zone = zone != null ? zone.GetComponent<DemoTriggerZone>() : null;
        var chain = GameObject.Find("BoneChain");
        _chain = chain != null ? chain.GetComponent<DemoChain>() : null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Platform.Services.AppServices.Quit();
        // The sine is shifted into the range 0 to 1; one breath takes 2 * pi / 1.3, about 4.8
        // seconds.
        if (_fill != null) _fill.FillAmount = 0.5f + 0.5f * MathF.Sin(GameTime.SinceSceneLoad * 1.3f);

        // Rebuild the status text only when something in it changed: no string per frame.
        int inside = _zone != null ? _zone.Inside : 0;
        int beats = _chain != null ? _chain.Beats : 0;
        string clip = _chain != null ? _chain.Playing : "";
        // Compares with the values last written, which are stored just below. Anything new in the
        // text needs its own check here and its own stored value, or it will go stale.
        if (_status == null || (inside == _shownInside && beats == _shownBeats && _clicks == _shownClicks && clip == _shownClip)) return;
        _shownInside = inside; _shownBeats = beats; _shownClicks = _clicks; _shownClip = clip;
        _status.Text = $"zone: {(inside > 0 ? "occupied" : "empty")}   chain: {clip} ({beats} beats)   bell: {_clicks}";
    }

    private void Ring()
    {
        _clicks++;
        if (_click != null) _click.Play();
    }
}
