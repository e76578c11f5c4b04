using System.Globalization;
using System.Numerics;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Game.Audio;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.Services;
using Roadblade.Game.Shop;
using Roadblade.Game.UI;
using Roadblade.Game.UI.Options;
using Roadblade.Game.World.Spawning;

namespace Roadblade.Game.Run;

/// <summary>
/// The controller of one run, on the object "GameManager" of the "Game" scene. It creates the player and the pet,
/// resets the run, and drives every frame through one replaceable frame action: play, play after the gate exists,
/// paused, dying, finished. It moves the camera pivot and the back border, and loads the next scene.
/// </summary>
public partial class csGameManager : Behaviour
{
    public const string MapScene = "Map";
    public const string OutroScene = "Outro0";

    // Found or made at run start.
    public GameObject? player;
    public Placement? playerTransform;
    public Placement? myCameraPivot;
    public csPlayerAttack? myPlayerAttack;
    public csPlayerWeapon? myPlayerWeapon;
    public csGUI? myGUI;
    public Material? playerTransformMaterial;

    // Scene data.
    public Placement? _cameraMinZ;
    public Placement? _borders;
    public GameUIManager? _gameUIManager;
    public GameUI? _gameUI;
    public Placement? cameraStart;
    public Placement? cameraOrigin;

    public bool bStartGame = true;
    public float _gameOverTime;
    public int summonTime = 10;
    public int goldCount;

    private Action? _gameAction;
    private Action? _missionAction;
    private MissionObjective? _objective;

    // Frame actions are made once so switching between them allocates nothing.
    private Action? _actionPlay, _actionObjectiveComplete, _actionPaused, _actionGameOver, _actionLocationComplete;

    protected override void OnCreate()
    {
        csCommon.DeleteTempTag();
        // The boss flags are static: a run left with its boss alive (death, the map) would otherwise keep every
        // later run of this launch from spawning a boss, and boss objectives could never be finished.
        bBossSpawnEnabled = true;
        bIsBossAlive = false;

        player = GameFactory.CreateFromTemplate("Player", new Vector3(0f, 1.5f, 0f));
        if (player != null)
        {
            player.Name = "Player";
            // The scene may say where on the road band the player starts.
            var spawn = GameObject.Find("PlayerSpawnPoint");
            if (spawn != null) player.Placement.Position = spawn.Placement.Position;
            var center = GameObject.Find("MonsterSpawnPointCenter");
            if (center != null)
            {
                center.Placement.SetParent(player.Placement);
                center.Placement.Position = player.Placement.Position + new Vector3(0f, 0.5f, 0f);
            }
        }

        var petPoint = GameObject.Find("PetSpawnPoint");
        var pet = GameFactory.CreateFromTemplate("Pet", petPoint != null ? petPoint.Placement.Position : new Vector3(-1.5f, 0f, 5f));
        if (pet != null) pet.Name = "Pet";

        _actionPlay = GameAction;
        _actionObjectiveComplete = GameActionObjectiveComplete;
        _actionPaused = ActionGamePaused;
        _actionGameOver = GameOverAction;
        _actionLocationComplete = ActionLocationComplete;
        _gameAction = _actionPlay;
    }

    protected override void OnEnable()
    {
        GameModel.OnReachGameFinish += OnReachGameFinish;
        Engine.Current.Input.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        GameModel.OnReachGameFinish -= OnReachGameFinish;
        Engine.Current.Input.FocusChanged -= OnFocusChanged;
    }

    /// <summary>
    /// The window lost the focus: a run in play pauses as the pause button would (time and scheduled steps stop,
    /// the run's sounds hold), and stays paused when the focus comes back until the player resumes.
    /// </summary>
    private void OnFocusChanged(bool focused)
    {
        if (focused) return;
        if (_gameAction == _actionPlay || _gameAction == _actionObjectiveComplete)
        {
            Log.Info("run: the window lost the focus; paused");
            OnButtonPause();
        }
    }

    // The next run's player looks the manager up in its own Start, which may come before this one's successor sets
    // itself: it must not find (and keep, with this whole run and every run before) a manager that is gone.
    protected override void OnDestroy()
    {
        myPlayerAttack = null;
        if (ReferenceEquals(GameModel.GameManager, this)) GameModel.GameManager = null;
    }

