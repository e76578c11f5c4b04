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
