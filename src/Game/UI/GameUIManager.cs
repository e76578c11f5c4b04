using Roadblade.Platform.Core;

namespace Roadblade.Game.UI;

/// <summary>Shows exactly one of the HUD, the pause, mission-complete and death screens; the game-complete overlay comes on top.</summary>
public class GameUIManager : Behaviour
{
    public GameUI? _gameUI;
    public GamePausedUI? _gamePausedUI;
    public GameObject? _missionCompleteUI;
    public GameObject? _youDiedUI;
    public GameObject? _uiGameComplete;
    internal Roadblade.Platform.UI.FocusNavigator? _focus;

    private bool _ringShownBefore;

    /// <summary>
    /// True when the pause screen's focus ring was up as the frame began: Enter then presses the ringed button. (The
    /// navigator runs first in the frame, and a first key only brings the ring up.)
    /// </summary>
    public bool FocusRingShown => _ringShownBefore;

    protected override void LateUpdate() => _ringShownBefore = _focus != null && _focus.Enabled && _focus.RingShown;

    protected override void Start() => SetGameUI();

    private void HideAll()
    {
        if (_gameUI != null) _gameUI.GameObject.SetActive(false);
        if (_gamePausedUI != null) _gamePausedUI.GameObject.SetActive(false);
        if (_missionCompleteUI != null) _missionCompleteUI.SetActive(false);
        if (_youDiedUI != null) _youDiedUI.SetActive(false);
        if (_focus != null)
        {
            _focus.SetFocus(null);
            _focus.Enabled = false;
        }
    }

    public void SetGameUI()
    {
        HideAll();
        if (_gameUI != null) _gameUI.GameObject.SetActive(true);
    }

    public void SetGamePausedUI()
    {
        HideAll();
        if (_gamePausedUI != null) _gamePausedUI.GameObject.SetActive(true);
        if (_focus != null) _focus.Enabled = true;
    }

    public void SetMissionCompleteUI()
    {
        HideAll();
        if (_missionCompleteUI != null) _missionCompleteUI.SetActive(true);
    }

    public void SetYouDiedUI()
    {
        HideAll();
        if (_youDiedUI != null) _youDiedUI.SetActive(true);
    }

    public void SetGameCompleteUI()
    {
        HideAll();
        if (_uiGameComplete != null) _uiGameComplete.SetActive(true);
    }

    /// <summary>Which screen shows now, for tests and the autoplay report.</summary>
    public string ShownScreen =>
        _uiGameComplete != null && _uiGameComplete.ActiveSelf ? "GameComplete"
        : _youDiedUI != null && _youDiedUI.ActiveSelf ? "YouDied"
        : _missionCompleteUI != null && _missionCompleteUI.ActiveSelf ? "MissionComplete"
        : _gamePausedUI != null && _gamePausedUI.GameObject.ActiveSelf ? "Paused"
        : _gameUI != null && _gameUI.GameObject.ActiveSelf ? "Game"
        : "None";
}
