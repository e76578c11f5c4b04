using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Items;

/// <summary>One fence of a barricade: the player's strikes wear it down; monsters wait in front of it.</summary>
public class Fence : Behaviour
{
    public const string HitState = "CrateHit";

    public StateMachine? _animator;
    public float _health = 2f;
    public Template? _explosionFx;
    public FencesList? _fenceList;
    public RoadItemTypes _roadItemType = RoadItemTypes.Default;
    public int _addDestroyedCount = 1;
    public bool _useExplosionFx = true;

    private bool _broken;

    protected override void Start() => GameModel.AddFence(Placement);

    public void OnDamageFence(float amount)
    {
        if (_broken) return;
        _health -= amount;
        // A fence without its hit state (a bare test fence) still gives a little shake.
        if (_animator != null && _animator.HasState(HitState)) _animator.Play(HitState, 0, 0f);
        else Wobble.Kick(GameObject);
        if (!(_health < 0f)) return;
        _broken = true;
        GameModel.IncreaseDestroyedItemCount(_roadItemType, _addDestroyedCount);
        if (_useExplosionFx && _explosionFx != null) _explosionFx.Instantiate(Placement.Position);
        GameModel.RemoveFence(Placement);
        if (_fenceList != null) _fenceList.OnSegmentDestroyed();
        Destroy(GameObject);
    }
}
