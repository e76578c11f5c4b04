using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Enemies;

/// <summary>Puts one of the nine enemy melee weapons in the hand it sits on.</summary>
public class AddRandomMeleeWeapon : Behaviour
{
    public const string WeaponPathPrefix = "EnemyMeleeWeapons/EnemyMeleeWeapon";
    public const int WeaponCount = 9;

    public float _scaleMultiplier = 1f;

    protected override void OnCreate()
    {
        int n = GameRandom.Range(0, WeaponCount);
        Hold(Placement, Templates.Load(WeaponPathPrefix + n), _scaleMultiplier);
    }

    /// <summary>Creates the weapon at the holder, parents it there with the scale and no turn of its own.</summary>
    internal static GameObject? Hold(Placement holder, Template? template, float scaleMultiplier)
    {
        if (template == null) return null;
        var weapon = template.Instantiate(holder.Position, Quaternion.Identity);
        // Parented in the hand's own space, so a big boss holds a big weapon.
        weapon.Placement.SetParent(holder, false);
        weapon.Placement.LocalPosition = Vector3.Zero;
        weapon.Placement.LocalScale *= scaleMultiplier;
        weapon.Placement.LocalRotation = Quaternion.Identity;
        return weapon;
    }
}
