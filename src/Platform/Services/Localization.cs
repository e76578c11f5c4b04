using Roadblade.Platform.Core;

namespace Roadblade.Platform.Services;

/// <summary>Texts by key in the current language. Tables are registered by language code.</summary>
public static class Localization
{
    private sealed class State
    {
        public readonly Dictionary<string, IReadOnlyDictionary<string, string>> Tables = new(StringComparer.OrdinalIgnoreCase);
        public IReadOnlyDictionary<string, string> Current = new Dictionary<string, string>();
        public string CurrentLanguageCode = "en";
        public string? SystemLocale;
    }

    private static State S => GameContext.Current.Get<State>();

    private static Dictionary<string, IReadOnlyDictionary<string, string>> Tables => S.Tables;

    private static IReadOnlyDictionary<string, string> _current
    {
        get => S.Current;
        set => S.Current = value;
    }

    public static string CurrentLanguageCode
    {
        get => S.CurrentLanguageCode;
        private set => S.CurrentLanguageCode = value;
    }

    /// <summary>
    /// A locale name (such as "ru_RU.UTF-8") read before the environment's; null reads the environment. Tests set it
    /// in their own context instead of changing the process's variables.
    /// </summary>
    public static string? SystemLocaleOverride
    {
        get => S.SystemLocale;
        set => S.SystemLocale = value;
    }

    /// <summary>The codes of the registered tables, lower case, in order.</summary>
    public static IReadOnlyList<string> AvailableLanguages =>
        Tables.Keys.Select(k => k.ToLowerInvariant()).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The language code of the system (two letters, or three where a language has no two-letter code): the first set of LC_ALL, LC_MESSAGES, LANG and LANGUAGE,
    /// else the user's UI culture; the C and POSIX locales are English.
    /// </summary>
    public static string SystemLanguageCode =>
        SystemLocaleOverride is string locale
            ? SystemLanguageFrom(name => name == "LC_ALL" ? locale : null, System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName)
            : SystemLanguageFrom(Environment.GetEnvironmentVariable, System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);

    internal static string SystemLanguageFrom(Func<string, string?> env, string cultureCode)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            string? value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE is a priority list such as "ru:en".
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                string? code = LanguageOfLocale(entry);
                if (code != null) return code;
            }
        }
        string? fromCulture = LanguageOfLocale(cultureCode);
        // The invariant culture calls itself "iv".
        return fromCulture == null || fromCulture == "iv" ? "en" : fromCulture;
    }

    /// <summary>"ru_RU.UTF-8" → "ru", "pt-BR" → "pt", "C" and "POSIX" → "en"; null for anything that is not a locale name.</summary>
    internal static string? LanguageOfLocale(string locale)
    {
        string name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name is "C" or "POSIX") return "en";
        cut = name.IndexOfAny(['_', '-']);
        if (cut >= 0) name = name[..cut];
        if (name.Length is < 2 or > 3 || !name.All(char.IsAsciiLetter)) return null;
        return name.ToLowerInvariant();
    }

    public static void Register(string code, IReadOnlyDictionary<string, string> table)
    {
        Tables[code] = table;
        if (string.Equals(code, CurrentLanguageCode, StringComparison.OrdinalIgnoreCase)) _current = table;
    }

    /// <summary>Switches to the language with this code; false (and no change) when no table has it.</summary>
    public static bool SetLanguage(string code)
    {
        if (!Tables.TryGetValue(code, out var table)) return false;
        CurrentLanguageCode = code.ToLowerInvariant();
        _current = table;
        return true;
    }

    /// <summary>Largest text table read: ours are a few kilobytes; anything far larger is not one.</summary>
    public const int MaxTableBytes = 1024 * 1024;

    /// <summary>
    /// Loads every "code.txt" table of a folder. A line is KEY, a tab, then the text; '#' starts a comment line;
    /// \n, \t and \\ are escapes in the text. Returns the codes loaded.
    /// </summary>
    public static IReadOnlyList<string> LoadFolder(string folder)
    {
        var codes = new List<string>();
        if (!Directory.Exists(folder))
        {
            Log.WarningOnce("loc-folder:" + folder, $"localization folder \"{folder}\" not found; texts will show their keys");
            return codes;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            var code = Path.GetFileNameWithoutExtension(file);
            // Through the guarded reader: a FIFO or a device in the folder must not hang or flood start-up.
            string? text = GuardedFiles.ReadText(file, MaxTableBytes, out string problem);
            if (text == null)
            {
                Log.Warning($"localization table \"{file}\" cannot be read ({problem}); skipped");
                continue;
            }
            var table = ParseTable(new StringReader(text), file);
            Register(code, table);
            codes.Add(code);
        }
        return codes;
    }

    public static Dictionary<string, string> ParseTable(TextReader reader, string sourceName)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        int lineNumber = 0;
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lineNumber++;
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0)
            {
                Log.Warning($"{sourceName}:{lineNumber}: expected KEY<tab>text, line skipped");
                continue;
            }
            table[line[..tab]] = Unescape(line[(tab + 1)..]);
        }
        return table;
    }

    private static string Unescape(string text)
    {
        if (text.IndexOf('\\') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\\' && i + 1 < text.Length)
            {
                char n = text[++i];
                sb.Append(n switch { 'n' => '\n', 't' => '\t', _ => n });
            }
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The text for a key; a missing key yields the key itself and is logged once.</summary>
    public static string Get(string key)
    {
        if (_current.TryGetValue(key, out var text)) return text;
        Log.WarningOnce("loc:" + CurrentLanguageCode + ":" + key, $"no text for key \"{key}\" in language \"{CurrentLanguageCode}\"");
        return key;
    }

    /// <summary>Every character of every registered table's texts, so a font can be baked with all of them.</summary>
    public static IReadOnlySet<int> Codepoints()
    {
        var set = new HashSet<int>();
        foreach (var table in Tables.Values)
            foreach (var text in table.Values)
                foreach (var rune in text.EnumerateRunes())
                    set.Add(rune.Value);
        return set;
    }

    /// <summary>English with no table: every text shows its key, which is English (for when no English table loads).</summary>
    public static void UseKeys()
    {
        CurrentLanguageCode = "en";
        _current = new Dictionary<string, string>();
    }

    /// <summary>Forgets every table and returns to English with no texts.</summary>
    internal static void Reset()
    {
        Tables.Clear();
        _current = new Dictionary<string, string>();
        CurrentLanguageCode = "en";
    }
}
