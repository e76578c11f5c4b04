using System.Numerics;
using Roadblade.Platform.Input;

namespace Roadblade.Platform.Testing;

/// <summary>
/// Input driven by a test. Changes made between frames show in the next frame; Tap and Click press now and
/// let go one frame later, so the press and the release each get a frame of their own.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly HashSet<Key> _held = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly List<TouchPoint> _touches = new();
    private readonly List<Action> _afterNextPoll = new();
    private readonly List<Action> _dueNow = new();

    public Vector2 MousePosition { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 GamepadLeftStick { get; set; }
    public int TouchCount => _touches.Count;
    public float MouseWheel { get; private set; }

    /// <summary>Whether the window has the focus; a test moves it away to see the game react.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Whether a pad is plugged in.</summary>
    public bool GamepadConnected { get; set; }

    public void Poll()
    {
        // Releases queued by Tap/Click apply one poll after the press was seen.
        for (int i = 0; i < _dueNow.Count; i++) _dueNow[i]();
        _dueNow.Clear();
        _dueNow.AddRange(_afterNextPoll);
        _afterNextPoll.Clear();
        // A canceled finger is seen for one frame, then removed.
        for (int i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].Canceled && _cancelShown.Contains(_touches[i].Id)) _touches.RemoveAt(i);
        _cancelShown.Clear();
        foreach (var t in _touches)
            if (t.Canceled) _cancelShown.Add(t.Id);
    }

    private readonly HashSet<int> _cancelShown = new();

    public bool IsKeyDown(Key key) => _held.Contains(key);
    public bool IsMouseButtonDown(int button) => button is >= 0 and < 3 && _mouse[button];
    public bool IsGamepadButtonDown(GamepadButton button) => _pad.Contains(button);
    public TouchPoint GetTouch(int index) => _touches[index];

    // ---- keys ----

    public ScriptedInput Press(Key key) { _held.Add(key); return this; }
    public ScriptedInput Release(Key key) { _held.Remove(key); return this; }
    public ScriptedInput ReleaseAll() { _held.Clear(); Array.Clear(_mouse); _pad.Clear(); return this; }

    /// <summary>Down for the next frame, up on the one after.</summary>
    public ScriptedInput Tap(Key key)
    {
        _held.Add(key);
        _afterNextPoll.Add(() => _held.Remove(key));
        return this;
    }

    // ---- gamepad ----

    public ScriptedInput SetStick(float x, float y) { GamepadLeftStick = new Vector2(x, y); return this; }

    /// <summary>Pushes "Horizontal" or "Vertical" to a value through the gamepad stick, so both axis reads see it at once.</summary>
    public ScriptedInput SetAxis(string axis, float value)
    {
        GamepadLeftStick = axis switch
        {
            "Horizontal" => GamepadLeftStick with { X = value },
            "Vertical" => GamepadLeftStick with { Y = value },
            _ => throw new ArgumentException($"no scripted axis \"{axis}\"; use Horizontal or Vertical", nameof(axis)),
        };
        return this;
    }
    public ScriptedInput PressPad(GamepadButton b) { _pad.Add(b); return this; }
    public ScriptedInput ReleasePad(GamepadButton b) { _pad.Remove(b); return this; }

    // ---- mouse ----

    public ScriptedInput MoveMouse(Vector2 position) { MousePosition = position; return this; }
    public ScriptedInput MouseDown(int button = 0) { _mouse[button] = true; return this; }
    public ScriptedInput MouseUp(int button = 0) { _mouse[button] = false; return this; }

    /// <summary>Turns the wheel by this many steps for the next frame only.</summary>
    public ScriptedInput Scroll(float steps)
    {
        MouseWheel += steps;
        _afterNextPoll.Add(() => MouseWheel = 0f);
        return this;
    }

    /// <summary>Moves the mouse there and presses for one frame; the release comes on the frame after.</summary>
    public ScriptedInput Click(Vector2 position, int button = 0)
    {
        MousePosition = position;
        _mouse[button] = true;
        _afterNextPoll.Add(() => _mouse[button] = false);
        return this;
    }

    // ---- touches ----

    public ScriptedInput TouchDown(int id, Vector2 position)
    {
        TouchUp(id);
        _touches.Add(new TouchPoint(id, position));
        return this;
    }

    public ScriptedInput TouchMove(int id, Vector2 position)
    {
        int i = _touches.FindIndex(t => t.Id == id);
        if (i < 0) throw new InvalidOperationException($"finger {id} is not down");
        _touches[i] = new TouchPoint(id, position);
        return this;
    }

    public ScriptedInput TouchUp(int id)
    {
        _touches.RemoveAll(t => t.Id == id);
        return this;
    }

    /// <summary>The system takes the finger away: reported once as canceled, then gone.</summary>
    public ScriptedInput TouchCancel(int id)
    {
        int i = _touches.FindIndex(t => t.Id == id);
        if (i >= 0) _touches[i] = _touches[i] with { Canceled = true };
        return this;
    }
}
