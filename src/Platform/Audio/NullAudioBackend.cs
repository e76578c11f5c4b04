
namespace Roadblade.Platform.Audio;

/// <summary>Plays nothing: headless runs, and machines with no sound device. Sources still keep time.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}
