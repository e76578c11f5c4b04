/*
 * Registers builders under string keys for the finish gate and for two spark bursts. BuildGate
 * puts together posts, beams, a veil and a trigger, then hands the placements of two wings made by
 * Fence to GameFinishTrigger. Both burst keys go through BuildBurst and differ in material, cube
 * size and speed. The materials are static fields, made once and used again by each build.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Run;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>The run's own templates: the finish gate and the two hit effects.</summary>
internal static class RunTemplates
{
    private static readonly Material GateRed = Mat(0xC8352B, "gate red");
    private static readonly Material GateBlack = Mat(0x222227, "gate black");
    private static readonly Material GateGlow = new(Color.FromHex(0xFFE08A), transparent: true, name: "gate glow") { Alpha = 0.35f, Unlit = true };
    private static readonly Material Spark = new(Color.FromHex(0xFFF0C0), name: "hit spark") { Unlit = true };
    private static readonly Material BossSpark = new(Color.FromHex(0xFF7A40), name: "boss hit spark") { Unlit = true };

    public const string HitMonster = "HitMonster";
    public const string HitBoss = "HitBoss";

    public static void Register()
    {
        Templates.Register("Game/GameFinish", BuildGate);
        // One at every blow that lands, gone half a second later: reused.
        Templates.Register(HitMonster, root => BuildBurst(root, Spark, 0.18f, 4f)).Pooled();
        Templates.Register(HitBoss, root => BuildBurst(root, BossSpark, 0.26f, 5.5f)).Pooled();
    }

    /// <summary>A torii-like gate 4.5 wide with a glowing veil; walking through it finishes the run.</summary>
    private static void BuildGate(GameObject root)
    {
        root.Tag = "GameFinish";
        Column(root, "Post", new Vector3(0f, 0f, -2.2f), 0.5f, 5f, GateRed);
        Column(root, "Post", new Vector3(0f, 0f, 2.2f), 0.5f, 5f, GateRed);
        Box(root, "Kasagi", new Vector3(0f, 5.15f, 0f), new Vector3(0.7f, 0.5f, 6.4f), GateBlack);
        Box(root, "Nuki", new Vector3(0f, 4.2f, 0f), new Vector3(0.4f, 0.32f, 5.2f), GateRed);
        // Spans y 0.05 to 4.15, so its top edge tucks into the lower beam, whose underside is at
        // 4.04.
        Box(root, "Veil", new Vector3(0f, 2.1f, 0f), new Vector3(0.08f, 4.1f, 4f), GateGlow);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // With its centre at y 2 the trigger runs from the ground to y 4, and its z reach of 2.2
        // each way ends at the middle of the posts.
        trigger.Size = new Vector3(1.6f, 4f, 4.4f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        var finish = root.AddComponent<GameFinishTrigger>();
        // The fence from the posts to the verges: the gate is the only way on. Stretched in z when it stands.
        finish._fenceNear = Fence(root, "FenceNear").Placement;
        finish._fenceFar = Fence(root, "FenceFar").Placement;
    }

    /// <summary>
    /// Each part is exactly 1 long in z and centred on the wing's node, so a z scale of 3 gives a
    /// wing 3 long. Keep that unit length, or the scale no longer equals the length.
    /// </summary>
    private static GameObject Fence(GameObject gate, string name)
    {
        var wing = Node(gate, name, Vector3.Zero);
        Box(wing, "RailTop", new Vector3(0f, 1.15f, 0f), new Vector3(0.18f, 0.16f, 1f), GateRed);
        Box(wing, "RailLow", new Vector3(0f, 0.55f, 0f), new Vector3(0.14f, 0.12f, 1f), GateBlack);
        Box(wing, "Tape", new Vector3(0f, 0.85f, 0f), new Vector3(0.04f, 0.5f, 1f), GateGlow);
        return wing;
    }

    private static void BuildBurst(GameObject root, Material material, float size, float speed)
    {
        for (int i = 0; i < 8; i++)
            Box(root, "Spark", Vector3.Zero, new Vector3(size, size, size), material);
        var burst = root.AddComponent<BurstFX>();
        burst.Speed = speed;
        // Read from the component added just below, so the burst and the object's removal work
        // from one duration.
        burst.Lifetime = csDestroyFX.Lifetime;
        root.AddComponent<csDestroyFX>();
    }
}
