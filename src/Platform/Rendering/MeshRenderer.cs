using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's placement. Material slot i colours submesh i; a submesh past the last slot uses the
/// last slot; slots past the last submesh are ignored; a null slot leaves its submesh undrawn; no slots at all draws
/// white (vertex colours as they are). Takes part in drawing while enabled, active and <see cref="Visible"/>.
/// </summary>
public class MeshRenderer : Component
{
    private static readonly Material[] NoMaterials = [];

    private Material[] _materials = NoMaterials;
    private int _layer;

    // World values, recomputed only when the placement or the mesh changes.
    private int _cachedPlacementVersion = -1;
    private int _cachedMeshVersion = -1;
    private Mesh? _cachedMesh;
    private Matrix4x4 _world;
    private Matrix4x4 _normalMatrix;
    private Vector3 _sphereCenter;
    private float _sphereRadius;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Scenery that stays put once made (what <see cref="StaticMerge"/> makes): a host may draw it together with other
    /// such renderers of its material.
    /// </summary>
    public bool Combinable { get; set; }

    /// <summary>The material slots. The array is used as it is: writing an element changes that slot.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? NoMaterials;
    }

    /// <summary>Slot 0; setting it on a renderer with no slots makes one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = [value!];
            else _materials[0] = value!;
        }
    }

    /// <summary>
    /// Radius of the soft round shadow drawn on the ground under the object's placement: 0 for none, below 0 for the
    /// renderer's choice (skinned renderers, the characters, size one from their bones; others have none).
    /// </summary>
    public float BlobShadow { get; set; } = -1f;

    /// <summary>The shadow's radius now, 0 for none.</summary>
    internal virtual float BlobShadowRadius => BlobShadow > 0f ? BlobShadow : 0f;

    /// <summary>
    /// Moves the picture only: drawn this far (world units) from where the object stands. Bounds, visibility tests and
    /// everything the game reads keep the true place, so a recoil or shake drawn with it cannot change play.
    /// </summary>
    public Vector3 DrawOffset { get; set; }

    /// <summary>
    /// While true the renderer is drawn as it stood when the hold began (a hit-stop only the picture sees); the object
    /// moves on underneath, and bounds and visibility tests follow the true place. Releasing it snaps to the present.
    /// </summary>
    public bool HoldPose
    {
        get => _holdPose;
        set
        {
            if (value && !_holdPose) _holdPending = true;
            _holdPose = value;
        }
    }

    private bool _holdPose, _holdPending;
    private Vector3 _cachedOffset;
    private Matrix4x4 _trueWorld;

    /// <summary>True when the drawing matrices should be taken now; clears the one-frame request of a new hold.</summary>
    private protected bool TakePose()
    {
        if (!_holdPose) return true;
        if (!_holdPending) return false;
        _holdPending = false;
        return true;
    }

    /// <summary>False hides it without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>0 to 31; a camera draws the layers in its <see cref="Camera.CullingMask"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0 to 31");
            _layer = value;
        }
    }

    /// <summary>True when it would be drawn now by some enabled camera (inside its view, on its layers).</summary>
    public bool IsVisible
    {
        get
        {
            if (!Visible || Mesh == null || !IsActiveAndEnabled) return false;
            var cameras = GameObject.Engine.Registry<Camera>();
            for (int i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if ((cam.CullingMask & (1 << _layer)) == 0) continue;
                if (RenderQueue.SphereInView(cam, this)) return true;
            }
            return false;
        }
    }

    /// <summary>A box around the mesh in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh == null) return new Bounds(Placement.Position, Vector3.Zero);
            return ComputeWorldBounds();
        }
    }

    private protected virtual Bounds ComputeWorldBounds() => Mesh!.Bounds.Transformed(Placement.LocalToWorld);

    internal Matrix4x4 WorldMatrix => _world;
    internal Matrix4x4 NormalMatrix => _normalMatrix;
    internal Vector3 SphereCenter => _sphereCenter;
    internal float SphereRadius => _sphereRadius;

    /// <summary>Brings the cached world matrix and bounding sphere up to date; runs while the frame is prepared.</summary>
    internal virtual void Refresh()
    {
        var mesh = Mesh;
        var p = Placement;
        var offset = DrawOffset;
        bool take = TakePose();
        if (mesh == _cachedMesh && mesh != null && mesh.Version == _cachedMeshVersion && p.Version == _cachedPlacementVersion
            && offset == _cachedOffset && !_holdPose)
            return;
        _cachedMesh = mesh;
        _cachedMeshVersion = mesh?.Version ?? -1;
        _cachedPlacementVersion = p.Version;
        var trueWorld = p.LocalToWorld;
        if (take) _trueWorld = trueWorld;
        _cachedOffset = offset;
        // The drawn matrix: the held or present place, then the picture's offset.
        _world = _trueWorld;
        _world.Translation += offset;
        if (_holdPose) _cachedMeshVersion = -1;
        _normalMatrix = Matrix4x4.Invert(_world, out var inv) ? Matrix4x4.Transpose(inv) : _world;
        _normalMatrix.M41 = _normalMatrix.M42 = _normalMatrix.M43 = 0f;
        _normalMatrix.M14 = _normalMatrix.M24 = _normalMatrix.M34 = 0f;
        _normalMatrix.M44 = 1f;
        if (mesh == null)
        {
            _sphereCenter = trueWorld.Translation;
            _sphereRadius = 0f;
            return;
        }
        var b = mesh.Bounds.Transformed(trueWorld);
        _sphereCenter = b.Center;
        _sphereRadius = b.Extents.Length();
    }

    private protected void SetSphere(Vector3 center, float radius)
    {
        _sphereCenter = center;
        _sphereRadius = radius;
    }

    protected sealed override void OnEnable() => GameObject.Engine.Registry<MeshRenderer>().Add(this);

    protected sealed override void OnDisable() => GameObject.Engine.Registry<MeshRenderer>().Remove(this);

    /// <summary>The material that draws submesh i, or null when that submesh is not drawn.</summary>
    public Material? MaterialForSubmesh(int submesh)
    {
        if (_materials.Length == 0) return Material.Fallback;
        return _materials[Math.Min(submesh, _materials.Length - 1)];
    }
}
