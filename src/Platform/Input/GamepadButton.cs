
namespace Roadblade.Platform.Input;

/// <summary>Gamepad buttons the game reads, by position on a standard pad (South is A on most pads).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftTrigger,
    RightTrigger,
    LeftStick,
    RightStick,
}
