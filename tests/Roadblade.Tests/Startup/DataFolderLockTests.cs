/*
 * Checks that a data folder admits one holder at a time, first within the test process and then
 * against real game processes started on a temporary folder. TryAcquire answers null on refusal,
 * and its out values tell a folder that is held from one that cannot be used. Disposing the
 * returned lock, or the death of the process that holds it, must make the folder available again.
 */
using Roadblade.Desktop;
using Roadblade.Platform.Services;
using Roadblade.Tests.Desktop;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>One game per data folder: a second one is told the folder is in use, and a killed one lets go of it.</summary>
public sealed class DataFolderLockTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(2);

    [Fact]
    public void SecondHolder_IsRefused_UntilTheFirstLetsGo()
    {
        using var folder = new TempFolder();
        using (var first = DataFolderLock.TryAcquire(folder.Path, out _, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out bool held, out _));
            Assert.True(held);
        }
        // The first lock was disposed at the end of its using block, so this attempt has to
        // succeed.
        using var again = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void FolderThatCannotExist_IsNotReportedAsHeld()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent directory is needed, so the folder cannot be created
        // and the refusal must carry a problem text instead of the held flag.
        File.WriteAllText(folder.File("a-file"), "");
        Assert.Null(DataFolderLock.TryAcquire(Path.Combine(folder.File("a-file"), "data"), out bool held, out string problem));
        Assert.False(held);
        Assert.NotEqual("", problem);
    }

    [Fact]
    public void SecondGame_OnTheSameFolder_ExitsWithFour_BeforeAnyWindow()
    {
        using var folder = new TempFolder();
        using var held = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(held);
        var r = GameProcess.Run(Bound, "--headless", "--frames", "1", "--data-dir", folder.Path);
        Assert.Equal(Program.FolderInUse, r.ExitCode);
        Assert.Contains("already running with the data folder", r.Stderr);
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName)));
    }

    [Fact]
    public void GameKilledHard_LeavesTheFolderFree()
    {
        using var folder = new TempFolder();
        using (var game = new ChildProcess(GameProcess.AssemblyPath(), "--headless", "--data-dir", folder.Path))
        {
            // Running for ever (no --frames): wait until it holds the folder.
            Assert.True(game.WaitFor(() => game.Stderr.Contains("texts: language")), game.Stderr);
            // The child is still alive here, so this refusal comes from a lock held by another
            // process.
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out bool held, out _));
            Assert.True(held);
            game.KillHard();
        }
        using var free = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(free);
    }
}
