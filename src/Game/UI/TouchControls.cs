using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI;

/// <summary>
/// The run's on-screen stick and attack buttons appear only for a player who uses the mouse or a finger: they sit
/// where the hero stands and the enemies come from. Until then, and again after some seconds of keyboard or pad
/// play, a compact strip in the corner shows the attack keys and which meters are full.
/// </summary>
public sealed class TouchControls : Behaviour
{
    /// <summary>Seconds of keyboard or pad play, with no pointer use, before the controls give way to the strip.</summary>
    public const float HideAfter = 4f;

    /// <summary>Pixels the mouse must travel (with no button) to count as being used.</summary>
    public const float MouseTravel = 24f;

    private const float FadeTime = 0.25f;

    // Any key down counts as keyboard play: the run's keys can be rebound to any of them.
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>The stick and the round buttons, faded as one.</summary>
    internal CanvasGroup? _controls;

    /// <summary>The compact strip of key badges.</summary>
    internal CanvasGroup? _strip;

    internal TouchStick? _stick;

    /// <summary>The strip's badges: each mirrors a round button (its key label, whether it is shown and usable), or none for a key of its own.</summary>
    internal readonly List<KeyBadge> _badges = new();

    private Vector2 _lastMouse = new(float.NaN);
    private float _travel;
    private bool _mouseSettled;
    private float _lastPointerAt = float.NegativeInfinity;
    private bool _keysSincePointer;

    /// <summary>True while the stick and buttons are wanted (they fade in and out over a quarter second).</summary>
    public bool ControlsShown { get; private set; }

    /// <summary>Seconds of real time since the mouse or a finger was last used in the run.</summary>
    public float SincePointer => Engine.Current.Time.RealtimeSinceStartup - _lastPointerAt;

    protected override void Start() => Apply(snap: true);

    protected override void Update()
    {
        var input = Engine.Current.Input;
        float now = Engine.Current.Time.RealtimeSinceStartup;
        if (PointerUsed(input))
        {
            _lastPointerAt = now;
            _keysSincePointer = false;
            ControlsShown = true;
        }
        else if (KeysOrPadUsed(input)) _keysSincePointer = true;

        bool stickHeld = _stick != null && _stick.IsHeld;
        if (ControlsShown && _keysSincePointer && !stickHeld && now - _lastPointerAt >= HideAfter)
        {
            ControlsShown = false;
            _travel = 0f;
        }
        Apply(snap: false);
    }

    private bool PointerUsed(InputSystem input)
    {
        if (input.TouchCount > 0) return true;
        bool pressed = input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.GetMouseButtonDown(2);
        var mouse = input.MousePosition;
        // Travel counts from the first time the pointer reads the same twice: until then the window may still be
        // reporting where the pointer happened to be (a jump from the corner on the first frames), not a move.
        if (_mouseSettled) _travel += Vector2.Distance(mouse, _lastMouse);
        else if (mouse == _lastMouse) _mouseSettled = true;
        _lastMouse = mouse;
        if (pressed || input.GetMouseButton(0)) return true;
        if (_travel < MouseTravel) return false;
        _travel = 0f;
        return true;
    }

    private static bool KeysOrPadUsed(InputSystem input)
    {
        foreach (var k in AllKeys)
            if (k != Key.None && input.GetKey(k)) return true;
        if (input.GamepadLeftStick.LengthSquared() > 0.04f) return true;
        var backend = input.Backend;
        foreach (var b in PadButtons)
            if (backend.IsGamepadButtonDown(b)) return true;
        return false;
    }

    private void Apply(bool snap)
    {
        float target = ControlsShown ? 1f : 0f;
        if (_controls != null)
        {
            float step = snap ? 1f : Engine.Current.Time.UnscaledDeltaTime / FadeTime;
            _controls.Alpha = MoveTowards(_controls.Alpha, target, step);
            _controls.BlocksRaycasts = _controls.Alpha > 0f;
            if (_strip != null) _strip.Alpha = 1f - _controls.Alpha;
        }
        // Right to left from the corner, so a badge not owned yet leaves no gap.
        float right = 0f;
        foreach (var badge in _badges)
        {
            badge.Refresh();
            if (!badge.Root.ActiveSelf) continue;
            var rect = badge.Root.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(-right, 0f);
            right += rect.SizeDelta.X + 8f;
        }
    }

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(from + step, to) : MathF.Max(from - step, to);

    /// <summary>One badge of the strip: a key cap and the action's glyph; bright when its meter is full.</summary>
    internal sealed class KeyBadge
    {
        public GameObject Root = null!;
        public Image Back = null!;
        public Label Key = null!;
        public Image Glyph = null!;
        public UiRect CapRect = null!;
        public UiRect GlyphRect = null!;
        public Label Caption = null!;
        public Color Accent;

        /// <summary>The round button this badge stands for, whose key label it shows; none for the quick melee.</summary>
        public Button? Mirrors;

        /// <summary>The label when the badge mirrors no button.</summary>
        public Func<string>? OwnLabel;

        /// <summary>Whether the badge's meter is full (its bar glows), or none for a key without a meter.</summary>
        public Func<bool>? Full;

        public void Refresh()
        {
            bool shown = Mirrors == null || Mirrors.GameObject.ActiveSelf;
            if (Root.ActiveSelf != shown) Root.SetActive(shown);
            if (!shown) return;
            string label = Mirrors != null ? Mirrors.ShortcutLabel ?? "" : OwnLabel != null ? OwnLabel() : "";
            if (Key.Text != label)
            {
                // The cap grows with its label ("X", "Enter", a pad button's name), the glyph follows it.
                Key.Text = label;
                float cap = 16f + 10f * label.Length;
                CapRect.SizeDelta = new Vector2(cap, CapRect.SizeDelta.Y);
                Key.GetComponent<UiRect>()!.SizeDelta = new Vector2(cap, 30f);
                GlyphRect.AnchoredPosition = new Vector2(5f + cap + 6f, 0f);
                float caption = 9.5f * Caption.Text.Length;
                Caption.GetComponent<UiRect>()!.SizeDelta = new Vector2(caption, 30f);
                var rect = Root.GetComponent<UiRect>()!;
                rect.SizeDelta = new Vector2(5f + cap + 6f + 22f + 6f + caption + 8f, rect.SizeDelta.Y);
            }
            bool usable = Mirrors == null || Mirrors.Interactable;
            bool full = Full != null && Full();
            Back.BorderColor = full ? Accent : new Color(1f, 1f, 1f, 0.35f);
            Back.BorderWidth = full ? 3f : 1.5f;
            Back.Color = full ? Color.Lerp(HudBuilder.Panel, Accent, 0.35f).WithAlpha(0.9f) : HudBuilder.Panel;
            float a = !usable ? 0.35f : Full == null || full ? 1f : 0.55f;
            Glyph.Color = Accent.WithAlpha(a);
            Key.Color = Color.White.WithAlpha(usable ? 1f : 0.5f);
        }
    }
}
