using Roadblade.Game.Content.Run;

namespace Roadblade.Game.World;

/// <summary>Registers the road and background segment templates.</summary>
public static class WorldContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        RoadTemplates.Register();
        BackgroundTemplates.Register();
    }
}
