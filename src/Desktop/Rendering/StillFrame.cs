using System.Numerics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Tells a frame that would show exactly what the window shows already: no 3D view, the same sky, the same screen
/// size and the same UI draw list (every command equal, sprites at the same version). A still screen (the map read,
/// the shop browsed) then skips drawing, at most <see cref="LongestSkip"/> seconds in a row. A 2D screen whose only
/// changes are its own small animations (a bobbing marker) while the player has touched nothing for
/// <see cref="IdleAfter"/> seconds is drawn at <see cref="IdleRate"/> frames a second.
/// </summary>
internal sealed class StillFrame
{
    /// <summary>Seconds a still screen goes without a redraw at most (a window uncovered shows its picture again).</summary>
    public const double LongestSkip = 0.5;

    /// <summary>Seconds without input before a 2D screen counts as idle.</summary>
    public const double IdleAfter = 2.0;

    /// <summary>Drawn frames a second on an idle 2D screen.</summary>
    public const double IdleRate = 30.0;

    private double _sinceInput = double.PositiveInfinity;

    private readonly List<UiDrawCommand> _shown = new(256);
    private readonly List<int> _versions = new(64);
    private Vector2 _size;
    private Color _skyTop, _skyBottom;
    private bool _valid;
    private double _sinceDrawn;

    /// <summary>True when this frame may be skipped; false means draw it (and it is then remembered as shown).</summary>
    public bool CanSkip(bool has3D, Color skyTop, Color skyBottom, Vector2 size, UiDrawList? ui, double frameSeconds, bool input)
    {
        _sinceDrawn += frameSeconds;
        _sinceInput = input ? 0 : _sinceInput + frameSeconds;
        bool sameFrame = _valid && !has3D && skyTop == _skyTop && skyBottom == _skyBottom && size == _size && ui != null;
        if (sameFrame && _sinceInput >= IdleAfter && _sinceDrawn < 1.0 / IdleRate - 0.002) return true;
        if (sameFrame && _sinceDrawn < LongestSkip && SameAsShown(ui!)) return true;
        Remember(has3D, skyTop, skyBottom, size, ui);
        return false;
    }

    /// <summary>Forgets what was shown: the next frame is drawn.</summary>
    public void Invalidate() => _valid = false;

    private bool SameAsShown(UiDrawList ui)
    {
        var now = ui.Commands;
        if (now.Length != _shown.Count) return false;
        int v = 0;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            var b = _shown[i];
            if (a.Kind != b.Kind || a.Rect != b.Rect || a.Clip != b.Clip || a.Color != b.Color || !ReferenceEquals(a.Sprite, b.Sprite)
                || a.CornerRadius != b.CornerRadius || a.BorderWidth != b.BorderWidth || a.BorderColor != b.BorderColor
                || a.Fill != b.Fill || a.FillAmount != b.FillAmount || a.FillFromEnd != b.FillFromEnd
                || !string.Equals(a.Text, b.Text, StringComparison.Ordinal) || a.FontSize != b.FontSize || a.Alignment != b.Alignment
                || a.Style != b.Style || a.Wrap != b.Wrap || a.OutlineColor != b.OutlineColor)
                return false;
            if (a.Sprite != null && _versions[v++] != a.Sprite.Version) return false;
        }
        return true;
    }

    private void Remember(bool has3D, Color skyTop, Color skyBottom, Vector2 size, UiDrawList? ui)
    {
        _sinceDrawn = 0;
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
