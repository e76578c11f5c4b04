/*
 * Checks how much life the hero's strikes, swings and bullets take from monsters and bosses built
 * by csGameManager.CreateEnemy, and at what distances they reach. A test saves the sword first if
 * it matters, starts a PlayerRun, spawns enemies along +x and sets their life to a round number
 * high enough to survive. It then calls the attack directly or presses its key, and compares the
 * life left with the exact damage expected. Life and SetLife hide the difference between monsters
 * and bosses, which keep their life in different components.
 */
using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.Shop;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

/// <summary>The strike against the run's own monsters and bosses, made by the run controller.</summary>
public sealed class RealEnemyStrikeTests : GameStateTest
{
    /// <summary>
    /// Creates the enemy at the given distance along +x and plays one frame before returning, so
    /// attacks that search the enemy list can find it. The frame goes to the host directly and not
    /// through run.Advance, which also holds the spawn points.
    /// </summary>
    private static GameObject Spawn(PlayerRun run, EnemyTypes kind, float distance)
    {
        GameObject go = null!;
        run.Host.Build(() => go = csGameManager.CreateEnemy(kind, run.Position + new Vector3(distance, 0f, 0f))!);
        run.Host.Advance(1); // it joins the enemy list when it starts
        return go;
    }

    /// <summary>
    /// Monsters and bosses share no life field, so the monster part is tried first and the boss
    /// part is the fallback. An object with neither throws.
    /// </summary>
    private static int Life(GameObject enemy)
    {
        var monster = enemy.GetComponent<csMonster>();
        return monster != null ? monster.monsterLife : enemy.GetComponent<csBoss>()!.bossLife;
    }

    /// <summary>
    /// Makes the same choice as Life, so both always touch the same field of a given enemy.
    /// </summary>
    private static void SetLife(GameObject enemy, int life)
    {
        var monster = enemy.GetComponent<csMonster>();
        if (monster != null) monster.monsterLife = life;
        else enemy.GetComponent<csBoss>()!.bossLife = life;
    }

    /// <summary>
    /// The sword must be saved before the run starts. No frame is played after RangeAttackStart, so
    /// the damage has to land within the call: with sword 5, 1000 falls to 780.
    /// </summary>
    [Theory]
    [InlineData(0, 110)]
    [InlineData(5, 220)]
    public void RangeStrike_TakesTheTablesLife_FromAMonster(int sword, int damage)
    {
        Preferences.SetInt(CharacterCustomizationRegistry.ACTIVE + CharacterCustomizationTypes.Sword, sword);
        using var run = new PlayerRun();
        var monster = Spawn(run, EnemyTypes.EnemyStickmanYellow, 2f).GetComponent<csMonster>()!;
        monster.monsterLife = 1000;
        run.Attack.RangeAttackStart();
        Assert.Equal(1000 - damage, monster.monsterLife);
    }

