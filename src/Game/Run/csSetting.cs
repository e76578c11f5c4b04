using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Run;

/// <summary>
/// Publishes the names of the characters' clips, the weapon templates and the bone paths to everybody.
/// The clips are scene data; a clip left empty publishes the default name of its slot.
/// </summary>
public class csSetting : Behaviour
{
    public AnimationClip? playerIdle01, playerRun01, playerJump, playerAttack01, playerAttack02, playerAttack03, playerAttack04;
    public AnimationClip? bossStand01, bossRun01, bossAttack01, bossAttack02, bossDefeat, bossDeath;
    public AnimationClip? monsterStand01, monsterRun01, monsterJump, monsterAttack01, monsterDefeat, monsterDeath;
    public AnimationClip? petStand01, petAttack01;

    public static string playerIdle01Animation = "playerIdle01";
    public static string playerRun01Animation = "playerRun01";
    public static string playerJumpAnimation = "playerJump";
    public static string playerAttack01Animation = "playerAttack01";
    public static string playerAttack02Animation = "playerAttack02";
    public static string playerAttack03Animation = "playerAttack03";
    public static string playerAttack04Animation = "playerAttack04";
    public static string bossStand01Animation = "bossStand01";
    public static string bossRun01Animation = "bossRun01";
    public static string bossAttack01Animation = "bossAttack01";
    public static string bossAttack02Animation = "bossAttack02";
    public static string bossDamageAnimation = "bossDefeat";
    public static string bossDeathAnimation = "bossDeath";
    public static string monsterStand01Animation = "monsterStand01";
    public static string monsterRun01Animation = "monsterRun01";
    public static string monsterJumpAnimation = "monsterJump";
    public static string monsterAttack01Animation = "monsterAttack01";
    public static string monsterDamageAnimation = "monsterDefeat";
    public static string monsterDeathAnimation = "monsterDeath";
    public static string petStand01Animation = "petStand01";
    public static string petAttack01Animation = "petAttack01";

    /// <summary>Appended to at every start and never cleared; readers take indices 0 to 2 or pick over the whole list.</summary>
    public static readonly List<string> playerAttackList = new();
    public static readonly List<string> bossAttackList = new();

    /// <summary>Weapon template names by weapon index.</summary>
    public static readonly IReadOnlyList<string> playerWeaponList = ["WeaponSingleSword", "WeaponDualSword", "WeaponGun"];
    public static readonly IReadOnlyList<Color> itemWeaponColor = [Color.Red, Color.Blue, Color.Green];
    /// <summary>Filled by the character select.</summary>
    public static readonly List<Color> playerColor = new();

    public const string weaponPivotName =
        "b_Bip/b_Hips/b_Spine/b_Spine1/b_Spine2/b_Neck/b_RightClav/b_RightArm/b_RightForeArm/b_RightHand/WeaponPivotRight";
    public const string playerSpineForGunAttackName = "b_Bip/b_Hips/b_Spine/b_Spine1";

    protected override void Start()
    {
        playerIdle01Animation = NameOf(playerIdle01, nameof(playerIdle01));
        playerRun01Animation = NameOf(playerRun01, nameof(playerRun01));
        playerJumpAnimation = NameOf(playerJump, nameof(playerJump));
        playerAttack01Animation = NameOf(playerAttack01, nameof(playerAttack01));
        playerAttack02Animation = NameOf(playerAttack02, nameof(playerAttack02));
        playerAttack03Animation = NameOf(playerAttack03, nameof(playerAttack03));
        playerAttack04Animation = NameOf(playerAttack04, nameof(playerAttack04));
        bossStand01Animation = NameOf(bossStand01, nameof(bossStand01));
        bossRun01Animation = NameOf(bossRun01, nameof(bossRun01));
        bossAttack01Animation = NameOf(bossAttack01, nameof(bossAttack01));
        bossAttack02Animation = NameOf(bossAttack02, nameof(bossAttack02));
        bossDamageAnimation = NameOf(bossDefeat, nameof(bossDefeat));
        bossDeathAnimation = NameOf(bossDeath, nameof(bossDeath));
        monsterStand01Animation = NameOf(monsterStand01, nameof(monsterStand01));
        monsterRun01Animation = NameOf(monsterRun01, nameof(monsterRun01));
        monsterJumpAnimation = NameOf(monsterJump, nameof(monsterJump));
        monsterAttack01Animation = NameOf(monsterAttack01, nameof(monsterAttack01));
        monsterDamageAnimation = NameOf(monsterDefeat, nameof(monsterDefeat));
        monsterDeathAnimation = NameOf(monsterDeath, nameof(monsterDeath));
        petStand01Animation = NameOf(petStand01, nameof(petStand01));
        petAttack01Animation = NameOf(petAttack01, nameof(petAttack01));

        playerAttackList.Add(playerAttack01Animation);
        playerAttackList.Add(playerAttack02Animation);
        playerAttackList.Add(playerAttack03Animation);
        bossAttackList.Add(bossAttack01Animation);
        bossAttackList.Add(bossAttack02Animation);
    }

    private static string NameOf(AnimationClip? clip, string slot) => clip != null ? clip.Name : slot;
}
