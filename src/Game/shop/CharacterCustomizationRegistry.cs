using Roadblade.Platform.Services;

namespace Roadblade.Game.Shop;

/// <summary>
/// Which items the player wears. This file holds what a run needs at its start (worn indices and the armour stat);
/// the catalogue and purchases live beside it in the same partial class.
/// </summary>
public static partial class CharacterCustomizationRegistry
{
    public const string ACTIVE = "ACTIVE";

    /// <summary>Index of the worn item of a slot; 0 (the starting item) when never set.</summary>
    public static int GetActiveItemIndex(CharacterCustomizationTypes itemType) =>
        Preferences.GetInt(ActiveKey(itemType), 0);

    /// <summary>Sum of the worn armour indices (helmet, arms, legs): 0 to 10, each step worth 20 armour points.</summary>
    public static int GetArmorStat() =>
        GetActiveItemIndex(CharacterCustomizationTypes.Arms)
        + GetActiveItemIndex(CharacterCustomizationTypes.Helmet)
        + GetActiveItemIndex(CharacterCustomizationTypes.Legs);

    private static string ActiveKey(CharacterCustomizationTypes itemType) => ACTIVE + itemType.ToString();
}
