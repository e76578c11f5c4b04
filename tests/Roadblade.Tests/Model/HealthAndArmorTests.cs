/*
 * Pins the arithmetic of health, armour and the two attack meters in GameModel. Most tests put the
 * model in a known state, make one call and compare the resulting values. Health is capped at 100
 * and armour at ArmorMax, with no lower bound on either, while the meters are held between 0 and
 * 1. The StartGame tests show where ArmorMax comes from: the worn items stored in Preferences.
 */
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Shop;

namespace Roadblade.Tests.Model;

public sealed class HealthAndArmorTests : GameStateTest
{
    private static void Set(float health, float armor, int armorMax)
    {
        // ArmorMax goes first because writing Armor clamps to it. The base class leaves it at 0,
        // so an armour of 30 written before it would be stored as 0.
        GameModel.ArmorMax = armorMax;
        GameModel.Health = health;
        GameModel.Armor = armor;
    }

    [Theory]
    // Armour takes the whole hit at half rate; what it cannot hold is lost, not passed to health.
    [InlineData(80f, 3f, 40, 10f, 80f, 0f)]
    [InlineData(50f, 10f, 40, 200f, 50f, 0f)]
    [InlineData(50f, 30f, 40, 10f, 50f, 25f)]
    // Without armour health takes the hit, with no floor at 0.
    [InlineData(80f, 0f, 40, 10f, 70f, 0f)]
    [InlineData(5f, 0f, 40, 7f, -2f, 0f)]
    [InlineData(5f, 0f, 0, 5f, 0f, 0f)]
    public void CausePlayerDamage_SplitsBetweenArmorAndHealth(
        float health, float armor, int armorMax, float damage, float expectedHealth, float expectedArmor)
    {
        Set(health, armor, armorMax);

        // With 30 armour a hit of 10 costs 5 and leaves 25. A hit of 200 would cost 100, so 10
        // armour drops to 0 and health stays at 50.
        GameModel.CausePlayerDamage(damage);

        Assert.Equal(expectedHealth, GameModel.Health, 4);
        Assert.Equal(expectedArmor, GameModel.Armor, 4);
    }

    [Fact]
    public void CausePlayerDamage_AfterArmorIsGone_TheNextHitLowersHealth()
    {
        Set(health: 60f, armor: 3f, armorMax: 40);

        // This hit costs 5 armour where only 3 is left, and the missing 2 is dropped, so health is
        // still 60. The second hit finds no armour and takes the full 10.
        GameModel.CausePlayerDamage(10f);
        Assert.Equal(60f, GameModel.Health);
        GameModel.CausePlayerDamage(10f);

        Assert.Equal(50f, GameModel.Health);
        Assert.Equal(0f, GameModel.Armor);
    }

    [Theory]
    [InlineData(90f, 10f, 40, 35f, 100f, 35f)]
    [InlineData(90f, 10f, 30, 35f, 100f, 30f)]
    [InlineData(50f, 10f, 40, 20f, 70f, 10f)]
    [InlineData(100f, 0f, 0, 50f, 100f, 0f)]
    [InlineData(-5f, 0f, 40, 10f, 5f, 0f)]
    public void CollectHealth_SpillsAbove100IntoArmorUpToArmorMax(
        float health, float armor, int armorMax, float amount, float expectedHealth, float expectedArmor)
    {
        Set(health, armor, armorMax);

        // 90 + 35 is 125, so 25 spills over: armour goes from 10 to 35 under a maximum of 40, but
        // stops at 30 when that is the maximum. 50 + 20 stays below 100 and leaves armour alone.
        GameModel.CollectHealth(amount);

        Assert.Equal(expectedHealth, GameModel.Health, 4);
        Assert.Equal(expectedArmor, GameModel.Armor, 4);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(-20f, -20f)]
    public void Health_ClampsAboveOnly(float written, float expected)
    {
        GameModel.Health = written;
        Assert.Equal(expected, GameModel.Health);
    }

    [Theory]
    [InlineData(40, 55f, 40f)]
    [InlineData(40, 12f, 12f)]
    [InlineData(0, 5f, 0f)]
    [InlineData(40, -3f, -3f)]
    public void Armor_ClampsAboveAtArmorMaxOnly(int armorMax, float written, float expected)
    {
        GameModel.ArmorMax = armorMax;
        // With an ArmorMax of 0 a positive write ends as 0, while -3 is kept as written.
        GameModel.Armor = written;
        Assert.Equal(expected, GameModel.Armor);
    }

    [Fact]
    public void WornItemsWithoutArmor_StartWithNoArmor_AndHealingAddsNone()
    {
        // The fresh in-memory store holds no worn items, so the armour maximum comes out as 0 and
        // the 40 points above full health have nowhere to go.
        GameModel.StartGame();
        Assert.Equal(0, GameModel.ArmorMax);
        Assert.Equal(0f, GameModel.Armor);

        GameModel.Health = 90f;
        GameModel.CollectHealth(50f);

        Assert.Equal(100f, GameModel.Health);
        Assert.Equal(0f, GameModel.Armor);
    }

    [Theory]
    [InlineData(4, 3, 3, 0, 200)]
    [InlineData(1, 0, 2, 5, 60)]
    [InlineData(0, 0, 0, 3, 0)]
    public void StartGame_FillsArmorFromWornItems_AndTakesTheSwordIndex(int helmet, int arms, int legs, int sword, int expectedArmor)
    {
        Preferences.SetInt("ACTIVEHelmet", helmet);
        Preferences.SetInt("ACTIVEArms", arms);
        Preferences.SetInt("ACTIVELegs", legs);
        Preferences.SetInt("ACTIVESword", sword);
        GameModel.Armor = 0f;

        // A worn level is worth 20 armour: 4 + 3 + 3 gives 10 and so 200, and 1 + 0 + 2 gives 60.
        // The sword's index is left out of that sum and becomes the damage factor instead.
        GameModel.StartGame();

        Assert.Equal(helmet + arms + legs, CharacterCustomizationRegistry.GetArmorStat());
        Assert.Equal(expectedArmor, GameModel.ArmorMax);
        Assert.Equal(expectedArmor, GameModel.Armor);
        Assert.Equal(sword, GameModel.SwordAddedDamageFactor);
        Assert.Equal(100f, GameModel.Health);
    }

    [Theory]
    [InlineData(0.9f, 0.3f, 1f)]
    [InlineData(0.2f, -0.5f, 0f)]
    [InlineData(0.2f, 0.3f, 0.5f)]
    public void Meters_AddAndClampToZeroOne(float start, float amount, float expected)
    {
        GameModel.PowerEnergyFill = start;
        GameModel.CyberAttackFill = start;

        // 0.9 + 0.3 stops at 1, and 0.2 - 0.5 stops at 0, so a negative amount drains a meter
        // without going below empty.
        GameModel.FillPowerEnergy(amount);
        GameModel.FillCyberEnergy(amount);

        Assert.Equal(expected, GameModel.PowerEnergyFill, 5);
        Assert.Equal(expected, GameModel.CyberAttackFill, 5);
    }
}
