using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Rendering;

public enum CameraClearMode
{
    /// <summary>Clears to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Clears to the scene's sky colour.</summary>
    Skybox,

    /// <summary>Keeps the picture, clears depth: draws on top of the cameras before it.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}

/// <summary>
/// A perspective view from its placement, looking along its forward (+z) with +x to the right of the picture.
/// Cameras draw in order of <see cref="Depth"/>, lowest first. Screen points are in pixels from the top-left corner
/// (x right, y DOWN), with z the depth in world units along the camera's forward.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Width of the picture in pixels: the running engine's screen size, the same the UI lays out in.</summary>
    public static int ScreenWidth => Engine.HasCurrent ? Math.Max(1, (int)Engine.Current.ScreenSize.X) : 1280;

    /// <summary>Height of the picture in pixels: the running engine's screen size.</summary>
    public static int ScreenHeight => Engine.HasCurrent ? Math.Max(1, (int)Engine.Current.ScreenSize.Y) : 720;

    /// <summary>
    /// Sets the running engine's screen size, for a host without an input backend; a backend's own size wins
    /// at the start of the next frame.
    /// </summary>
    public static void SetScreenSize(int width, int height)
    {
        if (Engine.HasCurrent) Engine.Current.ScreenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    /// <summary>Draw order: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per renderer layer; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public float Aspect => ScreenWidth / (float)ScreenHeight;
    public int PixelWidth => ScreenWidth;
    public int PixelHeight => ScreenHeight;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var cameras = Engine.Current.Registry<Camera>();
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.Tag == "MainCamera") return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>World to camera space (row vectors): x right, y up, z forward; scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Placement;
            return Matrix4x4.CreateTranslation(-p.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(p.Rotation));
        }
    }

    /// <summary>Camera space to clip space (row vectors), depth −1 at Near to 1 at Far, for this aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Projection(FieldOfView, Aspect, Near, Far);

    /// <summary>A perspective projection for a camera looking along +z (row vectors), as OpenGL clips it.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Pixels from the top-left (y down) and depth along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(v, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1f) * 0.5f * ScreenWidth, (1f - ny) * 0.5f * ScreenHeight, v.Z);
    }

    /// <summary>A screen point (pixels, y down) and a depth back to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(new Vector2(screen.X, screen.Y));
        // dir has z = 1 in camera space, so scaling by the depth lands on the plane at that depth.
        return Vector3.Transform(dir * screen.Z, Placement.Rotation) + Placement.Position;
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = ViewDirection(screen);
        var rot = Placement.Rotation;
        var origin = Placement.Position + Vector3.Transform(dir * Near, rot);
        return new Ray(origin, Vector3.Transform(dir, rot));
    }

    // Camera-space direction with z = 1 through a screen point.
    private Vector3 ViewDirection(Vector2 screen)
    {
        float nx = screen.X / ScreenWidth * 2f - 1f;
        float ny = 1f - screen.Y / ScreenHeight * 2f;
        float t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        return new Vector3(nx * t * Aspect, ny * t, 1f);
    }

    protected override void OnEnable() => GameObject.Engine.Registry<Camera>().Add(this);
    protected override void OnDisable() => GameObject.Engine.Registry<Camera>().Remove(this);
}
