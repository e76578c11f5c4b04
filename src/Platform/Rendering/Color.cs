/*
 * Holds an immutable colour of four floats and converts it to and from bytes, hex text and
 * vectors. Hex input is split into bytes, which become channels by plain division by 255, with no
 * gamma curve applied. Nothing limits the channels on construction or in arithmetic, so values may
 * leave 0 to 1; only the way back to bytes, which the hex output uses, clamps them.
 */
using System.Globalization;
using System.Numerics;

namespace Roadblade.Platform.Rendering;

/// <summary>A linear RGBA colour with float channels, 0 to 1.</summary>
public readonly struct Color : IEquatable<Color>
{
    /// <summary>
    /// A default-initialised value skips the constructor, so its alpha is 0 and it equals Clear,
    /// not Black.
    /// </summary>
    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0–255 channels.</summary>
    public static Color FromRgb(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a 0xRRGGBB value (opaque).</summary>
    public static Color FromHex(uint rgb) =>
        FromRgb((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>From "#RRGGBB", "RRGGBB", "#RRGGBBAA" or "RRGGBBAA".</summary>
    /// <exception cref="FormatException">The text is not 6 or 8 hex digits.</exception>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        ReadOnlySpan<char> s = hex.AsSpan().Trim();
        // Trimming comes first, so outer spaces are accepted, but a space after the '#' counts
        // towards the length and fails the parse.
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if ((s.Length != 6 && s.Length != 8)
            || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        // The digit count decides where red sits: "FF8000" parses to 0xFF8000 with red in bits
        // 16–23, while "FF800040" has red in bits 24–31 and alpha 0x40 (64 / 255, about 0.25) in
        // the lowest byte.
        return s.Length == 6
            ? FromHex(v)
            : FromRgb((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>"#RRGGBBAA".</summary>
    public string ToHex() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Channels interpolated; t is clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent as well as darker. Use WithAlpha
    /// afterwards to keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alphas add up without a limit, so two opaque colours give alpha 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Vector4 ToVector4() => new(R, G, B, A);
    public Vector3 ToVector3() => new(R, G, B);

    /// <summary>Channel as 0–255, clamped and rounded.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// Exact comparison without tolerance: alpha 0.38 written as hex becomes 97 (0x61) and reads
    /// back as about 0.3804, which is not equal.
    /// </summary>
    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
