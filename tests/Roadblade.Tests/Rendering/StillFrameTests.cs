using System.Numerics;
using Roadblade.Desktop.Rendering;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.Rendering;

public sealed class StillFrameTests
{
    private const double Frame = 1.0 / 60.0;
    private static readonly Vector2 Size = new(1280, 720);

    private static UiDrawList List(float markerY, string label = "Zone 1", Sprite? sprite = null)
    {
        var list = new UiDrawList();
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new ScreenRect(0, 0, 1280, 720), Clip = new ScreenRect(0, 0, 1280, 720), Color = Color.White });
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Rect = new ScreenRect(100, markerY, 64, 64), Clip = new ScreenRect(0, 0, 1280, 720), Color = Color.White, Sprite = sprite });
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = new ScreenRect(10, 10, 200, 40), Clip = new ScreenRect(0, 0, 1280, 720), Text = label, FontSize = 24, Color = Color.White });
        return list;
    }

    /// <summary>Whether each of the frames is drawn, feeding them one after another.</summary>
    private static List<bool> Drawn(StillFrame still, IEnumerable<(UiDrawList Ui, bool Has3D, bool Input)> frames)
    {
        var drawn = new List<bool>();
        foreach (var (ui, has3D, input) in frames)
            drawn.Add(!still.CanSkip(has3D, Color.Black, Color.Black, Size, ui, Frame, input));
        return drawn;
    }

    [Fact]
    public void SameScreen_IsDrawnOnce_ThenAgainOnlyTwiceASecond()
    {
        var still = new StillFrame();
        var drawn = Drawn(still, Enumerable.Range(0, 120).Select(_ => (List(200), false, true)));
        Assert.True(drawn[0]);
        Assert.False(drawn[1]);
        // Drawn again at least every half second however still it is.
        Assert.InRange(drawn.Count(d => d), 3, 5);
    }

    [Fact]
    public void AChange_IsDrawnTheFrameItHappens()
    {
        var still = new StillFrame();
        var sprite = new Sprite("marker", 2, 2);
        var frames = new List<(UiDrawList, bool, bool)> { (List(200, sprite: sprite), false, true), (List(200, sprite: sprite), false, true),
            (List(201, sprite: sprite), false, true), (List(201, "Zone 2", sprite), false, true), (List(201, "Zone 2", sprite), false, true) };
        var drawn = Drawn(still, frames);
        Assert.Equal([true, false, true, true, false], drawn);
    }

    [Fact]
    public void AnyFrameWith3D_IsDrawn()
    {
        var still = new StillFrame();
        var drawn = Drawn(still, Enumerable.Range(0, 10).Select(_ => (List(200), true, false)));
        Assert.All(drawn, Assert.True);
    }

    [Theory]
    [InlineData(false, false, 600)]
    [InlineData(true, true, 600)]
    [InlineData(true, false, 300)]
    public void ACalm3DView_IsDrawnAtTheIdleRate_OnlyWhileThePlayerIsIdle(bool calm, bool touching, int drawnOf600)
    {
        var still = new StillFrame();
        // Ten seconds of the shop's turning hero: the first two idle seconds are drawn at the full rate.
        int drawn = 0;
        for (int i = 0; i < 720; i++)
        {
            bool d = still.Judge(true, Color.Black, Color.Black, Size, List(200), Frame, touching || i == 0, calm: calm) != StillFrame.Verdict.Skip;
            if (i >= 120 && d) drawn++;
        }
        Assert.InRange(drawn, drawnOf600 - 10, drawnOf600 + 10);
        // A scene change forgets the picture: the next frame is drawn whatever the rate.
        still.Invalidate();
        Assert.NotEqual(StillFrame.Verdict.Skip, still.Judge(true, Color.Black, Color.Black, Size, List(200), Frame, false, calm: calm));
    }

    [Fact]
    public void AnAnimatedScreen_IsDrawnEveryFrameWhileThePlayerActs_AndAtTheIdleRateOnceIdle()
    {
        var still = new StillFrame();
        // A bobbing marker: a new position every frame.
        var acting = Drawn(still, Enumerable.Range(0, 60).Select(i => (List(200 + i % 7), false, true)));
        Assert.All(acting, Assert.True);
        var idle = Drawn(still, Enumerable.Range(0, 600).Select(i => (List(200 + i % 7), false, false)));
        // The first two seconds as before, then about 30 a second.
        Assert.All(idle.Take(115), Assert.True);
        Assert.InRange(idle.Skip(180).Count(d => d), 200, 220);
        // A touch draws the next frame at once.
        Assert.True(Drawn(still, [(List(203), false, true)])[0] || Drawn(still, [(List(204), false, true)])[0]);
    }

    [Fact]
    public void CanSkip_AllocatesNothing_OnceWarm()
    {
        var still = new StillFrame();
        var a = List(200);
        var b = List(201);
        for (int i = 0; i < 60; i++) still.CanSkip(false, Color.Black, Color.Black, Size, i % 2 == 0 ? a : b, Frame, true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) still.CanSkip(false, Color.Black, Color.Black, Size, i % 3 == 0 ? a : b, Frame, i % 5 == 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The usual list with one command changed, or (index past the end) with a copy of the marker added.</summary>
    private static UiDrawList Edited(int index, Func<UiDrawCommand, UiDrawCommand> change)
    {
        var commands = List(200).Commands.ToArray().ToList();
        if (index < commands.Count) commands[index] = change(commands[index]);
        else commands.Add(change(commands[1]));
        var list = new UiDrawList();
        foreach (var c in commands) list.Add(c);
        return list;
    }

    public static TheoryData<string, Func<UiDrawList>, bool, ScreenRect> Changes => new()
    {
        // The marker moved 3 px down: its old and new place, with the margin, in whole pixels.
        { "moved picture", () => List(203), true, new ScreenRect(98, 198, 68, 71) },
        { "picture recoloured", () => Edited(1, x => { x.Color = Color.Black; return x; }), true, new ScreenRect(98, 198, 68, 68) },
        // A border is drawn outside the rectangle: the part covers it.
        { "border added", () => Edited(1, x => { x.BorderWidth = 4; x.BorderColor = Color.White; return x; }), true, new ScreenRect(94, 194, 76, 76) },
        // Moved partly off the screen: the part stops at its edge.
        { "picture at the bottom edge", () => List(700), true, new ScreenRect(98, 198, 68, 522) },
        { "text changed", () => List(200, "Zone 2"), false, default },
        { "a command more", () => Edited(3, x => x), false, default },
        { "most of the screen", () => Edited(0, x => { x.Color = Color.Black; return x; }), false, default },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedFrame_IsDrawnInPart_OnlyWhereThePartCanHoldIt(string what, Func<UiDrawList> changed, bool inPart, ScreenRect part)
    {
        var verdict = inPart ? StillFrame.Verdict.Part : StillFrame.Verdict.Whole;
        var still = new StillFrame();
        Assert.Equal(StillFrame.Verdict.Whole, still.Judge(false, Color.Black, Color.Black, Size, List(200), Frame, true));
        var got = still.Judge(false, Color.Black, Color.Black, Size, changed(), Frame, true);
        Assert.True(verdict == got, $"{what}: {got}");
        if (verdict == StillFrame.Verdict.Part) Assert.Equal(part, still.Changed);
    }

    [Fact]
    public void AMarkerBobbingAgainstTheOldPicture_IsComparedWithTheLastFrameDrawn_NotTheFirst()
    {
        var still = new StillFrame();
        still.Judge(false, Color.Black, Color.Black, Size, List(200), Frame, true);
        still.Judge(false, Color.Black, Color.Black, Size, List(205), Frame, true);
        Assert.Equal(StillFrame.Verdict.Part, still.Judge(false, Color.Black, Color.Black, Size, List(207), Frame, true));
        Assert.Equal(new ScreenRect(98, 203, 68, 70), still.Changed);
    }

    [Fact]
    public void AFrameThatMustShow_IsNeverSkipped_AStillOneIsAnEmptyPart()
    {
        var still = new StillFrame();
        still.Judge(false, Color.Black, Color.Black, Size, List(200), Frame, true);
        Assert.Equal(StillFrame.Verdict.Skip, still.Judge(false, Color.Black, Color.Black, Size, List(200), Frame, false));
        Assert.Equal(StillFrame.Verdict.Part, still.Judge(false, Color.Black, Color.Black, Size, List(200), Frame, false, show: true));
        Assert.Equal(0f, still.Changed.Width);
        // Idle at the reduced rate, a changed frame that must show is drawn all the same, with its change.
        for (int i = 0; i < 200; i++) still.Judge(false, Color.Black, Color.Black, Size, List(200 + i % 5), Frame, false);
        var verdict = still.Judge(false, Color.Black, Color.Black, Size, List(230), Frame, false, show: true);
        Assert.Equal(StillFrame.Verdict.Part, verdict);
        Assert.True(still.Changed.Height > 0);
    }

    [Fact]
    public void APictureWhosePixelsChanged_IsRedrawnWhereItIs()
    {
        var still = new StillFrame();
        var marker = new Sprite("marker", 2, 2);
        var other = new Sprite("other", 2, 2);
        UiDrawList Two()
        {
            var list = List(200, sprite: marker);
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Sprite, Rect = new ScreenRect(600, 400, 32, 32), Clip = new ScreenRect(0, 0, 1280, 720), Color = Color.White, Sprite = other });
            return list;
        }
        still.Judge(false, Color.Black, Color.Black, Size, Two(), Frame, true);
        other.SetPixel(0, 0, Color.Black);
        other.Apply();
        Assert.Equal(StillFrame.Verdict.Part, still.Judge(false, Color.Black, Color.Black, Size, Two(), Frame, true));
        Assert.Equal(new ScreenRect(598, 398, 36, 36), still.Changed);
    }

    [Fact]
    public void AChangedText_IsDrawnInPart_OverWhereItsLinesLie_WhenTheirPlaceIsKnown()
    {
        // A long label runs past its rectangle: the part covers the lines as laid out, old and new.
        var still = new StillFrame { TextBounds = c => c.Text == "Zone 1" ? new ScreenRect(5, 8, 120, 40) : new ScreenRect(5, 8, 260, 40) };
        still.Judge(false, Color.Black, Color.Black, Size, List(200), Frame, true);
        Assert.Equal(StillFrame.Verdict.Part, still.Judge(false, Color.Black, Color.Black, Size, List(200, "Zone 1 of the long road"), Frame, true));
        Assert.Equal(new ScreenRect(5, 8, 260, 40), still.Changed);
    }
}
