/*
 * Runs a turret that shoots on a timer, and the ball it shoots. The turret keeps its current
 * behaviour in a delegate that is called on each update, and StartNormal selects the firing one.
 * Firing creates a ball from its registered template, and from then on the ball moves and removes
 * itself.
 */
using Roadblade.Platform.Core;
using Roadblade.Game.Enemies;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Game.World.Items;

/// <summary>An alien turret: an enemy that turns and fires an energy ball every 0.6 s until it is destroyed.</summary>
public class AlienTurret : EnemyBase
{
    public const string EnergyBall = "Game/AlienEnergyBall";

    public Rotate? _rotate;
    public Action? _action;
    public Placement? _alienBallPos;
    public float _timer;

    private Action? _normal;

    protected override void OnStart() => StartNormal();

    protected override void OnUpdate()
    {
        if (_action != null) _action();
    }

    public void StartNormal()
    {
        // The delegate is kept after the first call, so entering this state again allocates
        // nothing.
        _action = _normal ??= ActionNormal;
        if (_rotate != null) _rotate.Enabled = true;
    }

    public void ActionNormal()
    {
        _timer += GameTime.DeltaTime;
        // The timer restarts from zero rather than keeping the excess, so 0.25 s frames give a
        // shot every 0.75 s.
        if (!(_timer > 0.6f)) return;
        var muzzle = _alienBallPos != null ? _alienBallPos : Placement;
        Templates.Create(EnergyBall, muzzle.Position, muzzle.Rotation);
        _timer = 0f;
    }
}

/// <summary>An alien energy ball: flies straight, stings the player it touches, fades out after a few seconds.</summary>
public sealed class AlienEnergyBall : Behaviour
{
    public float Speed = 7f;
    public float Damage = 4f;
    public float Life = 2.5f;

    /// <summary>
    /// At speed 7 a life of 2.5 s gives a reach of 17.5 units.
    /// </summary>
    protected override void OnCreate() => Destroy(GameObject, Life);

    protected override void Update() => Placement.Position += Placement.Forward * (Speed * GameTime.DeltaTime);

    protected override void OnTriggerEnter(Platform.Physics.Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        var health = Model.GameModel.PlayerHealth as Player.csPlayerHealth;
        if (health != null) health.PlayerHealth(Damage);
        Platform.Effects.ParticleBursts.Burst(Game.Content.Effects.ParticlePresets.ElectricSparks, Placement.Position);
        Destroy(GameObject);
    }
}
