/*
 * Turns shape dimensions into vertices and triangles for the builder. Each shape method checks its
 * arguments, empties the scratch lists with BeginPart, fills them through V and Tri, and ends in
 * Commit, which places the part and copies it into the current chunk. Indices count from the
 * part's first vertex until Commit rebases them. Tri orients triangles by their vertex normals, so
 * these must point outward even when Flat makes Commit replace them.
 */
using System.Numerics;

namespace Roadblade.Platform.Rendering;

// Primitives, centred on their own origin; round ones stand along y. Low segment counts by default:
// vertex count is what costs most on a software renderer.
public sealed partial class MeshBuilder
{
    /// <summary>A box of the given full size: 24 vertices, one normal per face.</summary>
    public MeshBuilder Box(Vector3 size, Matrix4x4? transform = null, Color? color = null)
    {
        CheckSize(size.X, nameof(size));
        CheckSize(size.Y, nameof(size));
        CheckSize(size.Z, nameof(size));
        BeginPart();
        var h = size * 0.5f;
        // A size of (2, 4, 6) gives h = (1, 2, 3): this face lies at x = 1, spanning y ±2 and z
        // ±3.
        Face(new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        Face(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return Commit(transform, color);
    }

    /// <summary>
    /// Corners are not shared between faces, which keeps the edges hard. The box is centred on the
    /// origin, so the direction to a face's centre is its outward normal.
    /// </summary>
    private void Face(Vector3 center, Vector3 u, Vector3 v)
    {
        var n = SafeNormal(center);
        int a = V(center - u - v, n), b = V(center + u - v, n), c = V(center + u + v, n), d = V(center - u + v, n);
        Quad(a, b, c, d);
    }

    /// <summary>A sphere: a pole vertex at each end and rings − 1 circles of segments vertices, all shared.</summary>
    public MeshBuilder Sphere(float radius, Matrix4x4? transform = null, Color? color = null, int segments = 8, int rings = 6)
    {
        CheckSize(radius, nameof(radius));
        CheckCount(segments, 3, nameof(segments));
        // Two rings is the least that leaves a circle for the fans: one equator, no bands.
        CheckCount(rings, 2, nameof(rings));
        BeginPart();
        int top = V(new Vector3(0, radius, 0), Vector3.UnitY);
        var circles = new int[rings - 1];
        for (int i = 1; i < rings; i++)
        {
            // Angle down from the +y pole. With 6 rings the first circle is at 30°, y ≈ 0.866 ·
            // radius; the defaults give 5 · 8 + 2 = 42 vertices.
            float theta = MathF.PI * i / rings;
            circles[i - 1] = Circle(segments, MathF.Cos(theta) * radius, MathF.Sin(theta) * radius,
                MathF.Cos(theta), MathF.Sin(theta), 0f);
        }
        int bottom = V(new Vector3(0, -radius, 0), -Vector3.UnitY);
        Fan(top, circles[0], segments);
        for (int i = 0; i + 1 < circles.Length; i++) Band(circles[i], circles[i + 1], segments);
        Fan(bottom, circles[^1], segments);
        return Commit(transform, color);
    }

    /// <summary>A capsule of full height (caps included) along y; capRings rings per cap, shared vertices.</summary>
    public MeshBuilder Capsule(float radius, float height, Matrix4x4? transform = null, Color? color = null,
        int segments = 8, int capRings = 2)
    {
        CheckSize(radius, nameof(radius));
        CheckSize(height, nameof(height));
        CheckCount(segments, 3, nameof(segments));
        CheckCount(capRings, 1, nameof(capRings));
        BeginPart();
        // Half the straight part: radius 0.5 and height 2 give 0.5, with poles at ±1. A height
        // below the diameter gives 0, so the result is a full sphere, taller than asked.
        float half = MathF.Max(height * 0.5f - radius, 0f);
        int top = V(new Vector3(0, half + radius, 0), Vector3.UnitY);
        var circles = new List<int>(capRings * 2);
        for (int k = 1; k <= capRings; k++)
        {
            float a = MathF.PI * 0.5f * k / capRings;
            circles.Add(Circle(segments, half + MathF.Cos(a) * radius, MathF.Sin(a) * radius, MathF.Cos(a), MathF.Sin(a), 0f));
        }
        // Runs from the equator to the pole so that circles stays ordered top to bottom; Band
        // joins neighbours in that list, and the band between the two equators is the straight
        // side.
        for (int k = capRings; k >= 1; k--)
        {
            float a = MathF.PI * 0.5f * k / capRings;
            if (k == capRings && half <= 1e-6f) continue; // no straight part: one equator
            circles.Add(Circle(segments, -half - MathF.Cos(a) * radius, MathF.Sin(a) * radius, -MathF.Cos(a), MathF.Sin(a), 0f));
        }
        int bottom = V(new Vector3(0, -half - radius, 0), -Vector3.UnitY);
        Fan(top, circles[0], segments);
        for (int i = 0; i + 1 < circles.Count; i++) Band(circles[i], circles[i + 1], segments);
        Fan(bottom, circles[^1], segments);
        return Commit(transform, color);
    }

    /// <summary>A cylinder along y: smooth side, flat caps.</summary>
    public MeshBuilder Cylinder(float radius, float height, Matrix4x4? transform = null, Color? color = null, int segments = 8)
    {
        CheckSize(radius, nameof(radius));
        CheckSize(height, nameof(height));
        CheckCount(segments, 3, nameof(segments));
        BeginPart();
        float h = height * 0.5f;
        int upper = Circle(segments, h, radius, 0f, 1f, 0f);
        int lower = Circle(segments, -h, radius, 0f, 1f, 0f);
        Band(upper, lower, segments);
        // Caps add their own rim vertices because the side's normals are horizontal; the defaults
        // make 4 · 8 = 32 vertices.
        Cap(segments, h, radius, Vector3.UnitY);
        Cap(segments, -h, radius, -Vector3.UnitY);
        return Commit(transform, color);
    }

    /// <summary>A cone along y: base at −height/2, tip at +height/2; smooth side, flat base.</summary>
    public MeshBuilder Cone(float radius, float height, Matrix4x4? transform = null, Color? color = null, int segments = 8)
    {
        CheckSize(radius, nameof(radius));
        CheckSize(height, nameof(height));
        CheckCount(segments, 3, nameof(segments));
        BeginPart();
        float h = height * 0.5f;
        // Side normal leans up by the slope; the tip gets one vertex per face so its shading follows the face.
        float len = MathF.Sqrt(height * height + radius * radius);
        // (nr, ny) is perpendicular to the slope: radius 3 and height 4 give len 5, ny 0.6, nr
        // 0.8, and 0.8 · 3 − 0.6 · 4 = 0.
        float ny = radius / len, nr = height / len;
        int ring = Circle(segments, -h, radius, ny, nr, 0f);
        int tips = _sPos.Count;
        for (int j = 0; j < segments; j++)
        {
            // Half a step on, to the middle of the face: with 8 segments tip 0 is at 22.5°,
            // between rim vertices at 0° and 45°.
            float phi = MathF.Tau * (j + 0.5f) / segments;
            V(new Vector3(0, h, 0), new Vector3(MathF.Cos(phi) * nr, ny, MathF.Sin(phi) * nr));
        }
        for (int j = 0; j < segments; j++) Tri(ring + j, ring + (j + 1) % segments, tips + j);
        Cap(segments, -h, radius, -Vector3.UnitY);
        return Commit(transform, color);
    }

    /// <summary>A flat rectangle in x–z facing +y, split into a grid of xSegments × zSegments.</summary>
    public MeshBuilder Plane(float width, float depth, Matrix4x4? transform = null, Color? color = null,
        int xSegments = 1, int zSegments = 1)
    {
        CheckSize(width, nameof(width));
        CheckSize(depth, nameof(depth));
        CheckCount(xSegments, 1, nameof(xSegments));
        CheckCount(zSegments, 1, nameof(zSegments));
        BeginPart();
        for (int iz = 0; iz <= zSegments; iz++)
            for (int ix = 0; ix <= xSegments; ix++)
                V(new Vector3((ix / (float)xSegments - 0.5f) * width, 0, (iz / (float)zSegments - 0.5f) * depth), Vector3.UnitY);
        int row = xSegments + 1;
        for (int iz = 0; iz < zSegments; iz++)
            for (int ix = 0; ix < xSegments; ix++)
            {
                // With 2 x segments row is 3, so cell ix = 1, iz = 1 has corners 4, 5, 8, 7.
                // Counting from 0 relies on BeginPart having emptied the lists.
                int a = iz * row + ix;
                Quad(a, a + 1, a + row + 1, a + row);
            }
        return Commit(transform, color);
    }

    // A circle of vertices at height y; normal = (cos φ · nr, ny, sin φ · nr). Returns the first index.
    private int Circle(int segments, float y, float radius, float ny, float nr, float phase)
    {
        // Vertices follow consecutively from here, so callers use first + j. The start point is
        // not repeated at the end, hence their % segments.
        int first = _sPos.Count;
        for (int j = 0; j < segments; j++)
        {
            float phi = MathF.Tau * j / segments + phase;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            V(new Vector3(c * radius, y, s * radius), SafeNormal(new Vector3(c * nr, ny, s * nr)));
        }
        return first;
    }

    /// <summary>
    /// One vertex order serves both poles, since Tri flips a triangle that disagrees with its
    /// normals.
    /// </summary>
    private void Fan(int pole, int circle, int segments)
    {
        for (int j = 0; j < segments; j++) Tri(pole, circle + j, circle + (j + 1) % segments);
    }

    /// <summary>
    /// Both circles need the same segments and phase, so that their vertices line up. With 8
    /// segments, a = 1 and b = 9, the last quad wraps to 8, 1, 9, 16.
    /// </summary>
    private void Band(int a, int b, int segments)
    {
        for (int j = 0; j < segments; j++)
        {
            int j1 = (j + 1) % segments;
            Quad(a + j, a + j1, b + j1, b + j);
        }
    }

    /// <summary>
    /// Only normal.Y is read, so the cap must be horizontal. The first rim vertex is the fan's hub:
    /// 8 segments make 6 triangles.
    /// </summary>
    private void Cap(int segments, float y, float radius, Vector3 normal)
    {
        int first = Circle(segments, y, radius, normal.Y, 0f, 0f);
        for (int j = 1; j + 1 < segments; j++) Tri(first, first + j, first + j + 1);
    }

    private static void CheckSize(float value, string name)
    {
        // The negated test also refuses NaN, which value <= 0f would let through.
        if (!(value > 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, "must be a positive finite size");
    }

    private static void CheckCount(int value, int min, string name)
    {
        if (value < min) throw new ArgumentOutOfRangeException(name, value, $"must be at least {min}");
        // Bounds one count, not the vertex total: a 256 × 256 plane passes here, but its 257 · 257
        // = 66,049 vertices make Commit throw.
        if (value > 256) throw new ArgumentOutOfRangeException(name, value, "must be at most 256");
    }
}
