/*
 * Holds the animation names, weapon names and bone paths that player code reads as static values.
 * Start copies the name of each assigned clip into its static string, then fills the attack list
 * from those strings. Code that reads the names or the list before Start has run sees the initial
 * values.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Run;

/// <summary>Seam: the clip names, lists and bone paths the player reads, until the scene setting lands.</summary>
public partial class csSetting : Behaviour
{
    public AnimationClip? playerIdle01;
    public AnimationClip? playerRun01;
    public AnimationClip? playerJump;
    public AnimationClip? playerAttack01;
    public AnimationClip? playerAttack02;
    public AnimationClip? playerAttack03;
    public AnimationClip? playerAttack04;

    public static string playerIdle01Animation = "";
    public static string playerRun01Animation = "";
    public static string playerJumpAnimation = "";
    public static string playerAttack01Animation = "";
    public static string playerAttack02Animation = "";
    public static string playerAttack03Animation = "";
    public static string playerAttack04Animation = "";
    public static string bossStand01Animation = "";
    public static string bossRun01Animation = "";
    public static string bossAttack01Animation = "";
    public static string bossAttack02Animation = "";

    /// <summary>
    /// Filled by Start with names, not clips, so later changes to the static strings do not reach
    /// entries already added.
    /// </summary>
    public static List<string> playerAttackList = new();
    public static List<string> playerWeaponList = ["WeaponSingleSword", "WeaponDualSword", "WeaponGun"];
    public static List<Color> itemWeaponColor = [new Color(0.9f, 0.15f, 0.12f), new Color(0.15f, 0.35f, 0.95f), new Color(0.15f, 0.8f, 0.25f)];

    /// <summary>
    /// A slash-separated path from the skeleton root; renaming any bone on the way breaks it. It
    /// passes through b_Spine1, where playerSpineForGunAttackName ends, so turning that bone
    /// carries the weapon pivot along.
    /// </summary>
    public static string weaponPivotName = "b_Bip/b_Hips/b_Spine/b_Spine1/b_Spine2/b_Neck/b_RightClav/b_RightArm/b_RightForeArm/b_RightHand/WeaponPivotRight";
    public static string playerSpineForGunAttackName = "b_Bip/b_Hips/b_Spine/b_Spine1";

    protected override void Start()
    {
        // A clip left unassigned keeps whatever name the static already held.
        if (playerIdle01 != null) playerIdle01Animation = playerIdle01.Name;
        if (playerRun01 != null) playerRun01Animation = playerRun01.Name;
        if (playerJump != null) playerJumpAnimation = playerJump.Name;
        if (playerAttack01 != null) playerAttack01Animation = playerAttack01.Name;
        if (playerAttack02 != null) playerAttack02Animation = playerAttack02.Name;
        if (playerAttack03 != null) playerAttack03Animation = playerAttack03.Name;
        if (playerAttack04 != null) playerAttack04Animation = playerAttack04.Name;
        // Must come after the copies above, because each Add stores the string's value at that
        // moment.
        playerAttackList.Add(playerAttack01Animation);
        playerAttackList.Add(playerAttack02Animation);
        playerAttackList.Add(playerAttack03Animation);
    }
}
