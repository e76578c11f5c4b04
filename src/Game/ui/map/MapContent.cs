namespace Roadblade.Game.UI.Map;

/// <summary>Registers the "Map" scene and its zone templates.</summary>
public static class MapContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
    }
}
