/*
 * Drives AudioSource components frame by frame on a headless host and checks both what the source
 * reports and what reached the audio backend. xUnit builds a new instance per test, so each test
 * has its own host and its own RecordingAudioBackend, whose Voices list grows in play order. Tests
 * get a source from MakeSource, act on it, then either count frames until it stops or inspect the
 * recorded voices.
 */
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);
    private readonly RecordingAudioBackend _device = new();

    // Half a second: 30 frames at 60 per second.
    private static readonly AudioClip HalfSecond = AudioClip.FromSamples("half", new float[22050], 1, 44100);

    /// <summary>
    /// The backend goes in before any source exists, so whatever a test plays lands in _device.
    /// </summary>
    public AudioSourceTests() => _host.Engine.Audio.Backend = _device;

    /// <summary>
    /// Sets clip and flags inside the Build callback, because a play-on-awake source is expected to
    /// be playing already when Build returns.
    /// </summary>
    private AudioSource MakeSource(bool playOnAwake = false, bool loop = false)
    {
        AudioSource source = null!;
        _host.Build(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = HalfSecond;
            source.PlayOnAwake = playOnAwake;
            source.Loop = loop;
        });
        return source;
    }

    /// <summary>
    /// Counts the frames advanced until the source stops. A source that never stops returns the
    /// limit instead of hanging the test.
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

    /// <summary>
    /// The clip lasts 30 frames at pitch 1, so pitch 2 gives 30 / 2 = 15 and pitch 0.5 gives 30 /
    /// 0.5 = 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void IsPlaying_TurnsFalseAfterTheClipLengthOverPitch(float pitch, int frames)
    {
        var source = MakeSource();
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(frames, FramesPlaying(source));
    }

    [Fact]
    public void LoopingSource_KeepsPlaying_UntilStopped()
    {
        var source = MakeSource(loop: true);
        source.Play();
        _host.Advance(300);
        Assert.True(source.IsPlaying);
        Assert.True(_device.Voices.Single().Loop);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(_device.Voices.Single().Stopped);
    }

    [Fact]
    public void TimeScaleZero_DoesNotHoldAudioBack()
    {
        // With game time frozen the clip must still take its usual 30 frames, so playback can't be
        // timed by scaled time.
        var source = MakeSource();
        _host.Time.TimeScale = 0f;
        source.Play();
        Assert.Equal(30, FramesPlaying(source));
    }

    [Fact]
    public void PlayAgain_RestartsFromTheTop_AndCutsTheOldVoice()
    {
        var source = MakeSource();
        source.Play();
        _host.Advance(20);
        source.Play();
        // A full 30 frames remain although 20 had passed; resuming the old playback would leave
        // 10.
        Assert.Equal(30, FramesPlaying(source));
        Assert.True(_device.Voices[0].Stopped);
        Assert.False(_device.Voices[1].Stopped);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenEnabled_AndDisablingStops()
    {
        var source = MakeSource(playOnAwake: true);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(_device.Voices.Single().Stopped);
        // Enabling again counts as a fresh start for play on awake.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MasterVolume_MultipliesEverySource_ReachesPlayingVoices_AndIsClamped()
    {
        var audio = _host.Engine.Audio;
        var source = MakeSource();
        source.Volume = 0.5f;
        audio.MasterVolume = 0.5f;
        source.Play();
        // Source volume times master volume: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, _device.Voices[0].Volume);

        audio.MasterVolume = 2f;
        // 2 is clamped to 1, and the voice already playing moves to 0.5 * 1 without a new Play.
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal(0.5f, _device.Voices[0].Volume);

        source.PlayOneShot(HalfSecond, 0.5f);
        // A one-shot multiplies its own scale in as well: 0.5 * 0.5 * 1 = 0.25.
        Assert.Equal(0.25f, _device.Voices[1].Volume);

        // Mute wins over a volume set afterwards.
        source.Mute = true;
        source.Volume = 0.8f;
        Assert.Equal(0f, _device.Voices[0].Volume);

        // NaN passes through ordinary comparisons, so the setter has to turn it into 0.
        audio.MasterVolume = float.NaN;
        Assert.Equal(0f, audio.MasterVolume);
    }

    [Fact]
    public void PlayOneShot_DoesNotCountAsPlaying_AndNoClipPlaysNothing()
    {
        var source = MakeSource();
        source.PlayOneShot(HalfSecond);
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        // One voice in total: the null one-shot added none, and Play without a clip below must not
        // either.
        Assert.Single(_device.Voices);

        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(_device.Voices);
    }

    [Fact]
    public void HeadlessDefault_PlaysNothingButKeepsTime()
    {
        var host = new HeadlessHost();
        AudioSource source = null!;
        host.Build(() =>
        {
            source = new GameObject("s").AddComponent<AudioSource>();
            // PlayOnAwake is left alone here, so the source starts by its default.
            source.Clip = HalfSecond;
        });
        Assert.IsType<NullAudioBackend>(host.Engine.Audio.Backend);
        Assert.True(source.IsPlaying);
        host.Advance(31);
        Assert.False(source.IsPlaying);
    }
}
