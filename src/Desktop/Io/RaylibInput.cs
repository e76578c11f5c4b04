/*
 * Poll takes one snapshot per frame of what the game reads as input: mouse position, wheel, window
 * size, touches, left stick and whether gamepad 0 is present. The properties hand out that
 * snapshot, while the key, mouse button, gamepad button and focus queries ask Raylib at the moment
 * of the call. Key and mouse answers also add what Poll gathered about presses too short to show
 * in Raylib's held state. Poll therefore has to run each frame before the queries, or taps and
 * clicks from an earlier frame stay reported.
 */
using System.Numerics;
using Raylib_cs;
using RlGamepadButton = Raylib_cs.GamepadButton;
using GamepadButton = Roadblade.Platform.Input.GamepadButton;
using Roadblade.Platform.Input;

namespace Roadblade.Desktop.Io;

/// <summary>Keys, mouse, fingers, the first gamepad and the window size, read from Raylib once per frame.</summary>
internal sealed class RaylibInput : IInputBackend, IDisposable
{
    /// <summary>
    /// Indexed by the numeric value of Key; an entry left at KeyboardKey.Null has no Raylib
    /// counterpart and reads as not pressed.
    /// </summary>
    private readonly KeyboardKey[] _map = BuildKeyMap();
    // Keys and buttons pressed since the last poll, even if already released: a tap shorter than a frame.
    private readonly HashSet<KeyboardKey> _tapped = new();
    /// <summary>
    /// Null when TryOpen gives nothing; mouse clicks then come from Raylib alone.
    /// </summary>
    private readonly RawButtons? _raw = RawButtons.TryOpen();
    /// <summary>
    /// Indexed 0 left, 1 right, 2 middle, and rewritten by each Poll, so an added click lasts one
    /// frame.
    /// </summary>
    private readonly bool[] _clicked = new bool[3];
    private readonly bool[] _pressedBefore = new bool[3];
    private readonly List<TouchPoint> _touches = new(10);
    private Vector2 _mouse;
    private float _wheel;
    /// <summary>
    /// Holds 1280 by 720 until the first Poll reads the real size.
    /// </summary>
    private Vector2 _screen = new(1280, 720);
    private Vector2 _stick;
    private bool _pad;

