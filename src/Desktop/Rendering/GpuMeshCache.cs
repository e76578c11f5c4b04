/*
 * Keeps GPU copies of meshes in three separate dictionaries: still meshes, skinned renderers and
 * streamed effect meshes. BeginFrame advances the frame counter, which the lookups stamp on the
 * entries they return and which Sweep compares to find stale ones. A lookup builds a missing
 * entry, rebuilds one whose shape no longer fits, or rewrites vertex data in the existing buffers
 * when that is enough. The cache owns the uploaded buffers: replacing an entry, sweeping it or
 * disposing the cache unloads them, so a returned GpuMesh should be looked up again each frame
 * rather than kept.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using Roadblade.Platform.Rendering;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Uploads each mesh once (again when its version changes) and gives every skinned renderer its own moving copy.
/// Entries nobody drew for a while are unloaded, so meshes of removed objects do not pile up on the GPU.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>Frames an entry may go undrawn before it is unloaded.</summary>
    public const int UnusedFrames = 180;

    /// <summary>
    /// Keys are compared by object identity, so editing a mesh's contents still finds its entry,
    /// and two meshes with equal data get an upload each.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> _static = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedMeshRenderer, GpuMesh> _skinned = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, GpuMesh> _streamed = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _dropStatic = new();
    private readonly List<SkinnedMeshRenderer> _dropSkinned = new();
    /// <summary>
    /// The mesh each skinned copy was built from. It is added and removed together with the entry
    /// in _skinned, because Skinned indexes it directly once the renderer is found there.
    /// </summary>
    private readonly Dictionary<SkinnedMeshRenderer, Mesh> _skinnedSource = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int StaticCount => _static.Count;
    public int SkinnedCount => _skinned.Count;
    public int StreamedCount => _streamed.Count;

    /// <summary>Called once per drawn frame, before any lookups.</summary>
    public void BeginFrame()
    {
        _frame++;
        // Sweeping every 60 frames means an entry goes between 181 and 240 frames after its last
        // use: at frame 240 the limit is 60, so one last used at 59 is dropped, while one last
        // used at 60 stays until frame 300.
        if (_frame % 60 == 0) Sweep();
    }

    /// <summary>The uploaded parts of a still mesh.</summary>
    public GpuMesh Static(Mesh mesh)
    {
        if (_static.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                // Refilling is only valid while the vertex maps and the set of buffers still
                // match: the triangles decide the maps, and the presence of colours decides
                // whether a colour buffer exists. Otherwise the entry is unloaded and built again.
                if (gpu.Dynamic && SameTriangles(gpu, mesh) && gpu.HasColors == (mesh.Colors != null)) Refill(gpu, mesh);
                else
                {
                    Unload(gpu);
                    gpu = Upload(mesh, mesh.Dynamic);
                    _static[mesh] = gpu;
                }
            }
        }
        else
        {
            gpu = Upload(mesh, mesh.Dynamic);
            _static[mesh] = gpu;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>The renderer's own copy, its vertices moved to where its bones are now (world space).</summary>
    public GpuMesh Skinned(SkinnedMeshRenderer renderer, Mesh mesh)
    {
        // The source mesh is compared as well as the version, since a renderer can be given
        // another mesh that happens to have the same version number.
        if (!_skinned.TryGetValue(renderer, out var gpu) || gpu.Version != mesh.Version
            || !ReferenceEquals(_skinnedSource[renderer], mesh))
        {
            if (gpu != null) Unload(gpu);
            gpu = Upload(mesh, dynamic: true);
            // One scratch pair serves all parts in turn, so it is sized for the largest: parts of
            // 40 and 100 vertices need 300 floats in each array.
            int most = 0;
            foreach (var map in gpu.VertexMap) most = Math.Max(most, map.Length);
            gpu.Scratch = new float[most * 3];
            gpu.NormalScratch = new float[most * 3];
            _skinned[renderer] = gpu;
            _skinnedSource[renderer] = mesh;
        }
        gpu.LastUsedFrame = _frame;
        // Once a frame, however many submeshes and cameras draw it; each part is skinned straight into its upload.
        if (gpu.SkinnedFrame == _frame) return gpu;
        // A rebuilt entry starts with SkinnedFrame at -1, which no frame number equals, so it is
        // skinned at once even if the renderer was already skinned this frame.
        gpu.SkinnedFrame = _frame;
        var positions = gpu.Scratch!;
        var normals = gpu.NormalScratch!;
        for (int p = 0; p < gpu.Parts.Length; p++)
        {
            var map = gpu.VertexMap[p];
            if (map.Length == 0) continue;
            renderer.SkinInto(map, positions, normals);
            // Buffer 0 holds positions and buffer 2 normals in Raylib's layout. A vertex takes 12
            // bytes, three floats of four. Colours are not sent again, since skinning leaves them
            // as uploaded.
            fixed (float* data = positions) UpdateMeshBuffer(gpu.Parts[p], 0, data, map.Length * 12, 0);
            fixed (float* data = normals) UpdateMeshBuffer(gpu.Parts[p], 2, data, map.Length * 12, 0);
        }
        return gpu;
    }

    /// <summary>
    /// A streamed mesh (an effect's): buffers for all its vertices and its fixed triangles, made once; each new version
    /// uploads only the live vertices, and the part is drawn with only the live triangles.
    /// </summary>
    public GpuMesh Streamed(Mesh mesh)
    {
        // The triangles count as unchanged while the index array is the same object; unlike
        // Static, no content hash is taken here, so the array must keep its contents.
        if (!_streamed.TryGetValue(mesh, out var gpu) || gpu.Capacity != mesh.VertexCount
            || !ReferenceEquals(gpu.Indices, mesh.Indices) || gpu.HasColors != (mesh.Colors != null))
        {
            if (gpu != null) Unload(gpu);
            gpu = UploadStreamed(mesh);
            _streamed[mesh] = gpu;
        }
        gpu.LastUsedFrame = _frame;
        if (gpu.Version == mesh.Version) return gpu;
        gpu.Version = mesh.Version;
        // Both live counts are limited to what the buffers hold, and the division drops an
        // incomplete triangle: 20 live indices give 6 triangles. The triangle count is set before
        // the early return below, so it is current even when no vertices are uploaded.
        int live = Math.Min(mesh.LiveVertexCount, gpu.Capacity);
        gpu.LiveTriangles = Math.Clamp(mesh.LiveIndexCount, 0, mesh.Indices.Length) / 3;
        if (live <= 0) return gpu;
        var part = gpu.Parts[0];
        // Vector3 is three packed floats: the arrays go up as they are.
        fixed (Vector3* data = mesh.Positions) UpdateMeshBuffer(part, 0, data, live * 12, 0);
        fixed (Vector3* data = mesh.Normals) UpdateMeshBuffer(part, 2, data, live * 12, 0);
        if (gpu.HasColors)
        {
            var colors = mesh.Colors!;
            var bytes = gpu.ColorScratch!;
            for (int k = 0; k < live; k++)
            {
                var c = colors[k];
                bytes[k * 4] = Platform.Rendering.Color.ToByte(c.R);
                bytes[k * 4 + 1] = Platform.Rendering.Color.ToByte(c.G);
                bytes[k * 4 + 2] = Platform.Rendering.Color.ToByte(c.B);
                bytes[k * 4 + 3] = Platform.Rendering.Color.ToByte(c.A);
            }
            fixed (byte* data = bytes) UpdateMeshBuffer(part, 3, data, live * 4, 0);
        }
        return gpu;
    }

    /// <summary>
    /// Allocates the buffers and copies only the triangles; vertex data follows in Streamed, where
    /// Version -1 differs from a mesh version of zero or more and so triggers the first fill.
    /// VertexMap stays empty because vertices keep their source numbering.
    /// </summary>
    private static GpuMesh UploadStreamed(Mesh mesh)
    {
        // A mesh without vertices still gets room for one, so the part has a non-zero VertexCount
        // and Unload releases it. Capacity records the true count, 0, so that the comparison in
        // Streamed does not rebuild it on each call.
        int n = Math.Max(mesh.VertexCount, 1);
        var rm = new RlMesh(n, mesh.Indices.Length / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        bool colors = mesh.Colors != null;
        if (colors) rm.AllocColors();
        rm.AllocIndices();
        for (int k = 0; k < mesh.Indices.Length; k++) rm.Indices[k] = mesh.Indices[k];
        UploadMesh(ref rm, true);
        return new GpuMesh
        {
            Parts = [rm],
            VertexMap = [],
            Version = -1,
            Dynamic = true,
            HasColors = colors,
            Indices = mesh.Indices,
            Capacity = mesh.VertexCount,
            ColorScratch = colors ? new byte[n * 4] : null,
        };
    }

    /// <summary>
    /// The reference test comes first, so the hash is computed only for the same array. A new array
    /// with equal contents counts as a change.
    /// </summary>
    private static bool SameTriangles(GpuMesh gpu, Mesh mesh) =>
        ReferenceEquals(gpu.Indices, mesh.Indices) && gpu.IndexHash == Hash(mesh.Indices);

    private static int Hash(ushort[] indices)
    {
        // FNV-1a: cheap next to an upload, and tells in-place edits of the triangles apart.
        uint h = 2166136261;
        foreach (var i in indices) h = (h ^ i) * 16777619;
        return (int)h;
    }

    /// <summary>Moving vertices with the same triangles: new positions, normals and colours into the existing buffers.</summary>
    private static void Refill(GpuMesh gpu, Mesh mesh)
    {
        int most = 0;
        foreach (var map in gpu.VertexMap) most = Math.Max(most, map.Length);
        // Scratch is kept on the entry and grows only when too small, so a mesh that moves every
        // frame does not allocate every time.
        if (gpu.Scratch == null || gpu.Scratch.Length < most * 3) gpu.Scratch = new float[most * 3];
        if (gpu.ColorScratch == null || gpu.ColorScratch.Length < most * 4) gpu.ColorScratch = new byte[most * 4];
        var colors = mesh.Colors;
        for (int p = 0; p < gpu.Parts.Length; p++)
        {
            var map = gpu.VertexMap[p];
            if (map.Length == 0) continue;
            Fill(gpu.Scratch, mesh.Positions, map);
            fixed (float* data = gpu.Scratch) UpdateMeshBuffer(gpu.Parts[p], 0, data, map.Length * 12, 0);
            // The same scratch can take the normals now because UpdateMeshBuffer has already
            // copied the positions out of it.
            Fill(gpu.Scratch, mesh.Normals, map);
            fixed (float* data = gpu.Scratch) UpdateMeshBuffer(gpu.Parts[p], 2, data, map.Length * 12, 0);
            if (colors == null) continue;
            var bytes = gpu.ColorScratch;
            for (int k = 0; k < map.Length; k++)
            {
                var c = colors[map[k]];
                bytes[k * 4] = Platform.Rendering.Color.ToByte(c.R);
                bytes[k * 4 + 1] = Platform.Rendering.Color.ToByte(c.G);
                bytes[k * 4 + 2] = Platform.Rendering.Color.ToByte(c.B);
                bytes[k * 4 + 3] = Platform.Rendering.Color.ToByte(c.A);
            }
            fixed (byte* data = bytes) UpdateMeshBuffer(gpu.Parts[p], 3, data, map.Length * 4, 0);
        }
        gpu.Version = mesh.Version;
    }

    /// <summary>
    /// Gathers a part's vertices from the source arrays, packed in the part's own order: source
    /// vertex map[2] lands in floats 6, 7 and 8.
    /// </summary>
    private static void Fill(float[] into, Vector3[] from, int[] map)
    {
        for (int k = 0; k < map.Length; k++)
        {
            var v = from[map[k]];
            into[k * 3] = v.X;
            into[k * 3 + 1] = v.Y;
            into[k * 3 + 2] = v.Z;
        }
    }

    /// <summary>
    /// Builds one part per submesh. A source vertex used by two submeshes is copied into both, as
    /// each part has its own numbering. Triangles 7,2,9 and 9,2,4 give the map 7,2,9,4 and local
    /// indices 0,1,2,2,1,3.
    /// </summary>
    private static GpuMesh Upload(Mesh mesh, bool dynamic)
    {
        var parts = new List<RlMesh>(mesh.SubmeshCount);
        var maps = new List<int[]>(mesh.SubmeshCount);
        // Shared by all submeshes; Split resets it at the start of each call.
        var remap = new int[mesh.VertexCount];
        foreach (var sub in mesh.Submeshes)
        {
            if (sub.IndexCount == 0)
            {
                // An empty submesh still takes a slot, so that part p stays submesh p. Its empty
                // map makes Skinned and Refill skip it, and its zero VertexCount does the same in
                // Unload.
                parts.Add(default);
                maps.Add([]);
                continue;
            }
            var local = new ushort[sub.IndexCount];
            var map = MeshSplit.Split(mesh, sub, remap, local);
            var rm = new RlMesh(map.Length, sub.TriangleCount);
            rm.AllocVertices();
            rm.AllocNormals();
            // No colour stream for meshes without colours: the plain shader reads none.
            if (mesh.Colors != null) rm.AllocColors();
            rm.AllocIndices();
            for (int k = 0; k < map.Length; k++)
            {
                int src = map[k];
                var p = mesh.Positions[src];
                var n = mesh.Normals[src];
                rm.Vertices[k * 3] = p.X; rm.Vertices[k * 3 + 1] = p.Y; rm.Vertices[k * 3 + 2] = p.Z;
                rm.Normals[k * 3] = n.X; rm.Normals[k * 3 + 1] = n.Y; rm.Normals[k * 3 + 2] = n.Z;
                if (mesh.Colors == null) continue;
                var c = mesh.Colors[src];
                rm.Colors[k * 4] = Platform.Rendering.Color.ToByte(c.R);
                rm.Colors[k * 4 + 1] = Platform.Rendering.Color.ToByte(c.G);
                rm.Colors[k * 4 + 2] = Platform.Rendering.Color.ToByte(c.B);
                rm.Colors[k * 4 + 3] = Platform.Rendering.Color.ToByte(c.A);
            }
            for (int k = 0; k < local.Length; k++) rm.Indices[k] = local[k];
            UploadMesh(ref rm, dynamic);
            // Added only after UploadMesh, which writes the buffer ids into rm: the list stores a
            // copy of the struct, and an earlier copy would lack them.
            parts.Add(rm);
            maps.Add(map);
        }
        return new GpuMesh
        {
            Parts = parts.ToArray(),
            VertexMap = maps.ToArray(),
            Version = mesh.Version,
            Dynamic = dynamic,
            HasColors = mesh.Colors != null,
            Indices = mesh.Indices,
            IndexHash = Hash(mesh.Indices),
        };
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
            if (part.VertexCount > 0) UnloadMesh(part);
    }

    /// <summary>
    /// Gathers the keys first and removes them afterwards, so no dictionary changes while it is
    /// being walked. The mesh list serves both the still and the streamed entries, hence the second
    /// Clear. Skinned copies also go as soon as a sweep finds their renderer destroyed, however
    /// recently they were drawn.
    /// </summary>
    private void Sweep()
    {
        long stale = _frame - UnusedFrames;
        _dropStatic.Clear();
        foreach (var (mesh, gpu) in _static)
            if (gpu.LastUsedFrame < stale) _dropStatic.Add(mesh);
        foreach (var mesh in _dropStatic)
        {
            Unload(_static[mesh]);
            _static.Remove(mesh);
        }
        _dropStatic.Clear();
        foreach (var (mesh, gpu) in _streamed)
            if (gpu.LastUsedFrame < stale) _dropStatic.Add(mesh);
        foreach (var mesh in _dropStatic)
        {
            Unload(_streamed[mesh]);
            _streamed.Remove(mesh);
        }
        _dropSkinned.Clear();
        foreach (var (renderer, gpu) in _skinned)
            if (gpu.LastUsedFrame < stale || renderer.IsDestroyed) _dropSkinned.Add(renderer);
        foreach (var renderer in _dropSkinned)
        {
            Unload(_skinned[renderer]);
            _skinned.Remove(renderer);
            _skinnedSource.Remove(renderer);
        }
    }

    /// <summary>
    /// Must run while the graphics context still exists, since unloading deletes GPU buffers.
    /// Clearing the dictionaries leaves a second call nothing to unload.
    /// </summary>
    public void Dispose()
    {
        foreach (var gpu in _static.Values) Unload(gpu);
        foreach (var gpu in _skinned.Values) Unload(gpu);
        foreach (var gpu in _streamed.Values) Unload(gpu);
        _streamed.Clear();
        _static.Clear();
        _skinned.Clear();
        _skinnedSource.Clear();
    }
}
