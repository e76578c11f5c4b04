using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Rendering;

/// <summary>One submesh to draw with one material.</summary>
public struct DrawItem
{
    /// <summary>The mesh renderer drawn, or none for an effect.</summary>
    public MeshRenderer? Renderer;

    /// <summary>The effect drawn (its streamed mesh in world space), or none for a mesh renderer.</summary>
    public EffectRenderer? Effect;
    public Mesh Mesh;
    public int Submesh;
    public Material Material;

    /// <summary>Model to world (row vectors). Unused for skinned items, whose bones place the vertices.</summary>
    public Matrix4x4 World;

    /// <summary>Inverse transpose of <see cref="World"/> without translation, for normals.</summary>
    public Matrix4x4 NormalMatrix;

    /// <summary>Bone matrices of a skinned item, else null.</summary>
    public Matrix4x4[]? Bones;

    /// <summary>Squared distance from the camera to the renderer's bounds centre.</summary>
    public float DistanceSquared;

    /// <summary>A blob shadow: the shared disc placed by <see cref="World"/>, so a host may draw all of them at once.</summary>
    public bool Shadow;
}

/// <summary>
/// Prepares one camera's frame without touching any graphics API: view and projection, lighting and fog from the
/// active scene, the renderers inside the view, opaque items nearest first and see-through items farthest first.
/// Storage is reused, so a running game allocates nothing here. The host draws the lists.
/// </summary>
public sealed class RenderQueue
{
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    // Sort keys beside the items: Array.Sort over two arrays takes no delegate, so it allocates nothing.
    private float[] _opaqueKeys = new float[256];
    private float[] _transparentKeys = new float[64];
    private readonly Vector4[] _planes = new Vector4[6];
    private readonly List<Camera> _cameras = new();

