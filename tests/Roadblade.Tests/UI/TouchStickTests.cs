/*
 * Checks the on-screen stick from finger or mouse to axis values and knob position. The
 * constructor builds one stick and runs a frame, because its centre in pixels can be read only
 * after layout. Tests then press, move and release relative to that centre, advancing a frame
 * after each step. Finger offsets are in pixels, whereas the knob moves in canvas units.
 */
using System.Numerics;
using Roadblade.Platform.Input;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.UI;

public class TouchStickTests
{
    private readonly UiFixture _ui = new(1920, 1080); // 1.5 pixels per canvas unit
    private readonly TouchStick _stick;
    private readonly Vector2 _centre;
    /// <summary>
    /// Constants, because the attribute arguments below are built from them; 80 units come to 120
    /// pixels.
    /// </summary>
    private const float RadiusUnits = 80f;
    private const float RadiusPx = RadiusUnits * 1.5f;

    public TouchStickTests()
    {
        TouchStick stick = null!;
        _ui.Host.Build(() =>
        {
            stick = TouchKit.CreateStick(_ui.Canvas.Placement, new Vector2(0, 1), new Vector2(200, -200), baseSize: 220, knobSize: 96);
            stick.Radius = RadiusUnits;
        });
        _stick = stick;
        _ui.Host.Advance();
        _centre = _stick.GetComponent<UiRect>()!.ScreenRect.Center;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)] // centre
    [InlineData(RadiusPx, 0f, 1f, 0f)] // right edge
    [InlineData(0f, -RadiusPx / 2, 0f, 0.5f)] // half way up (screen y is down, the axis is up)
    [InlineData(0f, 3 * RadiusPx, 0f, -1f)] // far below: held to the edge
    [InlineData(2 * RadiusPx, -2 * RadiusPx, 0.7071f, 0.7071f)] // beyond the edge on a diagonal: length 1
    public void HeldFinger_GivesAxesInsideTheUnitCircle(float dx, float dy, float h, float v)
    {
        // The finger lands on the base first and moves afterwards, since a press outside it takes
        // no hold. An offset of (240, -240) is longer than the radius of 120, so it is cut to
        // length 1, about 0.7071 on each axis.
        _ui.Input.TouchDown(1, _centre);
        _ui.Host.Advance();
        _ui.Input.TouchMove(1, _centre + new Vector2(dx, dy));
        _ui.Host.Advance();

        Assert.Equal(h, TouchKit.GetAxis("Horizontal"), 3);
        Assert.Equal(v, TouchKit.GetAxis("Vertical"), 3);
        Assert.Equal(h, Input.GetAxis("Horizontal"), 3); // the game's usual axes see the stick too
        var knob = _stick.Knob!.AnchoredPosition;
        Assert.Equal(h * RadiusUnits, knob.X, 2);
        // The knob's y grows downwards, hence the minus: half way up gives an axis of 0.5 and a
        // knob at -40.
        Assert.Equal(-v * RadiusUnits, knob.Y, 2);
    }

    [Fact]
    public void Release_ReturnsToZero_AndTheKnobToTheCentre()
    {
        // The base is 330 pixels wide, so 120 from the centre is still on it, and the press alone
        // gives full deflection without a move.
        _ui.Input.TouchDown(1, _centre + new Vector2(RadiusPx, 0));
        _ui.Host.Advance();
        Assert.Equal(1f, TouchKit.GetAxis("Horizontal"), 3);
        _ui.Input.TouchUp(1);
        _ui.Host.Advance();
        Assert.Equal(0f, TouchKit.GetAxis("Horizontal"));
        Assert.Equal(Vector2.Zero, _stick.Knob!.AnchoredPosition);
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void MouseDrag_WorksTheSame_AndDraggingOffTheBaseKeepsHold()
    {
        _ui.Input.MoveMouse(_centre).MouseDown();
        _ui.Host.Advance();
        // Far past the base's half width of 165 pixels; the hold depends on where the press began.
        _ui.Input.MoveMouse(_centre + new Vector2(-1000, 0));
        _ui.Host.Advance();
        Assert.Equal(-1f, TouchKit.GetAxis("Horizontal"), 3);
        _ui.Input.MouseUp();
        _ui.Host.Advance();
        Assert.Equal(0f, TouchKit.GetAxis("Horizontal"));
    }

    [Fact]
    public void PressOutsideTheBase_DoesNotGrabTheStick()
    {
        _ui.Input.TouchDown(1, new Vector2(1500, 200));
        _ui.Host.Advance();
        // Sliding onto the base later does not count as a press on it.
        _ui.Input.TouchMove(1, _centre);
        _ui.Host.Advance();
        Assert.False(_stick.IsHeld);
        Assert.Equal(0f, TouchKit.GetAxis("Vertical"));
    }

    [Fact]
    public void KeyboardKeepsWorking_WhileTheStickIsIdle_AndTheStickReadsOnlyItself()
    {
        _ui.Input.Press(Key.LeftArrow);
        _ui.Host.Advance();
        // The general axis combines keyboard and stick, while TouchKit reports the stick alone.
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, TouchKit.GetAxis("Horizontal"));
    }

    [Fact]
    public void StickHiddenWhileHeld_LetsGo()
    {
        _ui.Input.TouchDown(1, _centre + new Vector2(RadiusPx, 0));
        _ui.Host.Advance();
        // No release is sent, so hiding the stick has to clear the axis by itself.
        _stick.GameObject.SetActive(false);
        _ui.Host.Advance();
        Assert.Equal(0f, TouchKit.GetAxis("Horizontal"));
    }
}
