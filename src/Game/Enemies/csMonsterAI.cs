using System.Collections;
using System.Numerics;
using Roadblade.Platform;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Services;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.Run;

namespace Roadblade.Game.Enemies;

/// <summary>
/// A monster's brain: chase the player, strike him in reach every 1.5 s, or stand behind a raised shield.
/// Runs after all updates so it sees where the player went this frame.
/// </summary>
public class csMonsterAI : Behaviour
{
    public Placement? playerTransform;
    public Placement? myTransform;
    public CharacterMover? monster;
    public bool bAttack = true;
    public bool bCanMove;
    public Vector3 movement;
    public Quaternion myQuaternion;
    public float distance;
    /// <summary>A monster's walk before its kind's table speed and its own random part are put in.</summary>
    public const float DefaultMoveSpeed = 5f;

    /// <summary>A monster strikes once the player is closer than this.</summary>
    public const float AttackReach = 1.5f;

    public float moveSpeed = DefaultMoveSpeed;
    public float chasingDistance = 75f;
    public float atackDistance = AttackReach;
    public bool bIsAlive = true;
    public bool bRotateStart;
    public ClipPlayer? _animation;
    public csPlayerHealth? _playerHealth;
    public Action? _action;
    public int DamageToPlayer = 1;
    public csMonster? csMonster;
    public bool ShieldOn;
    public bool _moving;
    public Vector3 _oldPos;
    public float distTravelled;
    public string nameOfObjectAhead = "null";
    public int rayIntervalMax = 4;
    public int rayInterval;

    // Where the look-ahead ray starts: a point in front of the body, or the body itself.
    private Placement? _lookAhead;

    // The state steps as delegates made once, so switching state allocates nothing.
    private Action? _chase, _attack, _shield;

    /// <summary>The current state, for tests and the debug overlay.</summary>
    public string StateName => _action == null ? "None" : _action == _attack ? "Attack" : _action == _shield ? "Shield" : "Chase";

    protected override void Start()
    {
        _chase = ActionChasingThePlayer;
        _attack = ActionAttackThePlayer;
        _shield = ShieldAction;
        if (_animation == null && csMonster != null) _animation = csMonster.Animation;
        myTransform = Placement;
        _lookAhead = Placement.Find(Content.EnemyTemplates.LookAheadName);
        monster = GetComponent<CharacterMover>();
        FindPlayer();
        LookingForPlayer();
        // A shield raised before the first frame keeps its state.
        if (_action == null) StartChasingThePlayer();
        _oldPos = myTransform.Position;
        int n = GameModel.ActiveZombieCount > 4 ? GameModel.ActiveZombieCount : 4;
        rayIntervalMax = GameRandom.Range(2, n);
        moveSpeed += GameRandom.Value;
    }

    private void FindPlayer()
    {
        playerTransform = GameModel.PlayerTransform;
        _playerHealth = GameModel.PlayerHealth as csPlayerHealth;
    }

    /// <summary>The AI runs only while there is a player to go for.</summary>
    public void LookingForPlayer() => bCanMove = playerTransform != null;

    protected override void LateUpdate()
    {
        // A monster made before the player, or kept across a player swap, finds him when he is there.
        if (playerTransform == null)
        {
            FindPlayer();
            LookingForPlayer();
        }
        else if (_playerHealth == null) _playerHealth = GameModel.PlayerHealth as csPlayerHealth;
        AttackReady();
        if (bCanMove && bIsAlive && _action != null) _action();
    }

    public void StartChasingThePlayer()
    {
        _action = _chase ??= ActionChasingThePlayer;
        if (_animation != null) _animation.CrossFade(EnemyClipNames.MonsterRun);
    }

    public void StartActionAttack() => _action = _attack ??= ActionAttackThePlayer;

    public void StartShieldAction()
    {
        _action = _shield ??= ShieldAction;
        if (_animation != null) _animation.CrossFade(EnemyClipNames.MonsterShieldClip);
        ShieldOn = true;
        StartRoutine(ShieldTimer());
    }

    private IEnumerator ShieldTimer()
    {
        if (!bIsAlive) yield break;
        yield return new WaitSeconds(2f);
        if (!bIsAlive) yield break;
        ShieldOn = false;
        StartChasingThePlayer();
    }

    public void ActionChasingThePlayer()
    {
        var me = myTransform!;
        _moving = EnemySteering.TrackMovement(me, ref _oldPos, out distTravelled);

        if (EnemySteering.LookAheadDue(ref rayInterval, rayIntervalMax))
        {
            nameOfObjectAhead = csCommon.GetNameOfRayCastForward(_lookAhead != null ? _lookAhead : me, csMonster != null ? csMonster.RayCastAheadOfObjectDist : 2f);
            if (csMonster != null && csMonster.ShowNameAhead) Log.Info("nameOfObjectAhead = " + nameOfObjectAhead);
        }

        if (nameOfObjectAhead == "Fence")
        {
            // Wait at the barricade rather than walk into it.
            if (_animation != null && !_animation.IsPlaying()) _animation.Play(EnemyClipNames.MonsterStand);
            LookAtPlayer();
            if (csMonster != null) csMonster.FenceAhead = true;
        }
        else
        {
            if (csMonster != null) csMonster.FenceAhead = false;
            MoveMonsterToPlayer();
            LookAtPlayer();
            if (_animation != null)
            {
                var wanted = _moving ? EnemyClipNames.MonsterRun : EnemyClipNames.MonsterStand;
                if (!_animation.IsPlaying(wanted)) _animation.Play(wanted);
            }
        }

        if (EnemySteering.ThrownTooHigh(me) && csMonster != null)
        {
            csMonster.MonsterLife(110);
            if (!bIsAlive) return;
        }

        if (GetDistance() < atackDistance) StartActionAttack();
    }

    public void ActionAttackThePlayer()
    {
        if (bAttack && (_animation == null || !_animation.IsPlaying(EnemyClipNames.MonsterDeath)))
        {
            EnemySteering.StrikePlayer(_animation, csMonster != null ? csMonster.AttackNames : [], EnemyClipNames.MonsterAttack,
                EnemyClipNames.MonsterStand, csMonster != null ? csMonster.AttackFx : null, playerTransform, _playerHealth,
                DamageToPlayer, csMonster != null ? csMonster.attackSound : null);
            bAttack = false;
            if (bIsAlive) _cooldown.Start(1.5f);
        }
        if (GetDistance() > atackDistance) StartChasingThePlayer();
    }

    private AttackCooldown _cooldown;

    private void AttackReady()
    {
        if (_cooldown.Elapsed() && bIsAlive) bAttack = true;
    }

    /// <summary>Behind the shield the monster stands still.</summary>
    public void ShieldAction() { }

    public float GetDistance() => distance = EnemySteering.Distance(playerTransform, myTransform);

    /// <summary>Forward at the walking speed, with a steady pull down instead of the vertical part.</summary>
    public Vector3 GetMovement() => EnemySteering.WalkStep(myTransform!, moveSpeed);

    public void MoveMonsterToPlayer()
    {
        movement = GetMovement();
        if (monster != null && monster.IsActiveAndEnabled) monster.Move(movement);
    }

    /// <summary>Faces the player, tilting with any height difference.</summary>
    public void LookAtPlayer()
    {
        if (playerTransform == null || myTransform == null) return;
        var dir = playerTransform.Position - myTransform.Position;
        if (dir.LengthSquared() < 1e-8f) return;
        myTransform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }
}
