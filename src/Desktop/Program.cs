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

    private static int Main(string[] args)
    {
        try { return Run(args); }
        catch (Exception e)
        {
            Log.Error($"stopped by an unexpected fault: {e}");
            return 1;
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

        if (options.Screenshot != null)
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(options.Screenshot));
            if (folder != null && !Directory.Exists(folder))
            {
                Console.Error.WriteLine($"roadblade: error: --screenshot: the folder \"{folder}\" does not exist");
                return CommandLine.UsageError;
            }
        }

        GameContent.RegisterAll();
        GameStartup.InitRegistries();
        if (options.Zone is int zone && options.Location is int location)
        {
            string? wrong = GameStartup.SelectRun(zone, location, options.Objective ?? 0);
            if (wrong != null)
            {
                Console.Error.WriteLine($"roadblade: error: {wrong}");
                return CommandLine.UsageError;
            }
        }
        string scene = options.Scene ?? GameContent.StartScene;
        if (!options.Bench && !SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"roadblade: error: no scene named \"{scene}\"; registered scenes: {SceneList()}");
            return CommandLine.UsageError;
        }

        if (!options.Headless && !options.Bench && !DisplayAvailable())
        {
            // Raylib crashes rather than failing cleanly when it finds no display, so we do not let it try.
            Console.Error.WriteLine("roadblade: error: no display to open the window on (DISPLAY is unset); "
                + "use --headless, or run under xvfb-run");
            return NoDisplay;
        }

        if (options.Seed is int seed) GameRandom.Seed(seed);
        Preferences.Current = PreferenceStore.Open(options.DataDir ?? PreferenceStore.DefaultFolder());
        GameStartup.LoadTexts(GameStartup.LocalizationFolder, Localization.SystemLanguageCode);

        if (options.Bench) return Bench.Run(options);
        if (options.Headless) return HeadlessRunner.Run(scene, options.Frames);
        return WindowHost.Run(scene, new WindowHost.RunLimits
        {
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

    /// <summary>False on Linux without an X or Wayland display, where no window can open.</summary>
    internal static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
