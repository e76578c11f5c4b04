using System.Diagnostics;
using System.Globalization;
using System.Text;
using Roadblade.Game.Dev.Autoplay;
using Roadblade.Platform.Core;

namespace Roadblade.Desktop;

/// <summary>
/// --campaign: the autoplay bot plays all 120 objectives headless. Runs go in
/// parallel as worker processes of this executable (one per core), each playing its share one after another.
/// </summary>
internal static class CampaignMode
{
    public const float DefaultMaxSeconds = 600f;

    /// <summary>
    /// Plays the objectives the parent sends on standard input, one "zone location objective" line at a time, and
    /// prints one result line for each; stops at the end of the input.
    /// </summary>
    public static int Worker(int index, int count, float maxSeconds, int seed = 1)
    {
        _ = (index, count);
        // The sentences come from the text tables, in English.
        Roadblade.Game.Services.GameStartup.LoadTexts("en");
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length != 3 || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int z)
                || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int l)
                || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out int o))
            {
                Console.Error.WriteLine($"roadblade: error: a campaign worker takes lines of \"zone location objective\", not \"{line}\"");
                continue;
            }
            CampaignResult result;
            try { result = CampaignRun.Play(z, l, o, maxSeconds, seed, drawFrames: false); }
            catch (Exception e)
            {
                result = new CampaignResult(z, l, o, "", "fault: " + e.GetType().Name + " " + e.Message.Replace('\t', ' ').Replace('\n', ' '), 0, 0, 0, 0, 0, 0, 0, 0);
            }
            Console.Out.WriteLine("RESULT\t" + result.ToLine());
            Console.Out.Flush();
        }
        // All the processor time this worker took, start-up and compiling included: on a busy machine the runs'
        // own wall clocks also count the time other processes held the cores.
        Console.Out.WriteLine("CPU\t" + Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Where each objective's wall time of the last full campaign is kept, to hand out the longest first.</summary>
    private static string TimesFile => Path.Combine(Path.GetTempPath(), "roadblade-campaign-times.txt");

    /// <summary>
    /// The objectives in the order they are handed out: longest first by the last campaign's times, those with no time
    /// (new, or no earlier run) before all, in the campaign's order. The longest last would leave the other workers idle.
    /// </summary>
    internal static List<(int Zone, int Location, int Objective)> Order(IEnumerable<(int Zone, int Location, int Objective)> tasks,
        IReadOnlyDictionary<(int, int, int), double> lastTimes)
    {
        var list = tasks.ToList();
        double Known((int, int, int) t) => lastTimes.TryGetValue(t, out double s) ? s : double.PositiveInfinity;
        // OrderByDescending is stable: ties keep the campaign's order.
        return list.OrderByDescending(t => Known(t)).ToList();
    }

    private static Dictionary<(int, int, int), double> LoadTimes()
    {
        var times = new Dictionary<(int, int, int), double>();
        try
        {
            if (!File.Exists(TimesFile)) return times;
            foreach (var line in File.ReadLines(TimesFile))
            {
                var f = line.Split(' ');
                if (f.Length == 4 && int.TryParse(f[0], CultureInfo.InvariantCulture, out int z) && int.TryParse(f[1], CultureInfo.InvariantCulture, out int l)
                    && int.TryParse(f[2], CultureInfo.InvariantCulture, out int o)
                    && double.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0)
                    times[(z, l, o)] = s;
            }
        }
        catch (IOException) { times.Clear(); }
        catch (UnauthorizedAccessException) { times.Clear(); }
        return times;
    }

    private static void SaveTimes(List<CampaignResult> results)
    {
        try
        {
            var sb = new StringBuilder();
            foreach (var r in results)
                sb.Append(string.Create(CultureInfo.InvariantCulture, $"{r.Zone} {r.Location} {r.Objective} {r.WallSeconds:0.###}\n"));
            string temp = TimesFile + "." + Environment.ProcessId;
            File.WriteAllText(temp, sb.ToString());
            File.Move(temp, TimesFile, overwrite: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public static int Run(float maxSeconds, int seed = 1)
    {
        var (results, wall, workers, cpu) = PlayAll(maxSeconds, progress: true, seed);
        if (Roadblade.Platform.Services.AppServices.QuitRequested)
        {
            // Stopped from outside: the workers are ended, and a stop asked for is not a failure.
            Console.Error.WriteLine($"campaign: stopped after {results.Count} of {CampaignRun.All().Count()} objectives");
            return 0;
        }
        results.Sort((a, b) => (a.Zone, a.Location, a.Objective).CompareTo((b.Zone, b.Location, b.Objective)));
        Console.Out.Write(Table(results));
        Console.Out.WriteLine();
        Console.Out.Write(LocationTable(results));
        int finished = results.Count(r => r.Finished);
        int total = CampaignRun.All().Count();
        if (results.Count < total) Console.Error.WriteLine($"campaign: only {results.Count} of {total} objectives reported back; the rest count as not finished");
        Console.Out.WriteLine();
        Console.Out.WriteLine($"{finished} of {total} finished; " + Speed(results, wall, workers, cpu));
        return finished == total && results.Count == total ? 0 : 1;
    }

    /// <summary>
    /// Plays one location's objectives (or just one) in this process, tracing each game second on the error
    /// stream: for looking into a run that does not finish.
    /// </summary>
    public static int Traced(int zone, int location, int? objective, float maxSeconds, int seed)
    {
        Roadblade.Game.Services.GameStartup.LoadTexts("en");
        var tasks = CampaignRun.All().Where(t => t.Zone == zone && t.Location == location && (objective == null || t.Objective == objective)).ToList();
        if (tasks.Count == 0)
        {
            Console.Error.WriteLine($"roadblade: error: the campaign has no objective {objective} at zone {zone} location {location}");
            return CommandLine.UsageError;
        }
        var results = new List<CampaignResult>();
        foreach (var (z, l, o) in tasks)
            results.Add(CampaignRun.Play(z, l, o, maxSeconds, seed, drawFrames: false, trace: line => Console.Error.WriteLine(line)));
        Console.Out.Write(Table(results));
        return results.All(r => r.Finished) ? 0 : 1;
    }

    /// <summary>The bench's campaign row: all 120 objectives at a shorter bound, wall time and game time per wall second.</summary>
    public static void PrintBenchRow()
    {
        const float benchSeconds = 120f;
        var (results, wall, workers, cpu) = PlayAll(benchSeconds, progress: false);
        Console.Out.WriteLine();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"campaign ({results.Count} objectives, at most {benchSeconds:0} game s each): {results.Count(r => r.Finished)} finished; ") + Speed(results, wall, workers, cpu));
    }

    private static string Speed(List<CampaignResult> results, double wall, int workers, double cpu)
    {
        double game = results.Sum(r => (double)r.GameTime);
        double runs = results.Sum(r => r.WallSeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"{game:0} s of game time in {wall:0.0} s wall on {workers} workers ({(runs > 0 ? game / runs : 0):0}x real time per core, {(wall > 0 ? game / wall : 0):0}x in all, {(cpu > 0 ? game / cpu : 0):0}x per processor second of the workers)");
    }

    private static (List<CampaignResult> Results, double Wall, int Workers, double Cpu) PlayAll(float maxSeconds, bool progress, int seed = 1)
    {
        double cpu = 0, busiest = 0;
        var clock = Stopwatch.StartNew();
        // One queue for all the workers, longest first: a worker takes the next objective when it is done with one.
        var queue = new Queue<(int Zone, int Location, int Objective)>(Order(CampaignRun.All(), LoadTimes()));
        int total = queue.Count;
        int workers = Math.Clamp(Environment.ProcessorCount, 1, Math.Max(1, total));
        var results = new List<CampaignResult>();
        var lockObj = new object();
        var procs = new List<Process>();

        // Under the lock: the next objective to this worker, or the end of its input.
        void HandOut(Process p)
        {
            try
            {
                if (queue.TryDequeue(out var t))
                {
                    p.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{t.Zone} {t.Location} {t.Objective}"));
                    p.StandardInput.Flush();
                }
                else p.StandardInput.Close();
            }
            catch (IOException) { }
            catch (InvalidOperationException) { }
        }

        for (int i = 0; i < workers; i++)
        {
            var start = SelfProcess.StartInfo() ?? throw new InvalidOperationException("cannot find this executable to start workers");
            start.RedirectStandardInput = true;
            start.ArgumentList.Add("--campaign-worker");
            start.ArgumentList.Add($"{i}/{workers}");
            start.ArgumentList.Add("--max-seconds");
            start.ArgumentList.Add(maxSeconds.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--seed");
            start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
            // A worker lives a few seconds and runs the same code throughout: compiled optimised at once, it spends
            // less than when it starts unoptimised and recompiles the busy parts on a thread of its own.
            start.Environment["DOTNET_TieredCompilation"] = "0";
            var p = new Process { StartInfo = start };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null && e.Data.StartsWith("CPU\t", StringComparison.Ordinal)
                    && double.TryParse(e.Data.AsSpan(4), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
                {
                    lock (lockObj)
                    {
                        cpu += seconds;
                        busiest = Math.Max(busiest, seconds);
                    }
                    return;
                }
                if (e.Data == null || !e.Data.StartsWith("RESULT\t", StringComparison.Ordinal)) return;
                var r = CampaignResult.FromLine(e.Data["RESULT\t".Length..]);
                lock (lockObj)
                {
                    HandOut(p);
                    if (r == null) return;
                    results.Add(r);
                    if (progress) Console.Error.Write($"\rcampaign: {results.Count} of {total} played");
                }
            };
            p.ErrorDataReceived += (_, e) =>
            {
                // A worker that cannot start says why; the rest of its log stays out of the table.
                if (e.Data != null && e.Data.StartsWith("roadblade: error", StringComparison.Ordinal))
                    lock (lockObj) Console.Error.WriteLine($"campaign worker: {e.Data}");
            };
            p.Start();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            lock (lockObj)
            {
                procs.Add(p);
                HandOut(p);
            }
        }
        // A stop signal ends the workers too: they would otherwise play on with no one reading their results.
        // Workers start no processes of their own, so each is ended alone (walking process trees is slow on a busy machine).
        bool ended = false;
        void EndWorkers(object? sender, EventArgs e)
        {
            if (!ended && progress) Console.Error.WriteLine("\ncampaign: stopped by a signal; ending the workers");
            ended = true;
            foreach (var p in procs)
                try { if (!p.HasExited) p.Kill(); }
                catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        }
        AppDomain.CurrentDomain.ProcessExit += EndWorkers;
        try
        {
            foreach (var p in procs)
                while (!p.WaitForExit(100))
                    if (Roadblade.Platform.Services.AppServices.QuitRequested && !ended) EndWorkers(null, EventArgs.Empty);
        }
        finally { AppDomain.CurrentDomain.ProcessExit -= EndWorkers; }
        foreach (var p in procs) p.WaitForExit();
        if (progress) Console.Error.WriteLine();
        if (progress && results.Count == total) SaveTimes(results);
        if (progress && cpu > 0)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"campaign: the busiest worker took {busiest:0.0} processor s, {busiest * workers / cpu:0.00}x the mean"));
        return (results, clock.Elapsed.TotalSeconds, workers, cpu);
    }

    /// <summary>Plays the objectives one after another in the window, at the real pace, printing each result.</summary>
    public static int Window(float maxSeconds)
    {
        Roadblade.Game.Services.GameStartup.LoadTexts("en");
        var results = new List<CampaignResult>();
        var runs = new List<WindowHost.WindowRun>();
        foreach (var (z, l, o) in CampaignRun.All())
        {
            CampaignSession? session = new CampaignSession(z, l, o, maxSeconds);
            Engine? current = null;
            var limits = new WindowHost.RunLimits
            {
                BeforeFrame = engine =>
                {
                    if (current == null)
                    {
                        // The bot's keys, not the window's.
                        current = engine;
                        engine.Input.Backend = session!.Input;
                    }
                    session!.Think();
                },
            };
            limits.Done = () =>
            {
                if (current == null || !session!.IsOver(current)) return false;
                var r = session.Result(current);
                results.Add(r);
                Console.Out.WriteLine(r.ToLine());
                CampaignRun.TearDown(current);
                // The list of runs lives to the end: a finished run must not keep its engine (or its bot, which holds
                // the run's objects) alive through it.
                current = null;
                session = null;
                return true;
            };
            runs.Add(new WindowHost.WindowRun("Game", limits, () => session!.Prepare()));
        }
        int status = WindowHost.RunSeries(runs);
        int finished = results.Count(r => r.Finished);
        Console.Out.WriteLine($"{finished} of {results.Count} played finished");
        // Stopped from outside (SIGTERM, Ctrl+C): a quit, not a failure.
        if (Roadblade.Platform.Services.AppServices.QuitRequested) return status;
        return status == 0 && finished == 120 ? 0 : 1;
    }

    /// <summary>The results as a Markdown table, with each location's finishing times and health.</summary>
    public static string Table(IReadOnlyList<CampaignResult> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Zone | Loc | Obj | Objective | Outcome | Game s | Health | Lost/s | Kills | Items | Gold kg | Turrets | Animals | Short of |");
        sb.AppendLine("|---:|---:|---:|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (var r in results)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Zone} | {r.Location} | {r.Objective} | {r.Sentence.Replace("|", "/")} | {r.Outcome} | {r.GameTime:0.0} | {r.Health:0} | {r.TakenPerSecond:0.0} | {r.Kills} | {r.Items} | {r.Gold:0.00} | {r.Turrets} | {r.Animals} | {r.Progress} |"));
        return sb.ToString();
    }

    /// <summary>
    /// Per location: how many of its objectives finished, the longest finishing time, the lowest health at a
    /// finish and the health and armour lost per second over its runs; then per zone, the first half of its
    /// locations against the second, to show the difficulty rising.
    /// </summary>
    public static string LocationTable(IReadOnlyList<CampaignResult> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Zone | Loc | Finished | Longest finish s | Lowest health at a finish | Lost/s |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|");
        foreach (var g in results.GroupBy(r => (r.Zone, r.Location)).OrderBy(g => g.Key))
        {
            var done = g.Where(r => r.Finished).ToList();
            string longest = done.Count > 0 ? done.Max(r => r.GameTime).ToString("0", CultureInfo.InvariantCulture) : "-";
            string lowest = done.Count > 0 ? done.Min(r => r.Health).ToString("0", CultureInfo.InvariantCulture) : "-";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {g.Key.Zone} | {g.Key.Location} | {done.Count} of {g.Count()} | {longest} | {lowest} | {LostPerSecond(g):0.00} |"));
        }
        sb.AppendLine();
        sb.AppendLine("| Zone | Lost/s, locations 0-4 | Lost/s, locations 5-9 |");
        sb.AppendLine("|---:|---:|---:|");
        foreach (var z in results.GroupBy(r => r.Zone).OrderBy(g => g.Key))
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {z.Key} | {LostPerSecond(z.Where(r => r.Location < 5)):0.00} | {LostPerSecond(z.Where(r => r.Location >= 5)):0.00} |"));
        return sb.ToString();
    }

    /// <summary>Health and armour lost over the runs' game time together.</summary>
    private static float LostPerSecond(IEnumerable<CampaignResult> runs)
    {
        float taken = 0f, time = 0f;
        foreach (var r in runs)
        {
            taken += r.Taken;
            time += r.GameTime;
        }
        return time > 0f ? taken / time : 0f;
    }
}
