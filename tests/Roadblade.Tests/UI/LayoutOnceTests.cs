using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.UI;

public class LayoutOnceTests
{
    /// <summary>A frame as the window runs it: the engine's frame, then the draw list.</summary>
    private static void DrawnFrames(UiFixture ui, int n)
    {
        for (int i = 0; i < n; i++)
        {
            ui.Host.Advance();
            ui.Host.Engine.Ui.BuildDrawList();
        }
    }

    [Fact]
    public void DrawnFrames_AreLaidOutOnce_AndTheHeadlessOnesOnceToo()
    {
        var ui = new UiFixture();
        ui.AddButton(ui.Canvas.Placement, "ok", 100, 100);
        var system = ui.Host.Engine.Ui;
        DrawnFrames(ui, 2);

        int before = system.LayoutCount;
        DrawnFrames(ui, 10);
        Assert.Equal(10, system.LayoutCount - before);

        // Without drawing, each frame lays out for the pointer; the first still has the last drawn layout.
        before = system.LayoutCount;
        ui.Host.Advance(10);
        Assert.Equal(9, system.LayoutCount - before);
    }

    /// <summary>Moves the button in an update: the click lands where the drawn frame showed it.</summary>
    private sealed class Mover : Behaviour
    {
        public UiRect Rect = null!;
        public Vector2 To;

        protected override void Update() => Rect.Set(Vector2.Zero, To, new Vector2(100, 50));
    }

    [Fact]
    public void ThePointer_UsesWhatWasDrawn_AfterAnUpdateMovedIt_AndAResizeLaysOutAgain()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.AddButton(ui.Canvas.Placement, "ok", 100, 100);
        Mover mover = null!;
        ui.Host.Build(() =>
        {
            mover = new GameObject("mover").AddComponent<Mover>();
            mover.Rect = button.GetComponent<UiRect>()!;
            mover.To = new Vector2(400, 300);
        });
        DrawnFrames(ui, 2); // moved in the first update, drawn at its new place

        ui.Input.MoveMouse(new Vector2(450, 320)).MouseDown();
        DrawnFrames(ui, 1);
        ui.Input.MouseUp();
        DrawnFrames(ui, 1);
        Assert.Equal(["ok"], clicks);

        // A window twice as wide and tall scales the canvas: the button is at (800, 600) now.
        ui.Input.ScreenSize = new Vector2(2560, 1440);
        ui.Input.MoveMouse(new Vector2(900, 640)).MouseDown();
        DrawnFrames(ui, 1);
        ui.Input.MouseUp();
        DrawnFrames(ui, 1);
        Assert.Equal(["ok", "ok"], clicks);
    }

    [Fact]
    public void CamerasAndTheInterface_ShareTheEnginesScreenSize()
    {
        var ui = new UiFixture(800, 600);
        Assert.Equal(new Vector2(800, 600), ui.Host.Engine.ScreenSize);
        Assert.Equal(800, Camera.ScreenWidth);
        Assert.Equal(600, Camera.ScreenHeight);
        Assert.Equal(new Vector2(800, 600), ui.Host.Engine.Ui.ScreenSize);
        Assert.Equal(new Vector2(800, 600), ui.Host.Engine.Input.ScreenSize);

        ui.Input.ScreenSize = new Vector2(1024, 768);
        ui.Host.Advance();
        Assert.Equal(1024, Camera.ScreenWidth);
        Assert.Equal(new Vector2(1024, 768), ui.Host.Engine.Ui.ScreenSize);
    }
}
