using System.Diagnostics;
using System.Globalization;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game;
using Roadblade.Game.Enemies.Content;
using Roadblade.Game.Player.Content;
using Roadblade.Game.Dev.Bench;

namespace Roadblade.Desktop;

/// <summary>
/// --bench: the "Bench" scene and the effects scenes headless (engine frame plus draw-list preparation, no GPU), then
/// in the window when a display is there: the start scene with our native heap setting and with glibc's default, and
/// the effects scene. Every run warms up by time until its frame times settle. Prints plain tables to stdout.
/// </summary>
internal static partial class Bench
{
    public const string SceneName = "Bench";

    /// <summary>The scene the native heap setting is measured on: the demo frees and takes back a few hundred KB a frame.</summary>
    public const string HeapScene = "Demo";

    /// <summary>Least warm-up: the tiered JIT replaces the first, allocating code within a few seconds.</summary>
    public const double WarmUpSeconds = 2.5;

    /// <summary>Most warm-up when the timings never settle (a noisy machine).</summary>
    public const double MaxWarmUpSeconds = 10.0;

    /// <summary>Windows of this many frames are compared to tell that timings have settled.</summary>
    public const int SettleWindow = 120;

    /// <summary>Medians of two windows in a row within this share of each other count as settled.</summary>
    public const double SettleTolerance = 0.05;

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
        if (IsHeapChild) return RunHeapChild(options);
        if (Environment.GetEnvironmentVariable(PartVariable) == "fight") return RunFightOnly(options);
        if (Environment.GetEnvironmentVariable(PartVariable) == "still") return RunStillOnly(options);
        if (Environment.GetEnvironmentVariable(PartVariable) == "crowd")
        {
            Print(CrowdCurve(options.Frames ?? MeasuredFrames / 2), CrowdHead);
            return 0;
        }
        int measured = options.Frames ?? MeasuredFrames;
        // First, while the game's static state is as a fresh start leaves it.
        var crowd = CrowdCurve(MeasuredFrames / 2);
        var rows = new List<string[]> { Headless(SceneName, measured, out _), Queries(measured) };
        // A run streaming its road while the player walks right: segments come and go all the time.
        // Streaming alone: the player is kept alive and the spawn points see their limit reached, so nothing blocks him.
        if (SceneManager.IsRegistered("Game")) rows.Add(Headless("Game", measured, out _, walkRight: true));
        var medians = new Dictionary<string, double>();
        foreach (var (name, _) in EffectsBenchScene.Variants)
        {
            if (!SceneManager.IsRegistered(name)) continue;
            rows.Add(Headless(name, measured, out double median));
            medians[name] = median;
        }

        foreach (var name in PlayerBenchScene.Scenes)
        {
            if (!SceneManager.IsRegistered(name)) continue;
            rows.Add(Headless(name, measured, out double median));
            medians[name] = median;
        }

        // The busiest fight of a run: a dungeon crowd at its maximum, ragdolls falling, blood and coins, the HUD.
        foreach (var name in EnemyBenchScene.Scenes)
            if (SceneManager.IsRegistered(name)) rows.Add(Headless(name, measured, out _));

