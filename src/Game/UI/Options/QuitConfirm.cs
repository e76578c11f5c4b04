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
/// "Quit Roadblade?": every way out of the game from a screen asks here first (Esc or the pad's B on the map, the
/// Quit buttons of the map and the pause screen). Esc or Enter again quits, with progress saved first; Stay, the
/// pad's B, or a click outside the panel goes back. Built on the scene the first time it is asked for.
/// </summary>
public sealed class QuitConfirm : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public QuitConfirm? _instance;
        public readonly ClosedMark Closed = new();
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string CanvasName = "QuitConfirm";

    /// <summary>Over the screens and their message windows, under the fade.</summary>
    public const int SortOrder = 76;

    internal GameObject? _window;
    internal Button? _quit;
    internal Button? _stay;
    private int _openedAt = -1;

    private static QuitConfirm? _instance
    {
        get => S._instance;
        set => S._instance = value;
    }

    /// <summary>The window of the running scene, if one was built.</summary>
    public static QuitConfirm? Current => _instance != null && !_instance.IsDestroyed ? _instance : null;

    /// <summary>True while the question is up.</summary>
    public static bool IsShown
    {
        get
        {
            var q = Current;
            return q != null && q._window != null && q._window.ActiveSelf;
        }
    }

    public Button? QuitButton => _quit;
    public Button? StayButton => _stay;

    /// <summary>Puts the question up (building it on this scene the first time).</summary>
    public static QuitConfirm Ask()
    {
        var q = Current;
        if (q == null) q = Build();
        q.Open();
        return q;
    }

    private static QuitConfirm Build()
    {
        var canvas = UiKit.MakeCanvas(CanvasName, SortOrder);
        var window = UiKit.Fill(canvas.GameObject, "Window");
        window.AddComponent<FocusTrap>().Priority = 50;
        var dim = window.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = UiKit.Panel(window, "Panel", UiKit.Middle, Vector2.Zero, new Vector2(600f, 290f), UiKit.PanelColor, 22f, 3f);
        var title = UiKit.Text(panel.GameObject, "Title", UiKit.Top, new Vector2(0f, 26f), new Vector2(560f, 60f), 44f, "Quit Roadblade?");
        title.Color = UiKit.Gold;
        UiKit.Text(panel.GameObject, "Line", UiKit.Top, new Vector2(0f, 92f), new Vector2(560f, 40f), 26f, "Your progress is saved. Esc or Enter quits.");
        var quit = UiKit.MakeButton(panel.GameObject, "ButtonQuit", UiKit.Bottom, new Vector2(-130f, -30f), new Vector2(220f, 72f),
            Color.FromHex(0xB8322A), "Quit", 32f);
        quit.ShortcutLabel = "Esc";
        var stay = UiKit.MakeButton(panel.GameObject, "ButtonStay", UiKit.Bottom, new Vector2(130f, -30f), new Vector2(220f, 72f), UiKit.Steel, "Stay", 32f);
        var q = canvas.GameObject.AddComponent<QuitConfirm>();
        q._window = window;
        q._quit = quit;
        q._stay = stay;
        quit.OnClick.AddListener(q.Confirm);
        stay.OnClick.AddListener(q.Close);
        window.SetActive(false);
        _instance = q;
        return q;
    }

    protected override void OnCreate() => _instance = this;

    private void Open()
    {
        if (_window == null) return;
        _window.SetActive(true);
        // The key that asked must not answer too: this frame's presses are left alone.
        _openedAt = Engine.Current.Time.FrameCount;
        GameSounds.ButtonClick();
        var focus = GameObject.FindObjectOfType<FocusNavigator>();
        if (focus != null && Engine.Current.Input.LastDevice == InputDevice.Gamepad) focus.SetFocus(_stay);
    }

    protected override void Update()
    {
        if (_window == null || !_window.ActiveSelf || Engine.Current.Time.FrameCount == _openedAt) return;
        var input = Engine.Current.Input;
        // The pad's B always backs out; Esc (the key that asked) confirms, and so does Enter unless the focus
        // ring is on Stay (the screen's navigator presses the focused button then).
        if (input.GetPadButtonDown(GamepadButton.East)) Close();
        else if (input.GetKeyDown(Key.Escape)) Confirm();
        else if ((input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)) && !RingOnStay()) Confirm();
        else if (input.GetPadButtonDown(GamepadButton.South) && GameObject.FindObjectOfType<FocusNavigator>() == null) Confirm();
    }

    private bool RingOnStay()
    {
        var focus = GameObject.FindObjectOfType<FocusNavigator>();
        return focus != null && focus.IsActiveAndEnabled && focus.RingShown && ReferenceEquals(focus.Focused, _stay);
    }

    /// <summary>Quits: what the player did is written first.</summary>
    public void Confirm()
    {
        if (_window == null || !_window.ActiveSelf) return;
        Preferences.Flush();
        AppServices.Quit();
    }

    public void Close()
    {
        if (_window == null || !_window.ActiveSelf) return;
        GameSounds.ButtonClick();
        _window.SetActive(false);
        // A press seen by this window is not seen again by the screen behind it this frame.
        S.Closed.Set();
    }

    /// <summary>True in the frame the window closed, so the screen behind does not take the same press.</summary>
    public static bool JustClosed => S.Closed.IsNow;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
