using System.Numerics;
using Roadblade.Platform.Input;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

public sealed class MovementTests : GameStateTest
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.6f, -0.8f)]
    [InlineData(0f, -1f)]
    public void Stick_WalksAtPlayerSpeed_InTheNormalisedDirection(float h, float v)
    {
        // On a bare road: an item placed near the start stands in the way of the walk down and to the right. (It
        // passed only after an earlier test left its hero far along the model, so no item went behind him.)
        using var run = new PlayerRun(items: false);
        var start = run.Position;
        run.Input.SetStick(h, v);
        run.Seconds(1f);
        var moved = run.Position - start;
        moved.Y = 0f;
        var expected = Vector3.Normalize(new Vector3(h, 0f, v));
        // One second of fixed steps at 4 units a second, give or take the first step's timing.
        Assert.InRange(moved.Length(), 3.7f, 4.1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), expected) > 0.999f, $"moved {moved}, expected along {expected}");
    }

    [Fact]
    public void NoInput_FallsAtTenUnitsASecond_UntilItStands()
    {
        using var run = new PlayerRun();
        run.Player.Placement.Position = run.Position + new Vector3(0f, 3f, 0f);
        float y0 = run.Position.Y;
        // Six frames at a steady 10 units a second make a drop of 1.0. A fall that gathered speed
        // from rest would cover far less in that time.
        run.Seconds(0.1f);
        Assert.InRange(y0 - run.Position.Y, 0.9f, 1.1f);
        // About 2 units are left, some 0.2 s of falling, so by now he has stood for most of the
        // second, and the last check shows that he does not slide.
        run.Seconds(1f);
        Assert.InRange(run.Position.Y, -0.05f, 0.1f);
        var x = run.Position.X;
        run.Seconds(0.5f);
        Assert.Equal(x, run.Position.X, 3);
    }

    [Fact]
    public void Walking_TurnsTheHeroTowardsWhereHeWalks()
    {
        using var run = new PlayerRun();
        run.Input.SetStick(0f, 1f);
        run.Seconds(0.6f);
        var fwd = run.Player.Placement.Forward;
        Assert.True(fwd.Z > 0.95f, $"forward {fwd}");
        Assert.True(run.Clips.IsPlaying(Roadblade.Game.Run.csSetting.playerRun01Animation));
        run.Input.SetStick(0f, 0f);
        run.Seconds(0.6f);
        Assert.True(run.Clips.IsPlaying(Roadblade.Game.Run.csSetting.playerIdle01Animation));
    }

    [Theory]
    [InlineData(Key.Return, true)]   // the single sword's melee swing (clip 1) holds him
    [InlineData(Key.X, false)]       // the range strike (clip 4) lets him walk
    public void SwingLock_HoldsOnlyDuringTheSwordSwingClips(Key key, bool locked)
    {
        using var run = new PlayerRun();
        run.Input.SetStick(1f, 0f);
        run.Seconds(0.5f);
        // Tap uses up two frames, so the strike is already under way when the start position is
        // read. Over the next 0.25 s a free walk covers 4 x 0.25 = 1 unit, and a held one next to
        // nothing.
        run.Tap(key);
        var start = run.Position;
        run.Seconds(0.25f);
        float moved = Vector3.Distance(start with { Y = 0 }, run.Position with { Y = 0 });
        if (locked) Assert.True(moved < 0.05f, $"moved {moved} while swinging");
        else Assert.InRange(moved, 0.85f, 1.1f);
    }

    [Theory]
    [InlineData(Key.X)]
    [InlineData(Key.Return)]
    public void Strike_WithNoTargetInReach_KeepsTheWayHeFaces(Key key)
    {
        using var run = new PlayerRun();
        // He walks first so that he has a definite heading, then stands for 0.3 s so that the turn
        // is over before his forward vector is noted.
        run.Input.SetStick(1f, 0f);
        run.Seconds(0.5f);
        run.Input.SetStick(0f, 0f);
        run.Seconds(0.3f);
        var before = run.Player.Placement.Forward;
        run.Tap(key);
        // Long enough to take in the strike and the time just after it, so a turn made late would
        // be caught too.
        run.Seconds(1.2f);
        var after = run.Player.Placement.Forward;
        Assert.True(Vector3.Dot(before, after) > 0.99f, $"faced {before}, then {after}");
    }
}
