using System.Globalization;
using Roadblade.Game;
using Roadblade.Platform.Core;

namespace Roadblade.Desktop;

/// <summary>
/// The still screens of --bench: the start scene (the map) and the shop left alone in the window at the player's
/// frame cap, as a player reading them leaves them, each frame drawn whole against the kept picture (the map) or
/// the kept UI layer over the turning hero (the shop), in turn. What counts is the processor time a second (the
/// renderer's threads too): what an idle screen costs the machine.
/// </summary>
internal static partial class Bench
{
    /// <summary>Rounds of whole and kept, in turn, so both meet the same machine load.</summary>
    public const int StillRounds = 2;

    /// <summary>The shop's scene, shown for the first location as the map's Start would send a player there.</summary>
    public const string ShopScene = "CharacterCustomization";

    private static readonly string[] StillHead = ["screen, untouched, capped", "seconds", "frames", "drawn", "in part", "CPU ms/s", "CPU ms/frame"];

    private static void AddStillRounds(List<(WindowHost.WindowRun Run, string Note, List<double> Times)> runs,
        CommandLineOptions options, List<(string Note, WindowHost.RunLimits Limits)> still)
    {
        var screens = new List<(string Scene, string Kept, Action? Before)> { (GameContent.StartScene, "kept picture, changed part redrawn", null) };
        if (SceneManager.IsRegistered(ShopScene))
            screens.Add((ShopScene, "UI layer, calm view at the idle rate", () => Roadblade.Game.Services.GameStartup.SelectRun(0, 1, 0)));
        for (int round = 0; round < StillRounds; round++)
            foreach (var (scene, kept, before) in screens)
                foreach (bool whole in new[] { true, false })
                {
                    var times = new List<double>(4096);
                    var limits = new WindowHost.RunLimits
                    {
                        Seconds = WarmUpSeconds + WindowSeconds,
                        SettleSeconds = WarmUpSeconds,
                        Uncapped = false,
                        Msaa = options.Msaa,
                        FrameMilliseconds = times,
                        RenderScale = 1f,
                        DrawWhole = whole,
                    };
                    string note = $"{scene}, round {round + 1}, {(whole ? "every frame drawn whole" : kept)}";
                    runs.Add((new WindowHost.WindowRun(scene, limits, before), note, times));
                    still.Add((note, limits));
                }
    }

    private static void PrintStill(List<(string Note, WindowHost.RunLimits Limits)> still)
    {
        var rows = new List<string[]>();
        foreach (var (note, l) in still)
        {
            if (l.CountedFrames <= 0 || l.CountedSeconds <= 0) continue;
            rows.Add([note, F(l.CountedSeconds), l.CountedFrames.ToString(CultureInfo.InvariantCulture),
                l.DrawnFrames.ToString(CultureInfo.InvariantCulture), l.PartFrames.ToString(CultureInfo.InvariantCulture),
                F(l.CpuMilliseconds / l.CountedSeconds), F(l.CpuMilliseconds / l.CountedFrames)]);
        }
        if (rows.Count == 0) return;
        Console.Out.WriteLine();
        Print(rows, StillHead);
    }

    /// <summary>Just the still screens (ROADBLADE_BENCH_PART=still): for quick looks.</summary>
    private static int RunStillOnly(CommandLineOptions options)
    {
        if (!SceneManager.IsRegistered(GameContent.StartScene) || !Program.DisplayAvailable())
        {
            Console.Error.WriteLine("bench: the still part needs a display and the start scene");
            return 1;
        }
        using var hold = new DisplayHold();
        var runs = new List<(WindowHost.WindowRun Run, string Note, List<double> Times)>();
        var still = new List<(string Note, WindowHost.RunLimits Limits)>();
        AddStillRounds(runs, options, still);
        var series = new List<WindowHost.WindowRun>();
        foreach (var r in runs) series.Add(r.Run);
        int status = WindowHost.RunSeries(series);
        PrintStill(still);
        return status;
    }
}
