using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.Enemies;

/// <summary>
/// Base of the simple enemies with no brain of their own (turrets, spheres, globs): they join the enemy list,
/// take damage and die, but raise no kill event and no kill count. Derived kinds override <see cref="OnStart"/>
/// and <see cref="OnUpdate"/>.
/// </summary>
public class EnemyBase : Behaviour, ICountedEnemy
{
    public EnemyTypes EnemyType;
    public float Health = 100f;
    public Template? _bloodFx;

    private EnemyCount _count;
    private bool _dead;

    public bool IsCounted => _count.Counted;

    protected sealed override void Start()
    {
        _count.Join(Placement);
        OnStart();
    }

    protected sealed override void Update() => OnUpdate();

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected override void OnDestroy() => ReleaseCount();

    public void ReleaseCount() => _count.Leave(Placement);

    /// <summary>Takes damage; health exactly 0 survives, below 0 dies (once).</summary>
    public virtual void OnDamage(float amount)
    {
        if (_dead) return;
        Health -= amount;
        if (_bloodFx != null) _bloodFx.Instantiate(Placement.Position);
        HitReaction.Play(this, amount, killed: Health < 0f);
        if (Health >= 0f) return;
        _dead = true;
        if (EnemyType == EnemyTypes.AlienTurret) GameModel.DestroyedAlienTurrets += 1;
        if (EnemyType == EnemyTypes.AlienSphere) GameModel.DestroyedAlienSpheres += 1;
        ReleaseCount();
        Destroy(GameObject);
    }
}
