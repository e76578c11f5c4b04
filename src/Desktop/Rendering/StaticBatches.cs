using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PMaterial = Roadblade.Platform.Rendering.Material;
using PMesh = Roadblade.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Roadblade.Platform.Rendering;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Draws the merged scenery of every segment in view together, one draw per material instead of one per segment and
/// material: the road's segments each bring the same dozen materials. The combined mesh is put together in world
/// space when the set of pieces in view changes (a segment comes into view or leaves it) and drawn as it is otherwise.
/// A piece that keeps moving is left to be drawn on its own.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Frames a combined mesh is kept while nothing of it is in view.</summary>
    private const int UnusedFrames = 120;

    /// <summary>A key rebuilt this many frames running is left alone for a while: something in it is moving.</summary>
    private const int RestlessFrames = 8;
    private const int RestFrames = 240;

    internal readonly record struct Key(PMaterial Material, bool HasColors);

    internal struct Member
    {
        public PMesh Mesh;
        public int Version, Submesh, Item;
        public Matrix4x4 World, Normals;
    }

    public sealed class Batch
    {
        internal Key Key;
        internal readonly List<Member> Pending = new(16);
        internal readonly List<Member> Built = new(16);
        internal readonly List<RlMesh> Chunks = new(2);
        internal long Stamp = -1, UsedFrame, RestUntil;
        internal int RebuiltRunning;
        public PMaterial Material => Key.Material;
        public bool HasColors => Key.HasColors;
        public int FirstItem;
        public int ChunkCount => Chunks.Count;
        public RlMesh Chunk(int i) => Chunks[i];
    }

    private readonly Dictionary<Key, Batch> _batches = new();
    private readonly List<Batch> _live = new(32);
    private readonly List<Key> _drop = new();
    private int[] _batchOfItem = new int[256];
    private readonly int[] _remap = new int[PMesh.MaxVertices];
    private long _frame;

    /// <summary>Combined meshes put together so far (a count for tests and benches).</summary>
    public long Rebuilds { get; private set; }

    /// <summary>The batch the opaque item is drawn in, or null when it is drawn on its own.</summary>
    public Batch? BatchOf(int item) => item < _batchOfItem.Length && _batchOfItem[item] >= 0 ? _live[_batchOfItem[item]] : null;

    private static readonly Comparison<Member> ByMesh = static (a, b) =>
    {
        int c = RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
        if (c != 0) return c;
        c = a.Submesh.CompareTo(b.Submesh);
        if (c != 0) return c;
        c = a.World.M41.CompareTo(b.World.M41);
        return c != 0 ? c : a.World.M43.CompareTo(b.World.M43);
    };

    /// <summary>Groups this camera's merged scenery by look and brings each group's combined mesh up to date.</summary>
    public void Build(ReadOnlySpan<DrawItem> opaque)
    {
        _frame++;
        if (_batchOfItem.Length < opaque.Length) _batchOfItem = new int[Math.Max(opaque.Length, _batchOfItem.Length * 2)];
        Array.Fill(_batchOfItem, -1, 0, opaque.Length);
        _live.Clear();
        var touched = _live;
        for (int i = 0; i < opaque.Length; i++)
        {
            ref readonly var item = ref opaque[i];
            var r = item.Renderer;
            if (item.Effect != null || r == null || !r.Combinable || r is SkinnedMeshRenderer) continue;
            var key = new Key(item.Material, item.Mesh.Colors != null);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch { Key = key };
                _batches.Add(key, batch);
            }
            if (batch.Stamp != _frame)
            {
                batch.Stamp = _frame;
                batch.Pending.Clear();
                batch.FirstItem = i;
                touched.Add(batch);
            }
            batch.Pending.Add(new Member
            {
                Mesh = item.Mesh,
                Version = item.Mesh.Version,
                Submesh = item.Submesh,
                Item = i,
                World = item.World,
                Normals = item.NormalMatrix,
            });
        }
        // Keep only the groups worth a combined mesh; their items are drawn through it.
        int kept = 0;
        for (int b = 0; b < touched.Count; b++)
        {
            var batch = touched[b];
            if (batch.Pending.Count < 2 || batch.RestUntil > _frame) continue;
            batch.Pending.Sort(ByMesh);
            if (!SameAsBuilt(batch))
            {
                Rebuild(batch);
                if (++batch.RebuiltRunning >= RestlessFrames)
                {
                    batch.RestUntil = _frame + RestFrames;
                    batch.RebuiltRunning = 0;
                }
            }
            else batch.RebuiltRunning = 0;
            batch.UsedFrame = _frame;
            touched[kept] = batch;
            foreach (var m in batch.Pending) _batchOfItem[m.Item] = kept;
            kept++;
        }
        touched.RemoveRange(kept, touched.Count - kept);
        if (_frame % 60 == 0) Sweep();
    }

    private static bool SameAsBuilt(Batch batch)
    {
        var now = batch.Pending;
        var built = batch.Built;
        if (now.Count != built.Count || batch.Chunks.Count == 0) return false;
        for (int i = 0; i < now.Count; i++)
        {
            var a = now[i];
            var b = built[i];
            if (!ReferenceEquals(a.Mesh, b.Mesh) || a.Version != b.Version || a.Submesh != b.Submesh || a.World != b.World) return false;
        }
        return true;
    }

    /// <summary>One combined chunk as put together on the CPU: world-space vertices and renumbered triangles.</summary>
    internal sealed class Combined
    {
        public readonly float[] Positions = new float[PMesh.MaxVertices * 3];
        public readonly float[] Normals = new float[PMesh.MaxVertices * 3];
        public readonly byte[] Colors = new byte[PMesh.MaxVertices * 4];
        public ushort[] Indices = new ushort[PMesh.MaxVertices * 3];
        public int VertexCount, IndexCount;
        public bool HasColors;
    }

    private readonly Combined _combined = new();
    private readonly Func<Combined, RlMesh> _upload;
    private readonly Action<RlMesh> _unload;

    /// <param name="upload">Makes a drawable mesh of a combined chunk (Raylib's upload unless a test looks on).</param>
    /// <param name="unload">Frees one.</param>
    public StaticBatches(Func<Combined, RlMesh>? upload = null, Action<RlMesh>? unload = null)
    {
        _upload = upload ?? Upload;
        _unload = unload ?? UnloadMesh;
    }

    private void Rebuild(Batch batch)
    {
        Rebuilds++;
        Unload(batch);
        batch.Built.Clear();
        batch.Built.AddRange(batch.Pending);
        int start = 0;
        while (start < batch.Built.Count)
        {
            // As many pieces as fit 16-bit indices.
            int vertices = 0, end = start;
            while (end < batch.Built.Count)
            {
                var m = batch.Built[end];
                int used = UsedVertices(m.Mesh, m.Mesh.Submeshes[m.Submesh]);
                if (end > start && vertices + used > PMesh.MaxVertices) break;
                vertices += used;
                end++;
            }
            Combine(batch.Built, start, end, batch.Key.HasColors);
            batch.Chunks.Add(_upload(_combined));
            start = end;
        }
    }

    /// <summary>Pieces [start, end) of a member list in world space, into <see cref="_combined"/>.</summary>
    private void Combine(List<Member> members, int start, int end, bool colors)
    {
        var c = _combined;
        c.HasColors = colors;
        int v = 0, k = 0;
        for (int p = start; p < end; p++)
        {
            var m = members[p];
            var mesh = m.Mesh;
            var sub = mesh.Submeshes[m.Submesh];
            if (c.Indices.Length < k + sub.IndexCount) Array.Resize(ref c.Indices, Math.Max(k + sub.IndexCount, c.Indices.Length * 2));
            Array.Fill(_remap, -1, 0, mesh.VertexCount);
            for (int t = 0; t < sub.IndexCount; t++)
            {
                int src = mesh.Indices[sub.IndexStart + t];
                if (_remap[src] < 0)
                {
                    _remap[src] = v;
                    var pos = Vector3.Transform(mesh.Positions[src], m.World);
                    var n = Vector3.TransformNormal(mesh.Normals[src], m.Normals);
                    float len = n.Length();
                    if (len > 1e-8f) n /= len;
                    c.Positions[v * 3] = pos.X; c.Positions[v * 3 + 1] = pos.Y; c.Positions[v * 3 + 2] = pos.Z;
                    c.Normals[v * 3] = n.X; c.Normals[v * 3 + 1] = n.Y; c.Normals[v * 3 + 2] = n.Z;
                    if (colors)
                    {
                        var col = mesh.Colors![src];
                        c.Colors[v * 4] = Platform.Rendering.Color.ToByte(col.R);
                        c.Colors[v * 4 + 1] = Platform.Rendering.Color.ToByte(col.G);
                        c.Colors[v * 4 + 2] = Platform.Rendering.Color.ToByte(col.B);
                        c.Colors[v * 4 + 3] = Platform.Rendering.Color.ToByte(col.A);
                    }
                    v++;
                }
                c.Indices[k++] = (ushort)_remap[src];
            }
        }
        c.VertexCount = v;
        c.IndexCount = k;
    }

    private static unsafe RlMesh Upload(Combined c)
    {
        var rm = new RlMesh(c.VertexCount, c.IndexCount / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        if (c.HasColors) rm.AllocColors();
        rm.AllocIndices();
        new ReadOnlySpan<float>(c.Positions, 0, c.VertexCount * 3).CopyTo(new Span<float>(rm.Vertices, c.VertexCount * 3));
        new ReadOnlySpan<float>(c.Normals, 0, c.VertexCount * 3).CopyTo(new Span<float>(rm.Normals, c.VertexCount * 3));
        if (c.HasColors) new ReadOnlySpan<byte>(c.Colors, 0, c.VertexCount * 4).CopyTo(new Span<byte>(rm.Colors, c.VertexCount * 4));
        new ReadOnlySpan<ushort>(c.Indices, 0, c.IndexCount).CopyTo(new Span<ushort>(rm.Indices, c.IndexCount));
        UploadMesh(ref rm, false);
        return rm;
    }

    private int UsedVertices(PMesh mesh, SubMesh sub)
    {
        Array.Fill(_remap, -1, 0, mesh.VertexCount);
        int used = 0;
        for (int t = 0; t < sub.IndexCount; t++)
        {
            int src = mesh.Indices[sub.IndexStart + t];
            if (_remap[src] >= 0) continue;
            _remap[src] = 0;
            used++;
        }
        return used;
    }

    private void Unload(Batch batch)
    {
        foreach (var chunk in batch.Chunks) _unload(chunk);
        batch.Chunks.Clear();
    }

    private void Sweep()
    {
        _drop.Clear();
        foreach (var (key, batch) in _batches)
        {
            if (_frame - batch.UsedFrame < UnusedFrames) continue;
            Unload(batch);
            batch.Built.Clear();
            if (batch.Stamp < _frame - UnusedFrames) _drop.Add(key);
        }
        foreach (var key in _drop) _batches.Remove(key);
        _drop.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) Unload(batch);
        _batches.Clear();
    }
}
