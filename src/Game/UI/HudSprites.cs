/*
 * Registers a painting function for each picture under its path and builds the pictures from
 * signed distances: zero or less is inside a shape, positive is outside. Register pairs a path and
 * fill colour with a shape made of SpriteArt pieces, where the smaller of two distances joins
 * them. Paint then turns the distance at each point into fill, rim or nothing. Shapes use
 * coordinates from 0 to 1 with y growing downwards, so (0.5, 0.5) is the centre.
 */
using System.Numerics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using Roadblade.Game.UI.Tracker;

namespace Roadblade.Game.UI;

/// <summary>The HUD's pictures, painted from distance shapes with a dark outline so they read on any backdrop.</summary>
internal static class HudSprites
{
    public const string Checkmark = "UI/Checkmark";
    public const string FailedMark = "UI/FailedMark";
    public const string StarOn = "UI/StarOn";
    public const string StarOff = "UI/StarOff";
    public const string Blade = "UI/Blade";
    public const string Bolt = "UI/Bolt";
    public const string Chip = "UI/Chip";

    private static readonly Color Edge = new(0.04f, 0.04f, 0.06f, 1f);

    public static void Register()
    {
        Sprites.Register(Checkmark, () => Paint(Checkmark, Color.FromHex(0x58D858), p =>
            MathF.Min(SpriteArt.Segment(p, new(0.18f, 0.52f), new(0.42f, 0.76f), 0.16f), SpriteArt.Segment(p, new(0.42f, 0.76f), new(0.84f, 0.26f), 0.16f))));
        Sprites.Register(FailedMark, () => Paint(FailedMark, Color.FromHex(0xE84040), p =>
            MathF.Min(SpriteArt.Segment(p, new(0.22f, 0.22f), new(0.78f, 0.78f), 0.16f), SpriteArt.Segment(p, new(0.78f, 0.22f), new(0.22f, 0.78f), 0.16f))));
        Sprites.Register(StarOn, () => Paint(StarOn, Color.FromHex(0xF6C83A), p => SpriteArt.Star(p, new(0.5f, 0.53f), 0.44f)));
        // Same centre and size as StarOn, so swapping the two on an image changes the colour
        // without moving the outline.
        Sprites.Register(StarOff, () => Paint(StarOff, new Color(0.35f, 0.36f, 0.42f, 0.9f), p => SpriteArt.Star(p, new(0.5f, 0.53f), 0.44f)));
        Sprites.Register(Blade, () => Paint(Blade, new Color(0.92f, 0.95f, 1f), p =>
            MathF.Min(SpriteArt.Segment(p, new(0.3f, 0.7f), new(0.82f, 0.18f), 0.1f),
                MathF.Min(SpriteArt.Segment(p, new(0.2f, 0.6f), new(0.4f, 0.8f), 0.09f), SpriteArt.Segment(p, new(0.14f, 0.86f), new(0.3f, 0.7f), 0.08f)))));
        // Energy: a lightning bolt. White, so the image's colour tints it.
        Sprites.Register(Bolt, () => Paint(Bolt, Color.White, p =>
            SpriteArt.Union(SpriteArt.Triangle(p, new(0.62f, 0.06f), new(0.22f, 0.56f), new(0.54f, 0.56f)),
                SpriteArt.Triangle(p, new(0.46f, 0.44f), new(0.78f, 0.44f), new(0.38f, 0.94f)))));
        // Cyber: a chip with a window and three pins a side.
        Sprites.Register(Chip, () => Paint(Chip, Color.White, ChipShape));
    }

    private static float ChipShape(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        float d = SpriteArt.Cut(SpriteArt.Box(p, c, new Vector2(0.25f, 0.25f), 0.05f), SpriteArt.Box(p, c, new Vector2(0.1f, 0.1f)));
        for (int i = 0; i < 3; i++)
        {
            // Pins sit at 0.34, 0.5 and 0.66, symmetric about the middle. Each pass adds one pin
            // per side, running to 0.25 or 0.75, where the body's edge lies, so that they join it.
            float t = 0.34f + i * 0.16f;
            d = SpriteArt.Union(d, SpriteArt.Segment(p, new(t, 0.1f), new(t, 0.25f), 0.07f));
            d = SpriteArt.Union(d, SpriteArt.Segment(p, new(t, 0.75f), new(t, 0.9f), 0.07f));
            d = SpriteArt.Union(d, SpriteArt.Segment(p, new(0.1f, t), new(0.25f, t), 0.07f));
            d = SpriteArt.Union(d, SpriteArt.Segment(p, new(0.75f, t), new(0.9f, t), 0.07f));
        }
        return d;
    }

    /// <summary>Fill inside the shape, a dark rim just outside it, clear beyond; soft by a pixel.</summary>
    private static Sprite Paint(string name, Color fill, Func<Vector2, float> shape) =>
        Sprite.Paint(name, 64, 64, (x, y) =>
        {
            float d = shape(new Vector2(x, y));
            // Must match the 64 passed to Sprite.Paint, or the fade below is no longer one pixel
            // wide.
            const float px = 1f / 64f;
            if (d <= 0f) return fill;
            // Opaque up to 0.03, then fading over one pixel: at 0.04 the alpha is 1 - 0.01 * 64 =
            // 0.36. Nearer than 0.03 the formula exceeds 1, hence the clamp.
            if (d < 0.045f) return Edge.WithAlpha(MathUtilClamp(1f - (d - 0.03f) / px));
            return Color.Clear;
        });

    private static float MathUtilClamp(float v) => Math.Clamp(v, 0f, 1f);
}
