using RlMesh = Raylib_cs.Mesh;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// A mesh as uploaded: Raylib draws whole meshes only, so each submesh is its own GPU mesh holding just the
/// vertices it uses. VertexMap[p][k] is the source vertex of vertex k of part p (for refilling moving vertices).
/// </summary>
internal sealed class GpuMesh
{
    public required RlMesh[] Parts;
    public required int[][] VertexMap;
    public int Version;

    /// <summary>Uploaded into buffers meant for updates.</summary>
    public bool Dynamic;

    /// <summary>The triangles as uploaded: same array, count and content means only vertex data can have changed.</summary>
    public ushort[] Indices = [];
    public int IndexHash;
    public long LastUsedFrame;
    public long SkinnedFrame = -1;

    // CPU skinning scratch: world positions and normals of the whole source mesh, and one part's floats.
    public System.Numerics.Vector3[]? SkinPositions;
    public System.Numerics.Vector3[]? SkinNormals;
    public float[]? Scratch;
    public byte[]? ColorScratch;
}
