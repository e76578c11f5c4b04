/*
 * Registers the collectible pickups and the separate orb models they can wear. Register gives
 * Templates a path and a delegate for each, and nothing is built until a delegate runs on a root
 * object. Build then adds the tag, trigger box and pickup data, plus a model child when it is
 * given a mesh. Orb pickups get no mesh, only a list of look paths, and each of those paths is
 * registered here through RegisterLook. Meshes sit in Lazy fields, so each is made on first use
 * and then shared by later copies.
 */
using System.Numerics;
using Roadblade.Game.World.Pickups;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Content;

/// <summary>
/// The collectibles the player walks into: gold piles, orbs, health packs and the small coins placed as extras.
/// Each is a root tagged "Pickup" with its <see cref="Pickup"/> data and a trigger box.
/// </summary>
public static class PickupTemplates
{
    public const string GoldCoins = "Game/GoldCoins";
    public const string Orbs = "Game/Orbs";
    public const string Health = "Game/Health";
    /// <summary>
    /// A digit from 0 to 2 is appended to make the full path, such as "Game/SmallCoins1" for the
    /// two-coin version.
    /// </summary>
    public const string SmallCoinsPrefix = "Game/SmallCoins";

    public static void Register()
    {
        // Every segment lays some and the hero takes most of them: the coins and health packs are reused. (An orb
        // pickup adds its random look when made, so its copies never come back whole and are not pooled.)
        Templates.Register(GoldCoins, root => Build(root, PickupTypes.Gold, GoldPickupType.LargeGold, GoldPile.Value)).Pooled();
        // The null mesh means Build adds no model child; the pickup carries the look paths
        // instead.
        Templates.Register(Orbs, root => Build(root, PickupTypes.Gold, GoldPickupType.LargeOrbs, null, looks: LargeOrbLooks));
        // Build reads the gold type only for gold pickups, so the LargeGold passed here has no
        // effect.
        Templates.Register(Health, root => Build(root, PickupTypes.Health, GoldPickupType.LargeGold, HealthPack.Value)).Pooled();
        Templates.Register(SmallCoinsPrefix + 0, root => Build(root, PickupTypes.Gold, GoldPickupType.SmallGold, OneCoin.Value)).Pooled();
        Templates.Register(SmallCoinsPrefix + 1, root => Build(root, PickupTypes.Gold, GoldPickupType.SmallGold, TwoCoins.Value)).Pooled();
        // The third small extra is an orb, so like the large orbs it is left out of pooling.
        Templates.Register(SmallCoinsPrefix + 2, root => Build(root, PickupTypes.Gold, GoldPickupType.SmallOrbs, null, looks: SmallOrbLooks));
        // The position in the array ties each path to its mesh. A path added to either array also
        // needs a line here, or an orb could pick a look that has no template.
        RegisterLook(LargeOrbLooks[0], OrbCluster);
        RegisterLook(LargeOrbLooks[1], OrbPair);
        RegisterLook(LargeOrbLooks[2], BigOrb);
        RegisterLook(SmallOrbLooks[0], OneOrb);
        RegisterLook(SmallOrbLooks[1], OneOrbHalo);
    }

    /// <summary>The looks an orb pickup wears, one chosen at random when it is made.</summary>
    public static readonly string[] LargeOrbLooks = ["Game/OrbLooks/Cluster", "Game/OrbLooks/Pair", "Game/OrbLooks/Big"];
    public static readonly string[] SmallOrbLooks = ["Game/OrbLooks/One", "Game/OrbLooks/Halo"];

    // The pickup scales its look up by 1.4, so each look is built that much smaller.
    private const float LookScale = 1f / 1.4f;

    /// <summary>
    /// The mesh value is read inside the delegate, so registering a look costs nothing and the
    /// first one made builds the mesh.
    /// </summary>
    private static void RegisterLook(string path, Lazy<Mesh> mesh) => Templates.Register(path, root =>
    {
        // About 0.714 on each axis; times the pickup's 1.4 this returns to 1, so the sizes written
        // in the orb meshes are the sizes seen.
        root.Placement.LocalScale = new Vector3(LookScale);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh.Value;
        r.Material = OrbGlow;
    });