    protected override void Start()
    {
        InterstitialIntegration.ShowingInterstitial = false;
        AnalyticsIntegration.LogEvent("Started Game");

        var location = GameModel.LocationInfo;
        if (location != null)
        {
            int level = location.ZoneIdentifier * 10 + location.LocationIdentifier;
            if (!GameModel.IsLoggedReachedLevelForFirstTime(level))
            {
                AnalyticsIntegration.LogEvent("First Time Playing Level " + level.ToString(CultureInfo.InvariantCulture));
                GameModel.LogReachedLevelForFirstTime(level);
            }
        }

        GameModel.GameManager = this;
        VolumeKeys.Ensure();
        GameModel.StartGame();
        if (_gameUI != null) _gameUI.ShowRunBars();
        GameTime.TimeScale = 1f;

        var bossMaterial = GameObject.Find("BossMaterial");
        if (bossMaterial != null)
        {
            var renderer = bossMaterial.GetComponent<MeshRenderer>();
            if (renderer != null) playerTransformMaterial = renderer.Material;
            DestroyImmediate(bossMaterial);
        }

        player = GameObject.Find("Player");
        if (player != null)
        {
            playerTransform = player.Placement;
            myPlayerAttack = player.GetComponent<csPlayerAttack>();
            myPlayerWeapon = player.GetComponent<csPlayerWeapon>();
            var visuals = player.GetComponentInChildren<CharacterCustomizationVisuals>(true);
            if (visuals != null) visuals.Refresh();
        }
        myGUI = GetComponent<csGUI>();

        var pivot = GameObject.Find("CameraPivot");
        myCameraPivot = pivot != null ? pivot.Placement : null;
        GameModel.CameraPivot = myCameraPivot;

        Invoke(nameof(ReadyToStart), 2.5f);

        if (location == null)
        {
            Log.WarningOnce("run:no-location", "the run has no location; it plays without an objective or enemies");
            return;
        }

        _objective = location.CurrentMissionObjective;
        // The map opens on the zone last played; a run started without the map (command line, campaign) counts too.
        GameModel.LastPlayedZone = location.ZoneIdentifier;
        _energyBarAction = EnergyBarFillAction;
        _cyberBarAction = CyberBarFillAction;
        _missionAction = WatcherFor(_objective.ObjectiveType);

        string spawnerPath = "Game/EnemySpawners/EnemySpawnerZone" + location.ZoneIdentifier.ToString(CultureInfo.InvariantCulture)
            + "Location" + location.LocationIdentifier.ToString(CultureInfo.InvariantCulture);
        var spawner = GameFactory.CreateFromTemplate(spawnerPath, Vector3.Zero);
        if (spawner != null)
        {
            var component = spawner.GetComponent<EnemySpawner>();
            if (component != null) component.gameManager = this;
        }

        foreach (var objective in location.MissionObjectivesList)
            if (objective.ObjectiveType == MissionObjectiveTypes.FixTurrets) GameModel.CanSpawnTurrets = true;
    }

    protected override void Update()
    {
        GameModel.GameTime += GameTime.DeltaTime;

        if (bStartGame) OpeningCameraMove();

        _gameAction?.Invoke();
    }

    private void OpeningCameraMove()
    {
        var camera = Camera.Main;
        if (camera == null || cameraStart == null || cameraOrigin == null) return;
        // Timed from the run's own start, not the application's: a run opened from the map sweeps in too.
        float t = MathUtil.Clamp01(0.5f * GameTime.SinceSceneLoad);
        camera.Placement.Position = Vector3.Lerp(cameraStart.Position, cameraOrigin.Position, t);
        camera.Placement.Rotation = Quaternion.Slerp(cameraStart.Rotation, cameraOrigin.Rotation, t);
    }

    /// <summary>The opening camera move ends.</summary>
    public void ReadyToStart() => bStartGame = false;

    // ---- frame actions ----

    public void GameAction()
    {
        UpdateCameraPosition();
        UpdateBorders();
        _energyBarAction?.Invoke();
        _cyberBarAction?.Invoke();
        _missionAction?.Invoke();
        UpdateCheckForPlayerDeath();
        // The death check may have ended the run; a pause must not override it.
        if (_gameAction == _actionPlay && PausePressed()) OnButtonPause();
    }

    public void GameActionObjectiveComplete()
    {
        UpdateCameraPositionObjectiveComplete();
        UpdateBordersObjectivesComplete();
        UpdateCheckForPlayerDeath();
        _energyBarAction?.Invoke();
        _cyberBarAction?.Invoke();
    }

