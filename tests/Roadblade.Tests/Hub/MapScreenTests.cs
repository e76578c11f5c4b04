/*
 * Drives the real Map scene through the headless host and reads the outcome from the screen
 * controller, the saved game state and the drawn frame. Stars, last zone and preferences are set
 * before Open, because the map chooses its zone, announcement and buttons as it comes up. Clicks,
 * keys or pad presses follow, then a wait long enough for the fade or panel they set off. Map and
 * NotificationWindow.Instance are read again after each load, since a load replaces the scene's
 * objects. RingDrawn and StartShown inspect the draw list for the tests that care about what is
 * visible rather than what is set.
 */
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.UI.Map;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.Hub;

public sealed class MapScreenTests : HubTest
{
    [Fact]
    public void FreshInstall_OpensZoneZeroWithOnlyTheFirstLocationAndTheArrow()
    {
        Open("Map");

        Assert.Equal(0, Map.ActiveZoneIndex);
        Assert.Equal("0/12", Map.CollectedStarsText);
        Assert.Equal("Ancient Japan", Map.ZoneNameText);
        Assert.False(Map.ZoneLockedShown);
        var buttons = ZoneButtons();
        // The list holds hidden buttons too, so its count is the zone's full set and not the
        // number of open locations.
        Assert.Equal(10, buttons.Count);
        Assert.True(buttons[0].GameObject.ActiveSelf);
        Assert.All(buttons.Skip(1), b => Assert.False(b.GameObject.ActiveSelf));
        Assert.NotNull(GameObject.Find("TutorialArrowFirstMission"));
        Assert.Equal(1, Preferences.GetInt("NEW_UI"));
        Assert.Equal(1, GameModel.AppLaunchCount);

        // The same process counts one launch, however often the map opens.
        Open("Map");
        Assert.Equal(1, GameModel.AppLaunchCount);
    }

    [Fact]
    public void NinthStarOfZoneZero_AnnouncesJapanForestOnce_GrantsEnergyAttack_AndSwitches()
    {
        // The recording backend has to be in place before the map opens, since the zone-opened
        // sound plays while it comes up. Opened counts voices by clip name, which leaves music and
        // clicks out.
        var device = new Roadblade.Platform.Testing.RecordingAudioBackend();
        Host.Engine.Audio.Backend = device;
        int Opened() => device.Voices.Count(v => v.Clip.Name == Roadblade.Game.Audio.SoundClips.MapZoneOpened);
        // Nine stars complete the first three locations, three objectives each, and exactly reach
        // what Japan Forest needs.
        Stars(0, 9);
        Open("Map");

        Assert.Equal(1, Opened());
        var window = NotificationWindow.Instance!;
        Assert.True(window.IsShown);
        Assert.Equal("You unlocked Japan Forest !", window.ShownText);
        Assert.True(GameModel.HasEnergyAttack);
        Assert.False(GameModel.HasCyberAttack);
        Assert.Equal(1, Map.ActiveZoneIndex);
        Assert.Equal(1, GameModel.LastPlayedZone);
        Assert.Equal("Japan Forest", Map.ZoneNameText);
        Assert.Equal("0/30", Map.CollectedStarsText);

        // OK closes it; the next visit says nothing.
        Click(window.GetComponentInChildren<Button>()!);
        Assert.False(window.IsShown);
        Open("Map");
        Assert.False(NotificationWindow.Instance!.IsShown);
        Assert.Equal(1, Map.ActiveZoneIndex);
        Assert.Equal(1, Opened());
    }

    [Fact]
    public void ZoneOneOpened_AnnouncesEgyptAndGrantsTheCyberAttack()
    {
        // Zone 0 is complete, and its follow-up announcement is marked as already shown, so
        // Egypt's is the one left to appear. The 15 stars in zone 1 fill its first five locations.
        Stars(0, 12);
        LocationMissionRegistry.SetZoneUnlockedNotificationShowed(1);
        Stars(1, 15);
        GameModel.LastPlayedZone = 1;
        Open("Map");

        Assert.Equal("You unlocked Egypt !", NotificationWindow.Instance!.ShownText);
        Assert.True(GameModel.HasCyberAttack);
        Assert.Equal(2, Map.ActiveZoneIndex);
    }

