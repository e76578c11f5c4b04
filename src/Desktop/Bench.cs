using System.Diagnostics;
using System.Globalization;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game;

namespace Roadblade.Desktop;

/// <summary>
/// --bench: the "Bench" scene headless (engine frame plus draw-list preparation, no GPU), then the start scene in
/// the window when a display is there. Prints one plain table to stdout.
/// </summary>
internal static class Bench
{
    public const string SceneName = "Bench";
    // Long enough for the tiered JIT to replace the first, allocating code.
    public const int WarmUpFrames = 900;
    public const int MeasuredFrames = 600;
    public const double WindowSeconds = 5.0;

    public static int Run(CommandLineOptions options)
    {
        if (!SceneManager.IsRegistered(SceneName))
        {
            Console.Error.WriteLine($"roadblade: error: --bench needs a scene named \"{SceneName}\", and none is registered "
                + $"(registered: {Program.SceneList()})");
            return CommandLine.UsageError;
        }
        int measured = options.Frames ?? MeasuredFrames;
        var rows = new List<string[]>();
        rows.Add(Headless(measured));

        if (options.Headless || !Program.DisplayAvailable())
            Console.Error.WriteLine("bench: no window part (headless or no display)");
        else if (!SceneManager.IsRegistered(GameContent.StartScene))
            Console.Error.WriteLine($"bench: no window part: no scene named \"{GameContent.StartScene}\"");
        else
        {
            var times = new List<double>(4096);
            var limits = new WindowHost.RunLimits { Seconds = WindowSeconds, Uncapped = true, Msaa = options.Msaa, FrameMilliseconds = times };
            int status = WindowHost.Run(GameContent.StartScene, limits);
            if (status != 0) return status;
            // The first frames upload meshes and compile; they are not the game's pace.
            var steady = times.Count > 30 ? times.GetRange(10, times.Count - 10) : times;
            var sorted = steady.ToArray();
            Array.Sort(sorted);
            double median = Percentile(sorted, 0.5);
            rows.Add([$"{GameContent.StartScene} window {WindowHost.Width}x{WindowHost.Height}{(options.Msaa ? " msaa" : "")}",
                sorted.Length.ToString(CultureInfo.InvariantCulture), F(median), F(Percentile(sorted, 0.99)),
                F(median > 0 ? 1000.0 / median : 0),
                limits.CountedFrames > 0 ? F(limits.AllocatedBytes / (double)limits.CountedFrames) : "-",
                limits.CountedFrames > 0 ? limits.Gen0Collections.ToString(CultureInfo.InvariantCulture) : "-"]);
        }
        Print(rows);
        return 0;
    }

    private static string[] Headless(int measured)
    {
        var engine = new Engine();
        engine.LoadSceneNow(SceneName);
        var queue = new RenderQueue();
        for (int i = 0; i < WarmUpFrames; i++) Step(engine, queue);

        var ticks = new long[measured];
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long queueBytes = 0;
        for (int i = 0; i < measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessRunner.FrameTime);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            HeadlessRunner.Submit(engine, queue);
            queueBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: of {allocated / (double)measured:0.0} bytes per frame, the draw lists took {queueBytes / (double)measured:0.0}"));

        var ms = new double[measured];
        for (int i = 0; i < measured; i++) ms[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
        Array.Sort(ms);
        double median = Percentile(ms, 0.5);
        return [$"{SceneName} headless (frame + draw lists)", measured.ToString(CultureInfo.InvariantCulture),
            F(median), F(Percentile(ms, 0.99)), "-", F(allocated / (double)measured), gen0.ToString(CultureInfo.InvariantCulture)];
    }

    private static void Step(Engine engine, RenderQueue queue)
    {
        engine.Frame(HeadlessRunner.FrameTime);
        HeadlessRunner.Submit(engine, queue);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static void Print(List<string[]> rows)
    {
        string[] head = ["run", "frames", "median ms", "p99 ms", "median fps", "bytes/frame", "gen0"];
        var all = new List<string[]> { head };
        all.AddRange(rows);
        var widths = new int[head.Length];
        foreach (var r in all)
            for (int i = 0; i < r.Length; i++) widths[i] = Math.Max(widths[i], r[i].Length);
        foreach (var r in all)
        {
            var cells = new string[r.Length];
            for (int i = 0; i < r.Length; i++) cells[i] = i == 0 ? r[i].PadRight(widths[i]) : r[i].PadLeft(widths[i]);
            Console.Out.WriteLine(string.Join("  ", cells).TrimEnd());
        }
    }
}
