using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public class StaticMergeTests : FreshContextTest
{
    [Fact]
    public void Merge_BakesOneMeshPerMaterial_InTheRootsSpace()
    {
        var f = new RenderFixture();
        var stone = new Material(Color.Gray, name: "stone");
        var wood = new Material(Color.Red, name: "wood");
        GameObject root = null!;
        MeshRenderer hidden = null!;
        List<MeshRenderer> merged = null!;
        f.Host.Build(() =>
        {
            root = new GameObject("Segment");
            root.Placement.Position = new Vector3(100, 0, 0);
            for (int i = 0; i < 4; i++)
            {
                var go = new GameObject("part" + i);
                go.Placement.SetParent(root.Placement, false);
                // The parts stand at local x 0, 2, 4 and 6 with heights 1 to 4. Even ones are
                // stone and odd ones wood.
                go.Placement.LocalPosition = new Vector3(i * 2, 0, 10);
                go.Placement.LocalScale = new Vector3(1, i + 1, 1);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMeshes.Box;
                r.Material = i % 2 == 0 ? stone : wood;
                if (i == 3) hidden = r;
            }
            // Has to come before Merge, which reads visibility while it bakes.
            hidden.Visible = false;
            merged = StaticMerge.Merge(root);
        });

        Assert.Equal(2, merged.Count);
        Assert.Equal(["stone", "wood"], merged.Select(m => m.Material!.Name));
        // Parts 0 and 2 give 2 × 12 stone triangles; of the wood parts only part 1 is left.
        Assert.Equal(24, merged[0].Mesh!.TriangleCount);
        Assert.Equal(12, merged[1].Mesh!.TriangleCount); // the hidden part stays out
        // part2 (the third): local x 4, height 3 → world x 103.5 at the far edge, y 1.5 at the top.
        MeshTests.AssertNear(new Vector3(100 + 4.5f, 1.5f, 10.5f), merged[0].WorldBounds.Max, "stone bounds");

        f.Host.Advance(1);
        var q = f.Queue();
        var drawn = q.Opaque.ToArray().Select(i => i.Renderer).ToList();
        Assert.All(drawn, r => Assert.Equal(StaticMerge.MergedName, r!.GameObject.Name));

        // The merged children ride with the root.
        root.Placement.Position += new Vector3(0, 10, 0);
        // Only y changes, from 1.5 to 11.5, with no second merge.
        MeshTests.AssertNear(new Vector3(104.5f, 11.5f, 10.5f), merged[0].WorldBounds.Max, "after the root moved");
    }

    /// <summary>
    /// Merges keep their builders from one segment to the next: a builder emptied after a mesh with colours, bones
    /// and three submeshes must give what a new builder gives.
    /// </summary>
    [Fact]
    public void ClearedBuilder_BuildsWhatANewBuilderBuilds()
    {
        static void Plain(MeshBuilder b) => b.Append(PrimitiveMeshes.Box, Matrix4x4.CreateTranslation(1, 2, 3));
        var used = new MeshBuilder("old") { Bone = 2, Flat = true };
        used.Append(PrimitiveMeshes.Sphere, tint: Color.Red);
        used.BeginSubmesh();
        used.Append(PrimitiveMeshes.Box);
        used.BeginSubmesh();
        used.Append(PrimitiveMeshes.Cylinder);
        used.Clear("new");
        Plain(used);
        var fresh = new MeshBuilder("new");
        Plain(fresh);

        var a = used.ToMesh();
        var b = fresh.ToMesh();
        Assert.Equal(b.Name, a.Name);
        Assert.Equal(b.Positions, a.Positions);
        Assert.Equal(b.Normals, a.Normals);
        Assert.Equal(b.Indices, a.Indices);
        Assert.Equal(b.Colors, a.Colors);
        Assert.Equal(b.BoneIndices, a.BoneIndices);
        Assert.Equal(b.SubmeshCount, a.SubmeshCount);
    }
}
