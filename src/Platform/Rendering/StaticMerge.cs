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
        var toRoot = root.Placement.WorldToLocal;
        var builders = new Dictionary<Material, MeshBuilder>(ReferenceEqualityComparer.Instance);
        var order = new List<Material>();
        var merged = new List<MeshRenderer>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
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
                    b = new MeshBuilder($"{root.Name} {material.Name}".Trim());
                    builders[material] = b;
                    order.Add(material);
                }
                b.AppendSubmesh(mesh, s, toMerged);
            }
            merged.Add(r);
        }

        var created = new List<MeshRenderer>();
        foreach (var material in order)
        {
            foreach (var mesh in builders[material].ToMeshes())
            {
                var go = new GameObject(MergedName);
                go.Placement.SetParent(root.Placement, worldPositionStays: false);
                go.Placement.LocalPosition = Vector3.Zero;
                go.Placement.LocalRotation = Quaternion.Identity;
                go.Placement.LocalScale = Vector3.One;
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Materials = [material];
                created.Add(renderer);
            }
        }
        foreach (var r in merged) r.Enabled = false;
        return created;
    }
}
