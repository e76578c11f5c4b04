using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Campaign;
using Roadblade.Game.World;

namespace Roadblade.Tests.Model;

/// <summary>
/// Tests that share process-wide state the context does not hold (the process's environment, fixed files) run
/// one at a time.
/// </summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}

/// <summary>
/// Runs each test in a fresh context of its own (see <see cref="GameContext"/>), so tests run side by side and
/// none sees what another left: an empty in-memory store, English texts on an English system, no location
/// chosen, and the campaign built.
/// </summary>
public abstract class GameStateTest : IDisposable
{
    private readonly GameContext _context = Roadblade.Tests.Testing.TestContexts.Own();

    /// <summary>The game's text tables as copied beside the test binaries.</summary>
    public static readonly string LocalizationFolder = FindLocalizationFolder();

    private static string FindLocalizationFolder()
    {
        // The build is meant to put them in "Localization"; older builds kept the source path "content/Localization".
        string[] candidates =
        [
            Path.Combine(AppContext.BaseDirectory, "Localization"),
            Path.Combine(AppContext.BaseDirectory, "content", "Localization"),
        ];
        return candidates.FirstOrDefault(Directory.Exists) ?? candidates[0];
    }

    protected GameStateTest()
    {
        Preferences.Current = PreferenceStore.InMemory();
        SetSystemLanguage("en_US.UTF-8");
        Localization.LoadFolder(LocalizationFolder);
        Localization.SetLanguage("en");
        GameModel.LocationInfo = null;
        GameModel.ActiveObjectiveIndex = 0;
        GameModel.ArmorMax = 0;
        GameModel.Armor = 0f;
        GameModel.Health = 100f;
        LocationMissionRegistry.Init();
    }

    public void Dispose()
    {
        Preferences.Flush();
        GC.SuppressFinalize(this);
    }

    /// <summary>The system's locale as this test's context sees it (the process's variables stay untouched).</summary>
    protected static void SetSystemLanguage(string locale) => Localization.SystemLocaleOverride = locale;

    /// <summary>A location outside the campaign, for rules that only read its settings.</summary>
    protected static LocationInfo MakeLocation(
        int zone = 0, int location = 0, int starsToUnlock = 0, RoadTypes road = RoadTypes.JapanRoad,
        int gapMin = 1, int gapMax = 2, params MissionObjective[] objectives)
    {
        if (objectives.Length == 0)
            objectives =
            [
                new MissionObjective(MissionObjectiveTypes.KillEnemyRonin, 30),
                new MissionObjective(MissionObjectiveTypes.DestroyHay, 20),
                new MissionObjective(MissionObjectiveTypes.CollectGold, 0.3f),
            ];
        return new LocationInfo(objectives, zone, location, starsToUnlock, 40, road, BackgroundSceneryTypes.Japan,
            10, 3, 7, gapMin, gapMax, 1, 1);
    }
}
