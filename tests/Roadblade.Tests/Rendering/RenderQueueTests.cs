/*
 * Checks what the render queue draws and in which order, what it leaves out, the light, fog and
 * sky it takes from the scene, and that a warm queue allocates nothing. Most tests place named
 * boxes through the fixture, build a queue and compare names, slots or counts. A queue is a
 * picture of the moment it was built, so a change to a renderer, material or scene shows only in
 * the next build.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Rendering;

public class RenderQueueTests : FreshContextTest
{
    [Fact]
    public void SeeThroughItems_ComeFarthestFirst_AndOpaqueNearestFirst()
    {
        var f = new RenderFixture();
        var glass = new Material(new Color(1, 1, 1, 0.5f), transparent: true);
        // Added neither nearest nor farthest first, so the order of adding cannot pass for
        // sorting. Blending needs what lies behind drawn first; for solid items nearest first lets
        // the depth test reject covered pixels.
        f.Box("glass near", new Vector3(0, 0, 5), glass);
        f.Box("glass far", new Vector3(1, 0, 30), glass);
        f.Box("glass mid", new Vector3(-1, 0, 12), glass);
        f.Box("solid far", new Vector3(0, 1, 40));
        f.Box("solid near", new Vector3(0, 1, 6));

        var q = f.Queue();
        Assert.Equal(["glass far", "glass mid", "glass near"], Names(q.Transparent));
        Assert.Equal(["solid near", "solid far"], Names(q.Opaque));
    }

    /// <summary>
    /// Each entry hides a box that would otherwise be drawn, in one way only; the text names the
    /// case when it fails.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Hidden => new()
    {
        { "component disabled", r => r.Enabled = false },
        { "object inactive", r => r.GameObject.SetActive(false) },
        { "parent inactive", r => { var p = new GameObject("parent"); r.Placement.SetParent(p.Placement); p.SetActive(false); } },
        { "not visible", r => r.Visible = false },
        { "no mesh", r => r.Mesh = null },
        { "behind the camera", r => r.Placement.Position = new Vector3(0, 0, -10) },
        { "far off to the side", r => r.Placement.Position = new Vector3(200, 0, 10) },
        { "layer the camera leaves out", r => r.Layer = 5 },
        { "removed", r => Roadblade.Platform.Core.EngineObject.Destroy(r.GameObject) },
        { "null material slot", r => r.Materials = [null!] },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void HiddenRenderers_AreLeftOut(string why, Action<MeshRenderer> hide)
    {
        var f = new RenderFixture();
        // Clears bit 5 alone, so layer 5 is left out and the other layers stay.
        f.Camera.CullingMask = ~(1 << 5);
        // The control: without a box that must remain, a queue that drew nothing at all would
        // pass.
        f.Box("kept", new Vector3(0, 0, 10));
        var hidden = f.Box("hidden", new Vector3(2, 0, 10));
        hide(hidden);
        // A frame passes before the build, so a change that takes hold during the frame, such as
        // Destroy, is in place.
        f.Host.Advance(1);
        var q = f.Queue();
        Assert.True(Names(q.Opaque).SequenceEqual(["kept"]), $"{why}: drew {string.Join(", ", Names(q.Opaque))}");
    }

    [Fact]
    public void SharedMaterialSwap_ShowsInTheNextFrame_AndEachSubmeshGetsItsSlot()
    {
        var f = new RenderFixture();
        var b = new MeshBuilder();
        b.Box(Vector3.One);
        // The box stays in submesh 0 and the sphere goes to submesh 1, matching slots 0 and 1 of
        // Materials.
        b.BeginSubmesh();
        b.Sphere(0.5f, Matrix4x4.CreateTranslation(0, 1, 0));
        var body = new Material(Color.Black, name: "body");
        var armour = new Material(Color.Gray, name: "armour");
        var r = f.Box("figure", new Vector3(0, 0, 8), body);
        r.Mesh = b.ToMesh();
        r.Materials = [body, armour];
        // Sorted by submesh, because the order in which the queue lists the two is not under test.
        Assert.Equal(["body", "armour"], f.Queue().Opaque.ToArray().OrderBy(i => i.Submesh).Select(i => i.Material.Name));

        var gold = new Material(Color.Yellow, name: "gold");
        // Written into the array without assigning Materials again, so no setter runs: the build
        // has to read the slots afresh.
        r.Materials[1] = gold;
        Assert.Contains(f.Queue().Opaque.ToArray(), i => i.Submesh == 1 && i.Material == gold);
    }

    [Fact]
    public void Queue_TakesLightFogAndSkyFromTheScene()
    {
        var f = new RenderFixture();
        f.Host.Build(() =>
        {
            var sun = new GameObject("sun");
            // Length 2 on purpose: the queue must hand out a unit direction.
            sun.Placement.Forward = new Vector3(0, -2, 0);
            var light = sun.AddComponent<Light>();
            light.Color = new Color(1, 0.5f, 0.25f);
            light.Intensity = 2f;
        });
        var s = f.Host.Scene.Render;
        s.FogEnabled = true;
        s.FogStart = 10;
        s.FogEnd = 50;
        s.SkyColor = Color.Cyan;
        f.Camera.ClearMode = CameraClearMode.Skybox;
        var q = f.Queue();
        MeshTests.AssertNear(-Vector3.UnitY, q.LightDirection, "light direction");
        // Colour times intensity: (1, 0.5, 0.25) times 2.
        MeshTests.AssertNear(new Vector3(2, 1, 0.5f), q.LightColor, "light colour");
        Assert.True(q.FogEnabled);
        Assert.Equal((10f, 50f), (q.FogStart, q.FogEnd));
        // With the Skybox clear mode the scene's sky colour becomes the clear colour.
        Assert.Equal(Color.Cyan, q.ClearColor);
    }

    [Fact]
    public void CamerasDraw_ByDepthLowestFirst()
    {
        var f = new RenderFixture();
        Camera overlay = null!, back = null!;
        f.Host.Build(() =>
        {
            overlay = new GameObject("overlay").AddComponent<Camera>();
            overlay.Depth = 5;
            back = new GameObject("back").AddComponent<Camera>();
            back.Depth = -1;
        });
        // Built highest depth first, so the order of creation would give the wrong answer; the
        // fixture's own camera belongs between -1 and 5.
        Assert.Equal([back, f.Camera, overlay], new RenderQueue().CamerasInOrder(f.Engine));
    }

    [Fact]
    public void BuildingTheQueue_AllocatesNothingOnceWarm()
    {
        var f = new RenderFixture();
        var glass = new Material(new Color(1, 1, 1, 0.5f), transparent: true);
        // A grid 20 wide and 15 high at depths 20 to 26, with every third box see-through: 100
        // glass and 200 solid, so both lists are filled and sorted.
        for (int i = 0; i < 300; i++) f.Box("b" + i, new Vector3(i % 20 - 10, i / 20 - 7, 20 + i % 7), i % 3 == 0 ? glass : null);
        var q = new RenderQueue();
        q.CamerasInOrder(f.Engine);
        // The first pass may grow the queue's buffers, so it runs before the measuring starts.
        q.Build(f.Engine, f.Camera);
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                q.CamerasInOrder(f.Engine);
                q.Build(f.Engine, f.Camera);
            }
        }));
        // Shows that the measured builds had all 300 boxes to handle; an empty queue would
        // allocate nothing either.
        Assert.Equal(300, q.OpaqueCount + q.TransparentCount);
    }

    /// <summary>
    /// Reads the name through the item's renderer, so it suits only lists without blob shadows,
    /// whose items have none.
    /// </summary>
    private static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++) names[i] = items[i].Renderer!.GameObject.Name;
        return names;
    }
}
