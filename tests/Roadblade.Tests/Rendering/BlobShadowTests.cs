/*
 * Checks which renderers get a soft shadow on the ground, where it lies and how wide it is. Figure
 * builds a skinned capsule on a single bone, and the tests read its shadow from the queue's
 * transparent list. The figures and boxes are opaque themselves, so whatever stands in that list
 * is a shadow. The queue is built anew after each change, since the change shows only in the next
 * build.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public class BlobShadowTests : FreshContextTest
{
    private static SkinnedMeshRenderer Figure(RenderFixture f, Vector3 at)
    {
        SkinnedMeshRenderer skin = null!;
        f.Host.Build(() =>
        {
            var root = new GameObject("figure");
            root.Placement.Position = at;
            var spine = new GameObject("spine");
            spine.Placement.SetParent(root.Placement, false);
            // The bone sits 0.9 above the root, so a shadow laid at the bone's height would fail
            // the check that it lies on the ground.
            spine.Placement.LocalPosition = new Vector3(0, 0.9f, 0);
            skin = root.AddComponent<SkinnedMeshRenderer>();
            skin.Mesh = new MeshBuilder("figure") { Bone = 0 }.Capsule(0.3f, 1.6f).ToMesh();
            // The builder ties the whole capsule to bone 0, so one entry is enough.
            skin.Bones = [spine.Placement];
        });
        return skin;
    }

    [Fact]
    public void Characters_GetASoftShadowAtTheirFeet_SizedToThem_DrawnSeeThrough()
    {
        var f = new RenderFixture();
        Figure(f, new Vector3(1, 0, 10));
        var q = f.Queue();
        Assert.Equal(1, q.OpaqueCount);
        Assert.Equal(1, q.TransparentCount);
        var shadow = q.Transparent[0];
        // A shadow's draw item carries no renderer, so code that walks the transparent list must
        // allow for null.
        Assert.Null(shadow.Renderer);
        Assert.True(shadow.Material.Transparent);
        var at = shadow.World.Translation;
        Assert.Equal(1f, at.X, 3);
        Assert.Equal(10f, at.Z, 3);
        Assert.InRange(at.Y, 0f, 0.05f); // on the ground, just above it
        Assert.InRange(shadow.World.M11, 0.3f, 0.8f); // about a figure's width
    }

    /// <summary>
    /// Each entry makes one change to a figure that would otherwise have a shadow; the text names
    /// the case when it fails.
    /// </summary>
    public static TheoryData<string, Action<Roadblade.Platform.Core.Engine, SkinnedMeshRenderer>> NoShadow => new()
    {
        { "turned off for the scene", (e, _) => e.Scenes.ActiveScene.Render.BlobShadows = false },
        { "strength 0", (e, _) => e.Scenes.ActiveScene.Render.BlobShadowStrength = 0f },
        { "renderer asks for none", (_, r) => r.BlobShadow = 0f },
        { "renderer out of view", (_, r) => r.Placement.Position = new Vector3(0, 0, -20) },
    };

    [Theory]
    [MemberData(nameof(NoShadow))]
    public void NoShadow_WhenTurnedOffOrNotDrawn(string why, Action<Roadblade.Platform.Core.Engine, SkinnedMeshRenderer> change)
    {
        var f = new RenderFixture();
        var skin = Figure(f, new Vector3(0, 0, 10));
        change(f.Engine, skin);
        Assert.True(f.Queue().TransparentCount == 0, why);
    }

    [Fact]
    public void PlainRenderers_HaveNone_UnlessTheyAskWithARadius()
    {
        var f = new RenderFixture();
        var box = f.Box("crate", new Vector3(0, 0.5f, 8));
        Assert.Equal(0, f.Queue().TransparentCount);
        box.BlobShadow = 0.9f;
        var q = f.Queue();
        Assert.Equal(1, q.TransparentCount);
        // The radius asked for becomes the X scale of the shadow's matrix as it is, 0.9 here.
        Assert.Equal(0.9f, q.Transparent[0].World.M11, 3);
    }
}
