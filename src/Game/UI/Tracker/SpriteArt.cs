using System.Numerics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Tracker;

/// <summary>
/// Small signed-distance painting kit for the interface's pictures: shapes give a distance (negative inside) in
/// the sprite's unit square, y down; <see cref="Cover"/> turns it into an anti-aliased coverage.
/// </summary>
public static class SpriteArt
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float width) => MathF.Abs(Vector2.Distance(p, c) - r) - width * 0.5f;

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-8f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width * 0.5f;
    }

    /// <summary>An axis-aligned box with centre c, half size h and corner radius r.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 h, float r = 0f)
    {
        var d = Vector2.Abs(p - c) - h + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    }

    /// <summary>A box turned by an angle (radians) about its centre.</summary>
    public static float TurnedBox(Vector2 p, Vector2 c, Vector2 h, float angle, float r = 0f)
    {
        var q = Rotate(p - c, -angle);
        return Box(q, Vector2.Zero, h, r);
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Distance to the edges, signed by which side of all three edges the point lies.
        float d = MathF.Min(Segment(p, a, b, 0f), MathF.Min(Segment(p, b, c, 0f), Segment(p, c, a, 0f)));
        bool inside = Side(p, a, b) >= 0 == Side(p, b, c) >= 0 && Side(p, b, c) >= 0 == Side(p, c, a) >= 0;
        return inside ? -d : d;
    }

    /// <summary>A five-pointed star with outer radius r.</summary>
    public static float Star(Vector2 p, Vector2 c, float r, float inner = 0.45f)
    {
        var q = p - c;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5, a1 = a0 + MathF.Tau / 10, a2 = a0 + MathF.Tau / 5;
            var o0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
            var i1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * inner;
            var o2 = new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * r;
            best = MathF.Min(best, MathF.Min(Segment(q, o0, i1, 0f), Segment(q, i1, o2, 0f)));
            if (Triangle(q, Vector2.Zero, o0, i1) <= 0f || Triangle(q, Vector2.Zero, i1, o2) <= 0f) inside = true;
        }
        return inside ? -best : best;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);

    /// <summary>Coverage of a shape at a distance, smoothed over about one pixel of a sprite of the given size.</summary>
    public static float Cover(float distance, int size) => Math.Clamp(0.5f - distance * size, 0f, 1f);

    /// <summary>Paints b over a with coverage k.</summary>
    public static Color Over(Color a, Color b, float k)
    {
        if (k <= 0f) return a;
        float ka = b.A * k;
        float outA = ka + a.A * (1f - ka);
        if (outA <= 1e-5f) return Color.Clear;
        return new Color(
            (b.R * ka + a.R * a.A * (1f - ka)) / outA,
            (b.G * ka + a.G * a.A * (1f - ka)) / outA,
            (b.B * ka + a.B * a.A * (1f - ka)) / outA,
            outA);
    }

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>Paints a square sprite with a painter of the unit square (y down).</summary>
    public static Sprite Paint(string name, int size, Func<Vector2, Color> paint) =>
        Sprite.Paint(name, size, size, (x, y) => paint(new Vector2(x, y)));

    /// <summary>A round button disc: the colour, a lighter top, a dark rim and a light outline.</summary>
    public static Color Disc(Vector2 p, int size, Color fill, float radius = 0.46f)
    {
        var c = new Vector2(0.5f, 0.5f);
        var col = Color.Clear;
        col = Over(col, new Color(0f, 0f, 0f, 0.35f), Cover(Circle(p, c + new Vector2(0f, 0.02f), radius), size));
        col = Over(col, Shade(fill, 0.7f), Cover(Circle(p, c, radius), size));
        float shine = Math.Clamp(1f - (p.Y - 0.1f) * 1.4f, 0f, 1f);
        var lit = Color.Lerp(fill, Shade(fill, 1.25f), shine * 0.6f);
        col = Over(col, lit, Cover(Circle(p, c, radius - 0.04f), size));
        col = Over(col, new Color(1f, 1f, 1f, 0.85f), Cover(Ring(p, c, radius - 0.005f, 0.02f), size));
        return col;
    }
}
