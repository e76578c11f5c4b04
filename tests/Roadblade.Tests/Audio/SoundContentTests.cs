/*
 * Measures the samples of the registered clips directly, with no host or playback. The static
 * constructor registers the clips, the theory data methods list names by kind, and each test looks
 * its clip up by name. One-shots are held to quiet ends and loops to a smooth seam, while bank
 * groups are compared for loudness and their clips for likeness.
 */
using Roadblade.Game.Audio;
using Roadblade.Platform.Audio;

namespace Roadblade.Tests.Audio;

/// <summary>What the ear would notice first, measured: clipping, clicks at the ends and at loop seams, uneven loudness.</summary>
public class SoundContentTests
{
    /// <summary>
    /// Runs before any member of the class is used, so the clips are registered by the time a test
    /// looks one up.
    /// </summary>
    static SoundContentTests() => SoundClips.Register();

    /// <summary>
    /// Turns a missing clip into an error that names it, rather than a null reference later on.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClips.Get(name) ?? throw new InvalidOperationException($"no clip {name}");

    /// <summary>
    /// The repair hum is among the listed clips but loops, so it is left out here and tested with
    /// the loops.
    /// </summary>
    public static TheoryData<string> OneShots()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundClips.BankClips.Concat(SoundClips.ScreenClips))
            if (n != SoundClips.TurretRepairHum) data.Add(n);
        return data;
    }

    public static TheoryData<string, float> Loops()
    {
        var data = new TheoryData<string, float> { { SoundClips.TurretRepairHum, SoundClips.HumLoopSeconds } };
        data.Add(SoundClips.ZoneMusic(0), 18f);
        data.Add(SoundClips.ZoneMusic(1), 14.4f);
        data.Add(SoundClips.ZoneMusic(2), 14.4f);
        data.Add(SoundClips.ZoneMusic(3), 16f);
        return data;
    }

    /// <summary>The level of the loudest 50 ms, in dB below full scale.</summary>
    private static float LoudestDb(AudioClip c)
    {
        var s = c.Samples;
        // A twentieth of a second per window, moved on by half a window, so a burst across one
        // window's edge falls more fully into the next. A clip shorter than one window is never
        // measured and gives minus infinity.
        int w = c.SampleRate / 20;
        double loudest = 0;
        for (int i = 0; i + w <= s.Length; i += w / 2)
        {
            double sum = 0;
            for (int j = i; j < i + w; j++) sum += s[j] * s[j];
            loudest = Math.Max(loudest, sum / w);
        }
        // The value is a mean square, hence 10 and not 20 times the logarithm: a steady 0.5 gives
        // 0.25, about -6 dB.
        return (float)(10 * Math.Log10(loudest));
    }

    // The step between neighbouring samples that only one in a thousand exceeds: what the sound itself does.
    private static float TypicalLargeStep(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // For 44100 samples there are 44099 sorted steps and index 44054 is taken, which leaves 44
        // at or above it. Needs at least two samples.
        return steps[(int)(steps.Length * 0.999)];
    }

    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundClips.BankClips.Concat(SoundClips.ScreenClips)) data.Add(n);
        for (int z = 0; z < SoundClips.ZoneMusicCount; z++) data.Add(SoundClips.ZoneMusic(z));
        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_CarriesNoStandingOffset(string name)
    {
        var s = Clip(name).Samples;
        double mean = s.Average(v => (double)v);
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        // The limit scales with the clip's own level: at an rms of 0.2 the mean must stay under
        // 0.02. An all-zero clip fails, as 0 is not less than 0.
        Assert.True(Math.Abs(mean) < 0.1 * rms, $"{name}: offset {mean:0.0000} against a level of {rms:0.0000}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShot_StaysUnderFullScale_AndStartsAndEndsInSilence(string name)
    {
        var c = Clip(name);
        Assert.InRange(c.Length, 0.05f, 3f);
        float peak = c.Samples.Max(MathF.Abs);
        // The lower bound catches a clip that is practically silent, the upper one keeps some
        // headroom.
        Assert.InRange(peak, 0.05f, 0.95f);
        Assert.True(MathF.Abs(c.Samples[0]) < 0.005f && MathF.Abs(c.Samples[^1]) < 0.005f,
            $"{name} starts at {c.Samples[0]} and ends at {c.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_IsExactlyItsLength_AndItsSeamIsNoBiggerAStepThanTheSoundMakes(string name, float seconds)
    {
        var c = Clip(name);
        Assert.Equal(seconds, c.Length, 3);
        // On looping, the last sample is followed by the first, so their difference is the step
        // heard at the seam.
        float seam = MathF.Abs(c.Samples[0] - c.Samples[^1]);
        Assert.True(seam <= TypicalLargeStep(c.Samples), $"{name}: the seam jumps {seam}");
        Assert.True(c.Samples.Max(MathF.Abs) < 0.95f);
    }

    [Fact]
    public void BankGroups_AsPlayed_SitWithinAFewDecibelsOfEachOther()
    {
        // Averages the clips' levels in dB, then adds the group's playback volume as a gain: a
        // volume of 0.5 lowers the group by about 6 dB.
        var levels = SoundBankTemplate.Groups.ToDictionary(
            g => g.Group,
            g => g.Clips.Select(n => LoudestDb(Clip(n))).Average() + 20f * MathF.Log10(g.Volume));
        // With an even number of groups this takes the upper of the two middle values.
        float median = levels.Values.Order().ElementAt(levels.Count / 2);
        Assert.All(levels, kv => Assert.True(MathF.Abs(kv.Value - median) <= 4f, $"{kv.Key} at {kv.Value:0.0} dB, median {median:0.0} dB"));
    }

    [Fact]
    public void ClipsOfAGroup_AreClearlyDifferent()
    {
        foreach (var g in SoundBankTemplate.Groups)
        {
            var clips = g.Clips.Select(Clip).ToArray();
            for (int a = 0; a < clips.Length; a++)
                for (int b = a + 1; b < clips.Length; b++)
                {
                    var x = clips[a].Samples;
                    var y = clips[b].Samples;
                    // Clips are compared from their first samples over the shorter length; no time
                    // shift is tried.
                    int n = Math.Min(x.Length, y.Length);
                    double xy = 0, xx = 0, yy = 0;
                    for (int i = 0; i < n; i++) { xy += x[i] * y[i]; xx += x[i] * x[i]; yy += y[i] * y[i]; }
                    // Normalized correlation, so loudness cancels out: a clip and a copy at half
                    // volume score 1. Two silent clips give NaN, which fails the comparison below.
                    double likeness = xy / Math.Sqrt(xx * yy);
                    Assert.True(likeness < 0.9, $"{clips[a].Name} and {clips[b].Name} are {likeness:0.00} alike");
                }
        }
    }
}
