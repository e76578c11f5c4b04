/*
 * Checks that MeshSplit cuts a mesh into one vertex set per submesh without changing its
 * triangles. The split returns a map from new vertex numbers to old ones and fills local with the
 * renumbered indices.
 */
using System.Numerics;
using Roadblade.Desktop.Rendering;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public class MeshSplitTests
{
    [Fact]
    public void EachSubmesh_BecomesAMeshOfJustItsVertices_WithTheSameTriangles()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.One);
        b.BeginSubmesh();
        b.BeginSubmesh(); // an empty slot between two filled ones
        b.Sphere(0.5f, Matrix4x4.CreateTranslation(0, 3, 0));
        var mesh = b.ToMesh();
        // One scratch array serves all the splits and isn't cleared between them, so entries left
        // by one submesh must not leak into the next.
        var remap = new int[mesh.VertexCount];
        int vertices = 0;
        for (int s = 0; s < mesh.SubmeshCount; s++)
        {
            var sub = mesh.Submeshes[s];
            var local = new ushort[sub.IndexCount];
            var map = MeshSplit.Split(mesh, sub, remap, local);
            vertices += map.Length;
            Assert.Equal(map.Length, map.Distinct().Count());
            for (int k = 0; k < local.Length; k++)
            {
                // The sphere's vertices follow the box's 24 in the mesh, yet its local indices
                // start again from 0; going through map must give back the old index.
                Assert.InRange(local[k], 0, map.Length - 1);
                Assert.Equal(mesh.Indices[sub.IndexStart + k], map[local[k]]);
            }
        }
        Assert.Equal(0, mesh.Submeshes[1].IndexCount);
        Assert.Equal(mesh.VertexCount, vertices); // no vertex is shared between the parts, none is lost
    }
}
