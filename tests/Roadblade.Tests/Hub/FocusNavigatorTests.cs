using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.UI;
using Roadblade.Tests.UI;

namespace Roadblade.Tests.Hub;

/// <summary>Keyboard and pad focus on a grid of buttons: stepping, pressing, traps and the ring.</summary>
public sealed class FocusNavigatorTests
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Takes the name of each button when it is pressed, whether by focus or otherwise; an empty
    /// list proves that a key only moved or showed the focus.
    /// </summary>
    private readonly List<string> _clicks = new();
    private readonly Dictionary<string, Button> _buttons = new();
    private FocusNavigator _focus = null!;

    public FocusNavigatorTests()
    {
        // A 3 × 2 grid: a b c on top, d e f below.
        string[] names = ["a", "b", "c", "d", "e", "f"];
        // The column is i % 3 and the row i / 3, both 300 apart: "e" is index 4, so it sits in
        // column 1, row 1, at (400, 400).
        for (int i = 0; i < names.Length; i++)
            _buttons[names[i]] = _ui.AddButton(_ui.Canvas.Placement, names[i], 100 + i % 3 * 300, 100 + i / 3 * 300, clicks: _clicks).Button;
        _ui.Host.Build(() => _focus = _ui.Canvas.GameObject.AddComponent<FocusNavigator>());
        _ui.Host.Advance();
    }

    /// <summary>
    /// Runs two frames after the tap, so that it is over before the next one and the same key can
    /// be tapped twice in a row.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.Input.Tap(key);
        _ui.Host.Advance(2);
    }

    /// <summary>
    /// The button is held for one frame and released for another; without the second frame a
    /// following press of the same button would not be seen as new.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        _ui.Input.PressPad(button);
        _ui.Host.Advance();
        _ui.Input.ReleasePad(button);
        _ui.Host.Advance();
    }

    [Fact]
    public void FirstArrow_MovesAtOnce_FromWhereTheFocusStarts_OrFromTheFocusedControlAfterTheMouse()
    {
        Tap(Key.RightArrow);
        Assert.Same(_buttons["b"], _focus.Focused);
        Assert.True(_focus.RingShown);
        _ui.Input.MoveMouse(new System.Numerics.Vector2(5, 5));
        _ui.Host.Advance();
        Assert.False(_focus.RingShown);
        Tap(Key.DownArrow);
        Assert.Same(_buttons["e"], _focus.Focused);
        Assert.True(_focus.RingShown);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void ShortcutOfAControlBehindAWindow_DoesNotPressIt()
    {
        // "Not enough gold" in front of the shop: Space belongs to the fight button behind it.
        _buttons["f"].Shortcut = Key.Space;
        GameObject window = null!;
        _ui.Host.Build(() =>
        {
            window = UiFixture.Box(_ui.Canvas.Placement, "window", 400, 200, 400, 300);
            window.AddComponent<FocusTrap>();
        });
        _ui.AddButton(window.Placement, "ok", 100, 100, clicks: _clicks);
        Tap(Key.Space);
        Assert.Empty(_clicks);
        window.SetActive(false);
        _ui.Host.Advance();
        Tap(Key.Space);
        Assert.Equal(["f"], _clicks);
    }

    [Fact]
    public void FirstKey_ShowsTheFocusOnTheTopLeftControl_WithoutPressingIt()
    {
        Assert.Null(_focus.Focused);
        Tap(Key.Return);
        Assert.Same(_buttons["a"], _focus.Focused);
        Assert.True(_focus.RingShown);
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(new[] { Key.RightArrow }, "b")]
    [InlineData(new[] { Key.RightArrow, Key.RightArrow, Key.RightArrow }, "c")]
    [InlineData(new[] { Key.DownArrow }, "d")]
    [InlineData(new[] { Key.RightArrow, Key.DownArrow, Key.LeftArrow }, "d")]
    [InlineData(new[] { Key.D, Key.S, Key.W }, "b")]
    public void ArrowsAndWasd_StepToTheNearestControlThatWay(Key[] keys, string expected)
    {
        Tap(Key.Return); // shows the focus on a
        foreach (var k in keys) Tap(k);
        Assert.Same(_buttons[expected], _focus.Focused);
    }

    [Fact]
    public void ReturnAndPadSouth_PressTheFocusedControl()
    {
        Tap(Key.RightArrow);
        Tap(Key.Return);
        Pad(GamepadButton.South);
        Assert.Equal(["b", "b"], _clicks);
    }

    [Fact]
    public void PadStick_StepsOnce_ThenRepeatsWhileHeld()
    {
        Tap(Key.Return);
        _ui.Input.SetStick(1f, 0f);
        _ui.Host.Advance();
        Assert.Same(_buttons["b"], _focus.Focused);
        _ui.Host.Advance(10);
        Assert.Same(_buttons["b"], _focus.Focused);
        _ui.Host.AdvanceSeconds(0.4f);
        Assert.Same(_buttons["c"], _focus.Focused);
        _ui.Input.SetStick(0f, -1f); // down on the stick is down on the screen
        _ui.Host.Advance();
        Assert.Same(_buttons["f"], _focus.Focused);
    }

    [Fact]
    public void Shoulders_CallPreviousAndNext()
    {
        var log = new List<string>();
        _focus.OnPrevious = () => log.Add("previous");
        _focus.OnNext = () => log.Add("next");
        Pad(GamepadButton.RightShoulder);
        Pad(GamepadButton.LeftShoulder);
        Assert.Equal(["next", "previous"], log);
    }

    [Fact]
    public void Shoulders_WaitWhileAWindowIsInFront_EvenOneThatLeavesTheScreenShowing()
    {
        var log = new List<string>();
        _focus.OnNext = () => log.Add("next");
        GameObject window = null!;
        _ui.Host.Build(() =>
        {
            // A small window off to the side: the screen's own buttons stay uncovered.
            window = UiFixture.Box(_ui.Canvas.Placement, "window", 950, 450, 300, 200);
            window.AddComponent<FocusTrap>();
        });
        var ok = _ui.AddButton(window.Placement, "ok", 50, 50, clicks: _clicks).Button;
        _ui.Host.Advance();

        Assert.NotNull(FocusNavigator.TopTrap(_ui.Host.Engine));
        Assert.True(FocusNavigator.HeldByWindowInFront(_focus));
        // The hold applies to what lies outside the trap: the canvas's navigator is held, while a
        // button inside the window is not.
        Assert.False(FocusNavigator.HeldByWindowInFront(ok));
        Pad(GamepadButton.RightShoulder);
        Assert.Empty(log);

        // Hiding the window is enough to lift the hold; the trap does not have to be destroyed.
        window.SetActive(false);
        _ui.Host.Advance();
        Assert.False(FocusNavigator.HeldByWindowInFront(_focus));
        Pad(GamepadButton.RightShoulder);
        Assert.Equal(["next"], log);
    }

    [Fact]
    public void ShownTrap_KeepsTheFocusInside_UntilItCloses()
    {
        Tap(Key.RightArrow);
        Button ok = null!;
        GameObject window = null!;
        _ui.Host.Build(() =>
        {
            // This window lies over the whole grid, unlike a small one at the side, so no grid
            // button is left in view.
            window = UiFixture.Box(_ui.Canvas.Placement, "window", 0, 0, 1280, 720);
            window.AddComponent<FocusTrap>();
        });
        ok = _ui.AddButton(window.Placement, "ok", 600, 600, clicks: _clicks).Button;
        _ui.Host.Advance();

        Tap(Key.Return); // the old focus is outside: the first press finds the trap's control
        Assert.Same(ok, _focus.Focused);
        // Nothing lies above ok inside the trap, so the focus stays put instead of escaping to a
        // grid button behind the window.
        Tap(Key.UpArrow);
        Assert.Same(ok, _focus.Focused);
        Tap(Key.Return);
        Assert.Equal(["ok"], _clicks);

        window.SetActive(false);
        _ui.Host.Advance();
        Tap(Key.RightArrow);
        Tap(Key.RightArrow);
        // Which grid button takes the focus after closing is left open; it only has to be one of
        // the grid's and not the hidden ok.
        Assert.NotSame(ok, _focus.Focused);
        Assert.Contains(_focus.Focused, _buttons.Values);
    }

    [Fact]
    public void HiddenOrDisabledControls_AreSkipped_AndMouseMoveHidesTheRing()
    {
        _buttons["b"].GameObject.SetActive(false);
        _buttons["c"].Interactable = false;
        _ui.Host.Advance();
        Tap(Key.RightArrow);
        // Nothing shown straight to the right: the nearest one that way, even a row down (the map's trail zigzags).
        Assert.Same(_buttons["e"], _focus.Focused);
        Tap(Key.UpArrow);
        Assert.Same(_buttons["a"], _focus.Focused);

        _ui.Input.MoveMouse(new System.Numerics.Vector2(5, 5));
        _ui.Host.Advance();
        Assert.False(_focus.RingShown);
        Tap(Key.Return); // brings the ring back without pressing
        Assert.True(_focus.RingShown);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void ControlsCoveredByAWindow_AreOutOfReach()
    {
        // A panel in front of b and c (a consent window with no trap): the keys cannot reach them, as the mouse cannot.
        _ui.Host.Build(() =>
        {
            var top = _ui.MakeCanvas("Front", 5);
            UiFixture.Box(top.Placement, "Cover", 350, 50, 650, 200).AddComponent<Image>();
        });
        _ui.Host.Advance();
        Tap(Key.RightArrow);
        Assert.Same(_buttons["e"], _focus.Focused);
        Tap(Key.Return);
        Assert.Equal(["e"], _clicks);
    }

    [Fact]
    public void FocusRing_IsDrawnAroundTheFocusedControl()
    {
        Tap(Key.Return);
        var list = _ui.Host.Engine.Ui.BuildDrawList();
        var rect = _buttons["a"].GetComponent<UiRect>()!.ScreenRect;
        Assert.Contains(list.Commands.ToArray(), c => c.Kind == UiDrawKind.Rect && c.BorderWidth > 0 && c.Rect.X < rect.X && c.Rect.XMax > rect.XMax && c.Color.A == 0f);
    }

    // The ring's own pulse at this frame's time.
    private float Bright() => _focus.RingColor.A * (0.75f + 0.25f * MathF.Sin(_ui.Host.Time.RealtimeSinceStartup * 6f));

    private List<UiDrawCommand> Rings() =>
        _ui.Host.Engine.Ui.BuildDrawList().Commands.ToArray()
            .Where(c => c.Kind == UiDrawKind.Rect && c.Color.A == 0f && c.BorderWidth > 0 && c.BorderColor.R == _focus.RingColor.R && c.BorderColor.G == _focus.RingColor.G)
            .ToList();

    [Theory]
    // A full-screen picture drawn over the controls hides the ring with them, fully or in part;
    // one drawn behind them (a screen's dim backdrop) leaves it alone, as does a picture short of the whole screen.
    [InlineData(1f, 10, 1280f, 0f)]
    [InlineData(0.5f, 10, 1280f, 0.5f)]
    [InlineData(1f, -10, 1280f, 1f)]
    [InlineData(1f, 10, 1000f, 1f)]
    public void FocusRing_FadesWithAFullScreenCoverDrawnOverTheControl(float coverAlpha, int coverSort, float coverWidth, float ringShown)
    {
        Tap(Key.RightArrow);
        CanvasGroup group = null!;
        _ui.Host.Build(() =>
        {
            var fade = _ui.MakeCanvas("Fade", coverSort);
            var black = UiFixture.Box(fade.Placement, "Black", 0, 0, coverWidth, 720);
            var image = black.AddComponent<Image>();
            image.Color = Roadblade.Platform.Rendering.Color.Black;
            image.RaycastTarget = false;
            group = black.AddComponent<CanvasGroup>();
            group.Alpha = coverAlpha;
        });
        // The very frame the cover appears: a fade that goes dark within one slow frame hides the ring in that frame.
        _ui.Host.Advance();

        var rings = Rings();
        if (ringShown == 0f) Assert.Empty(rings);
        else Assert.Equal(Bright() * ringShown, rings.Single().BorderColor.A, 3);
        Assert.True(_focus.RingShown); // only hidden from view: the ring is back once the fade clears
        group.Alpha = 0f;
        _ui.Host.Advance();
        Assert.Equal(Bright(), Rings().Single().BorderColor.A, 3);
    }
}