    public void Poll()
    {
        _tapped.Clear();
        // Raylib queues every key press of the frame, including one already released.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _tapped.Add(key);
        // Runs whether or not the window has focus; the focus and cursor test only decides if its
        // presses count.
        _raw?.Poll();
        // Presses the server saw count only over our own window, while it has the focus.
        bool ours = _raw != null && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        for (int b = 0; b < 3; b++)
        {
            var button = b == 0 ? MouseButton.Left : b == 1 ? MouseButton.Right : MouseButton.Middle;
            bool pressed = Raylib.IsMouseButtonPressed(button);
            // A press Raylib saw itself, this frame or the last (our connection may hear of it a frame later),
            // is the same press: only one it never saw is added, so no click is counted twice.
            _clicked[b] = ours && _raw!.PressedSince(b) && !pressed && !_pressedBefore[b] && !Raylib.IsMouseButtonDown(button);
            // Stored after the test above, which needs last frame's value. If Raylib sees a press
            // in frame 10 and the raw source reports it in frame 11, this flag is still true and
            // no second click is made.
            _pressedBefore[b] = pressed;
        }
        // Read before the touches, because the mirror test below compares finger 0 with this
        // position.
        _mouse = Raylib.GetMousePosition();
        _wheel = Raylib.GetMouseWheelMove();
        _screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _pad = Raylib.IsGamepadAvailable(0);
        // Raylib's stick Y grows downwards, so it is negated: pushed fully up it reads -1 and is
        // stored as 1. No dead zone is applied here.
        _stick = _pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        _touches.Clear();
        int count = Raylib.GetTouchPointCount();
        // On the desktop Raylib mirrors the held left button as finger 0; that is the mouse, not a touch screen.
        bool mirror = count == 1
            && (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left))
            && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), _mouse) < 1f;
        // With two or more fingers nothing is dropped. A lone touch at (100.5, 200) with the left
        // button held and the mouse at (100, 200) has a squared distance of 0.25, under 1, and is
        // left out.
        if (!mirror)
            for (int i = 0; i < count && i < 10; i++)
                _touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
    }

    public bool IsKeyDown(Key key)
    {
        // Zero, negative and past-the-end values are turned away before the array is indexed.
        int k = (int)key;
        if (k <= 0 || k >= _map.Length || _map[k] == KeyboardKey.Null) return false;
        // A tap shorter than a frame is pressed and released between two polls; it still counts as down once.
        return Raylib.IsKeyDown(_map[k]) || Raylib.IsKeyPressed(_map[k]) || _tapped.Contains(_map[k]);
    }

    public Vector2 MousePosition => _mouse;

    public float MouseWheel => _wheel;

    /// <summary>
    /// Any other button number is simply not down.
    /// </summary>
    public bool IsMouseButtonDown(int button) => button switch
    {
        0 => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left) || _clicked[0],
        1 => Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right) || _clicked[1],
        2 => Raylib.IsMouseButtonDown(MouseButton.Middle) || Raylib.IsMouseButtonPressed(MouseButton.Middle) || _clicked[2],
        _ => false,
    };

    public void Dispose() => _raw?.Dispose();

    public int TouchCount => _touches.Count;
    /// <summary>
    /// Valid from 0 to TouchCount - 1; other indexes throw. The order can change at the next Poll,
    /// so follow a finger by its id.
    /// </summary>
    public TouchPoint GetTouch(int index) => _touches[index];
    public Vector2 GamepadLeftStick => _stick;
    public Vector2 ScreenSize => _screen;

    public bool GamepadConnected => _pad;

    public bool HasFocus => Raylib.IsWindowFocused();

    /// <summary>
    /// Without a pad at the last Poll nothing is asked of Raylib. Triggers count by button or by
    /// axis above 0.3, which is 65% of the travel from -1 to 1.
    /// </summary>
    public bool IsGamepadButtonDown(GamepadButton button) => _pad && (Raylib.IsGamepadButtonDown(0, button switch
    {
        GamepadButton.South => RlGamepadButton.RightFaceDown,
        GamepadButton.East => RlGamepadButton.RightFaceRight,
        GamepadButton.West => RlGamepadButton.RightFaceLeft,
        GamepadButton.North => RlGamepadButton.RightFaceUp,
        GamepadButton.Start => RlGamepadButton.MiddleRight,
        GamepadButton.Select => RlGamepadButton.MiddleLeft,
        GamepadButton.LeftShoulder => RlGamepadButton.LeftTrigger1,
        GamepadButton.RightShoulder => RlGamepadButton.RightTrigger1,
        GamepadButton.DPadUp => RlGamepadButton.LeftFaceUp,
        GamepadButton.DPadDown => RlGamepadButton.LeftFaceDown,
        GamepadButton.DPadLeft => RlGamepadButton.LeftFaceLeft,
        GamepadButton.DPadRight => RlGamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger => RlGamepadButton.LeftTrigger2,
        GamepadButton.RightTrigger => RlGamepadButton.RightTrigger2,
        GamepadButton.LeftStick => RlGamepadButton.LeftThumb,
        GamepadButton.RightStick => RlGamepadButton.RightThumb,
        _ => RlGamepadButton.Unknown,
    }) || TriggerPulled(button));

    // Some drivers report the triggers only as axes (-1 released, 1 fully pulled).
    private static bool TriggerPulled(GamepadButton button) => button switch
    {
        GamepadButton.LeftTrigger => Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.3f,
        GamepadButton.RightTrigger => Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f,
        _ => false,
    };

    private static KeyboardKey[] BuildKeyMap()
    {
        // One slot more than the highest Key value, so that value is itself a valid index; slots
        // start as Null.
        var map = new KeyboardKey[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        // Relies on the letters being consecutive in both enums, as A + 25 must be Z; the digit
        // and function key loops need the same.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
            map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        // A new Key member outside the loops needs its own line here, or IsKeyDown returns false
        // for it.
        void Set(Key k, KeyboardKey r) => map[(int)k] = r;
        Set(Key.UpArrow, KeyboardKey.Up);
        Set(Key.DownArrow, KeyboardKey.Down);
        Set(Key.LeftArrow, KeyboardKey.Left);
        Set(Key.RightArrow, KeyboardKey.Right);
        Set(Key.Escape, KeyboardKey.Escape);
        Set(Key.Return, KeyboardKey.Enter);
        Set(Key.Space, KeyboardKey.Space);
        Set(Key.Tab, KeyboardKey.Tab);
        Set(Key.Backspace, KeyboardKey.Backspace);
        Set(Key.Delete, KeyboardKey.Delete);
        Set(Key.Insert, KeyboardKey.Insert);
        Set(Key.Home, KeyboardKey.Home);
        Set(Key.End, KeyboardKey.End);
        Set(Key.PageUp, KeyboardKey.PageUp);
        Set(Key.PageDown, KeyboardKey.PageDown);
        Set(Key.LeftShift, KeyboardKey.LeftShift);
        Set(Key.RightShift, KeyboardKey.RightShift);
        Set(Key.LeftControl, KeyboardKey.LeftControl);
        Set(Key.RightControl, KeyboardKey.RightControl);
        Set(Key.LeftAlt, KeyboardKey.LeftAlt);
        Set(Key.RightAlt, KeyboardKey.RightAlt);
        Set(Key.KeypadEnter, KeyboardKey.KpEnter);
        Set(Key.KeypadPlus, KeyboardKey.KpAdd);
        Set(Key.KeypadMinus, KeyboardKey.KpSubtract);
        Set(Key.KeypadMultiply, KeyboardKey.KpMultiply);
        Set(Key.KeypadDivide, KeyboardKey.KpDivide);
        Set(Key.KeypadPeriod, KeyboardKey.KpDecimal);
        // Raylib names punctuation keys by their place on a US keyboard, so another layout may
        // print a different character.
        Set(Key.Minus, KeyboardKey.Minus);
        Set(Key.EqualsSign, KeyboardKey.Equal);
        Set(Key.Comma, KeyboardKey.Comma);
        Set(Key.Period, KeyboardKey.Period);
        Set(Key.Slash, KeyboardKey.Slash);
        Set(Key.Semicolon, KeyboardKey.Semicolon);
        Set(Key.Quote, KeyboardKey.Apostrophe);
        Set(Key.LeftBracket, KeyboardKey.LeftBracket);
        Set(Key.RightBracket, KeyboardKey.RightBracket);
        Set(Key.Backslash, KeyboardKey.Backslash);
        Set(Key.BackQuote, KeyboardKey.Grave);
        return map;
    }
}
