using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Services;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.Run;

namespace Roadblade.Game.Enemies;

/// <summary>
/// A boss's brain: walk at the player, strike within 3.5 units every 4.5 s, and only walk again once he is
/// beyond 4.7, so a player who steps back a little is still hit.
/// </summary>
public class csBossAI : Behaviour
{
    public Placement? playerTransform;
    public Placement? myTransform;
    public CharacterMover? boss;
    public AudioSource? mySoundManager;
    public string bossAttackName = "";
    public Vector3 movement;
    public bool bAttack = true;
    public bool bPlaySound;
    public Quaternion myQuaternion;
    public float distance;
    /// <summary>Every boss walks at this speed.</summary>
    public const float WalkSpeed = 3f;

    /// <summary>A boss strikes once the player is closer than this.</summary>
    public const float AttackReach = 3.5f;

    public float moveSpeed = WalkSpeed;
    public float chasingDistance = 315f;
    public float atackDistance = AttackReach;
    public bool bRotateStart;
    public int DamageToPlayer = 5;
    public ClipPlayer? _animation;
    public csBoss? csMonster;
    public Action? _action;
    public csPlayerHealth? _playerHealth;
    public Vector3 _oldPos;
    public bool _moving;
    public float distTravelled;
    public string nameOfObjectAhead = "null";
    public int rayIntervalMax = 4;
    public int rayInterval;

    // Where the look-ahead ray starts: a point in front of the body, or the body itself.
    private Placement? _lookAhead;
    public float _lastActionTime;
    public float _lastMoveStillAnimChangeTime;

    private Action? _chase, _attack, _dead;

    public string StateName => _action == null ? "None" : _action == _attack ? "Attack" : _action == _dead ? "Dead" : "Chase";

    private bool BossAlive => csMonster != null && csMonster.Alive;

    protected override void Start()
    {
        _chase = ActionChasingThePlayer;
        _attack = ActionAttackThePlayer;
        _dead = ActionDead;
        playerTransform = GameModel.PlayerTransform;
        _playerHealth = GameModel.PlayerHealth as csPlayerHealth;
        myTransform = Placement;
        _lookAhead = Placement.Find(Content.EnemyTemplates.LookAheadName);
        var sound = GameObject.Find("SoundManager");
        if (sound != null) mySoundManager = sound.GetComponent<AudioSource>();
        if (_animation == null && csMonster != null) _animation = csMonster.Animation;
        if (_animation != null) _animation.Play(EnemyClipNames.BossStand);
        boss = GetComponent<CharacterMover>();
        bossAttackName = EnemyClipNames.BossAttack01;
        if (_animation != null) _animation.Play(EnemyClipNames.BossRun);
        if (_action == null) _action = _chase;
        _oldPos = myTransform.Position;
    }

    protected override void LateUpdate()
    {
        if (playerTransform == null) playerTransform = GameModel.PlayerTransform;
        if (_playerHealth == null) _playerHealth = GameModel.PlayerHealth as csPlayerHealth;
        AttackReady();
        if (playerTransform == null || !BossAlive || _action == null) return;
        _action();
    }

    public void StartChasingThePlayer()
    {
        if (!BossAlive) return;
        if (_animation != null) _animation.Play(EnemyClipNames.BossRun);
        _action = _chase ??= ActionChasingThePlayer;
    }

    public void StartActionAttack() => _action = _attack ??= ActionAttackThePlayer;

    public void StartActionDead() => _action = _dead ??= ActionDead;

