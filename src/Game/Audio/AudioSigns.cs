/*
 * Draws the signs from signed distance functions. Get turns its two flags into an index into
 * Signs, where a Lazy runs Paint on first use and hands the same Sprite to later callers. Paint
 * evaluates the shape functions at each point, joins them by taking the smallest distance, and
 * turns that into opacity and colour.
 */
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Audio;

/// <summary>The speaker and note signs shown when sound or music is switched, painted once per process.</summary>
internal static class AudioSigns
{
    private const int Size = 64;

    /// <summary>
    /// The order is fixed by the sum in Get: music adds 2 and off adds 1, so music switched off is
    /// entry 3.
    /// </summary>
    private static readonly Lazy<Sprite>[] Signs =
    [
        new(() => Paint("audio-sound-on", music: false, off: false)),
        new(() => Paint("audio-sound-off", music: false, off: true)),
        new(() => Paint("audio-music-on", music: true, off: false)),
        new(() => Paint("audio-music-off", music: true, off: true)),
    ];

    public static Sprite Get(bool music, bool off) => Signs[(music ? 2 : 0) + (off ? 1 : 0)].Value;

    private static Sprite Paint(string name, bool music, bool off) =>
        Sprite.Paint(name, Size, Size, (x, y) =>
        {
            // Sampling at x + 0.06 draws the note 0.06 further left, away from the waves or cross.
            float d = music ? Note(x + 0.06f, y) : Speaker(x, y);
            d = MathF.Min(d, off ? Cross(x, y) : Waves(x, y));
            // A soft edge about a pixel wide.
            float a = Math.Clamp(0.5f - d * Size, 0f, 1f);
            // Red only where the cross is strictly nearer than the shape; a tie stays white.
            var colour = off && (music ? Note(x + 0.06f, y) : Speaker(x, y)) > d ? new Color(1f, 0.35f, 0.3f, a) : new Color(1f, 1f, 1f, a);
            return colour;
        });

    // Signed distances (negative inside), in sign units.
    private static float Box(float x, float y, float x0, float y0, float x1, float y1)
    {
        float dx = MathF.Max(x0 - x, x - x1), dy = MathF.Max(y0 - y, y - y1);
        return MathF.Max(dx, dy);
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by, float half)
    {
        float px = x - ax, py = y - ay, vx = bx - ax, vy = by - ay;
        // Clamping to the two ends gives the stroke round caps. The ends must differ, or this
        // divides by zero.
        float t = Math.Clamp((px * vx + py * vy) / (vx * vx + vy * vy), 0f, 1f);
        float dx = px - vx * t, dy = py - vy * t;
        return MathF.Sqrt(dx * dx + dy * dy) - half;
    }

    private static float Speaker(float x, float y)
    {
        float body = Box(x, y, 0.1f, 0.4f, 0.26f, 0.6f);
        // The cone widens from the body to the mouth.
        float u = Math.Clamp((x - 0.26f) / 0.2f, 0f, 1f);
        // Half the height: 0.1 at x = 0.26, level with the body, up to 0.28 at the mouth.
        float half = 0.1f + 0.18f * u;
        float cone = MathF.Max(MathF.Max(0.26f - x, x - 0.46f), MathF.Abs(y - 0.5f) - half);
        return MathF.Min(body, cone);
    }

    private static float Note(float x, float y)
    {
        float hx = (x - 0.3f) / 0.13f, hy = (y - 0.72f) / 0.09f;
        // Scaled by the shorter radius, so the distance is exact straight above and below the head
        // but too small at its sides, where the edge comes out softer.
        float head = (MathF.Sqrt(hx * hx + hy * hy) - 1f) * 0.09f;
        float stem = Box(x, y, 0.39f, 0.2f, 0.44f, 0.72f);
        float flag = Segment(x, y, 0.42f, 0.22f, 0.54f, 0.38f, 0.03f);
        return MathF.Min(head, MathF.Min(stem, flag));
    }

    private static float Waves(float x, float y)
    {
        float dx = x - 0.46f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // Only the arcs in front of the mouth, within 50 degrees of straight ahead.
        float angle = MathF.Abs(MathF.Atan2(dy, dx));
        // A distance of 1 is far outside, so the point gets no opacity from the arcs.
        if (dx <= 0f || angle > 0.87f) return 1f;
        return MathF.Min(MathF.Abs(r - 0.2f) - 0.03f, MathF.Abs(r - 0.34f) - 0.03f);
    }

    private static float Cross(float x, float y) =>
        MathF.Min(Segment(x, y, 0.6f, 0.36f, 0.86f, 0.64f, 0.035f), Segment(x, y, 0.6f, 0.64f, 0.86f, 0.36f, 0.035f));
}
