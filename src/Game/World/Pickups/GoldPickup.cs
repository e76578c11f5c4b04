using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Pickups;

/// <summary>Size and currency of a gold or orb pickup, with the looks an orb pickup picks from.</summary>
public partial class GoldPickup : Behaviour
{
    /// <summary>Visual templates (resource paths) an orb pickup chooses one of.</summary>
    public string[] _templates = [];

    public GoldPickupType GoldPickupType;

    /// <summary>May be none: most pickups lie still without a body.</summary>
    public Rigidbody? _rigidbody;
}
