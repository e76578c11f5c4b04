using Roadblade.Platform.Input;

namespace Roadblade.Platform.UI;

// When each key's press began, counting a quick run of presses (a key mashed) as one press that began at the first.
public sealed partial class UiSystem
{
    /// <summary>Presses of one key closer together than this are one mashed press.</summary>
    public const float MashGapSeconds = 0.4f;

    private readonly float[] _keyLastDown = NewTimes(Enum.GetValues<Key>().Length);
    private readonly float[] _keyPressBegan = NewTimes(Enum.GetValues<Key>().Length);
    private readonly float[] _padLastDown = NewTimes(Enum.GetValues<GamepadButton>().Length);
    private readonly float[] _padPressBegan = NewTimes(Enum.GetValues<GamepadButton>().Length);
    private readonly bool[] _padWasDown = new bool[Enum.GetValues<GamepadButton>().Length];

    private static float[] NewTimes(int n)
    {
        var a = new float[n];
        Array.Fill(a, float.NegativeInfinity);
        return a;
    }

    private void TrackPresses(InputSystem input, float now)
    {
        for (int k = 1; k < _keyLastDown.Length; k++)
            if (input.GetKeyDown((Key)k)) Began(_keyLastDown, _keyPressBegan, k, now);
        var backend = input.Backend;
        for (int b = 0; b < _padWasDown.Length; b++)
        {
            bool down = backend.IsGamepadButtonDown((GamepadButton)b);
            if (down && !_padWasDown[b]) Began(_padLastDown, _padPressBegan, b, now);
            _padWasDown[b] = down;
        }
    }

    private static void Began(float[] last, float[] began, int i, float now)
    {
        if (now - last[i] >= MashGapSeconds) began[i] = now;
        last[i] = now;
    }

    /// <summary>When the press of a key now down began (real seconds), a mashed run counting from its first press.</summary>
    public float PressBeganAt(Key key) => (int)key >= 0 && (int)key < _keyPressBegan.Length ? _keyPressBegan[(int)key] : float.NegativeInfinity;

    /// <summary>The same for a pad button.</summary>
    public float PressBeganAt(GamepadButton button) =>
        (int)button >= 0 && (int)button < _padPressBegan.Length ? _padPressBegan[(int)button] : float.NegativeInfinity;

    /// <summary>A key press counts on a control only when it began after the control came into view and it has settled.</summary>
    public bool KeyPressCounts(Selectable control, Key key, float now) =>
        control.SettledFor(now) && PressBeganAt(key) >= control.ShownSince;

    /// <summary>The same for a pad button.</summary>
    public bool PadPressCounts(Selectable control, GamepadButton button, float now) =>
        control.SettledFor(now) && PressBeganAt(button) >= control.ShownSince;
}
