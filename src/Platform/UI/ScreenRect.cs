using System.Numerics;

namespace Roadblade.Platform.UI;

/// <summary>A rectangle in window pixels: (X, Y) is the top-left corner, y grows down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left and top edges inclusive, right and bottom exclusive, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    /// <summary>The overlap; empty (zero size) when they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static ScreenRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})");
}
