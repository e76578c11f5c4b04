/*
 * Assembles a corpse under a given root: rigid parts joined by joints, with the kind's mesh from
 * EnemyLooks stretched over them. The Parts table drives both MakeBindPoses, which runs once, and
 * Build, which runs per body. Each part stands in for several bones, so the mesh's bone numbers
 * are mapped to parts through two arrays indexed by bone, one of placements and one of offsets.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World.Items;

namespace Roadblade.Game.Enemies.Content;

/// <summary>
/// A monster's dead body: ten jointed rigid parts (pelvis, chest with head, upper and lower arms and legs), all
/// siblings under the root, with the kind's own skinned mesh following them. It falls, then freezes.
/// </summary>
public static class EnemyRagdollBuilder
{
    /// <summary>
    /// Parent is an index into Parts, -1 for none. Main gives the part's origin, and Bones lists
    /// what moves rigidly with it. A Length of 0 selects a box instead of a capsule.
    /// </summary>
    private sealed record Part(string Name, Bone Main, int Parent, float Mass, float Radius, float Length, Vector3 Offset, Bone[] Bones);

    /// <summary>
    /// Order matters: a parent must precede its children, because Build reads its body while making
    /// the joint, and Build also picks the chest by index 1. The table must stay above BindPoses
    /// too, as static fields are initialised in textual order.
    /// </summary>
    private static readonly Part[] Parts =
    [
        new("Pelvis", Bone.Hips, -1, 3f, 0.13f, 0f, Vector3.Zero, [Bone.Bip, Bone.Hips, Bone.Spine]),
        new("Chest", Bone.Spine1, 0, 3f, 0.12f, 0.62f, new(0f, 0.2f, 0f), [Bone.Spine1, Bone.Spine2, Bone.Neck, Bone.Head, Bone.RightClav, Bone.LeftClav]),
        new("RightUpperArm", Bone.RightArm, 1, 0.8f, 0.05f, 0.36f, new(0f, -0.15f, 0f), [Bone.RightArm]),
        new("RightLowerArm", Bone.RightForeArm, 2, 0.7f, 0.05f, 0.36f, new(0f, -0.15f, 0f), [Bone.RightForeArm, Bone.RightHand, Bone.WeaponPivotRight]),
        new("LeftUpperArm", Bone.LeftArm, 1, 0.8f, 0.05f, 0.36f, new(0f, -0.15f, 0f), [Bone.LeftArm]),
        new("LeftLowerArm", Bone.LeftForeArm, 4, 0.7f, 0.05f, 0.36f, new(0f, -0.15f, 0f), [Bone.LeftForeArm, Bone.LeftHand, Bone.WeaponPivotLeft]),
        new("RightThigh", Bone.RightThigh, 0, 1.5f, 0.07f, 0.5f, new(0f, -0.22f, 0f), [Bone.RightThigh]),
        new("RightCalf", Bone.RightCalf, 6, 1.2f, 0.06f, 0.5f, new(0f, -0.22f, 0f), [Bone.RightCalf, Bone.RightFoot]),
        new("LeftThigh", Bone.LeftThigh, 0, 1.5f, 0.07f, 0.5f, new(0f, -0.22f, 0f), [Bone.LeftThigh]),
        new("LeftCalf", Bone.LeftCalf, 8, 1.2f, 0.06f, 0.5f, new(0f, -0.22f, 0f), [Bone.LeftCalf, Bone.LeftFoot]),
    ];

    // The same for every body (the parts' rest places): one array, read only, shared by all of them.
    private static readonly Matrix4x4[] BindPoses = MakeBindPoses();

    private static Matrix4x4[] MakeBindPoses()
    {
        var bind = new Matrix4x4[StickRig.BoneCount];
        foreach (var part in Parts)
        {
            var at = StickRig.RestPosition(part.Main);
            // Mesh vertices are local to their bone, so each is shifted by the bone's rest
            // distance from the part's origin: a hand keeps its place at the end of the forearm.
            // For the main bone the shift is zero.
            foreach (var bone in part.Bones) bind[(int)bone] = Matrix4x4.CreateTranslation(StickRig.RestPosition(bone) - at);
        }
        return bind;
    }

    public static void Build(GameObject root, EnemyStats s)
    {
        root.Tag = "DeadBody";
        root.Placement.LocalScale = new Vector3(s.Scale);
        var bodies = new Rigidbody[Parts.Length];
        var joints = new List<CharacterJoint>();
        var sticky = new List<Roadblade.Game.World.Dressing.MakeRigidbodyChild>();
        // A bone that no part lists stays null here and has an all-zero matrix in BindPoses, so a
        // new bone must be added to some part.
        var boneParts = new Placement?[StickRig.BoneCount];

        for (int i = 0; i < Parts.Length; i++)
        {
            var part = Parts[i];
            var go = new GameObject(part.Name) { Tag = "DeadBody" };
            // Passing false keeps local values, so the rest position set below is in unscaled
            // units and the root's scale enlarges spacing and parts together.
            go.Placement.SetParent(root.Placement, false);
            var at = StickRig.RestPosition(part.Main);
            go.Placement.LocalPosition = at;
            if (part.Length > 0f)
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = part.Radius;
                c.Height = part.Length;
                // The part's origin is its joint, so the collider is shifted along the limb: -0.15
                // for an upper arm, the centre of the 0.3 limb in the mesh.
                c.Center = part.Offset;
            }
            else
            {
                var c = go.AddComponent<BoxCollider>();
                c.Size = new Vector3(0.3f, 0.22f, 0.2f);
            }
            var body = go.AddComponent<Rigidbody>();
            body.Mass = part.Mass;
            body.Drag = 0.2f;
            body.AngularDrag = 0.5f;
            bodies[i] = body;
            sticky.Add(go.AddComponent<Roadblade.Game.World.Dressing.MakeRigidbodyChild>());
            if (part.Parent >= 0)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.ConnectedBody = bodies[part.Parent];
                // Zero is the part's own origin, hence the elbow for a lower arm or the knee for a
                // calf. The pelvis has no joint, so joints[i] belongs to bodies[i + 1].
                joint.Anchor = Vector3.Zero;
                joints.Add(joint);
            }
            foreach (var bone in part.Bones) boneParts[(int)bone] = go.Placement;
        }
        // The chest takes the blow so the body topples rather than slides.
        bodies[1].GameObject.AddComponent<RagdollAddRandomForce>()._rigidBody = bodies[1];

        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = EnemyLooks.MeshFor(s.Look);
        // Bones and BindPoses are read by the same bone index and must stay equally long and in
        // the same order.
        skin.Bones = boneParts;
        skin.BindPoses = BindPoses;
        skin.Material = EnemyLooks.BodyMaterial;

        var ragdoll = root.AddComponent<EnemyRagdoll>();
        ragdoll._joints = joints.ToArray();
        ragdoll._rigidBodies = bodies;
        ragdoll._childFind = sticky.ToArray();

        var cleanUp = root.AddComponent<DestroyIfToTheLeft>();
        cleanUp._minx = EnemyTemplates.CleanUpDistance;
    }
}
