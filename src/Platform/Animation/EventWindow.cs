
namespace Roadblade.Platform.Animation;

/// <summary>Which timed events a step of playback passed, for clips and state machines alike.</summary>
internal static class EventWindow
{
    /// <summary>
    /// Adds the events whose moments lie in (a, b] of unwrapped play time ([a, b] when the play just started at a).
    /// Loops fire once per pass; ping-pong fires on the way up and on the way down.
    /// </summary>
    internal static void Collect(IReadOnlyList<ClipEvent> events, WrapMode mode, double len, double a, double b,
        bool includeStart, List<ClipEvent> into)
    {
        if (events.Count == 0 || b < a) return;
        if (len <= 0 || (mode != WrapMode.Loop && mode != WrapMode.PingPong))
        {
            for (int i = 0; i < events.Count; i++)
                if (Within(events[i].Time, a, b, includeStart)) into.Add(events[i]);
            return;
        }
        double cycle = mode == WrapMode.PingPong ? 2 * len : len;
        long k0 = (long)Math.Floor(a / cycle), k1 = (long)Math.Floor(b / cycle);
        if (k1 - k0 > 16) k0 = k1 - 16; // a huge step: the last passes only, not a flood
        for (long k = k0; k <= k1; k++)
        {
            double start = k * cycle;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > len) continue;
                if (Within(start + e.Time, a, b, includeStart)) into.Add(e);
                // The turning points fire once, on the way up.
                if (mode == WrapMode.PingPong && e.Time > 0f && e.Time < len && Within(start + cycle - e.Time, a, b, includeStart))
                    into.Add(e);
            }
        }
    }

    private static bool Within(double t, double a, double b, bool includeStart) => (t > a || (includeStart && t >= a)) && t <= b;
}
