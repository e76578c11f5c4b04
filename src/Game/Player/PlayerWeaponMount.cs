using System.Numerics;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

/// <summary>Puts a weapon into the player's right hand.</summary>
internal static class PlayerWeaponMount
{
    /// <summary>Parents the weapon to the hand pivot of the object named "Player"; false when there is no such hand.</summary>
    public static bool Mount(GameObject weapon, string name)
    {
        var player = GameObject.Find("Player");
        var pivot = player == null ? null : player.Placement.Find(csSetting.weaponPivotName);
        if (pivot == null) return false;
        var p = weapon.Placement;
        p.SetParent(pivot, worldPositionStays: false);
        p.SetPositionAndRotation(pivot.Position, pivot.Rotation);
        p.LocalScale = new Vector3(1.1f);
        weapon.Name = name;
        return true;
    }
}
