namespace Roadblade.Game.World.Pickups;

/// <summary>Size and currency of a <see cref="PickupTypes.Gold"/> pickup.</summary>
public enum GoldPickupType
{
    LargeGold = 0,
    SmallGold = 1,
    LargeOrbs = 2,
    SmallOrbs = 3,
}
