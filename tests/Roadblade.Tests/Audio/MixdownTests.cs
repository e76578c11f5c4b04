/*
 * Checks MixdownAudioBackend by rendering simple blocks of constant level and reading single
 * samples back. Each test notes the host's real time, plays sources while advancing 10 ms frames,
 * then calls Render for a span starting at that noted time. At 1000 samples per second one frame
 * is ten samples, so sample indexes can be worked out from frame counts.
 */
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Audio;

public class MixdownTests
{
    private const int Rate = 1000;
    private readonly HeadlessHost _host = new(frameTime: 0.01f);
    private readonly MixdownAudioBackend _mix;

    // Half a second of a constant 0.5 at 1 kHz, so sample counts read as milliseconds.
    private static readonly AudioClip Block = AudioClip.FromSamples("block", Enumerable.Repeat(0.5f, 500).ToArray(), 1, Rate);

    public MixdownTests()
    {
        _mix = new MixdownAudioBackend(_host.Engine.Audio);
        _host.Engine.Audio.Backend = _mix;
    }

    private AudioSource Source()
    {
        AudioSource s = null!;
        _host.Build(() =>
        {
            s = new GameObject("speaker").AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            s.Clip = Block;
        });
        return s;
    }

    /// <summary>
    /// Relies on the block having no zero samples, so the ends of the non-zero range are the ends
    /// of the sound. Both are -1 when nothing was heard.
    /// </summary>
    private static (int First, int Last) Heard(float[] samples)
    {
        int first = Array.FindIndex(samples, v => v != 0f);
        int last = Array.FindLastIndex(samples, v => v != 0f);
        return (first, last);
    }

    /// <summary>
    /// The block's 500 samples take 250 at pitch 2. With the pause, 100 play, 200 are silent and
    /// the other 400 follow, so first to last spans 700.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 500)]
    [InlineData(2f, false, 250)]
    [InlineData(1f, true, 700)]
    public void Render_PlacesEachVoiceInTime_AtItsVolume_OverItsPausesAndPitch(float pitch, bool pauseMidway, int heardFor)
    {
        double t0 = _host.Time.RealtimeSinceStartup;
        _host.Advance(10);
        var s = Source();
        s.Volume = 0.5f;
        s.Pitch = pitch;
        s.Play();
        if (pauseMidway)
        {
            _host.Advance(10);
            s.Pause();
            _host.Advance(20);
            s.UnPause();
        }
        _host.Advance(100);
        var samples = _mix.Render(t0, t0 + 1.2, Rate);
        var (first, last) = Heard(samples);
        // Ten frames of 10 ms pass before Play, which puts the start near sample 100.
        Assert.InRange(first, 99, 101);
        Assert.InRange(last - first + 1, heardFor - 2, heardFor + 2);
        // Clip level 0.5 times volume 0.5. Sample 50 of the sound lies before the pause at 100, so
        // one check serves all rows.
        Assert.Equal(0.25f, samples[first + 50], 4);
    }

    [Fact]
    public void Render_SumsOverlappingVoices_WithoutLimiting_AndCutsStoppedOnes()
    {
        double t0 = _host.Time.RealtimeSinceStartup;
        var a = Source();
        var b = Source();
        a.Play();
        b.Play();
        _host.Advance(20);
        b.Stop();
        _host.Advance(60);
        var samples = _mix.Render(t0, t0 + 0.8, Rate);
        // Both blocks sound here, 0.5 + 0.5 = 1, with nothing scaled down. By sample 300 b has
        // been stopped, at about 200, and a is left alone.
        Assert.Equal(1f, samples[100], 4);
        Assert.Equal(0.5f, samples[300], 4);
        // The stopped voice still counts, as its earlier part has to be rendered.
        Assert.Equal(2, _mix.VoiceCount);
    }
}
