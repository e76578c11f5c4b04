/*
 * Drives the HUD widgets that HudBuilder assigns to its public fields, from values held in
 * GameModel. OnEnable and OnDisable tie the gold, health and flash handlers to the model's events,
 * so a hidden HUD hears none of them. Start sets the opening state, registers the HUD as
 * GameModel.GameUI and connects the attack buttons to the player. After that, events resize the
 * bars and set the gold target, while Update polls the two energy fills and moves the displayed
 * gold towards its target. Unassigned widgets are skipped.
 */
using System.Globalization;
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;
using Roadblade.Game.Player;

namespace Roadblade.Game.UI;

/// <summary>
/// The run's HUD: gold counter, health and armour bars, the energy and cyber meters, the attack buttons, the
/// reach-the-exit notice and the fades. It listens to the model's events and reads its values every frame.
/// </summary>
public class GameUI : Behaviour
{
    public Button? _buttonAttack;
    public Image? _buttonAttackImage;
    public Button? _buttonEnergyAttack;
    public Button? _buttonCyberAttack;
    public GameObject? _energyAttackButton;
    public GameObject? _cyberAttackButton;
    public Label? _goldText;
    /// <summary>
    /// The amount on display, which trails _finalGoldCount while gold is being counted up.
    /// </summary>
    public float _activeGoldCount;
    public float _finalGoldCount;
    public StateMachine? _goldGlow;
    public UiRect? _healthBarRect;
    public StateMachine? _healthBarAnimation;
    public UiRect? _armorBarRect;
    public GameObject? _armorBar;
    public UiRect? _armorFrame;
    public Image? _powerEnergyFillImage;
    public Image? _cyberEnergyFillImage;
    public GameObject? _energyBarFillGlow;
    public GameObject? _cyberBarFillGlow;
    public StateMachine? _energyBarIconExplAnim;
    public StateMachine? _cyberBarIconExplAnim;
    public GameObject? _uiReachTheExit;
    public StateMachine? _uiFadeBlack;
    public GameObject? _uiGameComplete;
    /// <summary>
    /// Width of the health bar at 100 health, and the base for the armour widths. HudBuilder
    /// replaces it with its BarWidth of 352, which makes 50 health 176 wide.
    /// </summary>
    public float _rectWidthMax = 929f;
    public float _armorBarScaleFactor = 1f;

    private string _kg = "KG";
    /// <summary>
    /// NaN equals no number, so the first pass through UpdateGoldText writes the label even when
    /// the gold is 0.
    /// </summary>
    private float _shownGold = float.NaN;

    private GameModel.GameAction? _onCoins, _onHealth, _onFlash, _onFlashDamage, _onGoldFlash;

    /// <summary>Whether the range attack button is enabled; without a button, always.</summary>
    public bool CanAttackRange => _buttonAttack == null || _buttonAttack.Interactable;

    protected override void OnEnable()
    {
        // The delegates are created on the first enable and reused, so repeated hiding and showing
        // adds and removes the same five.
        _onCoins ??= UpdateGoldCount;
        _onHealth ??= UpdateHealthBar;
        _onFlash ??= FlashHealthBar;
        _onFlashDamage ??= FlashHealthBarDamage;
        _onGoldFlash ??= FlashGold;
        GameModel.OnCollectCoins += _onCoins;
        GameModel.OnHealthChanged += _onHealth;
        GameModel.OnHealthbarFlash += _onFlash;
        GameModel.OnHealthbarFlashDamage += _onFlashDamage;
        GameModel.OnGoldFlash += _onGoldFlash;
    }

    protected override void OnDisable()
    {
        GameModel.OnCollectCoins -= _onCoins;
        GameModel.OnHealthChanged -= _onHealth;
        GameModel.OnHealthbarFlash -= _onFlash;
        GameModel.OnHealthbarFlashDamage -= _onFlashDamage;
        GameModel.OnGoldFlash -= _onGoldFlash;
    }

