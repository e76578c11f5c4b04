using System.Diagnostics;

namespace Roadblade.Tests.Desktop;

/// <summary>Runs the built executable as a child process, so Raylib and its window never enter the test process.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The game's assembly: copied beside the tests (the test project references it), else the project's own output.</summary>
    public static string AssemblyPath()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Roadblade.dll");
        // The dotnet host needs the runtimeconfig file to start the assembly, so a lone copy of
        // the DLL does not count.
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Roadblade.runtimeconfig.json"))) return here;
        // Climbs from the test output folder until it meets the one with the solution file; null
        // means that the root was passed.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Roadblade.sln"))) dir = dir.Parent;
        if (dir == null) throw new FileNotFoundException("cannot find Roadblade.dll beside the tests nor the repository root");
        // The tests run from a folder such as bin/Debug/net10.0, so the parent's name is the
        // configuration, and a Debug test run picks the Debug game.
        var config = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Release";
        var built = Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "Roadblade.dll");
        if (!File.Exists(built)) throw new FileNotFoundException($"the game is not built: {built}");
        return built;
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, withoutDisplay: false, args);

    /// <summary>withoutDisplay: the child sees no X or Wayland display.</summary>
    public static Result Run(TimeSpan timeout, bool withoutDisplay, params string[] args) =>
        Run(timeout, withoutDisplay, null, args);

    /// <summary>environment: variables set (a null value removes one) for the child only.</summary>
    public static Result Run(TimeSpan timeout, bool withoutDisplay, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The game keeps its log in the user's state folder: a test's game writes one of its own.
        start.Environment["XDG_STATE_HOME"] = TestLogFolder;
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        start.ArgumentList.Add(AssemblyPath());
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Where the games the tests start keep their log files (one folder for the test run).</summary>
    internal static readonly string TestLogFolder = Directory.CreateTempSubdirectory("roadblade-test-logs-").FullName;
}
