/*
 * Builds the pieces that the segment templates and the scene are put together from: each helper
 * makes a game object under a parent and returns it, so the caller can go on adding components.
 * All of them start in Node, which places an empty object in its parent's space. Prop adds scale,
 * mesh and material, and the shape helpers only choose its mesh and work out its centre. Solid and
 * Wall add a box collider.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Content.Run;

/// <summary>Small builders for template trees: props of primitives, solids with colliders, markers.</summary>
internal static class Kit
{
    public static GameObject Node(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // Parented before it is placed, so the position counts from the parent's origin.
        go.Placement.SetParent(parent.Placement, false);
        go.Placement.LocalPosition = localPosition;
        return go;
    }

    public static GameObject Prop(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = Node(parent, name, position);
        // The size is held in the local scale, which RoadTemplates.KeepSlice reads to recognise
        // full-length strips. Children added to a prop are stretched by it too.
        go.Placement.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 center, Vector3 size, Material material) =>
        Prop(parent, name, PrimitiveMeshes.Box, center, size, material);

    /// <summary>Upright cylinder standing on its base at the given point.</summary>
    public static GameObject Column(GameObject parent, string name, Vector3 basePoint, float diameter, float height, Material material) =>
        Prop(parent, name, PrimitiveMeshes.Cylinder, basePoint + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), material);

    /// <summary>Cone standing on its base.</summary>
    public static GameObject Cone(GameObject parent, string name, Vector3 basePoint, float diameter, float height, Material material) =>
        Prop(parent, name, PrimitiveMeshes.Cone, basePoint + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter), material);

    public static GameObject Ball(GameObject parent, string name, Vector3 center, Vector3 size, Material material) =>
        Prop(parent, name, PrimitiveMeshes.Sphere, center, size, material);

    /// <summary>A box that also blocks: a collider of the box's own size.</summary>
    public static GameObject Solid(GameObject parent, string name, Vector3 center, Vector3 size, Material material, string tag = "Untagged")
    {
        var go = Box(parent, name, center, size, material);
        go.Tag = tag;
        // No size is set here because the box's scale already carries it; Wall keeps a scale of
        // one and has to set Size.
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>An invisible blocking box.</summary>
    public static GameObject Wall(GameObject parent, string name, Vector3 center, Vector3 size, string tag = "Border")
    {
        var go = Node(parent, name, center);
        go.Tag = tag;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Makes a new material on each call, so keep the result in a static field to share it.
    /// </summary>
    public static Material Mat(uint rgb, string name) => new(Color.FromHex(rgb), name: name);
}
