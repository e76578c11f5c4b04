namespace Roadblade.Game.UI.Tracker;

/// <summary>The objective icons and the objective card; registered by the map's module entry.</summary>
public static class TrackerContent
{
    public static void Register()
    {
        ObjectiveIconArt.Register();
        FullScreenObjectiveUI.Register();
    }
}
