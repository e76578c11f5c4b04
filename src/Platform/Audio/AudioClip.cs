
namespace Roadblade.Platform.Audio;

/// <summary>A sound in memory: float samples in [-1, 1], one or two interleaved channels, at a sample rate.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public float[] Samples { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Wraps samples as a clip (not copied). Values beyond [-1, 1] are clipped when played.</summary>
    /// <exception cref="ArgumentException">Channels not 1 or 2, a rate out of 1–384000, a length not whole frames, or a NaN/infinite sample.</exception>
    public static AudioClip FromSamples(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        name ??= "clip";
        if (channels is not (1 or 2)) throw new ArgumentException($"clip \"{name}\": {channels} channels; only 1 or 2 are played");
        if (sampleRate is < 1 or > 384000) throw new ArgumentException($"clip \"{name}\": sample rate {sampleRate} is out of range");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"clip \"{name}\": {samples.Length} samples is not a whole number of {channels}-channel frames");
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"clip \"{name}\": sample {i} is {samples[i]}");
        return new AudioClip(name, samples, channels, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
