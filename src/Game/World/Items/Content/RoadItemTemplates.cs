using Roadblade.Game.Content.Effects;
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Items.Content;

/// <summary>
/// Registers the road item templates ("Game/RoadItems/{look}"), the barricade ("Game/Barricade") and the break
/// effect ("Game/ExplosionVisualOnly"). Every item shares one mesh per look and two materials, so a road full of
/// items costs one draw call each.
/// </summary>
public static class RoadItemTemplates
{
    public const string Prefix = "Game/RoadItems/";
    public const string Barricade = "Game/Barricade";

    public static readonly Material ItemMaterial = new(Color.White, name: "road item");
    public static readonly Material ItemSeeThrough = new(Color.White.WithAlpha(0.3f), transparent: true, name: "road item see-through");

    private static readonly Dictionary<string, Mesh> Meshes = new();

    public static string PathOf(ItemLook look) => Prefix + look.Name;

    public static Mesh MeshOf(ItemLook look)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(look.Name, out var m)) return m;
            m = look.Build(new MeshBuilder("RoadItem" + look.Name)).ToMesh();
            Meshes[look.Name] = m;
            return m;
        }
    }

    public static void Register()
    {
        foreach (var look in RoadItemLooks.All)
        {
            var l = look;
            Templates.Register(PathOf(l), root => BuildItem(root, l));
        }
        Templates.Register(Barricade, BuildBarricade);
        Templates.Register(RoadItem.ExplosionVisualOnly, root => root.AddComponent<BreakBurst>()).Pooled();
    }

    private static void BuildItem(GameObject root, ItemLook look)
    {
        root.Tag = "RoadItem";
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshOf(look);
        renderer.Material = ItemMaterial;
        // A soft shadow about half the footprint keeps the item standing on the road rather than floating over it.
        renderer.BlobShadow = 0.5f * MathF.Max(look.Size.X, look.Size.Z);
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = look.Size;
        solid.Center = new Vector3(0f, look.Size.Y * 0.5f, 0f);
        // A trigger of the same size tells the item when another one was scattered into it.
        var overlap = root.AddComponent<BoxCollider>();
        overlap.Size = look.Size;
        overlap.Center = solid.Center;
        overlap.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 2f;

        // The see-through zone: the stretch of road behind the item, where it would hide the hero from the camera.
        var zone = new GameObject("TransparentTrigger");
        zone.Placement.SetParent(root.Placement, false);
        zone.Placement.LocalPosition = new Vector3(0f, 1f, look.Size.Z * 0.5f + 1.5f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(look.Size.X + 1.2f, 2f, 3f);
        zoneBox.IsTrigger = true;
        var see = zone.AddComponent<TransparentRoadItemTrigger>();
        see._renderer = renderer;
        see.SetMaterials(ItemMaterial, ItemSeeThrough);

        var item = root.AddComponent<RoadItem>();
        item._roadItemType = look.Type;
        item.Health = look.Health;
        item._renderers = [renderer];
        item._rigidBody = body;
        item.TransparentTrigger = zone;
        item._transparentRoadItemTrigger = see;
        item._addDestroyTimerToDebris = true;
        item._debrisDestroyTime = 3f;
        item._destroyOverlapping = root.AddComponent<DestroyOverlapping>();
        // Debris: never flung faster than this, and gone at once when it flies into an item still standing.
        var limit = root.AddComponent<Dressing.LimitRigidbodyVelocity>();
        limit._rigidbody = body;
        limit.maxSpeed = DebrisMaxSpeed;
        root.AddComponent<RoadItemsCollision>();
    }

    public const float DebrisMaxSpeed = 12f;

    private static readonly Material FenceWood = new(Color.FromHex(0x7A4B2A), name: "fence wood");
    private static readonly Material FenceStripe = new(Color.FromHex(0xE8C33A), name: "fence stripe");
    private static readonly Material SignBoard = new(Color.FromHex(0xC0392B), name: "sign");

    /// <summary>Three fences across the road band and a warning sign; each fence takes two plain strikes.</summary>
    private static void BuildBarricade(GameObject root)
    {
        var list = root.AddComponent<FencesList>();
        var fences = new Fence?[3];
        for (int i = 0; i < fences.Length; i++)
        {
            var go = new GameObject("Fence" + i) { Tag = "Fence" };
            go.Placement.SetParent(root.Placement, false);
            go.Placement.LocalPosition = new Vector3(0f, 0f, -3.6f + i * 3.6f);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f, 1.4f, 3.4f);
            box.Center = new Vector3(0f, 0.7f, 0f);
            // The boards hang under "Body", which the hit state rocks back and lets spring upright.
            var body = new GameObject(FenceBody);
            body.Placement.SetParent(go.Placement, false);
            Part(body, PrimitiveMeshes.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 3.3f), FenceWood).BlobShadow = 1.1f;
            Part(body, PrimitiveMeshes.Box, new Vector3(0f, 1.0f, 0f), new Vector3(0.22f, 0.3f, 3.4f), FenceStripe);
            Part(body, PrimitiveMeshes.Box, new Vector3(0f, 0.6f, 1.5f), new Vector3(0.3f, 1.2f, 0.2f), FenceWood);
            Part(body, PrimitiveMeshes.Box, new Vector3(0f, 0.6f, -1.5f), new Vector3(0.3f, 1.2f, 0.2f), FenceWood);
            var machine = go.AddComponent<StateMachine>();
            AddCrateHit(machine);
            var fence = go.AddComponent<Fence>();
            fence._fenceList = list;
            fence._animator = machine;
            fence._health = 1.5f;
            fence._explosionFx = Templates.Load(RoadItem.ExplosionVisualOnly);
            fences[i] = fence;
        }
        var sign = new GameObject("Sign");
        sign.Placement.SetParent(root.Placement, false);
        sign.Placement.LocalPosition = new Vector3(-0.6f, 0f, 1.8f);
        Part(sign, PrimitiveMeshes.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 0.9f, 0.08f), FenceWood);
        Part(sign, PrimitiveMeshes.Box, new Vector3(0f, 1.9f, 0f), new Vector3(0.1f, 0.6f, 0.9f), SignBoard);
        list.Fences = fences;
        list.fenceInfo = sign;
    }

    public const string FenceBody = "Body";

    /// <summary>A fence taking a blow: it rocks away from the hero, bounces back past upright and settles.</summary>
    private static void AddCrateHit(StateMachine machine)
    {
        static Quaternion Tilt(float degrees) => MathUtil.Euler(0f, 0f, -degrees);
        machine.AddState(Fence.HitState, 0.45f).AddRotationTrack(FenceBody,
            [0f, 0.07f, 0.18f, 0.3f, 0.45f],
            [Tilt(0f), Tilt(14f), Tilt(-6f), Tilt(3f), Tilt(0f)]);
    }

    private static MeshRenderer Part(GameObject parent, Mesh mesh, Vector3 at, Vector3 scale, Material material)
    {
        var go = new GameObject("Part");
        go.Placement.SetParent(parent.Placement, false);
        go.Placement.LocalPosition = at;
        go.Placement.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
