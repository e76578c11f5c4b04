using Roadblade.Platform.Core;

namespace Roadblade.Game.UI;

/// <summary>Registers the HUD, the run's screens and the objective icons.</summary>
public static class HudContent
{
    /// <summary>The run's canvas with the HUD and its screens; the "Game" scene creates it.</summary>
    public const string HudTemplate = "Game/HUD";

    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        HudSprites.Register();
        Templates.Register(HudTemplate, HudBuilder.Build);
    }
}
