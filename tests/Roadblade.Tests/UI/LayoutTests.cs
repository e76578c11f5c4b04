/*
 * Checks how anchored rectangles and the canvas scale turn into pixels. Each test sets up a
 * fixture for a window size, advances a frame so that layout runs, and then reads ScreenRect,
 * ScaleFactor or Size. Values set on a rectangle or canvas are in canvas units, against a
 * reference of 1280 by 720, while ScreenRect is in window pixels, so the expected numbers include
 * the scale. After any change to the window, canvas or a rectangle, another frame must run before
 * the results are read.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.UI;

public class LayoutTests
{
    // Anchors, pivot, position and size in canvas units → the rectangle in pixels on two windows. The canvas
    // follows the height, so 1920×1080 is 1.5 pixels per unit and 2560×720 keeps 1 with more canvas to the sides.
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        // name, {minX, minY, maxX, maxY, pivotX, pivotY, posX, posY, sizeX, sizeY}, expected at 1920×1080, at 2560×720
        { "top-left", [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [15, 30, 150, 75], [10, 20, 100, 50] },
        { "bottom-right", [1, 1, 1, 1, 1, 1, -10, -10, 200, 100], [1605, 915, 300, 150], [2350, 610, 200, 100] },
        { "centre", [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 100], [885, 465, 150, 150], [1230, 310, 100, 100] },
        { "stretch less 20", [0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40], [30, 30, 1860, 1020], [20, 20, 2520, 680] },
        { "top bar", [0, 0, 1, 0, .5f, 0, 0, 5, -40, 60], [30, 7.5f, 1860, 90], [20, 5, 2520, 60] },
        { "right column", [1, 0, 1, 1, 1, .5f, -8, 0, 120, -100], [1908 - 180, 75, 180, 930], [2552 - 120, 50, 120, 620] },
    };

    /// <summary>
    /// A side is the anchor span times the canvas side plus SizeDelta, and the pivot point sits at
    /// the anchor plus the position. For bottom-right at 1920×1080 the canvas is 1280 by 720: the
    /// right edge is 1280 - 10 = 1270, the left 1070, and times 1.5 that is 1605. A stretched side
    /// has a negative SizeDelta as its margin: 1280 - 40 = 1240 units, or 1860 pixels.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void AnchoredRect_OnTwoWindowSizes(string name, float[] layout, float[] at1080, float[] atWide)
    {
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        var ui = new UiFixture(1920, 1080);
        UiRect rect = null!;
        ui.Host.Build(() =>
        {
            var go = new GameObject("box");
            go.Placement.SetParent(ui.Canvas.Placement, false);
            rect = go.AddComponent<UiRect>();
            rect.AnchorMin = new(layout[0], layout[1]);
            rect.AnchorMax = new(layout[2], layout[3]);
            rect.Pivot = new(layout[4], layout[5]);
            rect.AnchoredPosition = new(layout[6], layout[7]);
            rect.SizeDelta = new(layout[8], layout[9]);
        });
        ui.Host.Advance();
        AssertRect(at1080, rect.ScreenRect);

        // A resize between frames reaches the layout on the next frame.
        ui.Input.ScreenSize = new Vector2(2560, 720);
        ui.Host.Advance();
        AssertRect(atWide, rect.ScreenRect);
    }

    /// <summary>
    /// Compares each side within a thousandth of a pixel, as scaling by a factor such as 1.5 can
    /// leave rounding in floats. A NaN fails as well, since no comparison with it is true.
    /// </summary>
    private static void AssertRect(float[] expected, ScreenRect actual)
    {
        var want = new ScreenRect(expected[0], expected[1], expected[2], expected[3]);
        Assert.True(MathF.Abs(want.X - actual.X) < 1e-3f && MathF.Abs(want.Y - actual.Y) < 1e-3f
            && MathF.Abs(want.Width - actual.Width) < 1e-3f && MathF.Abs(want.Height - actual.Height) < 1e-3f,
            $"expected {want}, got {actual}");
    }

    /// <summary>
    /// Match 0 takes the width ratio, 1920 / 1280 = 1.5, and match 1 the height ratio, 720 / 720 =
    /// 1. Between them the logarithms are blended: ratios of 2 and 0.5 give 1, where a plain
    /// average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1920, 720, 1f)]
    [InlineData(0f, 1920, 720, 1.5f)]
    [InlineData(0.5f, 2560, 360, 1f)] // twice as wide, half as tall: the log blend lands in the middle
    [InlineData(1f, 640, 360, 0.5f)]
    public void ScaleFactor_FollowsWidthOrHeightByMatch(float match, int w, int h, float expected)
    {
        var ui = new UiFixture(w, h);
        // Match has a say only with this off. Fitting takes the smaller ratio, which would turn
        // the 1.5 expected for match 0 into 1.
        ui.Canvas.FitInside = false;
        ui.Canvas.Match = match;
        ui.Host.Advance();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(w, h) / expected, ui.Canvas.Size);
    }

    /// <summary>
    /// The factor is the smaller of width / 1280 and height / 720. At 1024×768 these are 0.8 and
    /// about 1.07, so 0.8 wins and the canvas becomes 1280 by 960. The side that does not decide
    /// gains room, and the canvas never falls below the reference.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1024, 768, 0.8f)]    // 4:3: the width decides
    [InlineData(1280, 1024, 1f)]     // 5:4
    [InlineData(800, 800, 0.625f)]   // square
    [InlineData(2560, 1080, 1.5f)]   // 21:9: the height decides
    public void ScaleFactor_FitsTheReferenceInside(int w, int h, float expected)
    {
        var ui = new UiFixture(w, h);
        ui.Host.Advance();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.True(ui.Canvas.Size.X >= 1280f - 1e-3f && ui.Canvas.Size.Y >= 720f - 1e-3f, $"canvas {ui.Canvas.Size}");
    }

    /// <summary>
    /// The corner sits at the child's top right: 110 + 380 - 5 = 485 is its right edge and 465 its
    /// left, so Set uses the anchor as the pivot too. Scaling by 2 then doubles every distance from
    /// the panel's centre at (300, 200): the corner's left edge goes to 300 + 165 × 2 = 630 and its
    /// top to 200 - 85 × 2 = 30.
    /// </summary>
    [Fact]
    public void NestedRects_LayOutInsideTheirParent_AndAScaledParentScalesItsChildrenAboutItsPivot()
    {
        var ui = new UiFixture();
        UiRect panel = null!, child = null!, corner = null!;
        ui.Host.Build(() =>
        {
            var p = UiFixture.Box(ui.Canvas.Placement, "panel", 100, 100, 400, 200);
            panel = p.GetComponent<UiRect>()!;
            var c = new GameObject("child");
            c.Placement.SetParent(p.Placement, false);
            child = c.AddComponent<UiRect>().Stretch(10);
            var k = new GameObject("corner");
            k.Placement.SetParent(c.Placement, false);
            corner = k.AddComponent<UiRect>().Set(new Vector2(1, 0), new Vector2(-5, 5), new Vector2(20, 20));
        });
        ui.Host.Advance();
        Assert.Equal(new ScreenRect(100, 100, 400, 200), panel.ScreenRect);
        Assert.Equal(new ScreenRect(110, 110, 380, 180), child.ScreenRect);
        Assert.Equal(new ScreenRect(465, 115, 20, 20), corner.ScreenRect);

        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(300, 200); // same place, now by its centre
        panel.Placement.LocalScale = new Vector3(2, 2, 1);
        ui.Host.Advance();
        Assert.Equal(new ScreenRect(-100, 0, 800, 400), panel.ScreenRect);
        Assert.Equal(new ScreenRect(-80, 20, 760, 360), child.ScreenRect);
        Assert.Equal(new ScreenRect(630, 30, 40, 40), corner.ScreenRect);
    }
}
