using System.Numerics;

namespace Roadblade.Platform.UI;

/// <summary>
/// A value from 0 to 1 along its rectangle's width: pressing or dragging on it sets the value under the pointer;
/// with the keyboard or pad focus on it, left and right step it by <see cref="Step"/> (the focus moves up and down
/// as usual). The Fill rectangle, when set, is stretched to the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>What one key press adds or takes away.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>Stretched from the left edge to the value.</summary>
    public UiRect? Fill { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _value) return;
            SetValueWithoutNotify(v);
            OnValueChanged.Invoke(this, nameof(OnValueChanged), v);
        }
    }

    /// <summary>Sets the value without calling the handlers (for showing stored settings).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (Fill != null && !Fill.IsDestroyed)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(_value, 1f);
        }
    }

    /// <summary>One step left (-1) or right (+1), rounded to whole steps.</summary>
    public void Nudge(int direction)
    {
        if (Step <= 0f) return;
        Value = MathF.Round(_value / Step + direction) * Step;
    }

    internal override void PointerDown(int pointer, Vector2 position)
    {
        base.PointerDown(pointer, position);
        Follow(position);
    }

    internal override void PointerDrag(int pointer, Vector2 position) => Follow(position);

    internal override void PointerUp(int pointer, Vector2 position, bool over)
    {
        if (PressCount > 0) PressCount--;
    }

    internal override void Activate() { }

    private void Follow(Vector2 position)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || rect.ScreenRect.Width <= 0) return;
        Value = (position.X - rect.ScreenRect.X) / rect.ScreenRect.Width;
    }
}
