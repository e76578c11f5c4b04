using Roadblade.Game.Content.Run;

namespace Roadblade.Game.Run;

/// <summary>Registers the "Game" scene and the run's templates.</summary>
public static class RunContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>.</summary>
    public static void Register()
    {
        GameScene.Register();
        RunTemplates.Register();
        TargetTemplates.Register();
    }
}
