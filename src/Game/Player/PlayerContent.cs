using Roadblade.Game.Player.Content;

namespace Roadblade.Game.Player;

/// <summary>Registers the player, his weapons, worn items, effects and pickups.</summary>
public static class PlayerContent
{
    public const string BloodFx = "Game/PlayerBlood";

    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        PlayerClips.Register();
        PlayerTemplates.Register();
        PlayerItems.Register();
        PickupTemplates.Register();
        PlayerRagdoll.Register();
        PlayerEffects.Register();
        ItemTemplates.Register();
        Pet.PetTemplate.Register();
    }
}
