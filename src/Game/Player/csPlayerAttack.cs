using System.Numerics;
using Roadblade.Game.Audio;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Player.Powers;
using Roadblade.Game.Run;
using Roadblade.Game.UI;
using Roadblade.Game.World.Items;
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using PlatformInput = Roadblade.Platform.Input.Input;

namespace Roadblade.Game.Player;

/// <summary>
/// The player's strikes. A swing schedules a strike that is resolved at once against every enemy and fence within
/// reach, then locks the attack button for a second; the energy and cyber attacks widen and harden the strike for a
/// moment. Damage grows with the worn sword.
/// </summary>
public class csPlayerAttack : Behaviour
{
    public const string PowerAttackEnergy = "Game/PowerAttacks/PowerAttackEnergy";
    public const string CyberExplosion = "Game/PowerAttacks/CyberExplosion";

    public csPlayerWeapon? myPlayerWeapon;
    public csPlayerMovement? myPlayerMovement;
    public csGameManager? myGameManager;
    public SoundsController? mySoundManager;
    public Placement? playerTransform;
    public Quaternion myQuaternion = Quaternion.Identity;
    public bool bAttackByPlayerTransformation = true;
    public GameObject? buttonRangeAttack;
    public GameObject? buttonAttack;
    public Image? backgroundButtonRangeAttack;

    /// <summary>A strike may be resolved now; false during the one-second lock.</summary>
    public bool bRangeAttackEnabled = true;

    /// <summary>While set, the player turns towards <see cref="myQuaternion"/> every frame.</summary>
    public bool bRotateStart;

    /// <summary>Swing clip of the weapon in hand.</summary>
    public string attackName = "";

    public List<Placement> allTargetsInGame = new();
    public Placement? selectedTarget;

    private ClipPlayer? _animation;

    public float _rangeAttackRange = DamageTable.RangeReach;
    public float _rangeAttackRangeOriginal = DamageTable.RangeReach;
    public int _baseEnemyAddDamage = 100;
    public int _baseEnemyAddDamageOriginal = 100;
    public float _rangeAttackTime1 = 1.2f;
    public float _rangeAttackTime1Original = 1.2f;
    public float _rangeAttackTime2 = StrikeDelay;
    public float _rangeAttackTime2Original = StrikeDelay;
    public int _baseFenceDamage = 1;
    public int _baseFenceDamageOriginal = 1;
    public bool _powerAttackInProgress;

    /// <summary>A plain swing's strike lands this long after the press.</summary>
    public const float StrikeDelay = 0.3f;

    // The energy set.
    public const float EnergyRange = 6.8f;
    private const int EnergyEnemyDamage = 250;
    private const float EnergyTime = 0.15f;
    private const int EnergyFenceDamage = 3;

    /// <summary>A strike is heard only while its swing clip is this young (an old swing is not this strike's).</summary>
    public const float SlashWindow = 0.35f;
    private const float MeleeReach = DamageTable.MeleeReach;

    protected override void Start()
    {
        myPlayerWeapon = GetComponent<csPlayerWeapon>();
        myPlayerMovement = GetComponent<csPlayerMovement>();
        myGameManager = GameModel.GameManager as csGameManager;
        mySoundManager = GameModel.SoundsController as SoundsController;
        playerTransform = Placement;
        buttonRangeAttack = GameObject.Find("ButtonRangeAttack");
        buttonAttack = GameObject.Find("ButtonAttack");
        backgroundButtonRangeAttack = buttonAttack == null ? null : buttonAttack.GetComponent<Image>();
        _animation = GetComponent<ClipPlayer>();
        if (_animation != null) _animation.Play(csSetting.playerJumpAnimation);
        allTargetsInGame = new List<Placement>();
        selectedTarget = null;
    }

    private static GameUI? Hud => GameModel.GameUI as GameUI;

    /// <summary>The run's sound bank; it may start after the player, so it is looked up again until found.</summary>
    private SoundsController? Sound
    {
        get
        {
            if (mySoundManager == null) mySoundManager = GameModel.SoundsController as SoundsController;
            return mySoundManager;
        }
    }

    private static bool IsTransformed => csGameManager.bIsPlayerTransformation;

    /// <summary>The HUD's word on whether the attack button is usable; with no HUD, always.</summary>
    private static bool CanAttackRange
    {
        get
        {
            var hud = Hud;
            return hud == null || hud.CanAttackRange;
        }
    }

