/*
 * Starts the game as a child process with an unusable display, an unwritable screenshot path, a
 * stop signal or a help switch, and judges it by exit code and output. One test calls the
 * screenshot check directly in the test process instead. Runs that take a data folder get a
 * temporary one, so that no result depends on what an earlier run left.
 */
using Roadblade.Desktop;
using Roadblade.Tests.Desktop;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>What a user or a system can do to the executable before and during a run, each with its clear outcome.</summary>
public sealed class StartUpFaultTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A null leaves the variable unset and "" sets it to nothing; the last two rows rely on that
    /// difference, as each expects its own message.
    /// </summary>
    public static TheoryData<string?, string?, string> UnusableDisplays => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, what the message says
        { ":987", null, "cannot open the X display \":987\"" },
        { "garbage", null, "cannot open the X display \"garbage\"" },
        { null, "wayland-77", "only WAYLAND_DISPLAY is set" },
        { null, null, "DISPLAY is unset" },
        { "", null, "DISPLAY is set but empty" },
    };

    [LinuxTheory]
    [MemberData(nameof(UnusableDisplays))]
    public void UnusableDisplay_ExitsWithThree_AndSaysWhy(string? display, string? wayland, string message)
    {
        using var data = new TempFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var r = GameProcess.Run(Bound, withoutDisplay: true, env, "--frames", "1", "--data-dir", data.Path);
        Assert.True(r.ExitCode == Program.NoDisplay, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("no display to open the window on (" + message, r.Stderr);
    }

    [Theory]
    [InlineData("dir")]
    [InlineData("/proc/roadblade-x.png")]
    public void ScreenshotThatCannotBeWritten_ExitsWithTwo_BeforeTheRun(string where)
    {
        using var data = new TempFolder();
        // For "dir" a folder is made at x.png itself, so the path exists but cannot be written as
        // a file; the other case names a new file in /proc.
        string path = where == "dir" ? data.File("x.png") : where;
        if (where == "dir") Directory.CreateDirectory(path);
        var r = GameProcess.Run(Bound, "--frames", "1", "--screenshot", path, "--data-dir", data.Path);
        Assert.Equal(CommandLine.UsageError, r.ExitCode);
        Assert.Contains("roadblade: error: --screenshot:", r.Stderr);
        Assert.Contains(where == "dir" ? "is a folder" : "the folder \"/proc\" does not take new files", r.Stderr);
        // This is the framework's wording for a missing path; the refusal has to come from the
        // game's own check instead.
        Assert.DoesNotContain("Could not find", r.Stderr);
    }

    [Fact]
    public void ScreenshotCheck_LeavesNothingBehind_AndAnExistingFileAlone()
    {
        using var data = new TempFolder();
        string fresh = data.File("new.png");
        // Null means no problem. Trying the path must neither leave a new file there nor empty one
        // that exists.
        Assert.Null(Program.ScreenshotProblem(fresh));
        Assert.False(File.Exists(fresh));
        string existing = data.File("old.png");
        File.WriteAllText(existing, "keep");
        Assert.Null(Program.ScreenshotProblem(existing));
        Assert.Equal("keep", File.ReadAllText(existing));
    }

    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void StopSignal_EndsTheRunAsAQuit(string signal)
    {
        using var data = new TempFolder();
        using var game = new ChildProcess(GameProcess.AssemblyPath(), "--headless", "--data-dir", data.Path);
        // The signal waits for this line: sent sooner, it could end the process by the system's
        // default action, without the exit code 0 expected below.
        Assert.True(game.WaitFor(() => game.Stderr.Contains("texts: language")), game.Stderr);
        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit(Bound));
        Assert.Contains("received; quitting", game.Stderr);
        Assert.Contains("headless: ", game.Stderr);
    }

    [Fact]
    public void ShortHelp_PrintsUsage()
    {
        var r = GameProcess.Run(Bound, "-h");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("-h, --help", r.Stdout);
    }
}
