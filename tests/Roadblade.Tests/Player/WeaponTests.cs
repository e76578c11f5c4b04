/*
 * Plays a PlayerRun through key taps and simulated time to check weapon changes, the gun's ten
 * bullets, their flight and the joystick's drag limit. A test that needs the gun sets weaponID to
 * 2 and then calls WeaponChange. Those that look for the weapon or bullet by name advance two
 * frames first, so the swap is done. Each test disposes its own run at the end.
 */
using System.Numerics;
using Roadblade.Game.Player;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

public sealed class WeaponTests : GameStateTest
{
    [Fact]
    public void RunStarts_WithTheSingleSword_InTheRightHand()
    {
        using var run = new PlayerRun();
        var sword = GameObject.Find("WeaponSingleSword");
        Assert.NotNull(sword);
        Assert.Equal("WeaponPivotRight", sword!.Placement.Parent!.Name);
        Assert.Equal(Roadblade.Game.Run.csSetting.playerAttack01Animation, run.Attack.attackName);
    }

    [Fact]
    public void TenthBullet_GivesTheSingleSwordBack()
    {
        using var run = new PlayerRun();
        run.Weapon.weaponID = 2;
        run.Weapon.WeaponChange();
        run.Advance(2);
        Assert.NotNull(GameObject.Find("WeaponGun"));
        int bullets = 0;
        for (int shot = 0; shot < 10; shot++)
        {
            // Checked before each tap, so going back to the sword even one bullet early fails.
            Assert.Equal(2, run.Weapon.weaponID);
            run.Tap(Key.X);
            // Every strike attempt, the gun's too, locks the HUD's attack button for a second.
            run.Seconds(1.4f);
            bullets++;
            // Shot 0 leaves 9 and shot 8 leaves 1. The tenth, shot 9, reads 10 instead of 0,
            // because the supply is refilled as the sword comes back.
            Assert.Equal(shot < 9 ? 10 - bullets : 10, run.Weapon.bulletCount);
        }
        Assert.Equal(0, run.Weapon.weaponID);
        run.Advance(2);
        Assert.NotNull(GameObject.Find("WeaponSingleSword"));
        Assert.Null(GameObject.Find("WeaponGun"));
    }

    [Fact]
    public void Bullet_FliesWhereThePlayerFaces_AndIsGoneAfterTwoSeconds()
    {
        using var run = new PlayerRun();
        run.Weapon.weaponID = 2;
        run.Weapon.WeaponChange();
        run.Advance(2);
        run.Tap(Key.X);
        run.Seconds(0.4f);
        var bullet = GameObject.Find("bullet");
        Assert.NotNull(bullet);
        var x0 = bullet!.Placement.Position.X;
        run.Seconds(0.5f);
        // Measured from where the bullet was found, so its starting offset does not count: 7 to 8
        // units in half a second is about 15 units a second towards +X.
        Assert.InRange(bullet.Placement.Position.X - x0, 7f, 8f);
        run.Seconds(1.6f);
        // By now 0.4 + 0.5 + 1.6 = 2.5 seconds have passed since the tap.
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void StrikesWithTheGun_DealNoAreaDamage()
    {
        using var run = new PlayerRun();
        run.Weapon.weaponID = 2;
        run.Weapon.WeaponChange();
        var enemy = run.Enemy(1f);
        run.Tap(Key.X);
        run.Seconds(0.5f);
        Assert.Empty(enemy.Hits);
    }

    /// <summary>
    /// (200, 0) is cut to length 70, and (30, 40), of length 50, passes unchanged. (-100, -100) has
    /// length 141.42, so both axes shrink by 70 / 141.42 to -49.4975 and the direction is kept.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 70f, 0f)]
    [InlineData(30f, 40f, 30f, 40f)]
    [InlineData(-100f, -100f, -49.4975f, -49.4975f)]
    public void JoystickKnob_FollowsTheDrag_WithinSeventyPixels(float dx, float dy, float ex, float ey)
    {
        using var run = new PlayerRun();
        csJoystick stick = null!;
        run.Host.Build(() => stick = new GameObject("Knob").AddComponent<csJoystick>());
        stick.joystickCenter = new Vector2(200f, 500f);
        stick.bIsTouched = true;
        stick.Follow(stick.joystickCenter + new Vector2(dx, dy));
        Assert.Equal(ex, stick.joystickOffset.X, 2);
        Assert.Equal(ey, stick.joystickOffset.Y, 2);
        stick.Release();
        Assert.Equal(Vector2.Zero, stick.joystickOffset);
        Assert.False(stick.bIsTouched);
    }
}