    protected override void Update()
    {
        if (bRotateStart && playerTransform != null)
            playerTransform.Rotation = MathUtil.Slerp(playerTransform.Rotation, myQuaternion, GameTime.DeltaTime * 10f);

        // A click that lands on a HUD button is that button's, not a strike as well.
        bool click = !Engine.Current.Ui.PointerOverUi;
        // The keys strike as they come up, the pad's buttons as they go down; the mouse's buttons as they go down
        // too, unless the click is on a HUD button.
        if (Controls.KeyDown(ControlAction.Melee) || Controls.PadDown(ControlAction.Melee)) Attack();
        else if (Controls.KeyHeld(ControlAction.Melee) || Controls.PadHeld(ControlAction.Melee)) AttackRepeat();
        else if (Controls.KeyUp(ControlAction.Melee) || Controls.PadUp(ControlAction.Melee)) CancleAttack();
        else if (Controls.KeyUp(ControlAction.Strike) || Controls.PadDown(ControlAction.Strike) || (click && PlatformInput.GetMouseButtonDown(0)))
        {
            if (CanAttackRange) RangeAttack();
        }
        else if (Controls.KeyUp(ControlAction.Energy) || Controls.PadDown(ControlAction.Energy) || (click && PlatformInput.GetMouseButtonDown(1)))
        {
            if (CanAttackRange && GameModel.HasEnergyAttack) EnergyAttack();
        }
        else if (Controls.KeyUp(ControlAction.Cyber) || Controls.PadDown(ControlAction.Cyber) || (click && PlatformInput.GetMouseButtonDown(2)))
        {
            if (CanAttackRange && GameModel.HasCyberAttack) CyberAttack();
        }
    }

    private bool HoldsGun => myPlayerWeapon != null && myPlayerWeapon.weaponID == 2;

    /// <summary>The normal swing, bound to the HUD's attack button and the X key.</summary>
    public void RangeAttack()
    {
        GameModel.PlayerAttacking = true;
        // With the gun in hand the button shoots: its upper-body clip fires the bullet.
        if (HoldsGun && !IsTransformed && _animation != null) _animation.CrossFade(attackName, 0.1f);
        else if (_animation != null) _animation.CrossFade(csSetting.playerAttack04Animation);
        float delay;
        if (IsTransformed)
        {
            if (!_powerAttackInProgress) PlayTransformedAttack();
            delay = _rangeAttackTime1;
        }
        else delay = _rangeAttackTime2;
        Invoke(nameof(RangeAttackStart), delay);
        if (_powerAttackInProgress && _animation != null)
        {
            _animation.Stop();
            _animation.Play(csSetting.playerAttack04Animation);
        }
    }

    /// <summary>The strike of a normal swing.</summary>
    public void RangeAttackStart()
    {
        if (bRangeAttackEnabled && !HoldsGun && playerTransform != null)
        {
            if (myPlayerMovement != null) myPlayerMovement.bRotateDirection = false;
            HoldFacing();
            bRotateStart = true;
            RangeAttackDisabled();
            SlashSound();
            ResolveStrike(DamageTable.Range, DamageTable.RangeReach);
        }
        RangeAttackDisabled();
        if (GameObject.ActiveInHierarchy) Invoke(nameof(RangeAttackEnabled), 1f);
    }

    /// <summary>The swing of a special attack.</summary>
    public void PowerAttack()
    {
        GameModel.PlayerAttacking = true;
        if (_animation != null) _animation.CrossFade(csSetting.playerAttack04Animation);
        float delay;
        if (IsTransformed)
        {
            PlayTransformedAttack();
            delay = _rangeAttackTime1;
        }
        else delay = _rangeAttackTime2;
        Invoke(nameof(PowerAttackStart), delay);
    }

    /// <summary>The strike of a special attack: wider and harder, and it does not lock the button.</summary>
    public void PowerAttackStart()
    {
        if (!bRangeAttackEnabled || HoldsGun || playerTransform == null) return;
        if (myPlayerMovement != null) myPlayerMovement.bRotateDirection = false;
        _powerAttackInProgress = true;
        HoldFacing();
        bRotateStart = true;
        SlashSound();
        ResolveStrike(DamageTable.Power(_baseEnemyAddDamage, _baseFenceDamage), _rangeAttackRange);
    }

