/*
 * Puts a damaged, linked or blocked store file in a temporary folder, opens it with
 * PreferenceStore, and checks the values kept, the notice for the player and the copy set aside.
 * Most cases begin with the bytes PreferenceFile.Write makes from Sample, changed as text. A
 * second Open of the same folder shows what really reached the disk, apart from what the first
 * store holds in memory. The folder lock is tested here too, with two holders competing for one
 * folder.
 */
using Roadblade.Tests.Testing;
using System.Text;
using Roadblade.Platform.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>Stores that were damaged, linked or left without a lock: what is salvaged, where writes go, who may write.</summary>
public sealed class StoreDamageTests : FreshContextTest, IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom and before the base constructor's body, so this
    /// context is made before the folder and the log capture.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string StorePath => _folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Covers a float, ints and a string with a line break in it. The tests that cut the file count
    /// on one line for each entry, so that break must be written escaped; a raw one would shift the
    /// line numbers.
    /// </summary>
    private static Dictionary<string, object> Sample() => new(StringComparer.Ordinal)
    {
        ["GOLD"] = 12.5f,
        ["LEVEL"] = 7,
        ["NAME"] = "two\nlines",
        ["ZONE"] = 3,
    };

    /// <summary>
    /// Lists entries of every kind, not just plain files, because what is set aside can itself be a
    /// symbolic link.
    /// </summary>
    private string[] Aside() => Directory.GetFileSystemEntries(_folder.Path, PreferenceStore.FileName + ".corrupt-*");

    [Fact]
    public void FileWithCrLfLineEnds_IsReadWhole_WithoutANotice()
    {
        string lf = Encoding.UTF8.GetString(PreferenceFile.Write(Sample()));
        // Only the real line ends change here. The break inside NAME is escaped in the file, so
        // the value must still come back with a bare line feed.
        File.WriteAllText(StorePath, lf.Replace("\n", "\r\n"));

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(12.5f, store.GetFloat("GOLD"));
        Assert.Equal(7, store.GetInt("LEVEL"));
        Assert.Equal("two\nlines", store.GetString("NAME"));
        Assert.Equal(3, store.GetInt("ZONE"));
        Assert.Null(store.LoadNotice);
        Assert.Empty(Aside());
    }

    public static TheoryData<string, int, bool> Cuts => new()
    {
        // where the file is cut, entries kept (the file's entries are sorted: GOLD, LEVEL, NAME, ZONE), CR LF
        { "inside the third entry", 2, false },
        { "after the third entry", 3, false },
        { "inside the end line", 4, false },
        { "inside the third entry", 2, true },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void FileCutShort_KeepsItsWholeLines_SaysWhatWasLost_AndWhereTheFileWent(string cut, int kept, bool crlf)
    {
        string full = Encoding.UTF8.GetString(PreferenceFile.Write(Sample()));
        if (crlf) full = full.Replace("\n", "\r\n");
        string[] lines = full.Split('\n');
        // For the first case, lines[..3] is the header, GOLD and LEVEL, followed by four
        // characters of NAME: two whole entries are left. The second case ends cleanly after NAME,
        // so only the missing end line shows that something was lost. The last keeps all four
        // entries and six characters of the end line.
        string text = cut switch
        {
            "inside the third entry" => string.Join('\n', lines[..3]) + "\n" + lines[3][..4],
            "after the third entry" => string.Join('\n', lines[..4]) + "\n",
            _ => string.Join('\n', lines[..5]) + "\n" + lines[5][..6],
        };
        File.WriteAllText(StorePath, text);

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(12.5f, store.GetFloat("GOLD"));
        Assert.Equal(7, store.GetInt("LEVEL"));
        Assert.Equal(kept >= 3, store.HasKey("NAME"));
        Assert.Equal(kept >= 4, store.HasKey("ZONE"));
        string aside = Assert.Single(Aside());
        // The file set aside holds the damaged text unchanged, so nothing is lost by the salvage.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains("cut short", store.LoadNotice);
        Assert.Contains(aside, store.LoadNotice);
        // What was kept is back in place at once, as a whole file: a second launch reads it without a word.
        var again = PreferenceStore.Open(_folder.Path);
        Assert.Null(again.LoadNotice);
        Assert.Equal(7, again.GetInt("LEVEL"));
        // Still one: the second launch found a whole file and set nothing more aside.
        Assert.Single(Aside());
    }

    public static TheoryData<string> NotSalvaged => new()
    {
        "a changed value (the check fails)",
        "a broken line before the cut",
        "not ours",
    };

    [Theory]
    [MemberData(nameof(NotSalvaged))]
    public void OtherDamage_StartsOver_AndTellsThePlayerWhereTheFileWent(string damage)
    {
        string full = Encoding.UTF8.GetString(PreferenceFile.Write(Sample()));
        // The first case turns LEVEL from 7 into 8 and leaves the end line as it was, so the check
        // no longer matches. The second swaps the type letter i for x, which keeps the length, and
        // then drops the last 30 characters; a cut alone would be salvaged, but a bad line before
        // it is not.
        string text = damage switch
        {
            "a changed value (the check fails)" => full.Replace("\t7\n", "\t8\n"),
            "a broken line before the cut" => full.Replace("i\tLEVEL", "x\tLEVEL")[..(full.Length - 30)],
            _ => "hello\nworld\n",
        };
        File.WriteAllText(StorePath, text);

        var store = PreferenceStore.Open(_folder.Path);

        Assert.False(store.HasKey("GOLD"));
        string aside = Assert.Single(Aside());
        Assert.Contains("starts over", store.LoadNotice);
        Assert.Contains(aside, store.LoadNotice);
    }

    [LinuxFact]
    public void StoreThatIsALoopOfLinks_IsKeptAside_AndTheStoreSaves()
    {
        // The two links point at each other, so following either one never reaches a file.
        File.CreateSymbolicLink(StorePath, _folder.File("other"));
        File.CreateSymbolicLink(_folder.File("other"), StorePath);

        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 4);
        Assert.True(store.Flush());

        Assert.Equal(StorePath, store.Path);
        // A link target on the entry set aside shows that the link itself was moved, which leaves
        // the store's path free for a real file.
        Assert.NotNull(new FileInfo(Assert.Single(Aside())).LinkTarget);
        Assert.NotNull(store.LoadNotice);
        Assert.Equal(4, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
    }

    public static TheoryData<string> Links => new() { "absolute", "relative", "a chain of two" };

    [LinuxTheory]
    [MemberData(nameof(Links))]
    public void StoreThatIsALink_IsWrittenThroughIt_AndTheLinkStays(string kind)
    {
        string synced = Path.Combine(_folder.Path, "synced");
        Directory.CreateDirectory(synced);
        string target = Path.Combine(synced, "roadblade-prefs.txt");
        File.WriteAllBytes(target, PreferenceFile.Write(Sample()));
        switch (kind)
        {
            case "absolute": File.CreateSymbolicLink(StorePath, target); break;
            case "relative": File.CreateSymbolicLink(StorePath, Path.Combine("synced", "roadblade-prefs.txt")); break;
            default:
                File.CreateSymbolicLink(_folder.File("middle"), target);
                File.CreateSymbolicLink(StorePath, _folder.File("middle"));
                break;
        }
        // Noted as written, relative or absolute, so that the check after the save also catches a
        // link that was replaced by one spelled differently.
        string linkedTo = new FileInfo(StorePath).LinkTarget!;

        var store = PreferenceStore.Open(_folder.Path);
        Assert.Equal(7, store.GetInt("LEVEL"));
        store.SetInt("LEVEL", 8);
        Assert.True(store.Flush());

        Assert.Equal(linkedTo, new FileInfo(StorePath).LinkTarget);
        Assert.Equal(8, PreferenceFile.TryRead(File.ReadAllBytes(target), out _)!["LEVEL"]);
        // The target is the only file in its folder, so the save left no temporary file beside it.
        Assert.Equal([target], Directory.GetFiles(synced));
        Assert.Equal(8, PreferenceStore.Open(_folder.Path).GetInt("LEVEL"));
    }

    [Fact]
    public void WritesThatFail_AreReportedWhileTheyFail_AndNoLongerOnceOneLands()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 1);
        Assert.True(store.Flush());
        // A folder at the temporary file's path makes the next write fail on any system, without
        // changing permissions.
        Directory.CreateDirectory(store.TempPath!);

        store.SetInt("GOLD", 2);
        Assert.False(store.Flush());
        Assert.NotNull(store.SaveProblem);

        Directory.Delete(store.TempPath!);
        // Nothing is set between the two flushes, so the failed one must have kept the value 2 as
        // unsaved for this one to write.
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
    }

    [LinuxFact]
    public void LockFileThatIsAFolder_LocksTheFolderItself_AgainstASecondGame()
    {
        // With a folder in the lock file's place the file cannot be opened for locking, yet a
        // second game must still be kept out.
        Directory.CreateDirectory(_folder.File(DataFolderLock.FileName));

        using var first = DataFolderLock.TryAcquire(_folder.Path, out bool firstHeld, out string firstProblem);
        Assert.True(first != null, firstProblem);
        Assert.False(firstHeld);
        using (var second = DataFolderLock.TryAcquire(_folder.Path, out bool secondHeld, out _))
        {
            Assert.True(second == null);
            Assert.True(secondHeld);
        }
        // Releasing the first lock must free the folder for the third. The using declaration
        // disposes it again at the end of the test, so a repeated Dispose has to be harmless.
        first!.Dispose();
        using var third = DataFolderLock.TryAcquire(_folder.Path, out _, out string thirdProblem);
        Assert.True(third != null, thirdProblem);
    }

    [Fact]
    public void StoreOpenedWithoutSaving_ReadsTheProgress_AndWritesNothing()
    {
        byte[] saved = PreferenceFile.Write(Sample());
        File.WriteAllBytes(StorePath, saved);

        var store = PreferenceStore.OpenWithoutSaving(_folder.Path, "not saved");
        // Changes live in memory only: LEVEL reads 9 from this store while the file keeps its 7.
        store.SetInt("LEVEL", 9);
        store.Flush();

        Assert.Equal(9, store.GetInt("LEVEL"));
        Assert.Equal("not saved", store.Notice);
        Assert.Null(store.Path);
        Assert.Equal(saved, File.ReadAllBytes(StorePath));
        // The store file is the sole entry, so no lock, temporary or set-aside file was made
        // either.
        Assert.Equal([StorePath], Directory.GetFileSystemEntries(_folder.Path));
    }
}
