namespace Roadblade.Game.UI;

/// <summary>Registers the HUD, the run's screens and the objective icons.</summary>
public static class HudContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
    }
}
