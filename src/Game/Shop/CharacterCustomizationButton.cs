/*
 * Lets the player browse, buy and equip the items of one shop slot. Init must run before browsing,
 * since it loads the item count that the wrapping relies on. Browsing changes the local index,
 * stores it in the registry as the menu selection, redresses the display character and redraws the
 * labels. Buying takes the gold, records ownership and then goes through the same equip path as
 * the equip button. Ownership and the worn item live in the registry, so RefreshButtonVisuals
 * reads them afresh each time.
 */
using System.Globalization;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Shop;

/// <summary>
/// One slot's browser in the shop: previous and next through the slot's items (wrapping both ways), the shown
/// item's price and level, and exactly one of buy, equip or the equipped marker.
/// </summary>
public sealed class CharacterCustomizationButton : Behaviour
{
    internal CharacterCustomizationTypes _type;
    internal GameObject? _buttonActivate;
    internal GameObject? _buttonActivated;
    internal GameObject? _buttonBuy;
    internal Label? _percent;
    internal Label? _price;
    /// <summary>
    /// Zero-based catalogue index of the item on show, which need not be the worn one.
    /// </summary>
    internal int _selectedItemIndex;
    internal int _itemsCount;
    internal CharacterCustomizationItemInfo? _itemInfo;

    /// <summary>The item's picture, tinted with the item's material, and its "n / count" line.</summary>
    internal Image? _itemImage;
    internal Label? _itemNumber;

    public CharacterCustomizationTypes Type => _type;
    public int SelectedItemIndex => _selectedItemIndex;
    public int ItemsCount => _itemsCount;
    public string PriceText => _price == null ? "" : _price.Text;
    public string LevelText => _percent == null ? "" : _percent.Text;
    public GameObject? BuyButton => _buttonBuy;
    public GameObject? EquipButton => _buttonActivate;
    public GameObject? EquippedMarker => _buttonActivated;

    public void Init()
    {
        LoadItemInfo();
        RefreshButtonVisuals();
    }

    public void LoadItemInfo()
    {
        // Starts on the worn item, dropping any browsing done before.
        _selectedItemIndex = CharacterCustomizationRegistry.GetActiveItemIndex(_type);
        _itemsCount = CharacterCustomizationRegistry.GetItemCount(_type);
    }

    public void RefreshButtonVisuals()
    {
        _itemInfo = CharacterCustomizationRegistry.GetItemInfo(_type, _selectedItemIndex);
        if (_price != null) _price.Text = _itemInfo.Price.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("KG");
        // The level comes from the index, not from the item's Percent: index 3 shows 60.
        if (_percent != null) _percent.Text = Localization.Get("LVL") + "  " + (_selectedItemIndex * 20).ToString(CultureInfo.InvariantCulture);
        if (_itemImage != null) _itemImage.Color = ShopArt.ItemColor(_type, _selectedItemIndex);
        if (_itemNumber != null)
            _itemNumber.Text = (_selectedItemIndex + 1).ToString(CultureInfo.InvariantCulture) + " / " + _itemsCount.ToString(CultureInfo.InvariantCulture);

        // All three are hidden first so that exactly one ends up visible. Worn is tested before
        // purchased, because a worn item is normally owned too and would otherwise offer equip
        // again.
        Show(_buttonActivate, false);
        Show(_buttonActivated, false);
        Show(_buttonBuy, false);
        if (CharacterCustomizationRegistry.GetActiveItemIndex(_type) == _selectedItemIndex) Show(_buttonActivated, true);
        else if (CharacterCustomizationRegistry.GetIsItemPurchased(_type, _selectedItemIndex)) Show(_buttonActivate, true);
        else Show(_buttonBuy, true);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }

    public void OnButtonNext()
    {
        // Wraps past the end: with five helmets, index 4 goes to 0.
        _selectedItemIndex = _selectedItemIndex + 1 >= _itemsCount ? 0 : _selectedItemIndex + 1;
        Browse();
    }

    public void OnButtonPrevious()
    {
        // Wraps before the start: with five helmets, index 0 goes to 4.
        _selectedItemIndex = _selectedItemIndex - 1 < 0 ? _itemsCount - 1 : _selectedItemIndex - 1;
        Browse();
    }

    private void Browse()
    {
        // Stored before Redress, because the display character is dressed in the browsed items and
        // must find the new index.
        CharacterCustomizationRegistry.SetMenuSelectedIndex(_type, _selectedItemIndex);
        Redress();
        RefreshButtonVisuals();
        var controller = CharacterCustomizationController.Instance;
        if (controller != null) controller.PlayButtonSound();
        else GameSounds.ShopClick();
    }

    /// <summary>
    /// Changes only this browser's index and labels; the caller stores the menu selection and
    /// redresses the character if needed.
    /// </summary>
    public void SetIndex(int index)
    {
        _selectedItemIndex = index;
        RefreshButtonVisuals();
    }

    public void OnButtonBuy()
    {
        var info = CharacterCustomizationRegistry.GetItemInfo(_type, _selectedItemIndex);
        var controller = CharacterCustomizationController.Instance;
        // A price equal to the gold is accepted: 22 gold buys a helmet at 22 and leaves 0. A
        // refusal returns before anything has changed.
        if (info.Price > GameModel.Gold)
        {
            if (NotificationWindow.Instance != null) NotificationWindow.Instance.ShowNotification("Not enough gold :(");
            return;
        }
        GameModel.Gold -= info.Price;
        // Ownership is not checked here; the buy button is shown only for items not yet purchased.
        CharacterCustomizationRegistry.PurchaseItem(_type, _selectedItemIndex);
        // Without a controller the purchase still counts; only the gold label and the light are
        // skipped.
        if (controller != null)
        {
            controller.RefreshGold();
            controller.ShowUpgradeLight();
        }
        GameSounds.ShopPurchase();
        // A bought item is put on at once. This comes after the purchase is recorded, so the
        // redraw shows it as worn.
        OnButtonActivate();
        RefreshButtonVisuals();
    }

    public void OnButtonActivate()
    {
        // Saves the worn item first, since the redraw compares against it to choose the equipped
        // marker.
        CharacterCustomizationRegistry.SetActiveItemIndex(_type, _selectedItemIndex);
        Redress();
        RefreshButtonVisuals();
    }

    private static void Redress()
    {
        var controller = CharacterCustomizationController.Instance;
        if (controller != null) controller.RefreshCharacter();
    }
}