    /// <summary>
    /// There are four zones, 0 to 3, so next from 3 wraps to 0 and previous from 0 wraps to 3.
    /// LastPlayedZone decides the page the map opens on, even when that zone is still locked.
    /// </summary>
    [Theory]
    [InlineData(3, "ButtonNextZone", 0)]
    [InlineData(0, "ButtonPreviousZone", 3)]
    [InlineData(1, "ButtonNextZone", 2)]
    public void Paging_WrapsBothWays_AndShowsLockedZones(int from, string arrow, int expected)
    {
        GameModel.LastPlayedZone = from;
        Open("Map");
        Assert.Equal(from, Map.ActiveZoneIndex);

        Click(Named(arrow).GetComponent<Button>()!);
        Host.AdvanceSeconds(0.5f);

        Assert.Equal(expected, Map.ActiveZoneIndex);
        Assert.Equal(LocationMissionRegistry.ZoneNames[expected], Map.ZoneNameText);
        // With no stars earned, zone 0 is the only open one, so the lock must show on every other
        // page.
        Assert.Equal(expected != 0, Map.ZoneLockedShown);
        // The dip to black is over and out of the way.
        Assert.DoesNotContain(Host.Scene.Roots, r => r.Name == "FadeToBlack" && r.ActiveSelf);
    }

    [Fact]
    public void PagingKeysAndPadShoulders_PageTheZones()
    {
        Open("Map");
        Tap(Key.PageDown);
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(1, Map.ActiveZoneIndex);

        Keys.PressPad(GamepadButton.LeftShoulder);
        Host.Advance();
        Keys.ReleasePad(GamepadButton.LeftShoulder);
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(0, Map.ActiveZoneIndex);
    }

    /// <summary>The paging arrows' key caps read as the controls list names the keys, on every visit and after a rebinding.</summary>
    [Fact]
    public void PagingArrows_NameTheirKeysAsTheControlsListDoes()
    {
        (string?, string?) Caps()
        {
            // The buttons are looked up on each call because opening a scene replaces them; a kept
            // reference would read the caps of the previous visit.
            return (GameObject.Find("ButtonPreviousZone")!.GetComponent<Button>()!.ShortcutLabel,
                GameObject.Find("ButtonNextZone")!.GetComponent<Button>()!.ShortcutLabel);
        }
        Open("Map");
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(("PgUp", "PgDn"), Caps());
        Open("CharacterCustomization");
        Open("Map");
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(("PgUp", "PgDn"), Caps());

        // The map stays open during the rebinding, so the cap must update in place, and the cap
        // for the previous zone must not change.
        Roadblade.Game.UI.Options.Controls.BindKey(Roadblade.Game.UI.Options.ControlAction.NextZone, Key.Keypad3);
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(("PgUp", "Kp 3"), Caps());
    }

    /// <summary>
    /// The base class stores the terms as accepted, so this test has to undo that before opening
    /// the map. Half a second is enough for the window to appear, and the TopTrap check proves that
    /// it did.
    /// </summary>
    [Fact]
    public void PagingKeysAndPadShoulders_DoNothingWhileTheTermsWindowIsInFront()
    {
        // A first start: the privacy terms open over the map and hold every key until accepted.
        Preferences.SetInt(Roadblade.Game.Services.PrivacyPolicy.AGREED_START_POLICY, 0);
        Open("Map");
        Host.AdvanceSeconds(0.5f);
        Assert.NotNull(FocusNavigator.TopTrap(Host.Engine));

        // One page forward, one back and one forward again would end on zone 1 if the presses got
        // through, so staying on zone 0 shows they were held.
        Tap(Key.PageDown);
        Tap(Key.PageUp);
        Keys.PressPad(GamepadButton.RightShoulder);
        Host.Advance();
        Keys.ReleasePad(GamepadButton.RightShoulder);
        Host.AdvanceSeconds(0.2f);

        Assert.Equal(0, Map.ActiveZoneIndex);
        Assert.Equal("Ancient Japan", Map.ZoneNameText);
    }

