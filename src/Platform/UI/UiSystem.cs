using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>
/// Canvases, layout, pointer picking and clicks, and the draw list. Right after input is read each frame the
/// system lays out every canvas and handles presses, drags and releases; the host asks for the draw list after
/// the frame. Window pixels throughout, y down.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _sorted = new(8);
    private readonly UiDrawList _drawList = new();
    private readonly List<PickEntry> _picks = new(64);
    // Full-screen pictures of the last layout, by visiting order, with their drawn opacity.
    private readonly List<(int Order, float Alpha)> _covers = new(4);
    private int _visitOrder;
    private int _layoutStamp;
    private int _drawnAfterFrame = -1;
    private Vector2 _drawnSize;

    internal UiSystem(Engine engine)
    {
        Engine = engine;
        // The usual axes include the on-screen sticks: the UI hands input the reading, input never reaches in here.
        engine.Input.OnScreenStick = StickAxis;
    }

    internal Engine Engine { get; }

    /// <summary>The window size the last layout used.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>Draw shortcut keys on the controls that have them (the desktop host turns this on).</summary>
    public bool ShowShortcuts { get; set; }

    /// <summary>Real seconds a control must have been in view before a press on it counts (pointer, key or shortcut).</summary>
    public const float PressSettleSeconds = 0.35f;

    /// <summary>True when the pointer is over a UI element that stops it (game code can skip world clicks then).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>
    /// Lays out the canvases and fills the draw list; the host calls it after the frame, before drawing. The next
    /// frame's pointer pass reuses this layout (nothing runs between the two), so a drawn frame is laid out once.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        _drawList.Clear();
        Layout(_drawList);
        AppendGui(_drawList);
        _drawnAfterFrame = Engine.Time.FrameCount;
        _drawnSize = ScreenSize;
        return _drawList;
    }

    /// <summary>Layouts run so far (pointer passes that could not reuse the drawn one, and draw lists).</summary>
    public int LayoutCount => _layoutStamp;

    /// <summary>
    /// Makes the next pointer pass lay out again: for code that changes the interface between drawing a frame and
    /// running the next one (the engine's own frame order never does).
    /// </summary>
    public void InvalidateLayout() => _drawnAfterFrame = -1;

    /// <summary>The draw list as of the last BuildDrawList.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>Sum of the held on-screen sticks along one axis (0 x, 1 y up), clamped to [-1, 1].</summary>
    internal float StickAxis(int axis)
    {
        var sticks = Engine.Registry<Selectable>();
        float v = 0f;
        for (int i = 0; i < sticks.Count; i++)
            if (sticks[i] is TouchStick s && s.IsHeld) v += axis == 0 ? s.Value.X : s.Value.Y;
        return Math.Clamp(v, -1f, 1f);
    }
}
