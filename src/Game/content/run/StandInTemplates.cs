/*
 * Builds simple game objects from primitive meshes and registers each builder under its template
 * path. Register is the way in; a builder then receives a root object and fills it with parts,
 * colliders and behaviours. The player and the ragdoll share Figure, the two hit effects share
 * BuildBurst, and the gate calls Fence once for each wing. The static materials are shared between
 * builders too, so recolouring one can change several objects.
 */
using System.Globalization;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Run;
using Roadblade.Game.World.Spawning;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>
/// Plain versions of what a run needs before the modules that own them replace them at the same paths:
/// the player, pet and ragdoll, the finish gate, the two hit effects and a spawner per location.
/// </summary>
internal static class StandInTemplates
{
    private static readonly Material Body = Mat(0x17171A, "stand-in body");
    private static readonly Material Steel = Mat(0xB9C2CC, "stand-in steel");
    private static readonly Material Blade = new(Color.FromHex(0xE8F0FF), name: "stand-in blade") { Emission = Color.FromHex(0x3A4A60) };
    private static readonly Material PetFur = Mat(0xE8A040, "stand-in pet");
    private static readonly Material GateRed = Mat(0xC8352B, "gate red");
    /// <summary>
    /// Also colours the sword hilt in Figure, not just the gate and its fence.
    /// </summary>
    private static readonly Material GateBlack = Mat(0x222227, "gate black");
    private static readonly Material GateGlow = new(Color.FromHex(0xFFE08A), transparent: true, name: "gate glow") { Alpha = 0.35f, Unlit = true };
    private static readonly Material Spark = new(Color.FromHex(0xFFF0C0), name: "hit spark") { Unlit = true };
    private static readonly Material BossSpark = new(Color.FromHex(0xFF7A40), name: "boss hit spark") { Unlit = true };

    public static void Register()
    {
        Templates.Register("Player", BuildPlayer);
        Templates.Register("Pet", BuildPet);
        Templates.Register("PlayerRagdoll", BuildRagdoll);
        Templates.Register("Game/GameFinish", BuildGate);
        Templates.Register("HitMonster", root => BuildBurst(root, Spark, 0.18f, 4f));
        Templates.Register("HitBoss", root => BuildBurst(root, BossSpark, 0.26f, 5.5f));
        // Forty paths, from EnemySpawnerZone0Location0 to EnemySpawnerZone3Location9. The
        // templates are identical, so the path alone tells the locations apart.
        for (int zone = 0; zone < 4; zone++)
            for (int location = 0; location < 10; location++)
                Templates.Register("Game/EnemySpawners/EnemySpawnerZone" + zone.ToString(CultureInfo.InvariantCulture)
                    + "Location" + location.ToString(CultureInfo.InvariantCulture), root => root.AddComponent<EnemySpawner>());
    }

