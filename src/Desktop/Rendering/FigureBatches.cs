using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PColor = Roadblade.Platform.Rendering.Color;
using PMaterial = Roadblade.Platform.Rendering.Material;
using PMesh = Roadblade.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Roadblade.Platform.Rendering;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Skins a frame's figures on the CPU into a few shared buffers, one run per look (colour, glow, sides, outline), so a
/// crowd of one kind costs one draw and one outline instead of two per figure. On a software renderer a draw's
/// set-up is dearer than placing its few hundred vertices.
/// </summary>
internal sealed unsafe class FigureBatches : IDisposable
{
    /// <summary>What a figure's draw depends on besides its vertices: figures equal in all of it share a draw.</summary>
    internal readonly record struct Look(PColor Color, PColor Emission, bool Unlit, bool DoubleSided, bool HasColors,
        bool Outlined, PColor OutlineColor, float OutlineWidth, bool Figure);

    /// <summary>Props of more vertices than this are drawn from their own uploaded meshes, not placed each frame.</summary>
    public const int PropMaxVertices = 1024;

    /// <summary>One submesh cut out on its own: its source vertices, triangles renumbered and colours as bytes.</summary>
    private sealed class Shape
    {
        public required int[] Map;
        public required ushort[] Indices;
        public byte[]? Colors;
        public int Version;
        public long LastUsedFrame;
    }

    /// <summary>A run of figures drawn together; Chunks index <see cref="_buffers"/> (more than one past 65,535 vertices).</summary>
    public sealed class Run
    {
        public PMaterial Material = null!;
        public bool HasColors;

        /// <summary>Skinned figures (lit with a rim, outlined); else small props repeated in the frame.</summary>
        public bool Figure;
        public bool Outlined;
        public PColor OutlineColor;
        public float OutlineWidth;
        public int FirstItem;
        public int Triangles;
        public readonly List<int> Chunks = new();
        internal Look Key;
    }

    private sealed class Buffer
    {
        public RlMesh Mesh;
        public int VertexCapacity;
        public int IndexCapacity;
        public int Triangles;
    }

    private readonly Dictionary<(PMesh, int), Shape> _shapes = new();
    private readonly List<(PMesh, int)> _drop = new();
    private readonly List<Buffer> _buffers = new();
    private readonly List<Run> _runs = new();
    private int _runCount;
    private int _bufferCount;
    private int[] _runOfItem = new int[256];
    private readonly int[] _remap = new int[PMesh.MaxVertices];
    // Sized for a full chunk from the start: growing them when a crowd arrives would be a large allocation mid-fight.
    private float[] _positions = new float[PMesh.MaxVertices * 3];
    private float[] _normals = new float[PMesh.MaxVertices * 3];
    private byte[] _colors = new byte[PMesh.MaxVertices * 4];
    private ushort[] _indices = new ushort[PMesh.MaxVertices * 3];
    private long _frame;

    public int RunCount => _runCount;
    public Run RunAt(int i) => _runs[i];
    public RlMesh Chunk(int i) => _buffers[i].Mesh;

    /// <summary>The run the opaque item belongs to, or -1 when it is not a figure.</summary>
    public int RunOf(int item) => item < _runOfItem.Length ? _runOfItem[item] : -1;

    /// <summary>
    /// Groups this camera's opaque figures by look, and the small props (a crowd's energy balls, gold nuggets, columns)
    /// that look alike two or more times, and fills and uploads their buffers. drawnElsewhere marks items another
    /// batch draws.
    /// </summary>
    public void Build(ReadOnlySpan<DrawItem> opaque, float outlineWidth, float outlineFar2, Func<int, bool>? drawnElsewhere = null)
    {
        Group(opaque, outlineWidth, outlineFar2, drawnElsewhere);
        for (int r = 0; r < _runCount; r++) Fill(_runs[r], opaque, r);
    }

