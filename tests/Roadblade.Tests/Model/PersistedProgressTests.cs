/*
 * Checks how GameModel's saved values map to keys in Preferences and what the model makes of odd
 * stored numbers. Tests write through one side and read through the other, so both the key names
 * and the conversions are pinned. A renamed key would make existing saves read as defaults, which
 * is why the literal strings appear here. The last test goes through a real folder on disk; the
 * others use the in-memory store set up by the base class.
 */
using System.Reflection;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Campaign;

namespace Roadblade.Tests.Model;

public sealed class PersistedProgressTests : GameStateTest
{
    /// <summary>
    /// Throws with the property's name, so a renamed property fails with a clear message and not
    /// with a null reference later.
    /// </summary>
    private static PropertyInfo Property(string name) =>
        typeof(GameModel).GetProperty(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException("GameModel has no property " + name);

    [Fact]
    public void FreshStore_ReadsDefaults()
    {
        Assert.Equal(0f, GameModel.Gold);
        Assert.Equal(0f, GameModel.Phones);
        Assert.Equal(0, GameModel.LastPlayedZone);
        Assert.Equal(0, GameModel.AppLaunchCount);
        Assert.False(GameModel.NewUI);
        Assert.False(GameModel.HasEnergyAttack);
        Assert.False(GameModel.HasCyberAttack);
        Assert.False(GameModel.ShopTutorialFinished);
        Assert.False(GameModel.FirstMissionPressed);
    }

    [Theory]
    [InlineData("ShopTutorialFinished", "SHOP_TUTORIAL_FINISHED")]
    [InlineData("FirstMissionPressed", "FIRST_MISSION_PRESSED")]
    [InlineData("HasEnergyAttack", "ENERGY_ATTACK")]
    [InlineData("HasCyberAttack", "CYBER_ATTACK")]
    [InlineData("NewUI", "NEW_UI")]
    public void BooleanProperty_StoresOneOrZero_AndReadsTrueOnlyForOne(string property, string key)
    {
        var info = Property(property);

        info.SetValue(null, true);
        // The fallback of -1 tells a stored 0 from a missing key, which matters for the false case
        // below.
        Assert.Equal(1, Preferences.GetInt(key, -1));
        Assert.True((bool)info.GetValue(null)!);

        info.SetValue(null, false);
        Assert.Equal(0, Preferences.GetInt(key, -1));
        Assert.False((bool)info.GetValue(null)!);

        // A flag is true only for exactly 1, so 2 reads as false although it is not zero.
        Preferences.SetInt(key, 2);
        Assert.False((bool)info.GetValue(null)!);
    }

    // A sealed file edited by hand can carry any number: the model reads only what its rules allow.
    [Theory]
    [InlineData("GOLD", -5f, 0f)]
    [InlineData("GOLD", float.NaN, 0f)]
    [InlineData("GOLD", float.PositiveInfinity, 0f)]
    [InlineData("GOLD", 12.5f, 12.5f)]
    [InlineData("PHONES", -0.25f, 0f)]
    [InlineData("PHONES", 3f, 3f)]
    public void StoredAmounts_ReadNeverBelowZeroNorNonFinite(string key, float stored, float expected)
    {
        Preferences.SetFloat(key, stored);
        // Any key other than "GOLD" is compared with Phones, so a row for a third key would need
        // its own branch here.
        Assert.Equal(expected, key == "GOLD" ? GameModel.Gold : GameModel.Phones);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    [InlineData(int.MinValue, 0)]
    public void StoredZone_ReadsInsideTheCampaign(int stored, int expected)
    {
        Preferences.SetInt("LAST_PLAYED_ZONE", stored);
        // Stored zones are clamped to 0..3 on reading: 7 gives 3 and -1 gives 0.
        Assert.Equal(expected, GameModel.LastPlayedZone);
    }

    [Fact]
    public void AmountsAndCounters_GoToTheirKeysAtEveryAccess()
    {
        GameModel.Gold = 0.55f;
        GameModel.Phones = 3f;
        GameModel.LastPlayedZone = 2;
        GameModel.AppLaunchCount = 7;

        Assert.Equal(0.55f, Preferences.GetFloat("GOLD"));
        Assert.Equal(3f, Preferences.GetFloat("PHONES"));
        Assert.Equal(2, Preferences.GetInt("LAST_PLAYED_ZONE"));
        Assert.Equal(7, Preferences.GetInt("APP_LAUNCH_COUNTZONE"));

        // Nothing is cached: a change behind the model's back is seen at once.
        Preferences.SetFloat("GOLD", 1.25f);
        Assert.Equal(1.25f, GameModel.Gold);
    }

    [Fact]
    public void KeyedFlags_UseZoneLocationObjectiveAndLevelKeys()
    {
        // Unset flags must read false first, otherwise the true results below would prove nothing.
        Assert.False(GameModel.IsObjectiveCompleteShown(1, 4, 2));
        Assert.False(GameModel.IsLoggedReachedLevelForFirstTime(27));

        GameModel.SetObjectiveCompleteShown(1, 4, 2);
        GameModel.LogReachedLevelForFirstTime(27);

        Assert.Equal(1, Preferences.GetInt("SHOWN_OBJECTIVE_COMPLETE1_4_2"));
        Assert.Equal(1, Preferences.GetInt("REACHED_LEVEL27"));
        Assert.True(GameModel.IsObjectiveCompleteShown(1, 4, 2));
        Assert.False(GameModel.IsObjectiveCompleteShown(1, 4, 1));
        // The parts of the key are joined with underscores, so zone 14, location 2, objective 0
        // becomes "14_2_0" and is not mistaken for "1_4_2".
        Assert.False(GameModel.IsObjectiveCompleteShown(14, 2, 0));
        Assert.True(GameModel.IsLoggedReachedLevelForFirstTime(27));
        // Level 2 must not match the stored key of level 27, which begins with the same digit.
        Assert.False(GameModel.IsLoggedReachedLevelForFirstTime(2));

        // As with the boolean properties, only a stored 1 counts as logged.
        Preferences.SetInt("REACHED_LEVEL5", 2);
        Assert.False(GameModel.IsLoggedReachedLevelForFirstTime(5));
    }

    [Fact]
    public void Progress_SurvivesReopeningTheStoreFolder()
    {
        // The random name keeps runs that happen at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "roadblade-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            Preferences.Current = PreferenceStore.Open(folder);
            GameModel.Gold = 14.3f;
            GameModel.NewUI = true;
            LocationMissionRegistry.GetLocationInfo(3, 5)!.SetObjectiveComplete(2);
            // The flush comes before the reopening because the second store has only the folder to
            // read from.
            Preferences.Flush();

            Preferences.Current = PreferenceStore.Open(folder);

            Assert.Equal(14.3f, GameModel.Gold);
            Assert.True(GameModel.NewUI);
            // The key holds zone 3, location 5 and objective 2 in that order. One completed
            // objective counts as one star for the zone.
            Assert.Equal(1, Preferences.GetInt("Zone3Location52"));
            Assert.Equal(1, LocationMissionRegistry.GetStarsCount(3));
        }
        finally
        {
            // The store is swapped before the folder is deleted, since the base class flushes the
            // current store in Dispose and must not do so into a removed folder.
            Preferences.Current = PreferenceStore.InMemory();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