    /// <summary>
    /// One material instance serves the gold and health models alike, so changing it at run time
    /// would change them all. The meshes carry their own colours.
    /// </summary>
    private static readonly Material Lit = new(Color.White, name: "pickup") { Emission = new Color(0.12f, 0.1f, 0.04f) };
    private static readonly Material OrbGlow = new(Color.White, name: "orb") { Emission = new Color(0.25f, 0.45f, 0.3f) };

    /// <summary>
    /// Fills the root of one pickup. A null look leaves out the model, and null looks leave
    /// GoldPickup's own template list as it was.
    /// </summary>
    private static void Build(GameObject root, PickupTypes type, GoldPickupType gold, Mesh? look, string[]? looks = null)
    {
        root.Tag = "Pickup";
        if (look != null)
        {
            var model = new GameObject("Model");
            // Passing false keeps the child's local placement, so the model sits at the root's
            // origin wherever the root is.
            model.Placement.SetParent(root.Placement, worldPositionStays: false);
            var r = model.AddComponent<MeshRenderer>();
            r.Mesh = look;
            r.Material = Lit;
        }
        // The box is centred half its height up, so it spans 0 to 1 above the root's origin and
        // the pickup stands on the ground point it is placed at.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1f, 0.9f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = true;
        var pickup = root.AddComponent<Pickup>();
        pickup.PickupType = type;
        // Only gold pickups get the extra component; on a health pack GoldPickupInfo is not set
        // here.
        if (type == PickupTypes.Gold)
        {
            var info = root.AddComponent<GoldPickup>();
            info.GoldPickupType = gold;
            if (looks != null) info._templates = looks;
            pickup.GoldPickupInfo = info;
        }
    }

    private static readonly Color CoinGold = Color.FromHex(0xF0C040);
    private static readonly Color CoinEdge = Color.FromHex(0xB8861C);

    /// <summary>
    /// Adds one coin centred at the given point, with the tilt in radians.
    /// </summary>
    private static void Coin(MeshBuilder b, float x, float y, float z, float tilt = 0f)
    {
        // Rotation comes first so the coin tilts about its own centre; the other way round it
        // would swing about the mesh origin.
        var m = Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(x, y, z);
        b.Cylinder(0.11f, 0.03f, m, CoinGold, segments: 10);
        // The inner disc is narrower but 0.004 thicker, so it shows through the face of the outer
        // disc instead of being hidden inside it.
        b.Cylinder(0.085f, 0.034f, m, CoinEdge, segments: 10);
    }

