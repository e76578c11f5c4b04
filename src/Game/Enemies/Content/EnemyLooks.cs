/*
 * Turns an EnemyLook into one vertex-coloured mesh tied to bones and keeps it for later callers.
 * MeshFor looks the name up in Cache and on a miss runs Build, which picks a body plan by shape:
 * Spider, Bull or Humanoid, the last of which also calls Headgear and EnemyWeapons. They write
 * into one MeshBuilder whose current bone is set through On and holds until the next On, so the
 * order of calls decides which bone a piece follows. Coordinates are local to that bone: y is up,
 * z forward, and right-side pieces have positive x.
 */
using System.Numerics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Enemies.Content;

/// <summary>
/// Builds each kind's body as one skinned mesh (vertex colours, every part on its bone), once per kind, so a crowd
/// shares meshes and costs one draw call per enemy.
/// </summary>
public static class EnemyLooks
{
    /// <summary>Vertex colours do the colouring; every enemy shares this white material.</summary>
    public static readonly Material BodyMaterial = new(Color.White, name: "enemy");

    /// <summary>
    /// Keyed by Name alone, so two looks that share a name also share whichever mesh was built
    /// first, even if their colours or extras differ. Nothing here removes an entry.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new();
    private static readonly object Gate = new();

    public static Mesh MeshFor(EnemyLook look)
    {
        // Lookup, build and store sit in one lock: a second thread asking for the same name waits
        // and then finds the finished mesh, instead of building a twin or reading the Dictionary
        // while it is written. Requests for other names wait too.
        lock (Gate)
        {
            if (Cache.TryGetValue(look.Name, out var mesh)) return mesh;
            mesh = Build(look);
            Cache[look.Name] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// Numerics matrices act on row vectors, so in A * B the left one comes first: RZ(12f) * T(0f,
    /// 0.05f, 0f) tilts a piece about its own origin and then moves it. Swapped, the tilt would
    /// swing the offset round the bone as well.
    /// </summary>
    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    private static Matrix4x4 S(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);
    /// <summary>
    /// Takes degrees. A positive angle turns +y towards +z, so RX(90f) lays an upright piece along
    /// z and RX(-70f) leans it backwards.
    /// </summary>
    private static Matrix4x4 RX(float deg) => Matrix4x4.CreateRotationX(deg * MathF.PI / 180f);
    private static Matrix4x4 RY(float deg) => Matrix4x4.CreateRotationY(deg * MathF.PI / 180f);
    /// <summary>
    /// A positive angle turns +y towards -x, so a piece on the +x side needs a negative one to lean
    /// outwards, as the horn at x = 0.1 does with RZ(-25f).
    /// </summary>
    private static Matrix4x4 RZ(float deg) => Matrix4x4.CreateRotationZ(deg * MathF.PI / 180f);

    private static Mesh Build(EnemyLook look)
    {
        var b = new MeshBuilder("Enemy" + look.Name);
        // A shape without its own case falls to default and gets the humanoid body.
        switch (look.Shape)
        {
            case BodyShape.Spider: Spider(b, look); break;
            case BodyShape.Bull: Bull(b, look); break;
            default: Humanoid(b, look); break;
        }
        return b.ToMesh();
    }

    private static void On(MeshBuilder b, Bone bone) => b.Bone = (int)bone;

    // A limb hanging from its bone along -y.
    private static void Limb(MeshBuilder b, Bone bone, float length, float radius, Color color)
    {
        // The extra radius in the height is shared by both ends, because the centre stays at half
        // the length; neighbouring limbs so overlap at the joint. An upper arm of 0.3 with radius
        // 0.045 asks for 0.345, centred at y = -0.15.
        On(b, bone);
        b.Capsule(radius, length + radius, T(0f, -length * 0.5f, 0f), color, 6, 1);
    }

    private static void Humanoid(MeshBuilder b, EnemyLook look)
    {
        // Bulk thickens the torso and limbs but leaves the spacing along the bones alone, so a
        // heavy kind still fits the same rig. Head and neck ignore it. At 1.3 the hip box grows
        // from 0.26 to 0.338 wide and stays 0.14 high.
        float k = look.Bulk;
        var skin = look.Skin;
        var cloth = look.Cloth;
        var accent = look.Accent;
        var x = look.Extras;

        // Pelvis and torso: the torso wears the cloth colour, limbs the skin.
        On(b, Bone.Hips);
        b.Box(new Vector3(0.26f * k, 0.14f, 0.15f * k), T(0f, -0.02f, 0f), cloth);
        On(b, Bone.Spine1);
        b.Capsule(0.1f * k, 0.5f, T(0f, 0.05f, 0f), cloth, 8, 2);
        if (x.HasFlag(LookExtras.Swollen))
            b.Sphere(0.2f * k, T(0f, -0.06f, 0.05f), accent, 8, 6);
        // The chest plate relies on Spine1 still being current from the torso; the hip plate then
        // switches to Hips. The blocks below set their own bone again because the current one now
        // depends on which flags were set.
        if (x.HasFlag(LookExtras.Armour))
        {
            b.Box(new Vector3(0.26f * k, 0.26f, 0.22f * k), T(0f, 0.1f, 0f), accent);
            On(b, Bone.Hips);
            b.Box(new Vector3(0.32f * k, 0.12f, 0.2f * k), T(0f, -0.1f, 0f), accent);
        }
        if (x.HasFlag(LookExtras.Stripes))
        {
            On(b, Bone.Spine1);
            // Bands at y = -0.08, 0.02 and 0.12. They are 0.21 wide against a torso 0.2 across
            // (both times bulk), just enough to stand clear of the cloth.
            for (int i = 0; i < 3; i++)
                b.Box(new Vector3(0.21f * k, 0.025f, 0.21f * k), T(0f, -0.08f + i * 0.1f, 0f), accent);
        }
        if (x.HasFlag(LookExtras.Lights))
        {
            On(b, Bone.Spine2);
            b.Box(new Vector3(0.06f, 0.06f, 0.03f), T(0f, 0f, 0.1f * k), accent);
        }
        if (x.HasFlag(LookExtras.Kilt))
        {
            On(b, Bone.Hips);
            b.Cone(0.2f * k, 0.3f, T(0f, -0.12f, 0f), accent, 8);
        }
        if (x.HasFlag(LookExtras.Vortex))
        {
            On(b, Bone.Spine);
            // Two rings tilted opposite ways, so they cross instead of lying flat in each other.
            // Their radii ignore bulk, and the inner one takes the eye colour, or the accent when
            // no eye colour is given.
            b.Cylinder(0.34f, 0.03f, RZ(12f) * T(0f, 0.05f, 0f), accent, 10);
            b.Cylinder(0.26f, 0.05f, RZ(-10f) * T(0f, 0.05f, 0f), look.Eyes ?? accent, 10);
        }
        if (x.HasFlag(LookExtras.BoneSpikes))
        {
            On(b, Bone.Spine1);
            // The depth of -0.1 * k keeps the spikes rooted at the back of the torso, whose radius
            // is also 0.1 * k. They rise in steps of 0.12 from y = -0.05 to 0.19.
            for (int i = 0; i < 3; i++)
                b.Cone(0.04f, 0.16f, RX(-70f) * T(0f, -0.05f + i * 0.12f, -0.1f * k), accent, 5);
        }

        // Neck and head.
        On(b, Bone.Neck);
        b.Capsule(0.04f, 0.12f, T(0f, 0.02f, 0f), skin, 6, 1);
        On(b, Bone.Head);
        b.Sphere(0.13f, T(0f, 0.11f, 0f), skin, 8, 6);
        var eyes = look.Eyes ?? new Color(0.08f, 0.08f, 0.08f);
        // The front face lies at z = 0.13, while the head's surface at this spot is at about 0.12,
        // so the eye shows by roughly 0.01. A larger head sphere would swallow it.
        b.Box(new Vector3(0.035f, 0.03f, 0.03f), T(0.045f, 0.13f, 0.115f), eyes);
        b.Box(new Vector3(0.035f, 0.03f, 0.03f), T(-0.045f, 0.13f, 0.115f), eyes);
        if (x.HasFlag(LookExtras.Tusks))
        {
            b.Cone(0.018f, 0.07f, T(0.05f, 0.06f, 0.11f), Color.FromHex(0xF2EBD3), 4);
            b.Cone(0.018f, 0.07f, T(-0.05f, 0.06f, 0.11f), Color.FromHex(0xF2EBD3), 4);
        }
        Headgear(b, look);

        // Arms, with elbows and hands.
        foreach (var right in new[] { true, false })
        {
            var arm = right ? Bone.RightArm : Bone.LeftArm;
            var fore = right ? Bone.RightForeArm : Bone.LeftForeArm;
            var hand = right ? Bone.RightHand : Bone.LeftHand;
            Limb(b, arm, 0.3f, 0.045f * k, skin);
            if (x.HasFlag(LookExtras.ShoulderPads))
            {
                On(b, arm);
                // Flattens the sphere first and moves it afterwards; the other order would scale
                // the offset too. The offset's sign pushes each pad away from the body.
                b.Sphere(0.1f * k, S(1.2f, 0.7f, 1.1f) * T(right ? 0.02f : -0.02f, 0.0f, 0f), accent, 8, 4);
            }
            bool torn = x.HasFlag(LookExtras.Torn) && !right;
            On(b, fore);
            // The elbow ball comes before the torn check so that a missing left forearm still ends
            // in a rounded stump. The skip then leaves out both the forearm and the hand.
            b.Sphere(0.055f * k, null, skin, 6, 4);
            if (torn) continue;
            Limb(b, fore, 0.27f, 0.04f * k, skin);
            On(b, hand);
            b.Sphere(0.05f * k, T(0f, -0.02f, 0f), skin, 6, 4);
        }

        // Legs, with knees and feet.
        foreach (var right in new[] { true, false })
        {
            var thigh = right ? Bone.RightThigh : Bone.LeftThigh;
            var calf = right ? Bone.RightCalf : Bone.LeftCalf;
            var foot = right ? Bone.RightFoot : Bone.LeftFoot;
            // A kilt covers only the hips, so the thighs beneath it are bare skin; without one
            // they carry the cloth colour as trousers.
            Limb(b, thigh, 0.45f, 0.06f * k, x.HasFlag(LookExtras.Kilt) ? skin : cloth);
            if (x.HasFlag(LookExtras.Armour))
            {
                On(b, thigh);
                b.Box(new Vector3(0.14f * k, 0.2f, 0.15f * k), T(0f, -0.1f, 0.01f), accent);
            }
            On(b, calf);
            b.Sphere(0.06f * k, null, skin, 6, 4);
            Limb(b, calf, 0.42f, 0.05f * k, skin);
            On(b, foot);
            b.Box(new Vector3(0.1f * k, 0.07f, 0.22f), T(0f, -0.02f, 0.05f), cloth);
        }

        if (x.HasFlag(LookExtras.Shield))
        {
            // Round shield held forward on the left forearm.
            On(b, Bone.LeftForeArm);
            // The quarter turn points the disc's flat side forward. The knob at z = 0.11 sits just
            // ahead of the disc's centre at 0.08 and so stands out from its face.
            b.Cylinder(0.24f, 0.04f, RX(90f) * T(-0.04f, -0.16f, 0.08f), accent, 10);
            b.Sphere(0.05f, T(-0.04f, -0.16f, 0.11f), look.Cloth, 6, 4);
        }
        // Only a fixed weapon is built into the mesh. Random must stay out: the mesh is shared by
        // the whole kind, so a weapon added here would be the same for all of them.
        if (look.Weapon != HeldWeapon.Random && look.Weapon != HeldWeapon.None)
        {
            On(b, Bone.WeaponPivotRight);
            EnemyWeapons.Append(b, look.Weapon, 1f);
        }
    }

    /// <summary>
    /// Sizes here are fitted to the head sphere of radius 0.13 centred at y = 0.11, whose top is at
    /// 0.24; changing that sphere means refitting these pieces. None has no case and adds nothing.
    /// </summary>
    private static void Headgear(MeshBuilder b, EnemyLook look)
    {
        var a = look.Accent;
        var c = look.Cloth;
        On(b, Bone.Head);
        switch (look.Head)
        {
            // The enum needs the Content prefix because inside this class the plain name Headgear
            // means the method.
            case Content.Headgear.Kabuto:
                // Dome over the crown, a flared neck guard behind, the gold crest in front.
                b.Sphere(0.145f, S(1f, 0.6f, 1f) * T(0f, 0.2f, -0.02f), Color.FromHex(0x1C1A1A), 8, 4);
                // This angle is in radians, unlike those given to RX: -0.5 is about -29 degrees,
                // which tips the cone backwards.
                b.Cone(0.22f, 0.08f, Matrix4x4.CreateRotationX(-0.5f) * T(0f, 0.14f, -0.07f), Color.FromHex(0x1C1A1A), 8);
                b.Box(new Vector3(0.025f, 0.14f, 0.02f), RZ(28f) * T(0.045f, 0.32f, 0.1f), Color.FromHex(0xD8A936));
                b.Box(new Vector3(0.025f, 0.14f, 0.02f), RZ(-28f) * T(-0.045f, 0.32f, 0.1f), Color.FromHex(0xD8A936));
                break;
            case Content.Headgear.StrawHat:
                b.Cone(0.32f, 0.16f, T(0f, 0.26f, 0f), Color.FromHex(0xD9C07A), 10);
                break;
            case Content.Headgear.Jingasa:
                b.Cone(0.25f, 0.1f, T(0f, 0.25f, 0f), Color.FromHex(0x23201E), 10);
                b.Sphere(0.03f, T(0f, 0.3f, 0.22f), Color.FromHex(0xD8A936), 4, 3);
                break;
            case Content.Headgear.Headband:
                b.Cylinder(0.137f, 0.04f, T(0f, 0.15f, 0f), a, 10);
                b.Box(new Vector3(0.03f, 0.14f, 0.02f), RX(30f) * T(0.02f, 0.09f, -0.16f), a);
                b.Box(new Vector3(0.03f, 0.12f, 0.02f), RX(40f) * T(-0.02f, 0.1f, -0.15f), a);
                break;
            case Content.Headgear.SailorCap:
                b.Cylinder(0.13f, 0.07f, T(0f, 0.23f, 0f), Color.FromHex(0xF4F4F0), 10);
                b.Cylinder(0.135f, 0.025f, T(0f, 0.2f, 0f), a, 10);
                break;
            case Content.Headgear.Mohawk:
                b.Box(new Vector3(0.04f, 0.1f, 0.24f), T(0f, 0.25f, -0.01f), a);
                break;
            case Content.Headgear.Horns:
                b.Cone(0.035f, 0.18f, RZ(-25f) * T(0.1f, 0.27f, 0.02f), a, 6);
                b.Cone(0.035f, 0.18f, RZ(25f) * T(-0.1f, 0.27f, 0.02f), a, 6);
                break;
            case Content.Headgear.Visor:
                b.Sphere(0.145f, S(1f, 0.8f, 1f) * T(0f, 0.15f, -0.01f), c, 8, 4);
                b.Box(new Vector3(0.22f, 0.05f, 0.05f), T(0f, 0.13f, 0.11f), a);
                break;
            case Content.Headgear.Nemes:
                b.Box(new Vector3(0.3f, 0.12f, 0.28f), T(0f, 0.2f, -0.01f), a);
                b.Box(new Vector3(0.07f, 0.26f, 0.1f), T(0.13f, 0.02f, 0.04f), a);
                b.Box(new Vector3(0.07f, 0.26f, 0.1f), T(-0.13f, 0.02f, 0.04f), a);
                // Each cloth-coloured band is 0.01 wider and deeper than the accent block it
                // crosses, so it shows as a stripe instead of vanishing inside.
                b.Box(new Vector3(0.31f, 0.03f, 0.29f), T(0f, 0.17f, -0.01f), c);
                b.Box(new Vector3(0.08f, 0.03f, 0.11f), T(0.13f, 0.0f, 0.04f), c);
                b.Box(new Vector3(0.08f, 0.03f, 0.11f), T(-0.13f, 0.0f, 0.04f), c);
                b.Cone(0.03f, 0.07f, T(0f, 0.29f, 0.13f), Color.FromHex(0xD8A936), 5);
                break;
            case Content.Headgear.Wraps:
                // The tilts run -9, 0 and 9 degrees from the lowest band to the highest, so the
                // bandage looks wound by hand.
                for (int i = 0; i < 3; i++)
                    b.Cylinder(0.137f, 0.03f, RZ(i * 9f - 9f) * T(0f, 0.05f + i * 0.06f, 0f), a, 10);
                break;
            case Content.Headgear.Crown:
                b.Cylinder(0.14f, 0.06f, T(0f, 0.22f, 0f), Color.FromHex(0xE0B43A), 10);
                for (int i = 0; i < 5; i++)
                {
                    // Five points 72 degrees apart; the first, at angle 0, lands at z = 0.12,
                    // straight above the face.
                    float ang = i * MathF.Tau / 5f;
                    b.Cone(0.03f, 0.09f, T(MathF.Sin(ang) * 0.12f, 0.29f, MathF.Cos(ang) * 0.12f), Color.FromHex(0xE0B43A), 4);
                }
                break;
            case Content.Headgear.Antennae:
                b.Cylinder(0.012f, 0.2f, RZ(-20f) * T(0.06f, 0.32f, 0f), a, 4);
                b.Cylinder(0.012f, 0.2f, RZ(20f) * T(-0.06f, 0.32f, 0f), a, 4);
                // The ball caps the stalk: a rod of 0.2 leaning 20 degrees about (0.06, 0.32) ends
                // near (0.094, 0.414). Moving or tilting the stalk means moving the ball.
                b.Sphere(0.035f, T(0.1f, 0.42f, 0f), look.Eyes ?? a, 4, 3);
                b.Sphere(0.035f, T(-0.1f, 0.42f, 0f), look.Eyes ?? a, 4, 3);
                break;
            case Content.Headgear.Spikes:
                // From front to back the lean goes -20, -5, 10, 25 degrees while z falls from 0.08
                // to -0.1.
                for (int i = 0; i < 4; i++)
                    b.Cone(0.03f, 0.12f, RX(-20f + i * 15f) * T(0f, 0.24f, 0.08f - i * 0.06f), a, 4);
                break;
            case Content.Headgear.IronHelm:
                b.Sphere(0.15f, S(1f, 0.85f, 1f) * T(0f, 0.14f, -0.01f), a, 8, 4);
                b.Box(new Vector3(0.03f, 0.1f, 0.04f), T(0f, 0.1f, 0.14f), a);
                b.Cone(0.035f, 0.1f, T(0f, 0.3f, 0f), a, 5);
                break;
            case Content.Headgear.Hood:
                b.Cone(0.2f, 0.42f, T(0f, 0.2f, -0.03f), c, 8);
                break;
            case Content.Headgear.GasMask:
                b.Box(new Vector3(0.16f, 0.1f, 0.08f), T(0f, 0.08f, 0.11f), a);
                b.Cylinder(0.04f, 0.06f, RX(90f) * T(0f, 0.06f, 0.17f), Color.FromHex(0x2B2B2B), 6);
                b.Box(new Vector3(0.06f, 0.12f, 0.2f), T(0f, 0.25f, -0.02f), Color.FromHex(0x8C2E22));
                break;
        }
    }

    /// <summary>
    /// Fits a spider onto the humanoid skeleton: abdomen on Hips, middle on Spine1, legs on the arm
    /// and thigh bones. Bulk, Head, Weapon and Extras are not read.
    /// </summary>
    private static void Spider(MeshBuilder b, EnemyLook look)
    {
        var body = look.Cloth;
        var legs = look.Skin;
        var eyes = look.Eyes ?? new Color(0.9f, 0.1f, 0.1f);
        On(b, Bone.Hips);
        b.Sphere(0.32f, S(1f, 0.72f, 1.2f) * T(0f, 0.04f, -0.22f), body, 8, 6);
        b.Box(new Vector3(0.2f, 0.03f, 0.3f), T(0f, 0.27f, -0.24f), look.Accent);
        On(b, Bone.Spine1);
        b.Sphere(0.18f, S(1f, 0.8f, 1.1f), body, 8, 5);
        On(b, Bone.Head);
        b.Sphere(0.11f, null, legs, 6, 4);
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? 1f : -1f;
            b.Sphere(0.03f, T(0.04f * s, 0.05f, 0.09f), eyes, 4, 3);
            b.Sphere(0.022f, T(0.07f * s, 0.03f, 0.08f), eyes, 4, 3);
            b.Cone(0.025f, 0.1f, RX(160f) * T(0.04f * s, -0.08f, 0.1f), look.Accent, 4);
        }
        // Two legs on each of the four leg bones: out and up to a knee, then down to the ground.
        foreach (var (bone, side, lean) in new[] { (Bone.RightArm, 1f, 1f), (Bone.LeftArm, -1f, 1f), (Bone.RightThigh, 1f, -1f), (Bone.LeftThigh, -1f, -1f) })
        {
            On(b, bone);
            for (int j = 0; j < 2; j++)
            {
                // Lean sends the arm bones' legs forward and the thigh bones' legs back. For the
                // first front leg z is 0.22, which puts the knee at 0.308 and the foot at 0.44;
                // the second gets 0.056 and 0.08, so the pair fans out.
                float z = lean * (j == 0 ? 0.22f : 0.04f);
                var knee = new Vector3(0.34f * side, 0.16f, z * 1.4f);
                var foot = new Vector3(0.56f * side, -0.41f, z * 2f);
                Segment(b, Vector3.Zero, knee, 0.03f, legs);
                Segment(b, knee, foot, 0.025f, legs);
                b.Sphere(0.04f, T(knee.X, knee.Y, knee.Z), look.Accent, 4, 3);
            }
        }
    }

    /// <summary>
    /// A four-legged body on the same skeleton, the arms serving as forelegs. As with the spider,
    /// only the colours of the look count.
    /// </summary>
    private static void Bull(MeshBuilder b, EnemyLook look)
    {
        var body = look.Cloth;
        var skin = look.Skin;
        var lights = look.Accent;
        On(b, Bone.Spine1);
        b.Box(new Vector3(0.55f, 0.5f, 1.05f), T(0f, -0.02f, -0.15f), body);
        b.Box(new Vector3(0.6f, 0.56f, 0.42f), T(0f, 0.04f, 0.15f), body);
        // The strips reach x = 0.31, past the chest's half width of 0.3, so they stay visible
        // along the whole flank.
        b.Box(new Vector3(0.04f, 0.04f, 0.8f), T(0.29f, 0.1f, -0.15f), lights);
        b.Box(new Vector3(0.04f, 0.04f, 0.8f), T(-0.29f, 0.1f, -0.15f), lights);
        On(b, Bone.Hips);
        b.Cylinder(0.02f, 0.4f, RX(-30f) * T(0f, 0f, -0.2f), skin, 4);
        On(b, Bone.Head);
        b.Box(new Vector3(0.3f, 0.3f, 0.4f), T(0f, 0f, 0.1f), body);
        b.Box(new Vector3(0.22f, 0.16f, 0.1f), T(0f, -0.06f, 0.32f), skin);
        var eyes = look.Eyes ?? lights;
        b.Box(new Vector3(0.06f, 0.04f, 0.04f), T(0.1f, 0.06f, 0.3f), eyes);
        b.Box(new Vector3(0.06f, 0.04f, 0.04f), T(-0.1f, 0.06f, 0.3f), eyes);
        b.Cone(0.05f, 0.3f, RZ(-70f) * T(0.26f, 0.16f, 0.1f), Color.FromHex(0xE8E4D8), 6);
        b.Cone(0.05f, 0.3f, RZ(70f) * T(-0.26f, 0.16f, 0.1f), Color.FromHex(0xE8E4D8), 6);
        foreach (var (upper, lower, hoof) in new[]
        {
            (Bone.RightArm, Bone.RightForeArm, Bone.RightHand), (Bone.LeftArm, Bone.LeftForeArm, Bone.LeftHand),
            (Bone.RightThigh, Bone.RightCalf, Bone.RightFoot), (Bone.LeftThigh, Bone.LeftCalf, Bone.LeftFoot),
        })
        {
            Limb(b, upper, 0.38f, 0.09f, body);
            Limb(b, lower, 0.36f, 0.065f, skin);
            On(b, hoof);
            b.Box(new Vector3(0.14f, 0.08f, 0.16f), T(0f, -0.02f, 0.02f), Color.FromHex(0x2A2A2E));
        }
    }

    /// <summary>A capsule from a to b in the current bone's space.</summary>
    private static void Segment(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color)
    {
        // The two points must differ, since a zero length gives no direction. The capsule is built
        // upright, turned from +y onto the line, then moved to the midpoint.
        var d = to - from;
        float len = d.Length();
        var dir = d / len;
        var rot = FromTo(Vector3.UnitY, dir);
        b.Capsule(radius, len + radius, Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((from + to) * 0.5f), color, 5, 1);
    }

    /// <summary>
    /// Shortest turn from a to b; both must have length 1 for the dot product to be the cosine of
    /// the angle.
    /// </summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        // Rounding can push the dot product slightly past 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        // Parallel vectors have no usable cross product. Same direction needs no turn; opposite
        // needs a half turn about an axis at right angles to a, which UnitX is because Segment
        // passes UnitY.
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
