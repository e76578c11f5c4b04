using System.Collections;
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.Run;

namespace Roadblade.Game.Enemies;

/// <summary>
/// A heavy enemy: life, hits, drops by the location's gold density, and a death clip (never a ragdoll).
/// Its brain, <see cref="csBossAI"/>, is added 0.04 s after its first frame.
/// </summary>
public class csBoss : Behaviour, ICountedEnemy
{
    public int bossLife = 100;
    public SkinnedMeshRenderer[] bossBody = [];
    public Color bossMaterialColor;
    public bool bPlaySound = true;
    public ClipPlayer? _animation;
    public csBossAI? _bossAI;
    public BoxCollider? _boxCollider;
    public CharacterMover? _charController;
    public EnemyTypes EnemyType;
    public Template? _bloodFx;
    public int DamageToPlayer = 5;
    public Template? AttackFx;
    public float AttackFxDelay = 1f;
    public GameObject[] AttackFxStart = [];
    public float AttackFxStartDelay = 0.5f;
    public EnemyAttackSoundTypes attackSound;
    public bool Alive = true;
    public string[] AttackNames = [];
    public bool _loadDefaultAnims = true;
    public bool _deadBodySpawned;

    private EnemyCount _count;
    private GameModel.GamePauseEvent? _onPause;

    public ClipPlayer? Animation => _animation;

    public bool IsCounted => _count.Counted;

    protected override void OnCreate()
    {
        if (_charController == null) _charController = GetComponent<CharacterMover>();
    }

    protected override void OnEnable()
    {
        if (_animation == null) _animation = GetComponentInChildren<ClipPlayer>(true);
        GameModel.PauseEvent += _onPause ??= SetAnimationEnabled;
    }

    protected override void OnDisable() => GameModel.PauseEvent -= _onPause;

    protected override void Start()
    {
        _count.Join(Placement);
        csGameManager.bIsBossAlive = true;
        Invoke(nameof(BossSetting), 0.04f);
    }

    protected override void OnDestroy() => ReleaseCount();

    public void ReleaseCount() => _count.Leave(Placement);

    public void BossSetting()
    {
        if (!Alive) return;
        _bossAI = GameObject.AddComponent<csBossAI>();
        _bossAI.csMonster = this;
        _bossAI.DamageToPlayer = DamageToPlayer;
        if (_animation == null) _animation = GetComponentInChildren<ClipPlayer>(true);
        _boxCollider = GetComponent<BoxCollider>();
        if (_boxCollider != null) _boxCollider.IsTrigger = true;
        if (_animation != null)
        {
            if (_loadDefaultAnims)
            {
                _animation.WrapMode = WrapMode.Default;
                EnemyClipNames.Install(_animation, WrapMode.Loop, EnemyClipNames.BossStand, EnemyClipNames.BossRun);
                EnemyClipNames.Install(_animation, WrapMode.Once, EnemyClipNames.BossAttack01, EnemyClipNames.BossAttack02,
                    EnemyClipNames.BossDamage);
            }
            EnemyClipNames.Install(_animation, WrapMode.Once, EnemyClipNames.BossDeath01, EnemyClipNames.BossDeath02,
                EnemyClipNames.BossDeath);
            foreach (var name in AttackNames) EnemyClipNames.Install(_animation, WrapMode.Once, name);
            _animation.PlayAutomatically = false;
        }
    }

    public void SetAnimationEnabled(bool flag)
    {
        if (_animation != null) _animation.Enabled = !flag;
        if (_bossAI != null && _bossAI.boss != null) _bossAI.boss.Enabled = !flag;
    }

    /// <summary>Deals damage in full: bosses have no shield.</summary>
    public void BossLife(int amount)
    {
        if (_deadBodySpawned) return;
        bossLife -= amount;
        if (_bloodFx != null) _bloodFx.Instantiate(Placement.Position);
        HitReaction.Play(this, amount, killed: bossLife <= 0, boss: true);
        if (bossLife > 0)
        {
            StartRoutine(HitRoutine());
            return;
        }
        bossLife = 0;
        Tag = "DeadBody";
        if (_boxCollider == null) _boxCollider = GetComponent<BoxCollider>();
        if (_boxCollider != null) _boxCollider.Enabled = false;
        Alive = false;
        bPlaySound = false;
        csGameManager.bBossSpawnEnabled = true;
        SpawnBossDeathBody();
        if (_bossAI != null) _bossAI.bRotateStart = false;
    }

    private IEnumerator HitRoutine()
    {
        if (_animation != null && _animation.HasClip(EnemyClipNames.BossDamage))
        {
            _animation.Play(EnemyClipNames.BossDamage);
            _animation.CrossFadeQueued(EnemyClipNames.BossStand, 0.3f, QueueMode.CompleteOthers);
        }
        yield return new WaitSeconds(0.1f);
    }

    /// <summary>The death: a gold drop by density, the kill count, then one of the two death clips. Runs once.</summary>
    public void SpawnBossDeathBody()
    {
        if (_deadBodySpawned) return;
        _deadBodySpawned = true;
        var pos = Placement.Position;
        var location = GameModel.LocationInfo;
        int density = location != null ? location.GoldDensity : 0;
        if (GameRandom.Value < density * 0.1f) csMonster.Drop("Game/GoldCoins", pos);

        ReleaseCount();
        GameModel.IncreaseEnemyKillCount(EnemyType);
        if (_bossAI != null)
        {
            _bossAI.StartActionDead();
            Destroy(_bossAI);
        }
        if (_charController != null) Destroy(_charController);

        if (_animation != null)
        {
            _animation.Enabled = true;
            _animation.Stop();
            _animation.Play(GameRandom.Value > 0.5f ? EnemyClipNames.BossDeath01 : EnemyClipNames.BossDeath02);
        }
        float yaw = MathUtil.ToEuler(Placement.Rotation).Y;
        Placement.Rotation = MathUtil.Euler(0f, yaw, 0f);
        if (pos.Y > GameModel.EnemyKillHeight) Placement.Position = new Vector3(pos.X, 0.3f, pos.Z);
        Destroy(this);
        Destroy(GameObject, 2f);
    }
}
