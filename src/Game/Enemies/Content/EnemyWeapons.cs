/*
 * Builds enemy weapons out of primitive shapes and registers the shared ones as templates. Append
 * writes a signature weapon into a builder supplied by the caller, while Melee composes the
 * indexed set, reusing Append for two of its entries. MeleeMesh turns an index into a mesh, built
 * on first demand and then kept. Register ties those meshes to path names, and has to run before
 * anything loads a weapon by path: the zombie weapon list in EnemyTemplates drops paths that yield
 * no template.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Enemies.Content;

/// <summary>
/// Weapon shapes, built in the hand's space: grip at the origin, the business end along +z (forward while the
/// arm hangs). The nine shared melee weapons are templates of their own; a kind's signature weapon is built
/// into its body mesh instead, which saves a draw call per enemy.
/// </summary>
public static class EnemyWeapons
{
    /// <summary>
    /// Sizes the mesh cache and bounds the registration loop, so valid indices are 0 to 8. Raising
    /// it needs a new case in Melee as well, or the extra index becomes another short spear.
    /// </summary>
    public const int MeleeCount = 9;

    private static readonly Color Steel = Color.FromHex(0xC9CFD6);
    private static readonly Color DarkSteel = Color.FromHex(0x6E747C);
    private static readonly Color Wood = Color.FromHex(0x6B4326);
    private static readonly Color Grip = Color.FromHex(0x2A1E18);
    private static readonly Color Gold = Color.FromHex(0xD8A936);
    private static readonly Color Bronze = Color.FromHex(0xB07A3A);
    private static readonly Color Cyan = Color.FromHex(0x38E6F0);

    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    /// <summary>
    /// Takes degrees. A positive turn carries +y towards +z, so RX(90) lays an upright cylinder or
    /// cone along the weapon. In a product the left matrix applies first: RX * T turns a part about
    /// its own centre, then moves it.
    /// </summary>
    private static Matrix4x4 RX(float deg) => Matrix4x4.CreateRotationX(deg * MathF.PI / 180f);
    private static Matrix4x4 RY(float deg) => Matrix4x4.CreateRotationY(deg * MathF.PI / 180f);

    // A shaft along z from z0 to z1.
    private static void Shaft(MeshBuilder b, float radius, float z0, float z1, Color c, float s) =>
        b.Cylinder(radius * s, (z1 - z0) * s, RX(90f) * T(0f, 0f, (z0 + z1) * 0.5f * s), c, 5);

    /// <summary>
    /// Here z is the middle of the blade, not its start: the katana's 0.72 blade at 0.5 runs from
    /// 0.14 to 0.86, just clear of the guard at 0.13.
    /// </summary>
    private static void Blade(MeshBuilder b, Vector3 size, float z, Color c, float s) =>
        b.Box(size * s, T(0f, 0f, z * s), c);

    /// <summary>Adds the weapon to the builder's current bone.</summary>
    public static void Append(MeshBuilder b, HeldWeapon weapon, float s)
    {
        // Each size and offset is multiplied by s, so a weapon grows about the grip and its parts
        // stay joined. A value without a case, such as Random, adds nothing; EnemyTemplates gives
        // those humanoids a weapon through a component on the hand.
        switch (weapon)
        {
            case HeldWeapon.Katana:
                Shaft(b, 0.018f, -0.08f, 0.12f, Grip, s);
                b.Cylinder(0.05f * s, 0.015f * s, RX(90f) * T(0f, 0f, 0.13f * s), Gold, 8);
                Blade(b, new Vector3(0.012f, 0.035f, 0.72f), 0.5f, Steel, s);
                break;
            case HeldWeapon.Spear:
                Shaft(b, 0.018f, -0.7f, 1.0f, Wood, s);
                b.Cone(0.04f * s, 0.2f * s, RX(90f) * T(0f, 0f, 1.08f * s), Steel, 5);
                break;
            case HeldWeapon.Naginata:
                Shaft(b, 0.02f, -0.6f, 0.85f, Wood, s);
                // The negative tilt lifts the far end towards +y, by about 0.03 at the tip.
                b.Box(new Vector3(0.012f, 0.05f, 0.4f) * s, RX(-8f) * T(0f, 0.02f * s, 1.05f * s), Steel);
                break;
            case HeldWeapon.Khopesh:
                Shaft(b, 0.02f, -0.06f, 0.12f, Grip, s);
                Blade(b, new Vector3(0.014f, 0.05f, 0.32f), 0.28f, Bronze, s);
                // The hook continues the straight blade: that one ends at z 0.44, and this box,
                // tilted 60 degrees, starts near there and rises to about y 0.175, z 0.555.
                b.Box(new Vector3(0.014f, 0.05f, 0.22f) * s, RX(-60f) * T(0f, 0.08f * s, 0.5f * s), Bronze);
                break;
            case HeldWeapon.Staff:
                Shaft(b, 0.022f, -0.8f, 0.8f, Wood, s);
                break;
            case HeldWeapon.Cutlass:
                Shaft(b, 0.018f, -0.06f, 0.1f, Grip, s);
                b.Box(new Vector3(0.1f, 0.02f, 0.03f) * s, T(0f, 0f, 0.11f * s), Gold);
                Blade(b, new Vector3(0.012f, 0.06f, 0.55f), 0.38f, Steel, s);
                break;
            case HeldWeapon.Axe:
                Shaft(b, 0.02f, -0.1f, 0.6f, Wood, s);
                b.Box(new Vector3(0.02f, 0.2f, 0.14f) * s, T(0f, 0.09f * s, 0.52f * s), DarkSteel);
                break;
            case HeldWeapon.Club:
                Shaft(b, 0.025f, -0.08f, 0.15f, Wood, s);
                // Turned the other way from the spear's tip, so the cone's point faces the grip
                // and the thick end is outermost.
                b.Cone(0.08f * s, 0.5f * s, RX(-90f) * T(0f, 0f, 0.38f * s), Wood, 6);
                break;
            case HeldWeapon.Scythe:
                Shaft(b, 0.02f, -0.6f, 0.9f, Grip, s);
                // The long side is y, so the blade stands across the shaft, from about y -0.02 to
                // 0.52, its tip leaning forward.
                b.Box(new Vector3(0.012f, 0.55f, 0.07f) * s, RX(15f) * T(0f, 0.25f * s, 0.9f * s), DarkSteel);
                break;
            case HeldWeapon.Trident:
                Shaft(b, 0.02f, -0.6f, 0.9f, Gold, s);
                b.Box(new Vector3(0.02f, 0.22f, 0.03f) * s, T(0f, 0f, 0.9f * s), Gold);
                // Prongs at y -0.1, 0 and 0.1; each is 0.02 wide, so the outer two end flush with
                // the 0.22 crossbar.
                for (int i = -1; i <= 1; i++)
                    b.Box(new Vector3(0.02f, 0.02f, 0.2f) * s, T(0f, i * 0.1f * s, 1.0f * s), Gold);
                break;
            case HeldWeapon.GreatSword:
                Shaft(b, 0.025f, -0.15f, 0.12f, Grip, s);
                b.Box(new Vector3(0.22f, 0.035f, 0.05f) * s, T(0f, 0f, 0.13f * s), Gold);
                Blade(b, new Vector3(0.02f, 0.1f, 0.95f), 0.62f, Steel, s);
                break;
            case HeldWeapon.EnergyBlade:
                Shaft(b, 0.022f, -0.08f, 0.1f, DarkSteel, s);
                Blade(b, new Vector3(0.02f, 0.05f, 0.7f), 0.46f, Cyan, s);
                break;
        }
    }

    /// <summary>The nine shared melee weapons, by index.</summary>
    private static void Melee(MeshBuilder b, int index)
    {
        // The order is a contract: the index is part of the template path, and EnemyTemplates
        // picks the zombies' weapons by number (1, 2, 4, 6, 7). Reordering the cases changes what
        // they carry.
        switch (index)
        {
            case 0: // short sword
                Shaft(b, 0.018f, -0.06f, 0.1f, Grip, 1f);
                b.Box(new Vector3(0.12f, 0.02f, 0.03f), T(0f, 0f, 0.11f), DarkSteel);
                Blade(b, new Vector3(0.016f, 0.06f, 0.5f), 0.37f, Steel, 1f);
                break;
            case 1: Append(b, HeldWeapon.Axe, 1f); break;
            case 2: Append(b, HeldWeapon.Club, 1f); break;
            case 3: // mace
                Shaft(b, 0.02f, -0.08f, 0.45f, Wood, 1f);
                b.Sphere(0.08f, T(0f, 0f, 0.5f), DarkSteel, 6, 4);
                b.Cone(0.025f, 0.08f, RX(90f) * T(0f, 0f, 0.6f), DarkSteel, 4);
                b.Cone(0.025f, 0.08f, T(0f, 0.08f, 0.5f), DarkSteel, 4);
                break;
            case 4: // hammer
                Shaft(b, 0.02f, -0.08f, 0.5f, Wood, 1f);
                b.Box(new Vector3(0.1f, 0.22f, 0.1f), T(0f, 0f, 0.52f), DarkSteel);
                break;
            case 5: // dagger
                Shaft(b, 0.016f, -0.05f, 0.07f, Grip, 1f);
                Blade(b, new Vector3(0.014f, 0.04f, 0.26f), 0.2f, Steel, 1f);
                break;
            case 6: // sickle
                Shaft(b, 0.018f, -0.06f, 0.28f, Wood, 1f);
                b.Box(new Vector3(0.014f, 0.26f, 0.04f), RX(20f) * T(0f, 0.11f, 0.3f), Steel);
                break;
            case 7: // cleaver
                Shaft(b, 0.018f, -0.06f, 0.1f, Grip, 1f);
                Blade(b, new Vector3(0.014f, 0.14f, 0.34f), 0.28f, Steel, 1f);
                break;
            // Reached with index 8, since MeleeMesh fails on its array before a larger or negative
            // index gets here.
            default: // short spear
                Shaft(b, 0.017f, -0.4f, 0.7f, Wood, 1f);
                b.Cone(0.035f, 0.16f, RX(90f) * T(0f, 0f, 0.78f), Steel, 5);
                break;
        }
    }

    /// <summary>
    /// Null marks a mesh not yet built. The array is also the lock object for both this cache and
    /// _bossWeapon.
    /// </summary>
    private static readonly Mesh?[] MeleeMeshes = new Mesh?[MeleeCount];
    /// <summary>
    /// Colours are given to the builder part by part, so one white material serves all these
    /// weapons.
    /// </summary>
    private static readonly Material WeaponMaterial = new(Color.White, name: "enemy-weapon");

    public static Mesh MeleeMesh(int index)
    {
        // Held through the build as well as the lookup, so two threads asking for one index can't
        // both build it.
        lock (MeleeMeshes)
        {
            if (MeleeMeshes[index] is { } m) return m;
            var b = new MeshBuilder("EnemyMeleeWeapon" + index);
            Melee(b, index);
            return MeleeMeshes[index] = b.ToMesh();
        }
    }

    private static Mesh? _bossWeapon;

    /// <summary>Registers the nine shared weapons and the soul boss's weapon.</summary>
    public static void Register()
    {
        for (int i = 0; i < MeleeCount; i++)
        {
            // The callback captures a variable, not its value. Capturing i itself would leave a
            // callback that runs after the loop with 9, which is outside the cache.
            int index = i;
            Templates.Register(AddRandomMeleeWeapon.WeaponPathPrefix + index, root =>
            {
                var r = root.AddComponent<MeshRenderer>();
                r.Mesh = MeleeMesh(index);
                r.Material = WeaponMaterial;
            });
        }
        Templates.Register("WeaponBoss", root =>
        {
            var r = root.AddComponent<MeshRenderer>();
            lock (MeleeMeshes)
            {
                if (_bossWeapon == null)
                {
                    var b = new MeshBuilder("WeaponBoss");
                    // Scaled by 1.3, the shaft's -0.6 to 0.9 becomes -0.78 to 1.17. The orb below
                    // is placed in final units, so its -0.75 sits at the butt and must be moved by
                    // hand if the scale changes.
                    Append(b, HeldWeapon.Scythe, 1.3f);
                    b.Sphere(0.06f, T(0f, 0f, -0.75f), Color.FromHex(0xB44CFF), 6, 4);
                    _bossWeapon = b.ToMesh();
                }
                r.Mesh = _bossWeapon;
            }
            r.Material = WeaponMaterial;
        });
    }
}
