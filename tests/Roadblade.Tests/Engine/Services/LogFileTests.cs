/*
 * The first class drives Log and LogFile in process against a temporary folder of its own, while
 * the second starts the whole game and reads the log and stderr it leaves behind. Log.Sink,
 * Log.File and Log.MinimumLevel outlive a single call, so the test that changes them restores them
 * in a finally block. TryOpen returns null with a reason when it cannot open a file, and a LogFile
 * is disposed once its test is done with it.
 */
using Roadblade.Tests.Testing;
using Roadblade.Platform;
using Roadblade.Tests.Desktop;

namespace Roadblade.Tests.Engine.Services;

/// <summary>The log's levels and categories, its rotating file, and where the game keeps it.</summary>
public sealed class LogFileTests : FreshContextTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly string _folder = Directory.CreateTempSubdirectory("roadblade-log-").FullName;

    public void Dispose()
    {
        // Detached before the folder goes, so that Log holds no file inside a deleted folder.
        Log.File = null;
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// A category is a single short word before a colon. A message with no colon, with spaces
    /// before it, or with a 21-letter word falls under "game" and is kept whole.
    /// </summary>
    [Theory]
    [InlineData("window: 1280x720", "window", "1280x720")]
    [InlineData("options: Options.FrameCap is not 30", "options", "Options.FrameCap is not 30")]
    [InlineData("ADS NAME publisher", "game", "ADS NAME publisher")]
    [InlineData("Not a category: here", "game", "Not a category: here")]
    [InlineData("averyveryverylongword: x", "game", "averyveryverylongword: x")]
    public void Category_IsTheLeadingWord(string message, string category, string rest)
    {
        Assert.Equal(category, Log.CategoryOf(message, out string r));
        Assert.Equal(rest, r);
    }

    [Fact]
    public void DebugLines_AreDroppedUnlessAskedFor_AndTheFileGetsLevelAndCategory()
    {
        var lines = new List<string>();
        var sink = Log.Sink;
        var level = Log.MinimumLevel;
        // Declared outside the try, so it is disposed when the method ends, after the finally
        // block has detached it from Log.
        using var file = LogFile.TryOpen(_folder, out _)!;
        try
        {
            Log.Sink = lines.Add;
            Log.File = file;
            Log.MinimumLevel = LogLevel.Info;
            Log.Debug("mirrored Bob");
            Log.Info("window: opened");
            Log.Warning("options: damaged");
            Log.MinimumLevel = LogLevel.Debug;
            Log.Debug("ADS NAME x");
        }
        finally
        {
            Log.Sink = sink;
            Log.MinimumLevel = level;
            Log.File = null;
        }
        // The first debug line came while the minimum was Info, so it is in neither place. The
        // sink marks only the warning with a prefix, while the file gives each line a level and a
        // category.
        Assert.Equal(["window: opened", "warning: options: damaged", "ADS NAME x"], lines);
        // The file is still open here, so each line must have reached the disk when it was
        // written, not on Dispose.
        var written = File.ReadAllLines(file.Path);
        Assert.Equal(3, written.Length);
        // The level is padded to five letters, hence two spaces after INFO, and the Z marks the
        // time as UTC.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO  \[window\] opened$", written[0]);
        Assert.Contains("WARN  [options] damaged", written[1]);
        Assert.Contains("DEBUG [game] ADS NAME x", written[2]);
    }

    [Fact]
    public void EachStart_MovesTheLastLogAside_KeepingAFewFiles()
    {
        for (int i = 0; i < 6; i++)
        {
            // The using ends with each pass, so a file is closed before the next start moves it.
            // The limit of 3 counts the current file: run 5 is in roadblade.log and run 4 in
            // roadblade.1.log, and the earliest runs are gone.
            using var f = LogFile.TryOpen(_folder, out _, keep: 3)!;
            f.Write(LogLevel.Info, "run " + i);
        }
        var names = Directory.GetFiles(_folder).Select(p => Path.GetFileName(p)!).Order().ToArray();
        Assert.Equal(["roadblade.1.log", "roadblade.2.log", "roadblade.log"], names);
        Assert.EndsWith("run 5", File.ReadAllText(Path.Combine(_folder, "roadblade.log")).Trim());
        Assert.EndsWith("run 4", File.ReadAllText(Path.Combine(_folder, "roadblade.1.log")).Trim());
    }

    [Fact]
    public void AFileGrowingPastItsLimit_IsMovedAside_SoTheFolderStaysBounded()
    {
        // 2000 lines of at least 46 characters come to over 92,000 bytes, far more than three
        // files of 4096 can hold, so old files must be dropped. The using block closes the last
        // file before the sizes are read.
        using (var f = LogFile.TryOpen(_folder, out _, maxBytes: 4096, keep: 3)!)
            for (int i = 0; i < 2000; i++) f.Write(LogLevel.Info, "line " + i + new string('x', 40));
        var sizes = Directory.GetFiles(_folder).Select(p => new FileInfo(p).Length).ToArray();
        Assert.Equal(3, sizes.Length);
        // Equality is the limit, so a line that would pass 4096 bytes has to go into a new file.
        Assert.All(sizes, s => Assert.True(s <= 4096, $"{s} bytes"));
    }

    [Fact]
    public void AnUnwritableFolder_GivesNoFile_AndAReason()
    {
        // A regular file stands where the parent folder would be, so creating the folder fails
        // whatever the user's rights.
        string blocked = Path.Combine(_folder, "file");
        File.WriteAllText(blocked, "");
        Assert.Null(LogFile.TryOpen(Path.Combine(blocked, "logs"), out string problem));
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// A relative XDG_STATE_HOME is treated as if it were unset, and both cases fall back to
    /// .local/state under HOME.
    /// </summary>
    [Theory]
    [InlineData("/state", "/home/p", "/state/roadblade")]
    [InlineData("relative/state", "/home/p", "/home/p/.local/state/roadblade")]
    [InlineData(null, "/home/p", "/home/p/.local/state/roadblade")]
    public void DefaultFolder_FollowsXdgStateHome(string? state, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, LogFile.DefaultFolder(name => name == "XDG_STATE_HOME" ? state : name == "HOME" ? home : null));
    }
}

