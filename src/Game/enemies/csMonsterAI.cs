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
public partial class csMonsterAI : Behaviour
{
    public Placement? playerTransform;
    public Placement? myTransform;
    public CharacterMover? monster;
    public bool bAttack = true;
    public bool bCanMove;
    public Vector3 movement;
    public Quaternion myQuaternion;
    public float distance;
    public float moveSpeed = 5f;
    public float chasingDistance = 75f;
    public float atackDistance = 1.5f;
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
        var pos = me.Position;
        distTravelled = Vector3.Distance(_oldPos, pos);
        _moving = distTravelled > 0.01f;
        _oldPos = pos;

        rayInterval += 1;
        if (rayInterval > rayIntervalMax)
        {
            rayInterval = 0;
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

        // Thrown up by an explosion: the monster does not survive the landing.
        if (me.Position.Y > GameModel.EnemyKillHeight && csMonster != null)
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
            string[] names = csMonster != null ? csMonster.AttackNames : [];
            var clip = names.Length > 0 ? names[GameRandom.Range(0, names.Length)] : EnemyClipNames.MonsterAttack;
            if (_animation != null)
            {
                _animation.Stop(clip);
                _animation.CrossFade(clip);
                _animation.CrossFadeQueued(EnemyClipNames.MonsterStand, 0.3f, QueueMode.CompleteOthers);
            }
            if (csMonster != null && csMonster.AttackFx != null && playerTransform != null)
                csMonster.AttackFx.Instantiate(playerTransform.Position);
            if (_playerHealth != null)
            {
                _playerHealth.bIsMonsterAttacked = true;
                _playerHealth.PlayerHealth(DamageToPlayer);
            }
            if (GameModel.SoundsController is SoundsController sounds && sounds != null && csMonster != null)
                sounds.PlayAttackSound(csMonster.attackSound);
            bAttack = false;
            if (bIsAlive) _attackReadyAt = GameTime.Clock + 1.5f;
        }
        if (GetDistance() > atackDistance) StartChasingThePlayer();
    }

    // The cool-down is a clock time rather than a scheduled step: a crowd striking every second allocates nothing.
    private float _attackReadyAt = -1f;

    private void AttackReady()
    {
        if (_attackReadyAt < 0f || GameTime.Clock + 1e-4f < _attackReadyAt) return;
        _attackReadyAt = -1f;
        if (bIsAlive) bAttack = true;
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
