using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies.Content;

/// <summary>Bones of the shared stick-figure rig, in the order the skinned meshes index them.</summary>
public enum Bone
{
    Bip, Hips, Spine, Spine1, Spine2, Neck, Head,
    RightClav, RightArm, RightForeArm, RightHand, WeaponPivotRight,
    LeftClav, LeftArm, LeftForeArm, LeftHand, WeaponPivotLeft,
    RightThigh, RightCalf, RightFoot,
    LeftThigh, LeftCalf, LeftFoot,
}

/// <summary>
/// The one rig every enemy shares (about 1.8 units tall, facing +z, right hand at +x), so one set of clips moves
/// them all. Bone names and the path to the right-hand weapon pivot match what the run's settings publish.
/// </summary>
public static class StickRig
{
    public const int BoneCount = 23;

    private static readonly (string Name, Bone Parent, Vector3 Local)[] Layout =
    [
        ("b_Bip", Bone.Bip, Vector3.Zero),
        ("b_Hips", Bone.Bip, new(0f, 0.95f, 0f)),
        ("b_Spine", Bone.Hips, new(0f, 0.08f, 0f)),
        ("b_Spine1", Bone.Spine, new(0f, 0.14f, 0f)),
        ("b_Spine2", Bone.Spine1, new(0f, 0.14f, 0f)),
        ("b_Neck", Bone.Spine2, new(0f, 0.16f, 0f)),
        ("b_Head", Bone.Neck, new(0f, 0.08f, 0f)),
        ("b_RightClav", Bone.Neck, new(0.04f, -0.03f, 0f)),
        ("b_RightArm", Bone.RightClav, new(0.15f, 0f, 0f)),
        ("b_RightForeArm", Bone.RightArm, new(0f, -0.3f, 0f)),
        ("b_RightHand", Bone.RightForeArm, new(0f, -0.27f, 0f)),
        ("WeaponPivotRight", Bone.RightHand, new(0f, -0.05f, 0f)),
        ("b_LeftClav", Bone.Neck, new(-0.04f, -0.03f, 0f)),
        ("b_LeftArm", Bone.LeftClav, new(-0.15f, 0f, 0f)),
        ("b_LeftForeArm", Bone.LeftArm, new(0f, -0.3f, 0f)),
        ("b_LeftHand", Bone.LeftForeArm, new(0f, -0.27f, 0f)),
        ("WeaponPivotLeft", Bone.LeftHand, new(0f, -0.05f, 0f)),
        ("b_RightThigh", Bone.Hips, new(0.1f, -0.02f, 0f)),
        ("b_RightCalf", Bone.RightThigh, new(0f, -0.45f, 0f)),
        ("b_RightFoot", Bone.RightCalf, new(0f, -0.42f, 0f)),
        ("b_LeftThigh", Bone.Hips, new(-0.1f, -0.02f, 0f)),
        ("b_LeftCalf", Bone.LeftThigh, new(0f, -0.45f, 0f)),
        ("b_LeftFoot", Bone.LeftCalf, new(0f, -0.42f, 0f)),
    ];

    private static readonly string[] Paths = BuildPaths();

    private static string[] BuildPaths()
    {
        var paths = new string[BoneCount];
        for (int i = 0; i < BoneCount; i++)
        {
            var (name, parent, _) = Layout[i];
            paths[i] = i == 0 ? name : paths[(int)parent] + "/" + name;
        }
        return paths;
    }

    /// <summary>Slash path of the bone below the character's root ("b_Bip/b_Hips/...").</summary>
    public static string PathOf(Bone bone) => Paths[(int)bone];

    public static string NameOf(Bone bone) => Layout[(int)bone].Name;

    // Crawlers and the bull keep the bone names (so the clips still drive them) but stand their bones differently:
    // clips only turn bones, so a different rest layout is a different build.
    private static readonly Dictionary<Bone, Vector3> SpiderLayout = new()
    {
        [Bone.Hips] = new(0f, 0.42f, -0.1f),
        [Bone.Spine] = new(0f, 0.03f, 0.12f),
        [Bone.Spine1] = new(0f, 0.02f, 0.1f),
        [Bone.Spine2] = new(0f, 0.02f, 0.06f),
        [Bone.Neck] = new(0f, 0.0f, 0.1f),
        [Bone.Head] = new(0f, 0f, 0.1f),
        [Bone.RightClav] = new(0.04f, -0.05f, -0.1f),
        [Bone.LeftClav] = new(-0.04f, -0.05f, -0.1f),
        [Bone.RightArm] = new(0.1f, 0f, 0f),
        [Bone.LeftArm] = new(-0.1f, 0f, 0f),
        [Bone.RightThigh] = new(0.12f, 0f, -0.08f),
        [Bone.LeftThigh] = new(-0.12f, 0f, -0.08f),
    };

    private static readonly Dictionary<Bone, Vector3> BullLayout = new()
    {
        [Bone.Hips] = new(0f, 1.0f, -0.5f),
        [Bone.Spine] = new(0f, 0.04f, 0.25f),
        [Bone.Spine1] = new(0f, 0f, 0.25f),
        [Bone.Spine2] = new(0f, 0.02f, 0.25f),
        [Bone.Neck] = new(0f, 0.06f, 0.22f),
        [Bone.Head] = new(0f, -0.04f, 0.16f),
        [Bone.RightClav] = new(0.06f, -0.2f, -0.12f),
        [Bone.LeftClav] = new(-0.06f, -0.2f, -0.12f),
        [Bone.RightArm] = new(0.14f, -0.05f, 0f),
        [Bone.LeftArm] = new(-0.14f, -0.05f, 0f),
        [Bone.RightForeArm] = new(0f, -0.36f, 0f),
        [Bone.LeftForeArm] = new(0f, -0.36f, 0f),
        [Bone.RightHand] = new(0f, -0.33f, 0f),
        [Bone.LeftHand] = new(0f, -0.33f, 0f),
        [Bone.RightThigh] = new(0.18f, -0.05f, 0f),
        [Bone.LeftThigh] = new(-0.18f, -0.05f, 0f),
    };

    private static Vector3 LocalOf(int i, BodyShape shape)
    {
        var table = shape switch { BodyShape.Spider => SpiderLayout, BodyShape.Bull => BullLayout, _ => null };
        return table != null && table.TryGetValue((Bone)i, out var v) ? v : Layout[i].Local;
    }

    /// <summary>The bone's rest position relative to the character's root.</summary>
    public static Vector3 RestPosition(Bone bone, BodyShape shape = BodyShape.Humanoid)
    {
        var p = Vector3.Zero;
        for (int i = (int)bone; ; i = (int)Layout[i].Parent)
        {
            p += LocalOf(i, shape);
            if (i == 0) break;
        }
        return p;
    }

    /// <summary>Builds the bone objects under the root in rest pose; returns them in <see cref="Bone"/> order.</summary>
    public static Placement[] Build(GameObject root, BodyShape shape = BodyShape.Humanoid)
    {
        var bones = new Placement[BoneCount];
        for (int i = 0; i < BoneCount; i++)
        {
            var (name, parent, _) = Layout[i];
            var go = new GameObject(name);
            go.Placement.SetParent(i == 0 ? root.Placement : bones[(int)parent], false);
            go.Placement.LocalPosition = LocalOf(i, shape);
            bones[i] = go.Placement;
        }
        return bones;
    }
}
