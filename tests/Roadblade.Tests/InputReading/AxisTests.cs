/*
 * Checks how Input turns keys, a gamepad stick and scripted values into the Horizontal and
 * Vertical axes, both raw and smoothed. Each test queues a state on the host's scripted input,
 * advances frames so that the engine takes it in, then reads the static Input class. A reading
 * taken before Advance would not show the queued state.
 */
using Roadblade.Platform.Input;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.InputReading;

public class AxisTests
{
    /// <summary>
    /// The expected smoothed values depend on this frame time: easing at 3 per second moves an axis
    /// by 3/60 = 0.05 a frame.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    [Theory]
    [InlineData("Horizontal", 1f, Key.RightArrow)]
    [InlineData("Horizontal", 1f, Key.D)]
    [InlineData("Horizontal", -1f, Key.LeftArrow)]
    [InlineData("Horizontal", -1f, Key.A)]
    [InlineData("Vertical", 1f, Key.UpArrow)]
    [InlineData("Vertical", 1f, Key.W)]
    [InlineData("Vertical", -1f, Key.DownArrow)]
    [InlineData("Vertical", -1f, Key.S)]
    [InlineData("Horizontal", 0f, Key.LeftArrow, Key.RightArrow)]
    [InlineData("Horizontal", 0f, Key.A, Key.D)]
    [InlineData("Vertical", 0f, Key.D)]
    [InlineData("Horizontal", 0f, Key.W)]
    public void RawAxis_FromKeys(string axis, float expected, params Key[] keys)
    {
        foreach (var k in keys) _host.Input.Press(k);
        _host.Advance();
        Assert.Equal(expected, Input.GetAxisRaw(axis));
    }

    [Fact]
    public void SmoothedAxis_RisesOverAThirdOfASecond_AndSnapsThroughZeroWhenReversed()
    {
        _host.Input.Press(Key.RightArrow);
        _host.Advance();
        Assert.Equal(0.05f, Input.GetAxis("Horizontal"), 3);
        _host.Advance(9);
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 3);
        // 25 frames of 0.05 would come to 1.25, so the exact 1 also shows that the easing stops at
        // the end of the range.
        _host.Advance(15);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        // Both changes land in one frame. Plain easing from 1 would give 0.95; -0.05 shows the
        // value drops to zero first and then takes one step the other way.
        _host.Input.Release(Key.RightArrow).Press(Key.LeftArrow);
        _host.Advance();
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 3);

        _host.Input.Release(Key.LeftArrow);
        _host.Advance(30);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(0.6f, -0.4f, 0.6f, -0.4f)]
    [InlineData(0.1f, -0.15f, 0f, 0f)] // inside the dead zone
    [InlineData(3f, -9f, 1f, -1f)] // a pad reporting out of range is clamped
    public void GamepadStick_DrivesBothAxes(float x, float y, float expectH, float expectV)
    {
        // A single frame is enough for the full 0.6 on the smoothed axis, so the stick is not
        // eased as keys are.
        _host.Input.SetStick(x, y);
        _host.Advance();
        Assert.Equal(expectH, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(expectV, Input.GetAxisRaw("Vertical"), 4);
    }

    [Fact]
    public void KeyAndStickTogether_TheFurthestPushedWins()
    {
        _host.Input.SetStick(-0.7f, 0f).Press(Key.D);
        _host.Advance();
        Assert.Equal(-0.7f, Input.GetAxis("Horizontal"), 4); // keys have only eased to 0.05
        // The raw key value is 1 at once and beats the stick's 0.7, so the same input gives
        // opposite signs on the two readings.
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void ScriptedAxis_ReadsAtOnce_AndAnUnknownOneIsRefused()
    {
        _host.Input.SetAxis("Vertical", -0.8f);
        _host.Advance();
        Assert.Equal(-0.8f, Input.GetAxis("Vertical"), 4);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        // The unknown name is refused by SetAxis itself, with no frame needed.
        Assert.Throws<ArgumentException>(() => _host.Input.SetAxis("Up", 1f));
    }
}
