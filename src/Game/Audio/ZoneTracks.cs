using Roadblade.Platform.Audio;

namespace Roadblade.Game.Audio;

/// <summary>
/// The quiet background loop of each zone, composed here: Ancient Japan on a koto in the In scale, the Japan
/// Forest as bells over a dark pad and wind, Egypt as an oud in Hijaz over a frame drum, the Dungeon as a drone
/// with tolling bells, drips and a slow heartbeat. Made at a lower rate: music needs no air above 10 kHz.
/// </summary>
public static class ZoneTracks
{
    public const int Rate = 22050;

    /// <summary>A note: start and length in beats, pitch as a MIDI number.</summary>
    private readonly record struct Note(float Beat, int Midi, float Beats);

    public static AudioClip Make(string name, int zone) => zone switch
    {
        0 => Japan(name),
        1 => Forest(name),
        2 => Egypt(name),
        _ => Dungeon(name),
    };

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static Note[] Notes(params (float Beat, int Midi, float Beats)[] notes) =>
        notes.Select(n => new Note(n.Beat, n.Midi, n.Beats)).ToArray();

    private static AudioClip Finish(ToneBuilder b, string name, float loopSeconds, float reverb, float wet) =>
        b.Reverb(reverb, wet, 0.45f).FoldLoop(loopSeconds).Normalize(-22f, 0.5f).Build(name);

    private static void Drum(ToneBuilder b, float at, float fromHz, float toHz, float volume, float noise, float noiseHz)
    {
        b.Voice(at, Waveform.Sine, t => t > 0.12f ? toHz : fromHz * MathF.Pow(toHz / fromHz, t / 0.12f), 0.35f, volume,
            new Envelope(0.002f, 0.12f, 0.25f, 0.2f));
        if (noise > 0) b.Noise(at, 0.06f, noise, Envelope.Pluck, FilterKind.BandPass, noiseHz, 1.2f);
    }

    /// <summary>
    /// A layer that sounds all through the loop: made a little longer than the loop, rising over that overlap at the
    /// start and falling over it at the end, so folding the loop crossfades the seam instead of cutting it.
    /// </summary>
    private const float Overlap = 1.5f;

    private static Envelope Sustained => new(Overlap, 0f, 1f, Overlap);

    private static ToneBuilder Pad(float loop, Func<float, int> rootAt, int fifthAbove, float volume, float cutoff, uint seed)
    {
        var pad = new ToneBuilder(Rate, seed);
        float len = loop + Overlap;
        foreach (float detune in (ReadOnlySpan<float>)[0.997f, 1.003f])
        {
            pad.Voice(0, Waveform.Saw, t => Hz(rootAt(t % loop)) * detune, len, volume, Sustained,
                t => 0.75f + 0.25f * MathF.Sin(MathF.Tau * t / loop));
            pad.Voice(0, Waveform.Saw, t => Hz(rootAt(t % loop) + fifthAbove) * detune, len, volume * 0.7f, Sustained);
        }
        return pad.Filter(FilterKind.LowPass, cutoff, 0.9f);
    }