    public int OpaqueCount { get; private set; }
    public int TransparentCount { get; private set; }
    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, OpaqueCount);
    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, TransparentCount);

    public Camera? Camera { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 CameraPosition { get; private set; }
    public Vector3 CameraForward { get; private set; }

    /// <summary>Colour to clear to (background or sky), when the camera clears colour.</summary>
    public Color ClearColor { get; private set; }

    /// <summary>The way the light travels (unit), its colour times intensity, and ambient times its intensity.</summary>
    public Vector3 LightDirection { get; private set; }
    public Vector3 LightColor { get; private set; }
    public Vector3 Ambient { get; private set; }

    /// <summary>False when fog is off.</summary>
    public bool FogEnabled { get; private set; }
    public FogMode FogMode { get; private set; }
    public Color FogColor { get; private set; }
    public float FogStart { get; private set; }
    public float FogEnd { get; private set; }
    public float FogDensity { get; private set; }

    /// <summary>Strength of the edge light (see <see cref="RenderSettings.RimLight"/>).</summary>
    public float RimLight { get; private set; }

    /// <summary>Outline width around skinned figures (0 for none) and its colour.</summary>
    public float OutlineWidth { get; private set; }
    public Color OutlineColor { get; private set; }
    public float OutlineDistance { get; private set; }

    /// <summary>Top colour of the sky when the camera clears colour and the sky fades to the fog, else the clear colour.</summary>
    public Color SkyTop { get; private set; }

    /// <summary>Bottom colour of the sky: the fog's when <see cref="RenderSettings.SkyGradient"/> and fog are on, else the clear colour.</summary>
    public Color SkyBottom { get; private set; }

    /// <summary>Renderers left out because they were outside the view.</summary>
    public int CulledCount { get; private set; }
    public int TriangleCount { get; private set; }

    /// <summary>The enabled cameras in drawing order (by depth, then by when they were enabled). The list is reused.</summary>
    public List<Camera> CamerasInOrder(Engine engine)
    {
        _cameras.Clear();
        _cameras.AddRange(engine.Registry<Camera>());
        // Insertion sort: a handful of cameras, and it keeps equal depths in enabling order.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
        return _cameras;
    }

    /// <summary>Fills the lists for one camera.</summary>
    public void Build(Engine engine, Camera camera)
    {
        Camera = camera;
        OpaqueCount = 0;
        TransparentCount = 0;
        CulledCount = 0;
        TriangleCount = 0;

        var placement = camera.Placement;
        CameraPosition = placement.Position;
        CameraForward = placement.Forward;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        FrustumPlanes(ViewProjection, _planes);

        var settings = engine.Scenes.ActiveScene.Render;
        ClearColor = camera.ClearMode == CameraClearMode.Skybox ? settings.EffectiveSkyColor : camera.BackgroundColor;
        var light = engine.Registry<Light>() is { Count: > 0 } lights ? lights[0] : null;
        if (light != null)
        {
            var d = light.Direction;
            LightDirection = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Vector3.UnitY;
            LightColor = light.Color.ToVector3() * light.Intensity;
        }
        else
        {
            LightDirection = -Vector3.UnitY;
            LightColor = Vector3.Zero;
        }
        Ambient = settings.AmbientColor.ToVector3() * settings.AmbientIntensity;
        FogEnabled = settings.FogEnabled;
        FogMode = settings.FogMode;
        FogColor = settings.FogColor;
        FogStart = settings.FogStart;
        FogEnd = settings.FogEnd;
        FogDensity = settings.FogDensity;
        RimLight = Math.Max(settings.RimLight, 0f);
        OutlineWidth = settings.Outlines ? Math.Max(settings.OutlineWidth, 0f) : 0f;
        OutlineColor = settings.OutlineColor;
        OutlineDistance = settings.FogEnabled && settings.FogMode == FogMode.Linear
            ? Math.Min(settings.OutlineDistance, settings.FogEnd) : settings.OutlineDistance;
        SkyTop = ClearColor;
        SkyBottom = settings.SkyGradient && settings.FogEnabled ? settings.FogColor : ClearColor;

        var renderers = engine.Registry<MeshRenderer>();
        int mask = camera.CullingMask;
        bool shadows = settings.BlobShadows && settings.BlobShadowStrength > 0f;
        if (shadows) BlobShadows.Material.Color = new Color(0f, 0f, 0f, Math.Clamp(settings.BlobShadowStrength, 0f, 1f));
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !r.Visible || !r.IsActiveAndEnabled || (mask & (1 << r.Layer)) == 0) continue;
            r.Refresh();
            if (!SphereInside(_planes, r.SphereCenter, r.SphereRadius))
            {
                CulledCount++;
                continue;
            }
            Matrix4x4[]? bones = null;
            if (r is SkinnedMeshRenderer skinned)
            {
                bones = skinned.BoneMatrixArray;
                if (mesh.MaxBoneIndex >= bones.Length)
                {
                    Log.WarningOnce("skin-bones:" + mesh.Name,
                        $"skinned mesh \"{mesh.Name}\" on \"{r.GameObject.Name}\" uses bone {mesh.MaxBoneIndex} but has {bones.Length} bones; not drawn");
                    continue;
                }
            }
            float dist2 = Vector3.DistanceSquared(r.SphereCenter, CameraPosition);
            if (shadows)
            {
                float radius = r.BlobShadowRadius;
                if (radius > 0f) AddShadow(r.Placement.Position, radius);
            }
            for (int s = 0; s < mesh.SubmeshCount; s++)
            {
                var material = r.MaterialForSubmesh(s);
                var sub = mesh.Submeshes[s];
                if (material == null || sub.IndexCount == 0) continue;
                ref var item = ref Add(material.Transparent);
                item.Renderer = r;
                item.Effect = null;
                item.Mesh = mesh;
                item.Submesh = s;
                item.Material = material;
                item.World = r.WorldMatrix;
                item.NormalMatrix = r.NormalMatrix;
                item.Bones = bones;
                item.DistanceSquared = dist2;
                item.Shadow = false;
                TriangleCount += sub.TriangleCount;
            }
        }
        AddEffects(engine, mask);
        for (int i = 0; i < OpaqueCount; i++) _opaqueKeys[i] = _opaque[i].DistanceSquared;
        for (int i = 0; i < TransparentCount; i++) _transparentKeys[i] = -_transparent[i].DistanceSquared;
        Array.Sort(_opaqueKeys, _opaque, 0, OpaqueCount);
        Array.Sort(_transparentKeys, _transparent, 0, TransparentCount);
    }

    private void AddShadow(Vector3 at, float radius)
    {
        var center = at + new Vector3(0f, BlobShadows.Lift, 0f);
        if (!SphereInside(_planes, center, radius)) return;
        var mesh = BlobShadows.Disc;
        ref var item = ref Add(transparent: true);
        item.Renderer = null;
        item.Effect = null;
        item.Mesh = mesh;
        item.Submesh = 0;
        item.Material = BlobShadows.Material;
        item.World = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(center);
        item.NormalMatrix = Matrix4x4.Identity;
        item.Bones = null;
        item.Shadow = true;
        // On the ground: drawn before the see-through things standing above it.
        item.DistanceSquared = Vector3.DistanceSquared(center, CameraPosition) + radius * radius;
        TriangleCount += mesh.TriangleCount;
    }

    private void AddEffects(Engine engine, int mask)
    {
        var effects = engine.Registry<EffectRenderer>();
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            var mesh = e.EffectMesh;
            if (mesh == null || !e.Visible || !e.IsActiveAndEnabled || (mask & (1 << e.Layer)) == 0) continue;
            if (mesh.DrawnTriangleCount == 0) continue;
            if (!SphereInside(_planes, e.SphereCenter, e.SphereRadius))
            {
                CulledCount++;
                continue;
            }
            var material = e.Material ?? Material.Fallback;
            ref var item = ref Add(material.Transparent);
            item.Renderer = null;
            item.Effect = e;
            item.Mesh = mesh;
            item.Submesh = 0;
            item.Material = material;
            item.World = Matrix4x4.Identity;
            item.NormalMatrix = Matrix4x4.Identity;
            item.Bones = null;
            item.Shadow = false;
            item.DistanceSquared = Vector3.DistanceSquared(e.SphereCenter, CameraPosition);
            TriangleCount += mesh.DrawnTriangleCount;
        }
    }

    /// <summary>Drops the references held from the last frame (so removed objects can be collected).</summary>
    public void Clear()
    {
        Array.Clear(_opaque, 0, OpaqueCount);
        Array.Clear(_transparent, 0, TransparentCount);
        OpaqueCount = TransparentCount = 0;
        Camera = null;
    }

    private ref DrawItem Add(bool transparent)
    {
        if (transparent)
        {
            if (TransparentCount == _transparent.Length)
            {
                Array.Resize(ref _transparent, _transparent.Length * 2);
                Array.Resize(ref _transparentKeys, _transparent.Length);
            }
            return ref _transparent[TransparentCount++];
        }
        if (OpaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
            Array.Resize(ref _opaqueKeys, _opaque.Length);
        }
        return ref _opaque[OpaqueCount++];
    }

    // ---- view tests ----

    /// <summary>True when the renderer's bounding sphere touches the camera's view.</summary>
    internal static bool SphereInView(Camera camera, MeshRenderer renderer)
    {
        renderer.Refresh();
        Span<Vector4> planes = stackalloc Vector4[6];
        FrustumPlanes(camera.ViewMatrix * camera.ProjectionMatrix, planes);
        return SphereInside(planes, renderer.SphereCenter, renderer.SphereRadius);
    }

    /// <summary>The six planes (inside where dot(n, p) + d ≥ 0) of a row-vector view-projection with −w ≤ z ≤ w clipping.</summary>
    private static void FrustumPlanes(in Matrix4x4 m, Span<Vector4> planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            planes[i] = len > 1e-12f ? p / len : p;
        }
    }

    private static bool SphereInside(ReadOnlySpan<Vector4> planes, Vector3 c, float r)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) return false;
        }
        return true;
    }
}
