using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Services;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;

namespace Roadblade.Game.Services;

/// <summary>What the executable does for the game before its first scene: texts, registries, a chosen run.</summary>
public static class GameStartup
{
    /// <summary>
    /// A folder of text tables beside the executable: when there, its tables are read after the built-in ones and
    /// replace or add to them, so a translator can try a table without a build. The build puts a copy there.
    /// </summary>
    public static string LocalizationFolder => Path.Combine(AppContext.BaseDirectory, "Localization");

    /// <summary>The game's text tables are built into its assembly under this prefix, so a single-file executable carries them.</summary>
    public const string TextResourcePrefix = "Localization/";

    /// <summary>
    /// What the executable loads: the built-in tables, then the folder beside it when there is one; switches to the
    /// system's language when there is a table for it, else to English. Returns the language in use.
    /// </summary>
    public static string LoadTexts(string systemLanguage) => LoadTextsWith(systemLanguage, LocalizationFolder);

    internal static string LoadTextsWith(string systemLanguage, string besideFolder)
    {
        var codes = RegisterBuiltInTexts().ToList();
        if (Directory.Exists(besideFolder))
            foreach (var code in Localization.LoadFolder(besideFolder))
                if (!codes.Contains(code, StringComparer.OrdinalIgnoreCase)) codes.Add(code);
        return ChooseLanguage(codes, "the game's built-in tables", systemLanguage);
    }

    /// <summary>
    /// Loads every table of the folder and switches to the system's language when there is a table for it,
    /// else to English (its keys, when the English table is missing). Returns the language in use.
    /// </summary>
    public static string LoadTexts(string folder, string systemLanguage) =>
        ChooseLanguage(Localization.LoadFolder(folder), $"\"{folder}\"", systemLanguage);

    /// <summary>Registers the tables built into the game; returns their codes.</summary>
    public static IReadOnlyList<string> RegisterBuiltInTexts()
    {
        var assembly = typeof(GameStartup).Assembly;
        var codes = new List<string>();
        foreach (var name in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!name.StartsWith(TextResourcePrefix, StringComparison.Ordinal) || !name.EndsWith(".txt", StringComparison.Ordinal)) continue;
            string code = name[TextResourcePrefix.Length..^".txt".Length];
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
            Localization.Register(code, Localization.ParseTable(reader, name + " (built in)"));
            codes.Add(code);
        }
        return codes;
    }

    private static string ChooseLanguage(IReadOnlyList<string> codes, string where, string systemLanguage)
    {
        if (codes.Count == 0)
        {
            Log.Warning($"no text tables in {where}; texts will show their keys");
            return Localization.CurrentLanguageCode;
        }
        if (!Localization.SetLanguage(systemLanguage))
        {
            if (Localization.SetLanguage("en"))
                Log.Info($"texts: none in the system's language \"{systemLanguage}\"; using English");
            else
            {
                // Another language would leave the player unable to read anything; the keys are English words.
                Localization.UseKeys();
                Log.Warning($"no English text table in {where}; texts show their English keys");
            }
        }
        Log.Info($"texts: language \"{Localization.CurrentLanguageCode}\"");
        return Localization.CurrentLanguageCode;
    }

    /// <summary>Builds the tables that need no saved progress (campaign, road and scenery segments); safe to call again.</summary>
    public static void InitRegistries()
    {
        LocationMissionRegistry.Init();
        if (!World.RoadSegmentsRegistry.IsBuilt) World.RoadSegmentsRegistry.Init();
        if (!World.BackgroundScenerySegmentsRegistry.IsBuilt) World.BackgroundScenerySegmentsRegistry.Init();
    }

    /// <summary>The registries that read and write progress (the shop's catalogue and starting items): after the store opens.</summary>
    public static void InitProgressRegistries()
    {
        GameModel.ClampStoredAmounts();
        Shop.CharacterCustomizationRegistry.Init();
    }

    /// <summary>
    /// Sets the location (and objective) the next run plays, as the map would before loading "Game".
    /// The saved progress is not touched. Null on success, else what is wrong with the numbers.
    /// </summary>
    public static string? SelectRun(int zone, int location, int objective)
    {
        InitRegistries();
        if (zone < 0 || zone > GameModel.ZonesMaxIndex)
            return $"--zone must be from 0 to {Decimal(GameModel.ZonesMaxIndex)}, not {Decimal(zone)}";
        var locations = LocationMissionRegistry.LocationInfoList.Where(l => l.ZoneIdentifier == zone)
            .Select(l => l.LocationIdentifier).Order().ToList();
        var info = LocationMissionRegistry.GetLocationInfo(zone, location);
        if (info == null)
            return locations.Count == 0
                ? $"zone {Decimal(zone)} has no locations"
                : $"--location in zone {Decimal(zone)} must be from {Decimal(locations[0])} to {Decimal(locations[^1])}, not {Decimal(location)}";
        int objectives = info.MissionObjectivesList.Count;
        if (objective < 0 || objective >= objectives)
            return $"--objective must be from 0 to {Decimal(objectives - 1)}, not {Decimal(objective)}";
        GameModel.LocationInfo = info;
        GameModel.ActiveObjectiveIndex = objective;
        return null;
    }

    /// <summary>
    /// Once the store is open, records the run chosen by <see cref="SelectRun"/> as the map would: the map comes back
    /// on its zone, and a chosen objective is played (the per-objective mode), not the first unfinished one.
    /// </summary>
    public static void KeepChosenRun(bool objectiveChosen)
    {
        var info = GameModel.LocationInfo;
        if (info == null) return;
        GameModel.LastPlayedZone = info.ZoneIdentifier;
        if (objectiveChosen) GameModel.NewUI = true;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
