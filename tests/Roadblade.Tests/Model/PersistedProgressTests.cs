using System.Reflection;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Campaign;

namespace Roadblade.Tests.Model;

[Collection("GameState")]
public sealed class PersistedProgressTests : GameStateTest
{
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
        Assert.Equal(1, Preferences.GetInt(key, -1));
        Assert.True((bool)info.GetValue(null)!);

        info.SetValue(null, false);
        Assert.Equal(0, Preferences.GetInt(key, -1));
        Assert.False((bool)info.GetValue(null)!);

        Preferences.SetInt(key, 2);
        Assert.False((bool)info.GetValue(null)!);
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
        Assert.False(GameModel.IsObjectiveCompleteShown(1, 4, 2));
        Assert.False(GameModel.IsLoggedReachedLevelForFirstTime(27));

        GameModel.SetObjectiveCompleteShown(1, 4, 2);
        GameModel.LogReachedLevelForFirstTime(27);

        Assert.Equal(1, Preferences.GetInt("SHOWN_OBJECTIVE_COMPLETE1_4_2"));
        Assert.Equal(1, Preferences.GetInt("REACHED_LEVEL27"));
        Assert.True(GameModel.IsObjectiveCompleteShown(1, 4, 2));
        Assert.False(GameModel.IsObjectiveCompleteShown(1, 4, 1));
        Assert.False(GameModel.IsObjectiveCompleteShown(14, 2, 0));
        Assert.True(GameModel.IsLoggedReachedLevelForFirstTime(27));
        Assert.False(GameModel.IsLoggedReachedLevelForFirstTime(2));

        Preferences.SetInt("REACHED_LEVEL5", 2);
        Assert.False(GameModel.IsLoggedReachedLevelForFirstTime(5));
    }

    [Fact]
    public void Progress_SurvivesReopeningTheStoreFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadblade-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            Preferences.Current = PreferenceStore.Open(folder);
            GameModel.Gold = 14.3f;
            GameModel.NewUI = true;
            LocationMissionRegistry.GetLocationInfo(3, 5)!.SetObjectiveComplete(2);
            Preferences.Flush();

            Preferences.Current = PreferenceStore.Open(folder);

            Assert.Equal(14.3f, GameModel.Gold);
            Assert.True(GameModel.NewUI);
            Assert.Equal(1, Preferences.GetInt("Zone3Location52"));
            Assert.Equal(1, LocationMissionRegistry.GetStarsCount(3));
        }
        finally
        {
            Preferences.Current = PreferenceStore.InMemory();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