    protected override void Start()
    {
        SetEnergyBarGlow(false);
        SetCyberBarGlow(false);
        // An attack the player does not have loses its whole button, not just its clicks.
        if (_energyAttackButton != null) _energyAttackButton.SetActive(GameModel.HasEnergyAttack);
        if (_cyberAttackButton != null) _cyberAttackButton.SetActive(GameModel.HasCyberAttack);

        if (_uiFadeBlack != null)
        {
            // The cover is made active before its animation is asked to play. FadeOutBlack takes
            // the black away and so reveals the run.
            _uiFadeBlack.GameObject.SetActive(true);
            _uiFadeBlack.Play("FadeOutBlack");
        }
        if (_uiGameComplete != null) _uiGameComplete.SetActive(false);
        if (_uiReachTheExit != null) _uiReachTheExit.SetActive(false);

        GameModel.GameUI = this;

        // The buttons get their actions here because these are methods of the player's own
        // component. With no object tagged Player, or none of that component on it, they stay
        // without a listener.
        var attackObject = GameObject.FindWithTag("Player");
        var attack = attackObject != null ? attackObject.GetComponent<csPlayerAttack>() : null;
        if (attack != null)
        {
            if (_buttonAttack != null) _buttonAttack.OnClick.AddListener(attack.RangeAttack);
            if (_buttonEnergyAttack != null) _buttonEnergyAttack.OnClick.AddListener(attack.EnergyAttack);
            if (_buttonCyberAttack != null) _buttonCyberAttack.OnClick.AddListener(attack.CyberAttack);
        }

        string kg = Localization.Get("KG");
        // An empty translation leaves the built-in unit in place.
        if (!string.IsNullOrEmpty(kg)) _kg = kg;
        // Both counts start at the current gold, so the HUD opens on the real amount instead of
        // counting up from zero.
        _activeGoldCount = _finalGoldCount = GameModel.Gold;
        UpdateGoldCount();
        ShowRunBars();
    }

    /// <summary>
    /// Sizes the health and armour bars for the run. The run controller calls it again once it has reset the run's
    /// state, since this HUD may start first: else a run after a death drew an empty health bar, and the first run
    /// of a launch no armour bar.
    /// </summary>
    public void ShowRunBars()
    {
        UpdateHealthBar();
        if (_armorBar != null) _armorBar.SetActive(false);
        if (_armorFrame != null) _armorFrame.GameObject.SetActive(false);
        if (GameModel.ArmorMax > 0)
        {
            if (_armorBar != null) _armorBar.SetActive(true);
            if (_armorFrame != null) _armorFrame.GameObject.SetActive(true);
            // With 100 armour points at most the factor is 0.4, so a 352-wide base gives a full
            // bar of 140.8. At 50 points or fewer the floor of 0.2 holds, which is 70.4.
            _armorBarScaleFactor = ArmorScaleFactor(GameModel.ArmorMax);
            // The frame is sized here from the armour held at this moment. UpdateHealthBar later
            // changes the bar alone, so the frame keeps this width as armour is lost.
            if (_armorFrame != null)
                _armorFrame.SizeDelta = new Vector2(_armorBarScaleFactor * _rectWidthMax * GameModel.Armor / GameModel.ArmorMax, _armorFrame.SizeDelta.Y);
            // The first call above still used the old scale factor; this one redraws the armour
            // bar with the new one.
            UpdateHealthBar();
        }
    }

    /// <summary>Armour bar width factor: 0.004 per armour point, at least 0.2.</summary>
    public static float ArmorScaleFactor(int armorMax) => MathF.Max(armorMax * 0.004f, 0.2f);

    protected override void Update()
    {
        UpdateGoldText(GameTime.DeltaTime);
        if (_powerEnergyFillImage != null) _powerEnergyFillImage.FillAmount = GameModel.PowerEnergyFill;
        if (_cyberEnergyFillImage != null) _cyberEnergyFillImage.FillAmount = GameModel.CyberAttackFill;
    }

