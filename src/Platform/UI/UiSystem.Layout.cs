/*
 * Walks the object trees of the enabled canvases and turns anchors, scales and group settings into
 * window-pixel rectangles, a pick list and, when given a draw list, drawing commands. Layout
 * resets the shared lists, sorts the canvases and starts Visit at each root; Visit handles an
 * object, then recurses into its children, so parents and lower canvases come first. Pointer code
 * reads the pick list from its end to find what is on top. CoverOver compares visit numbers from
 * the same pass, so it is only meaningful after a layout.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// State a parent hands down: alpha and scale multiply on the way, the two flags can only turn
    /// from true to false, and Control is the nearest enabled control at or above the parent.
    /// </summary>
    private readonly record struct Branch(ScreenRect Clip, Vector2 Scale, float Alpha, bool Interactable, bool Blocks, Selectable? Control);

    /// <summary>Works out every rectangle and the pick list; with a list, also the drawing.</summary>
    private void Layout(UiDrawList? draw)
    {
        _layoutStamp++;
        _picks.Clear();
        _covers.Clear();
        _visitOrder = 0;
        ScreenSize = Engine.Input.ScreenSize;
        var screen = new ScreenRect(0, 0, ScreenSize.X, ScreenSize.Y);

        // Last layout's flag must be saved before it is cleared: Visit compares the two to spot a
        // control that has just appeared. A control Visit doesn't reach stays false, which makes
        // DropLostPresses let go of it.
        var selectables = Engine.Registry<Selectable>();
        for (int i = 0; i < selectables.Count; i++)
        {
            selectables[i].WasShown = selectables[i].ShownInLayout;
            selectables[i].ShownInLayout = false;
        }

        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float k = canvas.ScaleFactorFor(ScreenSize);
            canvas.ScaleFactor = k;
            // Canvas units are pixels divided by the factor: a 1920×1080 window at factor 1.5
            // gives a 1280×720 canvas.
            canvas.Size = ScreenSize / k;
            var branch = new Branch(screen, new Vector2(k), 1f, true, true, null);
            Visit(canvas.Placement, screen, branch, draw, isCanvasRoot: true);
        }
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        var all = Engine.Registry<Canvas>();
        for (int i = 0; i < all.Count; i++) _sorted.Add(all[i]);
        // Insertion sort: stable, allocation-free, and the list is short and nearly always in order already.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _sorted[j]))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
    }

    /// <summary>
    /// Lower sort orders come first and so end up underneath; equal ones go by creation order.
    /// </summary>
    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.CreationOrder < b.CreationOrder);

    private void Visit(Placement p, ScreenRect parentRect, Branch branch, UiDrawList? draw, bool isCanvasRoot)
    {
        var go = p.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;

        UiRect? rect = null;
        CanvasGroup? group = null;
        Selectable? control = null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas when !isCanvasRoot:
                    return; // a nested canvas draws as a canvas of its own
                case UiRect r when !r.IsDestroyed && rect == null:
                    rect = r;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled && group == null:
                    group = g;
                    break;
                case Selectable s when s.IsActiveAndEnabled && control == null:
                    control = s;
                    break;
            }
        }

        var scale = branch.Scale;
        var local = p.LocalScale;
        if (!isCanvasRoot && (local.X != 1f || local.Y != 1f)) scale *= new Vector2(local.X, local.Y);

        ScreenRect here = parentRect;
        if (rect != null && !isCanvasRoot)
        {
            // The placement's scale works about the pivot: compute unscaled, then scale the size around it.
            here = rect.Compute(parentRect, branch.Scale);
            // Example at parent scale 1: a 100×40 rectangle at (50, 50) with a centred pivot and
            // local scale 2 keeps its pivot at (100, 70) and becomes 200×80 at (0, 30).
            if (scale != branch.Scale)
            {
                var ratio = scale / branch.Scale;
                var pivotAt = here.Min + here.Size * rect.Pivot;
                var size = here.Size * ratio;
                here = new ScreenRect(pivotAt.X - size.X * rect.Pivot.X, pivotAt.Y - size.Y * rect.Pivot.Y, size.X, size.Y);
            }
        }
        if (rect != null)
        {
            rect.ScreenRect = here;
            rect.PixelScale = scale;
        }

        float alpha = branch.Alpha;
        bool interactable = branch.Interactable, blocks = branch.Blocks;
        if (group != null)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        // The object's own rectangle is already stored, but its control isn't marked shown, and
        // its children keep the rectangles of an earlier layout.
        if (alpha <= 0f) return; // a faded-out branch is neither drawn nor picked

        // A graphic without a control of its own, such as a label inside a button, passes its
        // picks to the nearest control above.
        var owner = control != null ? control : branch.Control;
        int order = ++_visitOrder;
        if (control != null)
        {
            control.LayoutOrder = order;
            // The clock restarts only when the control was absent from the previous layout, not on
            // each pass.
            if (!control.WasShown && !control.ShownInLayout) control.ShownSince = Engine.Time.RealtimeSinceStartup;
            control.ShownInLayout = true;
            control.GroupInteractable = interactable;
        }

        Graphic? target = control != null ? control.ResolveTarget() : null;
        var screenMin = Vector2.Zero;
        var screenMax = ScreenSize - Vector2.One;
        bool picked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            // An image counts as a cover when it holds both the first and last pixel, (0, 0) and
            // (1279, 719) in a 1280×720 window.
            if (g is Image && here.Contains(screenMin) && here.Contains(screenMax) && alpha * g.Color.A > 0f) _covers.Add((order, alpha * g.Color.A));
            if (draw != null)
            {
                var tint = control != null && ReferenceEquals(g, target) ? control.CurrentTint : Color.White;
                g.Emit(draw, new UiDrawContext(here, branch.Clip, scale, alpha, tint));
            }
            // One entry per object is enough, as its graphics share one rectangle.
            // Non-interactable entries are added too, so they still stop the pointer from reaching
            // what lies behind.
            if (g.RaycastTarget && blocks && !picked)
            {
                _picks.Add(new PickEntry(here.Intersect(branch.Clip), owner, interactable));
                picked = true;
            }
        }
        // A control with no raycast graphic can still be pressed anywhere in its rectangle.
        if (control != null && !picked && blocks)
            _picks.Add(new PickEntry(here.Intersect(branch.Clip), control, interactable));
        if (draw != null && control != null && ShowShortcuts && control.ShortcutLabel != null && control.Interactable)
            EmitShortcut(draw, control, here, branch.Clip, scale, alpha);

        // Clipping applies to the children only; this object was cut by its parents' clip, and
        // nested clips intersect.
        var childClip = rect != null && rect.ClipChildren ? branch.Clip.Intersect(here) : branch.Clip;
        var next = new Branch(childClip, scale, alpha, interactable, blocks, owner);
        for (int i = 0; i < p.ChildCount; i++) Visit(p.GetChild(i), here, next, draw, isCanvasRoot: false);
    }

    /// <summary>
    /// How opaque the full-screen pictures drawn over a control are in the last layout (a fade, a loading card):
    /// 0 for none, 1 when one hides the screen. A ring or mark drawn for the control fades with it.
    /// </summary>
    public float CoverOver(Selectable control)
    {
        if (!control.ShownInLayout) return 0f;
        float cover = 0f;
        // The strict comparison leaves out an image on the control's own object. Covers don't add
        // up: two at 0.5 give 0.5.
        for (int i = 0; i < _covers.Count; i++)
            if (_covers[i].Order > control.LayoutOrder) cover = MathF.Max(cover, _covers[i].Alpha);
        return MathF.Min(cover, 1f);
    }

    private static void EmitShortcut(UiDrawList draw, Selectable control, ScreenRect rect, ScreenRect clip, Vector2 scale, float alpha)
    {
        // A small key cap in the control's top-right corner.
        float s = MathF.Min(scale.X, scale.Y);
        // At scale 1 a control 40 high gets a cap 20 high; one letter makes it 20 wide, three
        // letters 33 + 8 = 41.
        float h = MathF.Min(26f * s, rect.Height * 0.5f);
        float w = MathF.Max(h, h * 0.55f * control.ShortcutLabel!.Length + h * 0.4f);
        var cap = new ScreenRect(rect.XMax - w - 3f * s, rect.Y + 3f * s, w, h);
        draw.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = cap,
            Clip = clip,
            Color = new Color(0f, 0f, 0f, 0.55f * alpha),
            CornerRadius = h * 0.3f,
            BorderWidth = MathF.Max(1f, s),
            BorderColor = new Color(1f, 1f, 1f, 0.7f * alpha),
        });
        // Added after the cap so that the text lands on top of it.
        draw.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = cap,
            Clip = clip,
            Color = Color.White.WithAlpha(alpha),
            Text = control.ShortcutLabel,
            FontSize = h * 0.72f,
            Alignment = TextAlignment.MiddleCenter,
            Style = TextStyle.Plain,
        });
    }
}
