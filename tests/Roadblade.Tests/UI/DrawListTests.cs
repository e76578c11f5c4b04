/*
 * Checks what the interface hands over for drawing: the order, kind, rectangle, clip and colour of
 * its commands, and the fill shares, texts and sprites behind them. A test of the list builds its
 * objects through the fixture's host, advances a frame so they are laid out, then calls
 * BuildDrawList and reads the commands by index. Changes made after that frame, such as a new fill
 * amount or language, are read by building the list again with no frame between. Two tests count
 * allocations instead, after warm-up frames. The test's own context has to be entered before the
 * fixture is created.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Tests.Engine.Services;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.UI;

public class DrawListTests : FreshContextTest
{
    /// <summary>
    /// Has to stay above _ui: field initialisers run in textual order and before the base
    /// constructor, so this one enters the fresh context that the fixture is then built in. The
    /// base constructor's later call to Own finds that context and returns the same one.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly UiFixture _ui = new();

    /// <summary>
    /// NaN needs its own case: it fails every ordered comparison and Math.Clamp passes it through,
    /// so an ordinary clamp would keep it, while the property has to read back 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsClampedToZeroOne(float set, float expected)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the box at (10, 20), 100 by 40, is 25 wide or 10 high. Filling from the end
    /// moves the start: 10 + 100 - 25 = 85 across. A vertical bar starts at 20 + 40 - 10 = 50
    /// because it grows upwards, and from the end it hangs from the top at 20. Radial keeps the
    /// whole box, since its share is not a rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 10, 20, 25, 40)]
    [InlineData(FillMethod.Horizontal, true, 85, 20, 25, 40)]
    [InlineData(FillMethod.Vertical, false, 10, 50, 100, 10)] // bars grow up from the bottom
    [InlineData(FillMethod.Vertical, true, 10, 20, 100, 10)]
    [InlineData(FillMethod.Radial, false, 10, 20, 100, 40)]
    public void FilledPart_ShowsTheRightShare(FillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        Assert.Equal(new ScreenRect(x, y, w, h), Image.FilledPart(new ScreenRect(10, 20, 100, 40), method, 0.25f, fromEnd));
    }

    /// <summary>
    /// The expected order is inner's image, inner's label, the bar, then the red box, whose canvas
    /// has sort order 3 and so comes last although it is built first here. The panel has a group
    /// but no graphic and adds no command. Inner's alpha is 0.5 × 0.5 = 0.25, from its own group
    /// and the panel's.
    /// </summary>
    [Fact]
    public void Commands_ComeInCanvasThenTreeOrder_WithGroupAlphaMultipliedAndEmptyFillsLeftOut()
    {
        Canvas top = null!;
        Image bar = null!;
        _ui.Host.Build(() =>
        {
            top = _ui.MakeCanvas("top", 3);
            UiFixture.Box(top.Placement, "onTop", 0, 0, 10, 10).AddComponent<Image>().Color = Color.Red;
            var panel = UiFixture.Box(_ui.Canvas.Placement, "panel", 0, 0, 300, 300);
            panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = UiFixture.Box(panel.Placement, "inner", 0, 0, 100, 100);
            inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
            inner.AddComponent<Image>().Color = Color.White;
            inner.AddComponent<Label>().Text = "hi";
            bar = UiFixture.Box(_ui.Canvas.Placement, "bar", 0, 200, 100, 10).AddComponent<Image>();
            bar.FillMethod = FillMethod.Horizontal;
        });
        _ui.Host.Advance();

        var list = _ui.Host.Engine.Ui.BuildDrawList();
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.Text, UiDrawKind.Rect, UiDrawKind.Rect], Kinds(list));
        Assert.Equal(0.25f, list[0].Color.A, 4);
        Assert.Equal(0.25f, list[1].Color.A, 4);
        Assert.Equal(Color.Red, list[3].Color);

        // An empty bar gives no command at all rather than one of zero width, so the count drops
        // from 4 to 3 on the next build, without a frame in between.
        bar.FillAmount = 0f;
        Assert.Equal(3, _ui.Host.Engine.Ui.BuildDrawList().Count);
    }

    private static List<UiDrawKind> Kinds(UiDrawList list)
    {
        var kinds = new List<UiDrawKind>();
        foreach (var c in list.Commands) kinds.Add(c.Kind);
        return kinds;
    }

    /// <summary>
    /// The child starts at 100 - 50 = 50 and is 400 wide, so it sticks out of the window on both
    /// sides. Its command keeps that full rectangle and carries the window's as the clip; the
    /// cutting is left to whoever draws it.
    /// </summary>
    [Fact]
    public void ClippingParent_CutsItsChildren()
    {
        _ui.Host.Build(() =>
        {
            var window = UiFixture.Box(_ui.Canvas.Placement, "window", 100, 100, 200, 100);
            window.GetComponent<UiRect>()!.ClipChildren = true;
            UiFixture.Box(window.Placement, "wide", -50, 0, 400, 50).AddComponent<Image>();
        });
        _ui.Host.Advance();
        var cmd = _ui.Host.Engine.Ui.BuildDrawList()[0];
        Assert.Equal(new ScreenRect(50, 100, 400, 50), cmd.Rect);
        Assert.Equal(new ScreenRect(100, 100, 200, 100), cmd.Clip);
    }

    /// <summary>
    /// The label holds the key, not the text. No frame runs between the language change and the
    /// second build, so the text has to be looked up while the list is built. The finally block
    /// resets the texts even when an assert fails.
    /// </summary>
    [Fact]
    public void LabelWithKey_ShowsTheCurrentLanguage()
    {
        try
        {
            Localization.Register("en", new Dictionary<string, string> { ["HELLO"] = "Hello" });
            Localization.Register("ru", new Dictionary<string, string> { ["HELLO"] = "Привет" });
            Label label = null!;
            _ui.Host.Build(() =>
            {
                label = UiFixture.Box(_ui.Canvas.Placement, "l", 0, 0, 200, 40).AddComponent<Label>();
                label.LocalizationKey = "HELLO";
            });
            _ui.Host.Advance();
            Assert.Equal("Hello", _ui.Host.Engine.Ui.BuildDrawList()[0].Text);
            Localization.SetLanguage("ru");
            Assert.Equal("Привет", _ui.Host.Engine.Ui.BuildDrawList()[0].Text);
        }
        finally { Localization.Reset(); }
    }

    /// <summary>
    /// The button alone gives one command. With ShowShortcuts on, the cap is read from the end of
    /// the list, where it is drawn over the button, and Key.Escape appears there in its short form.
    /// </summary>
    [Fact]
    public void ShortcutCap_IsDrawnOnlyWhenTheHostAsks()
    {
        var (button, _) = _ui.AddButton(_ui.Canvas.Placement, "esc", 100, 100);
        button.Shortcut = Key.Escape;
        _ui.Host.Advance();
        Assert.Equal(1, _ui.Host.Engine.Ui.BuildDrawList().Count);
        _ui.Host.Engine.Ui.ShowShortcuts = true;
        var list = _ui.Host.Engine.Ui.BuildDrawList();
        Assert.Equal("Esc", list[list.Count - 1].Text);
    }

    /// <summary>
    /// The three frames and the first build come before the measurement, so one-time work such as
    /// growing buffers is not counted. The mouse rests on b1, which spans 30 to 55 across, so an
    /// element under the pointer is part of the rebuilt list.
    /// </summary>
    [Fact]
    public void RebuildingAnUnchangedUi_AllocatesNothing()
    {
        _ui.Host.Build(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                var go = UiFixture.Box(_ui.Canvas.Placement, "b" + i, i * 30, 10, 25, 25);
                go.AddComponent<Image>().CornerRadius = 4;
                go.AddComponent<Label>().Text = "x" + i;
                go.AddComponent<Button>();
            }
            TouchKit.CreateStick(_ui.Canvas.Placement, new Vector2(0, 1), new Vector2(150, -150));
        });
        _ui.Input.MoveMouse(new Vector2(40, 20));
        _ui.Host.Advance(3);
        var ui = _ui.Host.Engine.Ui;
        ui.BuildDrawList();

        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 10; i++) ui.BuildDrawList();
        }));
        // Each of the 20 boxes gives an image and a label, the Button component adds nothing of
        // its own, and the stick gives the last 2: 42 commands. This also shows that the builds
        // measured above were not empty.
        Assert.Equal(20 * 2 + 2, ui.DrawList.Count);
    }

    /// <summary>
    /// The same missing path is asked for three times, twice through the image and once directly,
    /// yet one warning is expected. An image that retries a bad path must not flood the log.
    /// </summary>
    [Fact]
    public void UnknownSpritePath_IsLoggedOnce_AndLeavesTheImageEmpty()
    {
        using var log = new LogCapture();
        var image = new GameObject("icon").AddComponent<Image>();
        image.SetSprite("ObjectiveIcons/NoSuchThing");
        image.SetSprite("ObjectiveIcons/NoSuchThing");
        Assert.Null(image.Sprite);
        Assert.Null(Sprites.Load("ObjectiveIcons/NoSuchThing"));
        Assert.Single(log.Warnings);
        Assert.Contains("ObjectiveIcons/NoSuchThing", log.Warnings.Single());
    }

    /// <summary>
    /// Register stores the painter without running it; the first Load paints and the second returns
    /// the same instance. The random path keeps the count from being spoilt by a sprite already
    /// held under that name.
    /// </summary>
    [Fact]
    public void RegisteredSprite_IsPaintedOnceWhenFirstAskedFor()
    {
        string path = "Tests/Sprites/" + Guid.NewGuid();
        int painted = 0;
        Sprites.Register(path, () =>
        {
            painted++;
            return Sprite.Solid("dot", 2, 2, Color.Red);
        });
        Assert.Equal(0, painted);
        var a = Sprites.Load(path);
        var b = Sprites.Load(path);
        Assert.Same(a, b);
        Assert.Equal(1, painted);
        Assert.Equal(Color.Red, a!.GetPixel(1, 1));
        Sprites.Unregister(path);
    }

    /// <summary>
    /// One case has a zero width and the other a negative height, so each side is checked
    /// separately. The message must name the size, as in 3×-1, written with the multiplication
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, -1)]
    public void Sprite_WithABadSize_SaysSo(int w, int h)
    {
        var e = Assert.Throws<ArgumentException>(() => new Sprite("bad", w, h));
        Assert.Contains($"{w}×{h}", e.Message);
    }

    /// <summary>
    /// Borders of 4 + 4 leave 8 of the 16 pixels for the middle. In the second sprite each 10 would
    /// fit alone, but together they need 20, so the sum has to be checked.
    /// </summary>
    [Fact]
    public void Sprite_NineSliceBordersMustFit()
    {
        var s = new Sprite("panel", 16, 16).WithBorder(4, 4, 4, 4);
        Assert.True(s.IsSliced);
        Assert.Throws<ArgumentException>(() => new Sprite("panel", 16, 16).WithBorder(10, 0, 10, 0));
    }

    /// <summary>
    /// Every input path is busy: the mouse is on b0, D is held, and the touch lands on the stick's
    /// position, 150 across and 720 - 150 = 570 down. All ten buttons share one shortcut, so each
    /// has a key to look up in every pass.
    /// </summary>
    [Fact]
    public void FramesWithInputAndAnUnchangedUi_AllocateNothingInInputOrPointerHandling()
    {
        _ui.Host.Build(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                var go = UiFixture.Box(_ui.Canvas.Placement, "b" + i, i * 60, 10, 50, 50);
                go.AddComponent<Image>();
                go.AddComponent<Button>().Shortcut = Key.X;
            }
            TouchKit.CreateStick(_ui.Canvas.Placement, new Vector2(0, 1), new Vector2(150, -150));
        });
        _ui.Input.MoveMouse(new Vector2(30, 30)).Press(Key.D).TouchDown(2, new Vector2(150, 570));
        _ui.Host.Advance(3);

        // The input and pointer steps of a frame on their own: the rest of the frame is not theirs to answer for.
        var engine = _ui.Host.Engine;
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                engine.Input.BeginFrame();
                engine.Ui.ProcessPointer();
            }
        }));
        // These checks show that the held key and the mouse were still live during the measured
        // passes; an idle interface could reach zero allocations without proving anything.
        Assert.True(engine.Input.GetAxis("Horizontal") > 0);
        Assert.True(_ui.Host.Engine.Ui.PointerOverUi);
    }

    /// <summary>
    /// The 8 by 2 sprite can grow 25 times before it meets the box's width, which makes it 200 by
    /// 50. The 50 pixels left over are split, so it starts at 100 + 25 = 125 down.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 100, 200, 100)]
    [InlineData(true, 100, 125, 200, 50)] // a 4:1 sprite in a 2:1 box: full width, centred vertically
    public void Sprite_FillsItsBox_OrKeepsItsShapeWhenAsked(bool preserve, float x, float y, float w, float h)
    {
        Image image = null!;
        _ui.Host.Build(() =>
        {
            image = UiFixture.Box(_ui.Canvas.Placement, "logo", 100, 100, 200, 100).AddComponent<Image>();
            image.Sprite = Sprite.Solid("logo", 8, 2, Color.White);
            image.PreserveAspect = preserve;
        });
        _ui.Host.Advance();
        var cmd = _ui.Host.Engine.Ui.BuildDrawList()[0];
        Assert.Equal(UiDrawKind.Sprite, cmd.Kind);
        Assert.Same(image.Sprite, cmd.Sprite);
        Assert.Equal(new ScreenRect(x, y, w, h), cmd.Rect);
    }
}
