using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.Enemies;

/// <summary>
/// Counts a scripted object (a crate of enemies, a set piece) in the alive count from its first frame until
/// <see cref="RemoveFromCount"/> is called or the object goes, whichever is first.
/// </summary>
public class MonsterCounter : Behaviour, ICountedEnemy
{
    public bool _removed;
    private bool _added;

    protected override void Start()
    {
        _added = true;
        GameModel.ActiveZombieCount += 1;
    }

    public void RemoveFromCount()
    {
        if (_removed || !_added) return;
        _removed = true;
        GameModel.ActiveZombieCount -= 1;
    }

    public void ReleaseCount() => RemoveFromCount();

    protected override void OnDestroy() => RemoveFromCount();
}
