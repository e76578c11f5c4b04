using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Roadblade.Desktop;

/// <summary>
/// The native heap rows of --bench. glibc's trim threshold starts at 128 KB and rises by itself only once a large
/// block has been handed back, so one process can meet the churn (a raw Raylib program does) and another escape it by
/// accident. The bench shows three cases on the same scene: glibc untouched (a child process, since the setting cannot
/// be undone), the threshold held at glibc's 128 KB start (what a process that never raised it meets), and ours.
/// </summary>
internal static partial class Bench
{
    /// <summary>Set in the child that measures the untouched heap: it runs that one window row and prints it.</summary>
    public const string PartVariable = "ROADBLADE_BENCH_PART";

    private const string RowPrefix = "ROW\t";

    private static bool IsHeapChild => Environment.GetEnvironmentVariable(PartVariable) == "heap";

    private static int RunHeapChild(CommandLineOptions options)
    {
        var runs = new List<(WindowHost.WindowRun Run, string Note, List<double> Times)>();
        Add(runs, HeapSceneName(), options, "glibc untouched (own process)", null);
        int status = WindowHost.RunSeries([runs[0].Run]);
        if (status == 0 && runs[0].Run.Limits.CountedFrames > 0)
            Console.Out.WriteLine(RowPrefix + string.Join('\t', Row(runs[0].Run, runs[0].Note, runs[0].Times, options)));
        return status;
    }

    private static string HeapSceneName() =>
        Platform.Core.SceneManager.IsRegistered(HeapScene) ? HeapScene : Game.GameContent.StartScene;

    /// <summary>The untouched-heap row from a child process; none (with a line on stderr) when that failed.</summary>
    private static string[]? UntouchedHeapRow(CommandLineOptions options)
    {
        var start = SelfProcess.StartInfo();
        if (start == null) return null;
        string data = Path.Combine(Path.GetTempPath(), "roadblade-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            start.ArgumentList.Add("--bench");
            // Its own preference folder: one game per folder.
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            if (options.Msaa) start.ArgumentList.Add("--msaa");
            start.Environment["ROADBLADE_MALLOC"] = "default";
            start.Environment[PartVariable] = "heap";
            using var child = Process.Start(start);
            if (child == null) return null;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            string output = child.StandardOutput.ReadToEnd();
            if (!child.WaitForExit(TimeSpan.FromSeconds(WarmUpSeconds + WindowSeconds + 60)))
            {
                child.Kill(entireProcessTree: true);
                Console.Error.WriteLine("bench: the untouched-heap run did not finish; left out");
                return null;
            }
            foreach (var line in output.Split('\n'))
                if (line.StartsWith(RowPrefix, StringComparison.Ordinal)) return line[RowPrefix.Length..].TrimEnd('\r').Split('\t');
            Console.Error.WriteLine($"bench: the untouched-heap run ended with status {child.ExitCode} and no figures; left out");
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"bench: could not start the untouched-heap run: {e.Message}");
            return null;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Holds one connection to the X display while the bench opens and closes windows: a virtual X server resets when
    /// its last client leaves, and a window opened during the reset fails (and takes the process down with it).
    /// </summary>
    private sealed class DisplayHold : IDisposable
    {
        private IntPtr _connection;

        public DisplayHold()
        {
            if (!OperatingSystem.IsLinux()) return;
            try { _connection = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY")); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _connection = IntPtr.Zero; }
        }

        public void Dispose()
        {
            if (_connection == IntPtr.Zero) return;
            XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }

        [DllImport("libX11.so.6")]
        private static extern IntPtr XOpenDisplay(string? name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);
    }
}
