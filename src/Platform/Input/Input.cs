using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Input;

/// <summary>
/// Static view of the running engine's input, for game code. State is taken once at the start of each frame,
/// so every component sees the same keys during that frame.
/// </summary>
public static class Input
{
    private static InputSystem S => Engine.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);

    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);

    /// <summary>Window pixels, (0, 0) top left, y down (the UI uses the same frame).</summary>
    public static Vector2 MousePosition => S.MousePosition;

    /// <summary>Wheel steps of this frame, away from the user positive.</summary>
    public static float MouseWheel => S.MouseWheel;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool GetPadButton(GamepadButton button) => S.GetPadButton(button);
    public static bool GetPadButtonDown(GamepadButton button) => S.GetPadButtonDown(button);
    public static bool GetPadButtonUp(GamepadButton button) => S.GetPadButtonUp(button);

    /// <summary>The device the player used last: keyboard (and mouse) or gamepad.</summary>
    public static InputDevice LastDevice => S.LastDevice;

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    public static bool AnyKey
    {
        get
        {
            for (int k = 1; k < InputSystem.KeySlots; k++)
                if (S.GetKey((Key)k)) return true;
            return S.GetMouseButton(0) || S.GetMouseButton(1) || S.GetMouseButton(2) || S.TouchCount > 0;
        }
    }
}
