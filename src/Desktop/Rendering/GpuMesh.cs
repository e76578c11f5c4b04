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
    public long LastUsedFrame;
    public long SkinnedFrame = -1;

    // CPU skinning scratch: world positions and normals of the whole source mesh, and one part's floats.
    public System.Numerics.Vector3[]? SkinPositions;
    public System.Numerics.Vector3[]? SkinNormals;
    public float[]? Scratch;
}
