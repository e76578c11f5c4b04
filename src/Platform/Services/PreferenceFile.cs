using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Roadblade.Platform.Services;

/// <summary>
/// The text form of a preference store.
/// <code>
/// roadblade-preferences 1
/// i&lt;TAB&gt;key&lt;TAB&gt;123
/// f&lt;TAB&gt;key&lt;TAB&gt;0.55
/// s&lt;TAB&gt;key&lt;TAB&gt;text
/// end&lt;TAB&gt;entry count&lt;TAB&gt;check
/// </code>
/// Keys and texts escape backslash, tab, line breaks and other control characters, so every entry is one line.
/// The check is the first 16 hex digits of the SHA-256 of everything above the end line: a file cut short or
/// changed by hand fails it and is treated as damaged rather than half-read.
/// </summary>
internal static class PreferenceFile
{
    public const string Header = "roadblade-preferences 1";
    private const string EndTag = "end";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var body = new StringBuilder(64 + values.Count * 32);
        body.Append(Header).Append('\n');
        // Sorted so the same values always give the same file.
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i:
                    body.Append("i\t");
                    Escape(body, key);
                    body.Append('\t').Append(i.ToString(CultureInfo.InvariantCulture));
                    break;
                case float f:
                    body.Append("f\t");
                    Escape(body, key);
                    body.Append('\t').Append(f.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case string s:
                    body.Append("s\t");
                    Escape(body, key);
                    body.Append('\t');
                    Escape(body, s);
                    break;
                default:
                    throw new InvalidOperationException($"preference \"{key}\" holds a {value.GetType().Name}");
            }
            body.Append('\n');
        }
        return Seal(body.ToString(), values.Count);
    }

    /// <summary>The header and entry lines followed by their end line.</summary>
    internal static byte[] Seal(string bodyText, int count) =>
        StrictUtf8.GetBytes(bodyText + EndTag + "\t" + count.ToString(CultureInfo.InvariantCulture) + "\t" + Check(bodyText) + "\n");

    private const string HeaderStart = "roadblade-preferences ";

    /// <summary>The version of a file written by a later build of the game (above 1); null for anything else.</summary>
    public static int? NewerVersion(byte[] bytes)
    {
        int end = Array.IndexOf(bytes, (byte)'\n');
        if (end < 0 || end > 64) return null;
        string first = Encoding.ASCII.GetString(bytes, 0, end);
        if (!first.StartsWith(HeaderStart, StringComparison.Ordinal)) return null;
        if (!int.TryParse(first.AsSpan(HeaderStart.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int version)) return null;
        return version > 1 ? version : null;
    }

    /// <summary>Reads a whole file; on failure returns null and a short reason for the player's log.</summary>
    public static Dictionary<string, object>? TryRead(byte[] bytes, out string reason)
    {
        reason = "";
        if (bytes.Length == 0) { reason = "the file is empty"; return null; }

        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { reason = "the file is not text"; return null; }
        // A raw carriage return is never written (texts escape it), so CR LF line ends come from a conversion.
        text = WithoutCarriageReturns(text);

        int headerEnd = text.IndexOf('\n');
        if (headerEnd < 0 || text[..headerEnd] != Header)
        {
            reason = "the first line is not \"" + Header + "\" (not a preferences file, or a version this build cannot read)";
            return null;
        }
        if (text[^1] != '\n') { reason = "the file is cut short"; return null; }

        int endStart = text.LastIndexOf('\n', text.Length - 2) + 1;
        string bodyText = text[..endStart];
        string[] endFields = text[endStart..^1].Split('\t');
        if (endFields.Length != 3 || endFields[0] != EndTag
            || !int.TryParse(endFields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
        {
            reason = "the file is cut short (no end line)";
            return null;
        }
        if (endFields[2] != Check(bodyText)) { reason = "the check line does not match the contents (damaged or cut short)"; return null; }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        string[] lines = bodyText.Split('\n');
        // lines[0] is the header and the last element is the empty tail after the final line break.
        for (int n = 1; n < lines.Length - 1; n++)
        {
            if (!TryParseEntry(lines[n], out var key, out var value))
            {
                reason = $"line {n + 1} is not a valid entry";
                return null;
            }
            if (!values.TryAdd(key, value))
            {
                reason = $"line {n + 1} repeats a key";
                return null;
            }
        }
        if (values.Count != count) { reason = $"the end line counts {count} entries but the file has {values.Count}"; return null; }
        return values;
    }

    private static string WithoutCarriageReturns(string text) =>
        text.Contains('\r', StringComparison.Ordinal) ? text.Replace("\r\n", "\n", StringComparison.Ordinal) : text;

    /// <summary>
    /// What can be trusted of a file cut short: its whole entry lines up to the cut, when the header is ours, no
    /// end line was reached and every whole line is a valid entry. Null for any other damage (a changed file, a
    /// broken line in the middle), which is not read at all.
    /// </summary>
    public static Dictionary<string, object>? TrySalvage(byte[] bytes)
    {
        int lastBreak = Array.LastIndexOf(bytes, (byte)'\n');
        if (lastBreak < 0) return null;
        string text;
        try { text = WithoutCarriageReturns(StrictUtf8.GetString(bytes, 0, lastBreak + 1)); }
        catch (DecoderFallbackException) { return null; }
        string[] lines = text.Split('\n');
        if (lines[0] != Header) return null;
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int n = 1; n < lines.Length - 1; n++)
        {
            if (lines[n].StartsWith(EndTag + "\t", StringComparison.Ordinal)) return null;
            if (!TryParseEntry(lines[n], out var key, out var value) || !values.TryAdd(key, value)) return null;
        }
        return values.Count > 0 ? values : null;
    }

    private static bool TryParseEntry(string line, out string key, out object value)
    {
        key = "";
        value = 0;
        string[] fields = line.Split('\t');
        if (fields.Length != 3 || !TryUnescape(fields[1], out key)) return false;
        switch (fields[0])
        {
            case "i":
                if (!int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
                value = i;
                return true;
            case "f":
                if (!float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
                value = f;
                return true;
            case "s":
                if (!TryUnescape(fields[2], out var s)) return false;
                value = s;
                return true;
            default:
                return false;
        }
    }

    private static string Check(string bodyText)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(StrictUtf8.GetBytes(bodyText), hash);
        return Convert.ToHexStringLower(hash[..8]);
    }

    /// <summary>
    /// Escapes so the text fits on one line between tabs. Lone surrogates are escaped too: UTF-8 cannot hold them
    /// and would silently turn them into replacement characters.
    /// </summary>
    internal static void Escape(StringBuilder sb, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': sb.Append("\\\\"); continue;
                case '\t': sb.Append("\\t"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c))
            {
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else sb.Append(c);
        }
    }

    internal static bool TryUnescape(string text, out string result)
    {
        result = text;
        if (text.IndexOf('\\') < 0) return true;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= text.Length) return false;
            switch (text[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'u':
                    if (i + 4 >= text.Length
                        || !int.TryParse(text.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        return false;
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
