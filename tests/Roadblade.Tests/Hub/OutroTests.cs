/*
 * Checks the closing scenes, the texts they show, and the developer's screenshot tool. The outro
 * is a chain in which each scene loads the next after a set time, Outro0 to Outro1 to Outro2 to
 * the map, so most tests open one scene, advance simulated time and compare scene names. Outro2
 * also dresses the champion from the shop's registry, where the worn index and the browsed index
 * are kept apart. State such as the language, the chosen location and the registry is set before
 * the scene that reads it is opened.
 */
using Roadblade.Game.Run;
using Roadblade.Game.Model;
using Roadblade.Game.Scenes.Outro;
using Roadblade.Game.Shop;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using static Roadblade.Game.Shop.CharacterCustomizationTypes;

namespace Roadblade.Tests.Hub;

public sealed class OutroTests : HubTest
{
    /// <summary>
    /// Each row opens one scene in one language and looks for a piece of its text, which shows that
    /// the scene, the table and the language meet.
    /// </summary>
    [Theory]
    [InlineData("Outro0", "en", "Victory!")]
    [InlineData("Outro1", "en", "Every road is walked. Thank you for playing!")]
    [InlineData("Outro2", "ru", "Ваш чемпион")]
    [InlineData("Outro2", "en", "No armour, just a blade")]
    [InlineData("Map", "en", "PgUp / PgDn: zones")]
    [InlineData("CharacterCustomization", "ru", "Шлем")]
    public void EveryCaption_ComesFromTheTextTables(string scene, string language, string shown)
    {
        // The language is chosen before the scene opens, so the labels are built with it.
        Localization.SetLanguage(language);
        GameModel.LocationInfo = Roadblade.Game.Campaign.LocationMissionRegistry.GetLocationInfo(0, 2); // the shop needs a chosen location
        Open(scene);

        // Passing true takes in inactive children too, so captions on panels that are hidden at
        // the start are checked as well.
        var labels = Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Roadblade.Platform.UI.Label>(true)).ToList();
        Assert.Contains(labels, l => l.ShownText.Contains(shown, StringComparison.Ordinal));
        // A key with no text shows as the key itself.
        Assert.All(labels.Where(l => !string.IsNullOrEmpty(l.LocalizationKey)),
            l => Assert.NotEqual(l.LocalizationKey, l.ShownText));
    }

    /// <summary>
    /// The checks sit close on both sides of the two default times. After one frame, 2.45 s is
    /// still short of 2.5 and another 0.1 s passes it; 4.4 s more makes about 6.95, short of 7, and
    /// the last 0.1 s passes that.
    /// </summary>
    [Fact]
    public void OutroScene_WithItsDefaults_FadesAtTwoAndAHalfSeconds_AndLoadsOutroOneAtSeven()
    {
        GameObject fade = null!;
        OutroScene outro = null!;
        Host.Build(() =>
        {
            fade = new GameObject("Fade");
            outro = new GameObject("Outro").AddComponent<OutroScene>();
            outro._fade = fade;
        });
        Assert.Equal((2.5f, 7f, "Outro1"), (outro.StartFadeTime, outro.StartNextSceneTime, outro.NextSceneName));
        Host.Advance();
        Assert.False(fade.ActiveSelf);
        Host.AdvanceSeconds(2.45f);
        Assert.False(fade.ActiveSelf);
        Host.AdvanceSeconds(0.1f);
        Assert.True(fade.ActiveSelf);
        Host.AdvanceSeconds(4.4f);
        Assert.NotEqual("Outro1", Host.Scene.Name);
        Host.AdvanceSeconds(0.1f);
        Assert.Equal("Outro1", Host.Scene.Name);
    }

    /// <summary>
    /// The fade object is optional: with none assigned the scene must get past the fade time and
    /// still load the next one.
    /// </summary>
    [Fact]
    public void OutroScene_WithoutAFade_StillLoadsItsNextScene()
    {
        Host.Build(() =>
        {
            var outro = new GameObject("Outro").AddComponent<OutroScene>();
            // The times are fields that can be set while building, so one second here spares the
            // test the seven of the default.
            outro._startNextSceneTime = 1f;
            outro._nextSceneName = "Map";
        });
        Host.AdvanceSeconds(1.1f);
        Assert.Equal("Map", Host.Scene.Name);
    }

    /// <summary>
    /// Follows the scene changes from the first outro scene to the map and expects each scene once,
    /// in order.
    /// </summary>
    [Fact]
    public void TheOutroPlaysThrough_WithTheWornItemsInTheLastScene_ThenTheMap()
    {
        CharacterCustomizationRegistry.SetActiveItemIndex(Helmet, 4);
        CharacterCustomizationRegistry.SetActiveItemIndex(Sword, 5);
        // Browsing in the shop does not dress the champion: only what is worn.
        CharacterCustomizationRegistry.Init();
        CharacterCustomizationRegistry.SetMenuSelectedIndex(Helmet, 1);
        var seen = new List<string>();
        // The handler is attached before Open so that the first scene is recorded too.
        Host.Engine.SceneLoaded += s => seen.Add(s.Name);

        Open("Outro0");
        // The limit is counted in frames, about 30 seconds at 60 a second; reaching it without the
        // map fails the test and does not hang it.
        Assert.True(Host.AdvanceUntil(() => Host.Scene.Name == "Map", 60 * 30));

        Assert.Equal(["Outro0", "Outro1", "Outro2", "Map"], seen);
    }

    /// <summary>
    /// Finishing an ordinary location is not enough to see the outro; this one is the last, so the
    /// finish must lead to Outro0 and not straight to the map.
    /// </summary>
    [Fact]
    public void FinishingTheLastLocation_LeadsThroughTheOutroToTheMap()
    {
        GameModel.NewUI = true;
        GameModel.LocationInfo = Roadblade.Game.Campaign.LocationMissionRegistry.GetLocationInfo(3, 9);
        GameModel.ActiveObjectiveIndex = 0;
        GameModel.LastPlayedZone = 3; // as the map left it when the mission started
        var seen = new List<string>();
        Host.Engine.SceneLoaded += s => seen.Add(s.Name);
        Open("Game");
        Assert.Equal("Game", Host.Scene.Name);

        // Raises the finish signal directly, so the run need not be played to its end.
        GameModel.OnReachGameFinishInvoke();
        // The limit is higher than for the outro alone because the end of the run comes first.
        Assert.True(Host.AdvanceUntil(() => Host.Scene.Name == "Map", 60 * 40));

        Assert.Equal(["Game", "Outro0", "Outro1", "Outro2", "Map"], seen);
        // The map gets a few frames to set itself up before its zone name is read.
        Host.Advance(3);
        Assert.Equal("The Dungeon", Map.ZoneNameText);
    }

    /// <summary>
    /// Helmet 4 is worn and helmet 1 merely browsed, so a model named Helmet1 would mean the scene
    /// read the wrong index. Names are compared by their start, which leaves room for a suffix on
    /// the created object.
    /// </summary>
    [Fact]
    public void OutroTwo_DressesTheHeroInTheWornItems()
    {
        CharacterCustomizationRegistry.SetActiveItemIndex(Helmet, 4);
        CharacterCustomizationRegistry.SetActiveItemIndex(Legs, 3);
        CharacterCustomizationRegistry.Init();
        CharacterCustomizationRegistry.SetMenuSelectedIndex(Helmet, 1);
        Open("Outro2");
        var outro = Named("Outro2").GetComponent<Outro2>()!;
        Assert.NotNull(outro.Visuals);
        Assert.StartsWith("Helmet4", outro.Visuals!._helmet!.Name);
        Assert.StartsWith("KneePadR3", outro.Visuals._kneePadR!.Name);
    }

    /// <summary>
    /// Runs the same keys on two hosts, first without and then with developer mode. K takes a
    /// picture at scale 2 and Z switches time between stopped and running.
    /// </summary>
    [Fact]
    public void ScreenShotMaker_WithoutTheDevFlag_DoesNothing_WithItSavesAndHoldsTime()
    {
        var shots = new List<(string Path, int Scale)>();
        // Stands in for the real capture: it notes the path and scale and reports success, but
        // writes no file.
        Func<string, int, bool> capture = (path, scale) => { shots.Add((path, scale)); return true; };
        var folder = Directory.CreateTempSubdirectory("roadblade-shots").FullName;
        // Pictures go to a Screens folder beside the store, so the store is opened in a temporary
        // folder first.
        Preferences.Current = PreferenceStore.Open(folder);
        try
        {
            UseHost(new RunOptions { Capture = capture });
            Host.Build(() => new GameObject("Maker").AddComponent<ScreenShotMaker>());
            Host.Advance();
            Tap(Key.K);
            Tap(Key.Z);
            Assert.Empty(shots);
            Assert.Equal(1f, GameTime.TimeScale);

            UseHost(new RunOptions { DevMode = true, Capture = capture });
            Host.Build(() => new GameObject("Maker").AddComponent<ScreenShotMaker>());
            Host.Advance();
            // A picture left by an earlier session keeps its number.
            var earlier = ScreenShotMaker.NextPath();
            Directory.CreateDirectory(Path.GetDirectoryName(earlier)!);
            // Taking the next free path with a file makes that number used, as if a former session
            // had saved it.
            File.WriteAllText(earlier, "earlier");
            Tap(Key.K);
            Tap(Key.K);
            Assert.Equal(2, shots.Count);
            // Both new pictures must skip the used number, and the old file's content must
            // survive.
            Assert.DoesNotContain(earlier, shots.Select(s => s.Path));
            Assert.Equal("earlier", File.ReadAllText(earlier));
            Assert.All(shots, s => Assert.Equal(2, s.Scale));
            Assert.Equal(Path.Combine(folder, "Screens"), Path.GetDirectoryName(shots[0].Path));
            Assert.NotEqual(shots[0].Path, shots[1].Path);
            Assert.True(Directory.Exists(Path.Combine(folder, "Screens")));
            Tap(Key.Z);
            Assert.Equal(0f, GameTime.TimeScale);
            // The second Z works although the time scale is 0, so the key does not depend on game
            // time running.
            Tap(Key.Z);
            Assert.Equal(1f, GameTime.TimeScale);
        }
        finally
        {
            // The store is replaced before the folder goes, so nothing later writes to a deleted
            // place.
            Preferences.Current = PreferenceStore.InMemory();
            Directory.Delete(folder, true);
        }
    }
}
