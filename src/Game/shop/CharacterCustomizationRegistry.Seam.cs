namespace Roadblade.Game.Shop;

/// <summary>Seam: the browsed item of a slot, until the shop's catalogue lands; shows the worn one.</summary>
public static partial class CharacterCustomizationRegistry
{
    public static int GetMenuSelectedItemIndex(CharacterCustomizationTypes itemType) => GetActiveItemIndex(itemType);
}
