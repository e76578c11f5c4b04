namespace Roadblade.Game.World.Pickups;

/// <summary>Kind of a collectible; the player reads it when he walks into the pickup.</summary>
public enum PickupTypes
{
    Gold = 0,
    Health = 1,
    Kitten = 2,
    SupplyCrate = 3,
}
