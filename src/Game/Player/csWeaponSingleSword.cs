/*
 * Mounts the sword and gets its trail at start, then hands that trail to the single sampler on
 * each late update.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.Player;

/// <summary>The single sword: sits in the right hand and leaves a trail.</summary>
public class csWeaponSingleSword : Behaviour
{
    public Trail? swordTrail;
    private readonly SwordTrailSampler _sampler = new();

    /// <summary>
    /// The sampler holds the value; this and the two properties below only forward to it, so no
    /// second copy needs keeping in step.
    /// </summary>
    public float t { get => _sampler.t; set => _sampler.t = value; }
    public float tempT { get => _sampler.tempT; set => _sampler.tempT = value; }
    public float animationIncrement { get => _sampler.animationIncrement; set => _sampler.animationIncrement = value; }

    protected override void Start()
    {
        PlayerWeaponMount.Mount(GameObject, "WeaponSingleSword");
        swordTrail = SwordTrailSampler.Start(GameObject, "Trail");
    }

    protected override void LateUpdate() => _sampler.Step(swordTrail);
}
