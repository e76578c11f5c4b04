using System.Numerics;
using Roadblade.Game.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Tracker;

/// <summary>A message window with an OK button, used by the map (a zone opened) and the shop (not enough gold).</summary>
public sealed class NotificationWindow : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public NotificationWindow? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    /// <summary>The window that last started; callers use it only while a window of the current scene exists.</summary>
    public static NotificationWindow? Instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    internal Label? _notificationText;
    internal GameObject? _window;
    private bool _requested;

    /// <summary>The text shown now, or empty when the window is hidden.</summary>
    public string ShownText => _window != null && _window.ActiveSelf && _notificationText != null ? _notificationText.Text : "";

    public bool IsShown => _window != null && _window.ActiveSelf;

    /// <summary>Builds the window on a canvas of its own above the screen it serves; hidden until shown.</summary>
    public static NotificationWindow Build(int sortOrder = 70)
    {
        var canvas = UiKit.MakeCanvas("NotificationWindow", sortOrder);
        var window = UiKit.Fill(canvas.GameObject, "Window");
        window.AddComponent<FocusTrap>();
        var dim = window.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = UiKit.Panel(window, "Panel", UiKit.Middle, Vector2.Zero, new Vector2(620f, 300f), UiKit.PanelColor, 22f, 3f);
        var text = UiKit.Text(panel.GameObject, "Text", UiKit.Top, new Vector2(0f, 34f), new Vector2(560f, 150f), 36f);
        text.Wrap = true;
        var ok = UiKit.MakeButton(panel.GameObject, "ButtonOk", UiKit.Bottom, new Vector2(0f, -30f), new Vector2(220f, 72f), UiKit.Go, "OK", 34f);
        var notification = canvas.GameObject.AddComponent<NotificationWindow>();
        notification._notificationText = text;
        notification._window = window;
        ok.OnClick.AddListener(notification.OnButtonOk);
        return notification;
    }

    protected override void Start()
    {
        Instance = this;
        // A message asked for before this window started (the map's start-up) stays up.
        if (!_requested && _window != null) _window.SetActive(false);
    }

    public void ShowNotification(string text)
    {
        _requested = true;
        if (_window != null) _window.SetActive(true);
        if (_notificationText != null) _notificationText.Text = text;
    }

    public void OnButtonOk()
    {
        GameSounds.ButtonClick();
        if (_window != null) _window.SetActive(false);
    }
}