    /// <summary>
    /// Resolves a strike at once: every enemy within reach takes the row's damage (a shield-bearer a little further
    /// off raises its shield), then every fence and chest within reach is struck. The lists are walked from the end,
    /// since a killed enemy leaves its list during the walk.
    /// </summary>
    private void ResolveStrike(in StrikeDamage row, float reach)
    {
        if (playerTransform == null) return;
        int f = GameModel.SwordAddedDamageFactor;
        var me = playerTransform.Position;
        var enemies = GameModel.EnemiesList;
        if (enemies != null)
            for (int i = enemies.Count - 1; i >= 0; i--)
            {
                if (i >= enemies.Count) continue;
                var enemy = enemies[i];
                if (enemy == null) continue;
                float d = Vector3.Distance(enemy.Position, me);
                var go = enemy.GameObject;
                if (d < reach && go.CompareTag("Monster")) row.Hit(go, f);
                else if (d < DamageTable.ShieldReach && go.CompareTag("Monster"))
                {
                    var monster = go.GetComponent<csMonster>();
                    if (monster != null) monster.StartShield();
                }
            }
        var fences = GameModel.FencesList;
        if (fences != null)
            for (int i = fences.Count - 1; i >= 0; i--)
            {
                if (i >= fences.Count) continue;
                var fence = fences[i];
                if (fence == null) continue;
                if (Vector3.Distance(fence.Position, me) < reach)
                {
                    var struck = fence.GameObject.GetComponent<Fence>();
                    if (struck != null) struck.OnDamageFence(row.ToFence(f));
                    if (Sound != null) Sound.PlayFenceDamage();
                }
            }
        ItemChest.StrikeAll(me, reach);
    }

    /// <summary>
    /// A strike turns him towards his melee target; with none in reach he keeps the way he faces (turning to the
    /// identity facing would show the camera his back after every strike).
    /// </summary>
    private void HoldFacing()
    {
        if (playerTransform == null) return;
        if (selectedTarget != null && Vector3.Distance(selectedTarget.Position, playerTransform.Position) < MeleeReach)
            myQuaternion = CalculateQuaternion(selectedTarget.Position, playerTransform.Position);
        else myQuaternion = playerTransform.Rotation;
    }

    private void SlashSound()
    {
        var sound = Sound;
        if (_animation == null || sound == null) return;
        var swing = _animation[csSetting.playerAttack04Animation];
        // The strike lands 0.3 s into the swing; a few hundredths of frame rounding past that is still this swing.
        if (swing != null && swing.Time < SlashWindow) sound.PlaySwordSlash();
    }

    /// <summary>The energy attack: fires only when its meter is full.</summary>
    public void EnergyAttack()
    {
        if (!FirePowerAttack(GameModel.PowerEnergyFill, PowerAttackEnergy)) return;
        GameModel.PowerEnergyFill = 0f;
        var hud = Hud;
        if (hud != null) hud.SetEnergyBarGlow(false);
        var gm = GameModel.GameManager as csGameManager;
        if (gm != null) gm.SetEnergyBarFillAction();
    }

    /// <summary>The cyber attack: the energy attack's twin on the other meter.</summary>
    public void CyberAttack()
    {
        if (!FirePowerAttack(GameModel.CyberAttackFill, CyberExplosion)) return;
        GameModel.CyberAttackFill = 0f;
        var hud = Hud;
        if (hud != null) hud.SetCyberBarGlow(false);
        var gm = GameModel.GameManager as csGameManager;
        if (gm != null) gm.SetCyberBarFillAction();
    }

    // What both power attacks do; each then empties its own meter and restarts its fill.
    private bool FirePowerAttack(float meterFill, string blastTemplate)
    {
        if (!(meterFill > 0.95f)) return false;
        SetRangeAttackVarsToEnergy();
        PowerAttack();
        GameFactory.CreateFromTemplate(blastTemplate, Placement.Position);
        RangeAttackEnabled();
        Invoke(nameof(SetRangeAttackVarsToNormal), _rangeAttackTime1Original + 0.01f);
        return true;
    }

    public void SetRangeAttackVarsToNormal()
    {
        _rangeAttackRange = _rangeAttackRangeOriginal;
        _baseEnemyAddDamage = _baseEnemyAddDamageOriginal;
        _rangeAttackTime1 = _rangeAttackTime1Original;
        _rangeAttackTime2 = _rangeAttackTime2Original;
        _baseFenceDamage = _baseFenceDamageOriginal;
        GameModel.PlayerAttacking = false;
        _powerAttackInProgress = false;
    }

    public void SetRangeAttackVarsToEnergy()
    {
        _rangeAttackRange = EnergyRange;
        _baseEnemyAddDamage = EnergyEnemyDamage;
        _rangeAttackTime1 = EnergyTime;
        _rangeAttackTime2 = EnergyTime;
        _baseFenceDamage = EnergyFenceDamage;
    }

    public void RangeAttackEnabled()
    {
        bRangeAttackEnabled = true;
        var hud = Hud;
        if (hud != null) hud.SetAttackRangeButtonEnabled(true);
    }

    public void RangeAttackDisabled()
    {
        bRangeAttackEnabled = false;
        GameModel.PlayerAttacking = false;
        var hud = Hud;
        if (hud != null) hud.SetAttackRangeButtonEnabled(false);
    }

    // ---- melee (the desktop Return key) ----

