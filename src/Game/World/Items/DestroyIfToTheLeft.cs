using Roadblade.Platform.Core;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Items;

/// <summary>Removes its object once it lies more than <see cref="_minx"/> behind the player; an enemy leaves the count first.</summary>
public class DestroyIfToTheLeft : Behaviour
{
    public float _minx = 60f;
    public bool isEnemy;

    /// <summary>
    /// Below this height the object has dropped out of the world (a segment streamed away under it) and goes the
    /// same way; an enemy falling for ever would otherwise hold its place in the alive count and stop the spawning.
    /// </summary>
    public float _minY = float.NegativeInfinity;

    private bool _done;

    protected override void Update()
    {
        if (_done) return;
        var player = GameModel.PlayerTransform;
        if (player == null) return;
        var pos = Placement.Position;
        if (!(pos.X < player.Position.X - _minx) && !(pos.Y < _minY)) return;
        _done = true;
        if (isEnemy)
        {
            // Counted enemies leave the bookkeeping exactly once, whoever notices first.
            var counted = GetComponent<ICountedEnemy>();
            if (counted != null) counted.ReleaseCount();
            else
            {
                GameModel.RemoveEnemy(Placement);
                GameModel.ActiveZombieCount -= 1;
            }
        }
        Destroy(GameObject);
    }
}
