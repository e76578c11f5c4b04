using Raylib_cs;
using Roadblade.Platform.UI;
using static Raylib_cs.Raylib;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// The UI of a screen over a moving 3D view (the shop's turning hero), kept in a transparent texture and laid over
/// each frame's 3D picture in one pass: a software renderer pays for every pixel each UI layer covers, and the
/// panels hardly change. The texture holds colour already weighted by coverage, so laying it over gives what
/// drawing the commands one by one onto the picture gives (to a level of rounding). A frame whose UI changed in
/// a small part clears and redraws that part only.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// Screens' worth of UI pixels (an outlined text counts its nine passes) from which drawing the UI into the layer
    /// and laying it over beats drawing it on the picture: laying it over is one blended screen.
    /// </summary>
    public const float WorthFrom = 1.5f;

    /// <summary>Whether the UI covers enough of the screen, layer over layer, for the layer to pay (the shop, not a fight's HUD).</summary>
    public static bool Pays(UiDrawList ui, int width, int height)
    {
        var screen = new ScreenRect(0, 0, width, height);
        float covered = 0f, enough = WorthFrom * width * height;
        foreach (ref readonly var c in ui.Commands)
        {
            var r = c.Rect.Intersect(c.Clip).Intersect(screen);
            float passes = c.Kind == UiDrawKind.Text ? c.Style switch { TextStyle.Outline => 9f, TextStyle.Shadow => 2f, _ => 1f } : 1f;
            covered += r.Width * r.Height * passes;
            if (covered >= enough) return true;
        }
        return false;
    }

    private readonly ScreenTarget _target = new();

    /// <summary>
    /// After the 3D view is drawn: starts drawing the UI into the layer. Returns what to draw: the part (cleared,
    /// drawing cut to it), or null for all of it (also when the layer is new). <see cref="Show"/> ends it.
    /// </summary>
    public ScreenRect? Begin(int width, int height, ScreenRect? part)
    {
        part = _target.Begin(width, height, part);
        if (part is not { Width: <= 0 }) ClearBackground(Color.Blank);
        // Colour blended as on the screen; coverage added up, so the layer is colour weighted by coverage.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        return part;
    }

    /// <summary>Ends drawing into the layer and lays it over the screen.</summary>
    public void Show()
    {
        EndBlendMode();
        _target.End();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _target.Draw();
        EndBlendMode();
    }

    public void Dispose() => _target.Dispose();
}
