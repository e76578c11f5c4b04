using System.Globalization;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;


namespace Roadblade.Game.Dev.Autoplay;

/// <summary>What one bot run of one objective came to.</summary>
public sealed record CampaignResult(
    int Zone, int Location, int Objective, string Sentence, string Outcome, float GameTime, float Health,
    int Kills, int Items, float Gold, int Turrets, int Animals, double WallSeconds, float Taken = 0f, string Progress = "")
{
    /// <summary>Health and armour lost per game second.</summary>
    public float TakenPerSecond => GameTime > 0f ? Taken / GameTime : 0f;

    public bool Finished => Outcome == CampaignRun.FinishedOutcome;

    /// <summary>One line for the worker's report: fields by tabs, numbers in the invariant culture.</summary>
    public string ToLine() => string.Join('\t', Zone, Location, Objective, Sentence.Replace('\t', ' '), Outcome,
        GameTime.ToString("0.0", CultureInfo.InvariantCulture), Health.ToString("0", CultureInfo.InvariantCulture),
        Kills, Items, Gold.ToString("0.00", CultureInfo.InvariantCulture), Turrets, Animals,
        WallSeconds.ToString("0.00", CultureInfo.InvariantCulture), Taken.ToString("0.0", CultureInfo.InvariantCulture),
        Progress.Replace('\t', ' '));

    public static CampaignResult? FromLine(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 15) return null;
        var c = CultureInfo.InvariantCulture;
        try
        {
            return new CampaignResult(int.Parse(f[0], c), int.Parse(f[1], c), int.Parse(f[2], c), f[3], f[4],
                float.Parse(f[5], c), float.Parse(f[6], c), int.Parse(f[7], c), int.Parse(f[8], c), float.Parse(f[9], c),
                int.Parse(f[10], c), int.Parse(f[11], c), double.Parse(f[12], c), float.Parse(f[13], c), f[14]);
        }
        catch (FormatException) { return null; }
    }
}

/// <summary>
/// Plays one objective of one location with the autoplay bot, headless, from a fresh store: the progress a player
/// has on reaching that zone (its attacks, and armour and a sword bought with the gold of the zones before), the
/// location chosen as on the map, then frames until the objective's star is earned, the hero dies, the run ends
/// without it, or the time bound passes.
/// </summary>
public static class CampaignRun
{
    public const string FinishedOutcome = "finished";

    /// <param name="watch">Handed the run's engine before the scene loads (tests that audit what the run creates).</param>
    /// <param name="drawFrames">False when nothing will ever draw the run's frames (the campaign's workers).</param>
    /// <param name="trace">When given, a line about the run every game second (for looking into a run that fails).</param>
    public static CampaignResult Play(int zone, int location, int objective, float maxSeconds, int seed = 1, Action<Engine>? watch = null,
        bool drawFrames = true, Action<string>? trace = null)
    {
        var session = new CampaignSession(zone, location, objective, maxSeconds, seed);
        session.Prepare();
        var engine = new Engine(new EngineOptions(drawFrames));
        watch?.Invoke(engine);
        engine.Input.Backend = session.Input;
        engine.LoadSceneNow("Game");
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames && !session.IsOver(engine); i++)
        {
            session.Think();
            engine.Frame(1f / 60f);
            if (trace != null && i % 60 == 0) trace(session.Describe());
        }
        var result = session.Result(engine);
        TearDown(engine);
        return result;
    }

    /// <summary>
    /// Takes the run's objects down so their removal steps run: they subscribe to the game's static events, and the
    /// next run in this process must not hear them.
    /// </summary>
    public static void TearDown(Engine engine)
    {
        const string empty = "CampaignBetweenRuns";
        if (!SceneManager.IsRegistered(empty)) SceneManager.Register(empty, _ => { });
        engine.MakeCurrent();
        foreach (var root in engine.Scenes.Persistent.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        engine.LoadSceneNow(empty);
        GameTime.TimeScale = 1f;
    }

    /// <summary>
    /// What a player brings to a location: the attacks the zone's opening granted, the best armour and sword the
    /// gold of the zones before would buy, and in the first zone, where he starts with nothing, the first tier of
    /// each piece as that zone's own gold allows (about 6 kg is in hand by location 3, 13 by 4, 21 by 6 and 26 by
    /// 8, playing each objective once).
    /// </summary>
    public static void PrepareProgress(int zone, int location = 0)
    {
        CharacterCustomizationRegistry.Init();
        GameModel.HasEnergyAttack = zone >= 1;
        GameModel.HasCyberAttack = zone >= 2;
        int[] helmet = [0, 2, 3, 4], arms = [0, 2, 3, 3], legs = [0, 2, 3, 3], sword = [0, 2, 4, 5];
        int h = helmet[zone], a = arms[zone], l = legs[zone], s = sword[zone];
        if (zone == 0)
        {
            // Arms 5 kg, helmet 7, legs 9, sword 10.
            a = location >= 3 ? 1 : 0;
            h = location >= 4 ? 1 : 0;
            l = location >= 6 ? 1 : 0;
            s = location >= 8 ? 1 : 0;
        }
        Wear(CharacterCustomizationTypes.Helmet, h);
        Wear(CharacterCustomizationTypes.Arms, a);
        Wear(CharacterCustomizationTypes.Legs, l);
        Wear(CharacterCustomizationTypes.Sword, s);
        GameModel.ShopTutorialFinished = true;
        GameModel.FirstMissionPressed = true;
    }

    private static void Wear(CharacterCustomizationTypes slot, int index)
    {
        CharacterCustomizationRegistry.PurchaseItem(slot, index);
        CharacterCustomizationRegistry.SetActiveItemIndex(slot, index);
    }

    /// <summary>Every objective of the campaign, zone by zone.</summary>
    public static IEnumerable<(int Zone, int Location, int Objective)> All()
    {
        LocationMissionRegistry.Init();
        foreach (var info in LocationMissionRegistry.LocationInfoList)
            for (int o = 0; o < info.MissionObjectivesList.Count && o < 3; o++)
                yield return (info.ZoneIdentifier, info.LocationIdentifier, o);
    }
}
