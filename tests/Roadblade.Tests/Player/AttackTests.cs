/*
 * Plays the hero's plain strike, energy attack and cyber attack in a PlayerRun and checks their
 * damage, reach and timing by the hits each enemy records. A typical test picks the sword, places
 * enemies at chosen distances, triggers an attack, steps the run's time and reads the hits. The
 * meters and owned attacks are static state in GameModel, which the tests set once the run is
 * built. Where a moment matters, one check falls just before it and another just after.
 */
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

public sealed class AttackTests : GameStateTest
{
    /// <summary>
    /// The sword is saved before the run is built, so that the hero starts with it. The caller
    /// disposes of the run.
    /// </summary>
    private static PlayerRun WithSword(int sword)
    {
        Preferences.SetInt(CharacterCustomizationRegistry.ACTIVE + CharacterCustomizationTypes.Sword, sword);
        return new PlayerRun();
    }

    /// <summary>
    /// Damage grows by 20 per sword number: 100 + 3 × 20 = 160 and 100 + 5 × 20 = 200. The enemies
    /// at 2.5 and 3.5 stand on either side of the reach of 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(3, 160f)]
    [InlineData(5, 200f)]
    public void RangeStrike_HitsWithinThree_ForTheSwordsDamage(int sword, float damage)
    {
        using var run = WithSword(sword);
        var near = run.Enemy(2.5f);
        var far = run.Enemy(3.5f);
        run.Tap(Key.X);
        run.Seconds(0.2f);
        Assert.Empty(near.Hits); // the strike comes 0.3 s after the swing starts
        run.Seconds(0.2f);
        Assert.Equal([damage], near.Hits);
        Assert.Empty(far.Hits);
    }

    [Fact]
    public void DoublePress_GivesOneStrike_AndTheButtonLocksForASecond()
    {
        using var run = WithSword(0);
        var enemy = run.Enemy(1f);
        run.Tap(Key.X);
        run.Tap(Key.X);
        run.Seconds(0.5f);
        Assert.Single(enemy.Hits);
        Assert.False(run.Attack.bRangeAttackEnabled);
        // Still locked: a swing now strikes nothing.
        run.Tap(Key.X);
        run.Seconds(0.4f);
        Assert.Single(enemy.Hits);
        // About 2.1 s after the first press the lock is over, so the next swing counts again.
        run.Seconds(1.2f);
        Assert.True(run.Attack.bRangeAttackEnabled);
        run.Tap(Key.X);
        run.Seconds(0.4f);
        Assert.Equal(2, enemy.Hits.Count);
    }

    [Fact]
    public void StrikeIgnoresEnemiesNotTaggedMonster_AndRemovedOnes()
    {
        // All three enemies stand within the reach of 3, so only the tag or the removal can spare
        // one.
        using var run = WithSword(0);
        var untagged = run.Enemy(1f, tag: "Untagged");
        var removed = run.Enemy(1f);
        var kept = run.Enemy(2f);
        Roadblade.Platform.Core.EngineObject.Destroy(removed.GameObject);
        run.Tap(Key.X);
        run.Seconds(0.4f);
        Assert.Empty(untagged.Hits);
        Assert.Empty(removed.Hits);
        Assert.Single(kept.Hits);
    }

    /// <summary>
    /// The limit is strict: exactly 0.95 is refused and leaves the meter untouched, while 0.951
    /// fires and empties it at once.
    /// </summary>
    [Theory]
    [InlineData(0.95f, false)]
    [InlineData(0.951f, true)]
    public void EnergyAttack_FiresOnlyAboveNinetyFivePercent(float fill, bool fires)
    {
        using var run = WithSword(2);
        GameModel.HasEnergyAttack = true;
        var enemy = run.Enemy(6.5f);
        GameModel.PowerEnergyFill = fill;
        run.Attack.EnergyAttack();
        if (fires) Assert.Equal(0f, GameModel.PowerEnergyFill);
        else Assert.Equal(fill, GameModel.PowerEnergyFill);
        run.Seconds(0.3f);
        if (fires)
        {
            // Sword 2 adds 2 × 20 to the energy attack's 250. At 6.5 the enemy is out of the plain
            // strike's reach.
            Assert.Equal([250f + 40f], enemy.Hits);
        }
        else Assert.Empty(enemy.Hits);
    }

    [Fact]
    public void EnergyTimeline_StrikesAtPointFifteen_AndRestoresAt121()
    {
        using var run = WithSword(0);
        GameModel.HasEnergyAttack = true;
        GameModel.PowerEnergyFill = 1f;
        var enemy = run.Enemy(6f);
        run.Input.Press(Key.C);
        run.Advance(1);
        run.Input.Release(Key.C);
        run.Advance(1); // released: the attack starts on this frame
        Assert.Equal(6.8f, run.Attack._rangeAttackRange);
        run.Seconds(0.1f);
        Assert.Empty(enemy.Hits);
        run.Seconds(0.1f);
        Assert.Equal([250f], enemy.Hits);
        Assert.True(run.Attack._powerAttackInProgress);
        // This is about 1.1 s into the attack, and the next step reaches about 1.25 s, so the two
        // checks enclose the end at 1.21 s.
        run.Seconds(0.9f);
        Assert.True(GameModel.PlayerAttacking);
        run.Seconds(0.15f);
        Assert.False(GameModel.PlayerAttacking);
        Assert.False(run.Attack._powerAttackInProgress);
        Assert.Equal(3f, run.Attack._rangeAttackRange);
        Assert.True(run.Attack.bRangeAttackEnabled, "the power strike does not lock the button");
    }

    [Fact]
    public void CyberAttack_NeedsTheCyberAttackOwned()
    {
        using var run = WithSword(0);
        GameModel.CyberAttackFill = 1f;
        var enemy = run.Enemy(5f);
        GameModel.HasCyberAttack = false;
        run.Tap(Key.V);
        run.Seconds(0.3f);
        Assert.Empty(enemy.Hits);
        // The refused press left the meter charged, so owning the attack is all that the second
        // press needs.
        GameModel.HasCyberAttack = true;
        run.Tap(Key.V);
        run.Seconds(0.3f);
        Assert.Equal([250f], enemy.Hits);
        // Emptied by the attack; the run's meter has been filling again since.
        Assert.True(GameModel.CyberAttackFill < 0.1f, $"cyber meter {GameModel.CyberAttackFill}");
    }

    [Fact]
    public void RangeStrike_PlaysTheSwordSlash_OnTheRunsSoundBank()
    {
        using var run = WithSword(0);
        var bank = (Roadblade.Game.Audio.SoundsController)GameModel.SoundsController!;
        run.Seconds(1.2f);
        Assert.True(bank.SwordSlashTimer > 1f);
        run.Tap(Key.X);
        // The strike lands at 0.3 s, so the timer should read about 0.05. A sound started by the
        // press itself would read about 0.35 and fail.
        run.Seconds(0.35f);
        Assert.True(bank.SwordSlashTimer < 0.2f, $"slash timer {bank.SwordSlashTimer}");
    }
}
