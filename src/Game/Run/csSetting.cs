/*
 * Holds the animation names, attack lists and player colours of the current GameContext and lets
 * other code reach them through static members. The state sits in the private Statics object; S
 * fetches it, and the ref properties expose its string fields for reading and writing. Start turns
 * each clip slot into a name with NameOf, stores it through those properties and then adds attack
 * names to the two lists. Code that reads before Start gets the default names, but the attack
 * lists stay empty until a start has filled them. Weapon names, item colours and bone paths are
 * shared by all contexts.
 */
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
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        /// <summary>
        /// The initial values repeat the slot names that Start falls back on, so a reader gets the
        /// same name before Start as from a slot with no clip.
        /// </summary>
        public string playerIdle01Animation = "playerIdle01";
        public string playerRun01Animation = "playerRun01";
        public string playerJumpAnimation = "playerJump";
        public string playerAttack01Animation = "playerAttack01";
        public string playerAttack02Animation = "playerAttack02";
        public string playerAttack03Animation = "playerAttack03";
        public string playerAttack04Animation = "playerAttack04";
        public string bossStand01Animation = "bossStand01";
        public string bossRun01Animation = "bossRun01";
        public string bossAttack01Animation = "bossAttack01";
        public string bossAttack02Animation = "bossAttack02";
        /// <summary>
        /// The damage names come from the Defeat slots: this default, like the fallback in Start,
        /// is bossDefeat and not bossDamage.
        /// </summary>
        public string bossDamageAnimation = "bossDefeat";
        public string bossDeathAnimation = "bossDeath";
        public string monsterStand01Animation = "monsterStand01";
        public string monsterRun01Animation = "monsterRun01";
        public string monsterJumpAnimation = "monsterJump";
        public string monsterAttack01Animation = "monsterAttack01";
        public string monsterDamageAnimation = "monsterDefeat";
        public string monsterDeathAnimation = "monsterDeath";
        public string petStand01Animation = "petStand01";
        public string petAttack01Animation = "petAttack01";
        public readonly List<string> playerAttackList = new();
        public readonly List<string> bossAttackList = new();
        public readonly List<Color> playerColor = new();
    }

    /// <summary>
    /// Looked up anew on each access, so when GameContext.Current changes, the next read or write
    /// goes to the new context's state.
    /// </summary>
    private static Statics S => GameContext.Current.Get<Statics>();

    /// <summary>
    /// Each field's own name is its fallback through nameof in Start, so renaming a slot also
    /// changes the published name and parts it from the default in Statics.
    /// </summary>
    public AnimationClip? playerIdle01, playerRun01, playerJump, playerAttack01, playerAttack02, playerAttack03, playerAttack04;
    public AnimationClip? bossStand01, bossRun01, bossAttack01, bossAttack02, bossDefeat, bossDeath;
    public AnimationClip? monsterStand01, monsterRun01, monsterJump, monsterAttack01, monsterDefeat, monsterDeath;
    public AnimationClip? petStand01, petAttack01;

    /// <summary>
    /// Returns a reference to the Statics field and not a copy, so the plain assignments in Start
    /// write through to it. A caller that keeps the ref stays with the context it was taken from.
    /// </summary>
    public static ref string playerIdle01Animation => ref S.playerIdle01Animation;
    public static ref string playerRun01Animation => ref S.playerRun01Animation;
    public static ref string playerJumpAnimation => ref S.playerJumpAnimation;
    public static ref string playerAttack01Animation => ref S.playerAttack01Animation;
    public static ref string playerAttack02Animation => ref S.playerAttack02Animation;
    public static ref string playerAttack03Animation => ref S.playerAttack03Animation;
    public static ref string playerAttack04Animation => ref S.playerAttack04Animation;
    public static ref string bossStand01Animation => ref S.bossStand01Animation;
    public static ref string bossRun01Animation => ref S.bossRun01Animation;
    public static ref string bossAttack01Animation => ref S.bossAttack01Animation;
    public static ref string bossAttack02Animation => ref S.bossAttack02Animation;
    public static ref string bossDamageAnimation => ref S.bossDamageAnimation;
    public static ref string bossDeathAnimation => ref S.bossDeathAnimation;
    public static ref string monsterStand01Animation => ref S.monsterStand01Animation;
    public static ref string monsterRun01Animation => ref S.monsterRun01Animation;
    public static ref string monsterJumpAnimation => ref S.monsterJumpAnimation;
    public static ref string monsterAttack01Animation => ref S.monsterAttack01Animation;
    public static ref string monsterDamageAnimation => ref S.monsterDamageAnimation;
    public static ref string monsterDeathAnimation => ref S.monsterDeathAnimation;
    public static ref string petStand01Animation => ref S.petStand01Animation;
    public static ref string petAttack01Animation => ref S.petAttack01Animation;

    /// <summary>Appended to at every start and never cleared; readers take indices 0 to 2 or pick over the whole list.</summary>
    public static List<string> playerAttackList => S.playerAttackList;
    /// <summary>
    /// Grows by two at each start in a context: after a second start it holds four names, the first
    /// pair still at indices 0 and 1.
    /// </summary>
    public static List<string> bossAttackList => S.bossAttackList;

    /// <summary>Weapon template names by weapon index.</summary>
    public static readonly IReadOnlyList<string> playerWeaponList = ["WeaponSingleSword", "WeaponDualSword", "WeaponGun"];
    /// <summary>
    /// Three entries, as in playerWeaponList. Both are ordinary statics outside Statics, so one
    /// instance serves all contexts.
    /// </summary>
    public static readonly IReadOnlyList<Color> itemWeaponColor = [Color.Red, Color.Blue, Color.Green];
    /// <summary>Filled by the character select.</summary>
    public static List<Color> playerColor => S.playerColor;

    public const string weaponPivotName =
        "b_Bip/b_Hips/b_Spine/b_Spine1/b_Spine2/b_Neck/b_RightClav/b_RightArm/b_RightForeArm/b_RightHand/WeaponPivotRight";
    /// <summary>
    /// A leading part of weaponPivotName, so the weapon pivot hangs below this bone and follows
    /// when it turns.
    /// </summary>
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

        // Done after the names are set, since the lists take the strings as they stand now;
        // assigning a property later leaves the list entry as it was. playerAttack04 is published
        // only through its own property, which keeps this list at three names per start.
        playerAttackList.Add(playerAttack01Animation);
        playerAttackList.Add(playerAttack02Animation);
        playerAttackList.Add(playerAttack03Animation);
        bossAttackList.Add(bossAttack01Animation);
        bossAttackList.Add(bossAttack02Animation);
    }

    /// <summary>
    /// The clip's own name wins over the slot: a clip named "slash" in playerAttack01 publishes
    /// "slash", an empty slot publishes "playerAttack01".
    /// </summary>
    private static string NameOf(AnimationClip? clip, string slot) => clip != null ? clip.Name : slot;
}
