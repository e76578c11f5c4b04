using Roadblade.Platform.Core;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Plays clips from its object. Play starts the clip (from the top), Stop ends it, PlayOneShot fires an extra sound
/// that overlaps. IsPlaying follows the engine's real-time clock: it turns false once the clip's length (over the
/// pitch) has passed, unless looping. With PlayOnAwake the clip starts when the source is enabled, so set Clip
/// inside the build or template that makes the source.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;
    private double _startedAt;
    private int _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; a change reaches the playing voice.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PushVolume();
        }
    }

    /// <summary>Playback speed, 0.05 to 3; the clip lasts Length / Pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
            if (_playing && !Loop && Clip != null)
            {
                // Keep the played share of the clip: the rest now goes at the new speed.
                double played = (Audio.Now - _startedAt) * _pitch;
                _startedAt = Audio.Now - played / p;
            }
            _pitch = p;
            if (_voice != 0) Audio.Backend.SetPitch(_voice, p);
        }
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool Mute { get; set; }

    /// <summary>Volume × master volume (0 when muted): what the device is asked to play at.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * Audio.MasterVolume;

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip == null) return false;
            if (Loop) return true;
            return Audio.Now - _startedAt < Clip.Length / _pitch - 1e-6;
        }
    }

    /// <summary>Seconds into the clip (wrapping when looping); 0 when stopped.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip == null || Clip.Length <= 0) return 0f;
            double t = (Audio.Now - _startedAt) * _pitch;
            return (float)(Loop ? t % Clip.Length : t);
        }
    }

    private AudioSystem Audio => GameObject.Engine.Audio;

    /// <summary>Starts Clip from the top, cutting the sound it was playing. No clip: nothing.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null)
        {
            Log.WarningOnce("audio-noclip:" + Name, $"audio source on \"{Name}\" was told to play with no clip");
            return;
        }
        _playing = true;
        _startedAt = Audio.Now;
        _voice = Audio.Backend.Play(Clip, EffectiveVolume, _pitch, Loop);
    }

    public void Stop()
    {
        StopVoice();
        _playing = false;
    }

    /// <summary>Plays a clip once over whatever is playing, at Volume × volumeScale; it does not count in IsPlaying.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        if (!IsActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        Audio.Backend.Play(clip, EffectiveVolume * scale, _pitch, loop: false);
    }

    internal void PushVolume()
    {
        if (_voice != 0 && IsPlaying) Audio.Backend.SetVolume(_voice, EffectiveVolume);
    }

    private void StopVoice()
    {
        if (_voice != 0) Audio.Backend.Stop(_voice);
        _voice = 0;
    }

    protected override void OnEnable()
    {
        GameObject.Engine.Registry<AudioSource>().Add(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        GameObject.Engine.Registry<AudioSource>().Remove(this);
        Stop();
    }
}
