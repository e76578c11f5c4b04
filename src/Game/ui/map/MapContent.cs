namespace Roadblade.Game.UI.Map;

/// <summary>Registers the "Map" scene, its zone templates and pictures, and the objective icons and card it shows.</summary>
public static class MapContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
        Tracker.TrackerContent.Register();
        MapArt.Register();
        MapZoneTemplates.Register();
        MapScene.Register();
    }
}
