using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;

namespace Roadblade.Platform.UI;

public sealed partial class UiSystem
{
    private readonly List<UiDrawCommand> _gui = new(32);
    // For each overlay command, the control it marks (a focus ring), or none: a mark fades with what covers its control.
    private readonly List<(bool Marks, Selectable? Control)> _guiMarks = new(32);
    private readonly List<GuiBehaviour> _guiOrder = new(4);
    // Press origins of the pointers held now (mouse -1, fingers by id), and the presses released this frame.
    private readonly Dictionary<int, Vector2> _guiPressAt = new();
    private readonly List<(Vector2 From, Vector2 To)> _guiReleases = new(4);

    // Fits the 1280×720 reference inside the window, as the canvases do.
    internal float GuiScale => Canvas.FitScale(ScreenSize, new Vector2(Gui.ReferenceHeight * 16f / 9f, Gui.ReferenceHeight));

    internal ScreenRect ToScreen(ScreenRect r) => new(r.X * GuiScale, r.Y * GuiScale, r.Width * GuiScale, r.Height * GuiScale);

    internal void GuiCommand(in UiDrawCommand c, Selectable? marks = null)
    {
        var cmd = c;
        cmd.Clip = new ScreenRect(0, 0, ScreenSize.X, ScreenSize.Y);
        _gui.Add(cmd);
        _guiMarks.Add((marks != null, marks));
    }

    internal bool ClickedIn(ScreenRect r)
    {
        // A click needs press and release in the same rectangle, so dragging in or out does not
        // count. Releases last until the next TrackGuiPointers.
        foreach (var (from, to) in _guiReleases)
            if (r.Contains(from) && r.Contains(to)) return true;
        return false;
    }

    internal bool PointerHeldIn(ScreenRect r)
    {
        foreach (var (id, from) in _guiPressAt)
            if (r.Contains(from) && r.Contains(PointerPosition(id))) return true;
        return false;
    }

    private Vector2 PointerPosition(int id)
    {
        var input = Engine.Input;
        if (id == MousePointer) return input.MousePosition;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == id) return input.GetTouch(i).Position;
        // NaN fails ordered comparisons, so a press whose finger is no longer reported does not
        // land in a rectangle.
        return new Vector2(float.NaN);
    }

    private void TrackGuiPointers(InputSystem input)
    {
        _guiReleases.Clear();
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.Phase == TouchPhase.Began) _guiPressAt[t.FingerId] = t.Position;
                else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled && _guiPressAt.Remove(t.FingerId, out var from))
                {
                    // A cancelled touch has already lost its press origin in the condition above,
                    // but records no release and so no click.
                    if (t.Phase == TouchPhase.Ended) _guiReleases.Add((from, t.Position));
                }
            }
        }
        else
        {
            if (input.GetMouseButtonDown(0)) _guiPressAt[MousePointer] = input.MousePosition;
            else if (input.GetMouseButtonUp(0) && _guiPressAt.Remove(MousePointer, out var from))
                _guiReleases.Add((from, input.MousePosition));
        }
    }

    /// <summary>Runs every enabled overlay's OnGui, in depth order; their drawing is kept for the draw list.</summary>
    private void RunGui()
    {
        TrackGuiPointers(Engine.Input);
        _gui.Clear();
        _guiMarks.Clear();
        var all = Engine.Registry<GuiBehaviour>();
        if (all.Count == 0) return;
        _guiOrder.Clear();
        for (int i = 0; i < all.Count; i++) _guiOrder.Add(all[i]);
        for (int i = 1; i < _guiOrder.Count; i++)
        {
            var g = _guiOrder[i];
            int j = i - 1;
            while (j >= 0 && _guiOrder[j].GuiDepth > g.GuiDepth)
            {
                _guiOrder[j + 1] = _guiOrder[j];
                j--;
            }
            _guiOrder[j + 1] = g;
        }
        Gui.Begin(this);
        try
        {
            foreach (var g in _guiOrder)
                if (g.IsActiveAndEnabled) g.RunOnGui();
        }
        finally { Gui.End(); }
    }

    private void AppendGui(UiDrawList list)
    {
        for (int i = 0; i < _gui.Count; i++)
        {
            var cmd = _gui[i];
            var (marks, marked) = _guiMarks[i];
            if (marks)
            {
                // A control gone from the layout just made takes its mark with it (a screen that closed this frame).
                if (marked == null || !marked.ShownInLayout) continue;
                // Judged on the layout just made, so a fade that went dark this frame hides the mark this frame.
                float shown = 1f - CoverOver(marked);
                if (shown <= 0.01f) continue;
                cmd.Color = cmd.Color.WithAlpha(cmd.Color.A * shown);
                cmd.BorderColor = cmd.BorderColor.WithAlpha(cmd.BorderColor.A * shown);
            }
            list.Add(cmd);
        }
    }
}
