
namespace Roadblade.Platform.Audio;

/// <summary>
/// What the host's sound device does for the sources. Volumes arrive with the master volume applied; a voice id of
/// 0 means nothing is playing. Calls come from the game thread during the frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice of the clip; returns its id, or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>Holds a voice where it is; a held voice is not ended by Update.</summary>
    void Pause(int voice);

    /// <summary>Goes on with a held voice from where it stopped.</summary>
    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>After each frame: restarts loops, frees voices that ended.</summary>
    void Update();
}
