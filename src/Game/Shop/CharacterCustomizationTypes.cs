
namespace Roadblade.Game.Shop;

/// <summary>Equipment slots of the shop. The member names are part of the preference keys ("ACTIVEHelmet").</summary>
public enum CharacterCustomizationTypes
{
    Helmet = 0,
    Arms = 1,
    Sword = 2,
    Legs = 3,
}
