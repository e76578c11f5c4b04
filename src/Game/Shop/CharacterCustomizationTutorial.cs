/*
 * Runs the shop's first-visit tutorial as a small state machine: _action holds the current step
 * and Update calls it every frame. Start either switches everything off, when the tutorial is
 * already finished, or resets the helmet slot, tops up the gold and begins the fade-in. The
 * fade-in moves on by itself, while the select and buy steps wait for the OnClick handlers. Those
 * handlers drive the helmet's own browser, so the purchase follows the shop's normal path. Each
 * change of step hides the overlays before showing the next one.
 */
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Shop;

/// <summary>
/// The first visit's tutorial: the shop fades in, the player is shown the next helmet, buys it (with gold made
/// enough for it), and is sent to fight. Finished once the helmet is bought; a visit left before that runs it again.
/// </summary>
public sealed class CharacterCustomizationTutorial : Behaviour
{
    /// <summary>Price of the helmet the tutorial sells.</summary>
    public const int TutorialHelmet = 1;

    /// <summary>
    /// Null until Start has run; after that it always holds a step, with NoAction as the idle one.
    /// </summary>
    internal Action? _action;
    internal GameObject? _buttonBack;
    internal GameObject? _buttonFight;
    internal CanvasGroup? _customizationCanvasGroup;
    internal GameObject? _tutorialOverlayBlockInteraction;
    internal GameObject? _tutorialOverlaySelectHelmet;
    internal GameObject? _tutorialOverlayBuyHelmet;
    internal GameObject? _tutorialOverlayFight;
    internal CharacterCustomizationButton? _customizationHelmet;

    /// <summary>The name of the step that runs now, for tests and the log.</summary>
    public string Step => _action == null ? "" : _action.Method.Name;

    public GameObject? OverlaySelectHelmet => _tutorialOverlaySelectHelmet;
    public GameObject? OverlayBuyHelmet => _tutorialOverlayBuyHelmet;
    public GameObject? OverlayFight => _tutorialOverlayFight;
    public GameObject? OverlayBlockInteraction => _tutorialOverlayBlockInteraction;

    protected override void Start()
    {
        if (GameModel.ShopTutorialFinished)
        {
            DisableTutorialOverlays();
            _action = NoAction;
            return;
        }
        // TutorialHelmet is an item index. Clearing its ownership makes the browser offer buy
        // instead of equip when the player reaches it.
        CharacterCustomizationRegistry.SetItemNotPurchased(CharacterCustomizationTypes.Helmet, TutorialHelmet);
        CharacterCustomizationRegistry.SetMenuSelectedIndex(CharacterCustomizationTypes.Helmet, 0);
        if (_customizationHelmet != null) _customizationHelmet.SetIndex(0);
        CharacterCustomizationRegistry.SetActiveItemIndex(CharacterCustomizationTypes.Helmet, 0);
        // SetIndex drew the buttons before helmet 0 became the worn one, so they are drawn again
        // to show the equipped marker.
        if (_customizationHelmet != null) _customizationHelmet.RefreshButtonVisuals();
        // Delayed a little because the controller sets its Instance in its own Start, which may
        // not have run yet.
        Invoke(nameof(RefreshCharacter), 0.01f);
        if (_buttonBack != null) _buttonBack.SetActive(false);
        if (_buttonFight != null) _buttonFight.SetActive(false);
        float price = CharacterCustomizationRegistry.GetItemInfo(CharacterCustomizationTypes.Helmet, TutorialHelmet).Price;
        // Sets the gold, not adds to it, and only when it is short: with 3 gold and a price of 7,
        // the player ends up with 7 plus a random amount up to 10.
        if (price > GameModel.Gold) GameModel.Gold = price + GameRandom.Range(0f, 10f);
        if (_customizationCanvasGroup != null) _customizationCanvasGroup.Alpha = 0f;
        _action = ActionTutorialFadeIn;
        DisableTutorialOverlays();
        // Must follow DisableTutorialOverlays, which hides this overlay too; it then blocks input
        // during the fade.
        if (_tutorialOverlayBlockInteraction != null) _tutorialOverlayBlockInteraction.SetActive(true);
        var controller = CharacterCustomizationController.Instance;
        if (controller != null) controller.RefreshGold();
    }

    protected override void Update() => _action?.Invoke();

    public void NoAction() { }

    public void ActionTutorialFadeIn()
    {
        // Holds the shop invisible for the first second after the scene loads.
        if (GameTime.SinceSceneLoad <= 1f || _customizationCanvasGroup == null) return;
        // Half the alpha per second, so the fade takes about two seconds.
        _customizationCanvasGroup.Alpha += GameTime.DeltaTime * 0.5f;
        if (_customizationCanvasGroup.Alpha < 1f) return;
        _action = ActionTutorialSelectHelmet;
        DisableTutorialOverlays();
        if (_tutorialOverlaySelectHelmet != null) _tutorialOverlaySelectHelmet.SetActive(true);
    }

    /// <summary>
    /// Deliberately empty, like the buy step: a click handler ends it, and its name is what Step
    /// reports.
    /// </summary>
    public void ActionTutorialSelectHelmet() { }

    public void ActionTutorialBuyHelmet() { }

    public void OnClickSelectNextHelmet()
    {
        DisableTutorialOverlays();
        // Start left the browser at 0, so one step forward shows index 1, the tutorial helmet,
        // with its buy button.
        if (_customizationHelmet != null) _customizationHelmet.OnButtonNext();
        _action = ActionTutorialBuyHelmet;
        if (_tutorialOverlayBuyHelmet != null) _tutorialOverlayBuyHelmet.SetActive(true);
    }

    public void OnClickBuyHelmet()
    {
        DisableTutorialOverlays();
        // Buys and equips through the shop's own code; Start has already made the gold sufficient.
        if (_customizationHelmet != null) _customizationHelmet.OnButtonBuy();
        if (_tutorialOverlayFight != null) _tutorialOverlayFight.SetActive(true);
        // Start hid both the fight and back buttons, and only fight comes back here, which leads
        // the player on to the run.
        if (_buttonFight != null) _buttonFight.SetActive(true);
        _action = NoAction;
        // Makes the next visit's Start take the early return, so the helmet slot is not reset
        // again.
        GameModel.ShopTutorialFinished = true;
    }

    public void RefreshCharacter()
    {
        var controller = CharacterCustomizationController.Instance;
        if (controller != null) controller.RefreshCharacter();
    }

    public void DisableTutorialOverlays()
    {
        foreach (var o in new[] { _tutorialOverlayBlockInteraction, _tutorialOverlaySelectHelmet, _tutorialOverlayBuyHelmet, _tutorialOverlayFight })
            if (o != null) o.SetActive(false);
    }
}
