namespace Roadblade.Game.Scenes.Outro;

/// <summary>Registers the outro scenes.</summary>
public static class OutroContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register() => OutroScenes.Register();
}
