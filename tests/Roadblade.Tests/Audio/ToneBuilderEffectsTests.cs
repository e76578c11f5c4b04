/*
 * Checks ToneBuilder's filters, instruments and effects by measuring the samples they render, with
 * no stored reference sounds. A test chains calls on a builder at 22050 Hz, calls Build and judges
 * the result by its loudness, its sign changes or how well it repeats itself. Rms and
 * ZeroCrossings are the shared measures; both take a range whose end is excluded, so the start of
 * a sound can be compared with its tail. The limits are tolerances, which leave room for small
 * changes in rendering but not for a wrong pitch or a lost decay.
 */
using Roadblade.Platform.Audio;

namespace Roadblade.Tests.Audio;

public class ToneBuilderEffectsTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Root mean square over the samples from "from" up to but not including "to"; a negative "to"
    /// means the end. Math.Max keeps an empty range from dividing by zero, so it gives 0.
    /// </summary>
    private static float Rms(float[] s, int from = 0, int to = -1)
    {
        if (to < 0) to = s.Length;
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// Counts sign changes, with zero taken as positive, so the samples -1, 0, 1 count as one
    /// crossing and not two. A plain wave crosses twice per period, which makes the count over half
    /// a second equal to its frequency in hertz.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200f, 6000f)]
    [InlineData(FilterKind.HighPass, 6000f, 200f)]
    public void Filter_KeepsThePassBand_AndCutsTheOther(FilterKind kind, float keptHz, float cutHz)
    {
        // Measures from 0.1 s on, which leaves out the time the filter needs to settle.
        float Through(float hz) => Rms(new ToneBuilder(Rate)
            .Voice(0, Waveform.Sine, _ => hz, 0.5f, 0.5f)
            .Filter(kind, 1000f)
            .Build("f").Samples, Rate / 10);
        float dry = Rms(new ToneBuilder(Rate).Voice(0, Waveform.Sine, _ => 440, 0.5f, 0.5f).Build("d").Samples);
        Assert.InRange(Through(keptHz) / dry, 0.85f, 1.1f);
        // 0.06 is about 24 dB down. A first-order filter would still pass about 0.16 of a 6000 Hz
        // tone with its cutoff at 1000 Hz, so the slope has to be steeper than that.
        Assert.True(Through(cutHz) / dry < 0.06f, $"{Through(cutHz) / dry}");
    }

    [Fact]
    public void BandNoise_PutsItsEnergyAroundTheCutoff()
    {
        // Probing with a second band filter: most of the noise lies in the band it was made in.
        static float InBand(float centre, float probe) => Rms(new ToneBuilder(Rate, 7)
            .Noise(0, 0.5f, 0.8f, null, FilterKind.BandPass, centre, q: 4f)
            .Filter(FilterKind.BandPass, probe, 4f)
            .Build("n").Samples);
        // Tested in both directions, because a probe that is simply louder at one frequency would
        // pass only one of the two.
        Assert.True(InBand(3000f, 3000f) > 4f * InBand(3000f, 300f));
        Assert.True(InBand(300f, 300f) > 4f * InBand(300f, 3000f));
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Saw, 220f)]
    [InlineData(Waveform.Square, 330f)]
    public void Voice_FollowsItsPitchCurve(Waveform wave, float hz)
    {
        var s = new ToneBuilder(Rate).Voice(0, wave, t => t < 0.5f ? hz : 2 * hz, 1f, 0.5f).Build("v").Samples;
        // For 440 Hz the first half second should hold about 440 crossings and the second, an
        // octave up, about 880.
        Assert.InRange(ZeroCrossings(s, 0, Rate / 2), hz * 0.97f, hz * 1.03f);
        Assert.InRange(ZeroCrossings(s, Rate / 2, Rate), 2 * hz * 0.97f, 2 * hz * 1.03f);
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(440f)]
    public void Pluck_RingsAtItsPitch_AndDiesAway(float hz)
    {
        var s = new ToneBuilder(Rate, 3).Pluck(0, hz, 1.5f, 0.6f, 0.6f, 0.995f).Build("p").Samples;
        // The strongest repeat of the first half second lies one period on.
        int best = 0;
        double bestScore = double.MinValue;
        // Tries lags of 22 to 366 samples, which covers pitches from about 1000 Hz down to 60 Hz.
        // The score is the sum of the sound times its shifted self. At 440 Hz a period is 50.1
        // samples, so lag 50 should win and gives 441 Hz; two periods on, the decaying string
        // matches less well.
        for (int lag = Rate / 1000; lag < Rate / 60; lag++)
        {
            double sum = 0;
            for (int i = 0; i < Rate / 2; i++) sum += s[i] * s[i + lag];
            if (sum > bestScore) { bestScore = sum; best = lag; }
        }
        Assert.InRange(Rate / (float)best, hz * 0.97f, hz * 1.03f);
        Assert.True(Rms(s, Rate, Rate * 3 / 2) < 0.5f * Rms(s, 0, Rate / 4));
    }

    [Fact]
    public void Partials_RingAndDecay_WithNoClickAtEitherEnd()
    {
        var s = new ToneBuilder(Rate)
            .Partials(0, 0.8f, 0.8f, 600f, [1f, 2.76f, 5.4f], [1f, 0.6f, 0.4f], [0.3f, 0.2f, 0.1f])
            .Build("m").Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f);
        // Compares the first 0.1 s with the stretch from 0.6 to 0.8 s, which stops short of the
        // end so that a closing fade alone cannot pass for decay.
        Assert.True(Rms(s, 0, Rate / 10) > 5f * Rms(s, Rate * 6 / 10, Rate * 8 / 10));
    }

    [Fact]
    public void EchoAndReverb_LengthenTheSound_WithTailsThatFade()
    {
        var dry = new ToneBuilder(Rate).Noise(0, 0.05f, 0.8f, Envelope.Pluck, FilterKind.LowPass, 3000f);
        var echoed = new ToneBuilder(Rate).Mix(dry, 0f, 1f).Echo(0.1f, 0.5f, 0.6f).Build("e").Samples;
        Assert.True(echoed.Length > Rate * 0.5f);
        // The dry burst is over after 0.05 s, so anything heard between 0.1 and 0.15 s comes from
        // the echo.
        Assert.True(Rms(echoed, (int)(Rate * 0.1f), (int)(Rate * 0.15f)) > 0.01f, "first echo");

        var room = new ToneBuilder(Rate).Mix(dry, 0f, 1f).Reverb(1.2f, 0.5f).Build("r").Samples;
        // The expected length is about the 0.05 s burst plus the 1.2 s of reverb.
        Assert.InRange(room.Length, Rate * 1.2f, Rate * 1.3f);
        Assert.True(Rms(room, Rate / 10, Rate / 5) > 10f * Rms(room, room.Length - Rate / 10, room.Length));
        // A feedback loop that runs away would show up here as infinity or NaN.
        Assert.All(room, v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void Normalize_EvensOutLoudness_AndKeepsPeaksUnderTheCeiling()
    {
        float Loud(float volume) => Rms(new ToneBuilder(Rate).Voice(0, Waveform.Sine, _ => 300, 0.3f, volume).Normalize(-18f).Build("n").Samples);
        // The two inputs are 18 times apart, about 25 dB, yet must come out within 0.3 dB of each
        // other.
        float a = Loud(0.05f), b = Loud(0.9f);
        Assert.InRange(20 * MathF.Log10(a / b), -0.3f, 0.3f);
        Assert.InRange(20 * MathF.Log10(a), -18.5f, -17.5f);

        // A level of -6 dB is an RMS of about 0.5, which is already the ceiling, and noise peaks
        // well above its RMS. The peak limit therefore has to win over the loudness target.
        var spiky = new ToneBuilder(Rate).Noise(0, 0.01f, 1f, null, FilterKind.HighPass, 100f).Silence(0.5f).Normalize(-6f, 0.5f).Build("s");
        Assert.True(spiky.Samples.Max(MathF.Abs) <= 0.5f + 1e-4f);
    }

    [Fact]
    public void TrimAndFades_EndTheClipQuietly_AndFoldLoop_GivesTheExactLoopWithTheTailAtTheStart()
    {
        var trimmed = new ToneBuilder(Rate).Voice(0, Waveform.Saw, _ => 200, 0.2f, 0.8f).Silence(0.4f).TrimEnd().Build("t").Samples;
        // The sound lasts 0.2 s, so of the 0.4 s of silence at most 20 ms may be left.
        Assert.InRange(trimmed.Length, Rate / 5, Rate / 5 + Rate / 50);
        Assert.Equal(0f, trimmed[^1], 3);

        // The voice runs from 0.9 to 1.2 s. Folding at 1 s must cut the length to exactly that and
        // mix the last 0.2 s into the start, where the loudness is checked below.
        var loop = new ToneBuilder(Rate).Voice(0.9f, Waveform.Sine, _ => 300, 0.3f, 0.5f).FoldLoop(1f);
        Assert.Equal(1f, loop.Length, 4);
        var s = loop.Build("l").Samples;
        Assert.Equal(Rate, s.Length);
        Assert.True(Rms(s, 0, Rate / 10) > 0.2f, "the part past the end sounds at the start");
    }

    [Fact]
    public void Crackle_AndFm_MakeFiniteSoundInRange()
    {
        var s = new ToneBuilder(Rate)
            .Crackle(0, 0.5f, 60f, 0.8f, null, 4000f)
            .Fm(0, 440f, 3.5f, 4f, 0.5f, 0.5f, Envelope.Pluck)
            .Drive(3f)
            .Build("c").Samples;
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        // Silence would pass the range check above, so the clip must also be audible.
        Assert.True(Rms(s) > 0.01f);
    }
}
