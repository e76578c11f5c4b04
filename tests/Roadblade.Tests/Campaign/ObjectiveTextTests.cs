/*
 * Pins the sentence shown for a mission objective, character by character, uneven spacing
 * included. The helper builds an objective from a kind and a target and asks the registry for its
 * text. Two settings shape the result: the game language supplies the translated words, while the
 * system language sets the width of the separator, so tests change them separately. The last test
 * goes through the whole campaign table in both languages.
 */
using System.Globalization;
using Roadblade.Tests.Model;
using static Roadblade.Game.Campaign.MissionObjectiveTypes;
using Roadblade.Platform.Services;
using Roadblade.Game.Campaign;

namespace Roadblade.Tests.Campaign;

public sealed class ObjectiveTextTests : GameStateTest
{
    /// <summary>
    /// The target's boxed type picks the constructor: a float makes a weight, anything else is
    /// unboxed as an int. Unboxing needs the exact type, so a row that wrote 0.3 without the f
    /// would throw, and a weight of three kilograms must be written 3f.
    /// </summary>
    private static string Text(MissionObjectiveTypes type, object target) =>
        LocationMissionRegistry.GetObjectiveText(target is float kg ? new MissionObjective(type, kg) : new MissionObjective(type, (int)target));

    /// <summary>
    /// Double and trailing spaces are part of the expected text: "6  Lava Spheres" is the separator
    /// followed by a noun with its own leading space, and a single boss ends in a space where the
    /// plural does not. Survival time uses the long form, so 86405 seconds, a day and five seconds,
    /// gives 1.00:00:05, while a finishing time shows only minutes and seconds.
    /// </summary>
    [Theory]
    // Localized verb and noun.
    [InlineData(CollectGold, 0.3f, "Collect 0.3 KG of Gold")]
    [InlineData(CollectGold, 0.55f, "Collect 0.55 KG of Gold")]
    [InlineData(CollectGold, 14.3f, "Collect 14.3 KG of Gold")]
    [InlineData(CollectGold, 3f, "Collect 3 KG of Gold")]
    [InlineData(TravelDistance, 200, "Travel 200 Meters")]
    [InlineData(FixTurrets, 3, "Fix 3 Turrets")]
    [InlineData(KillEnemyStickmanApocBots, 4, "Destroy 4 Apoc Bots")]
    // Localized verb, fixed noun; some nouns bring their own spaces.
    [InlineData(DestroyAlienSpheres, 6, "Destroy 6  Lava Spheres")]
    [InlineData(DestroyAlienTurrets, 3, "Destroy 3 Lazer Turrets")]
    [InlineData(CollectOrbs, 0.5f, "Collect 0.5 KG of ORBS")]
    [InlineData(KillBossBlue, 1, "Kill 1 Redo-kun")]
    [InlineData(KillBossBlue, 7, "Kill 7 Redo-kuns")]
    [InlineData(KillBossWhite, 1, "Kill 1 Sensei Boss ")]
    [InlineData(KillBossWhite, 17, "Kill 17 Sensei Bosses")]
    [InlineData(KillSingularities, 25, "Kill 25  Vortexmen")]
    [InlineData(DestroyNinjaBoats, 4, "Destroy 4  Egypt Boats")]
    [InlineData(DestroyEvilPillars, 5, "Destroy 5  Evil Pillars")]
    [InlineData(DestroyColumns, 20, "Destroy 20  Columns")]
    [InlineData(KillEnemyRonin, 30, "Kill 30 Ronin")]
    [InlineData(SaveChickens, 6, "Save 6 Chickens")]
    // No separator after the number.
    [InlineData(KillSpikyZombies, 80, "Kill 80 Spiky Zombies")]
    [InlineData(KillAlienZombies, 5, "Kill 5 Aliens")]
    // Fixed sentences.
    [InlineData(SavePigs, 10, "Catch 10  Pigs")]
    [InlineData(FinishWithHealth, 50, "Finish with more than  50% Health")]
    [InlineData(KillDemonBossZombies, 1, "Kill 1 Demon Boss ")]
    [InlineData(KillDemonBossZombies, 3, "Kill 3 Demon Bosses")]
    [InlineData(KillHellBossZombies, 1, "Kill 1 Hell Boss ")]
    [InlineData(KillAlienBossZombies, 2, "Kill 2 Alien Bosses")]
    [InlineData(SurviveTime, 90, "Survive for 00:01:30")]
    [InlineData(SurviveTime, 86405, "Survive for 1.00:00:05")]
    [InlineData(FinishInTime, 90, "Finish in less than 01:30")]
    [InlineData(FinishInTime, 110, "Finish in less than 01:50")]
    [InlineData(FinishInTime, 60, "Finish in less than 01:00")]
    [InlineData(FinishInTime, 5, "Finish in less than 00:05")]
    // Kinds without a sentence.
    [InlineData(KillBossZombies, 3, "")]
    [InlineData(DestroyZombieGlobs, 3, "")]
    [InlineData(DestroyHellSpheres, 3, "")]
    public void EnglishSystem_OneSpaceSeparator(MissionObjectiveTypes type, object target, string expected)
    {
        Assert.Equal(expected, Text(type, target));
    }

