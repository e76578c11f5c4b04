/*
 * Registers two keyframed clips and a template that assembles the pet from code. Register hands
 * over both clips and the Build callback; Build then makes a root, four bone objects, the skinned
 * mesh and the components for each pet. The mesh is built on first use and shared, as is the
 * material. Three lists must agree: the bone paths the clips animate, the child names Build
 * creates, and the bone numbers in the mesh.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Pet;

/// <summary>
/// "Pet": a little flame spirit that floats at the hero's shoulder: a glowing core in a pale flame, two fluttering
/// wings and a flickering tail. One skinned mesh of four bones, with its stand and attack clips.
/// </summary>
public static class PetTemplate
{
    public const string Path = "Pet";
    public const string Stand = "petStand01";
    public const string Attack = "petAttack01";

    /// <summary>
    /// Paths run from the root, which carries the ClipPlayer, and must spell the names given to
    /// Child in Build; otherwise the clip tracks point at no bone.
    /// </summary>
    private const string Body = "p_Body";
    private const string WingL = Body + "/p_WingL";
    private const string WingR = Body + "/p_WingR";
    private const string Tail = Body + "/p_Tail";

    public static void Register()
    {
        Clips.Register(BuildStand());
        Clips.Register(BuildAttack());
        Templates.Register(Path, Build);
    }

    private static readonly Material Glow = new(Color.White, name: "pet") { Emission = new Color(0.35f, 0.3f, 0.2f) };

    private static readonly Lazy<Mesh> Mesh = new(() =>
    {
        var b = new MeshBuilder("PetSpirit");
        var flame = Color.FromHex(0xBFE8FF);
        var core = Color.FromHex(0xFFF6C8);
        var wing = Color.FromHex(0x9FD0FF);
        var eye = Color.FromHex(0x1A2A44);
        // Each Bone number tags the shapes after it and indexes the Bones array in Build: 0 body,
        // 1 left wing, 2 right wing, 3 tail.
        b.Bone = 0;
        b.Sphere(0.2f, null, flame, segments: 10, rings: 7);
        b.Sphere(0.11f, Matrix4x4.CreateTranslation(0f, 0.02f, 0.1f), core, segments: 8, rings: 5);
        b.Cone(0.13f, 0.22f, Matrix4x4.CreateTranslation(0f, 0.22f, -0.02f), flame, segments: 8);
        b.Sphere(0.03f, Matrix4x4.CreateTranslation(0.07f, 0.05f, 0.19f), eye, segments: 5, rings: 3);
        b.Sphere(0.03f, Matrix4x4.CreateTranslation(-0.07f, 0.05f, 0.19f), eye, segments: 5, rings: 3);
        b.Bone = 1;
        // Centred at -0.13 and 0.26 wide, the wing spans x from -0.26 to 0, so its inner edge lies
        // on the bone's origin and it flaps from there.
        b.Box(new Vector3(0.26f, 0.02f, 0.14f), Matrix4x4.CreateTranslation(-0.13f, 0f, 0f), wing);
        b.Bone = 2;
        b.Box(new Vector3(0.26f, 0.02f, 0.14f), Matrix4x4.CreateTranslation(0.13f, 0f, 0f), wing);
        b.Bone = 3;
        // Rotation comes first in the product, turning the cone's Y axis to -Z, away from the
        // eyes, before it is moved back.
        b.Cone(0.09f, 0.3f, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.15f), flame, segments: 6);
        return b.ToMesh();
    });

    private static void Build(GameObject root)
    {
        root.Name = "Pet";
        var body = Child(root.Placement, "p_Body", Vector3.Zero);
        var wl = Child(body, "p_WingL", new Vector3(-0.14f, 0.06f, -0.04f));
        var wr = Child(body, "p_WingR", new Vector3(0.14f, 0.06f, -0.04f));
        var tail = Child(body, "p_Tail", new Vector3(0f, -0.05f, -0.16f));
        var skinObject = new GameObject("Look");
        skinObject.Placement.SetParent(root.Placement, worldPositionStays: false);
        var skin = skinObject.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = Mesh.Value;
        skin.Bones = [body, wl, wr, tail];
        skin.Material = Glow;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        var clips = root.AddComponent<ClipPlayer>();
        // csPetAI starts the stand clip itself in its Start.
        clips.PlayAutomatically = false;
        // Comes after the collider and the ClipPlayer because csPet looks both up when it is
        // created.
        root.AddComponent<csPet>();
    }

    private static Placement Child(Placement parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent, worldPositionStays: false);
        go.Placement.LocalPosition = at;
        return go.Placement;
    }

    private static AnimationClip BuildStand()
    {
        // Bobs and flutters; the tail flickers side to side.
        var clip = new AnimationClip(Stand, 0.8f, WrapMode.Loop);
        float[] t = [0f, 0.2f, 0.4f, 0.6f, 0.8f];
        for (int i = 0; i < t.Length; i++)
        {
            // Gives 35, -25, 35, -25, 35: two beats a loop, with equal first and last keys so the
            // loop closes without a jump.
            float flap = i % 2 == 0 ? 35f : -25f;
            clip.AddEulerKey(WingL, t[i], new Vector3(0f, 10f, -flap), Ease.Smooth);
            clip.AddEulerKey(WingR, t[i], new Vector3(0f, -10f, flap), Ease.Smooth);
            clip.AddEulerKey(Tail, t[i], new Vector3(0f, (i % 4 < 2 ? 20f : -20f), 0f), Ease.Smooth);
            // Heights run 0, 0.06, 0.12, 0.06, 0, one bob for every two wing beats.
            clip.AddPositionKey(Body, t[i], new Vector3(0f, i % 4 == 0 ? 0f : i % 2 == 1 ? 0.06f : 0.12f, 0f), Ease.Smooth);
        }
        return clip;
    }

    private static AnimationClip BuildAttack()
    {
        // Darts forward and spins once.
        var clip = new AnimationClip(Attack, 0.6f, WrapMode.Once);
        float[] t = [0f, 0.15f, 0.3f, 0.45f, 0.6f];
        // Neighbouring keys are at most 90 degrees apart, so even shortest-arc blending keeps
        // turning one way; 0 straight to 359 would be a one-degree turn back.
        float[] yaw = [0f, 90f, 180f, 270f, 359f];
        float[] reach = [0f, 0.35f, 0.5f, 0.3f, 0f];
        for (int i = 0; i < t.Length; i++)
        {
            clip.AddEulerKey(Body, t[i], new Vector3(0f, yaw[i], 0f));
            // Moves the body bone, not the root, so the dart peaks 0.5 ahead at 0.3 s and returns
            // while csPetAI keeps steering the root.
            clip.AddPositionKey(Body, t[i], new Vector3(0f, 0.05f, reach[i]), Ease.Smooth);
            clip.AddEulerKey(WingL, t[i], new Vector3(0f, 0f, -50f));
            clip.AddEulerKey(WingR, t[i], new Vector3(0f, 0f, 50f));
            clip.AddEulerKey(Tail, t[i], Vector3.Zero);
        }
        return clip;
    }
}
