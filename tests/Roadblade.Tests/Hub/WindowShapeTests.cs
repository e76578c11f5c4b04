using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI.Map;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.Hub;

/// <summary>
/// Every screen at every window shape: no two of its controls overlap and each lies inside the window, worked out
/// from the layout (the rectangles the UI system computed), not from pixels.
/// </summary>
public sealed class WindowShapeTests : HubTest
{
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        (int W, int H)[] sizes = [(1024, 768), (1280, 1024), (800, 800), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (640, 360)];
        foreach (var screen in new[] { "Map", "MapWithObjectives", "Options", "Shop", "Hud", "HudTouch", "Pause" })
            foreach (var (w, h) in sizes) data.Add(screen, w, h);
        return data;
    }

    // Parts of the map that are not buttons but must not be covered either.
    private static readonly string[] MapLandmarks = ["GameName", "ZoneTitle", "StarCounter"];

    [Theory, MemberData(nameof(Shapes))]
    public void NoTwoControlsOverlap_AndAllLieInside(string screen, int width, int height)
    {
        Keys.ScreenSize = new(width, height);
        Stars(0, 12);
        switch (screen)
        {
            case "Map":
                Open("Map");
                Host.AdvanceSeconds(0.5f); // the closed objective panels fade out
                break;
            case "MapWithObjectives":
                Open("Map");
                Map.OnPressLocationButtonNewUI(0, 0, 0);
                Host.AdvanceSeconds(0.5f);
                break;
            case "Options":
                Open("Map");
                Roadblade.Game.UI.Options.OptionsScreen.Open();
                Host.Advance(2);
                break;
            case "Shop":
                Open(Roadblade.Game.Shop.CharacterCustomizationController.SceneName, 10);
                break;
            default:
                GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(0, 0);
                Open("Game", 10);
                if (screen == "Pause") ((csGameManager)GameModel.GameManager!).OnButtonPause();
                else if (screen == "HudTouch")
                {
                    // The mouse moved: the on-screen stick and buttons come up, the HUD at its fullest.
                    Keys.MoveMouse(new(10f, 10f));
                    Host.Advance(2);
                    Keys.MoveMouse(new(200f, 10f));
                    Host.AdvanceSeconds(0.5f);
                }
                Host.Advance(2);
                break;
        }
        Host.Engine.Ui.BuildDrawList();

        var shown = new List<(string Name, ScreenRect Rect, Placement Where)>();
        var controls = Host.Engine.Registry<Selectable>();
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (!c.ShownInLayout || !c.IsActiveAndEnabled) continue;
            var rect = c.GetComponent<UiRect>()!.ScreenRect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            shown.Add((c.Name, rect, c.Placement));
        }
        if (screen == "Options")
        {
            // The screen's own controls, not the map's behind its dimmed backdrop.
            var window = Named(Roadblade.Game.UI.Options.OptionsScreen.CanvasName).Placement;
            shown.RemoveAll(s => !Within(s.Where, window));
        }
        if (screen == "Hud")
        {
            // Keyboard play: the key strip stands in for the round buttons.
            foreach (var badge in GameObject.FindObjectOfType<Roadblade.Game.UI.TouchControls>()!._badges)
                if (badge.Root.ActiveInHierarchy) shown.Add((badge.Root.Name, badge.Root.GetComponent<UiRect>()!.ScreenRect, badge.Root.Placement));
        }
        if (screen.StartsWith("Map", StringComparison.Ordinal))
            foreach (var name in MapLandmarks) shown.Add((name, Named(name).GetComponent<UiRect>()!.ScreenRect, Named(name).Placement));
        Assert.True(shown.Count >= 3, $"only {shown.Count} controls shown on {screen}");

        var problems = new List<string>();
        foreach (var (name, r, _) in shown)
            if (r.X < -0.5f || r.Y < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f)
                problems.Add($"{name} {r} leaves the window");
        for (int a = 0; a < shown.Count; a++)
            for (int b = a + 1; b < shown.Count; b++)
            {
                // A control inside another (an objective's star on its location button) is part of it.
                if (Within(shown[a].Where, shown[b].Where) || Within(shown[b].Where, shown[a].Where)) continue;
                var overlap = shown[a].Rect.Intersect(shown[b].Rect);
                if (overlap.Width > 0.5f && overlap.Height > 0.5f) problems.Add($"{shown[a].Name} {shown[a].Rect} overlaps {shown[b].Name} {shown[b].Rect}");
            }
        Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    private static bool Within(Placement child, Placement parent)
    {
        for (var p = child.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, parent)) return true;
        return false;
    }
}