    /// <summary>
    /// The separator is now two spaces, so a noun with its own leading space ends up three from the
    /// number. Spiky zombies take no separator after the number and keep one space there, and the
    /// hell boss sentence does not use the separator at all. Fixed nouns and sentences stay English
    /// under Russian.
    /// </summary>
    [Theory]
    [InlineData(CollectGold, 0.3f, "Собери  0.3  кг золота")]
    [InlineData(DestroyAlienSpheres, 6, "Уничтожь  6   Lava Spheres")]
    [InlineData(KillBossWhite, 17, "Убей  17  Sensei Bosses")]
    [InlineData(KillSpikyZombies, 80, "Убей  80 Spiky Zombies")]
    [InlineData(SavePigs, 10, "Catch  10   Pigs")]
    [InlineData(FinishWithHealth, 50, "Finish with more than   50% Health")]
    [InlineData(FinishInTime, 90, "Финишируй быстрее чем за  01:30")]
    [InlineData(KillHellBossZombies, 4, "Kill 4 Hell Bosses")]
    public void RussianSystem_TwoSpaceSeparator(MissionObjectiveTypes type, object target, string expected)
    {
        // Both settings are needed: the system language gives the wide spacing, the game language
        // the Russian words.
        SetSystemLanguage("ru_RU.UTF-8");
        Localization.SetLanguage("ru");

        Assert.Equal(expected, Text(type, target));
    }

    /// <summary>
    /// Only the system language changes here, so the words stay English while the spacing doubles.
    /// </summary>
    [Fact]
    public void Separator_FollowsTheSystemLanguage_NotTheGameLanguage()
    {
        SetSystemLanguage("ru_RU.UTF-8");

        Assert.Equal("Collect  0.3  KG of Gold", Text(CollectGold, 0.3f));
    }

    /// <summary>
    /// The registered language has no entries, so each key comes back as its own text: KILL and
    /// CARS appear in capitals, with no fall back to English. Ronin is a fixed noun and is not
    /// looked up.
    /// </summary>
    [Fact]
    public void MissingKey_ShowsWhatTheServiceGives_InsideTheSentence()
    {
        Localization.Register("xx-empty", new Dictionary<string, string>());
        Localization.SetLanguage("xx-empty");

        Assert.Equal("KILL 30 Ronin", Text(KillEnemyRonin, 30));
        Assert.Equal("DESTROY 6 CARS", Text(DestroyCars, 6));
    }

    [Fact]
    public void Weights_PrintWithAPoint_WhateverTheMachineCulture()
    {
        // German writes 0,55 with a comma, so this culture would expose formatting that follows
        // the machine. The old culture is restored in the finally block because later tests may
        // run on the same thread.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("Collect 0.55 KG of Gold", Text(CollectGold, 0.55f));
            Assert.Equal("Finish in less than 01:30", Text(FinishInTime, 90));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The eighth digit is rounded away, so 12345678 prints as 12345680 and a third as 0.3333333.
    /// Whole weights carry no decimal part, and small ones must not switch to exponent form such as
    /// 1E-05.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "0.3")]
    [InlineData(0.55f, "0.55")]
    [InlineData(14.3f, "14.3")]
    [InlineData(9.9f, "9.9")]
    [InlineData(21f, "21")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(12345678f, "12345680")]
    [InlineData(0.00001f, "0.00001")]
    public void Weights_UpToSevenSignificantDigits_InPlainNotation(float value, string expected)
    {
        Assert.Equal(expected, LocationMissionRegistry.FormatKilograms(value));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryCampaignObjective_HasASentenceWithEveryKeyTranslated(string language)
    {
        SetSystemLanguage(language == "ru" ? "ru_RU.UTF-8" : "en_GB.UTF-8");
        Localization.SetLanguage(language);
        // These keys are looked up in the language file itself. A missing key would show as its
        // own name inside the sentence, which is not blank, so the loop over the table would not
        // notice it.
        string[] keys =
        [
            "KILL", "FIX", "COLLECT", "TRAVEL", "SAVE", "DESTROY", "FINISH_IN_LESS_THAN", "ENEMY_STICKMEN", "TURRETS",
            "KG_GOLD", "METERS", "KITTENS", "SUPPLY_CRATES", "CARS", "TREES", "DUMPSTERS", "SHIELD_STICKMEN",
            "ARMORED_STICKMEN", "RED_BOSS", "SAILOR_STICKMEN", "BOSS_SAILORS", "POST_BOXES", "RAIDERS", "HAYSTACKS",
            "BOSS_ORC_STICKMEN", "ORC_STICKMEN", "RED_STICKMEN", "OBELISKS", "CYBER_STICKMEN", "CYBER_BOSSES",
            "CYBER_SPIDERS", "CYBER_BULLS", "APOC_BOTS", "KG", "LVL",
        ];
        using (var reader = new StreamReader(Path.Combine(LocalizationFolder, language + ".txt")))
        {
            var table = Localization.ParseTable(reader, language + ".txt");
            // ContainsKey has to come first, because the indexer of a dictionary throws for a
            // missing key and the message naming the language and key would be lost.
            Assert.All(keys, key => Assert.True(table.ContainsKey(key) && table[key].Length > 0, $"{language}: {key}"));
        }

        foreach (var info in LocationMissionRegistry.LocationInfoList)
            foreach (var objective in info.MissionObjectivesList)
            {
                string text = LocationMissionRegistry.GetObjectiveText(objective);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{info} {objective}");
                // A run of zeros betrays a float printed with too many digits, as 0.3f would be if
                // written out as 0.30000001.
                Assert.DoesNotContain("0000", text);
            }
    }
}
