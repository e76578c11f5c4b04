using System.Diagnostics;

namespace Roadblade.Tests.Startup;

/// <summary>A child process that runs until the test stops it, with its output lines collected as they come.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _stdout = new();
    private readonly List<string> _stderr = new();

    public ChildProcess(string assembly, params string[] args) : this(assembly, args, keepDisplay: false) { }

    /// <summary>keepDisplay: the child may open a window on the test's display; otherwise it sees none.</summary>
    public ChildProcess(string assembly, string[] args, bool keepDisplay, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The game keeps its log in the user's state folder: a test's game writes one of its own.
        start.Environment["XDG_STATE_HOME"] = TestLogFolder;
        if (!keepDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.Add(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    public string Stdout { get { lock (_stdout) return string.Join('\n', _stdout); } }
    public string Stderr { get { lock (_stderr) return string.Join('\n', _stderr); } }

    /// <summary>The assembly of a program built beside the tests.</summary>
    public static string BesideTests(string name) => Path.Combine(AppContext.BaseDirectory, name + ".dll");

    /// <summary>Waits, with a generous bound for a loaded machine, until the condition holds or the child ends.</summary>
    public bool WaitFor(Func<bool> condition, TimeSpan? bound = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = bound ?? TimeSpan.FromMinutes(2);
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            if (_process.HasExited) return condition();
            Thread.Sleep(20);
        }
        return condition();
    }

    /// <summary>SIGKILL: no handler runs, nothing is flushed.</summary>
    public void KillHard()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Sends a signal by number through the system's kill command.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public int WaitForExit(TimeSpan bound)
    {
        if (!_process.WaitForExit(bound)) throw new TimeoutException("the child did not end");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) KillHard();
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }

    /// <summary>Where the games the tests start keep their log files (one folder for the test run).</summary>
    internal static readonly string TestLogFolder = Directory.CreateTempSubdirectory("roadblade-test-logs-").FullName;
}
