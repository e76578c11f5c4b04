using Roadblade.Platform.Rendering;

namespace Roadblade.Desktop.Rendering;

/// <summary>Cuts one submesh out of a mesh as its own small mesh: only the vertices its triangles use, renumbered.</summary>
internal static class MeshSplit
{
    /// <summary>
    /// Returns the source vertex of each new vertex (in first-use order) and fills localIndices (sub.IndexCount long)
    /// with the triangles renumbered. remap is scratch of at least the mesh's vertex count.
    /// </summary>
    public static int[] Split(Mesh mesh, SubMesh sub, int[] remap, Span<ushort> localIndices)
    {
        Array.Fill(remap, -1, 0, mesh.VertexCount);
        var map = new List<int>();
        for (int k = 0; k < sub.IndexCount; k++)
        {
            int src = mesh.Indices[sub.IndexStart + k];
            if (remap[src] < 0)
            {
                remap[src] = map.Count;
                map.Add(src);
            }
            localIndices[k] = (ushort)remap[src];
        }
        return map.ToArray();
    }
}
