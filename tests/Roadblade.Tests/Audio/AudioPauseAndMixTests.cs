/*
 * Drives audio sources through a headless engine at 60 frames a second and reads the outcome from
 * a recording backend, which lists the voices the engine started. The tests make their sources
 * with MakeSource, step frames by hand and compare a source's own state with that of its voice.
 * They cover pausing by hand, pausing through a time scale of 0, the mix levels and their store,
 * and allocation per frame. xUnit builds a new instance for each test case, so the host and the
 * voice list start fresh, while the half-second clip is shared.
 */
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Audio;

public class AudioPauseAndMixTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);
    private readonly RecordingAudioBackend _device = new();

    // Half a second: 30 frames at 60 per second.
    private static readonly AudioClip HalfSecond = AudioClip.FromSamples("half", new float[22050], 1, 44100);

    public AudioPauseAndMixTests() => _host.Engine.Audio.Backend = _device;

    private AudioMix Mix => _host.Engine.Audio.Mix;

    private AudioSource MakeSource(bool pausesWithGame = false, bool loop = false, AudioChannel channel = AudioChannel.Sound)
    {
        AudioSource source = null!;
        _host.Build(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = HalfSecond;
            // With automatic play off, a voice appears only when a test calls Play, so the voice
            // indices follow the order of those calls.
            source.PlayOnAwake = false;
            source.Loop = loop;
            source.PausesWithGame = pausesWithGame;
            source.Channel = channel;
        });
        return source;
    }

    /// <summary>
    /// Counts the frames until the source stops playing. A source that is already idle or paused
    /// gives 0, and the limit keeps a looping source from running forever.
    /// </summary>
    private int FramesPlaying(AudioSource source, int limit = 400)
    {
        int frames = 0;
        while (source.IsPlaying && frames < limit)
        {
            _host.Advance();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Pause_HoldsTheClipWhereItIs_AndUnPauseGoesOnWithTheRest()
    {
        var source = MakeSource();
        source.Play();
        _host.Advance(10);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.True(_device.Voices.Single().Paused);
        float heldAt = source.PlaybackTime;
        _host.Advance(120);
        Assert.True(source.IsPaused);
        Assert.Equal(heldAt, source.PlaybackTime, 4);

        source.UnPause();
        Assert.False(_device.Voices.Single().Paused);
        // 10 of the clip's 30 frames ran before the pause and the 120 held frames used up none, so
        // 20 are left.
        Assert.Equal(20, FramesPlaying(source));
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Play_OnAPausedSource_StartsAgainFromTheTop()
    {
        var source = MakeSource();
        source.Play();
        _host.Advance(10);
        source.Pause();
        source.Play();
        Assert.True(source.IsPlaying);
        // The first voice is given up rather than resumed, and the full 30 frames counted below
        // show that the 10 already played are not deducted.
        Assert.True(_device.Voices[0].Stopped);
        Assert.Equal(30, FramesPlaying(source));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void GamePause_HoldsOnlySourcesThatPauseWithTheGame(bool pausesWithGame, bool loop)
    {
        var source = MakeSource(pausesWithGame, loop);
        source.Play();
        _host.Advance(10);
        _host.Time.TimeScale = 0f;
        // 10 frames and then 60 more are well past the clip's 30, so a source that ignores the
        // game pause has ended by now. Audio goes on stepping although scaled time stands still.
        _host.Advance(60);
        Assert.Equal(pausesWithGame, source.IsPaused);
        Assert.Equal(pausesWithGame, _device.Voices.Single().Paused);

        _host.Time.TimeScale = 1f;
        // The source follows the time scale when a frame runs, so one frame must pass before the
        // resume shows.
        _host.Advance();
        Assert.False(source.IsPaused);
        Assert.False(_device.Voices.Single().Paused);
        if (pausesWithGame && !loop) Assert.True(source.IsPlaying, "held, so the rest of the clip is still to come");
        if (!pausesWithGame) Assert.False(source.IsPlaying, "it played on through the pause and is over");
    }

    [Fact]
    public void GamePause_AlsoHoldsASourceStartedDuringThePause_AndLeavesOnesPausedByHand()
    {
        var byHand = MakeSource(pausesWithGame: true);
        byHand.Play();
        // Paused before the time scale drops, so the engine meets a source that is already held
        // and must not count that pause as its own.
        byHand.Pause();
        _host.Time.TimeScale = 0f;
        _host.Advance();
        // It loops so that it cannot run out, which leaves the game pause as the only reason for
        // it to be held.
        var late = MakeSource(pausesWithGame: true, loop: true);
        late.Play();
        _host.Advance();
        Assert.True(late.IsPaused);

        _host.Time.TimeScale = 1f;
        _host.Advance();
        Assert.True(late.IsPlaying);
        Assert.True(byHand.IsPaused, "the game's resume does not undo a pause it did not make");
    }

    [Fact]
    public void MixLevels_MultiplyEverySource_ByItsChannel_AndReachPlayingVoices()
    {
        var sound = MakeSource(loop: true);
        var music = MakeSource(loop: true, channel: AudioChannel.Music);
        sound.Volume = 0.5f;
        music.Volume = 0.5f;
        sound.Play();
        music.Play();
        _host.Engine.Audio.MasterVolume = 0.5f;
        Mix.Master = 0.8f;
        Mix.Sound = 0.5f;
        Mix.Music = 0.25f;
        // The product is source volume, master volume, mix master and channel level: 0.1 for sound
        // and 0.05 for music. The levels were set after Play and no frame has run since, so each
        // change must reach live voices at once.
        Assert.Equal(0.5f * 0.5f * 0.8f * 0.5f, _device.Voices[0].Volume, 5);
        Assert.Equal(0.5f * 0.5f * 0.8f * 0.25f, _device.Voices[1].Volume, 5);

        Mix.Muted = true;
        Assert.All(_device.Voices, v => Assert.Equal(0f, v.Volume));
        Mix.Muted = false;
        Assert.Equal(0.5f * 0.5f * 0.8f * 0.5f, _device.Voices[0].Volume, 5);
    }

    [Fact]
    public void Mix_WithAStore_ReadsItsSettings_AndWritesEveryChange()
    {
        var store = PreferenceStore.InMemory();
        store.SetFloat(AudioMix.MasterKey, 0.6f);
        store.SetFloat(AudioMix.SoundKey, 7f);          // out of range: clamped
        store.SetFloat(AudioMix.MusicKey, float.NaN);   // damaged: full volume
        store.SetInt(AudioMix.MutedKey, 1);
        Mix.Store = store;
        Assert.Equal((0.6f, 1f, 1f, true), (Mix.Master, Mix.Sound, Mix.Music, Mix.Muted));

        Mix.Music = 0.3f;
        Mix.Muted = false;
        Assert.Equal(0.3f, store.GetFloat(AudioMix.MusicKey), 5);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt(AudioMix.MutedKey, -1));

        // The second host shares nothing with the first but the store, so 0.3 and false can only
        // come from what the setters wrote.
        var fresh = new HeadlessHost();
        fresh.Engine.Audio.Mix.Store = store;
        Assert.Equal((0.6f, 0.3f, false), (fresh.Engine.Audio.Mix.Master, fresh.Engine.Audio.Mix.Music, fresh.Engine.Audio.Mix.Muted));
    }

    [Fact]
    public void HeldSources_AndTheHook_AllocateNothingPerFrame()
    {
        for (int i = 0; i < 8; i++) MakeSource(pausesWithGame: true, loop: true).Play();
        // Starting the voices and entering the pause are left out of the measurement, so only
        // frames in the steady held state count.
        _host.Advance(5);
        _host.Time.TimeScale = 0f;
        _host.Advance(5);
        Allocation.SettlesToNone(() => _host.Advance(60));
    }
}