    /// <summary>The runs of this frame and the run of each item, without filling any buffer.</summary>
    internal void Group(ReadOnlySpan<DrawItem> opaque, float outlineWidth, float outlineFar2, Func<int, bool>? drawnElsewhere = null)
    {
        _frame++;
        if (_frame % 120 == 0) Sweep();
        _runCount = 0;
        _bufferCount = 0;
        if (_runOfItem.Length < opaque.Length) _runOfItem = new int[Math.Max(opaque.Length, _runOfItem.Length * 2)];
        _propLooks.Clear();
        for (int i = 0; i < opaque.Length; i++)
        {
            _runOfItem[i] = -1;
            ref readonly var item = ref opaque[i];
            if (item.Effect != null || item.Renderer == null || item.Mesh.Submeshes[item.Submesh].IndexCount == 0) continue;
            var m = item.Material;
            if (item.Renderer is not SkinnedMeshRenderer)
            {
                // A prop: counted first, batched only where it saves a draw.
                if (item.Mesh.VertexCount > PropMaxVertices || (drawnElsewhere != null && drawnElsewhere(i))) continue;
                var look = PropLook(m, item.Mesh);
                _propLooks[look] = _propLooks.GetValueOrDefault(look) + 1;
                _runOfItem[i] = -2;
                continue;
            }
            bool outlined = outlineWidth > 0f && !m.DoubleSided && item.DistanceSquared <= outlineFar2;
            var key = new Look(m.Color, m.Emission, m.Unlit, m.DoubleSided, item.Mesh.Colors != null, outlined,
                outlined ? m.OutlineColor : PColor.Clear, outlined ? m.OutlineWidth : 0f, Figure: true);
            _runOfItem[i] = RunFor(key, m, i);
        }
        if (_propLooks.Count > 0)
            for (int i = 0; i < opaque.Length; i++)
            {
                if (_runOfItem[i] != -2) continue;
                ref readonly var item = ref opaque[i];
                var look = PropLook(item.Material, item.Mesh);
                _runOfItem[i] = _propLooks[look] >= 2 ? RunFor(look, item.Material, i) : -1;
            }
    }

    private readonly Dictionary<Look, int> _propLooks = new();

    private static Look PropLook(PMaterial m, PMesh mesh) =>
        new(m.Color, m.Emission, m.Unlit, m.DoubleSided, mesh.Colors != null, false, PColor.Clear, 0f, Figure: false);

    /// <summary>The run of a look this frame, begun at the item when it is the first of its look.</summary>
    private int RunFor(in Look key, PMaterial m, int item)
    {
        int r = 0;
        while (r < _runCount && _runs[r].Key != key) r++;
        if (r < _runCount) return r;
        if (_runCount == _runs.Count) _runs.Add(new Run());
        var run = _runs[_runCount++];
        run.Key = key;
        run.Material = m;
        run.HasColors = key.HasColors;
        run.Figure = key.Figure;
        run.Outlined = key.Outlined;
        run.OutlineColor = m.OutlineColor;
        run.OutlineWidth = m.OutlineWidth;
        run.FirstItem = item;
        run.Triangles = 0;
        run.Chunks.Clear();
        return r;
    }

    private void Fill(Run run, ReadOnlySpan<DrawItem> opaque, int r)
    {
        int vertices = 0, indices = 0;
        for (int i = run.FirstItem; i < opaque.Length; i++)
        {
            if (_runOfItem[i] != r) continue;
            ref readonly var item = ref opaque[i];
            var shape = ShapeOf(item.Mesh, item.Submesh);
            int n = shape.Map.Length, k = shape.Indices.Length;
            if (vertices + n > PMesh.MaxVertices)
            {
                Flush(run, vertices, indices);
                vertices = indices = 0;
            }
            Reserve(vertices + n, indices + k);
            if (item.Renderer is SkinnedMeshRenderer skinned) skinned.SkinInto(shape.Map, _positions.AsSpan(vertices * 3), _normals.AsSpan(vertices * 3));
            else Place(item, shape.Map, _positions.AsSpan(vertices * 3), _normals.AsSpan(vertices * 3));
            if (shape.Colors != null) shape.Colors.CopyTo(_colors, vertices * 4);
            for (int j = 0; j < k; j++) _indices[indices + j] = (ushort)(shape.Indices[j] + vertices);
            vertices += n;
            indices += k;
        }
        Flush(run, vertices, indices);
    }

    /// <summary>A prop's vertices in world space, as its own draw would have placed them.</summary>
    internal static void Place(in DrawItem item, int[] map, Span<float> positions, Span<float> normals)
    {
        var mesh = item.Mesh;
        for (int k = 0; k < map.Length; k++)
        {
            var p = Vector3.Transform(mesh.Positions[map[k]], item.World);
            var n = Vector3.TransformNormal(mesh.Normals[map[k]], item.NormalMatrix);
            float len = n.Length();
            if (len > 1e-8f) n /= len;
            positions[k * 3] = p.X; positions[k * 3 + 1] = p.Y; positions[k * 3 + 2] = p.Z;
            normals[k * 3] = n.X; normals[k * 3 + 1] = n.Y; normals[k * 3 + 2] = n.Z;
        }
    }

