/*
 * Synthesises the fight sounds and the button click from code. A maker layers tones, noise and
 * crackle on a builder from Fx, with Bell and Slide supplying curves over time, then shapes the
 * mix, normalises it and builds the clip under the given name. Normalize comes after Drive, Reverb
 * and Filter, so those cannot shift the final level. The makers share no mutable state, and their
 * random choices are seeded from the variant, so a variant keeps the same recipe from run to run.
 */
using Roadblade.Platform.Audio;

namespace Roadblade.Game.Audio;

// The run's sounds. Each maker takes a variant number so the clips of a group differ in pitch, length and grain.
// Loudness is set by Normalize, so the groups sit within a few decibels of each other.
public static partial class SoundClips
{
    // 16 kHz of bandwidth is all a hit needs, and a quarter fewer samples keeps the start-up short.
    private const int FxRate = 32000;

    /// <summary>
    /// Gives each pair of variant and salt its own number: variant 1 with salt 2 adds 7919 + 209458
    /// to the base. Each maker has its own salt, 1 to 12; a new maker should take an unused one, or
    /// its builder starts from the same number as another's.
    /// </summary>
    private static ToneBuilder Fx(int variant, int salt) => new(FxRate, (uint)(0x2545F491 + variant * 7919 + salt * 104729));

    // 0 → 1 → 0 over [0, 1], peaking at `peak`.
    private static float Bell(float u, float peak)
    {
        // Returning at both ends also keeps a peak of exactly 0 or 1 from dividing by zero.
        // Between them the ramp is smoothed: with a peak of 0.35, u = 0.175 gives x = 0.5 and a
        // result of 0.5.
        if (u <= 0f || u >= 1f) return 0f;
        float x = u < peak ? u / peak : (1f - u) / (1f - peak);
        return x * x * (3f - 2f * x);
    }

    // Exponential slide from a to b over `seconds`, then held.
    private static Func<float, float> Slide(float a, float b, float seconds) =>
        t => t >= seconds ? b : a * MathF.Pow(b / a, t / seconds);

