namespace Roadblade.Game.Shop;

/// <summary>One catalogue entry of the shop: what it costs in kilograms of gold, and its percent figure.</summary>
public sealed class CharacterCustomizationItemInfo
{
    public CharacterCustomizationItemInfo(float price, float percent)
    {
        Price = price;
        Percent = percent;
    }

    /// <summary>Kilograms of gold.</summary>
    public float Price { get; set; }

    /// <summary>Kept with the item; nothing in the game reads it.</summary>
    public float Percent { get; set; }
}
