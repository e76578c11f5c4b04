namespace Roadblade.Game.UI.Map;

/// <summary>Registers the "Map" scene, its zone templates and pictures, and the objective icons and card it shows.</summary>
public static class MapContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        Tracker.TrackerContent.Register();
        MapArt.Register();
        MapZoneTemplates.Register();
        MapScene.Register();
    }
}
