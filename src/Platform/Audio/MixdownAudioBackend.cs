
namespace Roadblade.Platform.Audio;

/// <summary>
/// A backend with no device: it writes down every voice against the engine's real-time clock and can mix them into
/// one buffer afterwards, as a device would have played them (volume and pitch changes, pauses, loops, stops).
/// For listening checks and for tests of how loud the game gets.
/// </summary>
public sealed class MixdownAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public required double Start;
        public required bool Loop;
        public double Stop = double.PositiveInfinity;
        public readonly List<(double At, float Volume)> Volumes = new();
        public readonly List<(double At, float Pitch)> Pitches = new();
        public readonly List<(double From, double To)> Pauses = new();
        public double PausedAt = double.NaN;
    }

    private readonly AudioSystem _audio;
    private readonly Dictionary<int, Voice> _byId = new();
    private readonly List<Voice> _voices = new();
    private int _next;

    public MixdownAudioBackend(AudioSystem audio) => _audio = audio ?? throw new ArgumentNullException(nameof(audio));

    /// <summary>Voices started so far.</summary>
    public int VoiceCount => _voices.Count;

    private double Now => _audio.Now;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice { Clip = clip, Start = Now, Loop = loop };
        v.Volumes.Add((Now, volume));
        v.Pitches.Add((Now, pitch));
        _voices.Add(v);
        _byId[++_next] = v;
        return _next;
    }

    public void Stop(int voice)
    {
        if (!_byId.Remove(voice, out var v)) return;
        if (!double.IsNaN(v.PausedAt)) v.Pauses.Add((v.PausedAt, Now));
        v.Stop = Now;
    }

    public void Pause(int voice)
    {
        if (_byId.TryGetValue(voice, out var v) && double.IsNaN(v.PausedAt)) v.PausedAt = Now;
    }

    public void Resume(int voice)
    {
        if (!_byId.TryGetValue(voice, out var v) || double.IsNaN(v.PausedAt)) return;
        v.Pauses.Add((v.PausedAt, Now));
        v.PausedAt = double.NaN;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_byId.TryGetValue(voice, out var v)) v.Volumes.Add((Now, volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_byId.TryGetValue(voice, out var v)) v.Pitches.Add((Now, pitch));
    }

    public void Update() { }

    /// <summary>
    /// Mixes everything heard between two moments of the engine's real-time clock into mono samples at the rate,
    /// with no limiting: values beyond ±1 are what a device would clip.
    /// </summary>
    public float[] Render(double from, double to, int sampleRate = 44100)
    {
        int count = Math.Max(0, (int)Math.Round((to - from) * sampleRate));
        var mix = new float[count];
        double dt = 1.0 / sampleRate;
        foreach (var v in _voices)
        {
            var clip = v.Clip;
            int frames = clip.Frames;
            if (frames == 0) continue;
            double pos = 0; // in clip frames
            int vi = 0, pi = 0, pause = 0;
            // Walk from the voice's start so pauses and pitch changes before the window are counted.
            long first = (long)Math.Floor((v.Start - from) * sampleRate);
            double end = Math.Min(v.Stop, to);
            for (long i = first; ; i++)
            {
                double t = from + i * dt;
                if (t >= end) break;
                if (t < v.Start) continue;
                while (vi + 1 < v.Volumes.Count && v.Volumes[vi + 1].At <= t) vi++;
                while (pi + 1 < v.Pitches.Count && v.Pitches[pi + 1].At <= t) pi++;
                while (pause < v.Pauses.Count && v.Pauses[pause].To <= t) pause++;
                bool held = (pause < v.Pauses.Count && v.Pauses[pause].From <= t) || (!double.IsNaN(v.PausedAt) && t >= v.PausedAt);
                if (held) continue;
                if (pos >= frames)
                {
                    if (!v.Loop) break;
                    pos -= frames;
                }
                if (i >= 0 && i < count)
                {
                    int a = (int)pos;
                    int b = a + 1 < frames ? a + 1 : (v.Loop ? 0 : a);
                    float frac = (float)(pos - a);
                    float s = Sample(clip, a) * (1 - frac) + Sample(clip, b) * frac;
                    mix[i] += s * v.Volumes[vi].Volume;
                }
                pos += v.Pitches[pi].Pitch * clip.SampleRate * dt;
            }
        }
        return mix;
    }

    private static float Sample(AudioClip clip, int frame)
    {
        if (clip.Channels == 1) return clip.Samples[frame];
        return 0.5f * (clip.Samples[2 * frame] + clip.Samples[2 * frame + 1]);
    }
}
