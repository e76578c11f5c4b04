/*
 * Stateless backend reporting no input, which InputSystem starts with and falls back to when its
 * Backend is set to null.
 */
using System.Numerics;

namespace Roadblade.Platform.Input;

/// <summary>Nothing pressed, a 1280×720 screen: the backend until a host attaches its own.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public static readonly NullInputBackend Instance = new();

    public void Poll() { }
    public bool IsKeyDown(Key key) => false;
    public Vector2 MousePosition => Vector2.Zero;
    public bool IsMouseButtonDown(int button) => false;
    public int TouchCount => 0;
    public TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    public Vector2 GamepadLeftStick => Vector2.Zero;
    public bool IsGamepadButtonDown(GamepadButton button) => false;
    /// <summary>
    /// Passes the check in TakeScreenSize, so setting Backend to null also sets Engine.ScreenSize
    /// to this.
    /// </summary>
    public Vector2 ScreenSize => new(1280, 720);
}
