/*
 * Registers builders for three templates under path names, which other code passes to Templates to
 * create copies. Each builder receives a root object and adds colliders, mesh parts and behaviours
 * to it. Register has to run before the first creation by one of these names. The turret is the
 * largest: its child objects are made first and then handed to the Turret component, while the
 * ball and the blast need little more than a trigger sphere and their behaviours.
 */
using Roadblade.Game.Content.Effects;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Game.World.Items.Content;

/// <summary>The turret to repair ("Game/Turret"), the alien energy ball and the exploding zombie's blast.</summary>
public static class HazardTemplates
{
    /// <summary>
    /// Each build passes these same materials to its parts instead of making new ones per object.
    /// </summary>
    private static readonly Material Steel = new(Color.FromHex(0x6E747C), name: "turret steel");
    private static readonly Material Dark = new(Color.FromHex(0x2E3238), name: "turret dark");
    private static readonly Material Rust = new(Color.FromHex(0x8A5A3A), name: "turret rust");
    private static readonly Material Flash = new(Color.FromHex(0xFFD27A), name: "muzzle flash") { Unlit = true, Emission = Color.FromHex(0xFFB040) };
    private static readonly Material BarBack = new(Color.FromHex(0x1B1B1E), name: "repair bar") { Unlit = true };
    private static readonly Material BarFill = new(Color.FromHex(0x52D273), name: "repair fill") { Unlit = true };
    private static readonly Material Arrow = new(Color.FromHex(0xFFE14A), name: "hint arrow") { Unlit = true };
    private static readonly Material Ball = new(Color.FromHex(0x7CFF6A), name: "energy ball") { Unlit = true, Emission = Color.FromHex(0x3CBF2A) };

    public static void Register()
    {
        Templates.Register(SegmentTurretPath, BuildTurret);
        Templates.Register(AlienTurret.EnergyBall, BuildBall).Pooled(); // a turret fires one every few seconds
        Templates.Register(ProjectileZombie.ExplodeFx, BuildZombieBlast);
    }

    public const string SegmentTurretPath = "Game/Turret";

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material m)
    {
        var go = new GameObject(name);
        // Passing false and then setting local values makes position and scale relative to the
        // parent, so a part placed under a scaled parent would be stretched with it.
        go.Placement.SetParent(parent.Placement, false);
        go.Placement.LocalPosition = at;
        go.Placement.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = m;
        return go;
    }

    private static void BuildTurret(GameObject root)
    {
        // Clean-ups that look for a particular tag, such as RoadItem, pass the turret by.
        root.Tag = "Untagged";
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1f, 1.2f, 1f);
        // Half the height, so the solid box stands on the ground and spans y 0 to 1.2.
        solid.Center = new Vector3(0f, 0.6f, 0f);
        // The repair zone: stand here to fix it.
        var zone = root.AddComponent<BoxCollider>();
        // Reaches 1.6 from the centre, 1.1 beyond each side of the solid body, which leaves room
        // to stand inside it.
        zone.Size = new Vector3(3.2f, 2f, 3.2f);
        zone.Center = new Vector3(0f, 1f, 0f);
        zone.IsTrigger = true;

        Part(root, "Base", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.3f, 0.9f), Rust)
            .GetComponent<MeshRenderer>()!.BlobShadow = 0.8f;
        // An unscaled holder: turning it carries housing, barrel and flash round together without
        // distorting them.
        var head = new GameObject("Head");
        head.Placement.SetParent(root.Placement, false);
        head.Placement.LocalPosition = new Vector3(0f, 0.95f, 0f);
        var rotate = head.AddComponent<Rotate>();
        rotate.Vector = new Vector3(0f, 1.5f, 0f);
        Part(head, "Housing", PrimitiveMeshes.Box, Vector3.Zero, new Vector3(0.7f, 0.45f, 0.7f), Steel);
        // The quarter turn about z lays the upright cylinder along x, pointing at the flash placed
        // at x 1.1.
        Part(head, "Barrel", PrimitiveMeshes.Cylinder, new Vector3(0.6f, 0.05f, 0f), new Vector3(0.12f, 0.45f, 0.12f), Dark)
            .Placement.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        var flash = Part(head, "MuzzleFlash", PrimitiveMeshes.Sphere, new Vector3(1.1f, 0.05f, 0f), new Vector3(0.3f), Flash);

        // Firing zone: the road ahead of the turret.
        var damage = new GameObject("DamageArea");
        damage.Placement.SetParent(root.Placement, false);
        // With a length of 8 the zone runs from x 0.5, the edge of the solid body, to 8.5. It
        // hangs on the root rather than the head, so it stays put while the head turns.
        damage.Placement.LocalPosition = new Vector3(4.5f, 1f, 0f);
        var area = damage.AddComponent<BoxCollider>();
        area.Size = new Vector3(8f, 2f, 4f);
        area.IsTrigger = true;
        damage.AddComponent<TurretDamageArea>();

        var ui = new GameObject("RepairUI");
        ui.Placement.SetParent(root.Placement, false);
        ui.Placement.LocalPosition = new Vector3(0f, 2.1f, -0.6f);
        Part(ui, "Back", PrimitiveMeshes.Box, Vector3.Zero, new Vector3(0.18f, 0.7f, 0.05f), BarBack);
        var fill = new GameObject("Fill");
        fill.Placement.SetParent(ui.Placement, false);
        fill.Placement.LocalPosition = new Vector3(0f, -0.32f, -0.03f);
        // Height 0 makes the bar start empty. The box inside is centred half its height above this
        // pivot, so raising the y scale grows it upward from the bottom: 0.64 spans -0.32 to 0.32,
        // just within the 0.7 high back.
        fill.Placement.LocalScale = new Vector3(1f, 0f, 1f);
        Part(fill, "FillBar", PrimitiveMeshes.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1f, 0.04f), BarFill);

        var arrow = Part(root, "HintArrow", PrimitiveMeshes.Cone, new Vector3(0f, 2.6f, 0f), new Vector3(0.35f, 0.5f, 0.35f), Arrow);
        arrow.Placement.LocalRotation = MathUtil.Euler(180f, 0f, 0f);
        arrow.AddComponent<HintBob>();

        // The references are filled in after AddComponent returns, so code that runs inside that
        // call cannot use them yet.
        var turret = root.AddComponent<Turret>();
        turret._rotate = rotate;
        turret._muzzleFlash = flash;
        turret._damageTrigger = damage;
        turret._repairUI = ui;
        turret._fillTransform = fill;
        turret._arrow = arrow;
    }

    private static void BuildBall(GameObject root)
    {
        Part(root, "Ball", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(0.3f), Ball);
        var c = root.AddComponent<SphereCollider>();
        c.Radius = 0.2f;
        // The ball acts in OnTriggerEnter, so it depends on this being a trigger and not a solid
        // collider.
        c.IsTrigger = true;
        root.AddComponent<AlienEnergyBall>();
    }

    private static void BuildZombieBlast(GameObject root)
    {
        var c = root.AddComponent<SphereCollider>();
        // The blast covers a sphere 3.6 units across, centred on the spot where it is created.
        c.Radius = 1.8f;
        c.IsTrigger = true;
        root.AddComponent<Explosion>();
        root.AddComponent<ZombieBlastFx>();
        root.AddComponent<Audio.PlayExplosionSound>();
        root.AddComponent<Audio.PlaySplatSound>();
    }
}
