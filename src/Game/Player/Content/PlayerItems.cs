/*
 * Builds the wearable armour and swords from simple shapes and registers each under its slot path
 * plus an index. Register loops over the counts and stores delegates; when one runs, it adds a
 * renderer to the root and takes its mesh from a shared cache, building it only the first time.
 * Armour index 0 gives an empty root, whereas sword 0 is a real sword. The Swords table drives
 * blade shape, colour and glow, and other code can read length and glow from it through
 * BladeLength and BladeGlow.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using static Roadblade.Game.Player.Content.PlayerLooks;

namespace Roadblade.Game.Player.Content;

/// <summary>
/// The worn items under "PlayerCustomization/": 5 helmets, 4 arm sets, 4 leg sets and 6 swords. Index 0 is the bare
/// stick figure and the plain sword; each index after it is plainly better (leather, iron, steel, gold). Every model
/// is built in the space of the bone it hangs on.
/// </summary>
public static class PlayerItems
{
    /// <summary>
    /// These bound the loops in Register. SwordCount must match the number of rows in Swords,
    /// because the sword builders index that table directly.
    /// </summary>
    public const int HelmetCount = 5;
    public const int ArmsCount = 4;
    public const int LegsCount = 4;
    public const int SwordCount = 6;

    /// <summary>
    /// Matrices here combine left to right: in Scale(...) * At(...) the shape is scaled first and
    /// then moved, so the offset itself is not scaled.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    private static Matrix4x4 Scale(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);
    /// <summary>
    /// Turns a shape's +y axis to +z, for grips and other parts that lie along the blade.
    /// </summary>
    private static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>Main and trim colour of an armour tier (1 leather, 2 iron, 3 steel, 4 gold).</summary>
    private static (Color Main, Color Trim) Tier(int tier) => tier switch
    {
        1 => (Leather, LeatherDark),
        2 => (Iron, IronDark),
        3 => (Steel, SteelDark),
        _ => (Gold, GoldDark),
    };

    // Arms and legs have four sets: bare, leather, iron, and steel trimmed with gold.
    private static (Color Main, Color Trim) LimbTier(int index) => index == 3 ? (Steel, Gold) : Tier(index);

    /// <summary>
    /// Index 3 and up is shiny for helmets and limb armour alike. Swords choose their own threshold
    /// in BuildSword.
    /// </summary>
    private static Material TierMaterial(int tier) => tier >= 3 ? ShinyGear : Gear;

    public static void Register()
    {
        for (int i = 0; i < HelmetCount; i++)
        {
            // A for loop has one variable shared by all its delegates, and they run after the loop
            // has ended. Without this copy each helmet would be built with index 5. The path is
            // joined at once, so it can use i.
            int index = i;
            Templates.Register(CharacterCustomizationVisuals.HelmetPath + i, root => BuildHelmet(root, index));
        }
        for (int i = 0; i < ArmsCount; i++)
        {
            int index = i;
            // Right and left use the same shape but are cached by path, so each side has its own
            // mesh.
            Register(CharacterCustomizationVisuals.ArmPadRPath + i, index, () => ArmPad(index));
            Register(CharacterCustomizationVisuals.ArmPadLPath + i, index, () => ArmPad(index));
            // The last argument is the side: 1 for right and -1 for left, which mirrors the pad
            // across x.
            Register(CharacterCustomizationVisuals.ShoulderPadRPath + i, index, () => ShoulderPad(index, 1f));
            Register(CharacterCustomizationVisuals.ShoulderPadLPath + i, index, () => ShoulderPad(index, -1f));
        }
        for (int i = 0; i < LegsCount; i++)
        {
            int index = i;
            Register(CharacterCustomizationVisuals.KneePadRPath + i, index, () => KneePad(index));
            Register(CharacterCustomizationVisuals.KneePadLPath + i, index, () => KneePad(index));
            Register(CharacterCustomizationVisuals.FootRPath + i, index, () => Boot(index));
            Register(CharacterCustomizationVisuals.FootLPath + i, index, () => Boot(index));
            Register(CharacterCustomizationVisuals.UpperFootRPath + i, index, () => ThighGuard(index));
            Register(CharacterCustomizationVisuals.UpperFootLPath + i, index, () => ThighGuard(index));
        }
        for (int i = 0; i < SwordCount; i++)
        {
            int index = i;
            Templates.Register(CharacterCustomizationVisuals.SwordPath + i, root => BuildSword(root, index));
        }
    }

    /// <summary>
    /// Finished meshes by name, shared by all copies of an item. The key must identify the shape
    /// completely, since a second caller with the same key gets the first mesh.
    /// </summary>
    private static readonly Dictionary<string, Mesh> MeshCache = new(StringComparer.Ordinal);

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        // The build runs inside the lock, so two threads asking for the same key end up with one
        // mesh.
        lock (MeshCache)
        {
            if (!MeshCache.TryGetValue(key, out var m)) MeshCache[key] = m = build();
            return m;
        }
    }

    /// <summary>An item made of one lit model; index 0 is an empty holder (nothing worn).</summary>
    private static void Register(string path, int index, Func<Mesh> build)
    {
        Templates.Register(path, root =>
        {
            // The path is still registered for index 0, so asking for the bare version works and
            // yields an object with nothing to draw.
            if (index == 0) return;
            var r = root.AddComponent<MeshRenderer>();
            r.Mesh = Cached(path, build);
            r.Material = TierMaterial(index);
        });
    }

    // ---- arms ----

    private static Mesh ArmPad(int index)
    {
        var (main, trim) = LimbTier(index);
        var b = new MeshBuilder("ArmPad" + index);
        // Higher tiers are thicker and longer: radius 0.062 and length 0.17 at index 1, 0.07 and
        // 0.21 at index 3.
        b.Cylinder(0.058f + 0.004f * index, 0.15f + 0.02f * index, At(0f, -0.16f, 0f), main);
        // The band's radius is 0.006 more than the guard's at any index, so it stays visible
        // around it.
        b.Cylinder(0.064f + 0.004f * index, 0.025f, At(0f, -0.07f - 0.01f * index, 0f), trim);
        // The two turns take the cone from +y to +z and then to -z, giving iron and steel a spike
        // on that side.
        if (index >= 2) b.Cone(0.03f, 0.07f, AlongZ * Matrix4x4.CreateRotationX(MathF.PI) * At(0f, -0.14f, -0.07f), trim);
        return b.ToMesh();
    }

    private static Mesh ShoulderPad(int index, float side)
    {
        var (main, trim) = LimbTier(index);
        var b = new MeshBuilder("ShoulderPad" + index);
        // Overall size: 0.92 for leather, 1.04 for iron and 1.16 for steel.
        float s = 0.8f + 0.12f * index;
        // Stretches the ball sideways and flattens it; side flips only the offset, as the ball
        // itself is symmetrical.
        b.Sphere(0.085f, Scale(1.15f * s, 0.8f * s, 1.1f * s) * At(0.015f * side, 0.02f, 0f), main, segments: 8, rings: 5);
        b.Cylinder(0.09f * s, 0.02f, Matrix4x4.CreateRotationZ(0.35f * side) * At(0.03f * side, -0.035f, 0f), trim);
        // The angle and the offset both follow side, so the spike leans outward on either
        // shoulder.
        if (index >= 3) b.Cone(0.025f, 0.09f, Matrix4x4.CreateRotationZ(-0.5f * side) * At(0.06f * side, 0.1f, 0f), trim);
        return b.ToMesh();
    }

    // ---- legs ----

    private static Mesh KneePad(int index)
    {
        var (main, trim) = LimbTier(index);
        var b = new MeshBuilder("KneePad" + index);
        // The cap is flattened front to back and pushed towards +z, the front of the leg.
        b.Sphere(0.06f + 0.006f * index, Scale(1f, 0.9f, 0.7f) * At(0f, 0f, 0.045f), trim, segments: 8, rings: 5);
        b.Cylinder(0.06f + 0.004f * index, 0.18f + 0.03f * index, At(0f, -0.2f, 0.005f), main);
        return b.ToMesh();
    }

    private static Mesh Boot(int index)
    {
        var (main, trim) = LimbTier(index);
        var b = new MeshBuilder("Boot" + index);
        b.Box(new Vector3(0.115f, 0.085f, 0.25f), At(0f, -0.043f, 0.05f), main);
        b.Box(new Vector3(0.12f, 0.025f, 0.26f), At(0f, -0.072f, 0.055f), trim);
        // The shaft's centre rises by half of what its length gains, so its lower rim stays at
        // -0.02 while the top climbs from 0.08 at index 1 to 0.12 at index 3.
        b.Cylinder(0.062f, 0.08f + 0.02f * index, At(0f, 0.02f + 0.01f * index, 0f), main);
        return b.ToMesh();
    }

    private static Mesh ThighGuard(int index)
    {
        var (main, trim) = LimbTier(index);
        var b = new MeshBuilder("ThighGuard" + index);
        // The centre is fixed, so the extra length at higher tiers grows equally up and down the
        // thigh.
        b.Cylinder(0.075f + 0.004f * index, 0.18f + 0.03f * index, At(0f, -0.13f, 0f), main);
        b.Box(new Vector3(0.16f, 0.03f, 0.16f), At(0f, -0.03f, 0f), trim);
        return b.ToMesh();
    }

    // ---- helmets ----

    private static void BuildHelmet(GameObject root, int index)
    {
        if (index == 0) return;
        var r = root.AddComponent<MeshRenderer>();
        // The key has no side or path in it, as each helmet index has just one model.
        r.Mesh = Cached("Helmet" + index, () => HelmetMesh(index));
        r.Material = TierMaterial(index);
        // Steel and gold helmets get an extra part from HelmetCloth, added to each object
        // separately from the cached mesh.
        if (index >= 3) HelmetCloth.Add(root, index);
    }

    private static Mesh HelmetMesh(int index)
    {
        // Uses Tier and not LimbTier, so a steel helmet has dark steel trim where steel limb
        // armour has gold.
        var (main, trim) = Tier(index);
        var b = new MeshBuilder("Helmet" + index);
        var head = At(0f, 0.16f, 0f);
        switch (index)
        {
            // The dome is squashed to 0.72 before it is raised, so its top is at 0.2 + 0.172 *
            // 0.72, about 0.32. Raising it first would squash the 0.2 as well and sink the cap
            // into the head.
            case 1:
                // Leather cap with a brow band.
                b.Sphere(0.172f, Scale(1f, 0.72f, 1f) * At(0f, 0.2f, -0.005f), main, segments: 10, rings: 6);
                b.Cylinder(0.175f, 0.035f, At(0f, 0.17f, 0f), trim, segments: 12);
                break;
            case 2:
                // Iron kettle helm: dome, brim and nose guard.
                b.Sphere(0.18f, Scale(1f, 0.85f, 1f) * At(0f, 0.2f, 0f), main, segments: 10, rings: 6);
                b.Cylinder(0.235f, 0.025f, At(0f, 0.16f, 0f), trim, segments: 12);
                b.Box(new Vector3(0.03f, 0.12f, 0.03f), At(0f, 0.13f, 0.175f), trim);
                break;
            case 3:
                // Steel great helm with a dark visor slit and a crest.
                b.Sphere(0.188f, head, main, segments: 10, rings: 8);
                b.Box(new Vector3(0.2f, 0.035f, 0.06f), At(0f, 0.17f, 0.16f), Visor);
                b.Box(new Vector3(0.028f, 0.18f, 0.03f), At(0f, 0.1f, 0.18f), trim);
                b.Box(new Vector3(0.03f, 0.06f, 0.3f), At(0f, 0.36f, -0.02f), Cloth);
                break;
            default:
                // Gold kabuto: dome, flared neck guard, horns and a crest.
                b.Sphere(0.19f, Scale(1f, 0.95f, 1f) * At(0f, 0.18f, 0f), main, segments: 10, rings: 8);
                b.Cone(0.25f, 0.12f, At(0f, 0.07f, -0.05f), trim, segments: 12);
                b.Box(new Vector3(0.22f, 0.04f, 0.06f), At(0f, 0.15f, 0.17f), Visor);
                // Opposite angles of about 32 degrees make the horns spread outward, each towards
                // its own side.
                b.Cone(0.03f, 0.26f, Matrix4x4.CreateRotationZ(-0.55f) * At(0.14f, 0.38f, 0.08f), main);
                b.Cone(0.03f, 0.26f, Matrix4x4.CreateRotationZ(0.55f) * At(-0.14f, 0.38f, 0.08f), main);
                b.Sphere(0.04f, At(0f, 0.29f, 0.15f), Cloth, segments: 6, rings: 4);
                break;
        }
        return b.ToMesh();
    }

    // ---- swords ----

    /// <summary>Blade length, width, steel colour and glow of each sword; longer, broader and brighter up the list.</summary>
    private static readonly (float Length, float Width, Color Steel, Color Glow, float Strength, Color Hilt)[] Swords =
    [
        (0.62f, 0.05f, Color.FromHex(0xA9B0B8), Color.FromHex(0x9FB8D8), 0.12f, Grip),
        (0.72f, 0.055f, Color.FromHex(0xC8D0DA), Color.FromHex(0xA8C8F0), 0.2f, LeatherDark),
        (0.8f, 0.045f, Color.FromHex(0xE4E9EE), Color.FromHex(0xC8E4FF), 0.28f, Cloth),
        (0.84f, 0.075f, Color.FromHex(0x9FD4FF), Color.FromHex(0x3A9CFF), 0.45f, IronDark),
        (0.9f, 0.07f, Color.FromHex(0xFF9A6A), Color.FromHex(0xFF4A1A), 0.55f, Visor),
        (1f, 0.085f, Color.FromHex(0xFFE7A0), Color.FromHex(0xFFC030), 0.65f, Gold),
    ];

    /// <summary>
    /// One glowing blade material per sword index, made on first use under its own lock and then
    /// shared.
    /// </summary>
    private static readonly Dictionary<int, Material> BladeMaterials = new();

    /// <summary>Length of a sword's blade; other indices take the nearest sword's.</summary>
    public static float BladeLength(int sword) => Swords[Math.Clamp(sword, 0, SwordCount - 1)].Length;

    /// <summary>Glow colour of a sword's blade, which its trail takes.</summary>
    public static Color BladeGlow(int sword) => Swords[Math.Clamp(sword, 0, SwordCount - 1)].Glow;

    /// <summary>
    /// Unlike armour, index 0 is built here too. The index must be within Swords, since it is not
    /// clamped as it is in BladeLength.
    /// </summary>
    private static void BuildSword(GameObject root, int index)
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = Cached("Sword" + index, () => SwordMesh(index));
        Material blade;
        lock (BladeMaterials)
        {
            if (!BladeMaterials.TryGetValue(index, out blade!))
                BladeMaterials[index] = blade = Blade(Swords[index].Glow, Swords[index].Strength);
        }
        // The order must match the submeshes in SwordMesh: hilt parts first, blade second.
        // Swapped, the grip would glow and the blade would not.
        r.Materials = [index >= 4 ? ShinyGear : Gear, blade];
    }

    /// <summary>Grip along the hand's z, blade forward of the guard, its flat facing the hand's x (the side view).</summary>
    private static Mesh SwordMesh(int index)
    {
        var s = Swords[index];
        var b = new MeshBuilder("Sword" + index);
        var guard = index >= 3 ? Gold : IronDark;
        b.Cylinder(0.024f, 0.17f, AlongZ * At(0f, 0f, -0.01f), s.Hilt);
        b.Sphere(0.035f, At(0f, 0f, -0.1f), guard, segments: 6, rings: 4);
        float guardWidth = 0.14f + 0.02f * index;
        b.Box(new Vector3(0.035f, guardWidth, 0.04f), At(0f, 0f, 0.085f), guard);
        // Only sword 2 has a round disc added at its guard.
        if (index == 2) b.Cylinder(0.06f, 0.02f, AlongZ * At(0f, 0f, 0.09f), guard, segments: 10);
        // Everything added after this call belongs to the blade and takes the second material.
        b.BeginSubmesh();
        // The guard ends at 0.105, so the blade starts just inside it and leaves no gap.
        float start = 0.1f;
        // Centred half its length past the start: sword 0 runs from 0.1 to 0.72 along z.
        b.Box(new Vector3(0.014f, s.Width, s.Length), At(0f, 0f, start + s.Length * 0.5f), s.Steel);
        // The cone is thinned in x before being turned forward, so the point is flat like the
        // blade. For sword 0 that gives a half thickness of 0.025 * 0.28 = 0.007, exactly half of
        // the blade's 0.014. Its base overlaps the blade end by 0.01.
        b.Cone(s.Width * 0.5f, 0.12f, Scale(0.28f, 1f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(0f, 0f, start + s.Length + 0.05f), s.Steel);
        // A white strip 0.018 thick in a 0.014 blade stands out 0.002 on each face. On sword 3 it
        // runs from about 0.14 to 0.81, inside a blade that ends at 0.94.
        if (index >= 3) b.Box(new Vector3(0.018f, s.Width * 0.3f, s.Length * 0.8f), At(0f, 0f, start + s.Length * 0.45f), Color.White);
        return b.ToMesh();
    }
}
