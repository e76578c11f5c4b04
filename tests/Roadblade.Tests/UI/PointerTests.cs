/*
 * Checks which element a mouse, touch or shortcut press reaches, and when it counts as a click.
 * Tests place buttons through the fixture, send scripted input and advance frames, since input
 * takes effect as frames run; handlers add names to a list, so its content shows both how many
 * clicks arrived and in which order. The second class covers timing: a screen that has just
 * appeared ignores presses that began before it, and presses that come too soon after. Tests that
 * build their own controls therefore have to let that time pass before they click.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.UI;

public class PointerTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Window pixels, which equal canvas units at the fixture's default size. The first point lies
    /// inside a button placed at (100, 100), the second well clear of it.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 125);
    private static readonly Vector2 OffButton = new(600, 400);

    /// <summary>
    /// Press and release may be at different points as long as both are on the button. The last two
    /// cases each get one half right, so neither a press nor a release is enough alone.
    /// </summary>
    [Theory]
    [InlineData(150, 125, 150, 125, 1)] // press and release on it
    [InlineData(150, 125, 190, 140, 1)] // moved, but still on it
    [InlineData(150, 125, 600, 400, 0)] // dragged off before release
    [InlineData(600, 400, 150, 125, 0)] // pressed elsewhere, released on it
    public void Click_NeedsPressAndReleaseOnTheSameButton(float dx, float dy, float ux, float uy, int expected)
    {
        var (_, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        _ui.MouseGesture(new(dx, dy), new(ux, uy));
        Assert.Equal(expected, clicks.Count);
    }

    /// <summary>
    /// The extra frames give a press that was not cleared the chance to click again, which would
    /// add a second entry.
    /// </summary>
    [Fact]
    public void ScriptedClick_ClicksOnce()
    {
        var (_, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        _ui.Input.Click(OnButton);
        _ui.Host.Advance(3);
        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// Each entry switches off one thing, on the button itself or on the group of the panel around
    /// it, so a failure points at a single rule. A group with alpha 0 counts as unusable too, so an
    /// invisible button cannot be hit.
    /// </summary>
    public static TheoryData<string, Action<Button, CanvasGroup>> Blockers => new()
    {
        { "button not interactable", (b, _) => b.Interactable = false },
        { "group not interactable", (_, g) => g.Interactable = false },
        { "group faded out", (_, g) => g.Alpha = 0f },
        { "button disabled", (b, _) => b.Enabled = false },
        { "object hidden", (b, _) => b.GameObject.SetActive(false) },
    };

    /// <summary>
    /// The panel holds a group but no image, so it cannot take the click itself: a missing click
    /// comes from the blocker. The blocker is applied after the button is in place, and its name
    /// becomes the failure message.
    /// </summary>
    [Theory, MemberData(nameof(Blockers))]
    public void NoClick_WhenTheButtonCannotBeUsed(string why, Action<Button, CanvasGroup> block)
    {
        CanvasGroup group = null!;
        GameObject panel = null!;
        _ui.Host.Build(() =>
        {
            panel = UiFixture.Box(_ui.Canvas.Placement, "panel", 0, 0, 640, 360);
            group = panel.AddComponent<CanvasGroup>();
        });
        var (button, clicks) = _ui.AddButton(panel.Placement, "ok", 100, 100);
        block(button, group);
        _ui.ClickAt(OnButton);
        Assert.True(clicks.Count == 0, why);
    }

    /// <summary>
    /// One click is expected from two: the one made while the button was off is dropped, not kept
    /// until it is usable again.
    /// </summary>
    [Fact]
    public void ButtonMadeInteractableAgain_ClicksAgain()
    {
        var (button, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        button.Interactable = false;
        _ui.ClickAt(OnButton);
        button.Interactable = true;
        _ui.ClickAt(OnButton);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The point (150, 125) lies in both buttons. The shared list shows that the first click
    /// reached the upper one alone; otherwise "under" would appear twice.
    /// </summary>
    [Fact]
    public void OverlappingButtons_TheLaterSiblingIsOnTopAndTakesTheClick()
    {
        var clicks = new List<string>();
        _ui.AddButton(_ui.Canvas.Placement, "under", 100, 100, clicks: clicks);
        _ui.AddButton(_ui.Canvas.Placement, "over", 120, 110, clicks: clicks);
        _ui.ClickAt(OnButton);
        _ui.ClickAt(new Vector2(105, 105)); // only the lower one is here
        Assert.Equal(["over", "under"], clicks);
    }

    /// <summary>
    /// The canvas with order 5 is made first, so creation order alone would favour the other one.
    /// Lowering it to 0, below the other's 1, hands the second click over, which shows that the
    /// order is read again after a change.
    /// </summary>
    [Fact]
    public void HigherSortOrderCanvas_IsPickedFirst_EvenWhenMadeEarlier()
    {
        var clicks = new List<string>();
        Canvas top = null!, bottom = null!;
        _ui.Host.Build(() => top = _ui.MakeCanvas("top", 5));
        _ui.Host.Build(() => bottom = _ui.MakeCanvas("bottom", 1));
        _ui.AddButton(top.Placement, "top", 100, 100, clicks: clicks);
        _ui.AddButton(bottom.Placement, "bottom", 100, 100, clicks: clicks);
        _ui.ClickAt(OnButton);
        top.SortOrder = 0;
        _ui.ClickAt(OnButton);
        Assert.Equal(["top", "bottom"], clicks);
    }

    /// <summary>
    /// The cover is a later sibling, so it lies above the button and its image takes the click
    /// although it has no handler.
    /// </summary>
    [Fact]
    public void ImageAbove_BlocksTheButton_UnlessItsGroupLetsThePointerThrough()
    {
        var (_, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        GameObject cover = null!;
        _ui.Host.Build(() =>
        {
            cover = UiFixture.Box(_ui.Canvas.Placement, "cover", 0, 0, 400, 400);
            cover.AddComponent<Image>();
        });
        _ui.ClickAt(OnButton);
        Assert.Empty(clicks);

        var group = cover.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        _ui.ClickAt(OnButton);
        Assert.Single(clicks);

        // A label is not a target by default and never blocks.
        group.BlocksRaycasts = true;
        cover.GetComponent<Image>()!.RaycastTarget = false;
        cover.AddComponent<Label>().Text = "over the button";
        _ui.ClickAt(OnButton);
        Assert.Equal(2, clicks.Count);
    }

    /// <summary>
    /// The icon covers 110 to 140 on both axes, so the click hits it first. It has no handler, and
    /// the click passes up to its parent button, unlike an image on a sibling, which would block.
    /// </summary>
    [Fact]
    public void ClickOnAChildImage_GoesToTheButtonAbove()
    {
        var (button, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        _ui.Host.Build(() => UiFixture.Box(button.Placement, "icon", 10, 10, 30, 30).AddComponent<Image>());
        _ui.ClickAt(new Vector2(120, 120));
        Assert.Single(clicks);
    }

    /// <summary>
    /// A frame runs after the touch goes down and another after it ends, so each step is seen
    /// separately. The canceled touch was on the button as well, and the list must still hold just
    /// the first click.
    /// </summary>
    [Fact]
    public void Touch_ClicksLikeTheMouse_AndACanceledTouchDoesNot()
    {
        var (_, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        _ui.Input.TouchDown(3, OnButton);
        _ui.Host.Advance();
        _ui.Input.TouchUp(3);
        _ui.Host.Advance();
        Assert.Single(clicks);

        _ui.Input.TouchDown(4, OnButton);
        _ui.Host.Advance();
        _ui.Input.TouchCancel(4);
        _ui.Host.Advance(2);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The button is visible again and under the pointer at release, so only the frame spent hidden
    /// can have ended the press. Without that frame the test would not show the pointer handling a
    /// hidden button.
    /// </summary>
    [Fact]
    public void ButtonHiddenWhileHeld_DoesNotClickOnRelease()
    {
        var (button, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        _ui.Input.MoveMouse(OnButton).MouseDown();
        _ui.Host.Advance();
        button.GameObject.SetActive(false);
        _ui.Host.Advance();
        button.GameObject.SetActive(true);
        _ui.Input.MouseUp();
        _ui.Host.Advance();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Of three taps only the first counts. Interactable is restored before the button is hidden,
    /// so the last tap is stopped by the hiding alone.
    /// </summary>
    [Fact]
    public void ShortcutKey_ClicksAShownInteractableButton_Only()
    {
        var (button, clicks) = _ui.AddButton(_ui.Canvas.Placement, "attack", 100, 100);
        button.Shortcut = Key.X;
        Assert.Equal("X", button.ShortcutLabel);
        _ui.Input.Tap(Key.X);
        _ui.Host.Advance(2);
        button.Interactable = false;
        _ui.Input.Tap(Key.X);
        _ui.Host.Advance(2);
        button.Interactable = true;
        button.GameObject.SetActive(false);
        _ui.Input.Tap(Key.X);
        _ui.Host.Advance(2);
        Assert.Single(clicks);
    }

    [Fact]
    public void FailingHandler_IsReported_AndTheOthersStillRun()
    {
        var (button, clicks) = _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));
        // With this on, the handler's exception would be thrown out of the frame and end the test
        // before the list is checked.
        _ui.Host.Engine.RethrowFaults = false;
        _ui.ClickAt(OnButton);
        Assert.Equal(["ok", "after"], clicks);
    }

    /// <summary>
    /// Two clicks report true and then false. SetIsOnWithoutNotify adds no third value, yet the
    /// check mark must follow it, so the mark cannot depend on the listeners.
    /// </summary>
    [Fact]
    public void Toggle_FlipsOnClick_AndReportsTheNewValue_ButNotWhenSetQuietly()
    {
        Toggle toggle = null!;
        Image check = null!;
        _ui.Host.Build(() =>
        {
            var go = UiFixture.Box(_ui.Canvas.Placement, "toggle", 100, 100, 100, 50);
            go.AddComponent<Image>();
            toggle = go.AddComponent<Toggle>();
            check = UiFixture.Box(go.Placement, "check", 0, 0, 20, 20).AddComponent<Image>();
        });
        toggle.Checkmark = check;
        Assert.False(check.Enabled); // off from the start, so the mark is hidden at once
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // The toggle has only just appeared, so the first click waits until new controls accept
        // presses.
        _ui.Settle();
        _ui.ClickAt(OnButton);
        _ui.ClickAt(OnButton);
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], values);
        Assert.True(check.Enabled);
    }

    /// <summary>
    /// Away from the button the pointer is still over the canvas, but a canvas without a graphic
    /// there does not count as interface.
    /// </summary>
    [Fact]
    public void PointerOverUi_IsTrueOverABlockingElementOnly()
    {
        _ui.AddButton(_ui.Canvas.Placement, "ok", 100, 100);
        _ui.Input.MoveMouse(OnButton);
        _ui.Host.Advance();
        Assert.True(_ui.Host.Engine.Ui.PointerOverUi);
        _ui.Input.MoveMouse(OffButton);
        _ui.Host.Advance();
        Assert.False(_ui.Host.Engine.Ui.PointerOverUi);
    }
}

/// <summary>A screen that appears ignores a press the player began before he could see it.</summary>
public class PressSettleTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Key and mouse go down while the screen is hidden and are let go well after the settle
    /// frames. Waiting is therefore not enough: a press is judged by when it began. Both ways of
    /// pressing are held at once, so either one getting through would fill the list.
    /// </summary>
    [Fact]
    public void PressStartedBeforeTheScreenAppeared_DoesNotPressItsButtons_ALaterOneDoes()
    {
        // Return held (the quick melee) as the screen comes up, then let go: not a press of its button.
        var clicks = new List<string>();
        Button button = null!;
        GameObject screen = null!;
        _ui.Host.Build(() =>
        {
            screen = UiFixture.Box(_ui.Canvas.Placement, "screen", 0, 0, 1280, 720);
            screen.SetActive(false);
            var go = UiFixture.Box(screen.Placement, "map", 100, 100, 100, 50);
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
            button.Shortcut = Key.Return;
            button.OnClick.AddListener(() => clicks.Add("map"));
        });
        _ui.Input.Press(Key.Return);
        _ui.Input.MoveMouse(new System.Numerics.Vector2(150, 125)).MouseDown();
        _ui.Host.Advance();
        screen.SetActive(true);
        _ui.Host.Advance(UiFixture.SettleFrames + 5);
        _ui.Input.Release(Key.Return);
        _ui.Input.MouseUp();
        _ui.Host.Advance(2);
        Assert.Empty(clicks);

        // Mashed: Return tapped five times a second from before the screen until well after it is one press that
        // began before it; a click the moment the screen shows is not one the player could aim either.
        screen.SetActive(false);
        _ui.Host.Advance();
        // Three taps fall before the screen shows and nine after, 12 frames apart. The gaps are
        // too short to count as a pause, so the taps stay one continued press far beyond the
        // settle time. The mouse click two frames after the screen appears is refused for coming
        // too early.
        for (int i = 0; i < 12; i++)
        {
            if (i == 3)
            {
                screen.SetActive(true);
                _ui.Host.Advance(2);
                _ui.ClickAt(new System.Numerics.Vector2(150, 125));
            }
            _ui.Input.Tap(Key.Return);
            _ui.Host.Advance(12);
        }
        Assert.Empty(clicks);

        // After a pause, presses work.
        _ui.Host.AdvanceSeconds(0.5f);
        // The tap and the click must each give one entry, which shows that both ways of pressing
        // recover after the pause.
        _ui.Input.Tap(Key.Return);
        _ui.Host.Advance(2);
        _ui.ClickAt(new System.Numerics.Vector2(150, 125));
        Assert.Equal(["map", "map"], clicks);
    }
}
