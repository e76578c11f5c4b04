/*
 * Builds the options window in code the first time Open is called, then hides and shows that same
 * window. The screen keeps no copy of the settings: a slider or choice writes to the audio mix,
 * DisplayOptions or GameOptions, and Refresh then reads everything back into the rows. Rebinding
 * runs over several frames: BeginCapture notes the action and device, Update waits for a press and
 * hands it to Controls, and EndCapture gives the focus navigator back. Frame numbers kept along
 * the way stop one press from doing two jobs. The current screen and its closing mark live in the
 * GameContext, not in plain statics.
 */
using System.Globalization;
using System.Numerics;
using Roadblade.Game.Audio;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Options;

/// <summary>
/// The options screen, over the map or the pause screen: sound (three sliders and mute), the window (fullscreen,
/// size, vertical sync, frame cap, frame-rate counter), the fights' damage numbers and the 3D view's resolution, and
/// the controls list, where a click (or Enter) on a key or pad button waits for the new one. Everything is kept in
/// the preference store as it changes. Esc or the pad's B goes back.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        /// <summary>
        /// The last screen created, which may have been destroyed since; Current makes that check,
        /// so read it through there.
        /// </summary>
        public OptionsScreen? _instance;
        /// <summary>
        /// Kept here and not on the screen, so JustClosed can be asked whether or not a screen
        /// exists.
        /// </summary>
        public readonly ClosedMark Closed = new();
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string CanvasName = "OptionsScreen";
    public const int SortOrder = 74;

    /// <summary>
    /// Eleven rows of 46 take 506 of the left column's 560; a twelfth still fits (552), a
    /// thirteenth does not.
    /// </summary>
    private const float RowHeight = 46f;
    private const string Hint = "Click a key or button (or press Enter on it), then press the new one. Esc cancels.";
    /// <summary>
    /// The heading's 32 and nineteen actions at 27 make 545 of the right column's 560, so another
    /// action needs a lower row or a taller column.
    /// </summary>
    private const float ControlRowHeight = 27f;

    private static OptionsScreen? _instance
    {
        get => S._instance;
        set => S._instance = value;
    }
    internal GameObject? _window;
    /// <summary>
    /// Keyed by the row names given in Build, plus "ResetControls" and "Back". Refresh and OnChoice
    /// use the same strings, so a renamed row must change in all three; SetChoice throws on a key
    /// that is not here.
    /// </summary>
    internal readonly Dictionary<string, Button> _buttons = new();
    internal readonly Dictionary<string, Slider> _sliders = new();
    internal readonly Dictionary<string, Label> _values = new();
    /// <summary>
    /// Two entries for each action, one per device. Button is null where the binding is fixed, so
    /// test it before use; Text is set for both kinds.
    /// </summary>
    internal readonly List<(ControlAction Action, bool Pad, Button Button, Label Text)> _bindings = new();
    internal Label? _message;
    private FocusNavigator? _navigator;
    /// <summary>
    /// Whether the navigator was on when BeginCapture switched it off, so that EndCapture does not
    /// turn on one that was off before.
    /// </summary>
    private bool _navigatorWasOn;
    /// <summary>
    /// The frame of the last Show; Update takes no closing press in it.
    /// </summary>
    private int _openedAt = -1;
    /// <summary>
    /// The binding that waits for its new key or button, or null when none does.
    /// </summary>
    private (ControlAction Action, bool Pad)? _capture;
    /// <summary>
    /// The frame in which a capture began and, once a press has ended it, the frame of that press.
    /// Update reads it for both.
    /// </summary>
    private int _captureAt;

    /// <summary>
    /// A destroyed screen counts as none, so the next Open builds a new one.
    /// </summary>
    public static OptionsScreen? Current => _instance != null && !_instance.IsDestroyed ? _instance : null;

    public static bool IsShown
    {
        get
        {
            var s = Current;
            return s != null && s._window != null && s._window.ActiveSelf;
        }
    }

    /// <summary>True in the frame the screen closed, so the screen behind does not take the same Esc.</summary>
    public static bool JustClosed => S.Closed.IsNow;

    /// <summary>True while a control waits for its new key or button: no other key handling may take it.</summary>
    public static bool Capturing
    {
        get
        {
            var s = Current;
            return s != null && s._capture != null;
        }
    }

    /// <summary>What the last rebinding said (a swap, a refusal).</summary>
    public string Message => _message == null ? "" : _message.Text;

    /// <summary>
    /// Closing only hides the window, so later calls find the same screen and its rows. A call
    /// while it is already up is allowed: it shows the hint again and refreshes the values.
    /// </summary>
    public static OptionsScreen Open()
    {
        var s = Current;
        if (s == null) s = Build();
        s.Show();
        return s;
    }

    // ---- building ----

    private static OptionsScreen Build()
    {
        var canvas = UiKit.MakeCanvas(CanvasName, SortOrder);
        var screen = canvas.GameObject.AddComponent<OptionsScreen>();
        _instance = screen;
        var window = UiKit.Fill(canvas.GameObject, "Window");
        window.AddComponent<FocusTrap>().Priority = 40;
        window.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = UiKit.Panel(window, "Panel", UiKit.Middle, Vector2.Zero, new Vector2(1230f, 690f), UiKit.PanelColor, 22f, 3f).GameObject;
        var title = UiKit.Text(panel, "Title", UiKit.Top, new Vector2(0f, 10f), new Vector2(600f, 52f), 40f, "Options");
        title.Color = UiKit.Gold;
        screen._window = window;

        var left = UiKit.Node(panel, "General", UiKit.TopLeft, new Vector2(24f, 70f), new Vector2(560f, 560f));
        // Each row helper draws at y and moves it down by one RowHeight (0, 46, 92 and so on), so
        // the order of these calls is the order on the screen.
        float y = 0f;
        screen.SliderRow(left, "Master", "Master volume", ref y);
        screen.SliderRow(left, "Sound", "Sound volume", ref y);
        screen.SliderRow(left, "Music", "Music volume", ref y);
        screen.ChoiceRow(left, "Mute", "Mute", ref y);
        screen.ChoiceRow(left, "Fullscreen", "Fullscreen (F11)", ref y);
        screen.ChoiceRow(left, "WindowSize", "Window size", ref y);
        screen.ChoiceRow(left, "VSync", "Vertical sync", ref y);
        screen.ChoiceRow(left, "FrameCap", "Frame cap", ref y);
        screen.ChoiceRow(left, "ShowFps", "Show frame rate", ref y);
        screen.ChoiceRow(left, "DamageNumbers", "Damage numbers", ref y);
        screen.ChoiceRow(left, "RenderScale", "3D resolution", ref y);

        var right = UiKit.Node(panel, "Controls", UiKit.TopLeft, new Vector2(612f, 64f), new Vector2(596f, 560f));
        UiKit.Text(right, "Heading", UiKit.TopLeft, new Vector2(0f, 0f), new Vector2(260f, 30f), 22f, "Controls", TextAlignment.MiddleLeft).Color = UiKit.Gold;
        UiKit.Text(right, "KeysHeading", UiKit.TopLeft, new Vector2(262f, 0f), new Vector2(160f, 30f), 18f, "Keyboard");
        UiKit.Text(right, "PadHeading", UiKit.TopLeft, new Vector2(432f, 0f), new Vector2(160f, 30f), 18f, "Pad");
        float cy = 32f;
        // The rows come from Controls.All, so an action added there gets its label and both cells
        // here with no other change.
        foreach (var info in Controls.All)
        {
            string name = info.Action.ToString();
            UiKit.Text(right, name + "Label", UiKit.TopLeft, new Vector2(0f, cy), new Vector2(258f, ControlRowHeight - 2f), 17f, info.Label, TextAlignment.MiddleLeft);
            screen.BindingCell(right, info, pad: false, new Vector2(262f, cy));
            screen.BindingCell(right, info, pad: true, new Vector2(432f, cy));
            cy += ControlRowHeight;
        }

        var reset = UiKit.MakeButton(panel, "ButtonResetControls", UiKit.BottomRight, new Vector2(-24f, -18f), new Vector2(250f, 50f), UiKit.Muted, "Reset controls", 22f);
        reset.OnClick.AddListener(screen.OnResetControls);
        screen._buttons["ResetControls"] = reset;
        var back = UiKit.MakeButton(panel, "ButtonOptionsBack", UiKit.Bottom, new Vector2(0f, -18f), new Vector2(220f, 50f), UiKit.Go, "Back", 26f);
        // Only the cap's text; the key itself is read in Update, where Esc is fixed and does not
        // follow the bindings.
        back.ShortcutLabel = "Esc";
        back.OnClick.AddListener(screen.Close);
        screen._buttons["Back"] = back;
        // What a rebinding did (a swap, a refusal) shows where the hint is.
        screen._message = UiKit.Text(panel, "Message", UiKit.BottomLeft, new Vector2(24f, -14f), new Vector2(440f, 58f), 17f, "", TextAlignment.MiddleLeft);
        screen._message.Wrap = true;
        screen._message.Color = new Color(1f, 0.86f, 0.5f);

        // Built hidden: Show activates the window and fills in its values, which are blank until
        // then.
        window.SetActive(false);
        return screen;
    }

    private void SliderRow(GameObject column, string key, string label, ref float y)
    {
        UiKit.Text(column, key + "Label", UiKit.TopLeft, new Vector2(0f, y), new Vector2(230f, RowHeight - 6f), 22f, label, TextAlignment.MiddleLeft);
        var track = UiKit.Panel(column, key + "Slider", UiKit.TopLeft, new Vector2(240f, y + 8f), new Vector2(230f, RowHeight - 22f), new Color(0.16f, 0.18f, 0.24f, 1f), 8f, 2f);
        var fill = UiKit.Panel(track.GameObject, "Fill", UiKit.TopLeft, Vector2.Zero, Vector2.Zero, UiKit.Gold, 8f, 0f);
        // The fill lies over the track, which carries the slider; it must not catch the pointer
        // meant for the track.
        fill.RaycastTarget = false;
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.Pivot = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        slider.Fill = fillRect;
        // The row's key goes along with the value, so one handler serves all three sliders.
        slider.OnValueChanged.AddListener(v => OnSlider(key, v));
        _sliders[key] = slider;
        _values[key] = UiKit.Text(column, key + "Value", UiKit.TopLeft, new Vector2(480f, y), new Vector2(80f, RowHeight - 6f), 22f, "", TextAlignment.MiddleRight);
        y += RowHeight;
    }

    private void ChoiceRow(GameObject column, string key, string label, ref float y)
    {
        UiKit.Text(column, key + "Label", UiKit.TopLeft, new Vector2(0f, y), new Vector2(230f, RowHeight - 6f), 22f, label, TextAlignment.MiddleLeft);
        var button = UiKit.MakeButton(column, key + "Button", UiKit.TopLeft, new Vector2(240f, y + 2f), new Vector2(320f, RowHeight - 8f), UiKit.Steel, "", 21f);
        button.OnClick.AddListener(() => OnChoice(key));
        _buttons[key] = button;
        y += RowHeight;
    }

    private void BindingCell(GameObject column, ControlInfo info, bool pad, Vector2 at)
    {
        bool rebindable = pad ? info.PadRebindable : info.KeyRebindable;
        var size = new Vector2(160f, ControlRowHeight - 3f);
        // A fixed binding gets dim text and no button, so it cannot start a capture. It still
        // joins _bindings, since Refresh writes its text too.
        if (!rebindable)
        {
            var text = UiKit.Text(column, info.Action + (pad ? "Pad" : "Key"), UiKit.TopLeft, at, size, 16f, "");
            text.Color = new Color(1f, 1f, 1f, 0.6f);
            _bindings.Add((info.Action, pad, null!, text));
            return;
        }
        var button = UiKit.MakeButton(column, info.Action + (pad ? "PadButton" : "KeyButton"), UiKit.TopLeft, at, size, new Color(0.2f, 0.24f, 0.34f, 0.95f), "", 16f);
        var action = info.Action;
        button.OnClick.AddListener(() => BeginCapture(action, pad));
        _bindings.Add((info.Action, pad, button, UiKit.LabelOf(button)!));
    }

    // ---- showing ----

    private void Show()
    {
        if (_window == null) return;
        _window.SetActive(true);
        _openedAt = Engine.Current.Time.FrameCount;
        if (_message != null) _message.Text = Hint;
        // A navigator already in the scene is shared; only when there is none does this object get
        // its own, which later calls find again.
        _navigator = GameObject.FindObjectOfType<FocusNavigator>();
        if (_navigator == null) _navigator = GameObject.AddComponent<FocusNavigator>();
        _navigator.Enabled = true;
        // A pad or keyboard player starts on the first slider; a mouse player sees no ring.
        if (Engine.Current.Input.LastDevice == InputDevice.Gamepad) _navigator.SetFocus(_sliders["Master"]);
        GameSounds.ButtonClick();
        Refresh();
    }

    public void Close()
    {
        // A second call while hidden ends here, so it plays no click and does not move the closing
        // mark to a later frame.
        if (_window == null || !_window.ActiveSelf) return;
        // Must come before the window hides: Update does nothing while it is hidden, so a capture
        // left open would keep Capturing true and the navigator off.
        EndCapture();
        _window.SetActive(false);
        S.Closed.Set();
        // Otherwise the focus would stay on a control that is now hidden.
        if (_navigator != null) _navigator.SetFocus(null);
        Preferences.Flush();
        GameSounds.ButtonClick();
    }

    /// <summary>Writes every shown value again from the settings.</summary>
    public void Refresh()
    {
        var mix = Engine.Current.Audio.Mix;
        SetSlider("Master", mix.Master);
        SetSlider("Sound", mix.Sound);
        SetSlider("Music", mix.Music);
        SetChoice("Mute", mix.Muted ? "On" : "Off");
        SetChoice("Fullscreen", DisplayOptions.Fullscreen ? "On" : "Off");
        var host = DisplayOptions.Host;
        // With no window host the chosen size stands in, and 1280 x 720 when none was chosen.
        var size = host != null ? host.WindowSize : DisplayOptions.WindowSize ?? (1280, 720);
        // In fullscreen the size is marked as the one for windowed mode, as it is not what the
        // player sees now.
        SetChoice("WindowSize", size.Width.ToString(CultureInfo.InvariantCulture) + " x " + size.Height.ToString(CultureInfo.InvariantCulture)
            + (DisplayOptions.Fullscreen ? " (windowed)" : ""));
        SetChoice("VSync", DisplayOptions.VSync ? "On" : "Off");
        int cap = DisplayOptions.FrameCap;
        SetChoice("FrameCap", cap == 0 ? "Unlimited" : cap.ToString(CultureInfo.InvariantCulture) + " fps");
        SetChoice("ShowFps", DisplayOptions.ShowFps ? "On" : "Off");
        SetChoice("DamageNumbers", GameOptions.DamageNumbers ? "On" : "Off");
        SetChoice("RenderScale", GameOptions.RenderScaleText(GameOptions.RenderScale));
        foreach (var (action, pad, button, text) in _bindings)
        {
            // Both the action and the device must match, so only one of an action's two cells asks
            // for a press.
            bool waiting = _capture is (ControlAction a, bool p) && a == action && p == pad;
            text.Text = waiting ? (pad ? "press a button" : "press a key") : pad ? Controls.PadText(action) : Controls.KeysText(action);
        }
    }

    private void SetSlider(string key, float value)
    {
        // Without notice to the listeners: OnSlider calls Refresh, which comes back here, and a
        // notice would start the round again.
        _sliders[key].SetValueWithoutNotify(value);
        _values[key].Text = ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void SetChoice(string key, string text)
    {
        var label = UiKit.LabelOf(_buttons[key]);
        if (label != null) label.Text = text;
    }

    // ---- changes ----

    private void OnSlider(string key, float value)
    {
        var mix = Engine.Current.Audio.Mix;
        // Whole percents, so the stored value reads back as shown.
        value = MathF.Round(value * 100f) / 100f;
        // Any key but the first two lands on the music volume, so a fourth slider needs its own
        // branch here.
        if (key == "Master") mix.Master = value;
        else if (key == "Sound") mix.Sound = value;
        else mix.Music = value;
        Refresh();
    }

    /// <summary>What a click on a choice does: flips an on/off, or steps to the next value.</summary>
    public void OnChoice(string key)
    {
        var mix = Engine.Current.Audio.Mix;
        switch (key)
        {
            case "Mute": mix.Muted = !mix.Muted; break;
            case "Fullscreen": DisplayOptions.Fullscreen = !DisplayOptions.Fullscreen; break;
            case "WindowSize": NextWindowSize(); break;
            case "VSync": DisplayOptions.VSync = !DisplayOptions.VSync; break;
            case "FrameCap":
                // A cap that is not in the list gives -1, and (-1 + 1) leads to the first entry;
                // the last entry wraps round to the first as well.
                int i = Array.IndexOf(DisplayOptions.FrameCaps, DisplayOptions.FrameCap);
                DisplayOptions.FrameCap = DisplayOptions.FrameCaps[(i + 1) % DisplayOptions.FrameCaps.Length];
                break;
            case "ShowFps": DisplayOptions.ShowFps = !DisplayOptions.ShowFps; break;
            case "DamageNumbers": GameOptions.DamageNumbers = !GameOptions.DamageNumbers; break;
            case "RenderScale":
                // The same step as for the frame cap. From 0.5, at index 3, (3 + 1) % 4 is 0,
                // automatic; a stored 0.6 is not in the list, gives -1 and also goes to automatic.
                int r = Array.IndexOf(GameOptions.RenderScales, GameOptions.RenderScale);
                GameOptions.RenderScale = GameOptions.RenderScales[(r + 1) % GameOptions.RenderScales.Length];
                break;
        }
        GameSounds.ButtonClick();
        Refresh();
    }

    /// <summary>
    /// Steps to the first listed size with a larger area than the present one, or back to the first
    /// entry when none is larger. From 1280 x 720 (921,600) a listed 1600 x 900 (1,440,000)
    /// qualifies, but another size of equal area would not. The steps go up one by one only if the
    /// list runs from small to large.
    /// </summary>
    private static void NextWindowSize()
    {
        var host = DisplayOptions.Host;
        var sizes = host != null ? host.WindowSizes : [(1280, 720)];
        if (sizes.Count == 0) return;
        var now = host != null ? host.WindowSize : DisplayOptions.WindowSize ?? (1280, 720);
        int next = 0;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i].Width * sizes[i].Height > now.Width * now.Height) { next = i; break; }
        DisplayOptions.WindowSize = sizes[next];
    }

    public void OnResetControls()
    {
        // Ends a waiting capture first; otherwise the next press would rebind an action just after
        // the reset.
        EndCapture();
        Controls.ResetToDefaults();
        if (_message != null) _message.Text = "Every action is back on its default key and button.";
        GameSounds.ButtonClick();
        Refresh();
    }

    // ---- rebinding ----

    /// <summary>The control waits for the next key (or pad button) pressed, which becomes the action's.</summary>
    public void BeginCapture(ControlAction action, bool pad)
    {
        _capture = (action, pad);
        _captureAt = Engine.Current.Time.FrameCount;
        // The keys pressed now are the new binding, not moves of the focus.
        if (_navigator != null)
        {
            _navigatorWasOn = _navigator.Enabled;
            _navigator.Enabled = false;
        }
        if (_message != null) _message.Text = pad ? $"{Controls.Info(action).Label}: press a pad button (Esc or Start cancels)." : $"{Controls.Info(action).Label}: press a key (Esc cancels).";
        Refresh();
    }

    /// <summary>
    /// Does nothing when no capture waits, so Close and OnResetControls may call it at any time.
    /// </summary>
    private void EndCapture()
    {
        if (_capture == null) return;
        _capture = null;
        if (_navigator != null && _navigatorWasOn) _navigator.Enabled = true;
    }

    protected override void Update()
    {
        if (_window == null || !_window.ActiveSelf) return;
        var input = Engine.Current.Input;
        int frame = Engine.Current.Time.FrameCount;
        if (_capture is (ControlAction action, bool pad))
        {
            // The Enter that chose this cell may still read as pressed in this frame and would be
            // bound at once.
            if (frame == _captureAt) return;
            string? said = null;
            // Cancelling is tested before binding, so Esc never reaches BindKey. Start cancels
            // only a pad capture, and mouse button 1 cancels either kind.
            if (input.GetKeyDown(Key.Escape) || (pad && input.GetPadButtonDown(GamepadButton.Start)) || input.GetMouseButtonDown(1))
                said = "Nothing changed.";
            else if (!pad && input.FirstKeyDown() is var key && key != Key.None) said = Controls.BindKey(action, key);
            else if (pad && input.FirstPadButtonDown() is GamepadButton button) said = Controls.BindPad(action, button);
            // Nothing fitting was pressed, so the wait goes on; a plain key during a pad capture,
            // or a pad button during a key capture, ends up here.
            if (said == null) return;
            // A refused key ends the wait too: the message tells why, and the player must choose
            // the cell again for another try.
            EndCapture();
            if (_message != null) _message.Text = said;
            // The key just bound must not also work the focused control.
            _captureAt = frame;
            Refresh();
            return;
        }
        // An Esc or B pressed in the frame the screen opened must not close it again at once.
        if (frame == _openedAt || frame == _captureAt) return;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamepadButton.East)) Close();
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        // Only the registered screen clears the entry, so an older one destroyed late does not
        // wipe out its successor.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
