using Roadblade.Platform.Core;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Audio sources, the master volume and the player's mix; the host's backend plays what the sources ask for.
/// Sources keep their own time on the engine's real-time clock, so IsPlaying is right with no device at all.
/// Sources marked PausesWithGame are held while the time scale is 0 and go on when it rises again.
/// </summary>
public sealed class AudioSystem
{
    private float _master = 1f;
    private IAudioBackend _backend = NullAudioBackend.Instance;
    private AudioFrameHook? _hook;
    private bool _holding;

    internal AudioSystem(Engine engine)
    {
        Engine = engine;
        Mix = new AudioMix(PushVolumes);
        engine.SceneLoaded += _ => EnsureFrameHook();
    }

    internal Engine Engine { get; }

    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? NullAudioBackend.Instance;
    }

    /// <summary>0 to 1, multiplying every source; a change reaches the voices already playing.</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _master) return;
            _master = v;
            PushVolumes();
        }
    }

    /// <summary>The player's volume settings (master, sound, music, mute), on top of <see cref="MasterVolume"/>.</summary>
    public AudioMix Mix { get; }

    /// <summary>True while sources that pause with the game are held (the time scale is 0).</summary>
    public bool HoldingForPause => _holding;

    /// <summary>Real seconds on the engine's clock (audio does not slow down with the time scale).</summary>
    internal double Now => Engine.Time.UnscaledClock;

    /// <summary>After each frame (the host calls it): lets the backend restart loops and free ended voices.</summary>
    public void Update() => _backend.Update();

    /// <summary>
    /// Makes sure the object that follows the pause exists (kept across loads). Runs by itself
    /// when a scene loads and when a source is enabled; tests that build objects without a scene may call it.
    /// </summary>
    public void EnsureFrameHook()
    {
        if (_hook != null) return;
        var go = new GameObject("(audio)");
        EngineObject.DontDestroyOnLoad(go);
        var hook = go.AddComponent<AudioFrameHook>();
        hook.System = this;
        _hook = hook;
    }

    /// <summary>Once a frame, from the hook's update (which runs at time scale 0 too).</summary>
    internal void FrameStep()
    {
        var sources = Engine.Registry<AudioSource>();
        if (Engine.Time.TimeScale <= 0f)
        {
            _holding = true;
            // Also catches sources that started after the pause began.
            for (int i = 0; i < sources.Count; i++)
                if (sources[i].PausesWithGame) sources[i].HoldForPause();
        }
        else if (_holding)
        {
            _holding = false;
            for (int i = 0; i < sources.Count; i++) sources[i].ReleaseFromPause();
        }
    }

    private void PushVolumes()
    {
        var sources = Engine.Registry<AudioSource>();
        for (int i = 0; i < sources.Count; i++) sources[i].PushVolume();
    }
}
