/*
 * Puts an odd file, link or FIFO where the store belongs, opens a real PreferenceStore on that
 * folder, and checks the values it gives, the files left and the warnings logged. xUnit makes a
 * new instance of the class for each test, so the folder and the log capture are not shared
 * between cases. Where a saved value matters, a second store is opened on the same folder, so the
 * answer comes from the file and not from the first store's memory.
 */
using System.Diagnostics;
using System.Text;
using Roadblade.Platform.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>Preference files that are not what they seem: from a newer build, special files, huge, or holding odd numbers.</summary>
public sealed class PreferenceFileFaultTests : IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string StorePath => _folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void FileFromANewerVersion_IsLeftUntouched_AndNothingIsSaved()
    {
        byte[] newer = Encoding.UTF8.GetBytes("roadblade-preferences 2\nsomething only version 2 knows\n");
        File.WriteAllBytes(StorePath, newer);

        var store = PreferenceStore.Open(_folder.Path);
        store.SetFloat("GOLD", 5f);
        store.Flush();

        // No path means the store is cut off from the file: the 5 set above is still read back
        // from memory, while the file keeps its bytes.
        Assert.Null(store.Path);
        Assert.Contains("newer version", store.Notice);
        Assert.Equal(5f, store.GetFloat("GOLD"));
        Assert.Equal(newer, File.ReadAllBytes(StorePath));
        // The file must also be alone in the folder, with no temporary file and no copy set aside.
        Assert.Equal([StorePath], Directory.GetFiles(_folder.Path));
        Assert.Contains("newer version", Assert.Single(_log.Warnings));
    }

    /// <summary>
    /// The last case is a plain number in the text, but 1e39 is beyond the largest float, about
    /// 3.4e38, and so becomes infinity when parsed.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e39")]
    public void NonFiniteFloat_ReadsAsTheDefault(string stored)
    {
        // Sealed, so that the odd value is the one thing wrong. ORBS shows that an entry beside it
        // is still read.
        File.WriteAllBytes(StorePath, PreferenceFile.Seal($"roadblade-preferences 1\nf\tGOLD\t{stored}\nf\tORBS\t2.5\n", 2));

        var store = PreferenceStore.Open(_folder.Path);

        Assert.Equal(3f, store.GetFloat("GOLD", 3f));
        Assert.Equal(2.5f, store.GetFloat("ORBS"));
        Assert.Empty(_log.Warnings);
    }

    public static TheoryData<string> DevicesAndOddFiles => new() { "link to /dev/zero", "fifo", "dangling link", "too large" };

    [LinuxTheory]
    [MemberData(nameof(DevicesAndOddFiles))]
    public void SpecialFile_IsTreatedAsDamaged_WithoutHangingOrReadingItWhole(string kind)
    {
        switch (kind)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(StorePath, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(StorePath, _folder.File("nowhere")); break;
            // One byte over the limit, the smallest size that must be refused.
            case "too large": File.WriteAllBytes(StorePath, new byte[PreferenceStore.MaxFileBytes + 1]); break;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [StorePath])) mkfifo.WaitForExit();
                break;
        }

        // A hang would be the fault itself: fail it rather than wait for ever.
        var open = Task.Run(() => PreferenceStore.Open(_folder.Path));
        Assert.True(open.Wait(TimeSpan.FromMinutes(1)), "opening the store hung");
        var store = open.Result;

        // Unlike a file from a newer version, a damaged one leaves the store attached to its path
        // and able to save, so there is no notice.
        Assert.Equal(StorePath, store.Path);
        Assert.Null(store.Notice);
        // Kept aside as it was: the link itself, not what it points to.
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        // The case names carry the expectation: the two with "link" must still be links when set
        // aside, "fifo" and "too large" must not.
        Assert.Equal(kind.Contains("link"), new FileInfo(aside).LinkTarget != null);
        store.SetInt("GOLD", 4);
        store.Flush();
        Assert.Equal(4, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
    }

    [Fact]
    public void EachWriter_HasItsOwnTemporaryFile()
    {
        // Both are open on one folder at once; with a shared temporary name, one could overwrite
        // or move the other's half-written file.
        var a = PreferenceStore.Open(_folder.Path);
        var b = PreferenceStore.Open(_folder.Path);
        Assert.NotEqual(a.TempPath, b.TempPath);
        Assert.StartsWith(StorePath + ".", a.TempPath);
        Assert.EndsWith(".tmp", a.TempPath);
    }

    [Fact]
    public void Changes_AreSeenAtOnce_AndReachTheFileWithoutAFlush()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("GOLD", 1);
        Assert.Equal(1, store.GetInt("GOLD"));
        // Sets 2 to 200 in quick succession without a flush: however the writes are grouped, the
        // file must end with the last value.
        for (int gold = 2; gold <= 200; gold++) store.SetInt("GOLD", gold);
        Assert.Equal(200, store.GetInt("GOLD"));

        // The store's own timer writes it; bounded generously for a loaded machine.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(1) && (store.HasUnsavedChanges || !File.Exists(StorePath))) Thread.Sleep(20);
        Assert.Equal(200, PreferenceStore.Open(_folder.Path).GetInt("GOLD"));
    }
}
