using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.Enemies;

/// <summary>
/// One enemy's place in the run's bookkeeping (the enemy list and the alive count). Joining and leaving each
/// happen at most once, whichever way the enemy goes (death, clean-up, removal with the scene), so the count
/// never drifts from the enemies alive.
/// </summary>
internal struct EnemyCount
{
    private bool _joined;
    private bool _left;

    public readonly bool Joined => _joined;
    public readonly bool Counted => _joined && !_left;

    public void Join(Placement placement)
    {
        if (_joined) return;
        _joined = true;
        // Listed once even when its creator already listed it, so a strike never finds it twice.
        var list = GameModel.EnemiesList;
        if (list == null || !list.Contains(placement)) GameModel.AddEnemy(placement);
        GameModel.ActiveZombieCount += 1;
    }

    /// <summary>True the first time only.</summary>
    public bool Leave(Placement placement)
    {
        if (!_joined || _left) return false;
        _left = true;
        GameModel.ActiveZombieCount -= 1;
        GameModel.RemoveEnemy(placement);
        return true;
    }
}

/// <summary>Something counted in the run's alive count that clean-ups must take out of the count exactly once.</summary>
public interface ICountedEnemy
{
    /// <summary>Takes the enemy out of the list and the count if it is still in; later calls do nothing.</summary>
    void ReleaseCount();
}
