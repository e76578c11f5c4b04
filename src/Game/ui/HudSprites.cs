/*
 * Registers the HUD's small pictures under fixed names, each with a function that paints it. A
 * shape is a distance function over a unit square, zero or less inside, and Paint turns that
 * distance into fill, rim or clear for each pixel.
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

    private static readonly Color Edge = new(0.04f, 0.04f, 0.06f, 1f);

    public static void Register()
    {
        // Taking the smaller of two distances joins the strokes into one shape.
        Sprites.Register(Checkmark, () => Paint(Checkmark, Color.FromHex(0x58D858), p =>
            MathF.Min(SpriteArt.Segment(p, new(0.18f, 0.52f), new(0.42f, 0.76f), 0.16f), SpriteArt.Segment(p, new(0.42f, 0.76f), new(0.84f, 0.26f), 0.16f))));
        Sprites.Register(FailedMark, () => Paint(FailedMark, Color.FromHex(0xE84040), p =>
            MathF.Min(SpriteArt.Segment(p, new(0.22f, 0.22f), new(0.78f, 0.78f), 0.16f), SpriteArt.Segment(p, new(0.78f, 0.22f), new(0.22f, 0.78f), 0.16f))));
        Sprites.Register(StarOn, () => Paint(StarOn, Color.FromHex(0xF6C83A), p => SpriteArt.Star(p, new(0.5f, 0.53f), 0.44f)));
        // Uses the same star as StarOn, so swapping the two changes only the colour.
        Sprites.Register(StarOff, () => Paint(StarOff, new Color(0.35f, 0.36f, 0.42f, 0.9f), p => SpriteArt.Star(p, new(0.5f, 0.53f), 0.44f)));
        // All three strokes meet at (0.3, 0.7), which is also the middle of the short crossing
        // stroke.
        Sprites.Register(Blade, () => Paint(Blade, new Color(0.92f, 0.95f, 1f), p =>
            MathF.Min(SpriteArt.Segment(p, new(0.3f, 0.7f), new(0.82f, 0.18f), 0.1f),
                MathF.Min(SpriteArt.Segment(p, new(0.2f, 0.6f), new(0.4f, 0.8f), 0.09f), SpriteArt.Segment(p, new(0.14f, 0.86f), new(0.3f, 0.7f), 0.08f)))));
    }

    /// <summary>Fill inside the shape, a dark rim just outside it, clear beyond; soft by a pixel.</summary>
    private static Sprite Paint(string name, Color fill, Func<Vector2, float> shape) =>
        Sprite.Paint(name, 64, 64, (x, y) =>
        {
            float d = shape(new Vector2(x, y));
            const float px = 1f / 64f;
            if (d <= 0f) return fill;
            // The rim is solid up to 0.03, then fades over one pixel, 1/64 or about 0.0156: a
            // distance of 0.0378 gives an alpha of about 0.5.
            if (d < 0.045f) return Edge.WithAlpha(MathUtilClamp(1f - (d - 0.03f) / px));
            return Color.Clear;
        });

    private static float MathUtilClamp(float v) => Math.Clamp(v, 0f, 1f);
}
