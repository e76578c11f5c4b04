using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Rendering;

/// <summary>
/// Bakes the still parts of a tree (a road segment, a building) into one mesh per material, so the whole tree costs
/// one draw per material instead of one per part.
/// </summary>
public static class StaticMerge
{
    /// <summary>Name of the children the merge adds under the root.</summary>
    public const string MergedName = "(merged)";

    /// <summary>
    /// Merges every enabled, visible, active MeshRenderer under the root (the root's own included, skinned ones left
    /// alone) into new children of the root, one per material (more when a material passes 65,535 vertices), placed
    /// in the root's space so the root can still move. The merged renderers are disabled; their objects, colliders and
    /// behaviours stay. Run it once the tree is built (at scene build or when a segment is created). Returns the new renderers.
    /// </summary>
    public static List<MeshRenderer> Merge(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Every segment merges as it is made: the builders and lists are kept from one merge to the next.
        var scratch = _scratch ??= new Scratch();
        var toRoot = root.Placement.WorldToLocal;
        var builders = scratch.Builders;
        var order = scratch.Order;
        var merged = scratch.Merged;
        var renderers = scratch.Renderers;
        // Left as they were if a merge before this one failed half-way.
        builders.Clear();
        order.Clear();
        merged.Clear();
        renderers.Clear();
        root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (r is SkinnedMeshRenderer || r.Mesh == null || !r.Visible || !r.IsActiveAndEnabled) continue;
            if (r.GameObject.Name == MergedName) continue;
            var mesh = r.Mesh;
            var toMerged = r.Placement.LocalToWorld * toRoot;
            for (int s = 0; s < mesh.SubmeshCount; s++)
            {
                var material = r.MaterialForSubmesh(s);
                if (material == null || mesh.Submeshes[s].IndexCount == 0) continue;
                if (!builders.TryGetValue(material, out var b))
                {
                    b = scratch.Spare.Count > 0 ? scratch.Spare.Pop() : new MeshBuilder();
                    b.Clear($"{root.Name} {material.Name}".Trim());
                    builders[material] = b;
                    order.Add(material);
                }
                b.AppendSubmesh(mesh, s, toMerged);
            }
            merged.Add(r);
        }
        renderers.Clear();

        var created = new List<MeshRenderer>(order.Count);
        foreach (var material in order)
        {
            var b = builders[material];
            foreach (var mesh in b.ToMeshes())
            {
                var go = new GameObject(MergedName);
                go.Placement.SetParent(root.Placement, worldPositionStays: false);
                go.Placement.LocalPosition = Vector3.Zero;
                go.Placement.LocalRotation = Quaternion.Identity;
                go.Placement.LocalScale = Vector3.One;
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Materials = [material];
                renderer.Combinable = true;
                created.Add(renderer);
            }
            scratch.Spare.Push(b);
        }
        foreach (var r in merged) r.Enabled = false;
        builders.Clear();
        order.Clear();
        merged.Clear();
        return created;
    }

    private sealed class Scratch
    {
        public readonly Dictionary<Material, MeshBuilder> Builders = new(ReferenceEqualityComparer.Instance);
        public readonly List<Material> Order = new();
        public readonly List<MeshRenderer> Merged = new();
        public readonly List<MeshRenderer> Renderers = new();
        public readonly Stack<MeshBuilder> Spare = new();
    }

    // One per thread: the campaign's workers build segments side by side.
    [ThreadStatic] private static Scratch? _scratch;
}
