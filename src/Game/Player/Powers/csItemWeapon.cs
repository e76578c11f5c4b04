using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Player.Powers;

/// <summary>A thrown weapon item: red gives the single sword, blue the dual sword, green the gun.</summary>
public class csItemWeapon : csItemBase
{
    /// <summary>0 single sword, 1 dual sword, 2 gun.</summary>
    public int chooseWeaponID;

    protected override float LandingDelay => 0.5f;

    protected override void OnCreate()
    {
        base.OnCreate();
        chooseWeaponID = GameRandom.Range(0, 3);
        var colour = csSetting.itemWeaponColor[chooseWeaponID];
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Material == null || r.GameObject.Name != "Tinted") continue;
            r.Material = new Material(r.Material) { Color = colour, Emission = colour * 0.35f };
        }
    }

    protected override void Take()
    {
        var player = GameObject.Find("Player");
        var weapon = player == null ? null : player.GetComponent<csPlayerWeapon>();
        if (weapon != null)
        {
            // The boss form fights with its own hands: the item leaves him the single sword for afterwards.
            if (csGameManager.bIsPlayerTransformation) weapon.weaponID = 0;
            else
            {
                weapon.weaponID = chooseWeaponID;
                weapon.WeaponChange();
            }
        }
        AddLegacyGold();
    }
}
