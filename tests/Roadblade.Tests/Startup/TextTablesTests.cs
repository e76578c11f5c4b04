/*
 * Checks which text table wins for a given system language, first through GameStartup in the test
 * process and at the end through the real executable. Tables come from a folder or are built in,
 * and a file beside the executable takes precedence over the built-in table for its language.
 * Localization holds its tables and current language in shared state, so the tests in this process
 * begin with Reset; without it, texts loaded by one test could answer for another.
 */
using Roadblade.Platform.Services;
using Roadblade.Game.Services;
using Roadblade.Tests.Desktop;
using Roadblade.Tests.Engine.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Startup;

/// <summary>The executable loads its text tables in the system's language, else English, before the first scene.</summary>
public sealed class TextTablesTests : GameStateTest
{
    [Theory]
    [InlineData("ru", "ru", "Убей")]
    [InlineData("en", "en", "Kill")]
    [InlineData("de", "en", "Kill")]
    public void SystemLanguage_WithATable_ElseEnglish(string system, string expected, string killText)
    {
        Localization.Reset();
        Assert.Equal(expected, GameStartup.LoadTexts(LocalizationFolder, system));
        Assert.Equal(killText, Localization.Get("KILL"));
    }

    [Fact]
    public void NoTables_LeavesKeysAndSaysSo()
    {
        Localization.Reset();
        using var empty = new TempFolder();
        using var log = new LogCapture();
        GameStartup.LoadTexts(empty.Path, "en");
        // With no table loaded, a key is returned as its own text.
        Assert.Equal("KILL", Localization.Get("KILL"));
        Assert.Contains(log.Warnings, l => l.Contains("no text tables"));
    }

    [Theory]
    [InlineData("de")]
    [InlineData("en")]
    public void NoEnglishTable_ShowsTheEnglishKeys_NeverAnotherLanguage(string system)
    {
        Localization.Reset();
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // Only Russian is on offer, so a fallback that took whatever table it found would show
        // Russian here, even to an English system.
        File.WriteAllText(folder.File("ru.txt"), "KILL\tУбить\n");
        Assert.Equal("en", GameStartup.LoadTexts(folder.Path, system));
        Assert.Equal("KILL", Localization.Get("KILL"));
        Assert.Contains(log.Warnings, l => l.Contains("no English text table"));
    }

    public static TheoryData<string> OddTables => new() { "fifo", "link to /dev/zero", "link to /dev/urandom", "too large" };

    [LinuxTheory]
    [MemberData(nameof(OddTables))]
    public void TableThatIsNoRegularFile_IsSkipped_WithoutHangingOrFillingTheMemory(string kind)
    {
        Localization.Reset();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("en.txt"), "KILL\tKill\n");
        string odd = folder.File("zz.txt");
        switch (kind)
        {
            case "fifo":
                // Opening a pipe to read blocks until something opens it to write, and nothing
                // here does. Waiting for mkfifo makes sure the pipe exists before the load starts.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [odd])) mkfifo.WaitForExit();
                break;
            // The key, tab and line end add six bytes to a text that already fills the limit, so
            // the file is just too large.
            case "too large": File.WriteAllText(odd, "KILL\t" + new string('x', Localization.MaxTableBytes) + "\n"); break;
            // The first eight characters are "link to ", so "link to /dev/zero" gives /dev/zero, a
            // device that can be read without end.
            default: File.CreateSymbolicLink(odd, kind[8..]); break;
        }
        // A hang would be the fault itself: fail it rather than wait for ever.
        var load = Task.Run(() =>
        {
            using var log = new LogCapture();
            GameStartup.LoadTexts(folder.Path, "en");
            // Copied to a list before the log capture is disposed on leaving the lambda.
            return log.Warnings.ToList();
        });
        // Wait comes before Result is read, as Result has no time limit and would block on a hung
        // load.
        Assert.True(load.Wait(TimeSpan.FromMinutes(1)), "loading the tables hung");
        Assert.Equal("Kill", Localization.Get("KILL"));
        Assert.DoesNotContain("zz", Localization.AvailableLanguages);
        Assert.Contains(load.Result, l => l.Contains("zz.txt") && l.Contains("skipped"));
    }

    [Fact]
    public void BuiltInTables_AreTheTableFiles()
    {
        Localization.Reset();
        Assert.Equal(["en", "ru"], GameStartup.RegisterBuiltInTexts());
        foreach (var code in new[] { "en", "ru" })
        {
            Localization.SetLanguage(code);
            using var reader = new StreamReader(Path.Combine(LocalizationFolder, code + ".txt"));
            // Both sides go through the same parser rules, so each text in the file is compared
            // with what the game would show for its key.
            foreach (var (key, text) in Localization.ParseTable(reader, code))
                Assert.Equal(text, Localization.Get(key));
        }
    }

    [Fact]
    public void TablesBesideTheExecutable_ReplaceAndAddToTheBuiltInOnes()
    {
        Localization.Reset();
        using var beside = new TempFolder();
        File.WriteAllText(beside.File("ru.txt"), "KILL\tУбить\n");
        File.WriteAllText(beside.File("de.txt"), "KILL\tTöte\n");
        // The three languages show the three outcomes: German exists only in the folder and is
        // added, Russian is replaced there, and English has no file there and keeps its built-in
        // text.
        Assert.Equal("de", GameStartup.LoadTextsWith("de", beside.Path));
        Assert.Equal("Töte", Localization.Get("KILL"));
        Localization.SetLanguage("ru");
        Assert.Equal("Убить", Localization.Get("KILL"));
        Localization.SetLanguage("en");
        Assert.Equal("Kill", Localization.Get("KILL"));
    }

    [Fact]
    public void NoFolderBesideTheExecutable_TheBuiltInTablesAloneServe()
    {
        Localization.Reset();
        using var log = new LogCapture();
        using var parent = new TempFolder();
        // The path lies in a real folder but was not created itself; that is a normal case, so it
        // must not log a warning.
        Assert.Equal("ru", GameStartup.LoadTextsWith("ru", parent.File("absent")));
        Assert.Equal("Убей", Localization.Get("KILL"));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("fr_FR.UTF-8", "en")]
    [InlineData("C", "en")]
    public void Executable_LoadsTheTablesAtStartUp(string locale, string language)
    {
        using var data = new TempFolder();
        // Null clears the other language variables, so the machine's own settings cannot decide
        // the result. A French locale and plain C have no table and fall back to English.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = locale, ["LC_MESSAGES"] = null, ["LANG"] = null, ["LANGUAGE"] = null };
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), withoutDisplay: true, env,
            "--headless", "--frames", "1", "--data-dir", data.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains($"texts: language \"{language}\"", r.Stderr);
    }
}