    private void UpdateGoldText(float dt)
    {
        // The count speeds up as it nears the target: towards 1.00 it starts at 0.14 a second and
        // approaches 0.64. A step past the target, or gold being spent, lands in the other branch
        // and snaps to the exact amount. The division is reached with a target above the displayed
        // amount, so from zero upwards it cannot divide by zero.
        if (_activeGoldCount < _finalGoldCount)
            _activeGoldCount += dt * (0.5f * _activeGoldCount / _finalGoldCount + 0.14f);
        else
            _activeGoldCount = _finalGoldCount;
        if (_goldText == null || _activeGoldCount == _shownGold) return;
        _shownGold = _activeGoldCount;
        _goldText.Text = GoldText(_activeGoldCount, _kg);
        // "10.00 KG" has 8 characters and keeps size 26; "100.00 KG" has 9 and drops to 17.
        _goldText.FontSize = _goldText.Text.Length > 8 ? 17f : 26f;
    }

    /// <summary>Two decimals, a space and the unit.</summary>
    public static string GoldText(float amount, string unit) => amount.ToString("0.00", CultureInfo.InvariantCulture) + " " + unit;

    /// <summary>The text shown now (for tests and the autoplay report).</summary>
    public string ShownGoldText => _goldText != null ? _goldText.Text : "";

    public void UpdateGoldCount() => _finalGoldCount = GameModel.Gold;

    public void UpdateHealthBar()
    {
        if (_healthBarRect != null)
            _healthBarRect.SizeDelta = new Vector2(_rectWidthMax * GameModel.Health / 100f, _healthBarRect.SizeDelta.Y);
        // The maximum is tested first because it is the divisor; a run without armour leaves the
        // bar's width alone.
        if (GameModel.ArmorMax > 0 && _armorBarRect != null)
            _armorBarRect.SizeDelta = new Vector2(_armorBarScaleFactor * _rectWidthMax * GameModel.Armor / GameModel.ArmorMax, _armorBarRect.SizeDelta.Y);
    }

    public void FlashHealthBar()
    {
        if (_healthBarAnimation != null) _healthBarAnimation.Play("HealthCollectFx");
    }

    /// <summary>A hit flashes the bar, unless the flash of an earlier hit is still running.</summary>
    public void FlashHealthBarDamage()
    {
        if (_healthBarAnimation == null) return;
        var state = _healthBarAnimation.GetCurrentState(0);
        if (state.Name.Length > 0 && state.Length > state.NormalizedTime) return;
        _healthBarAnimation.Play("Damage");
    }

    public void FlashGold()
    {
        if (_goldGlow != null) _goldGlow.Play("GoldGlow");
    }

    public void SetEnergyBarGlow(bool active) => SetGlow(_energyBarFillGlow, _energyBarIconExplAnim, active);

    public void SetCyberBarGlow(bool active) => SetGlow(_cyberBarFillGlow, _cyberBarIconExplAnim, active);

    private static void SetGlow(GameObject? glow, StateMachine? icon, bool active)
    {
        // The glow's active state doubles as the signal for a full meter: the key strip in
        // HudBuilder reads it to light its badge.
        if (glow != null) glow.SetActive(active);
        if (icon == null) return;
        if (active) icon.Play("IconPulse");
        else icon.Play("Idle");
    }

    public void ActivateReachTheExitPopup()
    {
        if (_uiReachTheExit != null) _uiReachTheExit.SetActive(true);
    }

    public void SetAttackRangeButtonEnabled(bool isActive)
    {
        if (_buttonAttack == null) return;
        // CanAttackRange reads this flag back, so the button itself holds the state. The picture
        // is dimmed to 0.3 alpha to match.
        _buttonAttack.Interactable = isActive;
        if (_buttonAttackImage != null) _buttonAttackImage.Color = Roadblade.Platform.Rendering.Color.White.WithAlpha(isActive ? 1f : 0.3f);
    }

    public void StartFadeBlack()
    {
        if (_uiFadeBlack == null) return;
        // FadeBlack runs the opposite way to the fade in Start, from clear to black.
        _uiFadeBlack.GameObject.SetActive(true);
        _uiFadeBlack.Play("FadeBlack");
    }
}
