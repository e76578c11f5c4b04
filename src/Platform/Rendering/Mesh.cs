using System.Numerics;

namespace Roadblade.Platform.Rendering;

/// <summary>A range of a mesh's index list drawn with one material slot.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount)
{
    public int TriangleCount => IndexCount / 3;
}

/// <summary>
/// Indexed triangles: positions, normals, optional per-vertex colours, optional per-vertex bone index
/// (one bone per vertex: the vertex is given in that bone's local space), 16-bit indices split into submeshes.
/// Front faces wind counter-clockwise as seen on screen: in our left-handed world the cross product of the first two
/// edges points into the solid. This is OpenGL's default front face, so the host culls back faces as usual.
/// The host uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>16-bit indices: one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    private SubMesh[] _submeshes = [];

    public Mesh(Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null,
        byte[]? boneIndices = null, SubMesh[]? submeshes = null, string name = "")
    {
        Name = name;
        Positions = [];
        Normals = [];
        Indices = [];
        Set(positions, normals, indices, colors, boneIndices, submeshes);
    }

    public string Name { get; set; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Color[]? Colors { get; private set; }
    public byte[]? BoneIndices { get; private set; }
    public ushort[] Indices { get; private set; }
    public IReadOnlyList<SubMesh> Submeshes => _submeshes;
    public int SubmeshCount => _submeshes.Length;
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Largest distance of a vertex from the mesh origin (from its bone, for skinned meshes).</summary>
    public float Radius { get; private set; }

    /// <summary>Highest bone index a vertex uses; -1 without bone indices.</summary>
    public int MaxBoneIndex { get; private set; } = -1;

    /// <summary>Bumped by every change; the host re-uploads when it sees a new value.</summary>
    public int Version { get; private set; }

    /// <summary>Set once the mesh has changed after creation: the host keeps it in a buffer meant for updates.</summary>
    public bool Dynamic { get; set; }

    /// <summary>
    /// Vertices in use of a streamed mesh (one rewritten every frame, such as an effect's), or -1 for an ordinary mesh.
    /// A streamed mesh keeps its triangles; the host uploads only the first <see cref="LiveVertexCount"/> vertices and
    /// draws only the first <see cref="LiveIndexCount"/> indices, which must use only those vertices.
    /// </summary>
    public int LiveVertexCount { get; private set; } = -1;

    /// <summary>Indices drawn of a streamed mesh (whole triangles from the start), or -1 for an ordinary mesh.</summary>
    public int LiveIndexCount { get; private set; } = -1;

    /// <summary>True once <see cref="SetLive"/> has made this a streamed mesh.</summary>
    public bool IsStreamed => LiveVertexCount >= 0;

    /// <summary>Triangles drawn now: the live ones of a streamed mesh, else all.</summary>
    public int DrawnTriangleCount => IsStreamed ? LiveIndexCount / 3 : Indices.Length / 3;

    /// <summary>Replaces all the data. Checks lengths and index ranges and says what is wrong.</summary>
    public void Set(Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null,
        byte[]? boneIndices = null, SubMesh[]? submeshes = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        int n = positions.Length;
        if (n > MaxVertices)
            throw new ArgumentException($"mesh \"{Name}\" has {n} vertices; 16-bit indices allow at most {MaxVertices} (split it with MeshBuilder.ToMeshes)");
        if (normals.Length != n)
            throw new ArgumentException($"mesh \"{Name}\": {normals.Length} normals for {n} positions");
        if (colors != null && colors.Length != n)
            throw new ArgumentException($"mesh \"{Name}\": {colors.Length} colours for {n} positions");
        if (boneIndices != null && boneIndices.Length != n)
            throw new ArgumentException($"mesh \"{Name}\": {boneIndices.Length} bone indices for {n} positions");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh \"{Name}\": {indices.Length} indices is not a whole number of triangles");
        for (int i = 0; i < indices.Length; i++)
            if (indices[i] >= n)
                throw new ArgumentException($"mesh \"{Name}\": index {indices[i]} at {i} is past the last vertex ({n - 1})");
        submeshes ??= [new SubMesh(0, indices.Length)];
        foreach (var s in submeshes)
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart % 3 != 0 || s.IndexCount % 3 != 0
                || s.IndexStart + s.IndexCount > indices.Length)
                throw new ArgumentException($"mesh \"{Name}\": submesh {s} does not fit {indices.Length} indices in whole triangles");

        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        BoneIndices = boneIndices;
        _submeshes = submeshes;
        LiveVertexCount = LiveIndexCount = -1;
        Changed();
    }

    /// <summary>After editing the arrays in place: refreshes the bounds and asks the host for a re-upload.</summary>
    public void MarkChanged()
    {
        Dynamic = true;
        Changed();
    }

    /// <summary>
    /// After rewriting the first vertices in place: marks them as the live part, with a box the caller already knows
    /// (cheaper than a pass over every vertex), and asks the host to upload them. Allocates nothing. The mesh must have
    /// one submesh; indices past indexCount are kept for later frames but not drawn.
    /// </summary>
    public void SetLive(int vertexCount, int indexCount, in Bounds bounds)
    {
        if (_submeshes.Length != 1)
            throw new InvalidOperationException($"mesh \"{Name}\" has {_submeshes.Length} submeshes; a streamed mesh has one");
        if ((uint)vertexCount > (uint)Positions.Length)
            throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, $"mesh \"{Name}\" holds {Positions.Length} vertices");
        if ((uint)indexCount > (uint)Indices.Length || indexCount % 3 != 0)
            throw new ArgumentOutOfRangeException(nameof(indexCount), indexCount, $"mesh \"{Name}\" holds {Indices.Length} indices in whole triangles");
        LiveVertexCount = vertexCount;
        LiveIndexCount = indexCount;
        Dynamic = true;
        Bounds = bounds;
        var e = bounds.Extents;
        Radius = (Vector3.Abs(bounds.Center) + e).Length();
        Version++;
    }

    private void Changed()
    {
        Version++;
        int maxBone = -1;
        if (BoneIndices != null)
            foreach (var b in BoneIndices) maxBone = Math.Max(maxBone, b);
        MaxBoneIndex = maxBone;
        if (Positions.Length == 0)
        {
            Bounds = default;
            Radius = 0f;
            return;
        }
        var min = Positions[0];
        var max = min;
        float r2 = 0f;
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            r2 = MathF.Max(r2, p.LengthSquared());
        }
        Bounds = Bounds.FromMinMax(min, max);
        Radius = MathF.Sqrt(r2);
    }

    public override string ToString() => $"Mesh \"{Name}\" ({VertexCount} vertices, {TriangleCount} triangles, {SubmeshCount} submeshes)";
}
