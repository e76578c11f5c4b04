/*
 * Plays nothing: Play stores a Voice with its starting levels, and the later calls look that voice
 * up by id and change its flags or levels, so a test can read from Voices what was asked for.
 */
using Roadblade.Platform.Audio;

namespace Roadblade.Platform.Testing;

/// <summary>An audio backend for tests: plays nothing and writes down every request.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private int _next;

    public sealed record Voice(int Id, AudioClip Clip, bool Loop)
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Stopped { get; set; }
        public bool Paused { get; set; }
    }

    public List<Voice> Voices { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Ids count up from 1, so the first voice is 1 and the second 2.
        var v = new Voice(++_next, clip, loop) { Volume = volume, Pitch = pitch };
        Voices.Add(v);
        return v.Id;
    }

    public void Stop(int voice) => Find(voice).Stopped = true;
    public void Pause(int voice) => Find(voice).Paused = true;
    public void Resume(int voice) => Find(voice).Paused = false;
    public void SetVolume(int voice, float volume) => Find(voice).Volume = volume;
    public void SetPitch(int voice, float pitch) => Find(voice).Pitch = pitch;
    public void Update() { }

    /// <summary>
    /// Single throws when no voice has the id, so a request for a voice that was never started
    /// fails the test; stopped voices still match, because Stop only sets a flag.
    /// </summary>
    private Voice Find(int id) => Voices.Single(v => v.Id == id);
}
