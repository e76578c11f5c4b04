using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public class SkinningTests : FreshContextTest
{
    [Fact]
    public void Vertices_FollowTheirBones_AndBindPosesTakeMeshSpace()
    {
        var f = new RenderFixture();
        SkinnedMeshRenderer skin = null!, bound = null!;
        Placement arm = null!, armB = null!;
        f.Host.Build(() =>
        {
            var root = new GameObject("figure");
            root.Placement.Position = new Vector3(0, 0, 10);
            var armGo = new GameObject("arm");
            armGo.Placement.SetParent(root.Placement, false);
            armGo.Placement.LocalPosition = new Vector3(1, 0, 0);
            arm = armGo.Placement;
            var b = new MeshBuilder("two bones");
            // Bone applies to the geometry added after it, so the first box follows the root and
            // the second the arm.
            b.Bone = 0;
            b.Box(Vector3.One);
            b.Bone = 1;
            // Given in the arm's space: the box hangs 1 below the bone, wherever the bone is.
            b.Box(Vector3.One, Matrix4x4.CreateTranslation(0, -1, 0));
            skin = root.AddComponent<SkinnedMeshRenderer>();
            skin.Mesh = b.ToMesh();
            skin.Bones = [root.Placement, arm];

            // The same shape made in mesh space, with the arm bone 1 to the right.
            var root2 = new GameObject("figure 2");
            root2.Placement.Position = new Vector3(0, 0, 10);
            var arm2 = new GameObject("arm 2");
            arm2.Placement.SetParent(root2.Placement, false);
            arm2.Placement.LocalPosition = new Vector3(1, 0, 0);
            armB = arm2.Placement;
            var m = new MeshBuilder("bind");
            m.Bone = 0;
            m.Box(Vector3.One);
            m.Bone = 1;
            m.Box(Vector3.One, Matrix4x4.CreateTranslation(1, -1, 0));
            bound = root2.AddComponent<SkinnedMeshRenderer>();
            bound.Mesh = m.ToMesh();
            bound.Bones = [root2.Placement, armB];
            // Takes mesh space to bone space. The arm box at (1, -1, 0) moves by -1 in x to (0,
            // -1, 0), the same place as in the first figure; the root needs no change.
            bound.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-1, 0, 0)];
        });

        // Turned after the bones were assigned, so Skin must read their current placement and not
        // one stored at setup.
        arm.LocalRotation = MathUtil.Euler(0, 0, 90);
        armB.LocalRotation = MathUtil.Euler(0, 0, 90);
        foreach (var r in new[] { skin, bound })
        {
            var pos = new Vector3[r.Mesh!.VertexCount];
            var nrm = new Vector3[r.Mesh.VertexCount];
            r.Skin(pos, nrm);
            var bones = r.Mesh.BoneIndices!;
            // BoneIndices holds one entry per vertex, which lets the two boxes be measured apart
            // after skinning.
            var armBox = Bounds.FromMinMax(pos.Where((_, i) => bones[i] == 1).Aggregate(Vector3.Min), pos.Where((_, i) => bones[i] == 1).Aggregate(Vector3.Max));
            var bodyBox = Bounds.FromMinMax(pos.Where((_, i) => bones[i] == 0).Aggregate(Vector3.Min), pos.Where((_, i) => bones[i] == 0).Aggregate(Vector3.Max));
            MeshTests.AssertNear(new Vector3(0, 0, 10), bodyBox.Center, r.Mesh.Name + " body");
            // Hanging 1 below the arm bone, turned a quarter about z: the box swings out to the side of the bone.
            var expected = new Vector3(1, 0, 10) + Vector3.Transform(new Vector3(0, -1, 0), MathUtil.Euler(0, 0, 90));
            MeshTests.AssertNear(expected, armBox.Center, r.Mesh.Name + " arm");
            Assert.All(nrm, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        }

        // The draw lists see the figure where its bones are.
        var q = f.Queue();
        // One item for each figure, as each mesh has a single submesh; shadows go to the
        // transparent list.
        Assert.Equal(2, q.OpaqueCount);
        Assert.NotNull(q.Opaque[0].Bones);
    }

    [Fact]
    public void TooManyBones_IsRefusedWithTheLimit()
    {
        var f = new RenderFixture();
        SkinnedMeshRenderer skin = null!;
        f.Host.Build(() => skin = new GameObject("x").AddComponent<SkinnedMeshRenderer>());
        // One over the limit. The message must carry the limit, which ties the refusal to the
        // length and not to the null entries.
        var e = Assert.Throws<ArgumentException>(() => skin.Bones = new Placement?[SkinnedMeshRenderer.MaxBones + 1]);
        Assert.Contains(SkinnedMeshRenderer.MaxBones.ToString(), e.Message);
    }
}
