/*
 * Registers the world objects that objectives ask for: three animals, a supply crate and two alien
 * entries. Animal adds what the animals share (tag, pickup, trigger, KittenAI) and calls Kitten,
 * Chicken or Pig for the shape; each returns its body's renderer, which goes to KittenAI with the
 * list of coats. Crate builds its own pickup, while the alien entries hold just a CreateInstead
 * with a path.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Run;
using Roadblade.Game.World.Pickups;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>What the objectives bring into the world: animals to save, supply crates, alien spheres and turrets.</summary>
internal static class TargetTemplates
{
    public static void Register()
    {
        // The first coat listed is the one the shape is built with; the whole list goes to
        // KittenAI.
        Templates.Register("Game/Kitten", root => Animal(root, [Mat(0xE89A3C, "kitten ginger"), Mat(0x3A3A40, "kitten black"), Mat(0xEEE6DA, "kitten white")], Kitten));
        Templates.Register("Game/Chicken", root => Animal(root, [Mat(0xF4F0E6, "chicken white"), Mat(0xB8763A, "chicken brown")], Chicken));
        Templates.Register("Game/Pig", root => Animal(root, [Mat(0xF0A8B0, "pig pink"), Mat(0xD89098, "pig rose")], Pig));
        Templates.Register("Game/SupplyCrate", Crate);
        // Key and path are separate strings and differ in spelling here, so a lookup has to use
        // the key as written.
        Templates.Register("Game/AlienSPhere", root => root.AddComponent<CreateInstead>().Path = "AlienSphere");
        Templates.Register("Game/AlienTurret", root => root.AddComponent<CreateInstead>().Path = "AlienTurret");
    }

    private static readonly Material Eye = Mat(0x141414, "animal eye");
    private static readonly Material Comb = Mat(0xD83A2A, "chicken comb");
    private static readonly Material Beak = Mat(0xF0B030, "chicken beak");
    private static readonly Material CrateWood = Mat(0x9A6A3A, "crate wood");
    private static readonly Material CrateBand = Mat(0x4A3A2A, "crate band");
    private static readonly Material CrateMark = new(Color.FromHex(0xF0F0F0), name: "crate mark") { Emission = Color.FromHex(0x303030) };

    /// <summary>A pickup the player saves by walking into it; its body takes one of the coats.</summary>
    private static void Animal(GameObject root, Material[] coats, Func<GameObject, Material, MeshRenderer> body)
    {
        root.Tag = "Pickup";
        // Chickens and pigs are of this type too: AutoplayBot looks for it on all three animal
        // objectives, so a type per animal would need a change there as well.
        root.AddComponent<Pickup>().PickupType = PickupTypes.Kitten;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 1.2f, 1f);
        // Half the height, so the trigger stands on the root's origin, which is at the animal's
        // feet.
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        var kitten = root.AddComponent<KittenAI>();
        kitten._materials = coats;
        // Needs at least one coat; an empty array would throw here.
        kitten._renderer = body(root, coats[0]);
        // Face the player, who comes from the left.
        root.Placement.Rotation = MathUtil.Euler(0f, -90f, 0f);
    }

    /// <summary>
    /// Modelled facing +z, with the eyes at z 0.45 and the tail at -0.36, as the other animals are.
    /// Animal's turn of -90 degrees about y then points the head to -x.
    /// </summary>
    private static MeshRenderer Kitten(GameObject root, Material coat)
    {
        var body = Ball(root, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.32f, 0.6f), coat);
        Ball(root, "Head", new Vector3(0f, 0.5f, 0.32f), new Vector3(0.3f, 0.28f, 0.28f), coat);
        Cone(root, "Ear", new Vector3(-0.08f, 0.6f, 0.32f), 0.1f, 0.14f, coat);
        Cone(root, "Ear", new Vector3(0.08f, 0.6f, 0.32f), 0.1f, 0.14f, coat);
        Box(root, "Tail", new Vector3(0f, 0.45f, -0.36f), new Vector3(0.06f, 0.3f, 0.06f), coat);
        // The head's foremost point is at z 0.32 + 0.14 = 0.46, so eyes centred at 0.45 show on
        // its surface instead of sinking in.
        Ball(root, "Eye", new Vector3(-0.07f, 0.53f, 0.45f), new Vector3(0.05f, 0.05f, 0.03f), Eye);
        Ball(root, "Eye", new Vector3(0.07f, 0.53f, 0.45f), new Vector3(0.05f, 0.05f, 0.03f), Eye);
        return body.GetComponent<MeshRenderer>()!;
    }

    private static MeshRenderer Chicken(GameObject root, Material coat)
    {
        var body = Ball(root, "Body", new Vector3(0f, 0.35f, 0f), new Vector3(0.36f, 0.34f, 0.46f), coat);
        Ball(root, "Head", new Vector3(0f, 0.62f, 0.16f), new Vector3(0.2f, 0.22f, 0.2f), coat);
        Box(root, "Comb", new Vector3(0f, 0.76f, 0.16f), new Vector3(0.04f, 0.08f, 0.14f), Comb);
        // Tips the upright cone so that its point goes from +y to +z, out of the face. The
        // rotation is local, so the beak still follows the turn Animal gives the root afterwards.
        Cone(root, "Beak", new Vector3(0f, 0.6f, 0.28f), 0.07f, 0.1f, Beak).Placement.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        Box(root, "Leg", new Vector3(-0.07f, 0.08f, 0f), new Vector3(0.03f, 0.18f, 0.03f), Beak);
        Box(root, "Leg", new Vector3(0.07f, 0.08f, 0f), new Vector3(0.03f, 0.18f, 0.03f), Beak);
        return body.GetComponent<MeshRenderer>()!;
    }

    private static MeshRenderer Pig(GameObject root, Material coat)
    {
        var body = Ball(root, "Body", new Vector3(0f, 0.38f, 0f), new Vector3(0.55f, 0.46f, 0.8f), coat);
        Ball(root, "Head", new Vector3(0f, 0.45f, 0.42f), new Vector3(0.36f, 0.34f, 0.32f), coat);
        Column(root, "Snout", new Vector3(0f, 0.38f, 0.58f), 0.16f, 0.08f, coat).Placement.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        // Even i goes to the -x side and the first two to the front: 0 and 1 are the front pair, 2
        // and 3 the back pair.
        for (int i = 0; i < 4; i++)
            Column(root, "Leg", new Vector3(i % 2 == 0 ? -0.15f : 0.15f, 0f, i < 2 ? 0.22f : -0.22f), 0.1f, 0.2f, coat);
        return body.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Unlike the animals, the crate has its origin in its middle: the trigger keeps its default
    /// centre and the box reaches 0.4 each way. A root placed at ground level would leave the lower
    /// half buried.
    /// </summary>
    private static void Crate(GameObject root)
    {
        root.Tag = "Pickup";
        root.AddComponent<Pickup>().PickupType = PickupTypes.SupplyCrate;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.1f, 1.1f, 1.1f);
        Box(root, "Crate", Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), CrateWood);
        // Slightly wider than the crate, so it stands out 0.02 on each side instead of lying in
        // the same plane as the wood.
        Box(root, "Band", Vector3.Zero, new Vector3(0.84f, 0.14f, 0.84f), CrateBand);
        Box(root, "Cross", new Vector3(0f, 0f, -0.41f), new Vector3(0.5f, 0.12f, 0.02f), CrateMark);
        Box(root, "Cross", new Vector3(0f, 0f, -0.41f), new Vector3(0.12f, 0.5f, 0.02f), CrateMark);
        root.AddComponent<Roadblade.Game.World.Dressing.Rotate>().Vector = new Vector3(0f, 0.6f, 0f);
    }
}
