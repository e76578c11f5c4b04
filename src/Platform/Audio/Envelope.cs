
namespace Roadblade.Platform.Audio;

/// <summary>
/// Attack, decay, sustain, release: seconds to rise to full, seconds to fall to the sustain level, the level held,
/// and seconds to fade at the end of the note (inside its length).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full volume throughout, with 2 ms edges so the note does not click.</summary>
    public static Envelope Flat => new(0.002f, 0f, 1f, 0.002f);

    /// <summary>A short hit: instant rise, quick fall.</summary>
    public static Envelope Pluck => new(0.002f, 0.08f, 0.35f, 0.06f);

    /// <summary>The level at time t of a note that lasts length seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0 || t > length) return 0f;
        float level;
        if (Attack > 0 && t < Attack) level = t / Attack;
        else if (Decay > 0 && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float untilEnd = length - t;
        if (Release > 0 && untilEnd < Release) level *= untilEnd / Release;
        return Math.Clamp(level, 0f, 1f);
    }
}
