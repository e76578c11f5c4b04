using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Input;

public sealed partial class InputSystem
{
    // Keyboard axes ease towards their target like a joystick would: 3 units a second up and back, snapping
    // through zero when the direction flips.
    private const float Sensitivity = 3f;
    private const float Gravity = 3f;
    private const float StickDeadZone = 0.19f;

    private sealed class AxisState(Key[] negative, Key[] positive, GamepadButton negativePad, GamepadButton positivePad,
        Func<Vector2, float> stick, int stickAxis)
    {
        public Key[] Negative = negative;
        public Key[] Positive = positive;
        public readonly GamepadButton NegativePad = negativePad;
        public readonly GamepadButton PositivePad = positivePad;
        public readonly Func<Vector2, float> Stick = stick;
        public readonly int StickAxis = stickAxis;
        public float KeysRaw;
        public float KeysSmooth;
    }

    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal)
    {
        ["Horizontal"] = new([Key.LeftArrow, Key.A], [Key.RightArrow, Key.D], GamepadButton.DPadLeft, GamepadButton.DPadRight, static s => s.X, 0),
        ["Vertical"] = new([Key.DownArrow, Key.S], [Key.UpArrow, Key.W], GamepadButton.DPadDown, GamepadButton.DPadUp, static s => s.Y, 1),
    };

    /// <summary>
    /// Rebinds the keys of "Horizontal" or "Vertical" (negative: left or down). The pad's stick and D-pad stay.
    /// False, with nothing changed, for an unknown axis or empty key lists.
    /// </summary>
    public bool SetAxisKeys(string name, Key[] negative, Key[] positive)
    {
        if (name is null || !_axes.TryGetValue(name, out var axis) || negative.Length == 0 || positive.Length == 0) return false;
        axis.Negative = (Key[])negative.Clone();
        axis.Positive = (Key[])positive.Clone();
        return true;
    }

    /// <summary>A tag for whoever last set the bindings (the game's controls), so they are applied once per change.</summary>
    public int BindingStamp { get; set; }

    /// <summary>
    /// The on-screen sticks' value along an axis (0 x, 1 y up), handed in by the UI so input needs to know nothing
    /// of it; none reads 0.
    /// </summary>
    internal Func<int, float>? OnScreenStick;

    private void StepAxes(float dt)
    {
        foreach (var axis in _axes.Values)
        {
            bool neg = AnyHeld(axis.Negative) || _pad[(int)axis.NegativePad];
            bool pos = AnyHeld(axis.Positive) || _pad[(int)axis.PositivePad];
            float target = (pos ? 1f : 0f) - (neg ? 1f : 0f);
            axis.KeysRaw = target;
            float v = axis.KeysSmooth;
            if (target != 0f)
            {
                if (MathF.Sign(v) == -MathF.Sign(target)) v = 0f;
                v = MoveTowards(v, target, Sensitivity * dt);
            }
            else v = MoveTowards(v, 0f, Gravity * dt);
            axis.KeysSmooth = v;
        }
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys)
            if (_keys[(int)k]) return true;
        return false;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>
    /// "Horizontal" or "Vertical" in [-1, 1]: keys eased over about a third of a second, the gamepad stick and the
    /// on-screen stick as they are; the device pushed furthest wins. Unknown names log once and read 0.
    /// </summary>
    public float GetAxis(string name) => ReadAxis(name, raw: false);

    /// <summary>As <see cref="GetAxis"/> with no easing: keys read -1, 0 or 1; sticks read as they are.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, raw: true);

    private float ReadAxis(string name, bool raw)
    {
        if (name is null || !_axes.TryGetValue(name, out var axis))
        {
            Log.WarningOnce("input-axis:" + name, $"no input axis named \"{name}\"; it reads 0 (axes: Horizontal, Vertical)");
            return 0f;
        }
        float best = raw ? axis.KeysRaw : axis.KeysSmooth;
        float pad = axis.Stick(GamepadLeftStick);
        if (MathF.Abs(pad) < StickDeadZone) pad = 0f;
        if (MathF.Abs(pad) > MathF.Abs(best)) best = pad;
        float touch = OnScreenStick != null ? OnScreenStick(axis.StickAxis) : 0f;
        if (MathF.Abs(touch) > MathF.Abs(best)) best = touch;
        return best;
    }
}
