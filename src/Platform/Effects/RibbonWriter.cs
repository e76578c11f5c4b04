using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// Writes a strip of quads through a line of points into a streamed mesh: two vertices per point, fixed triangles
/// built once for the most points. Shared by trails and cloth.
/// </summary>
internal sealed class RibbonWriter
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;

    public RibbonWriter(int maxPoints, string name)
    {
        MaxPoints = Math.Max(2, maxPoints);
        int n = MaxPoints * 2;
        _positions = new Vector3[n];
        _normals = new Vector3[n];
        _colors = new Color[n];
        var indices = new ushort[(MaxPoints - 1) * 6];
        for (int i = 0; i < MaxPoints - 1; i++)
        {
            int v = i * 2, k = i * 6;
            indices[k] = (ushort)v;
            indices[k + 1] = (ushort)(v + 1);
            indices[k + 2] = (ushort)(v + 2);
            indices[k + 3] = (ushort)(v + 1);
            indices[k + 4] = (ushort)(v + 3);
            indices[k + 5] = (ushort)(v + 2);
        }
        Mesh = new Mesh(_positions, _normals, indices, _colors, name: name);
        Mesh.SetLive(0, 0, default);
    }

    public int MaxPoints { get; }
    public Mesh Mesh { get; }

    /// <summary>Where the main camera is, for ribbons that face it; far back along −z without one.</summary>
    public static Vector3 ViewPoint(Vector3 near)
    {
        var cam = Camera.Main;
        return cam != null ? cam.Placement.Position : near - new Vector3(0f, 0f, 1000f);
    }

    /// <summary>
    /// Point i gets the width widths[i] across sides[i] (FaceCamera: ignored, the width lies across the view) and the
    /// colour colors[i]. Fewer than two points empties the mesh.
    /// </summary>
    public void Write(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector3> sides, RibbonAlignment alignment, Vector3 viewPoint)
    {
        int count = Math.Min(points.Length, MaxPoints);
        if (count < 2)
        {
            Mesh.SetLive(0, 0, new Bounds(count > 0 ? points[0] : Vector3.Zero, Vector3.Zero));
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lastSide = Vector3.UnitY;
        for (int i = 0; i < count; i++)
        {
            var p = points[i];
            var tangent = i + 1 < count ? points[i + 1] - points[i] : points[i] - points[i - 1];
            if (i > 0 && i + 1 < count) tangent = points[i + 1] - points[i - 1];
            Vector3 side;
            if (alignment == RibbonAlignment.FaceCamera)
                side = Vector3.Cross(tangent, viewPoint - p);
            else
            {
                side = sides[i];
                // Keep it square to the line so the width does not shrink where the line runs along it.
                float tl = tangent.LengthSquared();
                if (tl > 1e-12f) side -= tangent * (Vector3.Dot(side, tangent) / tl);
            }
            float sl = side.Length();
            side = sl > 1e-6f ? side / sl : lastSide;
            lastSide = side;
            var half = side * (widths[i] * 0.5f);
            var normal = Vector3.Cross(tangent, side);
            float nl = normal.Length();
            normal = nl > 1e-9f ? normal / nl : Vector3.UnitY;
            int v = i * 2;
            _positions[v] = p - half;
            _positions[v + 1] = p + half;
            _normals[v] = _normals[v + 1] = normal;
            _colors[v] = _colors[v + 1] = colors[i];
            min = Vector3.Min(min, Vector3.Min(p - half, p + half));
            max = Vector3.Max(max, Vector3.Max(p - half, p + half));
        }
        Mesh.SetLive(count * 2, (count - 1) * 6, Bounds.FromMinMax(min, max));
    }

    public void Clear() => Mesh.SetLive(0, 0, default);
}
