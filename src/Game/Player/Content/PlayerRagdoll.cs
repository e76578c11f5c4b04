/*
 * Registers and builds the fallen hero from the skeleton, skin and dressing that PlayerRig
 * supplies. Build makes the bones first, since the later steps look them up, then walks Parts,
 * giving each listed bone a capsule and a rigid body and joining it to the nearest bodied bone
 * above. Parts must stay ordered parents first, because BodyAbove finds only bodies that are
 * already made.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using static Roadblade.Game.Player.Content.PlayerRig;

namespace Roadblade.Game.Player.Content;

/// <summary>
/// "PlayerRagdoll": the fallen hero. The same skeleton and body with a rigid body per main bone, joined by
/// character joints, and the dressing so he falls in his armour. A small shove on the chest tips him over.
/// </summary>
public static class PlayerRagdoll
{
    public const string TemplatePath = "PlayerRagdoll";

    public static void Register() => Templates.Register(TemplatePath, Build);

    /// <summary>Bodied bones: capsule radius and length (down the bone, or up for the torso), mass, swing limit.</summary>
    private static readonly (string Bone, float Radius, float Length, bool Up, float Mass, float Swing)[] Parts =
    [
        (Hips, 0.11f, 0.3f, true, 12f, 0f),
        (Spine2, 0.12f, 0.3f, true, 14f, 25f),
        (Head, 0.15f, 0.32f, true, 5f, 35f),
        (RightArm, 0.05f, 0.3f, false, 2.5f, 70f),
        (RightForeArm, 0.045f, 0.33f, false, 2f, 60f),
        (LeftArm, 0.05f, 0.3f, false, 2.5f, 70f),
        (LeftForeArm, 0.045f, 0.33f, false, 2f, 60f),
        (RightUpLeg, 0.065f, 0.43f, false, 7f, 50f),
        (RightLeg, 0.055f, 0.45f, false, 4f, 55f),
        (LeftUpLeg, 0.065f, 0.43f, false, 7f, 50f),
        (LeftLeg, 0.055f, 0.45f, false, 4f, 55f),
    ];

    private static void Build(GameObject root)
    {
        root.Tag = "DeadBody";
        var bones = BuildSkeleton(root);
        AddBody(root, bones);
        var dress = AddDressing(root, bones);
        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach (var part in Parts)
        {
            var bone = bones[IndexOf(part.Bone)].GameObject;
            var shape = bone.AddComponent<CapsuleCollider>();
            shape.Radius = part.Radius;
            shape.Height = part.Length;
            // Half the length along the bone, then half a radius back towards the joint. RightArm
            // gives -0.15 + 0.025 = -0.125; Hips, pointing up, gives 0.15 - 0.055 = 0.095.
            shape.Center = new Vector3(0f, (part.Up ? 0.5f : -0.5f) * part.Length + (part.Up ? -part.Radius : part.Radius) * 0.5f, 0f);
            var body = bone.AddComponent<Rigidbody>();
            body.Mass = part.Mass;
            body.AngularDrag = 0.6f;
            body.Drag = 0.1f;
            bodies[part.Bone] = body;
            var parent = BodyAbove(part.Bone, bodies);
            // Hips has no bodied ancestor, so it gets no joint and the other bodies hang from it.
            if (parent == null) continue;
            var joint = bone.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parent;
            joint.Anchor = Vector3.Zero;
            joint.Axis = part.Up ? Vector3.UnitY : -Vector3.UnitY;
            joint.SwingLimit = part.Swing;
            joint.LowTwistLimit = -20f;
            joint.HighTwistLimit = 20f;
        }
        // Read after the loop, because the chest gets its capsule there.
        dress.BandanaCapsuleColliders = [bones[IndexOf(Spine2)].GameObject.GetComponent<CapsuleCollider>()!];
        root.AddComponent<PlayerRagdollFall>();
    }

    private static Rigidbody? BodyAbove(string path, Dictionary<string, Rigidbody> bodies)
    {
        // Cuts the last name off before each lookup, so a bone never matches itself and bones
        // without a body are passed over: RightArm tries RightClav, then Neck, then finds Spine2.
        for (int slash = path.LastIndexOf('/'); slash > 0; slash = path.LastIndexOf('/', slash - 1))
            if (bodies.TryGetValue(path[..slash], out var body)) return body;
        return null;
    }
}
