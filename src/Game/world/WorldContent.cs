using Roadblade.Game.Content.Run;

namespace Roadblade.Game.World;

/// <summary>Registers the road and background segment templates.</summary>
public static class WorldContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
        RoadTemplates.Register();
        BackgroundTemplates.Register();
    }
}
