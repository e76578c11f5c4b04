
namespace Roadblade.Platform.Audio;

/// <summary>The response a filter keeps.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// Voices with pitch and level curves, filtered noise, ringing partials, plucked strings, FM bells, and the effects
/// that work on everything written so far (filters, echo, reverb, drive, loudness, fades, loop folding).
/// Curves are functions of seconds since the start of the voice; they run while the sound is made, never while it plays.
/// </summary>
public sealed partial class ToneBuilder
{
    /// <summary>
    /// Lays a voice whose frequency follows a curve (Hz at each second of the voice), with an envelope and an optional
    /// extra level curve. Saw and square are band-limited, so high or sliding notes do not alias.
    /// </summary>
    public ToneBuilder Voice(float at, Waveform wave, Func<float, float> hzAt, float seconds, float volume = 0.5f,
        Envelope? envelope = null, Func<float, float>? levelAt = null)
    {
        ArgumentNullException.ThrowIfNull(hzAt);
        if (!Span(at, seconds, out int start, out int count)) return this;
        var env = envelope ?? Envelope.Flat;
        volume = Level(volume);
        double phase = 0;
        float inv = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i * inv;
            float hz = Math.Max(0f, hzAt(t));
            float dt = hz * inv;
            float p = (float)phase;
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Saw => 2f * p - 1f - PolyBlep(p, dt),
                Waveform.Square => (p < 0.5f ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Wrap(p + 0.5f), dt),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => NextNoise(),
            };
            float level = volume * env.At(t, seconds);
            if (levelAt != null) level *= levelAt(t);
            _samples[start + i] += s * level;
            phase += dt;
            if (phase >= 1.0) phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>Lays noise through a filter whose cutoff (Hz) follows a curve; q above 0.7 rings at the cutoff.</summary>
    public ToneBuilder Noise(float at, float seconds, float volume, Envelope? envelope, FilterKind kind, Func<float, float> cutoffAt,
        float q = 0.7f, Func<float, float>? levelAt = null)
    {
        ArgumentNullException.ThrowIfNull(cutoffAt);
        if (!Span(at, seconds, out int start, out int count)) return this;
        var env = envelope ?? Envelope.Flat;
        volume = Level(volume);
        var filter = new Svf(q);
        float inv = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i * inv;
            if ((i & 7) == 0) filter.Tune(cutoffAt(t), SampleRate);
            float s = filter.Step(NextNoise(), kind);
            float level = volume * env.At(t, seconds);
            if (levelAt != null) level *= levelAt(t);
            _samples[start + i] += s * level;
        }
        return this;
    }

    /// <summary>Lays noise through a fixed filter.</summary>
    public ToneBuilder Noise(float at, float seconds, float volume, Envelope? envelope, FilterKind kind, float cutoffHz, float q = 0.7f,
        Func<float, float>? levelAt = null) =>
        Noise(at, seconds, volume, envelope, kind, _ => cutoffHz, q, levelAt);

    /// <summary>
    /// Lays ringing sine partials over baseHz: each at baseHz × ratio, its own level and decay time (seconds to fall
    /// to about a third), with a 1 ms rise. Inharmonic ratios sound like struck metal.
    /// </summary>
    public ToneBuilder Partials(float at, float seconds, float volume, float baseHz, float[] ratios, float[] levels, float[] decays)
    {
        ArgumentNullException.ThrowIfNull(ratios);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(decays);
        if (ratios.Length != levels.Length || ratios.Length != decays.Length)
            throw new ArgumentException("ratios, levels and decays need one entry per partial");
        if (!Span(at, seconds, out int start, out int count)) return this;
        volume = Level(volume);
        int rise = Math.Max(1, SampleRate / 1000);
        int fall = Math.Min(count, Math.Max(1, SampleRate / 100));
        for (int k = 0; k < ratios.Length; k++)
        {
            double w = Math.Tau * baseHz * ratios[k] / SampleRate;
            if (!(w > 0) || w >= Math.PI) continue; // silent or above what the rate can carry
            // A rotating phasor: two multiplies a sample instead of a sine.
            double c = Math.Cos(w), s = Math.Sin(w), x = 1, y = 0;
            double amp = volume * levels[k];
            double d = Math.Exp(-1.0 / (Math.Max(1e-4, decays[k]) * SampleRate));
            for (int i = 0; i < count; i++)
            {
                double edge = i < rise ? (double)i / rise : 1.0;
                int left = count - i;
                if (left < fall) edge *= (double)left / fall;
                _samples[start + i] += (float)(y * amp * edge);
                double nx = x * c - y * s;
                y = x * s + y * c;
                x = nx;
                amp *= d;
            }
        }
        return this;
    }

    /// <summary>
    /// Lays a plucked string (a delay line fed with a burst of noise). Brightness 0 to 1 sets how much the pick's
    /// edge rings; sustain near 1 rings long.
    /// </summary>
    public ToneBuilder Pluck(float at, float hz, float seconds, float volume = 0.5f, float brightness = 0.5f, float sustain = 0.996f)
    {
        if (!(hz > 20f) || !Span(at, seconds, out int start, out int count)) return this;
        volume = Level(volume);
        double period = (double)SampleRate / hz;
        int size = (int)period + 2;
        var line = new float[size];
        float lp = 0f, b = Math.Clamp(brightness, 0f, 1f);
        float mean = 0f;
        for (int i = 0; i < size; i++)
        {
            lp += (NextNoise() - lp) * (0.15f + 0.85f * b);
            line[i] = lp;
            mean += lp;
        }
        // The string would keep any offset of the burst for as long as it rings: take it out.
        mean /= size;
        for (int i = 0; i < size; i++) line[i] -= mean;
        float damp = Math.Clamp(sustain, 0.5f, 0.99999f);
        int write = 0;
        int fall = Math.Min(count, Math.Max(1, SampleRate / 50));
        int rise = Math.Max(1, SampleRate * 3 / 2000);
        double frac = period - Math.Floor(period);
        int n = (int)Math.Floor(period);
        float prev = 0f;
        for (int i = 0; i < count; i++)
        {
            // Read period samples back, between two taps for the fraction, then average with the last for the decay.
            int r0 = (write - n + size * 4) % size;
            int r1 = (r0 - 1 + size) % size;
            float delayed = (float)(line[r0] * (1 - frac) + line[r1] * frac);
            float y = damp * 0.5f * (delayed + prev);
            prev = delayed;
            line[write] = y;
            write = (write + 1) % size;
            // A pick still takes a moment to bite: 1.5 ms of rise keeps the onset from clicking.
            float edge = count - i < fall ? (float)(count - i) / fall : 1f;
            if (i < rise) edge *= (float)i / rise;
            _samples[start + i] += delayed * volume * edge;
        }
        return this;
    }

    /// <summary>Lays an FM tone: a sine carrier moved by a modulator at carrier × ratio; the index falls by half every indexHalfLife seconds.</summary>
    public ToneBuilder Fm(float at, float carrierHz, float ratio, float index, float seconds, float volume = 0.5f,
        Envelope? envelope = null, float indexHalfLife = 0.3f)
    {
        if (!Span(at, seconds, out int start, out int count)) return this;
        var env = envelope ?? Envelope.Flat;
        volume = Level(volume);
        double pc = 0, pm = 0;
        double dc = carrierHz / SampleRate, dm = carrierHz * ratio / SampleRate;
        float inv = 1f / SampleRate;
        float fallPerSample = indexHalfLife > 0 ? MathF.Pow(0.5f, inv / indexHalfLife) : 1f;
        float idx = index;
        for (int i = 0; i < count; i++)
        {
            float t = i * inv;
            float m = MathF.Sin((float)(pm * Math.Tau));
            float s = MathF.Sin((float)((pc + idx * m / Math.Tau) * Math.Tau));
            _samples[start + i] += s * volume * env.At(t, seconds);
            pc += dc;
            pm += dm;
            if (pc >= 1) pc -= 1;
            if (pm >= 1) pm -= 1;
            idx *= fallPerSample;
        }
        return this;
    }

    /// <summary>Lays a crackle: short clicks of random strength, about perSecond of them, through a band around hz.</summary>
    public ToneBuilder Crackle(float at, float seconds, float perSecond, float volume, Envelope? envelope, float hz)
    {
        if (!Span(at, seconds, out int start, out int count)) return this;
        var env = envelope ?? Envelope.Flat;
        volume = Level(volume);
        var filter = new Svf(2f);
        filter.Tune(hz, SampleRate);
        float chance = perSecond / SampleRate;
        float burst = 0f;
        float inv = 1f / SampleRate;
        float fade = MathF.Exp(-inv / 0.002f);
        for (int i = 0; i < count; i++)
        {
            if ((NextNoise() * 0.5f + 0.5f) < chance) burst = 0.3f + 0.7f * (NextNoise() * 0.5f + 0.5f);
            float s = filter.Step(NextNoise() * burst, FilterKind.BandPass);
            burst *= fade;
            _samples[start + i] += s * 3f * volume * env.At(i * inv, seconds);
        }
        return this;
    }

    /// <summary>Adds another builder's sound on top at a gain, starting at a time in seconds; the cursor stays.</summary>
    public ToneBuilder Mix(ToneBuilder other, float at, float gain)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate)
            throw new ArgumentException($"cannot mix a {other.SampleRate} Hz sound into a {SampleRate} Hz one");
        int start = (int)MathF.Round(Math.Max(0f, at) * SampleRate);
        other.EnsureLength(other.Cursor);
        EnsureCount(start + other._count);
        for (int i = 0; i < other._count; i++) _samples[start + i] += other._samples[i] * gain;
        return this;
    }

    // ---- effects on everything written so far ----

    /// <summary>Filters what is written, with a cutoff that may follow a curve over the whole sound's seconds.</summary>
    public ToneBuilder Filter(FilterKind kind, Func<float, float> cutoffAt, float q = 0.707f)
    {
        ArgumentNullException.ThrowIfNull(cutoffAt);
        EnsureLength(Cursor);
        var filter = new Svf(q);
        float inv = 1f / SampleRate;
        for (int i = 0; i < _count; i++)
        {
            if ((i & 7) == 0) filter.Tune(cutoffAt(i * inv), SampleRate);
            _samples[i] = filter.Step(_samples[i], kind);
        }
        return this;
    }

    public ToneBuilder Filter(FilterKind kind, float cutoffHz, float q = 0.707f) => Filter(kind, _ => cutoffHz, q);

    /// <summary>Multiplies what is written by a level curve over the sound's seconds (tremolo, gating).</summary>
    public ToneBuilder Shape(Func<float, float> levelAt)
    {
        ArgumentNullException.ThrowIfNull(levelAt);
        float inv = 1f / SampleRate;
        for (int i = 0; i < _count; i++) _samples[i] *= levelAt(i * inv);
        return this;
    }

    /// <summary>Soft saturation: drive 1 is gentle, 4 is gritty; the level stays about the same.</summary>
    public ToneBuilder Drive(float drive)
    {
        if (!(drive > 0)) return this;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < _count; i++) _samples[i] = MathF.Tanh(_samples[i] * drive) * norm;
        return this;
    }

    /// <summary>Repeats with feedback; the sound grows by the echoes' tail (to about -50 dB).</summary>
    public ToneBuilder Echo(float delaySeconds, float feedback, float mix)
    {
        int d = (int)MathF.Round(delaySeconds * SampleRate);
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        if (d < 1 || !(feedback > 0) || !(mix > 0)) return this;
        EnsureLength(Cursor);
        int repeats = (int)MathF.Ceiling(MathF.Log(0.003f) / MathF.Log(feedback));
        int dry = _count;
        EnsureCount(_count + d * Math.Min(repeats, 40));
        var wet = new float[_count];
        for (int i = d; i < _count; i++) wet[i] = ((i - d) < dry ? _samples[i - d] : 0f) + wet[i - d] * feedback;
        for (int i = 0; i < _count; i++) _samples[i] += wet[i] * mix;
        return this;
    }

    /// <summary>
    /// A small room: four damped combs and two all-passes. Decay is the seconds the tail takes to fall by 60 dB;
    /// the sound grows by that much. Mix 0 to 1 sets how much of the room is heard.
    /// </summary>
    public ToneBuilder Reverb(float decaySeconds, float mix, float damping = 0.35f)
    {
        if (!(decaySeconds > 0) || !(mix > 0)) return this;
        EnsureLength(Cursor);
        int dry = _count;
        EnsureCount(_count + (int)(decaySeconds * SampleRate));
        var wet = new float[_count];
        ReadOnlySpan<float> combs = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
        float damp = Math.Clamp(damping, 0f, 0.95f);
        foreach (float seconds in combs)
        {
            int d = Math.Max(1, (int)(seconds * SampleRate));
            float g = MathF.Pow(10f, -3f * seconds / decaySeconds);
            var line = new float[d];
            int pos = 0;
            float lp = 0f;
            for (int i = 0; i < _count; i++)
            {
                float outS = line[pos];
                lp = outS * (1 - damp) + lp * damp;
                float input = i < dry ? _samples[i] : 0f;
                line[pos] = input + lp * g;
                pos = pos + 1 == d ? 0 : pos + 1;
                wet[i] += outS * 0.25f;
            }
        }
        AllPass(wet, 0.005f, 0.7f);
        AllPass(wet, 0.0017f, 0.7f);
        for (int i = 0; i < _count; i++) _samples[i] = _samples[i] * (1f - 0.5f * mix) + wet[i] * mix;
        return this;
    }

    /// <summary>
    /// Scales the sound so its loudest 50 ms have the given RMS level (dB below full scale), unless that would push a
    /// peak above the ceiling, in which case the peak sets the scale. Evens out clips made from different voices.
    /// </summary>
    public ToneBuilder Normalize(float rmsDb = -16f, float peakCeiling = 0.89f)
    {
        EnsureLength(Cursor);
        if (_count == 0) return this;
        int window = Math.Max(1, SampleRate / 20), hop = Math.Max(1, window / 2);
        double loudest = 0;
        for (int s = 0; s < _count; s += hop)
        {
            int e = Math.Min(_count, s + window);
            double sum = 0;
            for (int i = s; i < e; i++) sum += _samples[i] * _samples[i];
            loudest = Math.Max(loudest, sum / window);
        }
        float peak = 0f;
        for (int i = 0; i < _count; i++) peak = Math.Max(peak, MathF.Abs(_samples[i]));
        if (loudest <= 0 || peak <= 0) return this;
        float scale = MathF.Pow(10f, rmsDb / 20f) / (float)Math.Sqrt(loudest);
        scale = Math.Min(scale, peakCeiling / peak);
        for (int i = 0; i < _count; i++) _samples[i] *= scale;
        return this;
    }

    /// <summary>Drops the quiet end (below thresholdDb under the peak) and fades the new end, so tails do not run on.</summary>
    public ToneBuilder TrimEnd(float thresholdDb = -60f, float fadeSeconds = 0.01f)
    {
        EnsureLength(Cursor);
        float peak = 0f;
        for (int i = 0; i < _count; i++) peak = Math.Max(peak, MathF.Abs(_samples[i]));
        float floor = peak * MathF.Pow(10f, thresholdDb / 20f);
        int end = _count;
        while (end > 0 && MathF.Abs(_samples[end - 1]) <= floor) end--;
        int keep = Math.Min(_count, end + (int)(fadeSeconds * SampleRate));
        Truncate(keep);
        return FadeEdges(0f, fadeSeconds);
    }

    /// <summary>Ramps the first and last moments to zero so the clip starts and ends without a click.</summary>
    public ToneBuilder FadeEdges(float inSeconds = 0.002f, float outSeconds = 0.005f)
    {
        EnsureLength(Cursor);
        int a = Math.Min(_count, (int)(inSeconds * SampleRate));
        for (int i = 0; i < a; i++) _samples[i] *= (float)i / a;
        int b = Math.Min(_count, (int)(outSeconds * SampleRate));
        for (int i = 0; i < b; i++) _samples[_count - 1 - i] *= (float)i / b;
        return this;
    }

    /// <summary>
    /// Makes a loop of exactly loopSeconds: what rings on past the end (reverb, echoes, long notes) is laid over
    /// the start, where a repeat would hear it.
    /// </summary>
    public ToneBuilder FoldLoop(float loopSeconds)
    {
        int n = (int)MathF.Round(loopSeconds * SampleRate);
        if (n <= 0) return this;
        EnsureLength(Cursor);
        EnsureCount(n);
        for (int i = n; i < _count; i++) _samples[i % n] += _samples[i];
        Truncate(n);
        Cursor = loopSeconds;
        return this;
    }

    /// <summary>Keeps only the span from one time to another (seconds); the cursor moves to the new end.</summary>
    public ToneBuilder Crop(float from, float to)
    {
        EnsureLength(Cursor);
        int a = Math.Clamp((int)MathF.Round(from * SampleRate), 0, _count);
        int b = Math.Clamp((int)MathF.Round(to * SampleRate), a, _count);
        Array.Copy(_samples, a, _samples, 0, b - a);
        Array.Clear(_samples, b - a, _count - (b - a));
        _count = b - a;
        Cursor = (float)_count / SampleRate;
        return this;
    }

    private void Truncate(int count)
    {
        if (count >= _count) return;
        Array.Clear(_samples, count, _count - count);
        _count = count;
        Cursor = Math.Min(Cursor, (float)count / SampleRate);
    }

    private void AllPass(float[] data, float seconds, float g)
    {
        int d = Math.Max(1, (int)(seconds * SampleRate));
        var line = new float[d];
        int pos = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float delayed = line[pos];
            float input = data[i];
            float output = -g * input + delayed;
            line[pos] = input + g * output;
            pos = pos + 1 == d ? 0 : pos + 1;
            data[i] = output;
        }
    }

    private bool Span(float at, float seconds, out int start, out int count)
    {
        start = count = 0;
        if (!(seconds > 0) || !float.IsFinite(seconds) || !float.IsFinite(at)) return false;
        start = (int)MathF.Round(Math.Max(0f, at) * SampleRate);
        count = (int)MathF.Round(seconds * SampleRate);
        EnsureCount(start + count);
        return count > 0;
    }

    private static float Level(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    // Rounds off the jump of a saw or square over one sample, which is most of what aliases.
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            float x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    /// <summary>A state-variable filter in the trapezoidal form, which stays stable while its cutoff moves.</summary>
    private struct Svf(float q)
    {
        private readonly float _k = 1f / Math.Max(0.05f, q);
        private float _a1, _a2, _a3, _ic1, _ic2;

        public void Tune(float hz, int rate)
        {
            float fc = Math.Clamp(hz, 10f, rate * 0.45f);
            float g = MathF.Tan(MathF.PI * fc / rate);
            _a1 = 1f / (1f + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        public float Step(float x, FilterKind kind)
        {
            float v3 = x - _ic2;
            float v1 = _a1 * _ic1 + _a2 * v3;
            float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
            _ic1 = 2f * v1 - _ic1;
            _ic2 = 2f * v2 - _ic2;
            return kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.HighPass => x - _k * v1 - v2,
                _ => v1,
            };
        }
    }
}