    /// <summary>A stick figure 1.8 tall: sphere head, capsule limbs, steel shoulder plates, a sword in the right hand.</summary>
    private static GameObject Figure(GameObject parent)
    {
        // Offsets are relative to the parent bone, so heights add up: hips 0.95, spine 1.05,
        // spine1 1.25, spine2 1.45, neck 1.6. Changing one moves everything hung below it.
        var bip = Node(parent, "b_Bip", Vector3.Zero);
        var hips = Node(bip, "b_Hips", new Vector3(0f, 0.95f, 0f));
        var spine = Node(hips, "b_Spine", new Vector3(0f, 0.1f, 0f));
        var spine1 = Node(spine, "b_Spine1", new Vector3(0f, 0.2f, 0f));
        var spine2 = Node(spine1, "b_Spine2", new Vector3(0f, 0.2f, 0f));
        var neck = Node(spine2, "b_Neck", new Vector3(0f, 0.15f, 0f));
        var clav = Node(neck, "b_RightClav", new Vector3(0f, 0f, 0f));
        var arm = Node(clav, "b_RightArm", new Vector3(0.22f, -0.05f, 0f));
        var fore = Node(arm, "b_RightForeArm", new Vector3(0.05f, -0.3f, 0.05f));
        var hand = Node(fore, "b_RightHand", new Vector3(0.05f, -0.28f, 0.08f));
        var pivot = Node(hand, "WeaponPivotRight", Vector3.Zero);

        Prop(hips, "Torso", PrimitiveMeshes.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.22f, 0.3f, 0.16f), Body);
        Ball(neck, "Head", new Vector3(0f, 0.22f, 0f), new Vector3(0.32f, 0.34f, 0.32f), Body);
        Box(neck, "Visor", new Vector3(0f, 0.26f, 0.13f), new Vector3(0.26f, 0.07f, 0.1f), Steel);
        Box(spine2, "Pauldrons", new Vector3(0f, 0.08f, 0f), new Vector3(0.56f, 0.1f, 0.22f), Steel);
        // The arms hang from spine2, not from the arm bones, while the sword hangs from the hand
        // bone. Turning b_RightArm therefore moves the sword but not the drawn arm.
        Limb(spine2, new Vector3(-0.26f, 0f, 0f), new Vector3(-0.3f, -0.62f, 0.05f));
        Limb(spine2, new Vector3(0.26f, 0f, 0f), new Vector3(0.32f, -0.6f, 0.1f));
        // The legs start at the hips, 0.95 up, and reach 0.92 down, so they end 0.03 above the
        // root.
        Limb(hips, new Vector3(-0.11f, 0f, 0f), new Vector3(-0.16f, -0.92f, 0f));
        Limb(hips, new Vector3(0.11f, 0f, 0f), new Vector3(0.16f, -0.92f, 0.05f));
        Box(pivot, "Hilt", new Vector3(0f, 0f, 0.1f), new Vector3(0.05f, 0.05f, 0.3f), GateBlack);
        Box(pivot, "Guard", new Vector3(0f, 0f, 0.25f), new Vector3(0.22f, 0.04f, 0.04f), Steel);
        Box(pivot, "Blade", new Vector3(0f, 0f, 0.75f), new Vector3(0.05f, 0.02f, 0.95f), Blade);
        return bip;
    }

    /// <summary>A capsule from a to b.</summary>
    private static void Limb(GameObject parent, Vector3 a, Vector3 b)
    {
        var mid = (a + b) * 0.5f;
        var dir = b - a;
        float length = dir.Length();
        // Half the length as y scale spans a to b when the capsule mesh is two units tall. The
        // first leg, from (-0.11, 0, 0) to (-0.16, -0.92, 0), is about 0.921 long, so it gets
        // 0.461 at the midpoint (-0.135, -0.46, 0).
        var limb = Prop(parent, "Limb", PrimitiveMeshes.Capsule, mid, new Vector3(0.1f, length * 0.5f, 0.1f), Body);
        // The two ends must differ: normalising a zero vector gives NaN, which would carry through
        // into the rotation.
        limb.Placement.LocalRotation = FromTo(Vector3.UnitY, Vector3.Normalize(dir));
    }

    /// <summary>
    /// Turns one direction onto the other about their cross product, by the angle whose cosine is
    /// their dot product. From Y to X that is 90 degrees about -Z. Both inputs must have length 1,
    /// or the dot product is no cosine.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        // Parallel vectors leave no axis to turn about. The same direction needs no turn; the
        // opposite one takes a half turn about X, which fits because Limb passes Y as from, at
        // right angles to X.
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private static void BuildPlayer(GameObject root)
    {
        root.Tag = "Player";
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.35f;
        mover.Height = 1.8f;
        // Half of Height, so the mover spans 0 to 1.8 above the root and the root stays at the
        // feet. Change the two together.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        Figure(root);
        root.AddComponent<StandInPlayer>();
    }

    private static void BuildPet(GameObject root)
    {
        // The body is centred on the root, so the pet's position is its middle, not its feet as
        // with the player.
        Ball(root, "Body", new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.42f, 0.6f), PetFur);
        Ball(root, "Head", new Vector3(0f, 0.18f, 0.32f), new Vector3(0.32f, 0.3f, 0.3f), PetFur);
        Cone(root, "Ear", new Vector3(-0.09f, 0.3f, 0.32f), 0.1f, 0.16f, PetFur);
        Cone(root, "Ear", new Vector3(0.09f, 0.3f, 0.32f), 0.1f, 0.16f, PetFur);
        root.AddComponent<StandInPet>();
    }

    private static void BuildRagdoll(GameObject root)
    {
        root.Tag = "DeadBody";
        // The extra node gives StandInRagdoll a handle on the whole figure that is separate from
        // the root.
        var body = Node(root, "Body", Vector3.Zero);
        Figure(body);
        root.AddComponent<StandInRagdoll>().Body = body.Placement;
    }

    /// <summary>A torii-like gate 4.5 wide with a glowing veil; walking through it finishes the run.</summary>
    private static void BuildGate(GameObject root)
    {
        root.Tag = "GameFinish";
        Column(root, "Post", new Vector3(0f, 0f, -2.2f), 0.5f, 5f, GateRed);
        Column(root, "Post", new Vector3(0f, 0f, 2.2f), 0.5f, 5f, GateRed);
        Box(root, "Kasagi", new Vector3(0f, 5.15f, 0f), new Vector3(0.7f, 0.5f, 6.4f), GateBlack);
        Box(root, "Nuki", new Vector3(0f, 4.2f, 0f), new Vector3(0.4f, 0.32f, 5.2f), GateRed);
        Box(root, "Veil", new Vector3(0f, 2.1f, 0f), new Vector3(0.08f, 4.1f, 4f), GateGlow);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The 4.4 along z matches the posts at -2.2 and 2.2, and a centre at half the height rests
        // the box on the root's level. Along x, the way through, it is 1.6 deep against the veil's
        // 0.08.
        trigger.Size = new Vector3(1.6f, 4f, 4.4f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        var finish = root.AddComponent<GameFinishTrigger>();
        // The fence from the posts to the verges: the gate is the only way on. Stretched in z when it stands.
        finish._fenceNear = Fence(root, "FenceNear").Placement;
        finish._fenceFar = Fence(root, "FenceFar").Placement;
    }

    private static GameObject Fence(GameObject gate, string name)
    {
        var wing = Node(gate, name, Vector3.Zero);
        // Each part has a z size of 1 and is centred on the wing, so a z scale of 12 also means a
        // length of 12, spread evenly to both sides of the wing's origin.
        Box(wing, "RailTop", new Vector3(0f, 1.15f, 0f), new Vector3(0.18f, 0.16f, 1f), GateRed);
        Box(wing, "RailLow", new Vector3(0f, 0.55f, 0f), new Vector3(0.14f, 0.12f, 1f), GateBlack);
        Box(wing, "Tape", new Vector3(0f, 0.85f, 0f), new Vector3(0.04f, 0.5f, 1f), GateGlow);
        return wing;
    }

    /// <summary>
    /// The eight sparks all start on the root's origin and coincide until they are moved apart.
    /// </summary>
    private static void BuildBurst(GameObject root, Material material, float size, float speed)
    {
        for (int i = 0; i < 8; i++)
            Box(root, "Spark", Vector3.Zero, new Vector3(size, size, size), material);
        var burst = root.AddComponent<BurstFX>();
        burst.Speed = speed;
        // Read from csDestroyFX so that both components on this root work with the same duration.
        burst.Lifetime = csDestroyFX.Lifetime;
        root.AddComponent<csDestroyFX>();
    }
}
