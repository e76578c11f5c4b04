using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Audio;

/// <summary>A few clips of one kind of sound and the sources they play on; each call plays a random clip.</summary>
public class SoundsGroup : Behaviour
{
    private AudioClip[] _soundClips = [];
    private AudioSource[] _audioSource = [];

    // Its own stream: a little pitch spread must not shift the game's shared random numbers.
    private readonly RandomSource _pitchSpread = new(0x50D5);

    public IReadOnlyList<AudioClip> SoundClips => _soundClips;
    public IReadOnlyList<AudioSource> AudioSources => _audioSource;

    /// <summary>Largest change of pitch, either way, between plays (0.04 is four per cent); 0 plays every clip as made.</summary>
    public float PitchVariation { get; set; }

    /// <summary>Sets the clips and sources (the template that builds the bank calls it).</summary>
    public void Setup(AudioClip[] soundClips, AudioSource[] audioSources)
    {
        _soundClips = soundClips.Where(c => c != null).ToArray();
        _audioSource = audioSources;
    }

    /// <summary>
    /// Picks one clip at random and starts it on every source of the group that is not playing. All sources busy:
    /// nothing plays. While the game is paused (time scale 0) nothing starts.
    /// </summary>
    public void PlayRandomSound()
    {
        if (_soundClips.Length == 0 || GameTime.TimeScale <= 0f) return;
        var clip = _soundClips[GameRandom.Range(0, _soundClips.Length)];
        float pitch = PitchVariation > 0f ? 1f + _pitchSpread.Range(-PitchVariation, PitchVariation) : 1f;
        for (int i = 0; i < _audioSource.Length; i++)
        {
            var source = _audioSource[i];
            if (source == null || source.IsPlaying) continue;
            source.Clip = clip;
            source.Pitch = pitch;
            source.Play();
        }
    }
}