    [Fact]
    public void EachZonePage_PlaysItsZonesMusic()
    {
        Open("Map");
        var sounds = Roadblade.Game.Audio.GameSoundPlayer.Current!;
        Assert.Equal(0, sounds.MusicZone);

        Tap(Key.PageDown);
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(1, sounds.MusicZone);

        // The two presses come two frames apart and both count, even with the first page's fade
        // still running: 1 to 0, then wrapping to 3.
        Tap(Key.PageUp);
        Tap(Key.PageUp);
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(3, Map.ActiveZoneIndex);
        Assert.Equal(3, sounds.MusicZone);
    }

    /// <summary>
    /// The text names the zone before the locked one. Japan Forest needs 9 stars, so 8 held gives
    /// "1 more star" in the singular and 5 held gives "4 more stars". For zone 2 the zone before it
    /// is itself locked, and the text gives no number.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Get more stars in Japan Forest first")]
    [InlineData(1, 8, "Get 1 more star in Ancient Japan first")]
    [InlineData(1, 5, "Get 4 more stars in Ancient Japan first")]
    public void LockedZone_SaysWhatOpensIt(int zone, int zoneZeroStars, string expected)
    {
        Stars(0, zoneZeroStars);
        GameModel.LastPlayedZone = zone;
        Open("Map");

        Assert.True(Map.ZoneLockedShown);
        Assert.Equal(expected, Map.ZoneLockedText);
        // A locked zone shows its map but not its buttons.
        Assert.False(Map.ActiveZoneObject!.GetComponent<MapZoneUI>()!.Buttons!.ActiveSelf);
    }

