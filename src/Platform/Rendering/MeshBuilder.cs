using System.Numerics;

namespace Roadblade.Platform.Rendering;

/// <summary>One piece of a merge: a mesh placed by a matrix, optionally tinted.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Color = null);

/// <summary>
/// Builds indexed low-poly meshes from primitives, each placed by a matrix and given a colour.
/// Round surfaces share their vertices (smooth normals); boxes, caps and <see cref="Flat"/> parts get one normal per face.
/// A mesh holds at most 65,535 vertices: <see cref="ToMesh"/> refuses more, <see cref="ToMeshes"/> splits between parts.
/// </summary>
public sealed partial class MeshBuilder
{
    private sealed class Chunk
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<byte> Bones = new();
        public readonly List<List<ushort>> Submeshes = new();
    }

    private readonly List<Chunk> _chunks = new();
    private Chunk _chunk;
    private int _submesh;
    private bool _anyColor;
    private bool _anyBone;
    private int _bone = -1;

    // The primitive being built, in its own space; triangles already in our front-face order.
    private readonly List<Vector3> _sPos = new();
    private readonly List<Vector3> _sNrm = new();
    private readonly List<Color> _sCol = new();
    private readonly List<int> _sBone = new();
    private readonly List<int> _sIdx = new();

    public MeshBuilder(string name = "")
    {
        Name = name;
        _chunk = NewChunk();
    }

    public string Name { get; set; }

    /// <summary>When set, the parts added next get one normal per triangle (faceted look, more vertices).</summary>
    public bool Flat { get; set; }

    /// <summary>Bone index (0–255) given to the vertices added next; -1 for none. Skinned vertices are in their bone's space.</summary>
    public int Bone
    {
        get => _bone;
        set
        {
            if (value < -1 || value > 255) throw new ArgumentOutOfRangeException(nameof(value), value, "bone index must be -1 (none) or 0 to 255");
            _bone = value;
        }
    }

    public int VertexCount { get { int n = 0; foreach (var c in _chunks) n += c.Positions.Count; return n; } }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var c in _chunks)
                foreach (var s in c.Submeshes) n += s.Count / 3;
            return n;
        }
    }

    /// <summary>Parts added from now on go to a new submesh (drawn with the next material slot). Returns its index.</summary>
    public int BeginSubmesh()
    {
        // The first submesh is open from the start.
        if (_submesh == 0 && TriangleCount == 0) return 0;
        _submesh++;
        foreach (var c in _chunks)
            while (c.Submeshes.Count <= _submesh) c.Submeshes.Add(NewSubmesh());
        return _submesh;
    }

    /// <summary>
    /// Empties the builder for a new mesh, as a new builder with this name would start, keeping its lists' room:
    /// for code that builds many meshes in turn (a segment's merge at every segment).
    /// </summary>
    public void Clear(string name = "")
    {
        Name = name;
        Flat = false;
        _submesh = 0;
        _anyColor = false;
        _anyBone = false;
        _bone = -1;
        var first = _chunks[0];
        _chunks.Clear();
        first.Positions.Clear();
        first.Normals.Clear();
        first.Colors.Clear();
        first.Bones.Clear();
        foreach (var s in first.Submeshes) s.Clear();
        // A new builder's only chunk has one open submesh; the rest keep their room for the next ones.
        for (int i = 1; i < first.Submeshes.Count; i++) _spareSubmeshes.Add(first.Submeshes[i]);
        first.Submeshes.RemoveRange(1, first.Submeshes.Count - 1);
        _chunks.Add(first);
        _chunk = first;
        BeginPart();
    }

    private readonly List<List<ushort>> _spareSubmeshes = new();

    private List<ushort> NewSubmesh()
    {
        if (_spareSubmeshes.Count == 0) return new List<ushort>();
        var s = _spareSubmeshes[^1];
        _spareSubmeshes.RemoveAt(_spareSubmeshes.Count - 1);
        return s;
    }

    private Chunk NewChunk()
    {
        var c = new Chunk();
        for (int i = 0; i <= _submesh; i++) c.Submeshes.Add(new List<ushort>());
        _chunks.Add(c);
        return c;
    }

    // ---- appending ----

    /// <summary>Adds a copy of a mesh (all its submeshes into the current one), placed by a matrix and tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4? transform = null, Color? tint = null) =>
        AppendRange(mesh, 0, mesh?.Indices.Length ?? 0, transform, tint);

    /// <summary>Adds one submesh of a mesh (only the vertices it uses) into the current submesh.</summary>
    public MeshBuilder AppendSubmesh(Mesh mesh, int submesh, Matrix4x4? transform = null, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (submesh < 0 || submesh >= mesh.SubmeshCount)
            throw new ArgumentOutOfRangeException(nameof(submesh), submesh, $"mesh \"{mesh.Name}\" has {mesh.SubmeshCount} submeshes");
        var s = mesh.Submeshes[submesh];
        return AppendRange(mesh, s.IndexStart, s.IndexCount, transform, tint);
    }

    private MeshBuilder AppendRange(Mesh mesh, int indexStart, int indexCount, Matrix4x4? transform, Color? tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        BeginPart();
        bool whole = indexStart == 0 && indexCount == mesh.Indices.Length;
        // A part of a mesh copies only the vertices its triangles use.
        var remap = whole ? null : new Dictionary<int, int>();
        for (int k = 0; k < indexCount; k++)
        {
            int src = mesh.Indices[indexStart + k];
            if (remap == null)
            {
                _sIdx.Add(src);
                continue;
            }
            if (!remap.TryGetValue(src, out int dst))
            {
                dst = _sPos.Count;
                remap[src] = dst;
                AddSourceVertex(mesh, src, tint);
            }
            _sIdx.Add(dst);
        }
        if (remap == null)
            for (int i = 0; i < mesh.VertexCount; i++) AddSourceVertex(mesh, i, tint);
        return Commit(transform, null, keepPartColors: true, tinted: mesh.Colors != null || tint != null);
    }

    private void AddSourceVertex(Mesh mesh, int i, Color? tint)
    {
        var c = mesh.Colors?[i] ?? Color.White;
        if (tint is Color t) c *= t;
        _sPos.Add(mesh.Positions[i]);
        _sNrm.Add(mesh.Normals[i]);
        _sCol.Add(c);
        _sBone.Add(mesh.BoneIndices != null ? mesh.BoneIndices[i] : -2);
    }

    /// <summary>Merges many placed parts into one mesh (for example a whole segment for one material).</summary>
    /// <exception cref="InvalidOperationException">The parts hold more than 65,535 vertices together; use <see cref="MergeSplit"/>.</exception>
    public static Mesh Merge(IEnumerable<MeshPart> parts, string name = "")
    {
        var b = new MeshBuilder(name);
        foreach (var p in parts) b.Append(p.Mesh, p.Transform, p.Color);
        return b.ToMesh();
    }

    /// <summary>Merges many placed parts, starting a new mesh whenever the vertex limit would be passed.</summary>
    public static IReadOnlyList<Mesh> MergeSplit(IEnumerable<MeshPart> parts, string name = "")
    {
        var b = new MeshBuilder(name);
        foreach (var p in parts) b.Append(p.Mesh, p.Transform, p.Color);
        return b.ToMeshes();
    }

    private void BeginPart()
    {
        _sPos.Clear();
        _sNrm.Clear();
        _sCol.Clear();
        _sBone.Clear();
        _sIdx.Clear();
    }

    private int V(Vector3 position, Vector3 normal)
    {
        _sPos.Add(position);
        _sNrm.Add(normal);
        return _sPos.Count - 1;
    }

    /// <summary>A triangle of the part; its order is fixed from the normals so it faces outward.</summary>
    private void Tri(int a, int b, int c)
    {
        var n = _sNrm[a] + _sNrm[b] + _sNrm[c];
        var cross = Vector3.Cross(_sPos[b] - _sPos[a], _sPos[c] - _sPos[a]);
        // Front faces wind so that this cross product points inward (left-handed world, seen from outside).
        if (Vector3.Dot(cross, n) > 0f) (b, c) = (c, b);
        _sIdx.Add(a);
        _sIdx.Add(b);
        _sIdx.Add(c);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    private MeshBuilder Commit(Matrix4x4? transform, Color? color, bool keepPartColors = false, bool tinted = false)
    {
        var m = transform ?? Matrix4x4.Identity;
        bool mirrored = Det3(m) < 0f;
        var nm = m;
        if (Matrix4x4.Invert(m, out var inv)) nm = Matrix4x4.Transpose(inv);
        nm.Translation = Vector3.Zero;

        int tris = _sIdx.Count / 3;
        bool flat = Flat;
        int needed = flat ? tris * 3 : _sPos.Count;
        if (needed > Mesh.MaxVertices)
            throw new InvalidOperationException($"one part of mesh \"{Name}\" has {needed} vertices; a mesh holds at most {Mesh.MaxVertices}");
        if (_chunk.Positions.Count + needed > Mesh.MaxVertices) _chunk = NewChunk();

        if (color != null || tinted) _anyColor = true;
        var partColor = color ?? Color.White;
        var list = _chunk.Submeshes[_submesh];
        int baseIndex = _chunk.Positions.Count;

        if (!flat)
        {
            for (int i = 0; i < _sPos.Count; i++)
            {
                AddVertex(Vector3.Transform(_sPos[i], m), SafeNormal(Vector3.TransformNormal(_sNrm[i], nm)),
                    keepPartColors ? _sCol[i] : partColor, _sBone.Count > 0 ? _sBone[i] : -2);
            }
            for (int t = 0; t < tris; t++)
            {
                int a = _sIdx[t * 3], b = _sIdx[t * 3 + 1], c = _sIdx[t * 3 + 2];
                if (mirrored) (b, c) = (c, b);
                list.Add((ushort)(baseIndex + a));
                list.Add((ushort)(baseIndex + b));
                list.Add((ushort)(baseIndex + c));
            }
        }
        else
        {
            for (int t = 0; t < tris; t++)
            {
                int a = _sIdx[t * 3], b = _sIdx[t * 3 + 1], c = _sIdx[t * 3 + 2];
                if (mirrored) (b, c) = (c, b);
                var pa = Vector3.Transform(_sPos[a], m);
                var pb = Vector3.Transform(_sPos[b], m);
                var pc = Vector3.Transform(_sPos[c], m);
                var n = SafeNormal(-Vector3.Cross(pb - pa, pc - pa));
                int at = _chunk.Positions.Count;
                AddVertex(pa, n, keepPartColors ? _sCol[a] : partColor, _sBone.Count > 0 ? _sBone[a] : -2);
                AddVertex(pb, n, keepPartColors ? _sCol[b] : partColor, _sBone.Count > 0 ? _sBone[b] : -2);
                AddVertex(pc, n, keepPartColors ? _sCol[c] : partColor, _sBone.Count > 0 ? _sBone[c] : -2);
                list.Add((ushort)at);
                list.Add((ushort)(at + 1));
                list.Add((ushort)(at + 2));
            }
        }
        return this;
    }

    // bone: -2 = take the builder's current bone.
    private void AddVertex(Vector3 p, Vector3 n, Color c, int bone)
    {
        if (bone == -2) bone = _bone;
        if (bone >= 0) _anyBone = true;
        _chunk.Positions.Add(p);
        _chunk.Normals.Add(n);
        _chunk.Colors.Add(c);
        _chunk.Bones.Add((byte)Math.Max(bone, 0));
    }

    private static Vector3 SafeNormal(Vector3 n)
    {
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }

    private static float Det3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
        - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    // ---- results ----

    /// <summary>The mesh built so far.</summary>
    /// <exception cref="InvalidOperationException">It needs more than one mesh (over 65,535 vertices); use <see cref="ToMeshes"/>.</exception>
    public Mesh ToMesh()
    {
        if (_chunks.Count > 1)
            throw new InvalidOperationException(
                $"mesh \"{Name}\" has {VertexCount} vertices; a mesh holds at most {Mesh.MaxVertices}: use ToMeshes to split it");
        return Build(_chunks[0], Name);
    }

    /// <summary>The meshes built so far: one per 65,535 vertices, parts never cut in two. Each has the same submeshes.</summary>
    public IReadOnlyList<Mesh> ToMeshes()
    {
        var result = new List<Mesh>(_chunks.Count);
        for (int i = 0; i < _chunks.Count; i++)
            result.Add(Build(_chunks[i], _chunks.Count == 1 ? Name : $"{Name}#{i}"));
        return result;
    }

    private Mesh Build(Chunk c, string name)
    {
        int total = 0;
        foreach (var s in c.Submeshes) total += s.Count;
        var indices = new ushort[total];
        var subs = new SubMesh[c.Submeshes.Count];
        int at = 0;
        for (int i = 0; i < c.Submeshes.Count; i++)
        {
            c.Submeshes[i].CopyTo(indices, at);
            subs[i] = new SubMesh(at, c.Submeshes[i].Count);
            at += c.Submeshes[i].Count;
        }
        return new Mesh(c.Positions.ToArray(), c.Normals.ToArray(), indices,
            _anyColor ? c.Colors.ToArray() : null, _anyBone ? c.Bones.ToArray() : null, subs, name);
    }
}
