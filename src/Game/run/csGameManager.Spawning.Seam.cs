using System.Numerics;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.Run;

// Seam: enemies on request, until their own file lands.
public partial class csGameManager
{
    public static bool bBossSpawnEnabled = true;
    public static bool bIsBossAlive;

    /// <summary>One enemy of the kind at the position, named after the kind; the count is not used.</summary>
    public void SpawnEnemy(EnemyTypes enemyType, int count, Vector3 position)
    {
        string name = enemyType.ToString();
        var enemy = GameFactory.CreateFromTemplate(name, position);
        if (enemy == null) return;
        enemy.Name = name;
        enemy.Placement.Position = position;
    }
}
