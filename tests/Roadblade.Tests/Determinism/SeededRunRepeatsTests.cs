using Roadblade.Tests.Startup;

namespace Roadblade.Tests.Determinism;

/// <summary>
/// A seeded headless run repeats exactly. Each run is its own process: what varies between processes
/// (hash seeds, object hash codes, thread timing) never shows when both runs share one.
/// </summary>
public class SeededRunRepeatsTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void TwoProcesses_SameSeed_SameResultLine(int seed)
    {
        // Long enough for ragdolls to fall and pile up: the old drift showed within the first minute.
        var first = StartRun(seed, out var firstDir);
        var second = StartRun(seed, out var secondDir);
        try
        {
            string a = ResultLine(first), b = ResultLine(second);
            Assert.Equal(a, b);
        }
        finally
        {
            first.Dispose();
            second.Dispose();
            Directory.Delete(firstDir, recursive: true);
            Directory.Delete(secondDir, recursive: true);
        }
    }

    /// <summary>
    /// Whole objectives the bot plays into crowds (enemies walking into a hero held up by others, ragdolls piling
    /// up), compared second by second. The old drift began as a rounding difference in one enemy's step; it took
    /// minutes of game time to show in the trace and appeared in about half the runs, so each objective is played
    /// by several processes at once and all must agree.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2, 250)]
    [InlineData(3, 9, 0, 300)]
    public void SeveralProcesses_CrowdedObjective_SameTraceEverySecond(int zone, int location, int objective, int seconds)
    {
        const int processes = 4;
        string[] args =
        [
            "--campaign", "--zone", Invariant(zone), "--location", Invariant(location), "--objective", Invariant(objective),
            "--max-seconds", Invariant(seconds),
        ];
        var runs = Enumerable.Range(0, processes).Select(_ => new ChildProcess(ChildProcess.BesideTests("Roadblade"), args)).ToList();
        try
        {
            var traces = runs.Select(Trace).ToList();
            Assert.True(traces[0].Count > 60, $"only {traces[0].Count} traced seconds:\n{runs[0].Stderr}");
            for (int i = 1; i < traces.Count; i++)
            {
                int at = FirstDifference(traces[0], traces[i]);
                Assert.True(at < 0, at < 0 ? "" :
                    $"process {i} drifts from process 0 at line {at}:\n  {Line(traces[0], at)}\n  {Line(traces[i], at)}");
            }
        }
        finally
        {
            foreach (var run in runs) run.Dispose();
        }
    }

    private static string Invariant(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every traced second and the result table; the exit code tells only whether the bot finished.</summary>
    private static List<string> Trace(ChildProcess run)
    {
        int code = run.WaitForExit(TimeSpan.FromMinutes(4));
        Assert.True(code is 0 or 1, $"exit {code}:\n{run.Stdout}\n{run.Stderr}");
        // Seconds first, so a failure names the first second that drifted.
        var lines = run.Stderr.Split('\n').Where(l => l.StartsWith("t=", StringComparison.Ordinal)).ToList();
        lines.AddRange(run.Stdout.Split('\n').Where(l => l.StartsWith('|')));
        return lines;
    }

    private static int FirstDifference(List<string> a, List<string> b)
    {
        for (int i = 0; i < Math.Max(a.Count, b.Count); i++)
            if (i >= a.Count || i >= b.Count || a[i] != b[i]) return i;
        return -1;
    }

    private static string Line(List<string> lines, int i) => i < lines.Count ? lines[i] : "(ended)";

    private static ChildProcess StartRun(int seed, out string dataDir)
    {
        dataDir = Directory.CreateTempSubdirectory("roadblade-seeded-").FullName;
        return new ChildProcess(ChildProcess.BesideTests("Roadblade"),
            "--scene", "Game", "--zone", "1", "--location", "4", "--autoplay", "--headless",
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--max-seconds", "60", "--data-dir", dataDir);
    }

    private static string ResultLine(ChildProcess run)
    {
        int code = run.WaitForExit(TimeSpan.FromMinutes(3));
        var line = run.Stdout.Split('\n').FirstOrDefault(l => l.StartsWith("{\"zone\"", StringComparison.Ordinal));
        Assert.True(code == 0 && line != null, $"exit {code}, no result line:\n{run.Stdout}\n{run.Stderr}");
        return line!;
    }
}
