using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// A colour that changes along 0 to 1 (over a particle's life, along a trail from head to tail): keys at positions,
/// straight blends between them, the end keys held beyond. Reading allocates nothing.
/// </summary>
public sealed class ColorRamp
{
    private readonly float[] _at;
    private readonly Color[] _colors;

    /// <summary>One colour throughout.</summary>
    public ColorRamp(Color color) : this([0f], [color]) { }

    /// <summary>From the first colour at 0 to the second at 1.</summary>
    public ColorRamp(Color start, Color end) : this([0f, 1f], [start, end]) { }

    /// <summary>Keys at rising positions in [0, 1], one colour each.</summary>
    public ColorRamp(float[] at, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentNullException.ThrowIfNull(colors);
        if (at.Length == 0 || at.Length != colors.Length)
            throw new ArgumentException($"a colour ramp needs one or more keys and one colour per key ({at.Length} keys, {colors.Length} colours)");
        for (int i = 1; i < at.Length; i++)
            if (at[i] < at[i - 1]) throw new ArgumentException($"colour ramp keys must rise: {at[i]} after {at[i - 1]}");
        _at = (float[])at.Clone();
        _colors = (Color[])colors.Clone();
    }

    /// <summary>The colour at t (clamped to the ends).</summary>
    public Color Evaluate(float t)
    {
        var at = _at;
        if (!(t > at[0])) return _colors[0];
        int last = at.Length - 1;
        if (t >= at[last]) return _colors[last];
        int i = 1;
        while (at[i] < t) i++;
        float span = at[i] - at[i - 1];
        return Color.Lerp(_colors[i - 1], _colors[i], span > 1e-9f ? (t - at[i - 1]) / span : 1f);
    }
}
