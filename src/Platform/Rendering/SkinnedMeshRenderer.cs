using System.Numerics;

namespace Roadblade.Platform;

/// <summary>
/// A mesh whose vertices follow bones: a vertex with bone index i is given in the space of <see cref="Bones"/>[i]
/// and drawn where that bone is. Rigid (one bone per vertex), enough for stick figures, and one draw call per
/// character whatever its number of parts. The object's own placement only matters for vertices whose bone is gone.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>Most bones one skinned mesh may use.</summary>
    public const int MaxBones = 48;

    Placement?[] _bones = [];
    Matrix4x4[] _boneMatrices = [];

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
            if (_boneMatrices.Length != value.Length) _boneMatrices = new Matrix4x4[value.Length];
        }
    }

    /// <summary>World matrices of the bones as of the last frame prepared for drawing.</summary>
    public ReadOnlySpan<Matrix4x4> BoneMatrices => _boneMatrices;

    internal Matrix4x4[] BoneMatrixArray => _boneMatrices;

    internal override void Refresh()
    {
        // Bones move every frame; nothing to cache.
        var own = Placement.LocalToWorld;
        var mesh = Mesh;
        float scale = 1f;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            var m = bone != null && !bone.GameObject.IsDestroyed ? bone.LocalToWorld : own;
            _boneMatrices[i] = m;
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

    static float MaxAxisScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
