/*
 * Turns the HUD's glows, exit popup and black fade on and off through objects assigned to its
 * fields, some of them by HudBuilder. A field left null makes its call do nothing. Start sets the
 * opening state, then publishes this component in GameModel.
 */
using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.UI;

/// <summary>The run's HUD.</summary>
public partial class GameUI : Behaviour
{
    public GameObject? _energyBarFillGlow;
    public GameObject? _cyberBarFillGlow;
    public GameObject? _uiReachTheExit;
    public GameObject? _uiFadeBlack;
    public GameObject? _uiGameComplete;
    private bool _rangeEnabled = true;

    public bool CanAttackRange => _rangeEnabled;

    /// <summary>
    /// Leaves the black fade alone, since HudBuilder already creates it inactive.
    /// </summary>
    protected override void Start()
    {
        SetEnergyBarGlow(false);
        SetCyberBarGlow(false);
        if (_uiReachTheExit != null) _uiReachTheExit.SetActive(false);
        if (_uiGameComplete != null) _uiGameComplete.SetActive(false);
        GameModel.GameUI = this;
    }

    public void SetEnergyBarGlow(bool active)
    {
        if (_energyBarFillGlow != null) _energyBarFillGlow.SetActive(active);
    }

    public void SetCyberBarGlow(bool active)
    {
        if (_cyberBarFillGlow != null) _cyberBarFillGlow.SetActive(active);
    }

    public void ActivateReachTheExitPopup()
    {
        if (_uiReachTheExit != null) _uiReachTheExit.SetActive(true);
    }

    /// <summary>
    /// Only stores the flag that CanAttackRange returns; no button changes its look here.
    /// </summary>
    public void SetAttackRangeButtonEnabled(bool isActive) => _rangeEnabled = isActive;

    public void StartFadeBlack()
    {
        if (_uiFadeBlack != null) _uiFadeBlack.SetActive(true);
    }
}
