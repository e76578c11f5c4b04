/*
 * Checks the geometry that MeshBuilder and PrimitiveMeshes produce: sizes, winding, normals,
 * merging, submeshes and the vertex limit. The tests build small meshes whose counts and bounds
 * can be worked out by hand, then walk the index list three entries at a time. Winding is the rule
 * to keep throughout: the cross product of a triangle's edges points into the solid, while its
 * stored normals point out. AssertNear is also used by the other rendering tests.
 */
using System.Numerics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The vertex limits hold only while corners are shared where shading allows: a box needs 4 for
    /// each of 6 faces, so 24, and a 3 by 2 plane needs 4 × 3 = 12. A capsule as long as its
    /// diameter has no straight part left, so its bounds are those of a sphere.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, Vector3, Vector3> Primitives => new()
    {
        // name, build, most vertices, bounds min, bounds max
        { "box", () => new MeshBuilder().Box(new Vector3(2, 1, 4)).ToMesh(), 24, new(-1, -0.5f, -2), new(1, 0.5f, 2) },
        { "sphere", () => new MeshBuilder().Sphere(0.5f).ToMesh(), 50, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "capsule", () => new MeshBuilder().Capsule(0.25f, 2f).ToMesh(), 50, new(-0.25f, -1f, -0.25f), new(0.25f, 1f, 0.25f) },
        { "short capsule (all cap)", () => new MeshBuilder().Capsule(0.5f, 1f).ToMesh(), 50, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "cylinder", () => new MeshBuilder().Cylinder(0.5f, 2f).ToMesh(), 40, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "cone", () => new MeshBuilder().Cone(0.5f, 1f).ToMesh(), 30, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "plane 3x2", () => new MeshBuilder().Plane(3f, 2f, xSegments: 3, zSegments: 2).ToMesh(), 12, new(-1.5f, 0, -1), new(1.5f, 0, 1) },
        { "shared unit capsule", () => PrimitiveMeshes.Capsule, 50, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_IsSmallClosedAndOutwardFacing(string name, Func<Mesh> build, int mostVertices, Vector3 min, Vector3 max)
    {
        var mesh = build();
        Assert.True(mesh.VertexCount <= mostVertices, $"{name}: {mesh.VertexCount} vertices, expected at most {mostVertices}");
        Assert.True(mesh.TriangleCount >= 2 && mesh.TriangleCount <= mostVertices * 2, $"{name}: {mesh.TriangleCount} triangles");
        AssertNear(min, mesh.Bounds.Min, name + " min");
        AssertNear(max, mesh.Bounds.Max, name + " max");
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        // These solids are convex, so the direction from the middle of the bounds to a triangle's
        // middle points outward.
        var centre = mesh.Bounds.Center;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            // Its length is twice the triangle's area, so a value near zero means that corners
            // coincide or lie in a line.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-7f, $"{name}: triangle {t} is degenerate");
            // The renderer culls by winding: the geometric normal of our winding points into the solid.
            var toOutside = (a + b + c) / 3f - centre;
            // The middle of a flat plane lies in the plane itself, which gives no outward
            // direction, so up stands in for it.
            if (name.StartsWith("plane")) toOutside = Vector3.UnitY;
            Assert.True(Vector3.Dot(cross, toOutside) < 0f, $"{name}: triangle {t} winds the wrong way");
        }
    }

    [Fact]
    public void RoundPrimitives_ShareTheirVertices()
    {
        // 8 segments × 6 rings unshared would be 8 × 6 × 6 = 288 vertices.
        var sphere = new MeshBuilder().Sphere(1f).ToMesh();
        // Two poles and five rings of 8 between them make 42 vertices. The triangles are 8 at each
        // pole and two for each of the 8 × 4 quads between the rings, 80 in all.
        Assert.Equal(2 + 8 * 5, sphere.VertexCount);
        Assert.Equal(8 * 2 + 8 * 4 * 2, sphere.TriangleCount);
    }

    [Fact]
    public void Merge_KeepsTrianglesAppliesTransformsAndTints()
    {
        var box = PrimitiveMeshes.Box;
        var merged = MeshBuilder.Merge(
        [
            new MeshPart(box, Matrix4x4.CreateTranslation(10, 0, 0)),
            new MeshPart(box, Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateTranslation(0, 5, 0), Color.Red),
        ]);
        Assert.Equal(box.TriangleCount * 2, merged.TriangleCount);
        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        // The first box covers x 9.5 to 10.5 around y 0. The second is scaled before it is moved,
        // so it covers x -1 to 1 and y 4.5 to 5.5; the bounds enclose both.
        AssertNear(new Vector3(-1, -0.5f, -0.5f), merged.Bounds.Min, "min");
        AssertNear(new Vector3(10.5f, 5.5f, 0.5f), merged.Bounds.Max, "max");
        Assert.NotNull(merged.Colors);
        // A part without a tint becomes white once another part brings colours in, and vertices
        // keep the order of the parts.
        Assert.Equal(Color.White, merged.Colors![0]);
        Assert.Equal(Color.Red, merged.Colors[^1]);
    }

    [Fact]
    public void MirroredPart_KeepsFacingOutward()
    {
        // A negative scale on one axis turns the winding of each triangle round, so the builder
        // has to swap it back or the box would be culled from outside.
        var mesh = new MeshBuilder().Box(Vector3.One, Matrix4x4.CreateScale(-1, 1, 1)).ToMesh();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            // The box is centred on the origin, so a triangle's middle is already its outward
            // direction.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) < 0f, $"triangle {t}");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t * 3]], (a + b + c) / 3f) > 0f, $"normal of triangle {t}");
        }
    }

    [Fact]
    public void Submeshes_SplitByMaterialSlot_AndAppendSubmeshCopiesOnlyItsVertices()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.One);
        // Slot 0 is open from the start, so the first call returns 1.
        Assert.Equal(1, b.BeginSubmesh());
        b.Sphere(0.5f, Matrix4x4.CreateTranslation(0, 2, 0));
        b.Box(Vector3.One, Matrix4x4.CreateTranslation(0, 4, 0));
        var mesh = b.ToMesh();
        Assert.Equal(2, mesh.SubmeshCount);
        Assert.Equal(12, mesh.Submeshes[0].TriangleCount);
        Assert.Equal(PrimitiveMeshes.Sphere.TriangleCount + 12, mesh.Submeshes[1].TriangleCount);

        // Takes the first box's 24 vertices and leaves the sphere and second box behind. The
        // transform lifts the top from 0.5 to 1.5.
        var only = new MeshBuilder().AppendSubmesh(mesh, 0, Matrix4x4.CreateTranslation(0, 1, 0)).ToMesh();
        Assert.Equal(24, only.VertexCount);
        Assert.Equal(12, only.TriangleCount);
        AssertNear(new Vector3(0.5f, 1.5f, 0.5f), only.Bounds.Max, "moved");
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AppendSubmesh(mesh, 2));
    }

    [Fact]
    public void TooManyVertices_IsRefusedByToMesh_AndSplitByToMeshes()
    {
        var b = new MeshBuilder("big");
        for (int i = 0; i < 3000; i++) b.Box(Vector3.One, Matrix4x4.CreateTranslation(i, 0, 0)); // 72,000 vertices
        var e = Assert.Throws<InvalidOperationException>(() => b.ToMesh());
        Assert.Contains("ToMeshes", e.Message);
        // The refused ToMesh must leave the builder's contents as they were, since the same
        // builder is now split and no triangle may be lost.
        var meshes = b.ToMeshes();
        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.True(m.VertexCount <= Mesh.MaxVertices));
        Assert.Equal(3000 * 12, meshes.Sum(m => m.TriangleCount));
    }

    /// <summary>
    /// The tolerance applies to the distance between the points, not to each axis. A NaN in either
    /// one fails the check.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
