using Raylib_cs;
using Roadblade.Platform.UI;
using static Raylib_cs.Raylib;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// The last picture of a screen with no 3D view, kept in a texture so a frame that changes only a small part of it
/// (a bobbing marker, a highlighted button) redraws that part and copies the rest. A software renderer pays for
/// every pixel the UI covers, layer over layer; the copy is one opaque pass. The picture is the same as drawing it
/// all: the part is drawn with every command over it, cut to it, onto the same pixels as before.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    private readonly ScreenTarget _target = new();

    /// <summary>Whether the screen can be kept: one pixel per screen unit (a high-density window draws directly).</summary>
    public static bool Usable(int width, int height) => width > 0 && height > 0 && GetRenderWidth() == width && GetRenderHeight() == height;

    /// <summary>
    /// Between BeginDrawing and EndDrawing: starts drawing into the kept picture. Returns what to draw: the part
    /// (drawing is cut to it), or null for all of it (also when the picture is new). <see cref="Show"/> ends it.
    /// </summary>
    public ScreenRect? Begin(int width, int height, ScreenRect? part) => _target.Begin(width, height, part);

    /// <summary>Ends drawing into the kept picture and puts the picture on the screen.</summary>
    public void Show()
    {
        _target.End();
        // Copied, not blended: the kept picture's alpha is what the UI's blending left there, not coverage.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _target.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => _target.Dispose();
}
