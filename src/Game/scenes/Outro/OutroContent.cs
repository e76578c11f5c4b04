namespace Roadblade.Game.Scenes.Outro;

/// <summary>Registers the outro scenes.</summary>
public static class OutroContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
    }
}