    /// <summary>The melee swing of the weapon in hand.</summary>
    public void Attack()
    {
        if (_animation != null && !_animation.IsPlaying(attackName))
        {
            // The nearest monster is the target of this swing; nothing else ever picks one.
            TargetEnemy(allTargetsInGame);
            if (selectedTarget != null && playerTransform != null
                && Vector3.Distance(selectedTarget.Position, playerTransform.Position) < MeleeReach)
            {
                myQuaternion = CalculateQuaternion(selectedTarget.Position, playerTransform.Position);
                if (myPlayerMovement != null) myPlayerMovement.bRotateDirection = false;
                bRotateStart = true;
                GiveDamageToMonster();
            }
            else bRotateStart = false;
        }
        if (!IsTransformed && _animation != null) _animation.CrossFade(attackName, 0.1f);
        if (IsTransformed && bAttackByPlayerTransformation) RangeAttack();
    }

    /// <summary>Called every frame while Return is held: keeps swinging every 0.2 s.</summary>
    public void AttackRepeat()
    {
        if (IsInvoking(nameof(Attack))) return;
        InvokeRepeating(nameof(Attack), 0.01f, 0.2f);
    }

    public void CancleAttack()
    {
        bRotateStart = false;
        CancelInvoke(nameof(Attack));
    }

    /// <summary>
    /// The melee hit on the target: every monster and boss of the run, not only the soul kinds (the run names its
    /// enemies after their kind, so a name test would leave the Return key harmless).
    /// </summary>
    private void GiveDamageToMonster()
    {
        if (IsTransformed || selectedTarget == null) return;
        var go = selectedTarget.GameObject;
        if (!go.CompareTag("Monster")) return;
        if (DamageTable.Melee.Hit(go, GameModel.SwordAddedDamageFactor) == StrikeTarget.Boss)
            csFXManager.GiveDamageFX(selectedTarget, 0);
    }

    /// <summary>Refills the list with every monster and picks the nearest as the melee target.</summary>
    public void TargetEnemy(List<Placement> targets)
    {
        targets.Clear();
        selectedTarget = null;
        GameObject.FindGameObjectsWithTag("Monster", _found);
        for (int i = 0; i < _found.Count; i++) targets.Add(_found[i].Placement);
        _found.Clear();
        if (targets.Count == 0)
        {
            bRotateStart = false;
            return;
        }
        if (targets.Count > 1 && playerTransform != null)
        {
            _sortFrom = playerTransform.Position;
            targets.Sort(_byDistance ??= ByDistance);
        }
        selectedTarget = targets[0];
        bRotateStart = playerTransform != null && Vector3.Distance(selectedTarget.Position, playerTransform.Position) < 2f;
    }

    // Scratch for the target search, so a held Return key makes no garbage.
    private readonly List<GameObject> _found = new();
    private Vector3 _sortFrom;
    private Comparison<Placement>? _byDistance;

    private int ByDistance(Placement a, Placement b) => DistanceFrom(a).CompareTo(DistanceFrom(b));

    private float DistanceFrom(Placement p) => p == null ? float.MaxValue : Vector3.Distance(p.Position, _sortFrom);

    public Quaternion CalculateQuaternion(Vector3 targetPosition, Vector3 playerPosition)
    {
        var d = targetPosition - playerPosition;
        return d.LengthSquared() < 1e-12f ? Quaternion.Identity : MathUtil.LookRotation(d, Vector3.UnitY);
    }

    public void AllRotateFalse()
    {
        if (myPlayerMovement != null) myPlayerMovement.bRotateDirection = false;
        bRotateStart = false;
    }

    public void bAttackByPlayerTransformationTrue() => bAttackByPlayerTransformation = true;

    /// <summary>One of the first two swing clips, for the transformed form.</summary>
    public string RandomPlayerTransfomationAttack()
    {
        var list = csSetting.playerAttackList;
        if (list.Count == 0) return csSetting.playerAttack01Animation;
        return list[GameRandom.Range(0, 2) % list.Count];
    }

    /// <summary>The worn boss form strikes with one of its own two attacks.</summary>
    private void PlayTransformedAttack()
    {
        var form = Placement.Find(csGameManager.PlayerTransformName);
        var body = form == null ? null : form.GameObject.GetComponent<csPlayerTransformation>();
        if (body != null) body.Strike(GameRandom.Range(0, 2) == 0 ? csSetting.bossAttack01Animation : csSetting.bossAttack02Animation);
    }

    // ---- clip events ----

    /// <summary>Clip event of every swing; the slash is heard through the strike itself.</summary>
    public void PlayAttackSound() { }

    /// <summary>Clip event of the gun shot.</summary>
    public void FireBullet()
    {
        if (myPlayerWeapon != null) myPlayerWeapon.CallSpawnBullet();
    }
}
