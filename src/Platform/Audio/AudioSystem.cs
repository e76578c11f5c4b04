using Roadblade.Platform.Core;

namespace Roadblade.Platform.Audio;

/// <summary>
/// Audio sources and the master volume; the host's backend plays what the sources ask for. Sources keep their
/// own time on the engine's real-time clock, so IsPlaying is right with no device at all.
/// </summary>
public sealed class AudioSystem
{
    private float _master = 1f;
    private IAudioBackend _backend = NullAudioBackend.Instance;

    internal AudioSystem(Engine engine) => Engine = engine;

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
            var sources = Engine.Registry<AudioSource>();
            for (int i = 0; i < sources.Count; i++) sources[i].PushVolume();
        }
    }

    /// <summary>Real seconds on the engine's clock (audio does not slow down with the time scale).</summary>
    internal double Now => Engine.Time.UnscaledClock;

    /// <summary>After each frame (the host calls it): lets the backend restart loops and free ended voices.</summary>
    public void Update() => _backend.Update();
}
