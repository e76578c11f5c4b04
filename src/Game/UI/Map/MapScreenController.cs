/*
 * Drives the map screen from start-up to the launch of a mission. Start prepares the game-wide
 * settings and registries, then calls SetZone, the one place that swaps the zone object and
 * refreshes the labels, the locked panel and the ring. Paging changes the index at once and leaves
 * the swap to a delayed call behind the fade. A press on a location stores the choice here and in
 * GameModel and opens a panel, whose start button then loads the next scene from that stored
 * choice. Start must have run the registries' Init before zones are shown or pressed.
 */
using System.Globalization;
using Roadblade.Game.Audio;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Game.UI.Options;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>
/// The world map, the game's home screen and the hub between runs: one zone at a time with its name, its stars
/// and its location buttons; paging, choosing a location or one of its objectives, and starting the mission.
/// Its start-up also does the game's global settings, counts launches and announces a newly opened zone.
/// </summary>
public sealed class MapScreenController : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public MapScreenController? Instance;
        public bool _reloadedForLanguage;
    }

    /// <summary>
    /// Looked up at each use and not kept, so the state follows whichever GameContext is current.
    /// </summary>
    private static Statics S => GameContext.Current.Get<Statics>();

    public const string SceneName = "Map";
    /// <summary>
    /// Both paths are prefixes: SetZone appends the zone index, so zone 2 becomes
    /// "MenuMap/ZonesNewUI/MapZone2". MapZoneTemplates registers its builders under the same
    /// constants.
    /// </summary>
    public const string ZoneTemplatePathNewUI = "MenuMap/ZonesNewUI/MapZone";
    public const string ZoneTemplatePath = "MenuMap/Zones/MapZone";

    /// <summary>The running controller; the location buttons find it here.</summary>
    public static MapScreenController? Instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    // Set once the map has reloaded itself to switch to English, so a language that cannot be switched never loops.
    internal static bool _reloadedForLanguage
    {
        get => S._reloadedForLanguage;
        set => S._reloadedForLanguage = value;
    }

    internal LocationObjectivesUIOnMap? _locationObjectivesUIOnMap;
    internal LocationObjectivesUIOnMapNew? _locationObjectivesUIOnMapNew;
    internal LocationInfo? _activeLocation;
    internal Label? _textCollectedStars;
    internal Label? _textZoneName;
    internal StateMachine? _fadeToBlack;
    internal GameObject? _activeZoneObject;
    /// <summary>
    /// Runs ahead of _activeZoneObject for a moment: paging changes the index at once, while the
    /// object of the earlier zone stays until UpdateZone runs 0.1 s later.
    /// </summary>
    internal int _activeZoneIndex;
    internal Camera? _mapCamera;
    internal Label? _textZoneLocked;
    internal GameObject? _zoneLockedUI;
    internal NotificationWindow? _notificationWindow;
    internal FocusNavigator? _focus;
    internal Button? _previousZone, _nextZone;
    /// <summary>
    /// The Controls.Version whose keys the paging buttons carry. It starts at -1 so that the first
    /// comparison with a count of zero or more finds a difference and copies the keys.
    /// </summary>
    private int _bindingsVersion = -1;

    /// <summary>The ring around the pressed objective icon.</summary>
    public GameObject? SelectCircle;
    /// <summary>
    /// Parent of the ring while no icon is selected.
    /// </summary>
    internal GameObject? _selectCircleHome;

    public int ActiveZoneIndex => _activeZoneIndex;
    public LocationInfo? ActiveLocation => _activeLocation;
    public GameObject? ActiveZoneObject => _activeZoneObject;
    public string CollectedStarsText => _textCollectedStars == null ? "" : _textCollectedStars.Text;
    public string ZoneNameText => _textZoneName == null ? "" : _textZoneName.Text;
    public string ZoneLockedText => _textZoneLocked == null ? "" : _textZoneLocked.Text;
    public bool ZoneLockedShown => _zoneLockedUI != null && _zoneLockedUI.ActiveSelf;
    public LocationObjectivesUIOnMap? ClassicPanel => _locationObjectivesUIOnMap;
    public LocationObjectivesUIOnMapNew? ObjectivePanel => _locationObjectivesUIOnMapNew;

    /// <summary>True when this start-up asked for the map to load again in English.</summary>
    public bool ReloadingForLanguage { get; private set; }

    /// <summary>
    /// The order matters: texts and language come first, the registries are filled before SetZone
    /// asks them for locks, names and stars, and the announcement comes after SetZone because it
    /// moves on from the zone shown. When a reload for the language has been requested, the rest of
    /// the method still runs.
    /// </summary>
    protected override void Start()
    {
        CharacterCustomizationRegistry.Init();
        VolumeKeys.Ensure();

        // A host that has not loaded the text tables still gets them: the map is the first screen.
        if (Localization.AvailableLanguages.Count == 0) Services.GameStartup.RegisterBuiltInTexts();

        // The map runs in English: switch, and when the language was another one, start the map again once.
        string language = Localization.CurrentLanguageCode;
        // The old code was read just before, since after this call it could no longer be compared.
        // With "de" and a successful switch the map loads again; the second start finds "en" and
        // goes on, and if it still finds another code, the flag stops a further reload.
        bool switched = Localization.SetLanguage("en");
        if (!string.Equals(language, "en", StringComparison.OrdinalIgnoreCase) && switched && !_reloadedForLanguage)
        {
            _reloadedForLanguage = true;
            // Keeps what Load returns, so the announcement is left to the next map only if a load
            // was really accepted.
            ReloadingForLanguage = Engine.Current.Scenes.Load(Engine.Current.Scenes.ActiveScene.Name);
        }

        GC.Collect();
        Instance = this;
        Scenes.Outro.ScreenShotMaker.EnsureRunning();
        Engine.Current.Audio.MasterVolume = 0.25f;
        GameModel.NewUI = true;
        // The map starts again whenever the player returns to it; the flag lets only the first
        // start count as a launch.
        if (!GameModel.LoggedAppLaunch)
        {
            GameModel.AppLaunchCount += 1;
            GameModel.LoggedAppLaunch = true;
        }
        Services.AnalyticsIntegration.LogEvent("Loaded Map Screen");
        AppServices.TargetFrameRate = 60;
        // Clears any slowed or stopped time that the scene before may have left behind.
        GameTime.TimeScale = 1f;
        Services.AnalyticsIntegration.Init();
        LocationMissionRegistry.Init();
        World.RoadSegmentsRegistry.Init();
        World.BackgroundScenerySegmentsRegistry.Init();

        // The stored zone may lie outside the range: with a highest index of 3, a stored 7 gives 3
        // and a stored -1 gives 0.
        _activeZoneIndex = Math.Clamp(GameModel.LastPlayedZone, 0, GameModel.ZonesMaxIndex);
        SetZone(_activeZoneIndex);

        // The reloaded map makes the announcement; made here it would be lost with this scene and never shown.
        if (!ReloadingForLanguage) AnnounceOpenedZone();

        if (_fadeToBlack != null) _fadeToBlack.GameObject.SetActive(false);
        if (DevPress.Length > 0) Invoke(nameof(PressFromEnvironment), 0.1f);
    }

    /// <summary>"zone,location,objective" from the environment: presses that objective once the map is up (for screenshots).</summary>
    internal static string DevPress = Environment.GetEnvironmentVariable("ROADBLADE_MAP_PRESS") ?? "";

    public void PressFromEnvironment()
    {
        // "1,4,2" means zone 1, location 4, objective 2, all counted from zero. Anything but three
        // whole numbers does nothing.
        var parts = DevPress.Split(',');
        if (parts.Length != 3 || !int.TryParse(parts[0], out int zone) || !int.TryParse(parts[1], out int location)
            || !int.TryParse(parts[2], out int objective)) return;
        if (zone != _activeZoneIndex) SetZone(zone);
        // Goes through the real button when the index is in range and the button is active.
        // Otherwise it calls the handler directly, which ignores a location the registry doesn't
        // know.
        var buttons = _activeZoneObject == null ? null : _activeZoneObject.GetComponent<MapZoneButtons>();
        if (buttons != null && location >= 0 && location < buttons._locationButtons.Length && buttons._locationButtons[location].GameObject.ActiveSelf)
            buttons._locationButtons[location].OnPressNew(objective);
        else OnPressLocationButtonNewUI(zone, location, objective);
    }

    private void AnnounceOpenedZone()
    {
        // Looks just one zone past the one shown. Example: the player last played zone 0 and zone
        // 1 has opened unannounced; the energy attack is granted, the message appears, zone 1 is
        // marked as announced and the map moves there. A later start then begins at zone 1 and
        // looks at zone 2.
        int next = _activeZoneIndex + 1;
        if (_activeZoneIndex >= LocationMissionRegistry.ZoneNames.Count - 1) return;
        if (LocationMissionRegistry.IsZoneLocked(next) || LocationMissionRegistry.IsZoneUnlockedNotificationShowed(next)) return;
        // Both grants test the zone being left, so they must stay above SetZone(next), which
        // changes _activeZoneIndex.
        if (_activeZoneIndex == 0) GameModel.HasEnergyAttack = true;
        if (_activeZoneIndex == 1) GameModel.HasCyberAttack = true;
        if (_notificationWindow != null)
            _notificationWindow.ShowNotification(Localization.Get("UNLOCKED_A") + " " + LocationMissionRegistry.ZoneNames[next] + " !");
        // Without this mark the same message would come back whenever the map starts at the zone
        // before.
        LocationMissionRegistry.SetZoneUnlockedNotificationShowed(next);
        GameModel.LastPlayedZone = next;
        SetZone(next);
        GameSounds.MapZoneOpened();
    }

    /// <summary>
    /// While the quit question or the options are up, or have closed just now, the method stops
    /// early; otherwise the press that closed a window could also act on the map. That return also
    /// skips the key update at the end, so changed bindings reach the paging buttons once the
    /// options are gone.
    /// </summary>
    protected override void Update()
    {
        if (_focus != null && (_focus.PreferredFirst == null || !_focus.PreferredFirst.IsInteractableNow)) _focus.PreferredFirst = NewestMissionControl();

        // Escape (or the pad's back button) is the device's back key: on the map it asks whether to leave the
        // game, unless a message is up, which it closes.
        if (QuitConfirm.IsShown || QuitConfirm.JustClosed || OptionsScreen.IsShown || OptionsScreen.JustClosed) return;
        // One chain, so a frame carries out at most one of these actions. Paging reads only the
        // pad here: the keyboard's paging keys act through the buttons' own shortcuts, and reading
        // them here too would page twice.
        if (Input.GetButtonDown("Cancel"))
        {
            if (_notificationWindow != null && _notificationWindow.IsShown) _notificationWindow.OnButtonOk();
            else QuitConfirm.Ask();
        }
        else if (Controls.Down(ControlAction.OpenOptions) && !FocusNavigator.HeldByWindowInFront(this)) OnButtonOptions();
        else if (Controls.PadDown(ControlAction.PreviousZone)) OnButtonPreviousZone();
        else if (Controls.PadDown(ControlAction.NextZone)) OnButtonNextZone();
        if (_bindingsVersion != Controls.Version)
        {
            // The paging buttons' keys follow the player's controls.
            _bindingsVersion = Controls.Version;
            if (_previousZone != null) _previousZone.Shortcut = Controls.KeyOf(ControlAction.PreviousZone);
            if (_nextZone != null) _nextZone.Shortcut = Controls.KeyOf(ControlAction.NextZone);
        }
    }

    /// <summary>The Quit button: asks first.</summary>
    public void OnButtonQuit() => QuitConfirm.Ask();

    /// <summary>The Options button (or its key).</summary>
    public void OnButtonOptions() => OptionsScreen.Open();

    /// <summary>Where the keyboard focus starts: the first objective of the furthest open location of the zone shown.</summary>
    private Selectable? NewestMissionControl()
    {
        if (_activeZoneObject == null) return null;
        var buttons = _activeZoneObject.GetComponent<MapZoneButtons>();
        if (buttons == null) return null;
        // Runs from the last location down, so the first hit is the furthest one. With locations 0
        // to 3 open and the rest locked, 9 to 4 are skipped and location 3 is tried.
        for (int i = buttons._locationButtons.Length - 1; i >= 0; i--)
        {
            var b = buttons._locationButtons[i];
            if (b == null || b.IsLocked || !b.GameObject.ActiveInHierarchy) continue;
            // Prefers the first objective icon, then the location's own button; if neither can be
            // pressed, the search goes on with the location before.
            if (b.MissionStars.Count > 0)
            {
                var press = b.MissionStars[0].GetComponent<Button>();
                if (press != null && press.IsInteractableNow) return press;
            }
            if (b.OwnButton != null && b.OwnButton.IsInteractableNow) return b.OwnButton;
        }
        return null;
    }

    public void OnButtonNextZone()
    {
        // Clicks, shortcuts and the pad all end up here, so the check for a window in front stands
        // here and not with each caller.
        if (FocusNavigator.HeldByWindowInFront(this)) return;
        // Wraps round at the end: with a highest index of 3, zone 2 leads to 3 and zone 3 back to
        // 0. Locked zones are not skipped; SetZone shows them with the locked panel.
        _activeZoneIndex = _activeZoneIndex >= GameModel.ZonesMaxIndex ? 0 : _activeZoneIndex + 1;
        Page();
    }

    public void OnButtonPreviousZone()
    {
        if (FocusNavigator.HeldByWindowInFront(this)) return;
        // Wraps the other way: zone 0 leads to the highest index.
        _activeZoneIndex = _activeZoneIndex <= 0 ? GameModel.ZonesMaxIndex : _activeZoneIndex - 1;
        Page();
    }

    /// <summary>
    /// Expects _activeZoneIndex to hold the new zone already. The swap comes 0.1 s into the fade
    /// and the fade object is switched off at 0.4 s.
    /// </summary>
    private void Page()
    {
        UiKit.PlayFade(_fadeToBlack, "FadeInBlack");
        // Restarts the timing on quick paging. After presses at 0 and 0.3 s, the first StopFade
        // would otherwise fire at 0.4 s and cut the second fade short after 0.1 s.
        CancelInvoke(nameof(UpdateZone));
        CancelInvoke(nameof(StopFade));
        Invoke(nameof(UpdateZone), 0.1f);
        Invoke(nameof(StopFade), 0.4f);
        GameSounds.MapZoneSelect();
    }

    /// <summary>
    /// Takes no argument because Invoke calls it by name; it reads the index when it runs, so the
    /// last page chosen wins.
    /// </summary>
    public void UpdateZone() => SetZone(_activeZoneIndex);

    public void StopFade()
    {
        if (_fadeToBlack != null) _fadeToBlack.GameObject.SetActive(false);
    }

    /// <summary>
    /// Shows a zone from scratch, even if it is the one already shown. Lock state, stars and texts
    /// are read anew each time, so calling it again is also the way to refresh the screen.
    /// </summary>
    public void SetZone(int zoneIndex)
    {
        if (_activeZoneObject != null) Destroy(_activeZoneObject);
        bool isLocked = LocationMissionRegistry.IsZoneLocked(zoneIndex);
        _activeZoneIndex = zoneIndex;
        // The ring may still hang on an icon of the zone just given up; left there, it would go
        // with that zone.
        MoveSelectCircleTo(null);
        GameSounds.PlayZoneMusic(zoneIndex);

        string path = (GameModel.NewUI ? ZoneTemplatePathNewUI : ZoneTemplatePath) + zoneIndex.ToString(CultureInfo.InvariantCulture);
        _activeZoneObject = Templates.Create(path, System.Numerics.Vector3.Zero);
        if (_activeZoneObject != null)
        {
            var zoneUI = _activeZoneObject.GetComponent<MapZoneUI>();
            if (zoneUI != null) zoneUI.Init(_mapCamera, isLocked);
        }

        // Reads "12/30" for 12 stars collected out of 30 in this zone. An index outside the list
        // falls back to the overall maximum, and the name below falls back to an empty text.
        var max = LocationMissionRegistry.MaxStarsInZone;
        if (_textCollectedStars != null)
            _textCollectedStars.Text = LocationMissionRegistry.GetStarsCount(zoneIndex).ToString(CultureInfo.InvariantCulture) + "/"
                + (zoneIndex >= 0 && zoneIndex < max.Count ? max[zoneIndex] : LocationMissionRegistry.GetStarsMax()).ToString(CultureInfo.InvariantCulture);
        var names = LocationMissionRegistry.ZoneNames;
        if (_textZoneName != null) _textZoneName.Text = zoneIndex >= 0 && zoneIndex < names.Count ? names[zoneIndex] : "";
        CloseObjectivesUI();

        if (_zoneLockedUI != null) _zoneLockedUI.SetActive(false);
        // An open zone is finished here. Anything that must happen for every zone belongs above
        // this line.
        if (!isLocked) return;
        if (_zoneLockedUI != null) _zoneLockedUI.SetActive(true);
        string previous = zoneIndex - 1 >= 0 && zoneIndex - 1 < names.Count ? names[zoneIndex - 1] : "";
        string text;
        // Two messages: if the zone before is locked as well, a star count would not help yet, so
        // the text only names that zone; otherwise it gives the number missing. A count of 1 takes
        // the singular text, 5 the plural one.
        if (LocationMissionRegistry.IsZoneLocked(zoneIndex - 1))
            text = Localization.Get("GET_MORE_STARS_IN") + " " + previous + " " + Localization.Get("FIRST");
        else
        {
            int n = LocationMissionRegistry.GetNeededStarsToUnlockZone(zoneIndex);
            text = Localization.Get("GET") + " " + n.ToString(CultureInfo.InvariantCulture) + " "
                + Localization.Get(n == 1 ? "MORE_STAR_IN" : "MORE_STARS_IN") + " " + previous + " " + Localization.Get("FIRST");
        }
        if (_textZoneLocked != null) _textZoneLocked.Text = text;
    }

    /// <summary>
    /// An unknown location returns before anything is stored, so the earlier choice stays. A locked
    /// one is stored like an open one; the lock only decides which view opens.
    /// </summary>
    public void OnPressLocationButton(int zone, int index)
    {
        bool isLocked = LocationMissionRegistry.GetIsLocationLocked(zone, index);
        var location = LocationMissionRegistry.GetLocationInfo(zone, index);
        if (location == null) return;
        _activeLocation = location;
        GameModel.LocationInfo = location;
        GameModel.ActiveObjectiveIndex = location.GetMissionIndex();
        Services.AnalyticsIntegration.LogEvent("OnPressLocationButton");
        if (isLocked)
        {
            if (_locationObjectivesUIOnMap != null) _locationObjectivesUIOnMap.SetNeedMoreStars(location, zone);
        }
        else
        {
            if (_locationObjectivesUIOnMap != null)
            {
                _locationObjectivesUIOnMap.SetObjectives(location);
                FocusStart(_locationObjectivesUIOnMap);
            }
            ClosePrivacyBanner();
        }
        GameSounds.MapZoneSelect();
    }

    public void OnPressLocationButtonNewUI(int zone, int index, int objectiveIndex)
    {
        bool isLocked = LocationMissionRegistry.GetIsLocationLocked(zone, index);
        var location = LocationMissionRegistry.GetLocationInfo(zone, index);
        if (location == null) return;
        GameModel.ActiveObjectiveIndex = objectiveIndex;
        _activeLocation = location;
        GameModel.LocationInfo = location;
        GameModel.ActiveObjectiveIndex = location.GetMissionIndex();
        Services.AnalyticsIntegration.LogEvent("OnPressLocationButton zone=" + zone.ToString(CultureInfo.InvariantCulture)
            + ", location index =" + index.ToString(CultureInfo.InvariantCulture)
            + ", objectiveIndex = " + objectiveIndex.ToString(CultureInfo.InvariantCulture));
        // The new panel is used for open locations only; the "need more stars" message appears in
        // the classic panel here too.
        if (isLocked)
        {
            if (_locationObjectivesUIOnMap != null) _locationObjectivesUIOnMap.SetNeedMoreStars(location, zone);
        }
        else
        {
            if (_locationObjectivesUIOnMapNew != null)
            {
                _locationObjectivesUIOnMapNew.SetObjectives(location, objectiveIndex);
                FocusStart(_locationObjectivesUIOnMapNew);
            }
            ClosePrivacyBanner();
        }
        GameSounds.MapZoneSelect();
    }

    private static void ClosePrivacyBanner()
    {
        var privacy = Services.PrivacyPolicy.Instance;
        if (privacy != null) privacy.ClosePolicyBannerGUI();
    }

    /// <summary>A keyboard player who picked an objective finds the start button focused next.</summary>
    private void FocusStart(ObjectivesPanelBase panel)
    {
        // Moves the focus only while the focus ring is visible, so a player using the mouse sees
        // no ring appear.
        if (_focus != null && _focus.RingShown && panel.StartButton != null) _focus.SetFocus(panel.StartButton);
    }

    /// <summary>
    /// Closes both panels, because in the new UI a locked location opens the classic one and an
    /// open location the other.
    /// </summary>
    public void CloseObjectivesUI()
    {
        if (_locationObjectivesUIOnMap != null) _locationObjectivesUIOnMap.CloseObjectives();
        if (_locationObjectivesUIOnMapNew != null) _locationObjectivesUIOnMapNew.CloseObjectives();
    }

    public void OnButtonStartMission()
    {
        // The button lives in the objective panels, so a location has been pressed; a stray call does nothing.
        if (_activeLocation == null) return;
        GameModel.LocationInfo = _activeLocation;
        // Remembered so that the next start of the map opens at this zone.
        GameModel.LastPlayedZone = _activeZoneIndex;
        UiKit.PlayFade(_fadeToBlack, "FadeBlack");
        GameSounds.MapZoneSelect();
        Services.AnalyticsIntegration.LogEvent("OnButtonStartMission");
        // Beginners skip the customization scene: in zone 0 with up to 4 stars the objective
        // screen comes at 0.6 s and "Game" loads at 1 s. With 5 stars, or in any other zone,
        // "CharacterCustomization" loads instead.
        if (_activeZoneIndex != 0 || LocationMissionRegistry.GetStarsCount(0) > 4)
            Invoke(nameof(LoadCharacterCustomization), 1f);
        else
        {
            Invoke(nameof(CreateObjectivesUI), 0.6f);
            Invoke(nameof(LoadGameScene), 1f);
        }
    }

    /// <summary>
    /// This method and the loaders below take no arguments, as Invoke calls them by name with
    /// nothing to pass.
    /// </summary>
    public void CreateObjectivesUI() => Templates.Create(FullScreenObjectiveUI.TemplatePath, new System.Numerics.Vector3(100f, 100f, 100f));

    public void LoadGameScene() => Engine.Current.Scenes.Load("Game");

    public void LoadCharacterCustomization() => Engine.Current.Scenes.Load("CharacterCustomization");

    public void LoadOutro() => Engine.Current.Scenes.Load("Outro0");

    /// <summary>Puts the selection ring round an objective icon, or takes it out of view with none.</summary>
    public void MoveSelectCircleTo(Image? image)
    {
        if (SelectCircle == null) return;
        if (image == null)
        {
            // Back to the home node before hiding, so the ring no longer depends on the life of
            // the icon it marked.
            if (_selectCircleHome != null) SelectCircle.Placement.SetParent(_selectCircleHome.Placement, false);
            SelectCircle.SetActive(false);
            return;
        }
        SelectCircle.Placement.SetParent(image.Placement, false);
        SelectCircle.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // After a reload the new controller may already have registered itself; clearing without
        // this test would remove the new one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
