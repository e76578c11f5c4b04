using Roadblade.Platform.Core;
using Roadblade.Game.Run;

namespace Roadblade.Game.World.Spawning;

// Seam: the run controller creates the location's spawner and hands it the controller.
public partial class EnemySpawner : Behaviour
{
    public csGameManager? gameManager;
}
