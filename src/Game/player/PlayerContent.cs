namespace Roadblade.Game.Player;

/// <summary>Registers the player, his weapons, worn items, effects and pickups.</summary>
public static class PlayerContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
    }
}
