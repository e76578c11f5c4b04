/*
 * Runs the built game as a child process and judges it from outside, by exit code, output text and
 * the files it writes. Every test goes through GameProcess.Run, which waits for the child to end
 * and returns its code, stdout and stderr. Bad usage must end with CommandLine.UsageError and a
 * message on stderr. Tests that need files on disk take a TempDir, deleted when the test ends,
 * after the child has exited.
 */
using Roadblade.Desktop;
using Roadblade.Game;

namespace Roadblade.Tests.Desktop;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap each other or
/// another class in "Window".
/// </summary>
[Collection("Window")]
public class ExecutableTests
{
    /// <summary>
    /// The limit for each child; past it GameProcess.Run kills the whole process tree and throws,
    /// so a hung game fails its test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--no-such-option")]
    public void BadOption_ExitsWithTwo_BeforeAnyWindow(params string[] args)
    {
        var r = GameProcess.Run(Timeout, args);
        Assert.Equal(CommandLine.UsageError, r.ExitCode);
        Assert.Contains("error:", r.Stderr);
        Assert.Contains("usage: Roadblade", r.Stderr);
        // Errors and usage go to stderr alone, so a script reading stdout gets nothing from a
        // refused call.
        Assert.Equal("", r.Stdout);
    }

    [Fact]
    public void ScreenshotIntoAMissingFolder_ExitsWithTwo_BeforeAnyWindow()
    {
        // The random folder name is never created, so the path is well formed and only its parent
        // is missing.
        var missing = Path.Combine(Path.GetTempPath(), "roadblade-none-" + Guid.NewGuid().ToString("N"), "shot.png");
        var r = GameProcess.Run(Timeout, "--frames", "1", "--screenshot", missing);
        Assert.Equal(CommandLine.UsageError, r.ExitCode);
        Assert.Contains("does not exist", r.Stderr);
    }

    [LinuxFact]
    public void NoDisplay_RefusesTheWindowWithAClearMessage_InsteadOfCrashing()
    {
        // The child loses DISPLAY and WAYLAND_DISPLAY, so this works the same on a machine that
        // has a screen.
        var r = GameProcess.Run(Timeout, withoutDisplay: true, "--frames", "1");
        Assert.Equal(Program.NoDisplay, r.ExitCode);
        Assert.Contains("no display", r.Stderr);
    }

    [Fact]
    public void Help_PrintsUsage_AndExitsWithZero()
    {
        var r = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot PATH", r.Stdout);
    }

    [Fact]
    public void Version_PrintsTheProductVersion_FromTheBuildProperties()
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        // Single throws unless the properties hold exactly one Version element, so a second one
        // would break this test.
        string version = props.Descendants("Version").Single().Value;
        var r = GameProcess.Run(Timeout, "--version");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"Roadblade {version}", r.Stdout.Trim());
    }

    [Fact]
    public void WriteIcons_WritesAPictureAtEveryDesktopSize()
    {
        using var dir = new TempDir();
        // The folder is not created here, so the game has to make it.
        string folder = Path.Combine(dir.Path, "icons");
        var r = GameProcess.Run(Timeout, "--write-icons", folder);
        Assert.True(r.ExitCode == 0, r.Stderr);
        foreach (int size in Roadblade.Game.UI.Map.GameIcon.Sizes)
        {
            var image = Png.Read(File.ReadAllBytes(Path.Combine(folder, $"roadblade-{size}.png")));
            Assert.Equal((size, size), (image.Width, image.Height));
            // Small icons have fewer pixels to vary, so below 64 px 8 colours are enough; from 64
            // px up 32 are needed.
            Assert.True(image.DistinctColors >= (size >= 64 ? 32 : 8), $"{size} px: only {image.DistinctColors} colours");
        }
        // The loop proves each size is there; the count proves nothing else was written.
        Assert.Equal(Roadblade.Game.UI.Map.GameIcon.Sizes.Length, Directory.GetFiles(folder).Length);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds Roadblade.sln. Past the drive's root
        // Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Roadblade.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("cannot find the repository root above the tests");
    }

    [Fact]
    public void UnknownScene_ListsTheRegisteredOnes_AndExitsWithTwo()
    {
        var r = GameProcess.Run(Timeout, "--headless", "--scene", "Nowhere");
        Assert.Equal(CommandLine.UsageError, r.ExitCode);
        Assert.Contains("no scene named \"Nowhere\"; registered scenes:", r.Stderr);
        // A player's list holds the game's scenes only.
        Assert.Contains("Map", r.Stderr);
        Assert.DoesNotContain("Demo", r.Stderr);
        Assert.DoesNotContain("BenchPlayer", r.Stderr);
    }

    /// <summary>
    /// The two runs differ only in --dev, so the refusal and the success both come down to that
    /// switch.
    /// </summary>
    [Fact]
    public void DevelopmentScene_NeedsDev_AndOpensWithIt()
    {
        using var data = new TempDir();
        var without = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--scene", "Demo", "--data-dir", data.Path);
        Assert.Equal(CommandLine.UsageError, without.ExitCode);
        Assert.Contains("\"Demo\" is a development scene; add --dev to open it", without.Stderr);
        var with = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--scene", "Demo", "--dev", "--data-dir", data.Path);
        Assert.True(with.ExitCode == 0, with.Stderr);
        Assert.Contains("headless: 5 frames of \"Demo\"", with.Stderr);
    }

    [GameSceneFact]
    public void Headless_RunsTheStartScene_ForTheGivenFrames()
    {
        using var data = new TempDir();
        var r = GameProcess.Run(Timeout, "--headless", "--frames", "120", "--seed", "7", "--data-dir", data.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // The name comes from GameContent, so a change of start scene needs no edit here.
        Assert.Contains($"headless: 120 frames of \"{GameContent.StartScene}\"", r.Stderr);
    }

    [GameSceneFact(NeedsDisplay = true)]
    public void Window_DrawsTheStartScene_AndSavesAPictureThatIsNotBlank()
    {
        using var dir = new TempDir();
        var png = Path.Combine(dir.Path, "frame.png");
        var r = GameProcess.Run(Timeout, "--frames", "30", "--screenshot", png, "--data-dir", dir.Path);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var image = Png.Read(File.ReadAllBytes(png));
        // The size the window is expected to have when no option sets it.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A real frame has shading and several objects: many colours and a spread of brightness.
        Assert.True(image.DistinctColors >= 32, $"only {image.DistinctColors} colours");
        Assert.True(image.LumaSpread >= 40, $"brightness spread only {image.LumaSpread}");
    }

    /// <summary>
    /// A uniquely named folder that lives as long as its using variable. The Path property hides
    /// System.IO.Path inside this class, hence the full names below.
    /// </summary>
    private sealed class TempDir : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Path is already set here.
        /// </summary>
        public TempDir() => Directory.CreateDirectory(Path);
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "roadblade-test-" + Guid.NewGuid().ToString("N"));
        public void Dispose()
        {
            // A file still in use must not fail a test that has passed, so an IOException leaves
            // the folder behind; other exceptions still surface.
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}
