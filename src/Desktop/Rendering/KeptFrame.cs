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
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>Whether the screen can be kept: one pixel per screen unit (a high-density window draws directly).</summary>
    public static bool Usable(int width, int height) => width > 0 && height > 0 && GetRenderWidth() == width && GetRenderHeight() == height;

    private bool _cut;

    /// <summary>
    /// Between BeginDrawing and EndDrawing: starts drawing into the kept picture. Returns what to draw: the part
    /// (drawing is cut to it), or null for all of it (also when the picture is new). <see cref="Show"/> ends it.
    /// </summary>
    public ScreenRect? Begin(int width, int height, ScreenRect? part)
    {
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Point);
            _hasTarget = true;
            // A new picture has nothing in it yet.
            part = null;
        }
        BeginTextureMode(_target);
        _cut = part != null;
        if (part is ScreenRect p) BeginScissorMode((int)p.X, (int)p.Y, (int)p.Width, (int)p.Height);
        return part;
    }

    /// <summary>Ends drawing into the kept picture and puts the picture on the screen.</summary>
    public void Show()
    {
        if (_cut) EndScissorMode();
        _cut = false;
        EndTextureMode();
        int width = _target.Texture.Width, height = _target.Texture.Height;
        // Copied, not blended: the kept picture's alpha is what the UI's blending left there, not coverage.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom up.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (!_hasTarget) return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => Release();
}
