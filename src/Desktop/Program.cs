using System.Runtime.InteropServices;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game;
using Roadblade.Game.Services;

namespace Roadblade.Desktop;

internal static class Program
{
    /// <summary>Exit status when a window is needed and there is no display.</summary>
    public const int NoDisplay = 3;

    /// <summary>Exit status when another running game holds the data folder.</summary>
    public const int FolderInUse = 4;

    private static int Main(string[] args)
    {
        try { return Run(args); }
        catch (Exception e)
        {
            Log.Error($"stopped by an unexpected fault: {e}");
            return 1;
        }
        finally
        {
            // Whatever ended the run, what the player did reaches the file.
            Preferences.Flush();
            Log.File?.Dispose();
        }
    }

    /// <summary>Everything up to the window is checked first, so a bad option or scene never opens one.</summary>
    internal static int Run(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"roadblade: error: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageError;
        }
        if (options!.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(ProductInfo.NameAndVersion);
            return 0;
        }
        if (options.WriteIcons != null) return WindowIcon.Write(options.WriteIcons);

        if (options.Screenshot != null && ScreenshotProblem(options.Screenshot) is string shotProblem)
        {
            Console.Error.WriteLine($"roadblade: error: --screenshot: {shotProblem}");
            return CommandLine.UsageError;
        }

        Log.MinimumLevel = options.LogLevel ?? (options.Dev ? LogLevel.Debug : LogLevel.Info);
        // The campaign's workers are tools: only a game the player runs keeps a log file.
        if (options.CampaignWorker == null && !options.Campaign) OpenLogFile();

        if (options.CampaignWorker is (int wi, int wn)) return CampaignMode.Worker(wi, wn, options.MaxSeconds ?? CampaignMode.DefaultMaxSeconds, options.Seed ?? 1);

        // From here on a stop signal is a quit: even one that arrives before the first frame, or while start-up
        // is stuck on something outside the game.
        using var signals = QuitOnSignals();
        if (options.Campaign && options.Window)
        {
            if (!DisplayAvailable())
            {
                Console.Error.WriteLine("roadblade: error: --campaign --window needs a display; run under xvfb-run, or leave out --window");
                return NoDisplay;
            }
            return CampaignMode.Window(options.MaxSeconds ?? CampaignMode.DefaultMaxSeconds);
        }
        if (options.Campaign && options.Zone is int cz && options.Location is int cl)
            return CampaignMode.Traced(cz, cl, options.Objective, options.MaxSeconds ?? CampaignMode.DefaultMaxSeconds, options.Seed ?? 1);
        if (options.Campaign) return CampaignMode.Run(options.MaxSeconds ?? CampaignMode.DefaultMaxSeconds, options.Seed ?? 1);