    // Ancient Japan: a koto melody in D (the In scale: D, E flat, G, A, B flat), low strings on the bar, a soft drum.
    private static AudioClip Japan(string name)
    {
        const float beat = 0.75f;
        const int beats = 24;
        float loop = beat * beats;
        var b = new ToneBuilder(Rate, 0x4A50);
        var melody = Notes(
            (0, 69, 1), (1, 70, 0.5f), (1.5f, 69, 0.5f), (2, 67, 1), (3, 62, 1),
            (4, 63, 1.5f), (5.5f, 62, 0.5f), (6, 57, 2),
            (8, 74, 1), (9, 70, 0.5f), (9.5f, 69, 0.5f), (10, 70, 1), (11, 74, 1),
            (12, 75, 1.5f), (13.5f, 74, 0.5f), (14, 69, 2),
            (16, 67, 0.5f), (16.5f, 69, 0.5f), (17, 70, 1), (18, 69, 0.5f), (18.5f, 67, 0.5f), (19, 63, 1),
            (20, 62, 3));
        foreach (var n in melody) b.Pluck(n.Beat * beat, Hz(n.Midi), n.Beats * beat + 1.2f, 0.5f, 0.75f, 0.9965f);
        for (int bar = 0; bar < beats / 4; bar++)
        {
            float at = bar * 4 * beat;
            b.Pluck(at, Hz(50), 2.5f, 0.35f, 0.5f, 0.997f).Pluck(at + 0.01f, Hz(57), 2.5f, 0.25f, 0.5f, 0.997f);
            if (bar % 2 == 1)
            {
                b.Pluck(at + 2 * beat, Hz(50), 1.5f, 0.25f, 0.6f, 0.996f)
                 .Pluck(at + 2.5f * beat, Hz(57), 1.5f, 0.25f, 0.6f, 0.996f)
                 .Pluck(at + 3 * beat, Hz(62), 1.5f, 0.25f, 0.6f, 0.996f);
            }
            Drum(b, at, 95f, 55f, 0.35f, 0.08f, 400f);
            if (bar % 2 == 1) Drum(b, at + 2.5f * beat, 110f, 60f, 0.2f, 0.05f, 500f);
        }
        // A breathy flute holds the last line.
        b.Voice(16 * beat, Waveform.Sine, t => Hz(74) * (1f + 0.006f * MathF.Sin(MathF.Tau * 5f * t) * MathF.Min(1f, t)), 3.6f * beat, 0.12f,
            new Envelope(0.4f, 0.3f, 0.8f, 0.8f));
        b.Noise(16 * beat, 3.6f * beat, 0.05f, new Envelope(0.3f, 0.3f, 0.7f, 0.8f), FilterKind.BandPass, Hz(74) * 2f, 2f);
        return Finish(b, name, loop, 2.2f, 0.3f);
    }

    // Japan Forest: glassy bells in A minor pentatonic over a dark pad, with wind in the trees.
    private static AudioClip Forest(string name)
    {
        const float beat = 0.9f;
        const int beats = 16;
        float loop = beat * beats;
        var b = new ToneBuilder(Rate, 0xF0E5);
        b.Mix(Pad(loop, t => t < loop / 2 ? 45 : 43, 7, 0.14f, 650f, 11), 0f, 1f);
        var bells = Notes((0, 76, 2), (1.5f, 72, 2), (3, 69, 3), (6, 67, 2), (7.5f, 69, 2), (8, 76, 2), (9.5f, 79, 2), (11, 76, 3),
            (14, 74, 2), (15, 72, 2));
        foreach (var n in bells)
            b.Fm(n.Beat * beat, Hz(n.Midi), 3.5f, 1.6f, n.Beats * beat + 1.5f, 0.28f, new Envelope(0.002f, 0.5f, 0.2f, 1.2f), 0.4f);
        b.Noise(0, loop + Overlap, 0.18f, Sustained, FilterKind.BandPass, t => 700f + 400f * MathF.Sin(MathF.Tau * t / loop), 1.5f,
            t => 0.6f + 0.4f * MathF.Sin(MathF.Tau * 2f * t / loop + 1f));
        return Finish(b, name, loop, 2.8f, 0.35f);
    }

