
namespace Roadblade.Platform.Rendering;

/// <summary>
/// Shared unit primitives, built once per process: every renderer that uses one shares one upload.
/// Scale them with the placement. Do not edit them; build your own with <see cref="MeshBuilder"/>.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> _box = new(() => new MeshBuilder("Box").Box(System.Numerics.Vector3.One).ToMesh());
    private static readonly Lazy<Mesh> _sphere = new(() => new MeshBuilder("Sphere").Sphere(0.5f).ToMesh());
    private static readonly Lazy<Mesh> _capsule = new(() => new MeshBuilder("Capsule").Capsule(0.5f, 2f).ToMesh());
    private static readonly Lazy<Mesh> _cylinder = new(() => new MeshBuilder("Cylinder").Cylinder(0.5f, 2f).ToMesh());
    private static readonly Lazy<Mesh> _cone = new(() => new MeshBuilder("Cone").Cone(0.5f, 1f).ToMesh());
    private static readonly Lazy<Mesh> _plane = new(() => new MeshBuilder("Plane").Plane(1f, 1f).ToMesh());

    /// <summary>1 × 1 × 1.</summary>
    public static Mesh Box => _box.Value;

    /// <summary>Diameter 1, 8 × 6.</summary>
    public static Mesh Sphere => _sphere.Value;

    /// <summary>Diameter 1, height 2 along y.</summary>
    public static Mesh Capsule => _capsule.Value;

    /// <summary>Diameter 1, height 2 along y.</summary>
    public static Mesh Cylinder => _cylinder.Value;

    /// <summary>Base diameter 1, height 1, tip up.</summary>
    public static Mesh Cone => _cone.Value;

    /// <summary>1 × 1 in x–z, facing up.</summary>
    public static Mesh Plane => _plane.Value;
}
