using Roadblade.Platform.Core;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Plays clips from its object. Play starts the clip (from the top), Stop ends it, Pause holds it where it is,
/// PlayOneShot fires an extra sound that overlaps. IsPlaying follows the engine's real-time clock: it turns false
/// once the clip's length (over the pitch) has passed, unless looping, and is false while paused. With PlayOnAwake
/// the clip starts when the source is enabled, so set Clip inside the build or template that makes the source.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;
    private bool _paused;
    private bool _heldForPause;
    private bool _mute;
    private AudioChannel _channel;
    private double _startedAt;
    private double _pausedAt;
    private int _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; a change reaches the playing voice.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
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
                double played = (Clock - _startedAt) * _pitch;
                _startedAt = Clock - played / p;
            }
            _pitch = p;
            if (_voice != 0) Audio.Backend.SetPitch(_voice, p);
        }
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>Which of the player's volume settings applies: sound (the default) or music.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            PushVolume();
        }
    }

    /// <summary>
    /// Held while the game is paused (time scale 0) and resumed after, from where it was: for the sounds of the world.
    /// Off by default, so interface clicks on a pause screen are heard.
    /// </summary>
    public bool PausesWithGame { get; set; }

    /// <summary>Volume × master volume × the player's level for the channel (0 when muted): what the device is asked to play at.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * Audio.MasterVolume * Audio.Mix.Level(_channel);

    public bool IsPlaying => !_paused && Running;

    /// <summary>Started, not yet over, and held by Pause or by the game's pause.</summary>
    public bool IsPaused => _paused && Running;

    /// <summary>Seconds into the clip (wrapping when looping); 0 when stopped.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!Running || Clip == null || Clip.Length <= 0) return 0f;
            double t = (Clock - _startedAt) * _pitch;
            return (float)(Loop ? t % Clip.Length : t);
        }
    }

    private AudioSystem Audio => GameObject.Engine.Audio;

    // A held source's clock stands still at the moment it was held.
    private double Clock => _paused ? _pausedAt : Audio.Now;

    private bool Running
    {
        get
        {
            if (!_playing || Clip == null) return false;
            if (Loop) return true;
            return Clock - _startedAt < Clip.Length / _pitch - 1e-6;
        }
    }

    /// <summary>Starts Clip from the top, cutting the sound it was playing (paused or not). No clip: nothing.</summary>
    public void Play()
    {
        StopVoice();
        _paused = false;
        _heldForPause = false;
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
        _paused = false;
        _heldForPause = false;
    }

    /// <summary>Holds the playing clip where it is; UnPause goes on from there. Nothing when not playing.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        _pausedAt = Audio.Now;
        _paused = true;
        if (_voice != 0) Audio.Backend.Pause(_voice);
    }

    /// <summary>Goes on with a paused clip from where it was held.</summary>
    public void UnPause()
    {
        _heldForPause = false;
        if (!_paused) return;
        _paused = false;
        _startedAt += Audio.Now - _pausedAt;
        if (_voice != 0) Audio.Backend.Resume(_voice);
    }

    internal void HoldForPause()
    {
        if (!IsPlaying) return;
        Pause();
        _heldForPause = true;
    }

    internal void ReleaseFromPause()
    {
        if (_heldForPause) UnPause();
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
        if (_voice != 0 && Running) Audio.Backend.SetVolume(_voice, EffectiveVolume);
    }

    private void StopVoice()
    {
        if (_voice != 0) Audio.Backend.Stop(_voice);
        _voice = 0;
    }

    protected override void OnEnable()
    {
        GameObject.Engine.Registry<AudioSource>().Add(this);
        Audio.EnsureFrameHook();
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        GameObject.Engine.Registry<AudioSource>().Remove(this);
        Stop();
    }
}
