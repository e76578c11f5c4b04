using Roadblade.Platform.Audio;

namespace Roadblade.Game.Audio;

// The map's, the shop's, the pickups' and the turret's sounds: lighter and quieter than the fight.
public static partial class SoundClips
{
    /// <summary>Length of the turret's repair hum loop: whole cycles of every part, so it repeats without a seam.</summary>
    public const float HumLoopSeconds = 2f;

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static AudioClip MakeMapZoneSelect(string name) =>
        Fx(0, 20)
            .Partials(0, 0.16f, 0.8f, 880f, [1f, 2.42f, 3.93f], [1f, 0.45f, 0.2f], [0.05f, 0.03f, 0.02f])
            .Noise(0, 0.09f, 0.3f, new Envelope(0.02f, 0.03f, 0.4f, 0.04f), FilterKind.BandPass, t => 800f + 20000f * t, q: 1.5f)
            .Reverb(0.4f, 0.15f).Normalize(-20f).TrimEnd().FadeEdges(0.0005f, 0.01f).Build(name);

    private static AudioClip MakeMapZoneOpened(string name)
    {
        var b = Fx(0, 21);
        // A rising major arpeggio of bells, then the octave held.
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.1f;
            float len = i == notes.Length - 1 ? 1.6f : 1f;
            b.Fm(at, Hz(notes[i]), 3.5f, 2.2f, len, 0.35f, new Envelope(0.002f, 0.3f, 0.25f, 0.6f), 0.25f)
             .Voice(at, Waveform.Sine, _ => Hz(notes[i] - 12), len, 0.18f, new Envelope(0.004f, 0.4f, 0.3f, 0.5f));
        }
        b.Noise(0, 0.6f, 0.08f, new Envelope(0.2f, 0.1f, 0.6f, 0.3f), FilterKind.HighPass, 7000f);
        return b.Reverb(1.6f, 0.35f).Normalize(-17f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeShopClick(string name) =>
        Fx(1, 22)
            .Partials(0, 0.08f, 0.8f, 1480f, [1f, 2.2f, 3.3f], [1f, 0.5f, 0.2f], [0.02f, 0.012f, 0.006f])
            .Noise(0, 0.008f, 0.5f, Envelope.Pluck, FilterKind.BandPass, 3000f, q: 2f)
            .Normalize(-20f).FadeEdges(0.0005f, 0.01f).Build(name);

    private static AudioClip MakeShopPurchase(string name)
    {
        var b = Fx(0, 23)
            // The drawer: a short rattle, then two bright bells a fourth apart.
            .Crackle(0, 0.12f, 400f, 0.4f, Envelope.Pluck, 5000f)
            .Fm(0.06f, Hz(83), 1.41f, 1.8f, 0.7f, 0.4f, new Envelope(0.001f, 0.2f, 0.3f, 0.4f), 0.15f)
            .Fm(0.16f, Hz(88), 1.41f, 1.8f, 1.1f, 0.45f, new Envelope(0.001f, 0.25f, 0.3f, 0.6f), 0.2f)
            .Partials(0.16f, 1f, 0.12f, Hz(100), [1f, 1.5f, 2.01f], [1f, 0.6f, 0.4f], [0.3f, 0.2f, 0.15f]);
        return b.Reverb(1f, 0.25f).Normalize(-17f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakePickupGold(string name) =>
        Fx(0, 24)
            .Partials(0, 0.35f, 0.6f, Hz(95), [1f, 2.01f, 2.93f], [1f, 0.35f, 0.2f], [0.08f, 0.05f, 0.03f])
            .Partials(0.07f, 0.5f, 0.7f, Hz(100), [1f, 2.01f, 2.93f], [1f, 0.35f, 0.2f], [0.16f, 0.09f, 0.05f])
            .Reverb(0.5f, 0.15f).Normalize(-18f).TrimEnd().FadeEdges(0.0005f, 0.01f).Build(name);

    private static AudioClip MakePickupHealth(string name)
    {
        var b = Fx(0, 25);
        int[] chord = [72, 76, 79];
        for (int i = 0; i < chord.Length; i++)
        {
            int note = chord[i];
            b.Voice(i * 0.06f, Waveform.Triangle, t => Hz(note) * (1f + 0.004f * MathF.Sin(MathF.Tau * 5f * t)), 0.55f - i * 0.06f, 0.35f,
                new Envelope(0.02f, 0.15f, 0.5f, 0.25f));
        }
        b.Voice(0, Waveform.Sine, Slide(Hz(60), Hz(67), 0.2f), 0.5f, 0.3f, new Envelope(0.03f, 0.1f, 0.6f, 0.25f));
        return b.Filter(FilterKind.LowPass, 5000f).Reverb(0.8f, 0.25f).Normalize(-19f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakePickupOrb(string name)
    {
        var b = Fx(0, 26)
            .Fm(0, 700f, 2f, 3f, 0.35f, 0.35f, new Envelope(0.01f, 0.1f, 0.5f, 0.15f), 0.2f)
            .Voice(0, Waveform.Sine, Slide(600f, 1900f, 0.25f), 0.3f, 0.3f, new Envelope(0.01f, 0.05f, 0.7f, 0.1f))
            .Fm(0.18f, Hz(91), 3.01f, 1.2f, 0.5f, 0.3f, new Envelope(0.001f, 0.15f, 0.3f, 0.3f), 0.2f)
            .Noise(0, 0.3f, 0.06f, new Envelope(0.05f, 0.1f, 0.6f, 0.1f), FilterKind.HighPass, 8000f);
        return b.Echo(0.11f, 0.35f, 0.4f).Reverb(0.6f, 0.2f).Normalize(-18f).TrimEnd().FadeEdges().Build(name);
    }

    private static AudioClip MakeTurretRepairHum(string name)
    {
        // Two loops are made and the second kept, so the filter has settled; every frequency is a whole number of
        // cycles in a loop and the wrench's ratchet pulses fall to zero at the seam, so it repeats without a click.
        const float len = 2f * HumLoopSeconds;
        var b = new ToneBuilder(22050, 0x7E11)
            .Voice(0, Waveform.Saw, _ => 60f, len, 0.5f, new Envelope(0, 0, 1, 0), t => 0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * t))
            .Voice(0, Waveform.Sine, _ => 120f, len, 0.35f, new Envelope(0, 0, 1, 0))
            .Voice(0, Waveform.Sine, _ => 181f, len, 0.08f, new Envelope(0, 0, 1, 0));
        b.Filter(FilterKind.LowPass, 700f, 0.8f);
        b.Noise(0, len, 0.5f, new Envelope(0, 0, 1, 0), FilterKind.BandPass, 2200f, 3f,
            t => MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * 6f * t)), 6f));
        return b.Crop(HumLoopSeconds, len).Normalize(-20f).Build(name);
    }
}
