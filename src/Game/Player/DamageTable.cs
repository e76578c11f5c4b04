using Roadblade.Platform.Core;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.Player;

/// <summary>Which kind of enemy a strike found on its target, if any.</summary>
public enum StrikeTarget { None, Monster, Boss, Other }

/// <summary>
/// One row of the damage table: what a strike deals to each kind of target, a base plus so much per level of the
/// worn sword (f).
/// </summary>
public readonly record struct StrikeDamage(
    int Monster, int MonsterPerSword,
    int Boss, int BossPerSword,
    int Other, int OtherPerSword,
    float Fence = 0f, float FencePerSword = 0f)
{
    public int ToMonster(int f) => MonsterPerSword * f + Monster;
    public int ToBoss(int f) => BossPerSword * f + Boss;
    public int ToOther(int f) => OtherPerSword * f + Other;
    public float ToFence(int f) => FencePerSword * f + Fence;

    /// <summary>Damages the target through the first of <see cref="csMonster"/>, <see cref="csBoss"/> and <see cref="EnemyBase"/> it carries.</summary>
    public StrikeTarget Hit(GameObject target, int f)
    {
        var monster = target.GetComponent<csMonster>();
        if (monster != null)
        {
            monster.MonsterLife(ToMonster(f));
            return StrikeTarget.Monster;
        }
        var boss = target.GetComponent<csBoss>();
        if (boss != null)
        {
            boss.BossLife(ToBoss(f));
            return StrikeTarget.Boss;
        }
        var other = target.GetComponent<EnemyBase>();
        if (other == null) return StrikeTarget.None;
        other.OnDamage(ToOther(f));
        return StrikeTarget.Other;
    }
}

/// <summary>
/// The player's damage table, one row per attack, and the reaches the strikes use. Everything that needs these
/// numbers (the strikes, the bullet, the bot that proves the campaign) reads them here.
/// </summary>
public static class DamageTable
{
    /// <summary>The plain strike (the attack button).</summary>
    public static readonly StrikeDamage Range = new(110, 22, 100, 30, 100, 20, Fence: 1f, FencePerSword: 0.6f);

    /// <summary>A special attack's strike, on top of the loaded variable set's enemy and fence damage.</summary>
    public static StrikeDamage Power(int enemyAddDamage, int fenceDamage) =>
        new(enemyAddDamage + 10, 22, enemyAddDamage, 30, enemyAddDamage, 20, Fence: fenceDamage, FencePerSword: 0.6f);

    /// <summary>The Return-key melee on the selected target; it never reaches fences.</summary>
    public static readonly StrikeDamage Melee = new(110, 26, 110, 26, 110, 26);

    /// <summary>A gun bullet; the sword does not enter it.</summary>
    public static readonly StrikeDamage Bullet = new(110, 0, 27, 0, 110, 0);

    /// <summary>The plain strike reaches enemies, fences and chests closer than this.</summary>
    public const float RangeReach = 3f;

    /// <summary>The melee swing turns to and hits a selected target closer than this.</summary>
    public const float MeleeReach = 4f;

    /// <summary>A shield-bearer this near a strike that misses it raises its shield.</summary>
    public const float ShieldReach = 6f;
}
