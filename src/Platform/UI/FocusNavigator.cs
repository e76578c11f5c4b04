using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus for a screen, so no screen needs the mouse: the arrows (or WASD, or the pad's stick)
/// move the focus to the nearest shown button in that direction, Return or the pad's South button presses it, and
/// the focused button wears a ring. A control covered by another (a window in front) is out of reach, and a shown <see cref="FocusTrap"/> (a message window) keeps the focus to
/// itself. The pad's shoulders call
/// <see cref="OnPrevious"/> and <see cref="OnNext"/>. Runs right after the pointer is handled, like clicks do.
/// </summary>
public sealed class FocusNavigator : GuiBehaviour
{
    // Stick repeat: a first step at once, the next after a pause, then steadily while held.
    private const float StickThreshold = 0.5f;
    private const float FirstRepeat = 0.4f;
    private const float NextRepeat = 0.16f;

    private readonly List<Selectable> _candidates = new(32);
    private readonly bool[] _padBefore = new bool[Enum.GetValues<GamepadButton>().Length];
    private Vector2 _stickDir;
    private float _stickRepeatAt;
    private Vector2 _lastMouse = new(float.NaN);
    private FocusTrap? _trap;

    /// <summary>The focused control; none until a navigation key is used.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Where focus goes first (when it is shown and reachable); else the top-left control.</summary>
    public Selectable? PreferredFirst { get; set; }

    /// <summary>The ring shows after a key or pad move and hides when the mouse moves.</summary>
    public bool RingShown { get; private set; }

    public Color RingColor { get; set; } = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>Pad left shoulder (screens give their paging buttons keys of their own).</summary>
    public Action? OnPrevious { get; set; }

    /// <summary>Pad right shoulder.</summary>
    public Action? OnNext { get; set; }

    public FocusNavigator() => GuiDepth = 1000;

    /// <summary>Moves the focus to a control (shown or not yet); none clears it.</summary>
    public void SetFocus(Selectable? control)
    {
        Focused = control;
        RingShown = control != null;
    }

    protected override void OnGui()
    {
        var engine = GameObject.Engine;
        var input = engine.Input;
        var backend = input.Backend;

        var mouse = input.MousePosition;
        if (!float.IsNaN(_lastMouse.X) && mouse != _lastMouse) RingShown = false;
        _lastMouse = mouse;

        Gather(engine);
        // A control that is only fading in keeps the focus; one that is gone, or outside an open trap, loses it.
        if (Focused != null && (!Focused.IsActiveAndEnabled || (!_candidates.Contains(Focused) && Trapped()))) Focused = null;

        Vector2 dir = Vector2.Zero;
        if (input.GetKeyDown(Key.LeftArrow) || input.GetKeyDown(Key.A)) dir = new(-1, 0);
        else if (input.GetKeyDown(Key.RightArrow) || input.GetKeyDown(Key.D)) dir = new(1, 0);
        else if (input.GetKeyDown(Key.UpArrow) || input.GetKeyDown(Key.W)) dir = new(0, -1);
        else if (input.GetKeyDown(Key.DownArrow) || input.GetKeyDown(Key.S)) dir = new(0, 1);
        if (dir == Vector2.Zero) dir = StickStep(input.GamepadLeftStick, engine.Time.RealtimeSinceStartup);
        if (dir == Vector2.Zero) dir = DPadStep(input);

        Key pressKey = input.GetKeyDown(Key.Return) ? Key.Return : input.GetKeyDown(Key.KeypadEnter) ? Key.KeypadEnter : Key.None;
        bool padPress = PadDown(backend, GamepadButton.South);
        bool press = pressKey != Key.None || padPress;
        bool previous = PadDown(backend, GamepadButton.LeftShoulder);
        bool next = PadDown(backend, GamepadButton.RightShoulder);
        RememberPad(backend);

        // Left and right work a focused slider; up and down leave it.
        if (dir.X != 0f && Focused is Slider slider && RingShown && slider.IsInteractableNow) slider.Nudge(MathF.Sign(dir.X));
        else if (dir != Vector2.Zero) Move(dir);
        if (press)
        {
            // A press with no ring only shows where the focus is: nothing the player cannot see focused is pressed.
            if (Focused != null && RingShown)
            {
                // Only a press begun after the control came into view: Return mashed for a fight is not a choice.
                float now = engine.Time.RealtimeSinceStartup;
                bool counts = pressKey != Key.None ? engine.Ui.KeyPressCounts(Focused, pressKey, now) : engine.Ui.PadPressCounts(Focused, GamepadButton.South, now);
                if (Focused.IsInteractableNow && counts) Focused.Activate();
            }
            else Move(Vector2.Zero);
        }
        // A window in front owns the pad as it owns the arrows: the screen behind it does not page.
        bool heldElsewhere = _trap != null && !ReferenceEquals(GetComponentInParent<FocusTrap>(), _trap);
        if (previous && !heldElsewhere) OnPrevious?.Invoke();
        if (next && !heldElsewhere) OnNext?.Invoke();

        DrawRing(engine.Ui);
    }

    /// <summary>The stick as a direction step: once when pushed, again after a pause while held.</summary>
    private Vector2 StickStep(Vector2 stick, float now)
    {
        Vector2 dir = Vector2.Zero;
        if (MathF.Abs(stick.X) >= StickThreshold && MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) dir = new(MathF.Sign(stick.X), 0);
        else if (MathF.Abs(stick.Y) >= StickThreshold) dir = new(0, -MathF.Sign(stick.Y)); // the stick's y is up, the screen's down
        if (dir == Vector2.Zero)
        {
            _stickDir = Vector2.Zero;
            return Vector2.Zero;
        }
        if (dir != _stickDir)
        {
            _stickDir = dir;
            _stickRepeatAt = now + FirstRepeat;
            return dir;
        }
        if (now < _stickRepeatAt) return Vector2.Zero;
        _stickRepeatAt = now + NextRepeat;
        return dir;
    }

    private static Vector2 DPadStep(InputSystem input) =>
        input.GetPadButtonDown(GamepadButton.DPadLeft) ? new(-1, 0)
        : input.GetPadButtonDown(GamepadButton.DPadRight) ? new(1, 0)
        : input.GetPadButtonDown(GamepadButton.DPadUp) ? new(0, -1)
        : input.GetPadButtonDown(GamepadButton.DPadDown) ? new(0, 1)
        : Vector2.Zero;

    private bool PadDown(IInputBackend backend, GamepadButton button) => backend.IsGamepadButtonDown(button) && !_padBefore[(int)button];

    private void RememberPad(IInputBackend backend)
    {
        for (int i = 0; i < _padBefore.Length; i++) _padBefore[i] = backend.IsGamepadButtonDown((GamepadButton)i);
    }

    /// <summary>The reachable controls: shown, interactable buttons and toggles, only those of the top-most shown trap if any.</summary>
    private void Gather(Engine engine)
    {
        _candidates.Clear();
        var all = engine.Registry<Selectable>();
        var trap = TopTrap(engine);
        _trap = trap;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!Reachable(s, engine.Ui)) continue;
            if (trap != null && !ReferenceEquals(s.GetComponentInParent<FocusTrap>(), trap)) continue;
            _candidates.Add(s);
        }
    }

    /// <summary>The top-most shown trap (one holding a reachable control), or none.</summary>
    public static FocusTrap? TopTrap(Engine engine)
    {
        var all = engine.Registry<Selectable>();
        FocusTrap? trap = null;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!Reachable(s, engine.Ui)) continue;
            var t = s.GetComponentInParent<FocusTrap>();
            if (t != null && (trap == null || t.Priority > trap.Priority)) trap = t;
        }
        return trap;
    }

    /// <summary>
    /// True while a shown trap that does not hold this object is in front: keys and pad buttons the screen behind
    /// handles itself (its paging keys) are the window's then, not the screen's.
    /// </summary>
    public static bool HeldByWindowInFront(Component screen)
    {
        var trap = TopTrap(screen.GameObject.Engine);
        return trap != null && !ReferenceEquals(screen.GetComponentInParent<FocusTrap>(), trap);
    }

    private bool Trapped() => _candidates.Count > 0 && _candidates[0].GetComponentInParent<FocusTrap>() != null;

    /// <summary>Shown, interactable, and the control a click on its middle would press (nothing covers it).</summary>
    private static bool Reachable(Selectable s, UiSystem ui)
    {
        if (s is TouchStick || !s.IsInteractableNow) return false;
        var rect = s.GetComponent<UiRect>();
        if (rect == null || rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0) return false;
        return ReferenceEquals(ui.ControlAt(rect.ScreenRect.Center), s);
    }

    private static Vector2 CentreOf(Selectable s) => s.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>Steps the focus: the nearest control ahead in the direction, weighing sideways distance double.</summary>
    private void Move(Vector2 dir)
    {
        if (_candidates.Count == 0) return;
        // The first arrow acts at once: from the focused control, or from where focus starts when none is.
        bool wasHidden = Focused == null || !RingShown;
        if (Focused == null) Focused = FirstControl();
        RingShown = true;
        if (dir == Vector2.Zero || (wasHidden && !_candidates.Contains(Focused))) return;
        if (dir.Y > 0.5f)
            foreach (var chosen in Focused.NavigateDown)
                if (chosen != null && _candidates.Contains(chosen))
                {
                    Focused = chosen;
                    return;
                }
        var from = CentreOf(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (ReferenceEquals(c, Focused)) continue;
            var d = CentreOf(c) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + side * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best != null) Focused = best;
    }

    private Selectable FirstControl()
    {
        if (PreferredFirst != null && _candidates.Contains(PreferredFirst)) return PreferredFirst;
        Selectable first = _candidates[0];
        var at = CentreOf(first);
        foreach (var c in _candidates)
        {
            var p = CentreOf(c);
            if (p.Y < at.Y - 1f || (MathF.Abs(p.Y - at.Y) <= 1f && p.X < at.X))
            {
                first = c;
                at = p;
            }
        }
        return first;
    }

    private void DrawRing(UiSystem ui)
    {
        if (!RingShown || Focused == null || !Focused.IsInteractableNow) return;
        var rect = Focused.GetComponent<UiRect>();
        if (rect == null) return;
        float s = MathF.Max(ui.GuiScale, 0.5f);
        float pulse = 0.75f + 0.25f * MathF.Sin(GameObject.Engine.Time.RealtimeSinceStartup * 6f);
        float grow = 5f * s;
        var r = rect.ScreenRect;
        ui.GuiCommand(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = new ScreenRect(r.X - grow, r.Y - grow, r.Width + grow * 2f, r.Height + grow * 2f),
            Color = Color.Clear,
            CornerRadius = MathF.Min(18f * s, (r.Height + grow * 2f) * 0.5f),
            BorderWidth = 4f * s,
            BorderColor = RingColor.WithAlpha(RingColor.A * pulse),
        }, marks: Focused); // a fade or a loading card over the screen hides the ring with the control under it
    }
}
