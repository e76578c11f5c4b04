using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Input;

/// <summary>Keys, axes, buttons, pointer and touches for this frame, read from the host's backend.</summary>
public sealed partial class InputSystem
{
    internal static readonly int KeySlots = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    private const int MouseButtons = 3;

    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _keysBefore = new bool[KeySlots];
    private readonly bool[] _mouse = new bool[MouseButtons];
    private readonly bool[] _mouseBefore = new bool[MouseButtons];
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
        ReadTouches(b);
        StepButtons(b);
        StepAxes(Engine.Time.UnscaledDeltaTime);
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
