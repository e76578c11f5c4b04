using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

// Seam: the run controller puts the single sword back when the boss form starts.
public partial class csPlayerWeapon : Behaviour
{
    public int weaponID;

    public void WeaponChange() { }
}
