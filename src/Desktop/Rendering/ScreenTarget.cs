using Raylib_cs;
using Roadblade.Platform.UI;
using static Raylib_cs.Raylib;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// A texture the size of the screen that a frame draws into, whole or one part of it, and then puts on the screen:
/// what the kept picture of a still screen and the shop's UI layer have in common.
/// </summary>
internal sealed class ScreenTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _cut;

    /// <summary>
    /// Starts drawing into the texture, cut to the part if one is given. Returns the part, or null for all of it
    /// (also when the texture is new: it has nothing in it yet).
    /// </summary>
    public ScreenRect? Begin(int width, int height, ScreenRect? part)
    {
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Point);
            _hasTarget = true;
            part = null;
        }
        BeginTextureMode(_target);
        _cut = part != null;
        if (part is ScreenRect p) BeginScissorMode((int)p.X, (int)p.Y, (int)p.Width, (int)p.Height);
        return part;
    }

    /// <summary>Ends drawing into the texture.</summary>
    public void End()
    {
        if (_cut) EndScissorMode();
        _cut = false;
        EndTextureMode();
    }

    /// <summary>Draws the texture over the whole screen with the blending in force.</summary>
    public void Draw()
    {
        int width = _target.Texture.Width, height = _target.Texture.Height;
        // Render textures are stored bottom up.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (!_hasTarget) return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => Release();
}
