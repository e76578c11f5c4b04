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

    /// <summary>Has a colour stream; meshes without vertex colours are drawn by the shader that reads none.</summary>
    public bool HasColors;

    /// <summary>The triangles as uploaded: same array, count and content means only vertex data can have changed.</summary>
    public ushort[] Indices = [];
    public int IndexHash;
    public long LastUsedFrame;
    public long SkinnedFrame = -1;

    /// <summary>Streamed meshes: vertices the buffers hold, and triangles to draw now.</summary>
    public int Capacity;
    public int LiveTriangles;

    // Scratch: one part's position floats, its normal floats, its colour bytes.
    public float[]? Scratch;
    public float[]? NormalScratch;
    public byte[]? ColorScratch;
}