        if (options.Headless || !Program.DisplayAvailable())
            Console.Error.WriteLine("bench: no window part (headless or no display)");
        else if (!SceneManager.IsRegistered(GameContent.StartScene))
            Console.Error.WriteLine($"bench: no window part: no scene named \"{GameContent.StartScene}\"");
        else
        {
            using var hold = new DisplayHold();
            // The heap cases on the same scene (see Bench.Heap.cs), then the start scene and the effects.
            var runs = new List<(WindowHost.WindowRun Run, string Note, List<double> Times)>();
            string heapScene = HeapSceneName();
            if (NativeMemory.CurrentThreshold > 0)
            {
                var untouched = UntouchedHeapRow(options);
                if (untouched != null) rows.Add(untouched);
                Add(runs, heapScene, options, $"glibc threshold held at its {NativeMemory.DefaultTrimThreshold / 1024} KB start",
                    () => NativeMemory.UseDefaultTrim());
                Add(runs, heapScene, options, $"trim threshold {NativeMemory.TrimThreshold / (1024 * 1024)} MB (ours)",
                    () => NativeMemory.KeepFreedMemory());
            }
            else Add(runs, heapScene, options, "glibc untouched (ROADBLADE_MALLOC=default)", null);
            if (heapScene != GameContent.StartScene) Add(runs, GameContent.StartScene, options, "", null);
            if (SceneManager.IsRegistered(EffectsBenchScene.Name)) Add(runs, EffectsBenchScene.Name, options, "", null);
            var still = new List<(string Note, WindowHost.RunLimits Limits)>();
            AddStillRounds(runs, options, still);
            var pairs = new List<(WindowHost.RunLimits Game, WindowHost.RunLimits Reference)>();
            if (SceneManager.IsRegistered(EnemyBenchScene.Name))
            {
                AddReferenceRounds(runs, EnemyBenchScene.Name, options, pairs);
                AddAutomaticScale(runs, EnemyBenchScene.Name, options);
            }
            var series = new List<WindowHost.WindowRun>();
            foreach (var r in runs) series.Add(r.Run);
            int status = WindowHost.RunSeries(series);
            foreach (var r in runs)
                if (r.Run.Limits.CountedFrames > 0 && !still.Exists(s => ReferenceEquals(s.Limits, r.Run.Limits))) rows.Add(Row(r.Run, r.Note, r.Times, options));
            if (status != 0) return Failed(rows, medians, status);
            Print(rows, Head);
            rows.Clear();
            PrintReference(pairs);
            PrintStill(still);
        }
        if (rows.Count > 0) Print(rows, Head);
        PrintEffectCosts(medians);
        PrintPlayerCost(medians);
        if (crowd.Count > 0)
        {
            Console.Out.WriteLine();
            Print(crowd, CrowdHead);
        }
        CampaignMode.PrintBenchRow();
        return 0;
    }

    /// <summary>Just the busiest fight against its reference, in the window (ROADBLADE_BENCH_PART=fight): for quick looks.</summary>
    private static int RunFightOnly(CommandLineOptions options)
    {
        if (!SceneManager.IsRegistered(EnemyBenchScene.Name) || !Program.DisplayAvailable())
        {
            Console.Error.WriteLine("bench: the fight part needs a display and the fight scene");
            return 1;
        }
        using var hold = new DisplayHold();
        var runs = new List<(WindowHost.WindowRun Run, string Note, List<double> Times)>();
        var pairs = new List<(WindowHost.RunLimits Game, WindowHost.RunLimits Reference)>();
        AddReferenceRounds(runs, EnemyBenchScene.Name, options, pairs);
        AddAutomaticScale(runs, EnemyBenchScene.Name, options);
        var series = new List<WindowHost.WindowRun>();
        foreach (var r in runs) series.Add(r.Run);
        int status = WindowHost.RunSeries(series);
        var rows = new List<string[]>();
        foreach (var r in runs)
            if (r.Run.Limits.CountedFrames > 0) rows.Add(Row(r.Run, r.Note, r.Times, options));
        Print(rows, Head);
        PrintReference(pairs);
        return status;
    }

    // The headless figures are measured already; a window that failed must not lose them.
    private static int Failed(List<string[]> rows, Dictionary<string, double> medians, int status)
    {
        Print(rows, Head);
        PrintEffectCosts(medians);
        PrintPlayerCost(medians);
        return status;
    }

    private static readonly string[] Head = ["run", "frames", "median ms", "p99 ms", "CPU ms/frame", "median fps", "bytes/frame", "gen0", "faults/frame"];

    /// <summary>What each effect adds per frame over the same fighters without it.</summary>
    private static void PrintEffectCosts(Dictionary<string, double> medians)
    {
        if (!medians.TryGetValue("BenchFighters", out double bare)) return;
        var rows = new List<string[]>();
        foreach (var (name, effects) in EffectsBenchScene.Variants)
        {
            if (effects == BenchEffects.None || !medians.TryGetValue(name, out double m)) continue;
            double extra = m - bare;
            rows.Add([$"{effects} ({name})", F(extra), F(extra * 1000.0 / EffectsBenchScene.Fighters), F(bare > 0 ? m / bare : 0)]);
        }
        Console.Out.WriteLine();
        Print(rows, [$"effects on {EffectsBenchScene.Fighters} fighters", "extra ms", "µs each", "× bare"]);
    }

    /// <summary>What the dressed hero (worn items, trail, cloth, clips, mover) adds to a frame.</summary>
    private static void PrintPlayerCost(Dictionary<string, double> medians)
    {
        if (!medians.TryGetValue(PlayerBenchScene.BareName, out double bare) || !medians.TryGetValue(PlayerBenchScene.Name, out double dressed)) return;
        Console.Out.WriteLine();
        Print([["dressed hero swinging (target under 0.3 ms)", F(dressed - bare)]], ["player", "extra ms"]);
    }

    private static void Add(List<(WindowHost.WindowRun, string, List<double>)> runs, string scene, CommandLineOptions options,
        string note, Action? before)
    {
        var times = new List<double>(4096);
        var limits = new WindowHost.RunLimits
        {
            Seconds = WarmUpSeconds + WindowSeconds,
            SettleSeconds = WarmUpSeconds,
            Uncapped = true,
            Msaa = options.Msaa,
            FrameMilliseconds = times,
            // Full size, whatever the player chose: rows compare across runs and machines.
            RenderScale = 1f,
        };
        runs.Add((new WindowHost.WindowRun(scene, limits, before), note, times));
    }

    private static string[] Row(WindowHost.WindowRun run, string note, List<double> times, CommandLineOptions options)
    {
        var limits = run.Limits;
        if (limits.RenderScale == 0f)
            note = string.Create(CultureInfo.InvariantCulture, $"{note}, ended at {limits.FinalScale:0.00} after {limits.ScaleChanges} changes");
        var sorted = times.ToArray();
        Array.Sort(sorted);
        double median = Percentile(sorted, 0.5);
        int n = limits.CountedFrames;
        return [$"{run.Scene} window {WindowHost.Width}x{WindowHost.Height}{(options.Msaa ? " msaa" : "")}{(note.Length > 0 ? ", " + note : "")}",
            sorted.Length.ToString(CultureInfo.InvariantCulture), F(median), F(Percentile(sorted, 0.99)),
            n > 0 ? F(limits.CpuMilliseconds / n) : "-",
            F(median > 0 ? 1000.0 / median : 0),
            n > 0 ? F(limits.AllocatedBytes / (double)n) : "-",
            n > 0 ? limits.Gen0Collections.ToString(CultureInfo.InvariantCulture) : "-",
            n > 0 && limits.MinorFaults >= 0 ? F(limits.MinorFaults / (double)n) : "-"];
    }

    private static string[] Headless(string scene, int measured, out double median, bool walkRight = false)
    {
        var engine = new Engine();
        if (walkRight)
        {
            engine.Input.Backend = new StickRight();
            // The same road and the same figures every time.
            Roadblade.Platform.Services.GameRandom.Seed(1);
        }
        engine.LoadSceneNow(scene);
        var queue = new RenderQueue();
        double warm = WarmUp(engine, queue, walkRight);

        var ticks = new long[measured];
        int gen0 = GC.CollectionCount(0);
        long faults = NativeMemory.MinorFaults();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long queueBytes = 0;
        for (int i = 0; i < measured; i++)
        {
            if (walkRight) KeepWalking();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessRunner.FrameTime);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            HeadlessRunner.Submit(engine, queue);
            queueBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        long faultsAfter = NativeMemory.MinorFaults();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {scene}: warmed up {warm:0.0} s; bytes allocated per frame: {allocated / (double)measured:0.0} in all, {queueBytes / (double)measured:0.0} of them building the draw lists"));

        var ms = new double[measured];
        for (int i = 0; i < measured; i++) ms[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
        Array.Sort(ms);
        median = Percentile(ms, 0.5);
        if (walkRight)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {scene}: still in \"{engine.Scenes.ActiveScene.Name}\" after the run, player at x {(Roadblade.Game.Model.GameModel.PlayerTransform != null ? Roadblade.Game.Model.GameModel.PlayerTransform.Position.X : float.NaN):0}"));
        return [$"{scene} headless (frame + draw lists){(walkRight ? ", walking right" : "")}", measured.ToString(CultureInfo.InvariantCulture),
            F(median), F(Percentile(ms, 0.99)), "-", "-", F(allocated / (double)measured), gen0.ToString(CultureInfo.InvariantCulture),
            faults >= 0 && faultsAfter >= 0 ? F((faultsAfter - faults) / (double)measured) : "-"];
    }

    /// <summary>
    /// Runs frames for at least <see cref="WarmUpSeconds"/> and until the medians of two windows in a row agree
    /// (at most <see cref="MaxWarmUpSeconds"/>). Returns the seconds it took.
    /// </summary>
    private static double WarmUp(Engine engine, RenderQueue queue, bool keepAlive = false)
    {
        var clock = Stopwatch.StartNew();
        var window = new double[SettleWindow];
        double previous = double.NaN;
        while (clock.Elapsed.TotalSeconds < MaxWarmUpSeconds)
        {
            for (int i = 0; i < SettleWindow; i++)
            {
                if (keepAlive) KeepWalking();
                long t0 = Stopwatch.GetTimestamp();
                engine.Frame(HeadlessRunner.FrameTime);
                HeadlessRunner.Submit(engine, queue);
                window[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            }
            Array.Sort(window);
            double median = Percentile(window, 0.5);
            bool settled = !double.IsNaN(previous) && Math.Abs(median - previous) <= SettleTolerance * Math.Max(previous, 1e-6);
            if (clock.Elapsed.TotalSeconds >= WarmUpSeconds && settled) break;
            previous = median;
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static void Print(List<string[]> rows, string[] head)
    {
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

    private static void KeepWalking()
    {
        Roadblade.Game.Model.GameModel.Health = 100f;
        Roadblade.Game.Model.GameModel.ActiveZombieCount = 10_000;
    }

    /// <summary>Input that holds the stick to the right and nothing else.</summary>
    private sealed class StickRight : Roadblade.Platform.Input.IInputBackend
    {
        public void Poll() { }
        public bool IsKeyDown(Roadblade.Platform.Input.Key key) => false;
        public System.Numerics.Vector2 MousePosition => default;
        public bool IsMouseButtonDown(int button) => false;
        public int TouchCount => 0;
        public Roadblade.Platform.Input.TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));
        public System.Numerics.Vector2 GamepadLeftStick => new(1f, 0f);
        public bool IsGamepadButtonDown(Roadblade.Platform.Input.GamepadButton button) => false;
        public System.Numerics.Vector2 ScreenSize => new(1280, 720);
    }
}
