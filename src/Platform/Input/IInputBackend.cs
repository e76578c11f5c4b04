using System.Numerics;

namespace Roadblade.Platform.Input;

/// <summary>
/// What the host's window reports. The engine calls <see cref="Poll"/> once at the start of each frame, then reads
/// the state it took; positions are window pixels with (0, 0) at the top left and y growing down.
/// </summary>
public interface IInputBackend
{
    /// <summary>Takes this frame's state; runs first in each frame.</summary>
    void Poll();

    bool IsKeyDown(Key key);

    Vector2 MousePosition { get; }

    /// <summary>Wheel steps turned since the last poll, away from the user positive; zero where there is no wheel.</summary>
    float MouseWheel => 0f;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    bool IsMouseButtonDown(int button);

    int TouchCount { get; }

    TouchPoint GetTouch(int index);

    /// <summary>The first gamepad's left stick, x right and y up, each in [-1, 1]; zero with no pad.</summary>
    Vector2 GamepadLeftStick { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>True while a gamepad is plugged in (read each frame, so one plugged in mid-run is picked up).</summary>
    bool GamepadConnected => false;

    /// <summary>True while the window has the keyboard focus; a backend with no window always has it.</summary>
    bool HasFocus => true;

    /// <summary>The window's drawable size in pixels, read each frame so the canvases follow a resize.</summary>
    Vector2 ScreenSize { get; }
}
