using System.Numerics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Tells a frame that would show exactly what the window shows already: no 3D view, the same sky, the same screen
/// size and the same UI draw list (every command equal, sprites at the same version). A still screen (the map read,
/// the shop browsed) then skips drawing, at most <see cref="LongestSkip"/> seconds in a row. A 2D screen whose only
/// changes are its own small animations (a bobbing marker) while the player has touched nothing for
/// <see cref="IdleAfter"/> seconds is drawn at <see cref="IdleRate"/> frames a second. When the commands that
/// changed cover a small part of the screen, it says which part: the window keeps the rest of the picture and
/// redraws just that (<see cref="Changed"/>).
/// </summary>
internal sealed class StillFrame
{
    /// <summary>Seconds a still screen goes without a redraw at most (a window uncovered shows its picture again).</summary>
    public const double LongestSkip = 0.5;

    /// <summary>Seconds without input before a 2D screen counts as idle.</summary>
    public const double IdleAfter = 2.0;

    /// <summary>Drawn frames a second on an idle 2D screen.</summary>
    public const double IdleRate = 30.0;

    /// <summary>A changed part larger than this share of the screen is drawn whole: the saving is gone by then.</summary>
    public const float LargestPart = 0.4f;

    /// <summary>Pixels added round a changed command: borders are drawn outside the rectangle, filtered pictures bleed.</summary>
    public const float Margin = 2f;

    /// <summary>
    /// Where a text command can put pixels (its lines as the UI lays them out, outline included). Without it a
    /// changed text has the whole frame drawn: a line longer than its rectangle runs past it.
    /// </summary>
    public Func<UiDrawCommand, ScreenRect>? TextBounds { get; set; }

    private double _sinceInput = double.PositiveInfinity;

    private readonly List<UiDrawCommand> _shown = new(256);
    private readonly List<int> _versions = new(64);
    private Vector2 _size;
    private Color _skyTop, _skyBottom;
    private bool _valid, _drawn;
    private double _sinceDrawn;

    /// <summary>What to do with a frame.</summary>
    public enum Verdict
    {
        /// <summary>The window shows it already.</summary>
        Skip,

        /// <summary>Only <see cref="Changed"/> differs from the last frame drawn (empty: nothing, only time to show it again).</summary>
        Part,

        /// <summary>Draw all of it.</summary>
        Whole,
    }

    /// <summary>After <see cref="Verdict.Part"/>: the screen rectangle (whole pixels) that differs from the last frame drawn.</summary>
    public ScreenRect Changed { get; private set; }

    /// <summary>True when this frame may be skipped; false means draw it (and it is then remembered as shown).</summary>
    public bool CanSkip(bool has3D, Color skyTop, Color skyBottom, Vector2 size, UiDrawList? ui, double frameSeconds, bool input)
        => Judge(has3D, skyTop, skyBottom, size, ui, frameSeconds, input) == Verdict.Skip;

    /// <summary>
    /// Whether this frame is skipped, drawn in part or drawn whole; a frame drawn is remembered as shown. With
    /// <paramref name="show"/> it is never skipped (a still one is a part with nothing in it). A calm 3D view
    /// (<paramref name="calm"/>) is drawn at the idle rate once the player is idle, like a 2D screen's animations.
    /// </summary>
    public Verdict Judge(bool has3D, Color skyTop, Color skyBottom, Vector2 size, UiDrawList? ui, double frameSeconds, bool input, bool show = false,
        bool calm = false)
    {
        _sinceDrawn += frameSeconds;
        _sinceInput = input ? 0 : _sinceInput + frameSeconds;
        bool sameFrame = _valid && !has3D && skyTop == _skyTop && skyBottom == _skyBottom && size == _size && ui != null;
        bool calmFrame = _drawn && has3D && calm && size == _size;
        if (!show && (sameFrame || calmFrame) && _sinceInput >= IdleAfter && _sinceDrawn < 1.0 / IdleRate - 0.002) return Verdict.Skip;
        var verdict = Verdict.Whole;
        if (sameFrame && Difference(ui!, size, out var changed))
        {
            if (!show && changed.Width <= 0 && _sinceDrawn < LongestSkip) return Verdict.Skip;
            Changed = changed;
            verdict = Verdict.Part;
        }
        Remember(has3D, skyTop, skyBottom, size, ui);
        return verdict;
    }

