namespace Roadblade.Platform.Effects;

/// <summary>A number that changes along 0 to 1 (size over life, width along a trail), like <see cref="ColorRamp"/>.</summary>
public sealed class FloatRamp
{
    private readonly float[] _at;
    private readonly float[] _values;

    /// <summary>One value throughout.</summary>
    public FloatRamp(float value) : this([0f], [value]) { }

    /// <summary>From the first value at 0 to the second at 1.</summary>
    public FloatRamp(float start, float end) : this([0f, 1f], [start, end]) { }

    /// <summary>Keys at rising positions in [0, 1], one value each.</summary>
    public FloatRamp(float[] at, float[] values)
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentNullException.ThrowIfNull(values);
        if (at.Length == 0 || at.Length != values.Length)
            throw new ArgumentException($"a ramp needs one or more keys and one value per key ({at.Length} keys, {values.Length} values)");
        for (int i = 1; i < at.Length; i++)
            if (at[i] < at[i - 1]) throw new ArgumentException($"ramp keys must rise: {at[i]} after {at[i - 1]}");
        _at = (float[])at.Clone();
        _values = (float[])values.Clone();
    }

    /// <summary>The value at t (clamped to the ends).</summary>
    public float Evaluate(float t)
    {
        var at = _at;
        if (!(t > at[0])) return _values[0];
        int last = at.Length - 1;
        if (t >= at[last]) return _values[last];
        int i = 1;
        while (at[i] < t) i++;
        float span = at[i] - at[i - 1];
        float u = span > 1e-9f ? (t - at[i - 1]) / span : 1f;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * u;
    }
}
