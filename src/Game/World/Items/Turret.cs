/*
 * Runs a turret through two states, broken and fixed, held as the delegate in _action that Update
 * calls every frame. The player's trigger events drive the repair: entering starts the sounds,
 * staying adds to _repair, leaving fades the sound but keeps the progress. Once _repair passes 1,
 * StartFixed switches on the gun, the flash and the damage zone. TurretDamageArea then deals its
 * damage on each physics step, while Explosion hits once, on entry.
 */
using Roadblade.Platform.Animation;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Game.World.Items;

/// <summary>
/// A broken gun turret the hero repairs by standing beside it (about 5 s, progress kept if he steps away); once
/// fixed it turns its gun and fires on everything in its zone for the rest of the run.
/// </summary>
public class Turret : Behaviour
{
    public Rotate? _rotate;
    public Action? _action;
    public StateMachine? _animator;
    public GameObject? _muzzleFlash;
    public GameObject? _damageTrigger;
    public GameObject? _repairUI;
    public GameObject? _fillTransform;
    public float _fillMax = 0.6262982f;
    public float _repair;
    public GameObject? _arrow;
    public AudioSource? _repairAudio;
    public Action? _actionRepairSound;
    public int counter;

    /// <summary>
    /// The states are compared by delegate: _action holds _broken or _fixed, and _actionRepairSound
    /// holds one of the two sound steps.
    /// </summary>
    private Action? _broken, _fixed, _soundOn, _soundOff;

    /// <summary>
    /// The null check matters before OnCreate, when both fields are null and would compare as
    /// equal.
    /// </summary>
    public bool IsFixed => _action != null && _action == _fixed;

    protected override void OnCreate()
    {
        _broken = ActionBroken;
        _fixed = ActionFixed;
        _soundOn = RepairSoundActionOn;
        _soundOff = RepairSoundActionOff;
        if (_repairAudio != null) _repairAudio.Volume = 0f;
        _actionRepairSound = _soundOff;
        // Must come after the delegates are assigned: with _broken still null, _action would stay
        // null and the trigger events would ignore the player.
        StartBroken();
        // The arrow is dropped once the count of fixed turrets is above zero.
        if (GameModel.FixedTurrets > 0 && _arrow != null) _arrow.SetActive(false);
    }

    public void StartBroken()
    {
        _action = _broken;
        if (_animator != null) _animator.Play("broken", 0, 0f);
        if (_rotate != null) _rotate.Enabled = false;
        if (_muzzleFlash != null) _muzzleFlash.SetActive(false);
        if (_damageTrigger != null) _damageTrigger.SetActive(false);
        if (_repairUI != null) _repairUI.SetActive(false);
    }

    public void StartFixed()
    {
        _action = _fixed;
        if (_animator != null) _animator.Play("gun1", 0, 0f);
        if (_rotate != null) _rotate.Enabled = true;
        if (_muzzleFlash != null) _muzzleFlash.SetActive(true);
        if (_damageTrigger != null) _damageTrigger.SetActive(true);
        if (_repairUI != null) _repairUI.SetActive(false);
        GameModel.FixedTurrets += 1;
        // Silenced at once, because ActionFixed no longer runs the fade that ActionBroken drives.
        if (_repairAudio != null) _repairAudio.Volume = 0f;
        Hum(false);
    }

    private bool _humming;

    /// <summary>The repair hum plays while the player stands at a broken turret.</summary>
    private void Hum(bool on)
    {
        if (_humming == on) return;
        _humming = on;
        GameSounds.TurretRepairHum(on);
    }

    // A turret streamed away (or a run left) while the hero stood at it must not leave the hum on.
    protected override void OnDisable() => Hum(false);

    protected override void Update()
    {
        // Lets the next OnTriggerStay count again; see the limit there.
        counter = 0;
        if (_action != null) _action();
    }

    public void ActionBroken()
    {
        if (_actionRepairSound != null) _actionRepairSound();
    }

    public void ActionFixed() { }

    public void RepairSoundActionOn()
    {
        // Rises by 1 per second, so from silence it takes about 0.8 s.
        if (_repairAudio != null && _repairAudio.Volume < 0.8f) _repairAudio.Volume += GameTime.DeltaTime;
    }

    public void RepairSoundActionOff()
    {
        if (_repairAudio != null && _repairAudio.Volume > 0f) _repairAudio.Volume = MathF.Max(0f, _repairAudio.Volume - GameTime.DeltaTime);
    }

    private bool Broken => _action != null && _action == _broken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player" || !Broken) return;
        // The panel stays up when he steps away, so this runs on the first visit and later entries
        // skip it.
        if (_repairUI != null && !_repairUI.ActiveSelf)
        {
            if (_arrow != null) _arrow.SetActive(false);
            _repairUI.SetActive(true);
        }
        _actionRepairSound = _soundOn;
        Hum(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != "Player" || !Broken) return;
        counter++;
        // Just the first stay event between two Updates adds progress, so a player with several
        // colliders does not repair faster.
        if (counter > 1) return;
        if (_fillTransform != null)
        {
            var s = _fillTransform.Placement.LocalScale;
            // Only the height grows: at _repair 0.5 the bar stands at half of _fillMax.
            _fillTransform.Placement.LocalScale = new System.Numerics.Vector3(s.X, _fillMax * MathUtil.Clamp01(_repair), s.Z);
        }
        // Gains 0.2 per second of physics time, so a physics step of 0.02 s adds 0.004.
        _repair += 0.2f * GameTime.FixedDeltaTime;
        if (_repair > 1f) StartFixed();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // No check for the broken state here: stopping the sounds is harmless once the turret is
        // fixed.
        if (other.GameObject.Tag != "Player") return;
        _actionRepairSound = _soundOff;
        Hum(false);
    }
}

/// <summary>A fixed turret's firing zone: it burns the player who stands in it and cuts down monsters.</summary>
public class TurretDamageArea : Behaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        var go = other.GameObject;
        if (go.Tag == "Player")
        {
            var health = GameModel.PlayerHealth as Player.csPlayerHealth;
            // Scaled by the step, so it adds up to 10 per second whatever the physics rate.
            if (health != null) health.PlayerHealth(10f * GameTime.FixedDeltaTime);
        }
        else if (go.Tag == "Monster")
        {
            var monster = go.GetComponent<Enemies.csMonster>();
            // A flat 110 on each physics step, not scaled by time.
            if (monster != null) monster.MonsterLife(110);
        }
    }
}

/// <summary>An explosion's blast: the player caught in it takes 7 to 14.</summary>
public class Explosion : Behaviour
{
    public bool _damageToPlayer = true;
    public int _damageToPlayerMin = 7;
    /// <summary>
    /// The upper end is left out of an integer range, so 15 gives at most 14.
    /// </summary>
    public int _damageToPlayerMax = 15;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player" && _damageToPlayer)
            GameModel.CausePlayerDamage(Platform.Services.GameRandom.Range(_damageToPlayerMin, _damageToPlayerMax));
    }
}
