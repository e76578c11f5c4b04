/*
 * Checks looking up texts by key, switching language, parsing table files and choosing the system
 * language. Localization keeps its tables and current language between calls, so it is reset both
 * before and after each test. Lookups and loading are judged by the returned text and by the
 * warnings in LogCapture, while the system language is worked out from values passed in.
 */
using Roadblade.Tests.Testing;
using Roadblade.Platform.Services;

namespace Roadblade.Tests.Engine.Services;

public sealed class LocalizationTests : FreshContextTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly LogCapture _log = new();

    public LocalizationTests() => Localization.Reset();

    public void Dispose()
    {
        Localization.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a test table with a duplicate fails at once.
    /// </summary>
    private static Dictionary<string, string> Table(params (string Key, string Text)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Text);

    [Fact]
    public void Get_ReadsTheCurrentLanguage_AndSwitchesByCode()
    {
        Localization.Register("en", Table(("KG", "KG"), ("LVL", "LVL")));
        Localization.Register("RU", Table(("KG", "КГ")));

        Assert.Equal("KG", Localization.Get("KG"));
        // Codes match without regard to case and are reported in lower case: registered as "RU",
        // chosen as "Ru", read back as "ru". An unknown code returns false and leaves the current
        // language alone.
        Assert.True(Localization.SetLanguage("Ru"));
        Assert.Equal("ru", Localization.CurrentLanguageCode);
        Assert.Equal("КГ", Localization.Get("KG"));
        Assert.False(Localization.SetLanguage("de"));
        Assert.Equal("ru", Localization.CurrentLanguageCode);
        Assert.Equal(["en", "ru"], Localization.AvailableLanguages);
    }

    [Fact]
    public void MissingKey_YieldsTheKey_AndIsLoggedOncePerLanguage()
    {
        Localization.Register("en", Table(("KG", "KG")));
        Localization.Register("ru", Table(("KG", "КГ")));

        for (int n = 0; n < 3; n++) Assert.Equal("LVL", Localization.Get("LVL"));
        Localization.SetLanguage("ru");
        Assert.Equal("LVL", Localization.Get("LVL"));
        Assert.Equal("LVL", Localization.Get("LVL"));

        // Five lookups miss, three in the first language and two in Russian, and each language
        // adds one warning.
        Assert.Equal(2, _log.Warnings.Count());
        Assert.All(_log.Warnings, w => Assert.Contains("\"LVL\"", w));
    }

    [Fact]
    public void ParseTable_ReadsEscapes_SkipsComments_AndReportsBadLinesByNumber()
    {
        var text = "# objective words\nKILL\tKill {0}\\n\\tnow \\\\ done\n\nno tab here\n\tno key\nEMPTY\t\n";

        var table = Localization.ParseTable(new StringReader(text), "en.txt");

        Assert.Equal("Kill {0}\n\tnow \\ done", table["KILL"]);
        Assert.Equal("", table["EMPTY"]);
        Assert.Equal(2, table.Count);
        Assert.Equal(["warning: en.txt:4: expected KEY<tab>text, line skipped", "warning: en.txt:5: expected KEY<tab>text, line skipped"], _log.Warnings);
    }

    [Fact]
    public void LoadFolder_RegistersEveryTable_AndAMissingFolderIsReported()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("en.txt"), "KG\tKG\n");
        // The byte order mark and the carriage return must not end up in the key or the text, or
        // the lookup of KG below would fail.
        File.WriteAllText(folder.File("ru.txt"), "\uFEFFKG\tКГ\r\n");

        Assert.Equal(["en", "ru"], Localization.LoadFolder(folder.Path));
        Localization.SetLanguage("ru");
        Assert.Equal("КГ", Localization.Get("KG"));

        Assert.Empty(Localization.LoadFolder(folder.File("absent")));
        Assert.Contains(folder.File("absent"), Assert.Single(_log.Warnings));
    }

    public static TheoryData<string?, string?, string?, string?, string, string> Locales => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, LANGUAGE, culture, expected
        { null, null, "ru_RU.UTF-8", null, "de", "ru" },
        { "fr_FR@euro", "de_DE", "ru_RU", null, "en", "fr" },
        { "", "pt_BR.UTF-8", "ru_RU", null, "en", "pt" },
        { null, null, null, "uk:ru:en", "en", "uk" },
        { null, null, "C", "ru", "de", "en" },
        { null, null, "C.UTF-8", null, "de", "en" },
        { "POSIX", null, "ru_RU", null, "de", "en" },
        { null, null, "zh-TW", null, "en", "zh" },
        { null, null, "sr@latin", null, "en", "sr" },
        { null, null, "@@bad!", "ja_JP", "en", "ja" },
        { null, null, null, null, "de", "de" },
        { null, null, "  ", null, "es", "es" },
        { null, null, null, null, "iv", "en" },
        { null, null, null, null, "", "en" },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void SystemLanguage_ComesFromTheLocaleVariables_ThenTheCulture(
        string? lcAll, string? lcMessages, string? lang, string? language, string culture, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = language };

        // Reading variables through a delegate leaves the process environment alone, which tests
        // running in parallel share.
        Assert.Equal(expected, Localization.SystemLanguageFrom(n => env.GetValueOrDefault(n), culture));
    }
}
