using System.Collections;
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;

namespace Roadblade.Game.Enemies;

/// <summary>
/// An ordinary enemy: its life, the hits it takes, its death (drops, kill count, ragdoll or death clip) and the
/// switches for pause and for leaving the run. The chasing and striking live in <see cref="csMonsterAI"/>.
/// </summary>
public class csMonster : Behaviour, ICountedEnemy
{
    public Color monsterMaterialColor;
    public bool bPlaySound = true;
    public int monsterLife = 100;
    /// <summary>Dead-body copy used on a fast device or for a monster killed high up; may be none.</summary>
    public Template? _deadBodyTemplate;
    public ClipPlayer? _animation;
    public EnemyTypes _enemyType;
    public csMonsterAI? _monsterAI;
    public int DamageToPlayer = 5;
    public int MoveSpeed = 5;
    public CharacterMover? _characterController;
    public Template? _bloodFx;
    public bool _hasShield;
    public Template? AttackFx;
    public EnemyAttackSoundTypes attackSound;
    public string[] AttackNames = [];
    public float RayCastAheadOfObjectDist = 2f;
    public bool ShowNameAhead;
    public bool FenceAhead;
    public bool _loadDefaultAnims = true;
    public bool _deadBodySpawned;
    public float _dropLargeGoldChance;

    private EnemyCount _count;
    private BoxCollider? _hitBox;
    private GameModel.GamePauseEvent? _onPause;
    private GameModel.GameAction? _onLoadMap;

    public ClipPlayer? Animation => _animation;

    /// <summary>True while it is in the enemy list and the alive count.</summary>
    public bool IsCounted => _count.Counted;

    protected override void OnCreate()
    {
        if (_animation == null) _animation = GetComponentInChildren<ClipPlayer>(true);
        _monsterAI = GameObject.AddComponent<csMonsterAI>();
        _monsterAI.csMonster = this;
        _monsterAI.DamageToPlayer = DamageToPlayer;
        _monsterAI.moveSpeed = MoveSpeed;
        if (_characterController == null) _characterController = GetComponent<CharacterMover>();
        _hitBox = GetComponent<BoxCollider>();
        if (_hitBox != null) _hitBox.IsTrigger = true;
        if (_animation != null)
        {
            if (_loadDefaultAnims)
            {
                _animation.WrapMode = WrapMode.Default;
                EnemyClipNames.Install(_animation, WrapMode.Once,
                    EnemyClipNames.MonsterStand, EnemyClipNames.MonsterRun, EnemyClipNames.MonsterJump,
                    EnemyClipNames.MonsterAttack, EnemyClipNames.MonsterDamage);
            }
            // The death and shield clips are named directly by the death and shield steps.
            EnemyClipNames.Install(_animation, WrapMode.Once, EnemyClipNames.MonsterDeathClip, EnemyClipNames.MonsterShieldClip,
                EnemyClipNames.MonsterDeath);
            foreach (var name in AttackNames) EnemyClipNames.Install(_animation, WrapMode.Once, name);
            _animation.PlayAutomatically = false;
        }
    }

    protected override void OnEnable()
    {
        if (_animation == null) _animation = GetComponentInChildren<ClipPlayer>(true);
        GameModel.PauseEvent += _onPause ??= SetAnimationEnabled;
        GameModel.OnStartLoadMap += _onLoadMap ??= OnLoadMap;
    }

    protected override void OnDisable()
    {
        GameModel.PauseEvent -= _onPause;
        GameModel.OnStartLoadMap -= _onLoadMap;
    }

    protected override void Start() => _count.Join(Placement);

    // Whatever removes a living monster (a segment clean-up, the scene ending) takes it out of the count.
    protected override void OnDestroy() => ReleaseCount();

    public void ReleaseCount() => _count.Leave(Placement);

    /// <summary>Pause handler: true freezes the clip player and the mover, false lets them go on.</summary>
    public void SetAnimationEnabled(bool flag)
    {
        if (_animation != null) _animation.Enabled = !flag;
        if (_monsterAI != null && _monsterAI.monster != null) _monsterAI.monster.Enabled = !flag;
    }

