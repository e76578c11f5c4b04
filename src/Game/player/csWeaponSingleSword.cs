using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

/// <summary>The single sword: sits in the right hand and leaves a trail.</summary>
public partial class csWeaponSingleSword : Behaviour
{
    protected override void Start()
    {
        PlayerWeaponMount.Mount(GameObject, "WeaponSingleSword");
        StartTrail();
    }

    partial void StartTrail();
}
