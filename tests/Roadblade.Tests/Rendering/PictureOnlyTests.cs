/*
 * Compares what the queue hands to drawing with the bounds and visibility the rest of the game
 * reads. Each call of f.Queue() builds the draw lists anew, so a change to an offset, a pose or a
 * placement must be followed by one before the drawn matrices are read. In the pose test the order
 * matters: draw, hold, move, draw, release, draw.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

/// <summary>A draw offset and a held pose move the picture only: the draw lists see them, bounds and visibility do not.</summary>
public class PictureOnlyTests : FreshContextTest
{
    [Fact]
    public void DrawOffset_MovesTheDrawnBox_ButNotItsBoundsOrVisibility()
    {
        var f = new RenderFixture();
        var box = f.Box("box", new Vector3(0, 0, 10));
        box.DrawOffset = new Vector3(0.3f, 0, 0);

        var q = f.Queue();
        MeshTests.AssertNear(new Vector3(0.3f, 0, 10), q.Opaque[0].World.Translation, "drawn");
        MeshTests.AssertNear(new Vector3(0, 0, 10), box.WorldBounds.Center, "bounds");

        // Off to the side of the view, an offset back into it does not make it count as seen.
        box.Placement.Position = new Vector3(500, 0, 10);
        box.DrawOffset = new Vector3(-500, 0, 0);
        // Drawn at 500 - 500 = 0 the box would be in plain view, but visibility goes by its
        // placement at x = 500.
        Assert.False(box.IsVisible);

        box.DrawOffset = Vector3.Zero;
        box.Placement.Position = new Vector3(0, 0, 10);
        MeshTests.AssertNear(new Vector3(0, 0, 10), f.Queue().Opaque[0].World.Translation, "offset cleared");
    }

    [Fact]
    public void HoldPose_KeepsTheDrawnPose_WhileTheObjectMovesOn_ThenSnapsBack()
    {
        var f = new RenderFixture();
        SkinnedMeshRenderer skin = null!;
        MeshRenderer sword = null!;
        Placement arm = null!;
        f.Host.Build(() =>
        {
            var root = new GameObject("figure");
            root.Placement.Position = new Vector3(0, 0, 10);
            var armGo = new GameObject("arm");
            armGo.Placement.SetParent(root.Placement, false);
            armGo.Placement.LocalPosition = new Vector3(1, 0, 0);
            arm = armGo.Placement;
            var b = new MeshBuilder("two bones");
            b.Bone = 0;
            b.Box(Vector3.One);
            b.Bone = 1;
            b.Box(Vector3.One);
            skin = root.AddComponent<SkinnedMeshRenderer>();
            skin.Mesh = b.ToMesh();
            // The arm is bone 1 of the skin and also carries the sword, so moving it once tests
            // the hold on a skinned and on a plain renderer.
            skin.Bones = [root.Placement, arm];
            sword = armGo.AddComponent<MeshRenderer>();
            sword.Mesh = PrimitiveMeshes.Box;
            sword.Material = new Material(Color.Gray);
        });
        // Drawn once with the arm at x = 1, so there is a pose to hold.
        f.Queue();

        skin.HoldPose = true;
        sword.HoldPose = true;
        f.Queue();
        // Moved only after the hold is on: the picture must stay at x = 1 while the bounds go to x
        // = 2.
        arm.LocalPosition = new Vector3(2, 0, 0);
        f.Queue();
        MeshTests.AssertNear(new Vector3(1, 0, 10), skin.BoneMatrices[1].Translation, "held arm");
        MeshTests.AssertNear(new Vector3(1, 0, 10), DrawnWorld(f, sword).Translation, "held sword");
        MeshTests.AssertNear(new Vector3(2, 0, 10), sword.WorldBounds.Center, "sword's bounds follow the arm");

        skin.HoldPose = false;
        sword.HoldPose = false;
        // The release shows in the very next build, with no easing from 1 to 2.
        f.Queue();
        MeshTests.AssertNear(new Vector3(2, 0, 10), skin.BoneMatrices[1].Translation, "released arm");
        MeshTests.AssertNear(new Vector3(2, 0, 10), DrawnWorld(f, sword).Translation, "released sword");
    }

    private static Matrix4x4 DrawnWorld(RenderFixture f, MeshRenderer r)
    {
        // Builds the queue once more, so every call counts as another drawn frame. A renderer
        // missing from the opaque list throws, so a failed draw cannot pass for a matrix.
        var q = f.Queue();
        foreach (ref readonly var item in q.Opaque)
            if (item.Renderer == r) return item.World;
        throw new InvalidOperationException("not drawn");
    }
}
