using Raylib_cs;
using Roadblade.Platform;
using Roadblade.Platform.Services;

namespace Roadblade.Desktop.Io;

/// <summary>
/// The one UI typeface: DejaVu Sans Bold built into the executable (Latin and Cyrillic), else a sans TTF from
/// the system fonts, else Raylib's built-in font, said once in the log. Missing glyphs draw as '?', never a crash.
/// </summary>
internal static class UiFont
{
    // Glyphs are baked at this height and scaled when drawn; large enough that headings stay crisp.
    public const int BakeSize = 64;

    /// <summary>The font file the build embeds (see the project file), under this name.</summary>
    public const string ResourceName = "UiFont.ttf";

    private static readonly string[] Preferred =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    /// <summary>The embedded font file's bytes; null when the build had none to embed.</summary>
    public static byte[]? Embedded()
    {
        using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Loads the font; IsDefault tells the caller to use Raylib's spacing for its bitmap font.</summary>
    public static (Font Font, bool IsDefault) Load()
    {
        var codepoints = Codepoints();
        if (Embedded() is byte[] data)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", data, BakeSize, codepoints, codepoints.Length);
            if (Usable(font)) return (font, false);
            Log.WarningOnce("ui-font-embedded", "the built-in font would not load; looking among the system fonts");
        }
        else Log.WarningOnce("ui-font-embedded", "this build has no built-in font; looking among the system fonts");
        var path = Find();
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
            if (Usable(font)) return (font, false);
            Log.WarningOnce("ui-font", $"font \"{path}\" would not load; using the built-in font (Latin only)");
        }
        else Log.WarningOnce("ui-font", "no TTF font found under the system fonts; using the built-in font (Latin only)");
        return (Raylib.GetFontDefault(), true);
    }

    private static bool Usable(Font font)
    {
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return false;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    private static string? Find()
    {
        foreach (var p in Preferred)
            if (File.Exists(p)) return p;
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                var any = Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories)
                    .OrderBy(f => Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
                    .ThenBy(f => f, StringComparer.Ordinal)
                    .FirstOrDefault();
                if (any != null) return any;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    /// <summary>
    /// Printable ASCII, Latin-1, Cyrillic, the few signs our texts use (arrows, dashes, ×, №, stars), and every
    /// character of the loaded text tables, so a table's new letter is baked too.
    /// </summary>
    internal static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        for (int c = 0x400; c < 0x460; c++) set.Add(c);
        set.UnionWith([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7, 0x2605, 0x2606]);
        // Line breaks and tabs are layout, not glyphs.
        set.UnionWith(Localization.Codepoints().Where(c => c >= 32));
        return set.ToArray();
    }
}