    /// <summary>Forgets what was shown: the next frame is drawn whole.</summary>
    public void Invalidate() => _valid = _drawn = false;

    /// <summary>
    /// False when the lists differ in a way a part cannot redraw (in length, in a text, or over too much of the
    /// screen); else true, with the bounds of what changed (empty when nothing did).
    /// </summary>
    private bool Difference(UiDrawList ui, Vector2 size, out ScreenRect changed)
    {
        changed = default;
        var now = ui.Commands;
        if (now.Length != _shown.Count) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int v = 0;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            var b = _shown[i];
            bool same = a.Kind == b.Kind && a.Rect == b.Rect && a.Clip == b.Clip && a.Color == b.Color && ReferenceEquals(a.Sprite, b.Sprite)
                && a.CornerRadius == b.CornerRadius && a.BorderWidth == b.BorderWidth && a.BorderColor == b.BorderColor
                && a.Fill == b.Fill && a.FillAmount == b.FillAmount && a.FillFromEnd == b.FillFromEnd
                && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Alignment == b.Alignment
                && a.Style == b.Style && a.Wrap == b.Wrap && a.OutlineColor == b.OutlineColor;
            if (same && a.Sprite != null) same = _versions[v] == a.Sprite.Version;
            if (b.Sprite != null) v++;
            if (same) continue;
            if ((a.Kind == UiDrawKind.Text || b.Kind == UiDrawKind.Text) && TextBounds == null) return false;
            Grow(Drawn(a), ref x0, ref y0, ref x1, ref y1);
            Grow(Drawn(b), ref x0, ref y0, ref x1, ref y1);
        }
        if (x0 > x1 || y0 > y1) return true;
        // Whole pixels, outwards, inside the screen.
        x0 = MathF.Max(0f, MathF.Floor(x0));
        y0 = MathF.Max(0f, MathF.Floor(y0));
        x1 = MathF.Min(size.X, MathF.Ceiling(x1));
        y1 = MathF.Min(size.Y, MathF.Ceiling(y1));
        if (x1 <= x0 || y1 <= y0) return true;
        if ((x1 - x0) * (y1 - y0) > LargestPart * size.X * size.Y) return false;
        changed = new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>Where a command can put pixels: a picture or panel its rectangle and border, a text its lines; within its clip.</summary>
    private ScreenRect Drawn(in UiDrawCommand c)
    {
        if (c.Kind == UiDrawKind.Text) return TextBounds!(c).Intersect(c.Clip);
        float grow = Margin + MathF.Max(0f, c.BorderWidth);
        var r = new ScreenRect(c.Rect.X - grow, c.Rect.Y - grow, c.Rect.Width + 2f * grow, c.Rect.Height + 2f * grow);
        return r.Intersect(c.Clip);
    }

    private static void Grow(ScreenRect r, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        x0 = MathF.Min(x0, r.X);
        y0 = MathF.Min(y0, r.Y);
        x1 = MathF.Max(x1, r.XMax);
        y1 = MathF.Max(y1, r.YMax);
    }

    private void Remember(bool has3D, Color skyTop, Color skyBottom, Vector2 size, UiDrawList? ui)
    {
        _sinceDrawn = 0;
        _drawn = true;
        _valid = !has3D && ui != null;
        _skyTop = skyTop;
        _skyBottom = skyBottom;
        _size = size;
        _shown.Clear();
        _versions.Clear();
        if (ui == null) return;
        foreach (ref readonly var c in ui.Commands)
        {
            _shown.Add(c);
            if (c.Sprite != null) _versions.Add(c.Sprite.Version);
        }
    }
}
