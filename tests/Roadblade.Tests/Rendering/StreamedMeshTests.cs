using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public class StreamedMeshTests : FreshContextTest
{
    /// <summary>
    /// Eight vertices and twelve indices make four triangles, the limits that BadRanges steps over.
    /// </summary>
    private static Mesh Strip() => new(new Vector3[8], new Vector3[8], [0, 1, 2, 1, 3, 2, 4, 5, 6, 5, 7, 6], name: "strip");

    /// <summary>
    /// Every row breaks one rule alone: 9 is over the 8 vertices, 15 indices are whole triangles
    /// but over 12, and 4 indices fit but leave one over after a triangle.
    /// </summary>
    public static TheoryData<string, int, int> BadRanges => new()
    {
        { "more vertices than it holds", 9, 6 },
        { "more indices than it holds", 4, 15 },
        { "part of a triangle", 4, 4 },
        { "negative", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(BadRanges))]
    public void SetLive_RefusesRangesTheMeshDoesNotHold(string what, int vertices, int indices)
    {
        var mesh = Strip();
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetLive(vertices, indices, default));
        // A refused range must leave the mesh as it was, not half switched to streaming.
        Assert.False(mesh.IsStreamed, what);
    }

    [Fact]
    public void SetLive_DrawsOnlyTheLivePart_AndAFullSetMakesAnOrdinaryMeshAgain()
    {
        var mesh = Strip();
        int version = mesh.Version;
        mesh.SetLive(4, 6, new Bounds(new Vector3(0, 0, 5), Vector3.One));
        Assert.True(mesh.IsStreamed);
        // Six live indices give 6 / 3 = 2 triangles out of the four stored.
        Assert.Equal(2, mesh.DrawnTriangleCount);
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(0, 0, 5), mesh.Bounds.Center);
        mesh.Set(new Vector3[3], new Vector3[3], [0, 1, 2]);
        Assert.False(mesh.IsStreamed);
        Assert.Equal(1, mesh.DrawnTriangleCount);
    }

    [Fact]
    public void Effects_JoinTheDrawLists_InWorldSpace_AndAreCulledAndHiddenLikeRenderers()
    {
        var f = new RenderFixture();
        Trail trail = null!;
        f.Host.Build(() =>
        {
            var go = new GameObject("tip");
            go.Placement.Position = new Vector3(0, 0, 10);
            go.Placement.LocalScale = new Vector3(5, 5, 5); // must not scale world-space vertices
            trail = go.AddComponent<Trail>();
            trail.PlayOnEnable = true;
        });
        f.Host.Advance(10, _ => trail.Placement.Position += new Vector3(0.1f, 0, 0));

        var q = f.Queue();
        Assert.Equal(1, q.TransparentCount);
        var item = q.Transparent[0];
        Assert.Same(trail, item.Effect);
        Assert.Null(item.Renderer);
        // The trail's vertices are already in world space, so any other matrix would apply the
        // object's position and scale of 5 to them again.
        Assert.Equal(Matrix4x4.Identity, item.World);
        Assert.Equal(trail.LiveTriangleCount, q.TriangleCount);

        trail.Visible = false;
        Assert.Equal(0, f.Queue().TransparentCount);
        trail.Visible = true;
        trail.Layer = 4;
        f.Camera.CullingMask = ~(1 << 4);
        Assert.Equal(0, f.Queue().TransparentCount);
        f.Camera.CullingMask = -1;
        f.Camera.Placement.Rotation = MathUtil.Euler(0, 180, 0); // looking away
        var away = f.Queue();
        Assert.Equal(0, away.TransparentCount);
        // Hidden or masked effects just drop out, but one outside the view must also be counted as
        // culled.
        Assert.Equal(1, away.CulledCount);
    }
}
