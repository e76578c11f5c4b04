using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>
/// A sprite, or a flat colour when it has none, filling its rectangle. Rounded corners and a thin light border give
/// our bars and buttons their look; FillAmount below 1 shows part of the image (bars, cooldown sweeps).
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much shows, clamped to [0, 1]; used when FillMethod is not None.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right, the top, or anticlockwise instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units (flat colour only; sprites carry their own shape).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border line width in canvas units; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>Loads the sprite at a resource path; an unknown path leaves the image empty (logged once).</summary>
    public void SetSprite(string path) => Sprite = Sprites.Load(path);

    internal override void Emit(UiDrawList list, in UiDrawContext ctx)
    {
        var rect = ctx.Rect;
        var sprite = Sprite;
        if (sprite != null && PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            float aspect = (float)sprite.Width / sprite.Height;
            float w = rect.Width, h = rect.Height;
            if (w / MathF.Max(h, 1e-6f) > aspect) w = h * aspect; else h = w / aspect;
            rect = new ScreenRect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }
        if (FillMethod != FillMethod.None && _fill <= 0f) return;
        var c = Color * ctx.Tint;
        float scale = MathF.Min(ctx.Scale.X, ctx.Scale.Y);
        var bc = BorderColor;
        list.Add(new UiDrawCommand
        {
            Kind = sprite != null ? UiDrawKind.Sprite : UiDrawKind.Rect,
            Rect = rect,
            Clip = ctx.Clip,
            Color = c.WithAlpha(c.A * ctx.Alpha),
            Sprite = sprite,
            CornerRadius = CornerRadius * scale,
            BorderWidth = BorderWidth * scale,
            BorderColor = bc.WithAlpha(bc.A * ctx.Alpha),
            Fill = FillMethod,
            FillAmount = FillMethod == FillMethod.None ? 1f : _fill,
            FillFromEnd = FillFromEnd,
        });
    }

    /// <summary>The part of a rectangle a horizontal or vertical fill shows (radial fills keep the whole rectangle).</summary>
    public static ScreenRect FilledPart(ScreenRect r, FillMethod method, float amount, bool fromEnd)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => fromEnd
                ? new ScreenRect(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height)
                : new ScreenRect(r.X, r.Y, r.Width * amount, r.Height),
            // Vertical fills grow up from the bottom, as bars do.
            FillMethod.Vertical => fromEnd
                ? new ScreenRect(r.X, r.Y, r.Width, r.Height * amount)
                : new ScreenRect(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount),
            _ => r,
        };
    }
}