        // Development scenes (demo, benches, test scenes) only for a developer's run.
        if (options.Dev || options.Bench) Roadblade.Game.Dev.DevContent.RegisterAll();
        else GameContent.RegisterAll();
        GameStartup.InitRegistries();
        string scene = options.Scene ?? (options.Autoplay ? Roadblade.Game.Content.Run.GameScene.Name : GameContent.StartScene);
        var run = new Roadblade.Game.Run.RunOptions
        {
            AutoPlay = options.Autoplay,
            AutoPlayHeadless = options.Autoplay && options.Headless,
            AutoPlaySeconds = options.MaxSeconds ?? Roadblade.Game.Run.RunOptions.Default.AutoPlaySeconds,
            DevMode = options.Dev,
        };
        if (!options.Bench && !SceneManager.IsRegistered(scene) && Roadblade.Game.Dev.DevContent.IsDevelopmentScene(scene))
        {
            Console.Error.WriteLine($"roadblade: error: {CommandLine.Quote(scene)} is a development scene; add --dev to open it");
            return CommandLine.UsageError;
        }
        if (!options.Bench && !SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"roadblade: error: no scene named {CommandLine.Quote(scene)}; registered scenes: {SceneList()}");
            return CommandLine.UsageError;
        }
        if (options.Zone is int zone && options.Location is int location)
        {
            string? wrong = GameStartup.SelectRun(zone, location, options.Objective ?? 0);
            if (wrong != null)
            {
                Console.Error.WriteLine($"roadblade: error: {wrong}");
                return CommandLine.UsageError;
            }
            if (scene != "Game" && !options.Autoplay)
                Console.Error.WriteLine($"roadblade: note: --zone and --location choose the run that the \"Game\" scene plays; "
                    + $"the \"{scene}\" scene starts first");
        }

        if (!options.Headless && !options.Bench && DisplayCheck.Problem() is string displayProblem)
        {
            // The window library crashes rather than failing cleanly when it finds no display, so we do not let it try.
            Console.Error.WriteLine($"roadblade: error: no display to open the window on ({displayProblem}); "
                + "use --headless, or run under xvfb-run");
            return NoDisplay;
        }

        if (options.DataDir != null && DataDirProblem(options.DataDir) is string dataDirProblem)
        {
            Console.Error.WriteLine($"roadblade: error: --data-dir: {dataDirProblem}");
            return CommandLine.UsageError;
        }
        string folder = options.DataDir ?? PreferenceStore.DefaultFolder();
        using var folderLock = DataFolderLock.TryAcquire(folder, out bool heldElsewhere, out string lockProblem);
        if (folderLock == null && heldElsewhere)
        {
            Console.Error.WriteLine($"roadblade: error: the game is already running with the data folder {CommandLine.Quote(Path.GetFullPath(folder))}; "
                + "close it first, or give this one another folder with --data-dir");
            return FolderInUse;
        }

        if (options.Seed is int seed) GameRandom.Seed(seed);
        if (folderLock != null)
        {
            PreferenceStore.RemoveLeftoverTemporaryFiles(Path.GetFullPath(folder));
            Preferences.Current = PreferenceStore.Open(folder);
        }
        else
        {
            // Without a lock a second game could write the same file: this one reads the progress and saves nothing.
            Log.Warning($"preferences: cannot lock the data folder \"{folder}\" ({lockProblem}); this session saves nothing");
            Preferences.Current = PreferenceStore.OpenWithoutSaving(folder,
                "Progress is not saved: the data folder cannot be locked against a second game.");
        }
        if (options.Zone != null) GameStartup.KeepChosenRun(objectiveChosen: options.Objective != null);
        GameStartup.InitProgressRegistries();
        GameStartup.LoadTexts(Localization.SystemLanguageCode);

        if (options.Bench) return Bench.Run(options);
        if (options.Headless) return HeadlessRunner.Run(scene, options.Frames, run);
        return WindowHost.Run(scene, new WindowHost.RunLimits
        {
            Run = run,
            Frames = options.Frames,
            Screenshot = options.Screenshot,
            Msaa = options.Msaa,
        });
    }

    internal static string SceneList()
    {
        var names = SceneManager.RegisteredNames;
        return names.Count == 0 ? "(none)" : string.Join(", ", names);
    }

    /// <summary>True when a window can open here (on Linux: an X display that answers).</summary>
    internal static bool DisplayAvailable() => DisplayCheck.Problem() == null;

    /// <summary>
    /// Null when the folder given with --data-dir can hold the preferences (it is made if missing); a player who
    /// names a folder expects progress there, so one that cannot be used is refused rather than played unsaved.
    /// </summary>
    internal static string? DataDirProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{CommandLine.Quote(path)} is not a usable path ({e.Message})";
        }
        if (File.Exists(full)) return $"{CommandLine.Quote(full)} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the folder {CommandLine.Quote(full)} cannot be used ({e.Message})";
        }
    }

    /// <summary>
    /// Null when a PNG can be written at the path; checked before the run so a long run is not wasted.
    /// An existing file is opened for writing without being changed; a new one is made and removed.
    /// </summary>
    internal static string? ScreenshotProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a usable path ({e.Message})";
        }
        string? folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) return $"the folder \"{folder}\" does not exist";
        if (Directory.Exists(full)) return $"\"{full}\" is a folder";
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // The folder is there but refuses new files (a system folder such as /proc).
            return $"cannot write {CommandLine.Quote(full)}: the folder {CommandLine.Quote(folder ?? "/")} does not take new files";
        }
        catch (UnauthorizedAccessException)
        {
            return $"cannot write {CommandLine.Quote(full)}: permission denied";
        }
        catch (IOException e)
        {
            return $"cannot write {CommandLine.Quote(full)} ({e.Message})";
        }
    }

    /// <summary>After a stop signal, how long the game may take to quit on its own before it is ended from outside the loop.</summary>
    internal static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(3);

    /// <summary>
    /// SIGTERM, Ctrl+C and a closed terminal end the game as a quit: the loop ends, progress is saved, exit 0.
    /// Where nothing notices the quit in time (start-up blocked in a read, say), the process saves and exits
    /// anyway, so the first signal always ends it.
    /// </summary>
    private static IDisposable QuitOnSignals()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while quitting stops the process the usual way.
                    if (AppServices.QuitRequested) return;
                    context.Cancel = true;
                    Log.Info($"{context.Signal} received; quitting");
                    AppServices.QuitFromOutside();
                    var stuck = new Thread(() =>
                    {
                        Thread.Sleep(QuitGrace);
                        Log.Warning($"the game did not stop within {QuitGrace.TotalSeconds:0} s of the signal; ending it now");
                        Preferences.Flush();
                        Environment.Exit(0);
                    })
                    { IsBackground = true, Name = "quit watchdog" };
                    stuck.Start();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return new Registrations(registrations);
    }

    private static void OpenLogFile()
    {
        string folder = LogFile.DefaultFolder();
        var file = LogFile.TryOpen(folder, out string problem);
        if (file == null)
        {
            Log.Warning($"log: cannot keep a log file in \"{folder}\" ({problem}); logging to stderr only");
            return;
        }
        Log.File = file;
        Log.Info($"log: {WindowHost.Title} on {AppServices.PlatformName}, logging to {file.Path}");
    }

    private sealed class Registrations(List<PosixSignalRegistration> list) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in list) r.Dispose();
        }
    }
}
