
namespace Roadblade.Platform.Input;

/// <summary>Gamepad buttons the game reads, by position (South is A on most pads).</summary>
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
}