    private static AudioClip MakeSwordSlash(string name, int v)
    {
        float len = 0.3f + 0.05f * v;
        // A fraction of the length, not seconds. Bell needs it to be at most 1, which holds up to
        // variant 8.
        float peak = 0.35f + 0.08f * v;
        float top = 3600f + 700f * v;
        var b = Fx(v, 1)
            // The air: a band of noise that sweeps up as the blade passes and falls after it.
            .Noise(0, len, 0.9f, null, FilterKind.BandPass, t => 450f + top * Bell(t / len, peak), q: 1.4f, levelAt: t => Bell(t / len, peak))
            .Noise(0, len, 0.25f, null, FilterKind.HighPass, 5000f, levelAt: t => Bell(t / len, peak) * Bell(t / len, peak));
        // The metal edge: a faint inharmonic ring from the peak on.
        float ringAt = len * peak * 0.8f;
        // For variant 0 the sweep peaks at 0.105 s and the ring enters at 0.084 s, just ahead of
        // the loudest point.
        b.Partials(ringAt, 0.45f, 0.12f, 2300f + 380f * v, [1f, 1.47f, 2.09f, 2.56f], [1f, 0.7f, 0.5f, 0.35f], [0.18f, 0.12f, 0.09f, 0.07f]);
        return b.Reverb(0.35f, 0.12f).Normalize(-16f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeSplat(string name, int v)
    {
        // The starting pitch must stay above zero, because Slide divides by it: 150 - 15v reaches
        // zero at variant 10.
        var b = Fx(v, 2)
            .Voice(0, Waveform.Sine, Slide(150f - 15f * v, 42f, 0.14f), 0.22f, 0.8f, new Envelope(0.002f, 0.08f, 0.3f, 0.1f))
            .Noise(0, 0.32f + 0.04f * v, 0.9f, new Envelope(0.002f, 0.06f, 0.35f, 0.18f), FilterKind.LowPass, Slide(3200f, 260f, 0.25f), q: 1.1f);
        // Wet bubbles after the hit.
        var rnd = new Random(31 + v);
        // Higher variants get more bubbles, 4 for variant 0 and 6 for variant 2. Each takes three
        // draws, for start, pitch and length, so reordering the draws changes the sound of the
        // clip.
        for (int i = 0; i < 4 + v; i++)
        {
            float at = 0.02f + (float)rnd.NextDouble() * 0.22f;
            float hz = 500f + (float)rnd.NextDouble() * 1100f;
            b.Noise(at, 0.03f + 0.03f * (float)rnd.NextDouble(), 0.5f, Envelope.Pluck, FilterKind.BandPass, Slide(hz, hz * 1.6f, 0.04f), q: 5f);
        }
        return b.Drive(1.6f).Reverb(0.3f, 0.1f).Normalize(-16f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeKitten(string name, int v)
    {
        float len = 0.45f + 0.09f * v;
        float f0 = 560f + 70f * v, fTop = 900f + 90f * v, fEnd = 560f + 30f * v;
        float rise = 0.32f + 0.05f * v;
        Func<float, float> pitch = t =>
        {
            float u = t / len;
            // The first part uses only the rising half of a bell, so it reaches fTop exactly where
            // the straight fall begins. Variant 0 goes from 560 Hz through 730 at u = 0.16 to 900
            // at u = 0.32, then back to 560 at the end.
            float f = u < rise ? f0 + (fTop - f0) * Bell(u / rise * 0.5f, 0.5f) : fTop + (fEnd - fTop) * ((u - rise) / (1f - rise));
            // A vibrato of 1.8 percent either way, 6.5 times a second.
            return f * (1f + 0.018f * MathF.Sin(MathF.Tau * 6.5f * t));
        };
        var env = new Envelope(0.06f, 0.12f, 0.75f, 0.16f);
        // "m" opening into "ee-ow": two formants on the same voice, the mouth opening over the first third.
        var low = new ToneBuilder(FxRate).Voice(0, Waveform.Saw, pitch, len, 0.6f, env)
            .Filter(FilterKind.BandPass, t => 700f + 500f * Bell(t / len, 0.35f), q: 3f);
        var high = new ToneBuilder(FxRate).Voice(0, Waveform.Saw, pitch, len, 0.6f, env)
            .Filter(FilterKind.BandPass, t => 2200f - 500f * (t / len), q: 5f);
        var b = Fx(v, 3)
            .Voice(0, Waveform.Sine, pitch, len, 0.35f, env)
            .Mix(low, 0f, 1f)
            .Mix(high, 0f, 0.6f)
            .Noise(0, len, 0.04f, env, FilterKind.HighPass, 3500f);
        return b.Reverb(0.25f, 0.08f).Normalize(-17f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeFenceCrack(string name, int v)
    {
        // The main resonance; the second noise band sits at 2.3 times this, 1495 Hz for variant 0.
        float body = 650f + 170f * v;
        var b = Fx(v, 4)
            .Noise(0, 0.012f, 1f, new Envelope(0.0005f, 0.004f, 0.3f, 0.006f), FilterKind.HighPass, 1500f)
            .Noise(0, 0.2f, 0.9f, new Envelope(0.001f, 0.05f, 0.2f, 0.12f), FilterKind.BandPass, body, q: 6f)
            .Noise(0, 0.15f, 0.5f, Envelope.Pluck, FilterKind.BandPass, body * 2.3f, q: 4f)
            .Voice(0, Waveform.Triangle, Slide(190f - 20f * v, 85f, 0.08f), 0.1f, 0.5f, Envelope.Pluck)
            // Splinters: a crackle that thins out.
            .Crackle(0.01f, 0.3f + 0.06f * v, 90f, 0.7f, new Envelope(0.001f, 0.1f, 0.3f, 0.15f), 2400f + 400f * v);
        return b.Reverb(0.3f, 0.1f).Normalize(-16f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeEnemySword(string name, int v)
    {
        float f = 1050f + 190f * v;
        // The three arrays are read in parallel, so keep their lengths equal. The ratios are not
        // whole numbers, which makes the ring metallic, and higher partials are quieter and die
        // sooner.
        float[] ratios = [1f, 1.59f, 2.14f, 2.83f, 3.9f, 5.3f];
        float[] levels = [1f, 0.7f, 0.6f, 0.45f, 0.3f, 0.2f];
        float[] decays = [0.45f, 0.32f, 0.26f, 0.2f, 0.14f, 0.09f];
        var b = Fx(v, 5)
            .Noise(0, 0.025f, 1f, new Envelope(0.0005f, 0.01f, 0.3f, 0.01f), FilterKind.HighPass, 2500f)
            .Partials(0, 0.9f, 0.5f, f, ratios, levels, decays)
            // A slightly detuned second blade beats against the first.
            .Partials(0.002f, 0.9f, 0.3f, f * 1.007f, ratios, levels, decays)
            .Noise(0, 0.12f, 0.25f, Envelope.Pluck, FilterKind.BandPass, 5200f, q: 2f);
        return b.Reverb(0.7f, 0.18f).Normalize(-17f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeGrunt(string name, int v)
    {
        // A short effort sound: breath first, then a voiced "hngh" whose pitch drops and whose mouth closes.
        float len = 0.2f + 0.045f * v;
        // The base pitch repeats every third variant, so 0 and 3 both start from 112 Hz and differ
        // in length and formants instead.
        float f0 = 112f + 13f * (v % 3);
        var rnd = new Random(77 + v);
        float wob = 3f + 2f * (float)rnd.NextDouble();
        Func<float, float> pitch = t =>
            f0 * (1f - 0.3f * t / len) * (1f + 0.025f * MathF.Sin(MathF.Tau * wob * t) + 0.015f * MathF.Sin(MathF.Tau * 29f * t));
        var env = new Envelope(0.012f, 0.08f, 0.45f, 0.08f);
        // The formants draw together as the variant rises: 700 and 1360 Hz for variant 0, 850 and
        // 1150 for variant 3.
        float f1 = 700f + 50f * v, f2 = 1150f + 70f * (3 - v);
        // The voice starts 0.015 s late, so the filter's sweep is stretched by the same amount to
        // end with it; the clamp then holds the closed mouth through any tail.
        var one = new ToneBuilder(FxRate).Voice(0.015f, Waveform.Saw, pitch, len, 0.8f, env)
            .Filter(FilterKind.BandPass, t => f1 - (f1 - 420f) * Math.Clamp(t / (len + 0.015f), 0f, 1f), 4f);
        var two = new ToneBuilder(FxRate).Voice(0.015f, Waveform.Saw, pitch, len, 0.8f, env)
            .Filter(FilterKind.BandPass, t => f2 - 250f * Math.Clamp(t / (len + 0.015f), 0f, 1f), 6f);
        var b = Fx(v, 6)
            .Noise(0, 0.05f, 0.35f, new Envelope(0.004f, 0.02f, 0.5f, 0.02f), FilterKind.BandPass, 1500f, q: 1f)
            .Mix(one, 0f, 1f)
            .Mix(two, 0f, 0.55f)
            .Voice(0.015f, Waveform.Sine, pitch, len, 0.25f, env)
            .Noise(0.015f, len, 0.1f, env, FilterKind.BandPass, 1600f, q: 1.2f);
        return b.Drive(2.2f).Filter(FilterKind.HighPass, 60f).Normalize(-17f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakePunch(string name, int v)
    {
        // A falling sine carries the weight, while the two short noises give the contact.
        var b = Fx(v, 7)
            .Voice(0, Waveform.Sine, Slide(165f + 20f * v, 48f, 0.12f), 0.2f, 0.9f, new Envelope(0.001f, 0.06f, 0.35f, 0.1f))
            .Noise(0, 0.06f, 0.8f, new Envelope(0.0008f, 0.02f, 0.3f, 0.03f), FilterKind.LowPass, Slide(2600f, 500f, 0.05f))
            .Noise(0, 0.02f, 0.6f, Envelope.Pluck, FilterKind.BandPass, 900f + 200f * v, q: 1.5f);
        return b.Drive(2f).Reverb(0.2f, 0.06f).Normalize(-15f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeMetalClang(string name, int v)
    {
        float f = 310f + 70f * v;
        float[] ratios = [1f, 2.32f, 2.9f, 4.1f, 5.6f, 7.2f, 9.3f];
        // The second partial is the loudest, but the first rings longest, so the clang settles
        // onto its lowest tone.
        float[] levels = [0.8f, 1f, 0.7f, 0.55f, 0.4f, 0.3f, 0.2f];
        float[] decays = [0.9f, 0.6f, 0.5f, 0.35f, 0.25f, 0.18f, 0.12f];
        var b = Fx(v, 8)
            .Noise(0, 0.04f, 1f, new Envelope(0.0005f, 0.015f, 0.3f, 0.02f), FilterKind.BandPass, 2600f, q: 1f)
            .Partials(0, 1.3f, 0.55f, f, ratios, levels, decays)
            .Partials(0.001f, 1.3f, 0.3f, f * 1.011f, ratios, levels, decays)
            .Voice(0, Waveform.Sine, Slide(140f, 70f, 0.08f), 0.12f, 0.4f, Envelope.Pluck);
        return b.Reverb(1f, 0.22f).Normalize(-17f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeExplosion(string name, int v)
    {
        // The noise, its closing filter and the debris scale with this, so a longer variant is
        // stretched rather than padded. For variant 0 the filter closes over 1.04 s of the 1.3.
        float len = 1.3f + 0.2f * v;
        var b = Fx(v, 9)
            .Voice(0, Waveform.Sine, Slide(72f - 6f * v, 28f, 0.8f), len * 0.8f, 1f, new Envelope(0.004f, 0.4f, 0.35f, 0.5f))
            .Noise(0, len, 1f, new Envelope(0.003f, 0.25f, 0.45f, len * 0.6f), FilterKind.LowPass, Slide(5000f, 160f, len * 0.8f), q: 0.9f)
            .Noise(0, 0.08f, 0.6f, Envelope.Pluck, FilterKind.HighPass, 1200f)
            // Debris falling back.
            .Crackle(0.12f, len * 0.7f, 35f + 10f * v, 0.5f, new Envelope(0.05f, 0.3f, 0.5f, 0.4f), 1600f + 300f * v);
        return b.Drive(2.4f).Reverb(1.2f, 0.28f).Normalize(-15f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeElectricExplosion(string name, int v)
    {
        float len = 1.2f + 0.25f * v;
        float buzz = 95f + 25f * v;
        var arcs = new Random(5 + v);
        var gates = new float[32];
        // About six steps in ten are fully open and the rest drop to 0.15, which makes the hum
        // stutter.
        for (int i = 0; i < gates.Length; i++) gates[i] = arcs.NextDouble() < 0.6 ? 1f : 0.15f;
        var hum = new ToneBuilder(FxRate).Voice(0, Waveform.Saw, t => buzz * (1f + 0.04f * MathF.Sin(MathF.Tau * 9f * t)), len, 0.6f,
                new Envelope(0.01f, 0.3f, 0.5f, 0.5f), t => gates[(int)(t * 24f) % gates.Length])
            .Filter(FilterKind.HighPass, 150f).Filter(FilterKind.LowPass, 3500f);
        var b = Fx(v, 10)
            .Voice(0, Waveform.Sine, Slide(80f, 30f, 0.6f), 0.7f, 0.9f, new Envelope(0.003f, 0.3f, 0.3f, 0.3f))
            .Noise(0, len * 0.7f, 0.8f, new Envelope(0.003f, 0.2f, 0.35f, 0.4f), FilterKind.LowPass, Slide(6000f, 300f, len * 0.6f))
            .Voice(0, Waveform.Saw, Slide(3200f, 120f, 0.35f), 0.4f, 0.35f, Envelope.Pluck)
            .Mix(hum, 0.05f, 0.7f)
            .Crackle(0, len, 220f, 0.6f, new Envelope(0.002f, 0.4f, 0.4f, 0.5f), 5200f);
        return b.Drive(2f).Reverb(1f, 0.25f).Normalize(-15f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeElectricHit(string name, int v)
    {
        float len = 0.28f + 0.06f * v;
        var b = Fx(v, 11)
            .Voice(0, Waveform.Saw, Slide(1900f + 350f * v, 160f, len * 0.9f), len, 0.6f, new Envelope(0.001f, 0.05f, 0.6f, 0.1f),
                t => 0.55f + 0.45f * MathF.Sign(MathF.Sin(MathF.Tau * (38f + 9f * v) * t)))
            .Voice(0, Waveform.Square, Slide(140f, 90f, len), len, 0.2f, Envelope.Pluck)
            .Crackle(0, len, 320f, 0.7f, new Envelope(0.001f, 0.08f, 0.5f, 0.1f), 6200f)
            .Filter(FilterKind.HighPass, 180f);
        return b.Drive(1.6f).Reverb(0.3f, 0.12f).Normalize(-17f).TrimEnd().FadeEdges().Build(name);
    }

    /// <summary>
    /// A single clip with no variants, and the lowest level target here. It has no reverb tail to
    /// trim and sets its own short fades, to suit a sound of about 0.07 s.
    /// </summary>
    private static AudioClip MakeButtonClick(string name) =>
        Fx(0, 12)
            .Partials(0, 0.07f, 0.8f, 1850f, [1f, 2.71f], [1f, 0.4f], [0.014f, 0.007f])
            .Noise(0, 0.006f, 0.4f, Envelope.Pluck, FilterKind.HighPass, 4000f)
            .Normalize(-20f).FadeEdges(0.0005f, 0.01f).Build(name);
}