/// <summary>The game's log file as a player's run writes it.</summary>
[Collection("Window")]
public sealed class GameLogFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeadlessRun_KeepsInfoLinesInTheStateFolder_AndDebugOnlyWhenAsked(bool debug)
    {
        string state = Directory.CreateTempSubdirectory("roadblade-state-").FullName;
        string data = Directory.CreateTempSubdirectory("roadblade-data-").FullName;
        try
        {
            // The two runs differ only in --log-level. The log goes under XDG_STATE_HOME and the
            // data under --data-dir, so both land in temporary folders, and the frame count makes
            // the game end by itself.
            string[] args = debug ? ["--headless", "--frames", "30", "--data-dir", data, "--log-level", "debug"] : ["--headless", "--frames", "30", "--data-dir", data];
            var r = GameProcess.Run(TimeSpan.FromMinutes(2), false, new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state }, args);
            Assert.Equal(0, r.ExitCode);
            string text = File.ReadAllText(Path.Combine(state, "roadblade", "roadblade.log"));
            Assert.Contains("INFO  [log]", text);
            // Comparing with the flag checks both directions: the debug line must be there when
            // asked for and absent otherwise, in the file and on stderr alike.
            Assert.Equal(debug, text.Contains("DEBUG [game] ADS", StringComparison.Ordinal));
            Assert.Equal(debug, r.Stderr.Contains("ADS ReturnedFromGame", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(state, true);
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void ABadLogLevel_IsAUsageError()
    {
        var r = GameProcess.Run(TimeSpan.FromMinutes(1), "--log-level", "chatty");
        // The exit code is compared with the program's own constant, so the test follows it if the
        // number changes.
        Assert.Equal(Roadblade.Desktop.CommandLine.UsageError, r.ExitCode);
        Assert.Contains("--log-level needs debug, info, warning or error", r.Stderr);
    }
}