    public void ActionChasingThePlayer()
    {
        var me = myTransform!;
        _moving = EnemySteering.TrackMovement(me, ref _oldPos, out distTravelled);

        if (EnemySteering.LookAheadDue(ref rayInterval, rayIntervalMax))
        {
            nameOfObjectAhead = csCommon.GetNameOfRayCastForward(_lookAhead != null ? _lookAhead : me, 2f);
        }

        if (nameOfObjectAhead == "Fence")
        {
            // A boss hammers at the barricade.
            if (_animation != null && !_animation.IsPlaying()) _animation.Play(EnemyClipNames.BossAttack01);
            LookAtPlayer();
        }
        else
        {
            MoveMonsterToPlayer();
            LookAtPlayer();
            if (_animation != null)
            {
                var wanted = _moving ? EnemyClipNames.BossRun : EnemyClipNames.BossStand;
                float now = GameTime.SinceSceneLoad;
                if (!_animation.IsPlaying(wanted) && now > _lastMoveStillAnimChangeTime + 0.15f)
                {
                    _animation.Play(wanted);
                    _lastMoveStillAnimChangeTime = now;
                }
            }
        }

        if (EnemySteering.ThrownTooHigh(me) && csMonster != null)
        {
            csMonster.BossLife(110);
            if (!BossAlive) return;
        }

        if (GetDistance() < atackDistance)
        {
            _lastActionTime = GameTime.SinceSceneLoad;
            StartActionAttack();
        }
    }

    public void ActionAttackThePlayer()
    {
        if (bAttack && (_animation == null || !_animation.IsPlaying(EnemyClipNames.BossDeath)))
        {
            EnemySteering.StrikePlayer(_animation, csMonster != null ? csMonster.AttackNames : [], EnemyClipNames.BossAttack01,
                EnemyClipNames.BossStand, csMonster != null ? csMonster.AttackFx : null, playerTransform, _playerHealth,
                DamageToPlayer, csMonster != null ? csMonster.attackSound : null);
            bAttack = false;
            if (BossAlive) _cooldown.Start(4.5f);
        }
        if (GetDistance() > atackDistance + 1.2f && BossAlive) StartChasingThePlayer();
    }

    private AttackCooldown _cooldown;

    private void AttackReady()
    {
        if (_cooldown.Elapsed() && BossAlive) bAttack = true;
    }

    public void ActionDead() { }

    public float GetDistance() => distance = EnemySteering.Distance(playerTransform, myTransform);

    public Vector3 GetMovement() => EnemySteering.WalkStep(myTransform!, moveSpeed);

    public void MoveMonsterToPlayer()
    {
        movement = GetMovement();
        if (boss != null && boss.IsActiveAndEnabled) boss.Move(movement);
    }

    /// <summary>Turns about the vertical only: a boss never leans.</summary>
    public void LookAtPlayer()
    {
        if (playerTransform == null || myTransform == null) return;
        var me = myTransform.Position;
        var p = playerTransform.Position;
        var dir = new Vector3(p.X - me.X, 0f, p.Z - me.Z);
        if (dir.LengthSquared() < 1e-8f) return;
        myTransform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>One of the two boss attack clips of the shared list.</summary>
    public string RandomBossAttack()
    {
        var list = csSetting.bossAttackList;
        if (list == null || list.Count < 2) return GameRandom.Range(0, 2) == 0 ? EnemyClipNames.BossAttack01 : EnemyClipNames.BossAttack02;
        return list[GameRandom.Range(0, 2)];
    }

    public void PlayAttackFx()
    {
        if (csMonster != null && csMonster.AttackFx != null && playerTransform != null)
            csMonster.AttackFx.Instantiate(playerTransform.Position);
    }

    public void PlayAttackFxStart() => SetAttackFxActive(true);

    public void PlayAttackFxStop() => SetAttackFxActive(false);

    private void SetAttackFxActive(bool on)
    {
        if (csMonster == null) return;
        foreach (var fx in csMonster.AttackFxStart)
            if (fx != null) fx.SetActive(on);
    }

    public void PlayAttackSound()
    {
        if (!bPlaySound) return;
        bPlaySound = false;
        if (csMonster != null && csMonster.EnemyType == EnemyTypes.StickmanBossCyber
            && GameModel.SoundsController is SoundsController sounds && sounds != null)
            sounds.PlayElectricExplosions();
    }
}
