/*
 * Mounts the weapon and gets one trail per blade at start, then on each late update steps each
 * trail with a sampler of its own, so the two blades share no sampling state.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.Player;

/// <summary>The dual sword: a second blade out of the pommel for the spinning swing; both blades leave trails.</summary>
public class csWeaponDualSword : Behaviour
{
    public Trail? swordTrail;
    private Trail? _backTrail;
    private readonly SwordTrailSampler _sampler = new();
    private readonly SwordTrailSampler _backSampler = new();

    /// <summary>
    /// These three properties pass through to the sampler of swordTrail only; _backSampler keeps
    /// its own values.
    /// </summary>
    public float t { get => _sampler.t; set => _sampler.t = value; }
    public float tempT { get => _sampler.tempT; set => _sampler.tempT = value; }
    public float animationIncrement { get => _sampler.animationIncrement; set => _sampler.animationIncrement = value; }

    protected override void Start()
    {
        PlayerWeaponMount.Mount(GameObject, "WeaponDualSword");
        swordTrail = SwordTrailSampler.Start(GameObject, "Trail");
        _backTrail = SwordTrailSampler.Start(GameObject, "TrailBack");
    }

    protected override void LateUpdate()
    {
        _sampler.Step(swordTrail);
        _backSampler.Step(_backTrail);
    }
}
