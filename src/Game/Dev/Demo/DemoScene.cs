/*
 * Assembles the demo scene in code when the scene manager runs Build. Build sets the light and
 * fog, lays the road and creates the hero before the camera, because the camera follows the hero's
 * placement. The behaviours added on the way do the work afterwards: walking, following, dropping
 * bodies, watching the zone. The positions depend on each other: the ground's top is at y = 0, the
 * hero's origin is at his feet, and the walkable band lies between the front edge and the back
 * wall.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Demo;

/// <summary>
/// The engine's show-room until the game has scenes of its own: a lit road with fog, a walking capsule that slides
/// along a wall, a trigger zone, tumbling bodies, a bone chain cross-fading two clips, and a little UI.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // Fog and sky share this colour, so geometry that fades out by 80 units blends into the
        // background instead of ending at a visible edge.
        var fog = new Color(0.74f, 0.82f, 0.92f);
        scene.Render.AmbientColor = new Color(0.45f, 0.46f, 0.52f);
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = fog;
        scene.Render.FogStart = 24f;
        scene.Render.FogEnd = 80f;
        scene.Render.SkyColor = fog;

        var sun = new GameObject("Directional Light");
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 0.9f;

        BuildRoad();
        var hero = BuildHero(new Vector3(0f, 0.05f, 6f));

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.ClearMode = CameraClearMode.Skybox;
        camera.AddComponent<DemoFollowCamera>().Target = hero.Placement;

        BuildTriggerZone(new Vector3(7f, 0f, 5f));
        // Bodies spread 2.5 in x and 3 in z around this point, so they start at x 10.5 to 15.5 and
        // z 4 to 10: inside the band and beyond the trigger zone, which ends at x = 8.5.
        new GameObject("Dropper").AddComponent<DemoDropper>().Placement.Position = new Vector3(13f, 6f, 7f);
        DemoChain.Build(new Vector3(3.5f, 0f, 10f));
        DemoHud.Build();
    }

    private static readonly Material Earth = new(Color.FromHex(0x9C7B55), name: "earth");
    private static readonly Material Slab = new(Color.FromHex(0x8D8A84), name: "slab");
    private static readonly Material Plaster = new(Color.FromHex(0xE8DCC4), name: "plaster");
    private static readonly Material Roof = new(Color.FromHex(0x3B3F4A), name: "roof");
    private static readonly Material Lacquer = new(Color.FromHex(0xB8322A), name: "lacquer");
    private static readonly Material Wood = new(Color.FromHex(0x6B3F24), name: "wood");
    private static readonly Material Blossom = new(Color.FromHex(0xF2B8C6), name: "blossom");

    /// <summary>Road, backdrop and the wall; drawn merged, one mesh per material.</summary>
    private static void BuildRoad()
    {
        var road = new GameObject("Road");
        Solid("Ground", road, PrimitiveMeshes.Box, new Vector3(20f, -0.5f, 2.5f), new Vector3(90f, 1f, 25f), Earth);
        // z steps through three rows: i = 0, 1, 2 give 4, 6.8 and 9.6, then 4 again. Slabs are
        // props without colliders, so the 0.05 they rise above the ground can't catch the walker.
        for (int i = 0; i < 16; i++)
            Prop("Slab", road, PrimitiveMeshes.Box, new Vector3(-22f + i * 5.5f, 0.02f, 4f + i % 3 * 2.8f), new Vector3(2.2f, 0.06f, 1.6f), Slab);

        // The wall the walker slides along: it stands across the road, with a back wall closing the band.
        Solid("Wall", road, PrimitiveMeshes.Box, new Vector3(-6f, 1f, 7.75f), new Vector3(0.6f, 2f, 12.5f), Plaster);
        // Its front face is at z = 13.75 and the front edge ends at z = 1.4. The wall across the
        // road spans z 1.5 to 14, so the 0.1 gap left at the front is far too narrow for the
        // 0.7-wide walker.
        Solid("BackWall", road, PrimitiveMeshes.Box, new Vector3(20f, 0.6f, 14f), new Vector3(90f, 1.2f, 0.5f), Plaster);
        Solid("FrontEdge", road, PrimitiveMeshes.Box, new Vector3(20f, 0.15f, 1.2f), new Vector3(90f, 0.3f, 0.4f), Wood);

        for (int i = 0; i < 7; i++)
        {
            float x = -16f + i * 11f;
            // This reads as (i % 2) * 6, so houses alternate between z = 20 and 26. Houses and
            // trees stand behind the back wall, out of the walker's band, and carry no colliders.
            var z = 20f + i % 2 * 6f;
            Prop("House", road, PrimitiveMeshes.Box, new Vector3(x, 2f, z), new Vector3(6f, 4f, 4f), Plaster);
            Prop("Roof", road, PrimitiveMeshes.Cone, new Vector3(x, 5f, z), new Vector3(9f, 2.2f, 6f), Roof);
            Prop("Post", road, PrimitiveMeshes.Cylinder, new Vector3(x - 2.6f, 1.5f, z - 2.1f), new Vector3(0.3f, 1.5f, 0.3f), Lacquer);
            Prop("Post", road, PrimitiveMeshes.Cylinder, new Vector3(x + 2.6f, 1.5f, z - 2.1f), new Vector3(0.3f, 1.5f, 0.3f), Lacquer);
        }
        for (int i = 0; i < 9; i++)
        {
            float x = -20f + i * 8.3f;
            Prop("Trunk", road, PrimitiveMeshes.Cylinder, new Vector3(x, 1.2f, 16f), new Vector3(0.4f, 1.2f, 0.4f), Wood);
            Prop("Crown", road, PrimitiveMeshes.Sphere, new Vector3(x, 3.2f, 16f), new Vector3(3f, 2.4f, 3f), Blossom);
        }
        // Comes last because it works on the children road has by now; a piece added afterwards
        // would miss the merge.
        StaticMerge.Merge(road);
    }

    private static GameObject Prop(string name, GameObject parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        go.Placement.LocalPosition = position;
        go.Placement.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    /// <summary>A prop with a box collider of its own size (the unit box scaled by the placement).</summary>
    private static GameObject Solid(string name, GameObject parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = Prop(name, parent, mesh, position, scale, material);
        // The trigger zone ignores colliders with this tag. Without it the ground, which touches
        // the zone's underside, could make it count as occupied.
        go.Tag = "Road";
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static GameObject BuildHero(Vector3 at)
    {
        var hero = new GameObject("Hero") { Tag = "Player" };
        hero.Placement.Position = at;
        Prop("Body", hero, PrimitiveMeshes.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.9f, 0.7f),
            new Material(Color.FromHex(0x1A1A1A), name: "hero"));
        Prop("Visor", hero, PrimitiveMeshes.Box, new Vector3(0f, 1.5f, 0.3f), new Vector3(0.4f, 0.12f, 0.12f),
            new Material(Color.FromHex(0xC8D0DA), name: "steel"));

        var mover = hero.AddComponent<CharacterMover>();
        mover.Radius = 0.35f;
        mover.Height = 1.8f;
        // Height 1.8 around a centre at 0.9 puts the mover's bottom at the hero's origin, in line
        // with the body, which is centred at 0.9 too.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        hero.AddComponent<DemoWalker>();
        return hero;
    }

    private static void BuildTriggerZone(Vector3 at)
    {
        var zone = new GameObject("TriggerZone");
        zone.Placement.Position = at + new Vector3(0f, 1f, 0f);
        zone.Placement.LocalScale = new Vector3(3f, 2f, 3f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var renderer = zone.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        // The zone needs a material of its own because DemoTriggerZone recolours it; a shared one
        // would change everything else that used it.
        renderer.Material = new Material(DemoTriggerZone.Idle, transparent: true, name: "zone");
        zone.AddComponent<DemoTriggerZone>();
    }
}
