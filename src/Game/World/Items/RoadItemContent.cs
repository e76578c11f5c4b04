using Roadblade.Game.World.Items.Content;

namespace Roadblade.Game.World.Items;

/// <summary>Registers road items, barricades, pickups, hazards and their effects.</summary>
public static class RoadItemContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        RoadItemTemplates.Register();
        RoadItemFurnisher.Register();
        HazardTemplates.Register();
        Pickups.PickupPointFurnisher.Register();
    }
}