    private static readonly Lazy<Mesh> GoldPile = new(() =>
    {
        var b = new MeshBuilder("GoldPile");
        // Coins 0.03 thick are stacked 0.032 apart, so the five centres climb from 0.02 to 0.148.
        for (int i = 0; i < 5; i++) Coin(b, -0.12f, 0.02f + i * 0.032f, 0.02f);
        for (int i = 0; i < 3; i++) Coin(b, 0.14f, 0.02f + i * 0.032f, -0.06f);
        Coin(b, 0.02f, 0.03f, 0.16f);
        Coin(b, 0.05f, 0.12f, -0.02f, 1.2f);
        b.Box(new Vector3(0.26f, 0.09f, 0.12f), Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(0.02f, 0.05f, -0.16f), CoinGold);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> OneCoin = new(() =>
    {
        var b = new MeshBuilder("OneCoin");
        // 1.45 radians is about 83 degrees, so the single coin stands almost on edge and shows its
        // face from the side.
        Coin(b, 0f, 0.2f, 0f, 1.45f);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> TwoCoins = new(() =>
    {
        var b = new MeshBuilder("TwoCoins");
        Coin(b, -0.07f, 0.02f, 0f);
        Coin(b, 0.06f, 0.16f, 0.02f, 1.3f);
        return b.ToMesh();
    });

    private static readonly Color OrbGreen = Color.FromHex(0x6BFFB0);
    private static readonly Color OrbCore = Color.FromHex(0xE8FFF4);

    /// <summary>
    /// Adds a green ball and a smaller pale one that reads as a highlight.
    /// </summary>
    private static void Orb(MeshBuilder b, float x, float y, float z, float r)
    {
        b.Sphere(r, Matrix4x4.CreateTranslation(x, y, z), OrbGreen, segments: 8, rings: 6);
        // The pale ball's centre is about 0.76r from the middle and its radius is 0.45r, so it
        // reaches 1.21r and breaks the green surface on the upper -z side. Placed any deeper than
        // 0.55r it would be swallowed.
        b.Sphere(r * 0.45f, Matrix4x4.CreateTranslation(x, y + r * 0.3f, z - r * 0.7f), OrbCore, segments: 6, rings: 4);
    }

    private static readonly Lazy<Mesh> OrbCluster = new(() =>
    {
        var b = new MeshBuilder("OrbCluster");
        Orb(b, 0f, 0.3f, 0f, 0.16f);
        Orb(b, 0.2f, 0.14f, 0.05f, 0.11f);
        Orb(b, -0.17f, 0.12f, -0.05f, 0.1f);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> OrbPair = new(() =>
    {
        var b = new MeshBuilder("OrbPair");
        Orb(b, -0.09f, 0.26f, 0f, 0.15f);
        Orb(b, 0.14f, 0.16f, 0.04f, 0.12f);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> BigOrb = new(() =>
    {
        var b = new MeshBuilder("BigOrb");
        Orb(b, 0f, 0.3f, 0f, 0.21f);
        // A thin band round it, like a ring of light.
        b.Cylinder(0.27f, 0.03f, Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0f), OrbCore, segments: 12);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> OneOrbHalo = new(() =>
    {
        var b = new MeshBuilder("OneOrbHalo");
        Orb(b, 0f, 0.22f, 0f, 0.11f);
        // The flat disc lies at 0.05, below the orb, whose underside is at 0.11.
        b.Cylinder(0.16f, 0.02f, Matrix4x4.CreateTranslation(0f, 0.05f, 0f), OrbGreen, segments: 10);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> OneOrb = new(() =>
    {
        var b = new MeshBuilder("OneOrb");
        Orb(b, 0f, 0.22f, 0f, 0.11f);
        return b.ToMesh();
    });

    private static readonly Lazy<Mesh> HealthPack = new(() =>
    {
        var b = new MeshBuilder("HealthPack");
        var white = Color.FromHex(0xF4F4F0);
        var red = Color.FromHex(0xE0262A);
        // Half the height is 0.15, the same as the centre, so the case rests on the ground.
        b.Box(new Vector3(0.46f, 0.3f, 0.34f), Matrix4x4.CreateTranslation(0f, 0.15f, 0f), white);
        b.Box(new Vector3(0.2f, 0.03f, 0.12f), Matrix4x4.CreateTranslation(0f, 0.31f, 0f), Color.FromHex(0x9A9A96));
        // The cross on the front (towards the camera) and on top.
        b.Box(new Vector3(0.22f, 0.07f, 0.02f), Matrix4x4.CreateTranslation(0f, 0.15f, -0.175f), red);
        // The case front is at z -0.17 and the strips run from -0.165 to -0.185. Sinking them
        // slightly avoids two faces in the same plane, which would flicker.
        b.Box(new Vector3(0.07f, 0.22f, 0.02f), Matrix4x4.CreateTranslation(0f, 0.15f, -0.175f), red);
        // Same idea on the lid at 0.3: the strips run from 0.295 to 0.315.
        b.Box(new Vector3(0.22f, 0.02f, 0.07f), Matrix4x4.CreateTranslation(0f, 0.305f, 0f), red);
        b.Box(new Vector3(0.07f, 0.02f, 0.22f), Matrix4x4.CreateTranslation(0f, 0.305f, 0f), red);
        return b.ToMesh();
    });
}
