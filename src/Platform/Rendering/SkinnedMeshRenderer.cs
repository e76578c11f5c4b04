using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Rendering;

/// <summary>
/// A mesh whose vertices follow bones: a vertex with bone index i is given in the space of <see cref="Bones"/>[i]
/// and drawn where that bone is. Rigid (one bone per vertex), enough for stick figures, and one draw call per
/// character whatever its number of parts. The object's own placement only matters for vertices whose bone is gone.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>Most bones one skinned mesh may use.</summary>
    public const int MaxBones = 48;

    private Placement?[] _bones = [];
    private Matrix4x4[] _boneMatrices = [];
    // The pose as the bones stood when last taken (all of the time, or at the start of a hold).
    private Matrix4x4[] _pose = [];
    private Matrix4x4[]? _bindPoses;

    /// <summary>Bone i places the vertices whose bone index is i. A missing or removed bone falls back to this object.</summary>
    public Placement?[] Bones
    {
        get => _bones;
        set
        {
            value ??= [];
            if (value.Length > MaxBones)
                throw new ArgumentException($"{value.Length} bones; a skinned mesh may use at most {MaxBones}", nameof(value));
            _bones = value;
            if (_boneMatrices.Length != value.Length)
            {
                _boneMatrices = new Matrix4x4[value.Length];
                _pose = new Matrix4x4[value.Length];
            }
        }
    }

    /// <summary>
    /// Optional: bind pose i takes a vertex from the mesh's own space into bone i's space (the inverse of the bone's
    /// placement, relative to the mesh, when the mesh was made). None means the vertices are already in their bone's space.
    /// </summary>
    public Matrix4x4[]? BindPoses
    {
        get => _bindPoses;
        set => _bindPoses = value;
    }

    /// <summary>Vertex i lands at Positions[i] × SkinMatrices[bone of i] (bind pose times bone world), as of the last frame prepared.</summary>
    public ReadOnlySpan<Matrix4x4> BoneMatrices => _boneMatrices;

    internal Matrix4x4[] BoneMatrixArray => _boneMatrices;

    // A figure's shadow: about its width, from the size of its bones' spread (call after Refresh).
    internal override float BlobShadowRadius =>
        BlobShadow > 0f ? BlobShadow : BlobShadow < 0f ? Math.Clamp(SphereRadius * 0.42f, 0.2f, 2.5f) : 0f;

    internal override void Refresh()
    {
        // Bones move every frame; nothing to cache.
        var own = Placement.LocalToWorld;
        var mesh = Mesh;
        float scale = 1f;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        bool take = TakePose();
        var offset = DrawOffset;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            var m = bone != null && !bone.GameObject.IsDestroyed ? bone.LocalToWorld : own;
            if (_bindPoses != null && i < _bindPoses.Length) m = _bindPoses[i] * m;
            if (take) _pose[i] = m;
            // Drawn from the taken pose and offset; the bounds below follow the bones as they truly stand.
            var drawn = _pose[i];
            drawn.Translation += offset;
            _boneMatrices[i] = drawn;
            var t = m.Translation;
            min = Vector3.Min(min, t);
            max = Vector3.Max(max, t);
            scale = MathF.Max(scale, MaxAxisScale(m));
        }
        if (_bones.Length == 0)
        {
            min = max = own.Translation;
            scale = MaxAxisScale(own);
        }
        float radius = (mesh?.Radius ?? 0f) * scale;
        SetSphere((min + max) * 0.5f, (max - min).Length() * 0.5f + radius);
    }

    private protected override Bounds ComputeWorldBounds()
    {
        Refresh();
        float r = SphereRadius;
        return new Bounds(SphereCenter, new Vector3(r * 2f));
    }

    private static float MaxAxisScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// World-space positions and unit normals of every vertex as the bones stand now (CPU skinning for hosts that
    /// draw skinned meshes as plain meshes). The spans must hold the mesh's vertex count. Runs while the frame is drawn.
    /// </summary>
    public void Skin(Span<Vector3> positions, Span<Vector3> normals)
    {
        var mesh = Mesh ?? throw new InvalidOperationException($"skinned renderer on \"{GameObject.Name}\" has no mesh");
        int n = mesh.VertexCount;
        if (positions.Length < n || normals.Length < n)
            throw new ArgumentException($"skinning \"{mesh.Name}\" needs room for {n} vertices");
        Refresh();
        var bones = mesh.BoneIndices;
        var own = Placement.LocalToWorld;
        var src = mesh.Positions;
        var nrm = mesh.Normals;
        for (int i = 0; i < n; i++)
        {
            int b = bones != null ? bones[i] : 0;
            ref readonly var m = ref (b < _boneMatrices.Length ? ref _boneMatrices[b] : ref own);
            positions[i] = Vector3.Transform(src[i], m);
            // Rigid bones with even scale: the matrix itself turns normals well enough.
            var w = Vector3.TransformNormal(nrm[i], m);
            float len = w.Length();
            normals[i] = len > 1e-12f ? w / len : Vector3.UnitY;
        }
    }

    /// <summary>
    /// Skins the vertices a host's upload part uses straight into its float buffers: for each k, source vertex
    /// vertexMap[k] lands at positions[3k..3k+2] and its unit normal at normals[3k..3k+2], in world space. Uses the
    /// bone matrices as of the last frame prepared (the draw lists compute them), so a frame computes them once.
    /// </summary>
    public void SkinInto(ReadOnlySpan<int> vertexMap, Span<float> positions, Span<float> normals)
    {
        var mesh = Mesh ?? throw new InvalidOperationException($"skinned renderer on \"{GameObject.Name}\" has no mesh");
        int n = vertexMap.Length;
        if (positions.Length < n * 3 || normals.Length < n * 3)
            throw new ArgumentException($"skinning part of \"{mesh.Name}\" needs room for {n} vertices");
        var bones = mesh.BoneIndices;
        var own = Placement.LocalToWorld;
        var src = mesh.Positions;
        var nrm = mesh.Normals;
        var matrices = _boneMatrices;
        for (int k = 0; k < n; k++)
        {
            int i = vertexMap[k];
            int b = bones != null ? bones[i] : 0;
            ref readonly var m = ref (b < matrices.Length ? ref matrices[b] : ref own);
            var p = Vector3.Transform(src[i], m);
            var w = Vector3.TransformNormal(nrm[i], m);
            float len = w.Length();
            w = len > 1e-12f ? w / len : Vector3.UnitY;
            int f = k * 3;
            positions[f] = p.X;
            positions[f + 1] = p.Y;
            positions[f + 2] = p.Z;
            normals[f] = w.X;
            normals[f + 1] = w.Y;
            normals[f + 2] = w.Z;
        }
    }
}
