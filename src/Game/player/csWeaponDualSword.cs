using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

/// <summary>The dual sword: a second blade beside the worn one, for the spinning swing; leaves a trail.</summary>
public partial class csWeaponDualSword : Behaviour
{
    protected override void Start()
    {
        PlayerWeaponMount.Mount(GameObject, "WeaponDualSword");
        StartTrail();
    }

    partial void StartTrail();
}
