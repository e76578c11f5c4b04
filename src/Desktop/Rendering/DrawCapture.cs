using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Roadblade.Desktop.Rendering;

/// <summary>One draw as the renderer sent it: the uploaded part, where, in what colour and state.</summary>
internal readonly record struct CapturedDraw(RlMesh Part, Matrix4x4 World, RlColor Color, bool HasColors, bool DoubleSided, bool Transparent);

/// <summary>
/// The draws of one frame and the frame's camera, light, fog and sky, recorded by <see cref="SceneRenderer"/> so the
/// bench can send the same geometry through plain Raylib calls. The parts stay the renderer's: valid while it lives.
/// </summary>
internal sealed class DrawCapture
{
    public readonly List<CapturedDraw> Draws = new(512);
    public Matrix4x4 View, Projection;
    public Vector3 LightDirection, LightColor, Ambient, CameraPosition, CameraForward;
    public Vector4 FogColor;
    public float FogStart, FogEnd;
    public bool FogEnabled;
    public RlColor Clear, SkyTop, SkyBottom;
    public bool Gradient;
    public int Triangles;

    public void Reset()
    {
        Draws.Clear();
        Triangles = 0;
    }
}
