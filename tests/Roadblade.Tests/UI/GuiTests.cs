/*
 * Checks the overlay's button and label against scripted pointer input and against the draw list
 * they share with the canvases. xUnit constructs the class anew for each case, so every case
 * starts with its own overlay and zero clicks. Gestures are given in window pixels while
 * OverlayGui places its controls in units, so a wrong scale shows up as a wrong click count.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.UI;

public class GuiTests
{
    // At 1920×1080 a Gui unit is 1.5 pixels: the button (100, 100, 200×60) covers pixels 150–450 × 150–240.
    private readonly UiFixture _ui = new(1920, 1080);
    private readonly OverlayGui _overlay;

    public GuiTests()
    {
        // A local takes the result because a readonly field cannot be assigned inside a lambda.
        OverlayGui overlay = null!;
        _ui.Host.Build(() => overlay = new GameObject("overlay").AddComponent<OverlayGui>());
        _overlay = overlay;
        _ui.Host.Advance();
    }

    [Theory]
    [InlineData(200, 200, 200, 200, 1)]
    [InlineData(200, 200, 440, 230, 1)]
    [InlineData(200, 200, 600, 200, 0)] // released outside
    [InlineData(120, 200, 200, 200, 0)] // pressed outside (it would be inside at 1 pixel per unit)
    public void Button_ClicksWhenPressedAndReleasedInside(float dx, float dy, float ux, float uy, int clicks)
    {
        _ui.MouseGesture(new(dx, dy), new(ux, uy));
        Assert.Equal(clicks, _overlay.Clicks);
    }

    [Fact]
    public void DisabledButton_DoesNotClick_AndATouchClicksLikeTheMouse()
    {
        // OverlayGui reads this flag whenever OnGui runs, so flipping it needs no rebuild.
        _overlay.ButtonEnabled = false;
        _ui.ClickAt(new Vector2(200, 200));
        Assert.Equal(0, _overlay.Clicks);
        _overlay.ButtonEnabled = true;
        _ui.Input.TouchDown(5, new Vector2(200, 200));
        _ui.Host.Advance();
        _ui.Input.TouchUp(5);
        _ui.Host.Advance();
        Assert.Equal(1, _overlay.Clicks);
    }

    [Fact]
    public void OverlayDrawing_GoesOnTopOfTheCanvases_InPixels()
    {
        _ui.Host.Build(() => UiFixture.Box(_ui.Canvas.Placement, "panel", 0, 0, 50, 50).AddComponent<Image>());
        _ui.ClickAt(new Vector2(200, 200));
        _ui.Host.Advance(); // the label is drawn before the button reports, so the count shows a frame later
        var list = _ui.Host.Engine.Ui.BuildDrawList();
        // The canvas panel comes first in the list, and the overlay's label and button text follow
        // it.
        Assert.Equal(UiDrawKind.Rect, list[0].Kind);
        Assert.Equal("Clicks 1", list[1].Text);
        // The label's (10, 10, 300×30) units times 1.5.
        Assert.Equal(new ScreenRect(15, 15, 450, 45), list[1].Rect);
        Assert.Equal(36f, list[1].FontSize);
        Assert.Equal("Retry", list[list.Count - 1].Text);
    }

    [Fact]
    public void GuiCalledOutsideOnGui_SaysWhereItBelongs()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Gui.Label(new ScreenRect(0, 0, 1, 1), "x"));
        Assert.Contains("OnGui", e.Message);
    }
}