    public void ActionGamePaused()
    {
        // A window over the pause screen (options, the quit question) takes the keys while it is up.
        if (QuitConfirm.IsShown || QuitConfirm.JustClosed || OptionsScreen.IsShown || OptionsScreen.JustClosed) return;
        if (BackPressed()) OnButtonMap();
        // Once the player has moved the focus ring, Return presses the ringed button instead.
        bool ringed = _gameUIManager != null && _gameUIManager.FocusRingShown;
        if (!ringed && ConfirmPressed()) OnButtonResume();
        else if (Controls.Down(ControlAction.OpenOptions)) OptionsScreen.Open();
    }

    public void GameOverAction()
    {
        _gameOverTime += GameTime.DeltaTime;
        var camera = Camera.Main;
        if (camera != null) camera.FieldOfView -= 3f * GameTime.DeltaTime;
        if (_gameOverTime > 2f) Engine.Current.Scenes.Load(MapScene);
    }

    public void ActionLocationComplete()
    {
        if (ConfirmPressed() && ConfirmBeganAfterTheFinish()) OnButtonMap();
    }

    private float _finishShownAt = float.NegativeInfinity;

    /// <summary>
    /// Return is also the quick melee: a press (or a run of mashed presses) begun before the finish screen came up is
    /// the fight's, not a choice, and the screen must be seen a moment before it is left.
    /// </summary>
    private bool ConfirmBeganAfterTheFinish()
    {
        var engine = Engine.Current;
        float now = engine.Time.RealtimeSinceStartup;
        if (now - _finishShownAt < Roadblade.Platform.UI.UiSystem.PressSettleSeconds) return false;
        var ui = engine.Ui;
        if (Input.GetKeyDown(Key.Return)) return ui.PressBeganAt(Key.Return) >= _finishShownAt;
        if (Input.GetKeyDown(Key.LeftControl)) return ui.PressBeganAt(Key.LeftControl) >= _finishShownAt;
        // "Fire1" from the pad or the mouse.
        return ui.PressBeganAt(GamepadButton.South) >= _finishShownAt || Input.GetMouseButtonDown(0);
    }

    // In play the pad's B is the quick melee, so the pad pauses with Start; Esc pauses as the back key.
    private static bool PausePressed() => Input.GetKeyDown(Key.Escape) || Controls.Down(ControlAction.Pause);

    private static bool BackPressed() => Input.GetKeyDown(Key.Escape) || Input.GetButtonDown("Cancel");

    // A click on one of the screen's buttons is that button's, not a confirm as well.
    private static bool ConfirmPressed() => Input.GetKeyDown(Key.Return)
        || (Input.GetButtonDown("Fire1") && !(Input.GetMouseButtonDown(0) && Engine.Current.Ui.PointerOverUi));

    /// <summary>Name of the frame action now running, for tests and reports.</summary>
    public string GameActionName => _gameAction == null ? "" : _gameAction.Method.Name;

    // ---- camera and border ----

    public void UpdateCameraPosition()
    {
        if (myCameraPivot == null || playerTransform == null) return;
        var p = playerTransform.Position;
        var pivot = myCameraPivot.Position;
        float minZ = _cameraMinZ != null ? _cameraMinZ.Position.Z : float.NegativeInfinity;
        myCameraPivot.Position = new Vector3(MathF.Max(p.X, pivot.X), p.Y, MathF.Max(p.Z, minZ));
    }

    public void UpdateCameraPositionObjectiveComplete()
    {
        if (myCameraPivot == null || playerTransform == null) return;
        var p = playerTransform.Position;
        var pivot = myCameraPivot.Position;
        float minZ = _cameraMinZ != null ? _cameraMinZ.Position.Z : float.NegativeInfinity;
        float x = MathF.Max(p.X, pivot.X);
        var gate = GameModel.GameFinish;
        if (gate != null) x = MathF.Min(x, gate.Position.X);
        myCameraPivot.Position = new Vector3(x, p.Y, MathF.Max(p.Z, minZ));
    }

    public void UpdateBorders()
    {
        if (_borders == null || playerTransform == null) return;
        var b = _borders.Position;
        float px = playerTransform.Position.X;
        if (b.X < px) _borders.Position = new Vector3(px, b.Y, b.Z);
    }

    public void UpdateBordersObjectivesComplete()
    {
        if (_borders == null || playerTransform == null) return;
        var b = _borders.Position;
        float px = playerTransform.Position.X;
        var gate = GameModel.GameFinish;
        float gateX = gate != null ? gate.Position.X : float.PositiveInfinity;
        if (b.X < px && b.X < gateX) _borders.Position = new Vector3(px, b.Y, b.Z);
    }

    // ---- death, pause, resume, leaving ----