    // Egypt: an oud in D Hijaz (D, E flat, F sharp, G, A, B flat, C) over a maqsum on the frame drum and a low drone.
    private static AudioClip Egypt(string name)
    {
        const float beat = 0.6f;
        const int beats = 24;
        float loop = beat * beats;
        var b = new ToneBuilder(Rate, 0xE6E7);
        b.Mix(Pad(loop, _ => 38, 7, 0.12f, 420f, 21), 0f, 1f);
        var melody = Notes(
            (0, 62, 0.5f), (0.5f, 63, 0.5f), (1, 66, 1), (2, 67, 0.5f), (2.5f, 66, 0.5f), (3, 63, 1),
            (4, 62, 2), (6, 57, 1), (7, 60, 0.5f), (7.5f, 58, 0.5f),
            (8, 69, 0.5f), (8.5f, 70, 0.5f), (9, 69, 0.5f), (9.5f, 67, 0.5f), (10, 66, 1), (11, 67, 1),
            (12, 69, 1.5f), (13.5f, 67, 0.5f), (14, 66, 0.5f), (14.5f, 63, 0.5f), (15, 62, 1),
            (16, 74, 1), (17, 72, 0.5f), (17.5f, 70, 0.5f), (18, 69, 1), (19, 67, 0.5f), (19.5f, 66, 0.5f),
            (20, 63, 1), (21, 66, 0.5f), (21.5f, 63, 0.5f), (22, 62, 2));
        foreach (var n in melody)
        {
            float at = n.Beat * beat;
            b.Pluck(at, Hz(n.Midi), n.Beats * beat + 0.8f, 0.5f, 0.45f, 0.994f);
            // Long notes are played as the oud does: a quick tremolo of repeated strokes.
            if (n.Beats >= 1.5f)
                for (float r = 0.25f; r < n.Beats - 0.2f; r += 0.25f)
                    b.Pluck(at + r * beat, Hz(n.Midi), 0.5f, 0.25f, 0.4f, 0.993f);
        }
        // Maqsum: doum tek - tek doum - tek -, in eighths.
        for (int bar = 0; bar < beats / 4; bar++)
        {
            float at = bar * 4 * beat;
            Drum(b, at, 90f, 55f, 0.45f, 0.1f, 300f);
            Drum(b, at + 2f * beat, 90f, 55f, 0.4f, 0.1f, 300f);
            foreach (float tek in (ReadOnlySpan<float>)[0.5f, 1.5f, 3f])
                b.Noise(at + tek * beat, 0.07f, 0.25f, Envelope.Pluck, FilterKind.BandPass, 2600f, 1.5f);
        }
        return Finish(b, name, loop, 1.8f, 0.25f);
    }

    // The Dungeon: a low drone, bells tolling in D minor, water dripping and a slow heartbeat.
    private static AudioClip Dungeon(string name)
    {
        const float beat = 1f;
        const int beats = 16;
        float loop = beat * beats;
        var b = new ToneBuilder(Rate, 0xD0D0);
        var drone = new ToneBuilder(Rate, 3)
            .Voice(0, Waveform.Saw, _ => Hz(38) * 0.998f, loop + Overlap, 0.3f, Sustained)
            .Voice(0, Waveform.Saw, _ => Hz(38) * 1.002f, loop + Overlap, 0.3f, Sustained)
            .Voice(0, Waveform.Sine, _ => Hz(26), loop + Overlap, 0.35f, Sustained)
            .Filter(FilterKind.LowPass, t => 220f + 120f * MathF.Sin(MathF.Tau * t / loop), 1.2f);
        b.Mix(drone, 0f, 1f);
        var tolls = Notes((0, 62, 4), (4, 65, 4), (8, 57, 4), (12, 61, 4));
        foreach (var n in tolls)
        {
            b.Fm(n.Beat * beat, Hz(n.Midi), 1.41f, 3f, 4.5f, 0.3f, new Envelope(0.002f, 0.8f, 0.25f, 2f), 0.6f);
            b.Fm(n.Beat * beat, Hz(n.Midi - 12), 1f, 1f, 4.5f, 0.18f, new Envelope(0.004f, 1f, 0.3f, 2f), 1f);
        }
        foreach (float drip in (ReadOnlySpan<float>)[2.3f, 6.7f, 10.1f, 13.6f])
            b.Voice(drip * beat, Waveform.Sine, t => 1400f * MathF.Pow(1.9f, MathF.Min(1f, t / 0.03f)), 0.05f, 0.2f, Envelope.Pluck);
        for (int i = 0; i < beats; i += 2)
        {
            Drum(b, i * beat, 60f, 42f, 0.3f, 0f, 0f);
            Drum(b, (i + 0.28f) * beat, 60f, 42f, 0.2f, 0f, 0f);
        }
        return Finish(b.Echo(0.37f, 0.3f, 0.25f), name, loop, 3f, 0.4f);
    }
}