    /// <summary>Leaving for the map: the monster stops for good.</summary>
    public void OnLoadMap()
    {
        if (_animation != null) _animation.Enabled = false;
        if (_monsterAI != null)
        {
            if (_monsterAI.monster != null) _monsterAI.monster.Enabled = false;
            _monsterAI.Enabled = false;
        }
        Enabled = false;
    }

    /// <summary>A shield-bearer raises its shield; others ignore it.</summary>
    public void StartShield()
    {
        if (!_hasShield || _monsterAI == null || !_monsterAI.bIsAlive) return;
        _monsterAI.StartShieldAction();
    }

    /// <summary>Deals damage; a raised shield lets 30 % through.</summary>
    public void MonsterLife(int amount)
    {
        if (_deadBodySpawned) return;
        bool shield = _monsterAI != null && _monsterAI.ShieldOn;
        int dealt = shield ? (int)(amount * 0.3f) : amount;
        monsterLife -= dealt;
        if (_bloodFx != null) _bloodFx.Instantiate(Placement.Position);
        HitReaction.Play(this, dealt, killed: monsterLife <= 0);

        if (monsterLife > 0)
        {
            StartRoutine(HitRoutine());
            return;
        }

        monsterLife = 0;
        Tag = "DeadBody";
        if (_hitBox != null) _hitBox.Enabled = false;
        if (_monsterAI != null)
        {
            _monsterAI.bIsAlive = false;
            _monsterAI.bAttack = false;
            _monsterAI.bRotateStart = false;
        }
        if (_animation != null) _animation.Enabled = false;
        bPlaySound = false;
        SpawnMonsterDeathBody();
    }

    private IEnumerator HitRoutine()
    {
        yield return new WaitSeconds(0.01f);
        if (_animation != null && _animation.HasClip(EnemyClipNames.MonsterDamage) && _monsterAI != null && _monsterAI.bIsAlive)
            _animation.Play(EnemyClipNames.MonsterDamage);
        yield return new WaitSeconds(0.3f);
    }

    /// <summary>The death: bookkeeping, drops, kill count, then a ragdoll copy or the death clip. Runs once.</summary>
    public void SpawnMonsterDeathBody()
    {
        if (_deadBodySpawned) return;
        _deadBodySpawned = true;

        ReleaseCount();
        GameModel.OnKillEnemyInvoke();

        var pos = Placement.Position;
        if (GameRandom.Value > 0.9f) Drop("Game/SmallCoins" + GameRandom.Range(0, 3), pos);
        if (_dropLargeGoldChance > GameRandom.Value) Drop("Game/GoldCoins", pos);

        GameModel.IncreaseEnemyKillCount(_enemyType);

        bool fast = GameModel.Framerate > GameModel.MinFrameRateForRagdoll;
        bool high = pos.Y > GameModel.EnemyKillHeight;
        if ((fast || high) && _deadBodyTemplate != null)
        {
            _deadBodyTemplate.Instantiate(pos, Placement.Rotation);
            Destroy(GameObject);
            return;
        }

        if (_monsterAI != null) Destroy(_monsterAI);
        if (_characterController != null) Destroy(_characterController);
        if (_animation != null)
        {
            _animation.Enabled = true;
            _animation.Stop();
            _animation.Play(EnemyClipNames.MonsterDeathClip);
        }
        float yaw = MathUtil.ToEuler(Placement.Rotation).Y;
        Placement.Rotation = MathUtil.Euler(0f, yaw, 0f);
        if (high) Placement.Position = new Vector3(pos.X, 0.3f, pos.Z);
        Destroy(this);
        Destroy(GameObject, 2f);
    }

    /// <summary>A drop lands 0.3 units away from the player on both road axes, turned at random about the vertical.</summary>
    internal static void Drop(string path, Vector3 pos)
    {
        var player = GameModel.PlayerTransform;
        var p = player != null ? player.Position : pos;
        var at = new Vector3(p.X > pos.X ? pos.X - 0.3f : pos.X + 0.3f, pos.Y, p.Z > pos.Z ? pos.Z - 0.3f : pos.Z + 0.3f);
        var drop = Templates.Create(path, at);
        if (drop != null) drop.Placement.Rotate(Vector3.UnitY, GameRandom.Range(0, 360), worldSpace: true);
    }
}
