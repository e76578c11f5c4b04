
namespace Roadblade.Platform.Services;

/// <summary>
/// A stream of random numbers with the game's conventions: integer ranges exclude the top, float ranges
/// include both ends, and a plain value is in [0, 1]. The same seed gives the same stream.
/// </summary>
public sealed class RandomSource
{
    // 2^24 + 1 steps, so both 0 and 1 are drawn and every step is exact in a float.
    private const int ValueSteps = 1 << 24;

    private readonly Random _random;

    public RandomSource() : this(new Random()) { }

    public RandomSource(int seed) : this(new Random(seed)) { }

    internal RandomSource(Random random) => _random = random;

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float between min and max, both ends included, in whichever order they are given.</summary>
    public float Range(float min, float max)
    {
        if (float.IsNaN(min) || float.IsNaN(max)) return float.IsNaN(min) ? max : min;
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        double t = NextStep() / (double)ValueSteps;
        // In double the span of any two floats is finite, and the clamp absorbs the last rounding.
        double r = t == 0 ? lo : t == 1 ? hi : lo + ((double)hi - lo) * t;
        if (double.IsNaN(r)) r = 0; // only when both ends are infinite
        return Math.Clamp((float)r, lo, hi);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(NextStep() / (double)ValueSteps);

    private int NextStep() => _random.Next(0, ValueSteps + 1);
}
