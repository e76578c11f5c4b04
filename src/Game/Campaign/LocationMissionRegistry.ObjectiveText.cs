using System.Globalization;
using static Roadblade.Game.Campaign.MissionObjectiveTypes;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Campaign;

// The one sentence that names an objective on the map, the objective card and the end-of-run list.
// The odd spaces of some nouns are part of the sentences and are kept on purpose.
public static partial class LocationMissionRegistry
{
    /// <summary>
    /// The sentence for an objective: a verb, the target and a noun. The target sits between separators of two
    /// spaces when the system language is Russian (whatever the game's language) and one elsewhere.
    /// Kinds with no sentence give the empty text.
    /// </summary>
    public static string GetObjectiveText(MissionObjective objective)
    {
        ArgumentNullException.ThrowIfNull(objective);
        string s = Localization.SystemLanguageCode == "ru" ? "  " : " ";
        var type = objective.ObjectiveType;
        string n = MissionObjective.UsesFloatCounter(type)
            ? FormatKilograms(objective.CounterFloat)
            : objective.CounterInt.ToString(CultureInfo.InvariantCulture);
        bool one = objective.CounterInt == 1;

        return type switch
        {
            KillEnemyStickmen => Keyed("KILL", "ENEMY_STICKMEN"),
            FixTurrets => Keyed("FIX", "TURRETS"),
            CollectGold => Keyed("COLLECT", "KG_GOLD"),
            TravelDistance => Keyed("TRAVEL", "METERS"),
            SaveKittens => Keyed("SAVE", "KITTENS"),
            CollectSupplies => Keyed("COLLECT", "SUPPLY_CRATES"),
            DestroyCars => Keyed("DESTROY", "CARS"),
            DestroyTrees => Keyed("DESTROY", "TREES"),
            DestroyDumpsters => Keyed("DESTROY", "DUMPSTERS"),
            KillYellowStickmen => Keyed("KILL", "SHIELD_STICKMEN"),
            KillBlueStickmen => Keyed("KILL", "ARMORED_STICKMEN"),
            KillBossRed => Keyed("KILL", "RED_BOSS"),
            KillSailorStickmen => Keyed("KILL", "SAILOR_STICKMEN"),
            KillBossSailor => Keyed("KILL", "BOSS_SAILORS"),
            DestroyPostBox => Keyed("DESTROY", "POST_BOXES"),
            KillRaiderStickmen => Keyed("KILL", "RAIDERS"),
            DestroyHay => Keyed("DESTROY", "HAYSTACKS"),
            KillBossOrc => Keyed("KILL", "BOSS_ORC_STICKMEN"),
            KillOrcStickmen => Keyed("KILL", "ORC_STICKMEN"),
            KillRedStickmen => Keyed("KILL", "RED_STICKMEN"),
            DestroyObelisks => Keyed("DESTROY", "OBELISKS"),
            KillCyberStickmen => Keyed("KILL", "CYBER_STICKMEN"),
            KillBossCyber => Keyed("KILL", "CYBER_BOSSES"),
            KillCyberSpiders => Keyed("KILL", "CYBER_SPIDERS"),
            KillCyberBulls => Keyed("KILL", "CYBER_BULLS"),
            KillEnemyStickmanApocBots => Keyed("DESTROY", "APOC_BOTS"),

            DestroyAlienTurrets => Fixed("DESTROY", "Lazer Turrets"),
            DestroyAlienSpheres => Fixed("DESTROY", " Lava Spheres"),
            KillBossWhite => Fixed("KILL", one ? "Sensei Boss " : "Sensei Bosses"),
            KillBossBlue => Fixed("KILL", one ? "Redo-kun" : "Redo-kuns"),
            CollectOrbs => Fixed("COLLECT", "KG of ORBS"),
            KillWhiteStickmen => Fixed("KILL", "Senseis"),
            KillSingularities => Fixed("KILL", " Vortexmen"),
            DestroyNinjaBoats => Fixed("DESTROY", " Egypt Boats"),
            KillEnemyStickmanApocRaiders => Fixed("KILL", "Lava men"),
            KillEnemyMutantSpider => Fixed("KILL", "Demon Spiders"),
            KillStickmanApocRaiderBoss => Fixed("KILL", "Lava Bosses"),
            KillEnemyRonin => Fixed("KILL", "Ronin"),
            SaveChickens => Fixed("SAVE", "Chickens"),
            KillEnemyIkkoIkki => Fixed("KILL", "Ikko-Ikki"),
            KillEnemyAshigaru => Fixed("KILL", "Ashigaru"),
            DestroyFlags => Fixed("DESTROY", "Flags"),
            DestroyEvilPillars => Fixed("DESTROY", " Evil Pillars"),
            KillEgypt1 => Fixed("KILL", "Pharaoh Mummies"),
            KillEgypt2 => Fixed("KILL", "Nubian Troops"),
            KillEgypt3 => Fixed("KILL", "Spear Troops"),
            DestroyColumns => Fixed("DESTROY", " Columns"),
            KillEnemyDemonKun => Fixed("KILL", "Demon Kuns"),
            KillDungenoSamas => Fixed("KILL", "Dungeno Samas"),

            // The noun brings its own space and no second separator follows the number.
            KillSpikyZombies => Localization.Get("KILL") + s + n + " Spiky Zombies",
            KillExplodingZombies => Localization.Get("KILL") + s + n + " Exploding Zombies",
            KillWhiteZombies => Localization.Get("KILL") + s + n + " White Zombies",
            KillDemonZombies => Localization.Get("KILL") + s + n + " Demon Zombies",
            KillHellZombies => Localization.Get("KILL") + s + n + " Hell Zombies",
            KillAlienZombies => Localization.Get("KILL") + s + n + " Aliens",

            SavePigs => "Catch" + s + n + s + " Pigs",
            FinishWithHealth => "Finish with more than " + s + n + "% Health",
            KillDemonBossZombies => "Kill " + n + (one ? " Demon Boss " : " Demon Bosses"),
            KillHellBossZombies => "Kill " + n + (one ? " Hell Boss " : " Hell Bosses"),
            KillAlienBossZombies => "Kill " + n + (one ? " Alien Boss " : " Alien Bosses"),
            SurviveTime => "Survive for " + TimeSpan.FromSeconds(objective.CounterInt).ToString("c", CultureInfo.InvariantCulture),
            FinishInTime => Localization.Get("FINISH_IN_LESS_THAN") + s + MinutesSeconds(objective.CounterInt),

            // KillBossZombies, DestroyZombieGlobs, DestroyHellSpheres and any unknown kind have no sentence.
            _ => "",
        };

        string Keyed(string verbKey, string nounKey) => Localization.Get(verbKey) + s + n + s + Localization.Get(nounKey);
        string Fixed(string verbKey, string noun) => Localization.Get(verbKey) + s + n + s + noun;
    }

    /// <summary>"mm:ss" with at least two digits on each side (90 gives 01:30; 6000 gives 100:00).</summary>
    private static string MinutesSeconds(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":"
        + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Up to seven significant digits in plain decimal notation, no trailing zeros, always a point (0.3, 0.55, 14.3, 3).
    /// Formatted from the float itself: widening to double first would print 0.550000011920929.
    /// </summary>
    internal static string FormatKilograms(float value)
    {
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (text.Contains('E') && decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var plain))
            text = plain.ToString(CultureInfo.InvariantCulture);
        return text;
    }
}
