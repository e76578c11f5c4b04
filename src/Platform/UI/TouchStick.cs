using System.Numerics;

namespace Roadblade.Platform.UI;

/// <summary>
/// An on-screen stick: press inside the base (its object's rectangle) with a finger or the mouse and drag; the knob
/// follows, held within Radius of the centre. Value is x right, y up, each in [-1, 1], and returns to zero on release.
/// Read it through TouchKit.GetAxis, or just Input.GetAxis, which takes it alongside the keys.
/// </summary>
public sealed class TouchStick : Selectable
{
    private int _pointer;
    private bool _held;

    /// <summary>How far the knob travels, in canvas units; 0 means half the base's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>The knob's layout, moved to the drag offset (anchored position in canvas units).</summary>
    public UiRect? Knob { get; set; }

    public Vector2 Value { get; private set; }

    public bool IsHeld => _held;

    private float RadiusPixels(UiRect rect) =>
        Radius > 0 ? Radius * MathF.Min(rect.PixelScale.X, rect.PixelScale.Y)
        : MathF.Min(rect.ScreenRect.Width, rect.ScreenRect.Height) * 0.5f;

    internal override void PointerDown(int pointer, Vector2 position)
    {
        if (_held) return; // one finger drives the stick
        base.PointerDown(pointer, position);
        _pointer = pointer;
        _held = true;
        Follow(position);
    }

    internal override void PointerDrag(int pointer, Vector2 position)
    {
        if (_held && pointer == _pointer) Follow(position);
    }

    internal override void PointerUp(int pointer, Vector2 position, bool over)
    {
        if (!_held || pointer != _pointer) return;
        if (PressCount > 0) PressCount--;
        Release();
    }

    internal override void Activate() { }

    private void Follow(Vector2 position)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        float r = RadiusPixels(rect);
        if (r <= 0) return;
        var offset = position - rect.ScreenRect.Center;
        if (offset.Length() > r) offset = Vector2.Normalize(offset) * r;
        Value = new Vector2(offset.X / r, -offset.Y / r);
        if (Knob != null && !Knob.IsDestroyed)
        {
            var scale = Knob.PixelScale;
            Knob.AnchoredPosition = new Vector2(offset.X / MathF.Max(scale.X, 1e-6f), offset.Y / MathF.Max(scale.Y, 1e-6f));
        }
    }

    internal void Release()
    {
        _held = false;
        PressCount = 0;
        Value = Vector2.Zero;
        if (Knob != null && !Knob.IsDestroyed) Knob.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }
}
