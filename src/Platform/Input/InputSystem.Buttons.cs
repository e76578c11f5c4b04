
namespace Roadblade.Platform.Input;

public sealed partial class InputSystem
{
    private sealed class ButtonState(Key[] keys, int mouseButton, GamepadButton? pad)
    {
        public readonly Key[] Keys = keys;
        /// <summary>
        /// Index into _mouse, so it must stay below MouseButtons; -1 means no mouse binding.
        /// </summary>
        public readonly int MouseButton = mouseButton;
        public readonly GamepadButton? Pad = pad;
        public bool Held;
        public bool HeldBefore;
    }

    private Dictionary<string, ButtonState> _buttons = null!;

    private void InitButtons() => _buttons = new(StringComparer.Ordinal)
    {
        ["Cancel"] = new([Key.Escape], -1, GamepadButton.East),
        ["Submit"] = new([Key.Return, Key.KeypadEnter], -1, GamepadButton.Start),
        // No keys: Ctrl, Alt and Shift are the desktop's modifiers (Alt+Tab, Shift+M), never an attack.
        ["Fire1"] = new([], 0, GamepadButton.South),
        ["Fire2"] = new([], 1, GamepadButton.West),
        ["Fire3"] = new([], 2, GamepadButton.North),
        ["Jump"] = new([Key.Space], -1, null),
    };

    private void StepButtons(IInputBackend b)
    {
        foreach (var button in _buttons.Values)
        {
            // Bindings merge before edges are taken: pressing Return while KeypadEnter is held
            // gives Submit no second down.
            bool held = AnyHeld(button.Keys)
                || (button.MouseButton >= 0 && _mouse[button.MouseButton])
                || (button.Pad is GamepadButton pad && b.IsGamepadButtonDown(pad));
            // Must run before Held is overwritten, or both flags would match and no down or up
            // would show.
            button.HeldBefore = button.Held;
            button.Held = held;
        }
    }

    private ButtonState? FindButton(string name)
    {
        if (name != null && _buttons.TryGetValue(name, out var b)) return b;
        Log.WarningOnce("input-button:" + name,
            $"no input button named \"{name}\"; it reads false (buttons: Cancel, Submit, Fire1, Fire2, Fire3, Jump)");
        return null;
    }

    /// <summary>True while any binding of the named button is held (Cancel, Submit, Fire1–3, Jump).</summary>
    public bool GetButton(string name) => FindButton(name)?.Held == true;

    /// <summary>True on the frame the named button went down.</summary>
    public bool GetButtonDown(string name) => FindButton(name) is { } b && b.Held && !b.HeldBefore;

    /// <summary>True on the frame the named button came up.</summary>
    public bool GetButtonUp(string name) => FindButton(name) is { } b && !b.Held && b.HeldBefore;
}
