using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Input;

/// <summary>Keys, axes, buttons, pointer and touches for this frame, read from the host's backend.</summary>
public sealed partial class InputSystem
{
    internal static readonly int KeySlots = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    private const int MouseButtons = 3;
    internal static readonly int PadSlots = Enum.GetValues<GamepadButton>().Length;
    private const float DeviceStickThreshold = 0.35f;

    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _keysBefore = new bool[KeySlots];
    private readonly bool[] _mouse = new bool[MouseButtons];
    private readonly bool[] _mouseBefore = new bool[MouseButtons];
    private readonly bool[] _pad = new bool[PadSlots];
    private readonly bool[] _padBefore = new bool[PadSlots];
    private bool _focusKnown;
    private IInputBackend _backend = NullInputBackend.Instance;

    internal InputSystem(Engine engine)
    {
        Engine = engine;
        InitButtons();
    }

    internal Engine Engine { get; }

    /// <summary>Where input comes from: the desktop window, a script in tests, or nothing.</summary>
    public IInputBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? NullInputBackend.Instance;
            TakeScreenSize(_backend);
        }
    }

    /// <summary>Mouse position in window pixels, (0, 0) top left, y down.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel steps of this frame, away from the user positive.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Window size in pixels this frame (the engine's one screen size).</summary>
    public Vector2 ScreenSize => Engine.ScreenSize;

    private void TakeScreenSize(IInputBackend b)
    {
        var size = b.ScreenSize;
        if (size.X >= 1 && size.Y >= 1 && float.IsFinite(size.X) && float.IsFinite(size.Y)) Engine.ScreenSize = size;
    }

    public Vector2 GamepadLeftStick { get; private set; }

    /// <summary>The device the player touched last (a key or mouse button, or a pad button or stick push).</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Keyboard;

    /// <summary>True while a pad is plugged in, as of this frame.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>Raised in the frame a pad is plugged in (true) or pulled out (false).</summary>
    public event Action<bool>? GamepadConnectionChanged;

    /// <summary>True while the window has the focus, as of this frame.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Raised as input is read in the frame in which the window lost (false) or regained (true) the focus, before
    /// any component runs, so the game can pause at once (that frame's time step is already taken).
    /// </summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Takes this frame's state from the backend; runs first in the frame.</summary>
    internal void BeginFrame()
    {
        var b = _backend;
        b.Poll();
        Array.Copy(_keys, _keysBefore, KeySlots);
        for (int k = 1; k < KeySlots; k++) _keys[k] = b.IsKeyDown((Key)k);
        Array.Copy(_mouse, _mouseBefore, MouseButtons);
        for (int m = 0; m < MouseButtons; m++) _mouse[m] = b.IsMouseButtonDown(m);
        MousePosition = b.MousePosition;
        float wheel = b.MouseWheel;
        MouseWheel = float.IsFinite(wheel) ? wheel : 0f;
        TakeScreenSize(b);
        var stick = b.GamepadLeftStick;
        GamepadLeftStick = float.IsFinite(stick.X) && float.IsFinite(stick.Y)
            ? Vector2.Clamp(stick, -Vector2.One, Vector2.One) : Vector2.Zero;
        Array.Copy(_pad, _padBefore, PadSlots);
        for (int p = 0; p < PadSlots; p++) _pad[p] = b.IsGamepadButtonDown((GamepadButton)p);
        ReadTouches(b);
        StepButtons(b);
        FollowDevice();
        bool connected = b.GamepadConnected;
        if (connected != GamepadConnected)
        {
            GamepadConnected = connected;
            Log.Info(connected ? "input: a gamepad was plugged in" : "input: the gamepad was unplugged");
            GamepadConnectionChanged?.Invoke(connected);
            if (!connected && LastDevice == InputDevice.Gamepad) LastDevice = InputDevice.Keyboard;
        }
        bool focused = b.HasFocus;
        if (!_focusKnown || focused != HasFocus)
        {
            bool changed = _focusKnown;
            _focusKnown = true;
            HasFocus = focused;
            if (changed || !focused) FocusChanged?.Invoke(focused);
        }
        StepAxes(Engine.Time.UnscaledDeltaTime);
    }

    private void FollowDevice()
    {
        for (int p = 0; p < PadSlots; p++)
            if (_pad[p] && !_padBefore[p]) { LastDevice = InputDevice.Gamepad; return; }
        if (GamepadLeftStick.LengthSquared() > DeviceStickThreshold * DeviceStickThreshold) { LastDevice = InputDevice.Gamepad; return; }
        for (int k = 1; k < KeySlots; k++)
            if (_keys[k] && !_keysBefore[k]) { LastDevice = InputDevice.Keyboard; return; }
        for (int m = 0; m < MouseButtons; m++)
            if (_mouse[m] && !_mouseBefore[m]) { LastDevice = InputDevice.Keyboard; return; }
    }

    /// <summary>True while the pad button is held.</summary>
    public bool GetPadButton(GamepadButton button) => (uint)button < (uint)PadSlots && _pad[(int)button];

    /// <summary>True on the frame the pad button went down.</summary>
    public bool GetPadButtonDown(GamepadButton button) => (uint)button < (uint)PadSlots && _pad[(int)button] && !_padBefore[(int)button];

    /// <summary>True on the frame the pad button came up.</summary>
    public bool GetPadButtonUp(GamepadButton button) => (uint)button < (uint)PadSlots && !_pad[(int)button] && _padBefore[(int)button];

    /// <summary>The first key that went down this frame (for "press the new key"), or None.</summary>
    public Key FirstKeyDown()
    {
        for (int k = 1; k < KeySlots; k++)
            if (_keys[k] && !_keysBefore[k]) return (Key)k;
        return Key.None;
    }

    /// <summary>The first pad button that went down this frame, or null.</summary>
    public GamepadButton? FirstPadButtonDown()
    {
        for (int p = 0; p < PadSlots; p++)
            if (_pad[p] && !_padBefore[p]) return (GamepadButton)p;
        return null;
    }

    private static bool InRange(Key key) => (int)key > 0 && (int)key < KeySlots;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => InRange(key) && _keys[(int)key];

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => InRange(key) && _keys[(int)key] && !_keysBefore[(int)key];

    /// <summary>True on the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => InRange(key) && !_keys[(int)key] && _keysBefore[(int)key];

    public bool GetMouseButton(int button) => button is >= 0 and < MouseButtons && _mouse[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < MouseButtons && _mouse[button] && !_mouseBefore[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < MouseButtons && !_mouse[button] && _mouseBefore[button];
}
