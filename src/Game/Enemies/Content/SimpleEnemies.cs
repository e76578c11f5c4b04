/*
 * Assembles the enemies that have no bones, which EnemyTemplates hands to Build when a shape is
 * not rigged. The root holds the trigger box, the enemy component and the clean-up, and a child
 * holds the visible mesh. Build and MeshOf each switch on the same shape, so a hit box and its
 * geometry must be changed together.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Spawning;

namespace Roadblade.Game.Enemies.Content;

/// <summary>The brainless enemies: floating spheres, zombie globs and the alien turret.</summary>
public static class SimpleEnemies
{
    /// <summary>
    /// Keyed by look name alone: two looks sharing a name would share whichever mesh was built
    /// first, whatever their shapes or colours.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = new();

    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    private static Matrix4x4 S(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    public static void Build(GameObject root, EnemyStats s)
    {
        root.Tag = "Monster";
        // The mesh sits on a child so that the motion components added to it act on the look, not
        // on the root with its hit box.
        var body = new GameObject("Body");
        body.Placement.SetParent(root.Placement, false);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = MeshOf(s.Look);
        r.Material = EnemyLooks.BodyMaterial;
        var hit = root.AddComponent<BoxCollider>();
        hit.IsTrigger = true;

        // Typed as the base so the stats common to all shapes are set once, after the switch; each
        // case has to assign it.
        EnemyBase enemy;
        switch (s.Look.Shape)
        {
            case BodyShape.Floater:
                hit.Size = new Vector3(0.9f);
                enemy = root.AddComponent<EnemySphere>();
                body.AddComponent<HoverBob>();
                break;
            case BodyShape.Turret:
                hit.Size = new Vector3(1f, 1.6f, 1f);
                // Half the height, which rests the box on the ground; the floater's mesh is built
                // round the origin and gets no such offset.
                hit.Center = new Vector3(0f, 0.8f, 0f);
                // The head turns and fires from the muzzle.
                var turret = root.AddComponent<AlienTurret>();
                var rotate = body.AddComponent<Roadblade.Game.World.Dressing.Rotate>();
                rotate.Vector = new Vector3(0f, 1.2f, 0f);
                // A child of the body, so it turns with the barrel, at barrel height and a little
                // beyond its end at z 0.75.
                var muzzle = new GameObject("AlienBallPos");
                muzzle.Placement.SetParent(body.Placement, false);
                muzzle.Placement.LocalPosition = new Vector3(0f, 1.2f, 0.85f);
                turret._rotate = rotate;
                turret._alienBallPos = muzzle.Placement;
                enemy = turret;
                break;
            // Any other unrigged shape becomes a glob.
            default:
                hit.Size = new Vector3(0.9f, 0.7f, 0.9f);
                hit.Center = new Vector3(0f, 0.35f, 0f);
                enemy = root.AddComponent<EnemyBase>();
                body.AddComponent<HoverBob>().Amount = 0.04f;
                break;
        }
        enemy.EnemyType = s.Kind;
        enemy.Health = s.Life;
        enemy._bloodFx = EnemyEffects.Blood;
        var cleanUp = root.AddComponent<DestroyIfToTheLeft>();
        cleanUp._minx = EnemyTemplates.CleanUpDistance;
        cleanUp.isEnemy = true;
        cleanUp._minY = EnemyTemplates.FallOutDepth;
    }

    private static Mesh MeshOf(EnemyLook look)
    {
        // Covers lookup, build and store, because the dictionary can't take concurrent writes.
        lock (Meshes)
        {
            if (Meshes.TryGetValue(look.Name, out var m)) return m;
            var b = new MeshBuilder(look.Name);
            // A look without an eye colour uses its accent.
            var eyes = look.Eyes ?? look.Accent;
            switch (look.Shape)
            {
                case BodyShape.Floater:
                    b.Sphere(0.42f, null, look.Cloth, 10, 8);
                    b.Sphere(0.3f, S(1f, 0.25f, 1f) * T(0f, 0f, 0f), look.Accent, 10, 4);
                    // Wider than the 0.42 sphere, so it shows as a ring round it.
                    b.Cylinder(0.55f, 0.04f, null, look.Skin, 12);
                    b.Sphere(0.11f, T(0f, 0.05f, 0.36f), eyes, 6, 4);
                    break;
                case BodyShape.Turret:
                    // Parts stack from the ground: base 0 to 0.3, column 0.3 to 1.1, head centred
                    // at 1.2.
                    b.Cylinder(0.5f, 0.3f, T(0f, 0.15f, 0f), look.Cloth, 10);
                    b.Cylinder(0.18f, 0.8f, T(0f, 0.7f, 0f), look.Skin, 8);
                    b.Sphere(0.36f, T(0f, 1.2f, 0f), look.Skin, 10, 6);
                    b.Cylinder(0.08f, 0.7f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * T(0f, 1.2f, 0.4f), look.Cloth, 8);
                    b.Sphere(0.1f, T(0f, 1.2f, 0.78f), eyes, 6, 4);
                    b.Box(new Vector3(0.5f, 0.05f, 0.05f), T(0f, 1.42f, 0.2f), look.Accent);
                    break;
                default:
                    // Flattened before it is lifted: 0.42 * 0.7 is about 0.29, so at height 0.3 it
                    // just rests on the ground.
                    b.Sphere(0.42f, S(1f, 0.7f, 1f) * T(0f, 0.3f, 0f), look.Cloth, 10, 6);
                    b.Sphere(0.22f, T(0.22f, 0.45f, 0.1f), look.Skin, 8, 5);
                    b.Sphere(0.18f, T(-0.2f, 0.4f, -0.12f), look.Skin, 8, 5);
                    b.Sphere(0.06f, T(0.1f, 0.5f, 0.33f), eyes, 5, 4);
                    b.Sphere(0.06f, T(-0.1f, 0.52f, 0.32f), eyes, 5, 4);
                    break;
            }
            m = b.ToMesh();
            Meshes[look.Name] = m;
            return m;
        }
    }
}
