/*
 * Swaps the held weapon according to weaponID and counts the gun's bullets. WeaponChange does
 * every swap, so callers set weaponID first and then call it. A shot runs from CallSpawnBullet
 * through the delayed SpawnBullet to CunsumeBullet, which falls back to the single sword when the
 * last bullet is spent.
 */
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

/// <summary>The weapon in hand: single sword, dual sword or gun, and the gun's bullets.</summary>
public class csPlayerWeapon : Behaviour
{
    public const string WeaponTag = "PlayerWeapon";
    public const string BulletTemplate = "bullet";

    public csGUI? myGUI;
    public int bulletCount;
    public int maxBulletCount = 10;

    /// <summary>0 single sword, 1 dual sword, 2 gun.</summary>
    public int weaponID;

    private csPlayerAttack? _attack;

    protected override void Start()
    {
        var gm = GameObject.Find("GameManager");
        // Found before WeaponChange runs, since equipping a gun writes to the bullet label.
        myGUI = gm == null ? null : gm.GetComponent<csGUI>();
        weaponID = 0;
        bulletCount = maxBulletCount;
        WeaponChange();
    }

    /// <summary>Equips <see cref="weaponID"/>.</summary>
    public void WeaponChange()
    {
        foreach (var old in GameObject.FindGameObjectsWithTag(WeaponTag)) Destroy(old);
        // An out-of-range weaponID is pulled to the nearest entry, so 5 in a list of three equips
        // 2, while the field itself keeps 5. The list needs at least one entry, or Clamp throws.
        int id = Math.Clamp(weaponID, 0, csSetting.playerWeaponList.Count - 1);
        var weapon = GameFactory.CreateFromTemplate(csSetting.playerWeaponList[id], Placement.Position);
        if (weapon != null) weapon.Name = WeaponTag;

        if (_attack == null) _attack = GetComponent<csPlayerAttack>();
        if (_attack != null)
        {
            _attack.attackName = SwingClip(id);
            _attack.bRangeAttackEnabled = true;
        }
        var hud = GameModel.GameUI as GameUI;
        if (hud != null) hud.SetAttackRangeButtonEnabled(true);

        ShowWornSword(id != 2);
        // Must follow the lines that enable the ranged attack, because the gun switches it off
        // again. Equipping the gun also refills it.
        if (id == 2)
        {
            bulletCount = maxBulletCount;
            DisplayBulletCount();
            if (_attack != null) _attack.bRangeAttackEnabled = false;
        }
    }

    /// <summary>
    /// Any id other than 1 or 2 gets the single sword's clip.
    /// </summary>
    private static string SwingClip(int id) => id switch
    {
        1 => csSetting.playerAttack02Animation,
        2 => csSetting.playerAttack03Animation,
        _ => csSetting.playerAttack01Animation,
    };

    /// <summary>The sword he bought stays in his hand with either sword; the gun takes its place.</summary>
    private void ShowWornSword(bool visible)
    {
        var dress = GetComponent<CharacterCustomizationVisuals>();
        if (dress != null) dress.SetSwordVisible(visible);
    }

    public void DecideFirstWeapon()
    {
        weaponID = 0;
        WeaponChange();
    }

    /// <summary>The gun clip's shot event: the bullet leaves a moment later.</summary>
    public void CallSpawnBullet() => Invoke(nameof(SpawnBullet), 0.3f);

    public void SpawnBullet()
    {
        var anim = GetComponent<ClipPlayer>();
        // The clip may have ended or the weapon changed during the delay; then no bullet leaves
        // and none is counted.
        if (anim == null || !anim.IsPlaying(csSetting.playerAttack03Animation) || weaponID != 2) return;
        var muzzle = GameObject.Find("BulletSpawnPosition");
        // Without a muzzle object the bullet starts 1.3 units above his position.
        var at = muzzle != null ? muzzle.Placement.Position : Placement.Position + new System.Numerics.Vector3(0f, 1.3f, 0f);
        GameFactory.CreateFromTemplate(BulletTemplate, at);
        CunsumeBullet();
    }

    public void CunsumeBullet()
    {
        bulletCount--;
        DisplayBulletCount();
        if (bulletCount <= 0)
        {
            // Clears the "Bullet : 0" just written, as the sword shows no count.
            if (myGUI != null && myGUI.labelBulletCount != null) myGUI.labelBulletCount.Text = "";
            weaponID = 0;
            bulletCount = maxBulletCount;
            WeaponChange();
        }
    }

    public void DisplayBulletCount()
    {
        // With no HUD label the count still runs, only undisplayed.
        if (myGUI != null && myGUI.labelBulletCount != null) myGUI.labelBulletCount.Text = "Bullet : " + bulletCount;
    }
}