    /// <summary>
    /// Bosses lose different amounts from monsters for the same sword: 100 against 110 with sword
    /// 0, and 250 against 220 with sword 5. The higher starting life of 5000 does not affect the
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(5, 250)]
    public void RangeStrike_TakesTheTablesLife_FromABoss(int sword, int damage)
    {
        Preferences.SetInt(CharacterCustomizationRegistry.ACTIVE + CharacterCustomizationTypes.Sword, sword);
        using var run = new PlayerRun();
        var boss = Spawn(run, EnemyTypes.StickmanApocRaiderBoss, 2f).GetComponent<csBoss>()!;
        boss.bossLife = 5000;
        run.Attack.RangeAttackStart();
        Assert.Equal(5000 - damage, boss.bossLife);
    }

    [Theory]
    [InlineData(2.5f, false)] // struck, not shielded
    [InlineData(4f, true)]    // a near miss raises the shield
    [InlineData(7f, false)]   // too far to care
    public void ShieldBearer_RaisesItsShield_OnlyOnANearMiss(float distance, bool shield)
    {
        using var run = new PlayerRun();
        var monster = Spawn(run, EnemyTypes.EnemyStickmanYellow, distance).GetComponent<csMonster>()!;
        monster.monsterLife = 1000;
        // The same strike either hits, raises the shield or does nothing, depending on distance
        // alone, and the shield is read at once with no frame in between.
        run.Attack.RangeAttackStart();
        Assert.Equal(shield, monster._monsterAI!.ShieldOn);
    }

    [Fact]
    public void EnergyStrike_HitsFarMonsters_AndRaisesNoShield()
    {
        using var run = new PlayerRun();
        var monster = Spawn(run, EnemyTypes.EnemyStickmanYellow, 6.5f).GetComponent<csMonster>()!;
        monster.monsterLife = 1000;
        // Switches the range values to the energy strike's before it starts. With them the monster
        // at 6.5 is struck for 260, well past the 4 units at which the plain strike only raises a
        // shield.
        run.Attack.SetRangeAttackVarsToEnergy();
        run.Attack.PowerAttackStart();
        Assert.Equal(1000 - 260, monster.monsterLife);
        Assert.False(monster._monsterAI!.ShieldOn);
    }

    /// <summary>The Return key's swing picks the nearest monster itself and takes the melee row's life from it.</summary>
    [Theory]
    [InlineData(EnemyTypes.EnemyStickmanYellow, 0, 110)]
    [InlineData(EnemyTypes.EnemyStickmanYellow, 5, 240)]
    [InlineData(EnemyTypes.StickmanApocRaiderBoss, 5, 240)]
    public void ReturnKeySwing_HurtsTheNearestEnemy(EnemyTypes kind, int sword, int damage)
    {
        Preferences.SetInt(CharacterCustomizationRegistry.ACTIVE + CharacterCustomizationTypes.Sword, sword);
        using var run = new PlayerRun();
        var near = Spawn(run, kind, 1.5f);
        // A second enemy at 3.5 behind the first at 1.5 shows that one target is chosen and the
        // swing does not hurt all in line; its life must stay at 1000.
        var far = Spawn(run, EnemyTypes.EnemyStickmanYellow, 3.5f).GetComponent<csMonster>()!;
        far.monsterLife = 1000;
        SetLife(near, 1000);
        run.Input.Press(Roadblade.Platform.Input.Key.Return);
        // One frame with the key down is enough for the swing to pick its target and take the
        // life, so the key need not be released.
        run.Advance(1);
        Assert.Equal(1000 - damage, Life(near));
        Assert.Equal(1000, far.monsterLife);
        Assert.Same(near.Placement, run.Attack.selectedTarget);
    }

    [Fact]
    public void ReturnKeySwing_WithNoMonsterInReach_HurtsNothing()
    {
        using var run = new PlayerRun();
        // Five units is beyond the swing's reach, while the other swing test strikes at 1.5.
        var monster = Spawn(run, EnemyTypes.EnemyStickmanYellow, 5f).GetComponent<csMonster>()!;
        monster.monsterLife = 1000;
        run.Tap(Roadblade.Platform.Input.Key.Return);
        Assert.Equal(1000, monster.monsterLife);
    }

    /// <summary>The gun's bullet hurts the run's own monsters and bosses as it passes them.</summary>
    [Theory]
    [InlineData(EnemyTypes.EnemyStickmanYellow, 110)]
    [InlineData(EnemyTypes.StickmanApocRaiderBoss, 27)]
    public void GunBullet_HurtsTheEnemyItPasses(EnemyTypes kind, int damage)
    {
        using var run = new PlayerRun();
        run.Weapon.weaponID = 2;
        run.Weapon.WeaponChange();
        // The chosen weapon takes effect through WeaponChange, and two frames pass before the
        // enemy is placed and the shot fired.
        run.Advance(2);
        var enemy = Spawn(run, kind, 5f);
        SetLife(enemy, 1000);
        run.Tap(Roadblade.Platform.Input.Key.X);
        // Unlike the strikes, the bullet has to travel the 5 units, so a second is played first.
        // The exact loss, 110 for the monster and 27 for the boss, also rules out a bullet that
        // hurts the same enemy on several frames.
        run.Seconds(1f);
        Assert.Equal(1000 - damage, Life(enemy));
    }
}
