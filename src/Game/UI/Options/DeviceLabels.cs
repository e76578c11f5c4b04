using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Options;

/// <summary>
/// Keeps a screen's key caps and help line in the words of the device the player used last: keyboard keys, or
/// the pad's buttons once a pad is touched (and back at the next key). Follows rebinding too.
/// </summary>
public sealed class DeviceLabels : Behaviour
{
    private readonly List<(Selectable Control, Func<InputDevice, string?> Text)> _caps = new();
    private readonly List<(Label Label, string Keyboard, string Pad)> _lines = new();
    private InputDevice _shown = (InputDevice)(-1);
    private int _version = -1;

    /// <summary>The control's cap shows the action's key or pad button.</summary>
    public DeviceLabels Cap(Selectable control, ControlAction action) =>
        Cap(control, d => Controls.Label(action, d) is { Length: > 0 } s ? s : null);

    /// <summary>The control's cap shows what the function gives for the device (none hides it).</summary>
    public DeviceLabels Cap(Selectable control, Func<InputDevice, string?> text)
    {
        _caps.Add((control, text));
        _version = -1;
        return this;
    }

    /// <summary>A help line with a text for each device.</summary>
    public DeviceLabels Line(Label label, string keyboard, string pad)
    {
        _lines.Add((label, keyboard, pad));
        _version = -1;
        return this;
    }

    /// <summary>The device the labels are in now.</summary>
    public InputDevice Shown => _shown;

    // After the screens' own updates, which may set a cap from a key.
    protected override void LateUpdate() => Refresh();

    protected override void Start() => Refresh();

    private void Refresh()
    {
        var device = Engine.Current.Input.LastDevice;
        if (device == _shown && _version == Controls.Version) return;
        _shown = device;
        _version = Controls.Version;
        foreach (var (control, text) in _caps)
            if (control != null) control.ShortcutLabel = text(device);
        foreach (var (label, keyboard, pad) in _lines)
            if (label != null) label.Text = device == InputDevice.Gamepad ? pad : keyboard;
    }
}
