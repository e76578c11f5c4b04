/*
 * Registers builders that fill an empty root object for each item path and for the chest. The
 * thrown items share one layout: the visible mesh sits on a child, while the collider, the rigid
 * body and the item script sit on the root. The chest has a separate lid child that its script
 * receives, and no rigid body. Meshes are built once on first use and, like the materials, shared
 * by every copy, so changing one of them in place affects all items that use it.
 */
using System.Numerics;
using Roadblade.Game.Player.Powers;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Content;

/// <summary>
/// The thrown items and the chest: a gold nugget, a weapon crystal in the colour of the weapon it gives, a violet
/// soul skull for the transformation, and a treasure chest. Each item is a small body that bounces and lands.
/// </summary>
public static class ItemTemplates
{
    /// <summary>
    /// Must run before anything asks for these paths. The meshes are read inside the builders, so
    /// each is made when its builder first runs.
    /// </summary>
    public static void Register()
    {
        Templates.Register(csItemManager.ItemGold, root => Item<csItemGold>(root, Nugget.Value, GoldLook, 0.18f));
        Templates.Register(csItemManager.ItemWeapon, BuildWeaponItem);
        Templates.Register(csItemManager.ItemPlayerTransform, root => Item<csItemPlayerTransform>(root, SoulSkull.Value, SoulLook, 0.3f));
        Templates.Register(ItemDrops.ChestPath, BuildChest);
        SoulBossDeadBody.Register();
    }

    /// <summary>
    /// The base colour is white because the colours are painted into the meshes; only the glow is
    /// set here.
    /// </summary>
    private static readonly Material GoldLook = new(Color.White, name: "gold item") { Emission = new Color(0.25f, 0.18f, 0.02f) };
    private static readonly Material SoulLook = new(Color.White, name: "soul item") { Emission = new Color(0.3f, 0.08f, 0.45f) };
    private static readonly Material CrystalLook = new(Color.White, name: "weapon item");

    /// <summary>
    /// The script goes on last, when the model, collider and body it may look up are already in
    /// place.
    /// </summary>
    private static T Item<T>(GameObject root, Mesh mesh, Material material, float radius) where T : csItemBase, new()
    {
        var model = new GameObject("Model");
        model.Placement.SetParent(root.Placement, worldPositionStays: false);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        var shape = root.AddComponent<SphereCollider>();
        shape.Radius = radius;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.AngularDrag = 0.8f;
        return root.AddComponent<T>();
    }

    private static void BuildWeaponItem(GameObject root)
    {
        // The crystal is tinted by the item when it picks its weapon.
        var crystal = new GameObject("Tinted");
        crystal.Placement.SetParent(root.Placement, worldPositionStays: false);
        var r = crystal.AddComponent<MeshRenderer>();
        r.Mesh = Crystal.Value;
        r.Material = CrystalLook;
        var hilt = new GameObject("Hilt");
        hilt.Placement.SetParent(root.Placement, worldPositionStays: false);
        var h = hilt.AddComponent<MeshRenderer>();
        h.Mesh = CrystalHilt.Value;
        h.Material = PlayerLooks.ShinyGear;
        root.AddComponent<SphereCollider>().Radius = 0.3f;
        // Unlike in Item, no mass is set here, so the body keeps the Rigidbody default.
        var body = root.AddComponent<Rigidbody>();
        body.AngularDrag = 0.8f;
        root.AddComponent<csItemWeapon>();
    }