    public void UpdateCheckForPlayerDeath()
    {
        if (GameModel.Health < 0f) SetGameOver();
    }

    public void SetGameOver()
    {
        InterstitialIntegration.ReturnedFromGame = true;
        AnalyticsIntegration.LogEvent("SetGameOver");

        _gameAction = _actionGameOver;
        GameModel.GameOver = true;

        if (player != null)
        {
            var ragdoll = GameFactory.CreateFromTemplate("PlayerRagdoll", player.Placement.Position);
            if (ragdoll != null)
            {
                var visuals = ragdoll.GetComponentInChildren<CharacterCustomizationVisuals>(true);
                if (visuals != null) visuals.Refresh();
                ragdoll.Placement.Rotation = player.Placement.Rotation;
            }
            player.SetActive(false);
        }

        bIsBossAlive = false;
        if (_gameUIManager != null) _gameUIManager.SetYouDiedUI();
    }

    public void OnButtonPause()
    {
        AnalyticsIntegration.LogEvent("OnButtonPause");
        GameTime.TimeScale = 0f;
        PlayButtonSound();
        if (_gameUIManager != null) _gameUIManager.SetGamePausedUI();
        _gameAction = _actionPaused;
        GameModel.OnGamePauseEventInvoke(true);
    }

    public void OnButtonResume()
    {
        AnalyticsIntegration.LogEvent("OnButtonResume");
        if (_gameAction == _actionGameOver || _gameAction == _actionLocationComplete) return;
        GameTime.TimeScale = 1f;
        PlayButtonSound();
        if (_gameUIManager != null) _gameUIManager.SetGameUI();
        _gameAction = GameModel.FinishCreated ? _actionObjectiveComplete : _actionPlay;
        GameModel.OnGamePauseEventInvoke(false);
    }

    public void OnButtonMap()
    {
        InterstitialIntegration.ReturnedFromGame = true;
        AnalyticsIntegration.LogEvent("OnButtonMap");
        PlayButtonSound();

        GameTime.TimeScale = 1f;
        if (_gameUI != null) _gameUI.StartFadeBlack();
        GameModel.OnGamePauseEventInvoke(true);
        var playerComponent = GameModel.Player;
        if (playerComponent != null) playerComponent.Enabled = true;
        GameModel.OnStartLoadMapInvoke();
        Invoke(nameof(InvokeLoadMap), 1f);
    }

    public void InvokeLoadMap() => Engine.Current.Scenes.Load(MapScene);

    public void GoToMainMenu()
    {
        InterstitialIntegration.ReturnedFromGame = true;
        Invoke(nameof(MainMenu), 1f);
    }

    public void MainMenu() => Engine.Current.Scenes.Load(MapScene);

    /// <summary>Asks first, as every way out of the game does.</summary>
    public void QuitGame() => QuitConfirm.Ask();

    // ---- finish ----

    public void OnReachGameFinish()
    {
        AnalyticsIntegration.LogEvent("OnReachGameFinish");
        // A run that already ended (finished, or the player died) does not finish again.
        if (_gameAction == _actionLocationComplete || _gameAction == _actionGameOver) return;
        var location = GameModel.LocationInfo;
        bool lastOfCampaign = location != null && location.ZoneIdentifier == 3 && location.LocationIdentifier == 9;
        if (!lastOfCampaign)
        {
            GameTime.TimeScale = 0f;
            StopPlayer();
            CheckMissionObjectivesCompletionOnFinish();
            if (_gameUIManager != null) _gameUIManager.SetMissionCompleteUI();
            _finishShownAt = Engine.Current.Time.RealtimeSinceStartup;
            _gameAction = _actionLocationComplete;
            GameModel.OnGamePauseEventInvoke(true);
        }
        else
        {
            GameTime.TimeScale = 1f;
            Invoke(nameof(LoadOutro), 3f);
            StopPlayer();
            if (_gameUIManager != null) _gameUIManager.SetGameCompleteUI();
            _gameAction = _actionLocationComplete;
        }
    }

    public void LoadOutro() => Engine.Current.Scenes.Load(OutroScene);

    private void StopPlayer()
    {
        var playerComponent = GameModel.Player;
        if (playerComponent != null) playerComponent.Enabled = false;
        if (player == null) return;
        var movement = player.GetComponent<csPlayerMovement>();
        if (movement == null) return;
        movement.Enabled = false;
        movement.StartStandStill();
    }

    private void PlayButtonSound()
    {
        if (GameModel.SoundsController is SoundsController sounds && sounds != null) sounds.PlayButtonAudio();
    }
}
