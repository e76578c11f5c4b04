using Roadblade.Game.Enemies.Content;
using Roadblade.Game.World.Spawning;

namespace Roadblade.Game.Enemies;

/// <summary>Registers every enemy template, their weapons, dead bodies and clips, and the spawners.</summary>
public static class EnemyContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        EnemyAnimations.Register();
        EnemyEffects.Register();
        EnemyWeapons.Register();
        EnemyTemplates.Register();
        SpawnerContent.Register();
        SpawnPointFurnisher.Register();
    }
}
