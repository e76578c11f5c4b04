
namespace Roadblade.Platform.Audio;

/// <summary>
/// Makes sound effects in code. Notes are appended one after another (Tone, Sweep, Silence, Then) or laid over what is
/// there (Mix, Layer, and the voices, filters and effects of the other part of this class); Build makes a mono clip.
/// Noise is seeded, so a sound is the same every run.
/// <code>new ToneBuilder().Sweep(Waveform.Square, 880, 440, 0.12f, 0.4f, Envelope.Pluck).Build("hit")</code>
/// </summary>
public sealed partial class ToneBuilder
{
    private float[] _samples = new float[4096];
    private int _count;
    private uint _noise;

    public ToneBuilder(int sampleRate = 44100, uint seed = 0x9E3779B9)
    {
        if (sampleRate is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "1000–192000 Hz");
        SampleRate = sampleRate;
        _noise = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    /// <summary>Where the next appended note starts, in seconds.</summary>
    public float Cursor { get; private set; }

    public float Length => (float)_count / SampleRate;

    /// <summary>Appends a note whose frequency slides from startHz to endHz over its length.</summary>
    public ToneBuilder Sweep(Waveform wave, float startHz, float endHz, float seconds, float volume = 0.5f, Envelope? envelope = null)
    {
        Write(Cursor, wave, startHz, endHz, seconds, volume, envelope ?? Envelope.Flat);
        Cursor += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Appends a note at one frequency.</summary>
    public ToneBuilder Tone(Waveform wave, float hz, float seconds, float volume = 0.5f, Envelope? envelope = null) =>
        Sweep(wave, hz, hz, seconds, volume, envelope);

    public ToneBuilder Silence(float seconds)
    {
        Cursor += Math.Max(0f, seconds);
        EnsureLength(Cursor);
        return this;
    }

    /// <summary>Lays a note over what is already there, starting at a time in seconds; the cursor stays.</summary>
    public ToneBuilder Layer(float at, Waveform wave, float startHz, float endHz, float seconds, float volume = 0.5f, Envelope? envelope = null)
    {
        Write(Math.Max(0f, at), wave, startHz, endHz, seconds, volume, envelope ?? Envelope.Flat);
        return this;
    }

    /// <summary>Appends another builder's sound after this one's cursor.</summary>
    public ToneBuilder Then(ToneBuilder other)
    {
        MixSamples(other, Cursor);
        Cursor += other.Length;
        return this;
    }

    /// <summary>Adds another builder's sound on top, starting at a time in seconds; the cursor stays.</summary>
    public ToneBuilder Mix(ToneBuilder other, float at = 0f)
    {
        MixSamples(other, Math.Max(0f, at));
        return this;
    }

    /// <summary>A mono clip of everything written, soft-limited into [-1, 1].</summary>
    public AudioClip Build(string name)
    {
        EnsureLength(Cursor);
        var data = new float[_count];
        for (int i = 0; i < data.Length; i++)
        {
            float s = _samples[i];
            // Plain values pass; mixes that overshoot bend smoothly instead of clicking at the edge.
            data[i] = MathF.Abs(s) <= 0.8f ? s : MathF.Sign(s) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(s) - 0.8f) / 0.2f));
        }
        return AudioClip.FromSamples(name, data, 1, SampleRate);
    }

    private void MixSamples(ToneBuilder other, float at)
    {
        if (other.SampleRate != SampleRate)
            throw new ArgumentException($"cannot mix a {other.SampleRate} Hz sound into a {SampleRate} Hz one");
        int start = (int)MathF.Round(at * SampleRate);
        other.EnsureLength(other.Cursor);
        EnsureCount(start + other._count);
        for (int i = 0; i < other._count; i++) _samples[start + i] += other._samples[i];
    }

    private void Write(float at, Waveform wave, float f0, float f1, float seconds, float volume, Envelope env)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds)) return;
        if (!float.IsFinite(f0) || !float.IsFinite(f1) || f0 < 0 || f1 < 0)
            throw new ArgumentException($"frequencies must be finite and not negative, got {f0} and {f1}");
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        int start = (int)MathF.Round(at * SampleRate);
        int count = (int)MathF.Round(seconds * SampleRate);
        EnsureCount(start + count);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float hz = f0 + (f1 - f0) * (count > 1 ? (float)i / (count - 1) : 0f);
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => NextNoise(),
            };
            _samples[start + i] += s * volume * env.At(t, seconds);
            phase += hz / SampleRate;
        }
    }

    private float NextNoise()
    {
        // xorshift32: cheap, and the same sequence for the same seed.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    private void EnsureLength(float seconds) => EnsureCount((int)MathF.Round(seconds * SampleRate));

    private void EnsureCount(int count)
    {
        if (count <= _count) return;
        if (count > _samples.Length) Array.Resize(ref _samples, Math.Max(count, _samples.Length * 2));
        _count = count;
    }
}
