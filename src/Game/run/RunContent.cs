using Roadblade.Game.Content.Run;

namespace Roadblade.Game.Run;

/// <summary>Registers the "Game" scene, the run's templates and the stand-ins other modules replace.</summary>
public static class RunContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
        GameScene.Register();
        StandInTemplates.Register();
        TargetTemplates.Register();
        StandInScenes.Register();
    }
}
