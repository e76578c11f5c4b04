using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in canvas units with y growing down and (0, 0) at the
/// parent's top-left. The anchors (fractions of the parent) give a reference area; the pivot (a fraction of this
/// rectangle) sits at AnchoredPosition from the anchors' pivot point; SizeDelta is the size beyond the anchor
/// area (the whole size when both anchors are equal). The placement's local scale (x, y) scales about the pivot,
/// children included. The screen rectangle is worked out by the UI system each frame before input and drawing.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>When set, drawing and picking of the children are cut to this rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The rectangle in window pixels from the last layout.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Pixels per canvas unit here (canvas scale times the placements' scales) from the last layout.</summary>
    public Vector2 PixelScale { get; internal set; } = Vector2.One;

    /// <summary>Pins a fixed-size rectangle to one anchor point of the parent; the pivot defaults to the anchor.</summary>
    public UiRect Set(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle, with offsets and sizes scaled by the given pixels per unit.</summary>
    public ScreenRect Compute(ScreenRect parent, Vector2 scale)
    {
        var pMin = parent.Min;
        var pSize = parent.Size;
        var aMin = pMin + AnchorMin * pSize;
        var aMax = pMin + AnchorMax * pSize;
        var size = aMax - aMin + SizeDelta * scale;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition * scale;
        var min = pivotAt - size * Pivot;
        return new ScreenRect(min.X, min.Y, size.X, size.Y);
    }
}
