/*
 * Starts the game as a child process on a system made hostile beforehand, then judges it from
 * outside by its exit status, its output and the files it leaves. Runs that end by themselves go
 * through GameProcess.Run, which hands back status and output together. Tests that must act on a
 * live game hold a ChildProcess, wait for a line of output, a connection or a child process, and
 * only then send a signal. XServer and FullDisk set up their surroundings in the constructor and
 * undo them in Dispose. The attributes at the end ask SystemNeeds whether this machine can run a
 * test at all.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Roadblade.Desktop;
using Roadblade.Platform.Services;
using Roadblade.Tests.Desktop;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>
/// The real executable on systems that are against it: a display without OpenGL, a full disk, FIFOs beside the
/// build, a store that is a loop of links, a lock that cannot be made, start-up blocked by a display that never
/// answers. Each ends in a clear message and status, with nothing lost.
/// </summary>
[Collection("Window")]
public sealed class HostileSystemTests
{
    /// <summary>
    /// A limit on hangs, not an expected duration: it is given to the child runs and to the waits
    /// for an X socket or connection.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(2);


    /// <summary>An X server of the test's own on a free display number, with the given options.</summary>
    private sealed class XServer : IDisposable
    {
        private readonly Process _process;

        public XServer(string options)
        {
            // Picks from 300 to 899, which keeps clear of the 900 to 989 used by the stop signal
            // test. A free number leaves the loop before the count is looked at, so it throws only
            // once 52 picks in a row were taken.
            for (int n = 0; ; n++)
            {
                Number = 300 + Random.Shared.Next(600);
                // Either file marks the number as taken, since a server that is starting or has
                // died can leave one without the other.
                if (!File.Exists($"/tmp/.X11-unix/X{Number}") && !File.Exists($"/tmp/.X{Number}-lock")) break;
                if (n > 50) throw new InvalidOperationException("no free display number");
            }
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add($":{Number}");
            start.ArgumentList.Add("-nolisten");
            start.ArgumentList.Add("tcp");
            // Each word becomes its own argument, so "-extension GLX" arrives as two. There is no
            // quoting: an option with a space inside it cannot be passed.
            foreach (var o in options.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(o);
            _process = Process.Start(start)!;
            // Both pipes are drained in the background, because a redirected pipe that nobody
            // reads fills up and then blocks the server on a write.
            _process.BeginErrorReadLine();
            _process.BeginOutputReadLine();
            // Polls until the socket file shows up or the bound passes. The look at HasExited ends
            // the wait early when Xvfb gives up, for example over an option it rejects.
            var clock = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{Number}") && clock.Elapsed < Bound && !_process.HasExited) Thread.Sleep(50);
            // The socket appears before the server takes connections.
            Thread.Sleep(300);
        }

        public int Number { get; }

        public void Dispose()
        {
            // Kill does not wait for the end, so WaitForExit is what makes sure the server is gone
            // before Dispose returns.
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }
    }

    /// <summary>A small tmpfs filled to the last block: mounting needs root, so elsewhere the test is skipped.</summary>
    private sealed class FullDisk : IDisposable
    {
        /// <summary>
        /// Mounts the tmpfs on a folder with a fresh name. Its 256 KB are 64 blocks of 4096 bytes,
        /// so Fill needs only a few writes.
        /// </summary>
        public FullDisk()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "roadblade-full-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
            Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", Path);
        }

        public string Path { get; }

        /// <summary>Takes every free block left.</summary>
        public void Fill()
        {
            // The loop has no other way out than the IOException of a full disk, so the catch is
            // the normal end of this method. Append lets a second call go on with the same file.
            try
            {
                using var fill = new FileStream(System.IO.Path.Combine(Path, "fill"), FileMode.Append);
                var block = new byte[4096];
                while (true) { fill.Write(block); fill.Flush(); }
            }
            catch (IOException) { }
        }

        public void Dispose()
        {
            // The unmount has to come before the delete, which then removes just the empty mount
            // point. With -l the mount is detached even while a process still has a file open
            // there.
            Run("umount", "-l", Path);
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }

        /// <summary>
        /// Turns a failing status into an exception. For the mount this matters most: without it
        /// the test would go on in an ordinary folder, and Fill would eat up the real disk.
        /// </summary>
        private static void Run(string tool, params string[] args)
        {
            using var p = Process.Start(tool, args);
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed with {p.ExitCode}");
        }
    }

    /// <summary>
    /// Two ways to have no usable OpenGL: the GLX extension switched off on a 24-bit screen, and a
    /// screen only 8 bits deep. The second value is the word the game's message must hold.
    /// </summary>
    public static TheoryData<string, string> DisplaysWithoutOpenGl => new()
    {
        { "-extension GLX -screen 0 1280x720x24", "GLX" },
        { "-screen 0 1280x720x8", "GLX" },
    };

    [SystemTheory(NeedsXvfb = true)]
    [MemberData(nameof(DisplaysWithoutOpenGl))]
    public void DisplayWithoutOpenGl_ExitsWithThree_AndSaysWhatIsMissing(string options, string missing)
    {
        using var server = new XServer(options);
        using var data = new TempFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = $":{server.Number}" };
        var r = GameProcess.Run(Bound, withoutDisplay: true, env, "--frames", "2", "--data-dir", data.Path);
        // Assert.True with a text instead of Assert.Equal, so that a failure prints the game's own
        // stderr beside the status.
        Assert.True(r.ExitCode == Program.NoDisplay, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("no display to open the window on", r.Stderr);
        Assert.Contains(missing, r.Stderr);
    }

    [SystemFact(NeedsDisplay = true, NeedsRoot = true)]
    public void ScreenshotOntoAFullDisk_ExitsWithOne_AndSaysWhy()
    {
        using var disk = new FullDisk();
        using var data = new TempFolder();
        // Filled before the run, while the data folder lies on another disk: the screenshot is the
        // one thing that meets the full one.
        disk.Fill();
        string shot = Path.Combine(disk.Path, "shot.png");
        var r = GameProcess.Run(Bound, "--frames", "3", "--screenshot", shot, "--data-dir", data.Path);
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("could not save the screenshot", r.Stderr);
        Assert.Contains("the disk is full", r.Stderr);
        Assert.DoesNotContain("screenshot saved", r.Stderr);
        // A file can often still be created where no block is left for its contents, so an empty
        // or cut picture could stay behind.
        Assert.False(File.Exists(shot));
    }

    [SystemFact(NeedsRoot = true, NeedsDisplay = true)]
    public void SavesOntoAFullDisk_AreShownToThePlayer_AndTheLastGoodFileStays()
    {
        using var disk = new FullDisk();
        // This run must come before Fill: it writes a good store while there is room, and its
        // bytes are what the second run is compared with.
        var first = GameProcess.Run(Bound, withoutDisplay: true, "--headless", "--frames", "5", "--data-dir", disk.Path);
        Assert.True(first.ExitCode == 0, $"first run: exit {first.ExitCode}: {first.Stderr} {first.Stdout}");
        string store = Path.Combine(disk.Path, PreferenceStore.FileName);
        byte[] good = File.ReadAllBytes(store);
        disk.Fill();

        // In the window, at the real pace: a second and a half holds a timed save (half a second after a change)
        // while frames still run, where a headless run can finish its frames before the first one is due.
        var r = GameProcess.Run(Bound, withoutDisplay: false, "--frames", "90", "--data-dir", disk.Path);

        Assert.True(r.ExitCode == 0, $"run on the full disk: exit {r.ExitCode}: {r.Stderr} {r.Stdout}");
        Assert.Contains("notice: Progress could not be saved", r.Stderr);
        // Byte for byte the same: a save that emptied the store before writing the new contents
        // would have lost the old progress here. The next check wants no half-written temporary
        // file left either.
        Assert.Equal(good, File.ReadAllBytes(store));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
    }

    /// <summary>A copy of the build with FIFOs and devices where its text tables and settings go.</summary>
    private static string CopyOfTheBuild(TempFolder into)
    {
        // A plain copy; the caller plants the special files in it afterwards, so the shared build
        // output is not touched. Folders are made first because File.Copy does not create a
        // missing parent.
        string from = Path.GetDirectoryName(GameProcess.AssemblyPath())!;
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, into.Path));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, into.Path));
        // The path of the copied assembly, so that the game started from it looks for its tables
        // inside the copy.
        return Path.Combine(into.Path, Path.GetFileName(GameProcess.AssemblyPath()));
    }

    /// <summary>
    /// Puts a FIFO at the path. Whatever is there is deleted first, as mkfifo refuses a name that
    /// exists; File.Delete accepts a missing file.
    /// </summary>
    private static void MakeFifo(string path)
    {
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    [LinuxFact]
    public void FifosAndDevicesBesideTheExecutable_DoNotHangOrFloodStartUp()
    {
        using var build = new TempFolder();
        using var data = new TempFolder();
        string exe = CopyOfTheBuild(build);
        // Opening a FIFO for reading waits for a writer, and none ever comes here, so a plain read
        // during start-up would hang.
        MakeFifo(Path.Combine(build.Path, "services.cfg"));
        MakeFifo(Path.Combine(build.Path, "Localization", "zz.txt"));
        // Both devices give bytes without end: a reader that wants the whole file would never
        // finish and would use up memory.
        File.CreateSymbolicLink(Path.Combine(build.Path, "Localization", "zero.txt"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(build.Path, "Localization", "random.txt"), "/dev/urandom");

        using var game = new ChildProcess(exe, "--headless", "--frames", "30", "--data-dir", data.Path);
        int status = game.WaitForExit(Bound);

        Assert.True(status == 0, game.Stderr);
        Assert.Contains("services: cannot read", game.Stderr);
        Assert.Contains("zz.txt\" cannot be read", game.Stderr);
        // The English table must still load, so the unreadable neighbours may cost only
        // themselves.
        Assert.Contains("texts: language \"en\"", game.Stderr);
    }

    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void FirstStopSignal_EndsTheGame_WhileStartUpIsBlocked(string signal)
    {
        // A display that takes the connection and never answers keeps start-up waiting in the X library.
        int number = 900 + Random.Shared.Next(90);
        // An X client told to use display :N connects to the socket XN in this folder, so binding
        // that path makes the test itself the display.
        string socketPath = $"/tmp/.X11-unix/X{number}";
        Directory.CreateDirectory("/tmp/.X11-unix");
        // Bind fails on a path that exists, even when the socket file is only a leftover of a
        // process long gone.
        File.Delete(socketPath);
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(socketPath));
        listener.Listen(4);
        try
        {
            using var data = new TempFolder();
            using var game = new ChildProcess(GameProcess.AssemblyPath(), ["--frames", "5", "--data-dir", data.Path],
                keepDisplay: false, new Dictionary<string, string?> { ["DISPLAY"] = $":{number}" });
            // The accepted connection proves that the game has got as far as the display. A signal
            // sent before this could arrive too early to test a blocked start-up.
            var accepted = listener.AcceptAsync();
            Assert.True(accepted.Wait(Bound), "the game never tried the display");
            // Kept open until the test ends: closing it would tell the game that the display is
            // gone, and start-up would no longer be blocked.
            using var held = accepted.Result;
            var clock = Stopwatch.StartNew();
            game.Signal(signal);
            int status = game.WaitForExit(TimeSpan.FromSeconds(12));
            Assert.True(status == 0, $"exit {status}: {game.Stderr}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(12), $"took {clock.Elapsed.TotalSeconds:0.0} s");
        }
        finally { File.Delete(socketPath); }
    }

    [LinuxFact]
    public void StoreThatIsALoopOfLinks_DoesNotStopTheLaunch()
    {
        using var data = new TempFolder();
        // The store points to "loop" and "loop" points back, so no open can ever reach a file. A
        // link may be made before its target exists, which is why the first call works.
        File.CreateSymbolicLink(data.File(PreferenceStore.FileName), data.File("loop"));
        File.CreateSymbolicLink(data.File("loop"), data.File(PreferenceStore.FileName));
        var r = GameProcess.Run(Bound, withoutDisplay: true, "--headless", "--frames", "5", "--data-dir", data.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("kept as", r.Stderr);
        // Reading would throw if the loop were still in place, so this also shows that a real,
        // readable file has taken over the store's name.
        Assert.True(PreferenceFile.TryRead(File.ReadAllBytes(data.File(PreferenceStore.FileName)), out _) != null);
    }

    /// <summary>
    /// A folder sits where the lock file belongs, so it cannot be opened as a file. The second kind
    /// also has a dangling link inside, which makes it a folder that a plain removal refuses
    /// because it is not empty.
    /// </summary>
    public static TheoryData<string> UnusableLocks => new() { "a folder", "a folder of links" };

    [LinuxTheory]
    [MemberData(nameof(UnusableLocks))]
    public void LockFileThatCannotBeUsed_StillKeepsASecondGameOut(string kind)
    {
        using var data = new TempFolder();
        string lockPath = data.File(DataFolderLock.FileName);
        Directory.CreateDirectory(lockPath);
        if (kind == "a folder of links") File.CreateSymbolicLink(Path.Combine(lockPath, "x"), "/nowhere");
        // Started without --frames, so that it is still running when the second game comes. The
        // wait for its text line keeps the second from starting before the first is up.
        using var first = new ChildProcess(GameProcess.AssemblyPath(), "--headless", "--data-dir", data.Path);
        Assert.True(first.WaitFor(() => first.Stderr.Contains("texts: language")), first.Stderr);

        var second = GameProcess.Run(Bound, withoutDisplay: true, "--headless", "--frames", "5", "--data-dir", data.Path);

        Assert.True(second.ExitCode == Program.FolderInUse, $"exit {second.ExitCode}: {second.Stderr}");
        Assert.Contains("already running", second.Stderr);
        // The refused second game must not have harmed the first, which still ends on a signal
        // with zero.
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(Bound));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("an over-long name")]
    [InlineData("under a file")]
    public void DataDirThatCannotBeUsed_IsRefusedWithTwo(string kind)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("plain"), "x");
        // An existing file, a path whose parent is a file, and a name of 300 characters where
        // common file systems allow 255. None of them can be made into a folder.
        string dir = kind switch
        {
            "a file" => data.File("plain"),
            "under a file" => Path.Combine(data.File("plain"), "sub"),
            _ => data.File(new string('d', 300)),
        };
        var r = GameProcess.Run(Bound, withoutDisplay: true, "--headless", "--frames", "1", "--data-dir", dir);
        Assert.True(r.ExitCode == CommandLine.UsageError, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("roadblade: error: --data-dir:", r.Stderr);
        Assert.DoesNotContain("headless:", r.Stderr);
    }

    public static TheoryData<string, string> OddSceneNames => new()
    {
        { "bad\u001b[31mred\nline", "\"bad\\u001b[31mred\\nline\"" },
        { new string('s', 100_000), "(cut; 100000 characters in all)" },
    };

    [Theory]
    [MemberData(nameof(OddSceneNames))]
    public void SceneNameInTheErrorLine_IsEscapedAndCut(string scene, string shown)
    {
        var r = GameProcess.Run(Bound, withoutDisplay: true, "--headless", "--frames", "1", "--scene", scene);
        Assert.Equal(CommandLine.UsageError, r.ExitCode);
        Assert.Contains(shown, r.Stderr);
        // A raw escape character would let a scene name change the colours of the player's
        // terminal.
        Assert.DoesNotContain('\u001b', r.Stderr);
        Assert.True(r.Stderr.Length < 4000, $"{r.Stderr.Length} characters on stderr");
    }

    /// <summary>The processes whose parent is this one, by their status files.</summary>
    private static List<int> ChildrenOf(int parent)
    {
        var children = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            // A process can end between the listing and the read; that arrives as an IOException
            // and only skips this entry.
            try
            {
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // The second field is the program's name in brackets, which may itself hold spaces
                // and brackets, so the split starts after the last one. From "42 (a (b) c) S 7 1"
                // it leaves "S 7 1", and index 1 is the parent, 7.
                string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1], CultureInfo.InvariantCulture) == parent) children.Add(pid);
            }
            catch (IOException) { }
        }
        return children;
    }

    [LinuxFact]
    public void CampaignOnASignal_EndsItsWorkers_AndExitsWithZero()
    {
        using var data = new TempFolder();
        using var game = new ChildProcess(GameProcess.AssemblyPath(), "--campaign");
        List<int> workers = [];
        Assert.True(game.WaitFor(() => (workers = ChildrenOf(game.Id)).Count > 0), game.Stderr);
        Thread.Sleep(1000);
        // Looked up again after a second, as more workers may have started since the first was
        // seen. It has to happen before the signal: once the game is gone its orphans get another
        // parent, and ChildrenOf would miss them.
        workers = ChildrenOf(game.Id);
        game.Signal("TERM");
        int status = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(status == 0, $"exit {status}: {game.Stderr}");
        Assert.Contains("campaign: stopped by a signal", game.Stderr);
        var clock = Stopwatch.StartNew();
        while (workers.Any(w => Directory.Exists($"/proc/{w}")) && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(50);
        // A process number can be given to a stranger once its worker has ended, so a live one
        // counts only if its command line is a worker's.
        Assert.DoesNotContain(workers, w => Directory.Exists($"/proc/{w}") && File.ReadAllText($"/proc/{w}/cmdline").Contains("--campaign-worker"));
    }

    /// <summary>The X connections (sockets) the process holds open.</summary>
    private static int Sockets(int pid) =>
        Directory.GetFiles($"/proc/{pid}/fd").Count(fd =>
        {
            // An open socket shows up here as a link such as "socket:[12345]", whatever it is
            // connected to. A descriptor closed since the listing counts as none.
            try { return new FileInfo(fd).LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true; }
            catch (IOException) { return false; }
        });

    /// <summary>
    /// Splits a line such as "VmRSS: 123456 kB" and takes the second piece. The process must still
    /// be running: one that has ended but is not yet reaped has no such line, and First throws.
    /// </summary>
    private static long ResidentKb(int pid)
    {
        string line = File.ReadAllLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }

    [GameSceneFact(NeedsDisplay = true)]
    public void CampaignInTheWindow_HoldsItsConnectionsAndMemoryFlat_AndStopsOnASignalWithZero()
    {
        using var data = new TempFolder();
        using var game = new ChildProcess(GameProcess.AssemblyPath(), ["--campaign", "--window", "--max-seconds", "0.5"], keepDisplay: true);
        // Counts the lines of output that hold a tab, taken as one for each objective played.
        int Played() => game.Stdout.Split('\n').Count(l => l.Contains('\t'));
        // Each objective's input opens its own connection and closes it at the end, so one look can fall between
        // the two: the most seen over a second of looks is what the game holds.
        int MostSockets()
        {
            int most = 0;
            for (int i = 0; i < 20; i++, Thread.Sleep(50)) most = Math.Max(most, Sockets(game.Id));
            return most;
        }
        Assert.True(game.WaitFor(() => Played() >= 2), game.Stdout + game.Stderr);
        int early = MostSockets();
        Assert.True(game.WaitFor(() => Played() >= 10), game.Stdout + game.Stderr);
        int later = MostSockets();
        Assert.True(later <= early, $"{early} sockets after 2 objectives, {later} after 10");
        Assert.True(game.WaitFor(() => Played() >= 12), game.Stdout + game.Stderr);
        // Measured after 12 objectives, so that what the game loads once at the beginning is not
        // counted as growth. From 12 to 48 are 36 runs; at over a megabyte each, a leak would add
        // more than 36000 KB and break the limit of 30000.
        long rssEarly = ResidentKb(game.Id);
        Assert.True(game.WaitFor(() => Played() >= 48, TimeSpan.FromMinutes(4)), game.Stdout + game.Stderr);
        long rssLater = ResidentKb(game.Id);
        // Each finished run kept alive held its engine and scene: over a megabyte a run.
        Assert.True(rssLater - rssEarly < 30_000, $"{rssEarly} KB resident after 12 objectives, {rssLater} KB after 48");

        game.Signal("TERM");
        int status = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(status == 0, $"exit {status}: {game.Stderr}");
    }

    [GameSceneFact(NeedsDisplay = true)]
    public void WindowSizeLargerThanTheScreen_IsCutToIt()
    {
        // Fails here with the reason if the display is unusable, as the next line takes the screen
        // size for granted.
        Assert.Null(DisplayCheck.Problem());
        var (sw, sh) = DisplayCheck.ScreenSize!.Value;
        using var data = new TempFolder();
        string shot = data.File("big.png");
        var env = new Dictionary<string, string?> { [WindowHost.SizeVariable] = "16384x16384" };
        var r = GameProcess.Run(Bound, withoutDisplay: false, env, "--frames", "3", "--screenshot", shot, "--data-dir", data.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains($"larger than the {sw}x{sh} screen", r.Stderr);
        var png = Png.Read(File.ReadAllBytes(shot));
        Assert.True(png.Width <= sw && png.Height <= sh, $"{png.Width}x{png.Height} on a {sw}x{sh} screen");
    }
}

/// <summary>A fact that needs more of the system than Linux: a display, root (to mount), or Xvfb; skipped with the reason otherwise.</summary>
public sealed class SystemFactAttribute : FactAttribute
{
    public bool NeedsDisplay { get; set; }
    public bool NeedsRoot { get; set; }
    public bool NeedsXvfb { get; set; }

    /// <summary>
    /// A reason given on the attribute itself wins. Otherwise it is worked out when read and not in
    /// a constructor, because named arguments such as NeedsRoot are set only after the constructor
    /// has run.
    /// </summary>
    public override string? Skip
    {
        get => base.Skip ?? SystemNeeds.Missing(NeedsDisplay, NeedsRoot, NeedsXvfb);
        set => base.Skip = value;
    }
}

/// <summary>The theory form of <see cref="SystemFactAttribute"/>.</summary>
public sealed class SystemTheoryAttribute : TheoryAttribute
{
    public bool NeedsDisplay { get; set; }
    public bool NeedsRoot { get; set; }
    public bool NeedsXvfb { get; set; }

    /// <summary>
    /// Worked out on reading, for the same reason as in the fact form. A new kind of need has to be
    /// added to both attributes and to SystemNeeds.Missing.
    /// </summary>
    public override string? Skip
    {
        get => base.Skip ?? SystemNeeds.Missing(NeedsDisplay, NeedsRoot, NeedsXvfb);
        set => base.Skip = value;
    }
}

internal static class SystemNeeds
{
    /// <summary>
    /// Gives the reason for the first need that is not met, or null when the test can run. Linux is
    /// asked about first, as the later checks look for Linux things.
    /// </summary>
    public static string? Missing(bool display, bool root, bool xvfb)
    {
        if (!OperatingSystem.IsLinux()) return "Linux only";
        if (root && Environment.UserName != "root") return "mounting a small tmpfs needs root";
        // Looks through the folders of PATH, where Process.Start will look for the bare name too;
        // an unset PATH counts as empty.
        if (xvfb && !(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb"))))
            return "Xvfb is not installed";
        if (display && Roadblade.Desktop.DisplayCheck.Problem() is string problem)
            return $"no display ({problem}): run under xvfb-run to open the game's window";
        return null;
    }
}
