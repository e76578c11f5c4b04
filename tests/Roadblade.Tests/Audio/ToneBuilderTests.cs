/*
 * Checks the basics of ToneBuilder and AudioClip: lengths, sample range, the cursor, repeatable
 * noise and the refusal of bad input. Tone, Sweep, Silence and Then append at the builder's
 * cursor, while Mix and Layer add sound without moving it, and Build renders the result into a
 * clip. Lengths are compared in seconds or in frames, a frame being one sample for each channel.
 */
using Roadblade.Platform.Audio;

namespace Roadblade.Tests.Audio;

public class ToneBuilderTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void EachWave_HasTheRightLength_AndOnlyFiniteSamplesInRange(Waveform wave)
    {
        var clip = new ToneBuilder(22050)
            .Sweep(wave, 880, 110, 0.1f, 1f, new Envelope(0, 0, 1, 0))
            .Silence(0.05f)
            .Tone(wave, 0, 0.2f, 0.7f, new Envelope(0.5f, 0.5f, 0.2f, 0.5f)) // 0 Hz and an envelope longer than the note
            .Build("fx");
        // The parts follow one another: 0.1 + 0.05 + 0.2 = 0.35 s.
        Assert.Equal(0.35f, clip.Length, 3);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {s}"));
        // The first 2205 samples are the 0.1 s sweep and the next 1102 are the 0.05 s gap, which
        // must be exactly zero with nothing spilling over from the sweep.
        Assert.Contains(clip.Samples.Take(2205), s => MathF.Abs(s) > 0.5f);
        Assert.All(clip.Samples.Skip(2205).Take(1102), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void LoudMix_StaysInsideTheRange_AndLayerKeepsTheCursor()
    {
        var drum = new ToneBuilder().Tone(Waveform.Square, 60, 0.2f, 1f);
        var b = new ToneBuilder()
            .Tone(Waveform.Square, 120, 0.2f, 1f)
            .Mix(drum)
            .Layer(0.05f, Waveform.Saw, 300, 100, 0.4f, 1f);
        Assert.Equal(0.2f, b.Cursor, 4);
        var clip = b.Build("boom");
        // The layer starts at 0.05 s and lasts 0.4 s, so it ends at 0.45 s, past the cursor, and
        // sets the length of the clip.
        Assert.Equal(0.45f, clip.Length, 3);
        // Up to three waves at full volume overlap here and could add up to 3 if they were summed
        // as they are.
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Then_AppendsAnotherSound()
    {
        var blip = new ToneBuilder(8000).Tone(Waveform.Sine, 440, 0.25f);
        var clip = new ToneBuilder(8000).Tone(Waveform.Sine, 660, 0.5f).Then(blip).Then(blip).Build("three");
        // 0.5 s plus twice 0.25 s is one second, which is 8000 frames at this rate.
        Assert.Equal(8000, clip.Frames);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed()
    {
        float[] Make(uint seed) => new ToneBuilder(8000, seed).Tone(Waveform.Noise, 0, 0.1f, 1f).Build("n").Samples;
        Assert.Equal(Make(7), Make(7));
        // Guards against a generator that ignores its seed, which would pass the line above.
        Assert.NotEqual(Make(7), Make(8));
    }

    [Fact]
    public void BadInput_IsRefusedWithAMessage()
    {
        Assert.Throws<ArgumentException>(() => new ToneBuilder().Tone(Waveform.Sine, float.NaN, 0.1f));
        Assert.Throws<ArgumentException>(() => new ToneBuilder(22050).Mix(new ToneBuilder(44100)));
        // Assert.Throws wants exactly the named type, so a plain ArgumentException would not do
        // here.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ToneBuilder(10));
        // A negative duration is no error: it adds nothing and leaves an empty clip.
        Assert.Equal(0f, new ToneBuilder().Tone(Waveform.Sine, 440, -1f).Build("none").Length);
    }

    /// <summary>
    /// In the last row five samples cannot be shared out evenly over two channels.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6, "channels")]
    [InlineData(1, 0, 6, "sample rate")]
    [InlineData(2, 44100, 5, "whole number")]
    public void FromSamples_RefusesBadShapes(int channels, int rate, int count, string says)
    {
        var e = Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("c", new float[count], channels, rate));
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void FromSamples_RefusesNaN_AndStereoLengthCountsFrames()
    {
        var e = Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("c", [0f, float.NaN]));
        // The message counts samples from 0, so the NaN in second place is sample 1.
        Assert.Contains("sample 1", e.Message);
        // 8000 samples over two channels are 4000 frames, which last 0.5 s at 8000 Hz.
        Assert.Equal(0.5f, AudioClip.FromSamples("st", new float[8000], 2, 8000).Length);
    }
}
