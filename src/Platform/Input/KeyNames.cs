/*
 * Turns a key into the label shown to the player through one stateless switch, where fixed labels
 * and two digit ranges come first and any other key falls back to its enum name.
 */
namespace Roadblade.Platform.Input;

/// <summary>The short names keys go by on screen: on key caps, in the controls list and in messages.</summary>
public static class KeyNames
{
    /// <summary>
    /// Labels are not unique, so never map one back to a key: left and right Shift share one, and
    /// None and Minus both give "-". Digits are offsets from '0' (Keypad0 + 7 gives "Kp 7"), so
    /// each digit run in Key must stay consecutive and ascending.
    /// </summary>
    public static string Short(Key key) => key switch
    {
        Key.None => "-",
        Key.Escape => "Esc",
        Key.Return => "Enter",
        Key.KeypadEnter => "Kp Enter",
        Key.Space => "Space",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        Key.Minus => "-",
        Key.EqualsSign => "=",
        Key.KeypadPlus => "Kp +",
        Key.KeypadMinus => "Kp -",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.BackQuote => "`",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Kp " + (char)('0' + (key - Key.Keypad0)),
        _ => key.ToString(),
    };
}
