using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

/// <summary>The gun: sits in the right hand; its muzzle is the child "BulletSpawnPosition".</summary>
public class csWeaponGun : Behaviour
{
    protected override void Start() => PlayerWeaponMount.Mount(GameObject, "WeaponGun");
}
