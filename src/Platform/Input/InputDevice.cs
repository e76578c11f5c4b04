
namespace Roadblade.Platform.Input;

/// <summary>Which kind of device the player used last: the screens label their keys for it.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
