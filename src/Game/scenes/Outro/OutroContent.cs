namespace Roadblade.Game.Scenes.Outro;

/// <summary>Registers the outro scenes; "Outro0" replaces the run's plain stand-in.</summary>
public static class OutroContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register() => OutroScenes.Register();
}
