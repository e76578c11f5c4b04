/*
 * Drives the hero through simulated keys and pad buttons and judges each input by its effect: hits
 * on enemies, drained meters or distance walked. Attack tests start from a run with both special
 * attacks owned and charged, so an input that does nothing was not held back by an empty meter.
 * Rebinding tests change the binding before building the run, then try the old key first and the
 * new one second.
 */
using Roadblade.Game.Model;
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

/// <summary>The hero's controls in the real run: which keys and pad buttons strike, and what rebinding does.</summary>
public sealed class ControlsTests : GameStateTest
{
    /// <summary>
    /// The meters are filled after the run is built, so the charge is in place when the first input
    /// arrives.
    /// </summary>
    private static PlayerRun ArmedRun()
    {
        var run = new PlayerRun();
        GameModel.HasEnergyAttack = true;
        GameModel.HasCyberAttack = true;
        GameModel.PowerEnergyFill = 1f;
        GameModel.CyberAttackFill = 1f;
        return run;
    }

    [Theory]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.RightControl)]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.LeftShift)]
    public void ModifierKeys_FireNothing(Key modifier)
    {
        // An enemy at 1 would show a plain strike and one at 6 an energy attack. The meters must
        // stay at exactly 1, which also rules out an attack that hit nobody.
        using var run = ArmedRun();
        var near = run.Enemy(1f);
        var far = run.Enemy(6f);
        run.Tap(modifier);
        run.Seconds(0.5f);
        Assert.Empty(near.Hits);
        Assert.Empty(far.Hits);
        Assert.Equal(1f, GameModel.PowerEnergyFill);
        Assert.Equal(1f, GameModel.CyberAttackFill);
    }

    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.RightTrigger)]
    public void PadStrikeButtons_Strike(GamepadButton button)
    {
        using var run = ArmedRun();
        var near = run.Enemy(1f);
        run.Input.PressPad(button);
        run.Advance(1);
        run.Input.ReleasePad(button);
        run.Seconds(0.5f);
        Assert.Single(near.Hits);
    }

    [Fact]
    public void PadWestFiresTheEnergyAttack_NorthTheCyber()
    {
        using var run = ArmedRun();
        run.Enemy(5f);
        run.Input.PressPad(GamepadButton.West);
        run.Advance(1);
        run.Input.ReleasePad(GamepadButton.West);
        run.Advance(2);
        // The meter is read two frames after release and compared with 0.1, not 0, because it
        // begins to refill during the run.
        Assert.True(GameModel.PowerEnergyFill < 0.1f, $"energy meter at {GameModel.PowerEnergyFill}");
        // The energy attack lasts about 1.2 s, so this wait lets it finish before the next button
        // is pressed.
        run.Seconds(1.5f);
        run.Input.PressPad(GamepadButton.North);
        run.Advance(1);
        run.Input.ReleasePad(GamepadButton.North);
        run.Advance(2);
        Assert.True(GameModel.CyberAttackFill < 0.1f, $"cyber meter at {GameModel.CyberAttackFill}");
    }

    [Fact]
    public void ReboundStrike_StrikesWithTheNewKey_AndNotTheOld()
    {
        Controls.BindKey(ControlAction.Strike, Key.J);
        using var run = ArmedRun();
        var enemy = run.Enemy(1f);
        run.Tap(Key.X);
        run.Seconds(0.5f);
        Assert.Empty(enemy.Hits);
        run.Tap(Key.J);
        run.Seconds(0.5f);
        Assert.Single(enemy.Hits);
        // Rebinding also saves the key by name, under the prefix plus the action's name.
        Assert.Equal("J", Preferences.GetString(Controls.KeyPrefix + "Strike"));
    }

    [Fact]
    public void ReboundWalkKey_WalksTheHero_AndTheOldOneNoLonger()
    {
        Controls.BindKey(ControlAction.MoveRight, Key.L);
        using var run = new PlayerRun();
        float x0 = run.Position.X;
        run.Input.Press(Key.D);
        run.Seconds(0.5f);
        run.Input.Release(Key.D);
        // The old key may leave only a drift of 0.05 either way. The later check measures from the
        // same start, so the new key must account for nearly all of the distance.
        Assert.InRange(run.Position.X - x0, -0.05f, 0.05f);
        run.Input.Press(Key.L);
        run.Seconds(0.5f);
        run.Input.Release(Key.L);
        Assert.True(run.Position.X - x0 > 0.5f, $"moved {run.Position.X - x0}");
    }
}
