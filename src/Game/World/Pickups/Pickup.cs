using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Pickups;

/// <summary>On the root of every collectible (tagged "Pickup"): what the player gets for walking into it.</summary>
public class Pickup : Behaviour
{
    public PickupTypes PickupType;

    /// <summary>The gold or orb details of a <see cref="PickupTypes.Gold"/> pickup; none for the other kinds.</summary>
    public GoldPickup? GoldPickupInfo;
}