    private static readonly Lazy<Mesh> Nugget = new(() =>
    {
        var b = new MeshBuilder("GoldNugget") { Flat = true };
        b.Sphere(0.16f, Matrix4x4.CreateScale(1.2f, 0.8f, 1f), Color.FromHex(0xF2C23A), segments: 6, rings: 4);
        b.Sphere(0.09f, Matrix4x4.CreateTranslation(0.1f, 0.06f, 0.04f), Color.FromHex(0xFFE07A), segments: 5, rings: 3);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> Crystal = new(() =>
    {
        // A sword-shaped crystal standing on a small guard: white so the tint decides its colour.
        var b = new MeshBuilder("WeaponCrystal") { Flat = true };
        b.Cone(0.12f, 0.42f, Matrix4x4.CreateTranslation(0f, 0.3f, 0f), Color.White, segments: 4);
        // System.Numerics applies the left matrix first: the cone is turned point down, then
        // lowered by 0.01. Swapped, the half turn would flip the offset and raise it by 0.01
        // instead. The two cones meet at y 0.09 (0.3 - 0.42 / 2 and -0.01 + 0.2 / 2), the height
        // at which the hilt mesh puts its guard.
        b.Cone(0.12f, 0.2f, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.01f, 0f), Color.White, segments: 4);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> CrystalHilt = new(() =>
    {
        var b = new MeshBuilder("WeaponCrystalHilt");
        b.Box(new Vector3(0.34f, 0.05f, 0.08f), Matrix4x4.CreateTranslation(0f, 0.09f, 0f), PlayerLooks.Gold);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> SoulSkull = new(() =>
    {
        var b = new MeshBuilder("SoulSkull");
        var bone = Color.FromHex(0xE6D8FF);
        var dark = Color.FromHex(0x2A0E45);
        b.Sphere(0.2f, Matrix4x4.CreateScale(1f, 0.95f, 1.05f), bone, segments: 10, rings: 7);
        b.Box(new Vector3(0.2f, 0.1f, 0.16f), Matrix4x4.CreateTranslation(0f, -0.17f, 0.05f), bone);
        // The eyes reach z 0.22, just beyond the skull's surface, so they show as dark bulges on
        // the +Z side, the face.
        b.Sphere(0.06f, Matrix4x4.CreateTranslation(0.075f, 0.02f, 0.16f), dark, segments: 6, rings: 4);
        b.Sphere(0.06f, Matrix4x4.CreateTranslation(-0.075f, 0.02f, 0.16f), dark, segments: 6, rings: 4);
        b.Cylinder(0.3f, 0.03f, Matrix4x4.CreateRotationX(0.4f), Color.FromHex(0xB050FF), segments: 12);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> ChestBody = new(() =>
    {
        var b = new MeshBuilder("ChestBody");
        var wood = Color.FromHex(0x7A4A24);
        var band = Color.FromHex(0xD9A630);
        b.Box(new Vector3(0.9f, 0.45f, 0.55f), Matrix4x4.CreateTranslation(0f, 0.225f, 0f), wood);
        b.Box(new Vector3(0.94f, 0.06f, 0.59f), Matrix4x4.CreateTranslation(0f, 0.05f, 0f), band);
        // The bands are 0.59 deep against 0.55 for the wood, so they stand out 0.02 at front and
        // back and their faces do not coincide with it.
        b.Box(new Vector3(0.08f, 0.47f, 0.59f), Matrix4x4.CreateTranslation(-0.3f, 0.235f, 0f), band);
        b.Box(new Vector3(0.08f, 0.47f, 0.59f), Matrix4x4.CreateTranslation(0.3f, 0.235f, 0f), band);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> ChestLid = new(() =>
    {
        // Hinged at the back edge: the lid's origin is the hinge.
        var b = new MeshBuilder("ChestLid");
        b.Box(new Vector3(0.92f, 0.16f, 0.57f), Matrix4x4.CreateTranslation(0f, 0.08f, 0.285f), Color.FromHex(0x8A5428));
        // The latch spans y -0.04 to 0.08 from the hinge height, so it hangs slightly over the
        // front of the body.
        b.Box(new Vector3(0.12f, 0.12f, 0.04f), Matrix4x4.CreateTranslation(0f, 0.02f, 0.58f), Color.FromHex(0xFFD24A));
        return b.ToMesh();
    });

    private static void BuildChest(GameObject root)
    {
        var body = new GameObject("Body");
        body.Placement.SetParent(root.Placement, worldPositionStays: false);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = ChestBody.Value;
        r.Material = PlayerLooks.Gear;
        var lid = new GameObject("Lid");
        lid.Placement.SetParent(root.Placement, worldPositionStays: false);
        // The hinge sits on top of the 0.45 high body, half the lid's depth behind the centre
        // (0.57 / 2 = 0.285). The lid mesh starts at its origin and runs forward, so the closed
        // lid is centred over the chest.
        lid.Placement.LocalPosition = new Vector3(0f, 0.45f, -0.285f);
        var lr = lid.AddComponent<MeshRenderer>();
        lr.Mesh = ChestLid.Value;
        lr.Material = PlayerLooks.Gear;
        // One solid box on the root covers body and closed lid, from the ground to 0.6. It does
        // not follow the lid when that turns.
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.9f, 0.6f, 0.55f);
        solid.Center = new Vector3(0f, 0.3f, 0f);
        root.AddComponent<ItemChest>().Lid = lid.Placement;
        root.AddComponent<csItemManager>();
    }
}
