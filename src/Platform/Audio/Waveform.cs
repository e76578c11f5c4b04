/*
 * Picks the formula ToneBuilder.Write uses for each sample.
 */
namespace Roadblade.Platform;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>
    /// Ignores frequency; handled by Write's default arm.
    /// </summary>
    Noise,
}
