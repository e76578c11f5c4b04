/*
 * Defines the hero's skeleton as a table of slash-separated paths and builds characters from it.
 * BuildSkeleton turns the table into bone objects, and the array it returns is what AddBody and
 * AddDressing need, so it has to run first. The position of a bone in Bones ties everything
 * together: the mesh stores it as the skinning index, the renderer resolves it through the
 * returned array, and IndexOf translates a path into it. The mesh is built once, on first use, and
 * shared between characters.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Physics = Roadblade.Platform.Physics;

namespace Roadblade.Game.Player.Content;

/// <summary>
/// The stick-figure skeleton shared by the player, his ragdoll and the shop's display character: bone names and
/// rest offsets, and the black body drawn as one skinned mesh. The character faces +z; x is his right.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Each constant is the full path from the root, so a bone's parent is the text before its last
    /// slash. BuildSkeleton and the ragdoll's search for a parent body both rely on this; renaming
    /// or moving a bone here changes the paths of those below it too.
    /// </summary>
    public const string Bip = "b_Bip";
    public const string Hips = Bip + "/b_Hips";
    public const string Spine = Hips + "/b_Spine";
    public const string Spine1 = Spine + "/b_Spine1";
    public const string Spine2 = Spine1 + "/b_Spine2";
    public const string Neck = Spine2 + "/b_Neck";
    public const string Head = Neck + "/b_Head";
    public const string RightClav = Neck + "/b_RightClav";
    public const string RightArm = RightClav + "/b_RightArm";
    public const string RightForeArm = RightArm + "/b_RightForeArm";
    public const string RightHand = RightForeArm + "/b_RightHand";
    public const string WeaponPivotRight = RightHand + "/WeaponPivotRight";
    public const string LeftClav = Neck + "/b_LeftClav";
    public const string LeftArm = LeftClav + "/b_LeftArm";
    public const string LeftForeArm = LeftArm + "/b_LeftForeArm";
    public const string LeftHand = LeftForeArm + "/b_LeftHand";
    public const string WeaponPivotLeft = LeftHand + "/WeaponPivotLeft";
    public const string RightUpLeg = Hips + "/b_RightUpLeg";
    public const string RightLeg = RightUpLeg + "/b_RightLeg";
    public const string RightFoot = RightLeg + "/b_RightFoot";
    public const string LeftUpLeg = Hips + "/b_LeftUpLeg";
    public const string LeftLeg = LeftUpLeg + "/b_LeftLeg";
    public const string LeftFoot = LeftLeg + "/b_LeftFoot";

    /// <summary>
    /// Puts the soles at y = 0: 0.95 - 0.02 - 0.43 - 0.42 leaves the foot bone at 0.08, and the
    /// foot box, centred 0.045 lower and 0.07 tall, ends at 0. Change it together with the leg
    /// offsets.
    /// </summary>
    public const float HipsHeight = 0.95f;

    /// <summary>Every bone with its rest offset from its parent, parents first. Index = skinning bone index.</summary>
    public static readonly (string Path, Vector3 Offset)[] Bones =
    [
        (Bip, Vector3.Zero),
        (Hips, new(0f, HipsHeight, 0f)),
        (Spine, new(0f, 0.07f, 0f)),
        (Spine1, new(0f, 0.11f, 0f)),
        (Spine2, new(0f, 0.12f, 0f)),
        (Neck, new(0f, 0.17f, 0f)),
        (Head, new(0f, 0.06f, 0f)),
        (RightClav, new(0.04f, -0.02f, 0f)),
        (RightArm, new(0.16f, 0f, 0f)),
        (RightForeArm, new(0f, -0.29f, 0f)),
        (RightHand, new(0f, -0.27f, 0f)),
        (WeaponPivotRight, new(0f, -0.06f, 0.01f)),
        (LeftClav, new(-0.04f, -0.02f, 0f)),
        (LeftArm, new(-0.16f, 0f, 0f)),
        (LeftForeArm, new(0f, -0.29f, 0f)),
        (LeftHand, new(0f, -0.27f, 0f)),
        (WeaponPivotLeft, new(0f, -0.06f, 0.01f)),
        (RightUpLeg, new(0.1f, -0.02f, 0f)),
        (RightLeg, new(0f, -0.43f, 0f)),
        (RightFoot, new(0f, -0.42f, 0f)),
        (LeftUpLeg, new(-0.1f, -0.02f, 0f)),
        (LeftLeg, new(0f, -0.43f, 0f)),
        (LeftFoot, new(0f, -0.42f, 0f)),
    ];

    /// <summary>
    /// Exact, case-sensitive search. An unknown path gives -1, which callers use unchecked as an
    /// array index, so a bone missing from the table shows up as an index exception there.
    /// </summary>
    public static int IndexOf(string path)
    {
        for (int i = 0; i < Bones.Length; i++)
            if (Bones[i].Path == path) return i;
        return -1;
    }

    /// <summary>Builds the bone objects under the root; returns them in <see cref="Bones"/> order.</summary>
    public static Placement[] BuildSkeleton(GameObject root)
    {
        var result = new Placement[Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var (path, offset) = Bones[i];
            int slash = path.LastIndexOf('/');
            // Works because parents come first in Bones: the parent's slot is already filled. A
            // path without a slash gives -1, so the bone hangs on the root and the next line takes
            // its whole path as the name.
            var parent = slash < 0 ? root.Placement : result[IndexOf(path[..slash])];
            var bone = new GameObject(path[(slash + 1)..]);
            bone.Placement.SetParent(parent, worldPositionStays: false);
            // Offsets are relative to the parent, so they add up down the chain: the head bone
            // rests at 0.95 + 0.07 + 0.11 + 0.12 + 0.17 + 0.06 = 1.48.
            bone.Placement.LocalPosition = offset;
            result[i] = bone.Placement;
        }
        return result;
    }

    public static readonly Color BodyColor = Color.FromHex(0x18181C);
    private static readonly Color EyeColor = Color.FromHex(0xF4F4F0);

    /// <summary>
    /// Lazy, so the mesh is built on first read, when the static tables and colours it draws on are
    /// set.
    /// </summary>
    private static readonly Lazy<Mesh> _body = new(BuildBody);

    /// <summary>The black stick body in bone space: round limbs with visible elbows and knees.</summary>
    public static Mesh Body => _body.Value;

    /// <summary>One shared material: the body's colour is in its vertices. The warm rim sets him apart from every stickman.</summary>
    public static readonly Material BodyMaterial = new(Color.White, name: "player body")
    {
        OutlineColor = PlayerLooks.Rim,
        OutlineWidth = PlayerLooks.RimWidth,
    };

    /// <summary>
    /// Shapes are placed relative to the bone set just before them in b.Bone, so that assignment
    /// must come ahead of the shapes it owns.
    /// </summary>
    private static Mesh BuildBody()
    {
        var b = new MeshBuilder("PlayerBody");
        var c = BodyColor;
        Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
        // Turns an upright capsule to lie along x. With these matrices the left factor applies
        // first, so shapes are turned or scaled about their own centre and then moved. Swapped, a
        // lift of 0.15 would become a shift of 0.15 to his left.
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

        b.Bone = IndexOf(Hips);
        b.Capsule(0.085f, 0.27f, sideways * At(0f, 0.01f, 0f), c, segments: 8);
        b.Bone = IndexOf(Spine);
        b.Capsule(0.072f, 0.2f, At(0f, 0.07f, 0f), c, segments: 8);
        b.Bone = IndexOf(Spine1);
        b.Capsule(0.082f, 0.2f, At(0f, 0.07f, 0f), c, segments: 8);
        b.Bone = IndexOf(Spine2);
        b.Capsule(0.1f, 0.22f, Matrix4x4.CreateScale(1.1f, 1f, 0.85f) * At(0f, 0.07f, 0f), c, segments: 8);
        // The shoulder bar. Its height of 0.15 matches the arm joints (neck 0.17, clavicle -0.02),
        // and its half length of 0.21 just reaches past them at x = 0.2.
        b.Capsule(0.058f, 0.42f, sideways * At(0f, 0.15f, 0f), c, segments: 8);
        b.Bone = IndexOf(Neck);
        b.Capsule(0.042f, 0.13f, At(0f, 0.04f, 0f), c, segments: 6);
        b.Bone = IndexOf(Head);
        b.Sphere(0.16f, At(0f, 0.16f, 0f), c, segments: 10, rings: 8);
        // The eye centres lie about 0.158 from the centre of the head, just inside its 0.16
        // radius, so roughly half of each eye stands out.
        b.Sphere(0.022f, At(0.06f, 0.18f, 0.145f), EyeColor, segments: 6, rings: 4);
        b.Sphere(0.022f, At(-0.06f, 0.18f, 0.145f), EyeColor, segments: 6, rings: 4);

        foreach (var (arm, fore, hand) in new[] { (RightArm, RightForeArm, RightHand), (LeftArm, LeftForeArm, LeftHand) })
        {
            b.Bone = IndexOf(arm);
            // A ball at the joint itself, wider than the limb, keeps the bend closed when the arm
            // rotates.
            b.Sphere(0.062f, null, c, segments: 8, rings: 6);
            b.Capsule(0.05f, 0.3f, At(0f, -0.145f, 0f), c, segments: 8);
            b.Bone = IndexOf(fore);
            b.Sphere(0.058f, null, c, segments: 8, rings: 6);
            b.Capsule(0.045f, 0.27f, At(0f, -0.135f, 0f), c, segments: 8);
            b.Bone = IndexOf(hand);
            b.Sphere(0.056f, At(0f, -0.035f, 0f), c, segments: 8, rings: 6);
        }
        foreach (var (up, leg, foot) in new[] { (RightUpLeg, RightLeg, RightFoot), (LeftUpLeg, LeftLeg, LeftFoot) })
        {
            b.Bone = IndexOf(up);
            b.Capsule(0.066f, 0.44f, At(0f, -0.215f, 0f), c, segments: 8);
            b.Bone = IndexOf(leg);
            b.Sphere(0.066f, null, c, segments: 8, rings: 6);
            b.Capsule(0.055f, 0.42f, At(0f, -0.21f, 0f), c, segments: 8);
            b.Bone = IndexOf(foot);
            b.Box(new Vector3(0.1f, 0.07f, 0.22f), At(0f, -0.045f, 0.05f), c);
        }
        // Must stay last: Accents opens a second submesh, and any shape added after it would land
        // there and be drawn with the accent material.
        Accents(b);
        return b.ToMesh();
    }

    /// <summary>
    /// The hero's signature, in its own submesh (drawn with <see cref="PlayerLooks.AccentMaterial"/>): a headband whose
    /// tails stream out behind (they show under every helmet), and a sash round the waist, knotted at the back, with
    /// one more band across the chest. Seen from the side, the tails make a shape no enemy has.
    /// </summary>
    private static void Accents(MeshBuilder b)
    {
        var a = PlayerLooks.Accent;
        Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
        // A negative angle lowers the rear end of a shape that is long in z, so the headband tails
        // droop: 28 degrees drops the end of the 0.26 tail by about 0.06. A positive angle swings
        // the lower end of the upright sash tails backwards.
        Matrix4x4 Tilt(float degrees) => Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);
        b.BeginSubmesh();
        b.Bone = IndexOf(Head);
        // At this height the head's radius is about 0.141, so a band of 0.155 stands clear of it.
        b.Cylinder(0.155f, 0.055f, Tilt(-8f) * At(0f, 0.235f, -0.004f), a, segments: 12);
        b.Sphere(0.035f, At(0f, 0.24f, -0.16f), a, segments: 6, rings: 4);
        b.Box(new Vector3(0.03f, 0.05f, 0.26f), Tilt(-28f) * At(0.025f, 0.2f, -0.27f), a);
        b.Box(new Vector3(0.03f, 0.045f, 0.22f), Tilt(-48f) * At(-0.025f, 0.15f, -0.24f), a);
        b.Bone = IndexOf(Hips);
        b.Cylinder(0.1f, 0.07f, Matrix4x4.CreateScale(1.05f, 1f, 0.92f) * At(0f, 0.06f, 0f), a, segments: 12);
        b.Sphere(0.035f, At(0f, 0.06f, -0.095f), a, segments: 6, rings: 4);
        b.Box(new Vector3(0.035f, 0.24f, 0.03f), Tilt(18f) * At(0.03f, -0.06f, -0.13f), a);
        b.Box(new Vector3(0.035f, 0.2f, 0.03f), Tilt(28f) * At(-0.03f, -0.04f, -0.14f), a);
        b.Bone = IndexOf(Spine2);
        // 0.75 radians is about 43 degrees, running from his left shoulder down to the right. The
        // depth of 0.2 exceeds the chest's 0.17, so the band shows in front and behind.
        b.Box(new Vector3(0.05f, 0.36f, 0.2f), Matrix4x4.CreateRotationZ(0.75f) * At(0f, 0.04f, 0f), a);
    }

    /// <summary>Adds the body renderer (child "Body") to a character built with <see cref="BuildSkeleton"/>.</summary>
    public static SkinnedMeshRenderer AddBody(GameObject root, Placement[] bones)
    {
        var body = new GameObject("Body");
        body.Placement.SetParent(root.Placement, worldPositionStays: false);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = Body;
        // Must be in Bones order, since the mesh refers to bones by their index in that table.
        skin.Bones = bones;
        // One material per submesh, in the order BuildBody makes them: body, then accents.
        skin.Materials = [BodyMaterial, PlayerLooks.AccentMaterial];
        return skin;
    }

    /// <summary>A trigger capsule up a bone for a helmet's cloth to slide over.</summary>
    public static Physics.CapsuleCollider ClothCollider(Placement bone, float radius, float height, float up)
    {
        var c = bone.GameObject.AddComponent<Physics.CapsuleCollider>();
        // A trigger, so it does not block other bodies as a solid collider would; the ragdoll uses
        // its solid chest capsule for the cloth instead.
        c.IsTrigger = true;
        c.Radius = radius;
        c.Height = height;
        c.Center = new Vector3(0f, up, 0f);
        return c;
    }

    /// <summary>Wires the dressing to the bones its items hang on.</summary>
    public static CharacterCustomizationVisuals AddDressing(GameObject root, Placement[] bones)
    {
        // Expects the array from BuildSkeleton, because each bone is picked by its index in Bones.
        // The sword goes on the weapon pivot below the right hand, not on the hand bone.
        var d = root.AddComponent<CharacterCustomizationVisuals>();
        d._headTransform = bones[IndexOf(Head)];
        d._rightForeArmTransform = bones[IndexOf(RightForeArm)];
        d._leftForeArmTransform = bones[IndexOf(LeftForeArm)];
        d._rightArmTransform = bones[IndexOf(RightArm)];
        d._lefttArmTransform = bones[IndexOf(LeftArm)];
        d._rightLegTransform = bones[IndexOf(RightLeg)];
        d._leftLegTransform = bones[IndexOf(LeftLeg)];
        d._swordTransform = bones[IndexOf(WeaponPivotRight)];
        d._leftFootTransform = bones[IndexOf(LeftFoot)];
        d._rightFootTransform = bones[IndexOf(RightFoot)];
        d._rightUpperLegTransform = bones[IndexOf(RightUpLeg)];
        d._leftUpperLegTransform = bones[IndexOf(LeftUpLeg)];
        return d;
    }
}
