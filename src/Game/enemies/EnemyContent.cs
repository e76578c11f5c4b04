namespace Roadblade.Game.Enemies;

/// <summary>Registers every enemy template, their weapons, dead bodies and the spawners.</summary>
public static class EnemyContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
    }
}
