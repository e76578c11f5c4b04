using Raylib_cs;
using Roadblade.Platform;
using Roadblade.Platform.Audio;

namespace Roadblade.Desktop.Io;

/// <summary>
/// Plays clips on the Raylib audio device. Each clip is uploaded once as a Sound; each play gets its own alias of
/// it, so the same clip can overlap itself. Loops are restarted after each frame.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    // Past this many voices the oldest one-shot is cut: a burst of hits must not pile up without end.
    private const int MaxVoices = 48;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop, bool Paused)> _voices = new();
    private readonly List<int> _ended = new();
    private int _next;

    private RaylibAudio() { }

    /// <summary>The device backend, or none when no sound device opened (CI, Xvfb): said once in the log.</summary>
    public static RaylibAudio? TryCreate()
    {
        try
        {
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.WarningOnce("audio-device", $"audio unavailable ({e.Message}); playing nothing");
            return null;
        }
        Log.WarningOnce("audio-device", "no audio device is open; playing nothing");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            _sounds[clip] = sound;
        }
        if (sound.FrameCount == 0) return 0;
        if (_voices.Count >= MaxVoices) CutOldestOneShot();
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        int id = ++_next;
        _voices[id] = (alias, loop, false);
        return id;
    }

    private static Sound Upload(AudioClip clip)
    {
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // frames per channel, whatever the field is called
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The device converts and copies the samples, so the array need only stay put for this call.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        Raylib.PauseSound(v.Alias);
        _voices[voice] = v with { Paused = true };
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        Raylib.ResumeSound(v.Alias);
        _voices[voice] = v with { Paused = false };
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            // A paused sound is not "playing" to Raylib, but it has not ended.
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _ended.Add(id);
        }
        foreach (var id in _ended) Stop(id);
    }

    private void CutOldestOneShot()
    {
        int oldest = int.MaxValue;
        foreach (var (id, v) in _voices)
            if (!v.Loop && id < oldest) oldest = id;
        if (oldest != int.MaxValue) Stop(oldest);
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