    /// <summary>
    /// Four stars complete location 0 and one objective of location 1; a fifth adds another there.
    /// That single star decides whether the start button leads to the run or to the shop. The third
    /// objective, clicked here, is unmet in both cases.
    /// </summary>
    [Theory]
    [InlineData(4, "Game")]
    [InlineData(5, "CharacterCustomization")]
    public void StartMission_ZoneZeroFirstMissionsGoStraightToTheRun_LaterOnesToTheShop(int stars, string expected)
    {
        Stars(0, stars);
        Open("Map");

        var location = ZoneButtons()[1];
        Assert.True(location.GameObject.ActiveSelf);
        Click(location.MissionStars[2].GetComponent<Button>()!);
        var panel = Map.ObjectivePanel!;
        Assert.True(panel.IsOpen);
        Host.AdvanceSeconds(0.3f);
        Click(panel.StartButton!);

        // The chosen mission is stored as soon as the button is pressed, while the map is still
        // fading, so the next scene finds it ready.
        Assert.Same(LocationMissionRegistry.GetLocationInfo(0, 1), GameModel.LocationInfo);
        Assert.Equal(2, GameModel.ActiveObjectiveIndex);
        Assert.Equal(0, GameModel.LastPlayedZone);
        // These two waits bracket the scene change: still on the map 0.9 s after the click, gone
        // 0.2 s later.
        Host.AdvanceSeconds(0.9f);
        Assert.Equal("Map", Host.Scene.Name);
        Host.AdvanceSeconds(0.2f);
        Assert.Equal(expected, Host.Scene.Name);
        if (expected == "Game")
        {
            // The objective card came along over the scene change.
            var card = GameObject.Find(FullScreenObjectiveUI.TemplatePath);
            Assert.NotNull(card);
            Assert.False(card!.GetComponent<FullScreenObjectiveUI>()!._greyBar!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(4, "Game")]
    [InlineData(5, "CharacterCustomization")]
    public void StartMission_PressedAgainWhileTheScreenFades_LoadsTheNextSceneOnce(int stars, string expected)
    {
        Stars(0, stars);
        Open("Map");
        Click(ZoneButtons()[1].MissionStars[0].GetComponent<Button>()!);
        Host.AdvanceSeconds(0.3f);
        var start = Map.ObjectivePanel!.StartButton!;
        // Subscribing after the map is open keeps its own load out of the list, so only what the
        // start button causes is recorded.
        var loaded = new List<string>();
        Host.Engine.SceneLoaded += scene => loaded.Add(scene.Name);

        Click(start);
        Host.AdvanceSeconds(0.2f);
        // The button may or may not still take a press during the fade; either is accepted, as
        // long as one scene load results. The 1.5 s that follow leave room for a second load to
        // show itself.
        if (start.IsInteractableNow) Click(start);
        Host.AdvanceSeconds(1.5f);

        Assert.Equal([expected], loaded);
        // The objective card lives among the persistent roots to outlast the scene change, so a
        // doubled start would leave two there. The way to the shop makes none.
        int cards = Host.Engine.Scenes.Persistent.Roots.Count(r => r.Name == FullScreenObjectiveUI.TemplatePath && r.ActiveSelf);
        Assert.Equal(expected == "Game" ? 1 : 0, cards);
    }

    [Fact]
    public void PerObjectiveMode_MetObjectiveWearsBlueIconAndCheck_AndStillSelects()
    {
        var location = LocationMissionRegistry.GetLocationInfo(0, 0)!;
        location.SetObjectiveComplete(1);
        Open("Map");

        var button = ZoneButtons()[0];
        var icon = button.MissionStars[1];
        Assert.Same(Sprites.Load(ObjectiveIconArt.BlueIconsPath + location.MissionObjectivesList[1].ObjectiveType), icon.Sprite);
        Assert.Same(Sprites.Load(ObjectiveIconArt.IconsPath + location.MissionObjectivesList[0].ObjectiveType), button.MissionStars[0].Sprite);
        Assert.Equal(0.5f, icon.Color.A);
        // The check mark is a child named after the last segment of its template path. LastIndexOf
        // gives -1 when there is no slash, and adding 1 then keeps the whole string.
        var mark = icon.Placement.Find(LocationButton.CheckMarkTemplate[(LocationButton.CheckMarkTemplate.LastIndexOf('/') + 1)..]);
        Assert.NotNull(mark);
        Assert.Equal(0.4f, mark!.LocalScale.X);
        Assert.EndsWith(" StarN = 1", icon.GameObject.Name);
        // The location's own press is gone: only the icons choose.
        Assert.False(button.OwnButton!.Enabled);

        Click(icon.GetComponent<Button>()!);

        var panel = Map.ObjectivePanel!;
        Assert.True(panel.ShowsObjectives);
        Assert.True(panel.IsChecked);
        Assert.Equal(LocationMissionRegistry.GetObjectiveText(location.MissionObjectivesList[1]), panel.ObjectivesText);
        Assert.Equal(1, GameModel.ActiveObjectiveIndex);
        // One select circle serves the map: choosing an objective moves it under that icon.
        Assert.Same(icon.Placement, Map.SelectCircle!.Placement.Parent);
        Assert.True(Map.SelectCircle.ActiveSelf);
        // The first choice sends the tutorial arrow away for good.
        Host.Advance();
        Assert.True(GameModel.FirstMissionPressed);
        Assert.Null(GameObject.Find("TutorialArrowFirstMission"));
    }

    [Fact]
    public void ClassicMode_LightsAsManyStarsAsAreHeld_InOrder()
    {
        // Objectives 0 and 2 are met, yet stars 0 and 1 light up: this mode shows how many are
        // held, not which ones.
        var location = LocationMissionRegistry.GetLocationInfo(0, 0)!;
        location.SetObjectiveComplete(0);
        location.SetObjectiveComplete(2);
        GameModel.NewUI = false;
        // The zone is built straight from its template, without loading the Map scene, and the two
        // frames let its buttons start and pick their sprites.
        Host.Build(() => Templates.Create(MapScreenController.ZoneTemplatePath + "0", System.Numerics.Vector3.Zero));
        Host.Advance(2);

        var button = GameObject.Find("MapZone0")!.GetComponent<MapZoneButtons>()!.LocationButtons[0];
        var on = Sprites.Load(MapArt.StarOn);
        Assert.Same(on, button.MissionStars[0].Sprite);
        Assert.Same(on, button.MissionStars[1].Sprite);
        Assert.NotSame(on, button.MissionStars[2].Sprite);
        Assert.True(button.OwnButton!.Enabled);
    }

    /// <summary>
    /// The text shows 4 minus the stars held: 4 - 3 = 1, in the singular, and 4 - 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(3, "Need 1 more star to\nUnlock")]
    [InlineData(1, "Need 3 more stars to\nUnlock")]
    public void NeedMoreStars_CountsWhatTheZoneLacks(int held, string expected)
    {
        Stars(0, held);
        Open("Map");
        // Location 2 of zone 0 opens at 4 stars; its button is hidden, so the press comes from code.
        Assert.False(ZoneButtons()[2].GameObject.ActiveSelf);
        Map.OnPressLocationButton(0, 2);

        var panel = Map.ClassicPanel!;
        Assert.True(panel.ShowsNeedMoreStars);
        Assert.False(panel.ShowsObjectives);
        Assert.Equal(expected, panel.NeedMoreStarsText);
    }

    [Fact]
    public void Keyboard_ChoosesAnObjectiveAndStartsTheMission()
    {
        Open("Map");
        var first = ZoneButtons()[0].MissionStars[0].GetComponent<Button>()!;

        var focus = Named("MapCanvas").GetComponent<FocusNavigator>()!;
        Assert.Same(first, focus.PreferredFirst); // the focus starts on the newest mission
        Tap(Key.RightArrow); // and the first key moves it at once
        Assert.True(focus.RingShown);
        Assert.Same(ZoneButtons()[0].MissionStars[1].GetComponent<Button>(), focus.Focused);
        Tap(Key.Return);

        Assert.Equal(1, GameModel.ActiveObjectiveIndex);
        Assert.True(Map.ObjectivePanel!.IsOpen);
        // The wait lets the panel come up and take the focus onto its start button without any
        // key, so the next Return starts the mission.
        Host.AdvanceSeconds(0.4f);
        Assert.Same(Map.ObjectivePanel.StartButton, focus.Focused);
        Tap(Key.Return);
        Host.AdvanceSeconds(1.1f);
        Assert.Equal("Game", Host.Scene.Name);
    }


    [Fact]
    public void ForeignLanguage_ReloadsTheMapOnceInEnglish_AndTheAnnouncementSurvives()
    {
        // Nine stars leave an announcement due, and it is shown only once. The load in the foreign
        // language must not use it up, or the English map would open without it.
        Stars(0, 9);
        Localization.SetLanguage("ru");
        int loads = 0;
        Host.Engine.SceneLoaded += _ => loads++;
        // Six frames leave room for the reload that follows the first load, which makes two in
        // all. The five frames after the checks show that the map doesn't go on reloading.
        Open("Map", 6);

        Assert.Equal(2, loads);
        Assert.Equal("en", Localization.CurrentLanguageCode);
        Assert.Equal("You unlocked Japan Forest !", NotificationWindow.Instance!.ShownText);
        Host.Advance(5);
        Assert.Equal(2, loads);
    }

    /// <summary>Whether this frame's picture has the keyboard focus ring in it (a clear box with the ring's border).</summary>
    private bool RingDrawn()
    {
        // A new navigator is made only to read its ring colour. Red, green and blue are compared
        // but alpha is not, because the ring pulses and fades; a border at zero alpha counts as
        // not drawn.
        var ring = new FocusNavigator().RingColor;
        foreach (var c in Host.Engine.Ui.BuildDrawList().Commands)
            if (c.Kind == UiDrawKind.Rect && c.Color.A == 0f && c.BorderWidth > 0f && c.BorderColor.A > 0f
                && c.BorderColor.R == ring.R && c.BorderColor.G == ring.G && c.BorderColor.B == ring.B) return true;
        return false;
    }

    [Fact]
    public void FocusRing_IsNotDrawnOverTheFadeNorTheLoadingCard_WhenAMissionStartsFromTheKeys()
    {
        Open("Map");
        Click(ZoneButtons()[0].MissionStars[0].GetComponent<Button>()!);
        var start = Map.ObjectivePanel!.StartButton!;
        Map._focus!.SetFocus(start);
        // Long enough up for Return to count (a press must start after the player saw the button).
        Host.Advance(Roadblade.Tests.UI.UiFixture.SettleFrames);
        Assert.True(RingDrawn());

        // Tapping for a single frame lets the sampling start right after the press. The clock t
        // begins at 0 after that frame, so the times run one frame behind the press.
        Tap(Key.Return, frames: 1);
        var shown = new List<(float At, bool Ring)>();
        float t = 0f;
        // Stops when the scene changes, with 2 s as a limit so that a start that never loads fails
        // the scene check instead of looping forever.
        while (Host.Scene.Name == "Map" && t < 2f)
        {
            Host.Advance();
            t += Host.FrameTime;
            shown.Add((t, RingDrawn()));
        }
        Assert.Equal("Game", Host.Scene.Name);
        // Black from 0.8 s, and the objective card from 0.6 s: no lone ring on either.
        Assert.DoesNotContain(shown, f => f.At > 0.65f && f.Ring);
        // Without a sample past 0.9 s the check above could pass merely because nothing was
        // recorded that late.
        Assert.Contains(shown, f => f.At > 0.9f);
    }

    [Fact]
    public void FocusRing_IsNotDrawnAtTheDarkOfTheZonePagingFade()
    {
        Open("Map");
        Map._focus!.SetFocus(ZoneButtons()[0].MissionStars[0].GetComponent<Button>()!);
        Host.Advance(2);
        Assert.True(RingDrawn());

        Tap(Key.PageDown, frames: 1);
        var shown = new List<bool>();
        for (int i = 0; i < 30; i++)
        {
            Host.Advance();
            shown.Add(RingDrawn());
        }
        // The fade is black a tenth of a second in, and clear again by 0.4 s.
        Assert.False(shown[5], string.Join(" ", shown));
    }

    /// <summary>Whether a start button's label shows: the objective panels are up (or fading).</summary>
    private bool StartShown()
    {
        // The 0.01 threshold treats a label that has all but faded out as gone.
        foreach (var c in Host.Engine.Ui.BuildDrawList().Commands)
            if (c.Kind == UiDrawKind.Text && c.Text == "Start" && c.Color.A > 0.01f) return true;
        return false;
    }

    [Fact]
    public void ObjectivePanel_ShowsOnlyOnceAnObjectiveIsChosen_NotAsTheMapOpensNorOnAZonePage()
    {
        // Loads the scene directly because Open would run its first frames unwatched, and a panel
        // flashing up in those frames is just what this test looks for.
        Host.Load("Map");
        var opening = new List<bool>();
        for (int i = 0; i < 20; i++)
        {
            Host.Advance();
            opening.Add(StartShown());
        }
        Assert.DoesNotContain(true, opening);

        // Open normally does this settling; without it the map could ignore the key as pressed too
        // early, and the paging check would pass on a page that never turned.
        Host.Advance(Roadblade.Tests.UI.UiFixture.SettleFrames);
        Tap(Key.PageDown, frames: 1);
        var paging = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            Host.Advance();
            paging.Add(StartShown());
        }
        Assert.Equal(1, Map.ActiveZoneIndex);
        Assert.DoesNotContain(true, paging);

        // Chosen, it comes up; paged away, it fades out and stays gone.
        Tap(Key.PageUp, frames: 40);
        Host.Advance(Roadblade.Tests.UI.UiFixture.SettleFrames);
        Assert.Equal(0, Map.ActiveZoneIndex);
        Click(ZoneButtons()[0].MissionStars[0].GetComponent<Button>()!);
        Host.Advance(20);
        Assert.True(StartShown());
        // Forty frames cover the panel's fade-out, so the label has to be gone by the end, not at
        // once.
        Tap(Key.PageDown, frames: 40);
        Assert.False(StartShown());
    }
}