    private void Flush(Run run, int vertices, int indices)
    {
        if (indices == 0) return;
        if (_bufferCount == _buffers.Count) _buffers.Add(new Buffer());
        var b = _buffers[_bufferCount];
        bool colors = run.HasColors;
        if (b.VertexCapacity < vertices || b.IndexCapacity < indices || (b.Mesh.Colors != null) != colors)
        {
            if (b.VertexCapacity > 0) UnloadMesh(b.Mesh);
            int vc = Math.Min(PMesh.MaxVertices, Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)vertices)));
            int ic = Math.Max(3072, (int)BitOperations.RoundUpToPowerOf2((uint)indices));
            ic -= ic % 3;
            if (ic < indices) ic = indices;
            var rm = new RlMesh(vc, ic / 3);
            rm.AllocVertices();
            rm.AllocNormals();
            if (colors) rm.AllocColors();
            rm.AllocIndices();
            UploadMesh(ref rm, true);
            b.Mesh = rm;
            b.VertexCapacity = vc;
            b.IndexCapacity = ic;
        }
        var mesh = b.Mesh;
        fixed (float* data = _positions) UpdateMeshBuffer(mesh, 0, data, vertices * 12, 0);
        fixed (float* data = _normals) UpdateMeshBuffer(mesh, 2, data, vertices * 12, 0);
        if (colors) fixed (byte* data = _colors) UpdateMeshBuffer(mesh, 3, data, vertices * 4, 0);
        fixed (ushort* data = _indices) Rlgl.UpdateVertexBufferElements(mesh.VboId[RlMesh.VboIdIndexIndices], data, indices * 2, 0);
        b.Triangles = indices / 3;
        run.Triangles += b.Triangles;
        run.Chunks.Add(_bufferCount);
        _bufferCount++;
    }

    /// <summary>The chunk's mesh trimmed to the triangles filled this frame.</summary>
    public RlMesh Live(int chunk)
    {
        var b = _buffers[chunk];
        var m = b.Mesh;
        m.TriangleCount = b.Triangles;
        return m;
    }

    private void Reserve(int vertices, int indices)
    {
        if (_positions.Length < vertices * 3)
        {
            int n = (int)BitOperations.RoundUpToPowerOf2((uint)vertices);
            Array.Resize(ref _positions, n * 3);
            Array.Resize(ref _normals, n * 3);
            Array.Resize(ref _colors, n * 4);
        }
        if (_indices.Length < indices) Array.Resize(ref _indices, (int)BitOperations.RoundUpToPowerOf2((uint)indices));
    }

    private Shape ShapeOf(PMesh mesh, int submesh)
    {
        if (!_shapes.TryGetValue((mesh, submesh), out var shape) || shape.Version != mesh.Version)
        {
            var sub = mesh.Submeshes[submesh];
            var local = new ushort[sub.IndexCount];
            var map = MeshSplit.Split(mesh, sub, _remap, local);
            byte[]? colors = null;
            if (mesh.Colors != null)
            {
                colors = new byte[map.Length * 4];
                for (int k = 0; k < map.Length; k++)
                {
                    var c = mesh.Colors[map[k]];
                    colors[k * 4] = PColor.ToByte(c.R);
                    colors[k * 4 + 1] = PColor.ToByte(c.G);
                    colors[k * 4 + 2] = PColor.ToByte(c.B);
                    colors[k * 4 + 3] = PColor.ToByte(c.A);
                }
            }
            shape = new Shape { Map = map, Indices = local, Colors = colors, Version = mesh.Version };
            _shapes[(mesh, submesh)] = shape;
        }
        shape.LastUsedFrame = _frame;
        return shape;
    }

    private void Sweep()
    {
        _drop.Clear();
        foreach (var (key, shape) in _shapes)
            if (shape.LastUsedFrame < _frame - GpuMeshCache.UnusedFrames) _drop.Add(key);
        foreach (var key in _drop) _shapes.Remove(key);
    }

    /// <summary>Drops this frame's references to materials.</summary>
    public void Clear()
    {
        for (int r = 0; r < _runCount; r++) _runs[r].Material = null!;
        _runCount = 0;
    }

    public void Dispose()
    {
        foreach (var b in _buffers)
            if (b.VertexCapacity > 0) UnloadMesh(b.Mesh);
        _buffers.Clear();
        _shapes.Clear();
    }
}
