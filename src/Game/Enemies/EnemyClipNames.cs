using Roadblade.Platform.Animation;
using Roadblade.Game.Run;

namespace Roadblade.Game.Enemies;

/// <summary>
/// The clip names enemies play: the ones the scene's <see cref="csSetting"/> publishes, or the stored clips'
/// own names while no setting has started (a test scene). Also installs stored clips on a clip player.
/// </summary>
public static class EnemyClipNames
{
    // Stored clip names (see Content.EnemyAnimations).
    public const string MonsterStand01 = "monsterStand01";
    public const string MonsterRun01 = "monsterRun01";
    public const string MonsterJump01 = "monsterJump";
    public const string MonsterAttack01 = "monsterAttack01";
    public const string MonsterDefeat = "monsterDefeat";
    public const string MonsterDeath01 = "monsterDeath";
    public const string BossStand01 = "bossStand01";
    public const string BossRun01 = "bossRun01";
    public const string BossAttack01Clip = "bossAttack01";
    public const string BossAttack02Clip = "bossAttack02";
    public const string BossDefeat = "bossDefeat";
    public const string BossDeathClip = "bossDeath";

    /// <summary>Named directly by the monster's death and shield steps and the boss's death.</summary>
    public const string MonsterDeathClip = "MonDeath";
    public const string MonsterShieldClip = "MonShield";
    public const string BossDeath01 = "BossDeath01";
    public const string BossDeath02 = "BossDeath02";

    private static string Or(string? published, string fallback) => string.IsNullOrEmpty(published) ? fallback : published;

    public static string MonsterStand => Or(csSetting.monsterStand01Animation, MonsterStand01);
    public static string MonsterRun => Or(csSetting.monsterRun01Animation, MonsterRun01);
    public static string MonsterJump => Or(csSetting.monsterJumpAnimation, MonsterJump01);
    public static string MonsterAttack => Or(csSetting.monsterAttack01Animation, MonsterAttack01);
    public static string MonsterDamage => Or(csSetting.monsterDamageAnimation, MonsterDefeat);
    public static string MonsterDeath => Or(csSetting.monsterDeathAnimation, MonsterDeath01);
    public static string BossStand => Or(csSetting.bossStand01Animation, BossStand01);
    public static string BossRun => Or(csSetting.bossRun01Animation, BossRun01);
    public static string BossAttack01 => Or(csSetting.bossAttack01Animation, BossAttack01Clip);
    public static string BossAttack02 => Or(csSetting.bossAttack02Animation, BossAttack02Clip);
    public static string BossDamage => Or(csSetting.bossDamageAnimation, BossDefeat);
    public static string BossDeath => Or(csSetting.bossDeathAnimation, BossDeathClip);

    /// <summary>Adds the stored clips of these names that the player lacks, each with the wrap mode; unknown names are skipped.</summary>
    public static void Install(ClipPlayer player, WrapMode wrapMode, params string[] names)
    {
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name)) continue;
            var state = player[name];
            if (state == null)
            {
                var clip = Clips.Get(name);
                if (clip == null) continue;
                state = player.AddClip(clip, name);
            }
            state.WrapMode = wrapMode;
        }
    }
}
