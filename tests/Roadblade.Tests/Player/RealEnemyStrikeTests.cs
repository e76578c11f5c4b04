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
[Collection("GameState")]
public sealed class RealEnemyStrikeTests : GameStateTest
{
    private static GameObject Spawn(PlayerRun run, EnemyTypes kind, float distance)
    {
        GameObject go = null!;
        run.Host.Build(() => go = csGameManager.CreateEnemy(kind, run.Position + new Vector3(distance, 0f, 0f))!);
        run.Host.Advance(1); // it joins the enemy list when it starts
        return go;
    }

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
        run.Attack.RangeAttackStart();
        Assert.Equal(shield, monster._monsterAI!.ShieldOn);
    }

    [Fact]
    public void EnergyStrike_HitsFarMonsters_AndRaisesNoShield()
    {
        using var run = new PlayerRun();
        var monster = Spawn(run, EnemyTypes.EnemyStickmanYellow, 6.5f).GetComponent<csMonster>()!;
        monster.monsterLife = 1000;
        run.Attack.SetRangeAttackVarsToEnergy();
        run.Attack.PowerAttackStart();
        Assert.Equal(1000 - 260, monster.monsterLife);
        Assert.False(monster._monsterAI!.ShieldOn);
    }
}
