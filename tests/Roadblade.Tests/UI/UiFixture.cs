using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;

namespace Roadblade.Tests.UI;

/// <summary>A headless host with one canvas at the reference size, and helpers to put controls on it and click them.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host.Input.ScreenSize = new Vector2(width, height);
        Host.Build(() => Canvas = MakeCanvas("Canvas", 0));
        Host.Advance();
    }

    public HeadlessHost Host { get; } = new();
    public Canvas Canvas { get; private set; } = null!;
    public ScriptedInput Input => Host.Input;

    public Canvas MakeCanvas(string name, int sortOrder)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A child of parent with a rectangle pinned top-left at (x, y) of size (w, h), canvas units.</summary>
    public static GameObject Box(Placement parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent, worldPositionStays: false);
        go.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public (Button Button, List<string> Clicks) AddButton(Placement parent, string name, float x, float y, float w = 100, float h = 50, List<string>? clicks = null)
    {
        clicks ??= new List<string>();
        Button button = null!;
        Host.Build(() =>
        {
            var go = Box(parent, name, x, y, w, h);
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
        });
        var log = clicks;
        button.OnClick.AddListener(() => log.Add(name));
        Settle();
        return (button, clicks);
    }

    /// <summary>Frames for a control just shown to take presses (a press must start after the player saw it).</summary>
    public static readonly int SettleFrames = (int)MathF.Ceiling(UiSystem.PressSettleSeconds * 60f) + 1;

    /// <summary>Runs the frames a control just shown needs before a press on it counts.</summary>
    public void Settle() => Host.Advance(SettleFrames);

    /// <summary>Press at one point, release at another (window pixels), each on a frame of its own.</summary>
    public void MouseGesture(Vector2 down, Vector2 up)
    {
        Input.MoveMouse(down).MouseDown();
        Host.Advance();
        Input.MoveMouse(up).MouseUp();
        Host.Advance();
    }

    public void ClickAt(Vector2 at) => MouseGesture(at, at);
}
