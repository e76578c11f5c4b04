using Roadblade.Platform.Core;
using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Shop;

/// <summary>
/// The shop's catalogue and ledger: the items of each slot with their prices, which ones the player owns and
/// which one he wears (both in the preference store), and which one the shop shows (memory only).
/// </summary>
public static class CharacterCustomizationRegistry
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public Dictionary<CharacterCustomizationTypes, CharacterCustomizationItemInfo[]>? _itemsInfo;
        public Dictionary<CharacterCustomizationTypes, int>? _menuSelectedItems;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string ACTIVE = "ACTIVE";
    public const string PURCHASED = "PURCHASED";

    private static Dictionary<CharacterCustomizationTypes, CharacterCustomizationItemInfo[]>? _itemsInfo
    {
        get => S._itemsInfo;
        set => S._itemsInfo = value;
    }
    private static Dictionary<CharacterCustomizationTypes, int>? _menuSelectedItems
    {
        get => S._menuSelectedItems;
        set => S._menuSelectedItems = value;
    }

    /// <summary>The catalogue by slot; the array index is the item's index, item 0 everyone owns. Empty before <see cref="Init"/>.</summary>
    public static IReadOnlyDictionary<CharacterCustomizationTypes, CharacterCustomizationItemInfo[]> ItemsInfo =>
        _itemsInfo ?? new Dictionary<CharacterCustomizationTypes, CharacterCustomizationItemInfo[]>();

    /// <summary>The index each slot's browser shows. Empty before <see cref="Init"/>.</summary>
    public static IReadOnlyDictionary<CharacterCustomizationTypes, int> MenuSelectedItems =>
        _menuSelectedItems ?? new Dictionary<CharacterCustomizationTypes, int>();

    /// <summary>Builds the catalogue, gives every player item 0 of each slot, and shows the worn items.</summary>
    public static void Init()
    {
        _itemsInfo = new Dictionary<CharacterCustomizationTypes, CharacterCustomizationItemInfo[]>
        {
            [CharacterCustomizationTypes.Helmet] = Items((0, 0), (7, 15), (22, 25), (50, 55), (110, 100)),
            [CharacterCustomizationTypes.Arms] = Items((0, 0), (5, 15), (27, 25), (65, 55)),
            [CharacterCustomizationTypes.Legs] = Items((0, 0), (9, 15), (23, 25), (35, 55)),
            [CharacterCustomizationTypes.Sword] = Items((0, 0), (10, 15), (25, 25), (50, 55), (90, 100), (150, 100)),
        };

        PurchaseItem(CharacterCustomizationTypes.Helmet, 0);
        PurchaseItem(CharacterCustomizationTypes.Legs, 0);
        PurchaseItem(CharacterCustomizationTypes.Arms, 0);
        PurchaseItem(CharacterCustomizationTypes.Sword, 0);

        _menuSelectedItems = new Dictionary<CharacterCustomizationTypes, int>
        {
            [CharacterCustomizationTypes.Arms] = GetActiveItemIndex(CharacterCustomizationTypes.Arms),
            [CharacterCustomizationTypes.Helmet] = GetActiveItemIndex(CharacterCustomizationTypes.Helmet),
            [CharacterCustomizationTypes.Legs] = GetActiveItemIndex(CharacterCustomizationTypes.Legs),
            [CharacterCustomizationTypes.Sword] = GetActiveItemIndex(CharacterCustomizationTypes.Sword),
        };
    }

    private static CharacterCustomizationItemInfo[] Items(params (float Price, float Percent)[] rows)
    {
        var items = new CharacterCustomizationItemInfo[rows.Length];
        for (int i = 0; i < rows.Length; i++) items[i] = new CharacterCustomizationItemInfo(rows[i].Price, rows[i].Percent);
        return items;
    }

    /// <summary>The catalogue entry; builds the catalogue first when nothing has yet, and clamps a stray index (logged once).</summary>
    public static CharacterCustomizationItemInfo GetItemInfo(CharacterCustomizationTypes itemType, int index)
    {
        var items = Slot(itemType);
        if (index < 0 || index >= items.Length)
        {
            Log.WarningOnce($"shop-index:{itemType}:{index}", $"shop: {itemType} has no item {index}; showing the nearest one");
            index = Math.Clamp(index, 0, items.Length - 1);
        }
        return items[index];
    }

    public static int GetItemCount(CharacterCustomizationTypes itemType) => Slot(itemType).Length;

    private static CharacterCustomizationItemInfo[] Slot(CharacterCustomizationTypes itemType)
    {
        // Reading before Init would be a fault of the caller; building the table costs nothing and loses nothing.
        if (_itemsInfo == null) Init();
        return _itemsInfo!.TryGetValue(itemType, out var items) ? items : [new CharacterCustomizationItemInfo(0, 0)];
    }

    /// <summary>Index of the worn item of a slot; 0 (the starting item) when never set.</summary>
    public static int GetActiveItemIndex(CharacterCustomizationTypes itemType) =>
        Preferences.GetInt(ActiveKey(itemType), 0);

    public static void SetActiveItemIndex(CharacterCustomizationTypes itemType, int index) =>
        Preferences.SetInt(ActiveKey(itemType), index);

    public static bool GetIsItemPurchased(CharacterCustomizationTypes itemType, int index) =>
        Preferences.GetInt(PurchasedKey(itemType, index), 0) == 1;

    /// <summary>Records ownership only; the shop's buy button takes the gold and equips.</summary>
    public static void PurchaseItem(CharacterCustomizationTypes itemType, int index) =>
        Preferences.SetInt(PurchasedKey(itemType, index), 1);

    public static void SetItemNotPurchased(CharacterCustomizationTypes itemType, int index) =>
        Preferences.SetInt(PurchasedKey(itemType, index), 0);

    /// <summary>The index the shop shows for the slot; builds the tables first if they do not exist yet.</summary>
    public static int GetMenuSelectedItemIndex(CharacterCustomizationTypes itemType)
    {
        if (_menuSelectedItems == null || _itemsInfo == null) Init();
        return _menuSelectedItems!.TryGetValue(itemType, out var index) ? index : 0;
    }

    public static void SetMenuSelectedIndex(CharacterCustomizationTypes itemType, int index)
    {
        if (_menuSelectedItems == null || _itemsInfo == null) Init();
        _menuSelectedItems![itemType] = index;
    }

    /// <summary>Sum of the worn armour indices (helmet, arms, legs): 0 to 10, each step worth 20 armour points.</summary>
    public static int GetArmorStat() =>
        GetActiveItemIndex(CharacterCustomizationTypes.Arms)
        + GetActiveItemIndex(CharacterCustomizationTypes.Helmet)
        + GetActiveItemIndex(CharacterCustomizationTypes.Legs);

    private static string ActiveKey(CharacterCustomizationTypes itemType) => ACTIVE + itemType.ToString();

    private static string PurchasedKey(CharacterCustomizationTypes itemType, int index) =>
        PURCHASED + itemType.ToString() + index.ToString(CultureInfo.InvariantCulture);
}
