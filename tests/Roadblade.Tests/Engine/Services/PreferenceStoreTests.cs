/*
 * Checks a store of int, float and string values that is kept in one text file. Most tests set
 * values, call Flush and open a second store on the same folder, because only the second one shows
 * what reached the disk. Others first put a damaged file or an obstacle in the way, then check the
 * values, the files left behind and the number of warnings. A store ends up in one of three
 * states: saving to its usual path, saving to a fallback file beside it, or working in memory with
 * a null Path.
 */
using System.Text;
using Roadblade.Platform.Services;

namespace Roadblade.Tests.Engine.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string StorePath => _folder.File(PreferenceStore.FileName);

    /// <summary>
    /// Zero is included because a stored 0 must not be taken for a missing key, and the two
    /// extremes check that parsing keeps the full range.
    /// </summary>
    private static readonly (string Key, int Value)[] Ints =
    [
        ("GOLD", 0), ("Zone0Location31", 1), ("min", int.MinValue), ("max", int.MaxValue), ("minus", -1),
    ];

    /// <summary>
    /// One third needs enough digits in the text to come back as the same float, and -0 must keep
    /// its sign.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
    [
        ("GOLD_KG", 0.55f), ("tiny", float.Epsilon), ("big", float.MaxValue), ("negZero", -0f),
        ("third", 1f / 3f),
    ];

    /// <summary>
    /// The file separates fields with tabs and entries with newlines, so both must be escaped in
    /// keys as well as values, or one entry would be read as several. The last two keys imitate the
    /// end line and the header. A lone surrogate has no valid UTF-8 form, so it can only survive as
    /// an escape.
    /// </summary>
    private static readonly (string Key, string Value)[] Strings =
    [
        ("name", "Hello\nWorld\r\n\tTabbed"),
        ("unicode", "Привет, 世界 🗡️ ø"),
        ("backslashes", @"C:\new\table\\ \u0041 \n"),
        ("control", "bell\a nul\0 esc\u001b del\u007f"),
        ("lone surrogate", "a\ud800b"),
        ("empty", ""),
        ("key=with=equals", "v"),
        ("key\twith\ttabs", "v"),
        ("key\nwith\nnewlines", "v"),
        ("", "empty key"),
        ("end\t3\tabcdef", "looks like the end line"),
        ("roadblade-preferences 1", "looks like the header"),
    ];

    [Fact]
    public void Values_SurviveReopen_ExactlyAndWithTheirKind()
    {
        var store = PreferenceStore.Open(_folder.Path);
        Assert.Equal(StorePath, store.Path);
        foreach (var (k, v) in Ints) store.SetInt(k, v);
        foreach (var (k, v) in Floats) store.SetFloat(k, v);
        foreach (var (k, v) in Strings) store.SetString(k, v);
        Assert.True(store.Flush());

        var reopened = PreferenceStore.Open(_folder.Path);

        // The default 12345 is not among the stored values, so a lost key cannot pass for a saved
        // one.
        foreach (var (k, v) in Ints) Assert.Equal(v, reopened.GetInt(k, 12345));
        // Compared bit by bit because -0 and 0 count as equal under ordinary float comparison.
        foreach (var (k, v) in Floats)
            Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(reopened.GetFloat(k, 12345f)));
        foreach (var (k, v) in Strings) Assert.Equal(v, reopened.GetString(k, "default"));
        // A kind hides the others under its key, after a reload as before.
        Assert.Equal(7, reopened.GetFloat("GOLD", 7f));
        Assert.Equal(7, reopened.GetInt("GOLD_KG", 7));
        Assert.Equal("d", reopened.GetString("GOLD", "d"));
        Assert.Empty(_log.Warnings);
    }

    // Saves already on players' disks must keep reading: a change to the format or its check would send
    // them all aside as damaged.
    private const string SavedByVersion1 =
        "roadblade-preferences 1\n" +
        "i\tGOLD\t120\n" +
        "f\tGOLD_KG\t0.55\n" +
        "s\tName\\t=x\tLine1\\nЛиния2 \\\\ \\u0007\n" +
        "end\t3\t94d4e262ab10164d\n";

    [Fact]
    public void FileSavedByVersion1_ReadsBack_AndTheSameValuesWriteTheSameBytes()
    {
        // WriteAllText writes UTF-8 without a byte order mark, so the file holds exactly the bytes
        // of the constant.
        File.WriteAllText(StorePath, SavedByVersion1);

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(120, store.GetInt("GOLD"));
        Assert.Equal(0.55f, store.GetFloat("GOLD_KG"));
        Assert.Equal("Line1\nЛиния2 \\ \a", store.GetString("Name\t=x"));
        Assert.Empty(_log.Warnings);

        File.Delete(StorePath);
        var fresh = PreferenceStore.Open(_folder.Path);
        // The values are set in the reverse of their order in the saved text, so the bytes can
        // match only if the writer puts the entries in a fixed order of its own.
        fresh.SetString("Name\t=x", "Line1\nЛиния2 \\ \a");
        fresh.SetFloat("GOLD_KG", 0.55f);
        fresh.SetInt("GOLD", 120);
        fresh.Flush();
        Assert.Equal(SavedByVersion1, File.ReadAllText(StorePath));
    }

    [Fact]
    public void LastWriteWins_AndDeletedKeysStayDeleted_AfterReopen()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 5);
        // A key holds one value of one kind: the float replaces the int, so GetInt returns its
        // default after the reopen.
        store.SetFloat("GOLD", 2.5f);
        store.SetString("DROP", "x");
        store.DeleteKey("DROP");
        store.Flush();

        var reopened = PreferenceStore.Open(_folder.Path);

        Assert.Equal(2.5f, reopened.GetFloat("GOLD"));
        Assert.Equal(-1, reopened.GetInt("GOLD", -1));
        Assert.False(reopened.HasKey("DROP"));
    }

    [Fact]
    public void EveryFlush_ReachesTheFile_AndLeavesNoTemporaryFile()
    {
        var store = PreferenceStore.Open(_folder.Path);
        for (int gold = 1; gold <= 5; gold++)
        {
            store.SetInt("GOLD", gold);
            // This reads the value from memory; the check after the flush opens a new store, so it
            // reads the file.
            Assert.Equal(gold, store.GetInt("GOLD"));
            store.Flush();
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
            Assert.Equal(gold, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
        }
        // Checks the folder as a whole, so leftovers under names other than *.tmp would show up
        // too.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void TemporaryFileLeftByAnInterruptedWrite_IsIgnored_AndTheLastGoodFileIsRead()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 41);
        store.SetString("NAME", "kept");
        store.Flush();
        // A process killed mid-write leaves a half-written temporary file next to the last good store.
        byte[] good = File.ReadAllBytes(StorePath);
        File.WriteAllBytes(StorePath + ".tmp", good[..(good.Length / 2)]);

        var reopened = PreferenceStore.Open(_folder.Path);

        Assert.Equal(41, reopened.GetInt("GOLD"));
        Assert.Equal("kept", reopened.GetString("NAME"));
        Assert.Empty(_log.Warnings);
        // A later save must also work with the leftover present, and must not leave a file at the
        // store's own TempPath.
        reopened.SetInt("GOLD", 42);
        reopened.Flush();
        Assert.False(File.Exists(reopened.TempPath));
        Assert.Equal(42, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
    }

    [Fact]
    public void WriteThatFails_LeavesTheOldFile_KeepsTheValueInMemory_AndReportsOnce()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 1);
        store.Flush();
        // Nothing can be created where this writer's temporary file has to go.
        Directory.CreateDirectory(store.TempPath!);

        // Two flushes fail in a row, but one warning is expected for both, so a game that saves
        // often does not fill the log.
        store.SetInt("GOLD", 2);
        Assert.False(store.Flush());
        store.SetInt("GOLD", 3);
        Assert.False(store.Flush());

        Assert.Equal(3, store.GetInt("GOLD"));
        Assert.True(store.HasUnsavedChanges);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(StorePath, warning);
        // The obstacle is removed before the reopen. The file still holds 1 from the only flush
        // that succeeded, while memory already holds 3.
        Directory.Delete(store.TempPath!);
        Assert.Equal(1, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));

        // Once the folder takes writes again the next flush saves everything.
        store.SetInt("ORBS", 9);
        // Only ORBS was set since the last failure, yet GOLD comes back as 3, because values from
        // failed flushes stay waiting to be saved.
        Assert.True(store.Flush());
        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(3, reopened.GetInt("GOLD"));
        Assert.Equal(9, reopened.GetInt("ORBS"));
        Assert.Single(_log.Warnings);
    }

    public static TheoryData<string> Damages => new()
    {
        // A file merely cut short keeps its whole lines (StoreDamageTests); these cannot be trusted at all.
        "garbage", "not utf-8", "empty", "wrong version",
        "changed value", "end line miscounts", "bad escape", "unknown kind", "bad number", "repeated key",
    };

    // Damage inside the entries that keeps a valid check line, as a faulty writer would leave.
    private static byte[] Resealed(string text, string from, string to, int count = 2)
    {
        // Everything before the end line is kept and edited, then Seal adds a new end line for the
        // given count. With the old end line the check would already reject the file, and the
        // rules for single entries would go untested.
        string body = text[..text.LastIndexOf("end\t", StringComparison.Ordinal)].Replace(from, to);
        return PreferenceFile.Seal(body, count);
    }

    /// <summary>
    /// The edits look for text that the test below writes, GOLD as 41 and NAME as "kept". If those
    /// values change without these patterns, Replace finds nothing, the file stays sound and the
    /// test fails. Cases that use Resealed pass the check line and must be caught while the entries
    /// are read.
    /// </summary>
    private static byte[] Damage(string damage, byte[] good)
    {
        string text = Encoding.UTF8.GetString(good);
        return damage switch
        {
            "garbage" => Encoding.ASCII.GetBytes("GOLD=100\nthis is not ours\n"),
            "not utf-8" => [.. good[..20], 0xff, 0xfe, 0x80, .. good[20..]],
            "empty" => [],
            "wrong version" => Encoding.UTF8.GetBytes(text.Replace("roadblade-preferences 1", "roadblade-preferences 0")),
            "changed value" => Encoding.UTF8.GetBytes(text.Replace("\t41\n", "\t99\n")),
            "end line miscounts" => Encoding.UTF8.GetBytes(text.Replace("end\t2\t", "end\t3\t")),
            "bad escape" => Resealed(text, "kept", "ke\\qt"),
            "unknown kind" => Resealed(text, "i\tGOLD", "b\tGOLD"),
            "bad number" => Resealed(text, "\t41\n", "\t4x1\n"),
            "repeated key" => Resealed(text, "s\tNAME", "i\tGOLD\t1\ns\tNAME", 3),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_StartsFromDefaults_IsKeptAside_AndIsReportedOnce(string damage)
    {
        var first = PreferenceStore.Open(_folder.Path);
        first.SetInt("GOLD", 41);
        first.SetString("NAME", "kept");
        first.Flush();
        // Kept in a variable so that the file set aside can be compared byte for byte with what
        // was on disk.
        byte[] bad = Damage(damage, File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, bad);

        var store = PreferenceStore.Open(_folder.Path);

        // One bad entry is enough to drop all the others: in the "bad number" case NAME is still
        // well formed, but it is not loaded either.
        Assert.Equal(-1, store.GetInt("GOLD", -1));
        Assert.False(store.HasKey("NAME"));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(StorePath, warning);
        Assert.Contains(aside, warning);

        // The store carries on writing a sound file in the usual place.
        store.SetInt("GOLD", 7);
        store.Flush();
        Assert.Equal(7, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
        // The count is still one after a save and another open, so the new file was read without
        // complaint.
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void DamagedFiles_KeptAsideTwice_BothSurvive()
    {
        File.WriteAllText(StorePath, "first bad file");
        // Opening is enough to move the bad file aside, which frees the usual path for the second
        // one. The two names must differ even when the opens follow each other closely, or the
        // first file would be lost.
        PreferenceStore.Open(_folder.Path);
        File.WriteAllText(StorePath, "second bad file");
        PreferenceStore.Open(_folder.Path);

        // GetFiles promises no order, so the contents are sorted before they are compared.
        var kept = Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first bad file", "second bad file"], kept);
        Assert.Equal(2, _log.Warnings.Count());
    }

    [Fact]
    public void MissingFile_StartsFromDefaults_WithoutWarning()
    {
        // Neither of the two nested folders exists yet. A first start is normal, so it logs
        // nothing and the store still has its usual path.
        var store = PreferenceStore.Open(Path.Combine(_folder.Path, "new", "nested"));

        Assert.Equal(3, store.GetInt("GOLD", 3));
        Assert.Equal(Path.Combine(_folder.Path, "new", "nested", PreferenceStore.FileName), store.Path);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void FolderThatCannotBeCreated_IsReported_AndTheStoreGoesOnInMemory()
    {
        // Tests run as root, where permissions stop nothing; a folder under a regular file cannot exist for anyone.
        string blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "");
        string folder = Path.Combine(blocker, "data");

        var store = PreferenceStore.Open(folder);
        store.SetInt("GOLD", 5);
        store.SetString("NAME", "x");

        // A null Path marks a store that has no file; reads and writes go on working from memory.
        Assert.Null(store.Path);
        Assert.Equal(5, store.GetInt("GOLD"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(folder, warning);
        // The blocker is still the only entry, so the failed attempt left nothing behind.
        Assert.Equal([blocker], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void StorePathThatCannotBeRead_IsLeftUntouched_AndTheStoreSavesBesideIt()
    {
        // A directory takes the place of the store file, so it cannot be opened as one. The file
        // inside shows at the end that the store neither deleted nor moved it.
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside"), "x");

        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 5);
        store.Flush();

        string fallback = _folder.File(PreferenceStore.FallbackFileName);
        Assert.Equal(fallback, store.Path);
        // Progress is still being saved, so there is only a log warning. A notice appears in the
        // next test, where the fallback is blocked as well.
        Assert.Null(store.Notice);
        Assert.Equal(5, store.GetInt("GOLD"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(StorePath, warning);
        Assert.Contains(fallback, warning);
        Assert.True(File.Exists(Path.Combine(StorePath, "inside")));

        // The next start, with the folder still in the way, reads the progress back.
        Assert.Equal(5, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
    }

    [Fact]
    public void FallbackThatIsItselfInTheWay_LeavesTheStoreInMemory_WithANotice()
    {
        Directory.CreateDirectory(StorePath);
        // With directories at both names there is nowhere left to save, so Path is null and Notice
        // is set.
        Directory.CreateDirectory(_folder.File(PreferenceStore.FallbackFileName));

        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 5);

        Assert.Null(store.Path);
        Assert.NotNull(store.Notice);
        Assert.Equal(5, store.GetInt("GOLD"));
    }

    /// <summary>
    /// The override wins on each platform and is used as it stands, without a roadblade folder
    /// added; an empty one counts as unset. On Linux a relative XDG_DATA_HOME is ignored, and
    /// without HOME the profile folder passed in takes its place. Elsewhere XDG_DATA_HOME and HOME
    /// are not used and the application data folder is.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool, string> Folders => new()
    {
        // ROADBLADE_DATA_DIR, XDG_DATA_HOME, HOME, Linux, expected
        { "/ci/data", "/xdg", "/home/p", true, "/ci/data" },
        { "/ci/data", null, null, false, "/ci/data" },
        { "", "/xdg", "/home/p", true, "/xdg/roadblade" },
        { null, "/xdg", "/home/p", true, "/xdg/roadblade" },
        { null, "relative/xdg", "/home/p", true, "/home/p/.local/share/roadblade" },
        { null, null, "/home/p", true, "/home/p/.local/share/roadblade" },
        { null, null, null, true, "/profile/.local/share/roadblade" },
        { null, "/xdg", "/home/p", false, "/appdata/Roadblade" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void DefaultFolder_FollowsTheOverrideThenXdg(string? dataDir, string? xdg, string? home, bool linux, string expected)
    {
        var env = new Dictionary<string, string?> { ["ROADBLADE_DATA_DIR"] = dataDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // The variables, the platform and both base folders are passed in, so the rows for Linux
        // and for other systems run on the same machine.
        string folder = PreferenceStore.DefaultFolder(n => env.GetValueOrDefault(n), linux, "/profile", "/appdata");

        Assert.Equal(expected, folder);
    }
}
