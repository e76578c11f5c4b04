using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;
using Roadblade.Game.World.Items;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>
/// The run's ambience that rides with the camera: one sky colour per zone, the shared look of broken things, and the
/// particles in the air of each zone (cherry petals, forest leaves, blown sand, dungeon embers); only the set that
/// belongs to the location's background stays on.
/// </summary>
internal static class RunAmbience
{
    /// <summary>Where the particles start, from the camera pivot: over the road ahead of the hero, above head height.</summary>
    public static readonly Vector3 ParticleOffset = new(5f, 6f, 3f);

    /// <summary>The sky of each zone, by zone number: its main background's sky, so a zone's locations share it.</summary>
    public static readonly BackgroundSceneryTypes[] ZoneSkies =
        [BackgroundSceneryTypes.Japan, BackgroundSceneryTypes.Trees, BackgroundSceneryTypes.JapWall, BackgroundSceneryTypes.DungeonWall];

    public static void Build(GameObject pivot)
    {
        // After the lighting, so the zone's sky is the one that stays.
        var sky = new GameObject("ZoneSky").AddComponent<GameCameraBackgroundColor>();
        sky._colors = [.. ZoneSkies.Select(t => ThemeLooks.For(t).Sky)];

        new GameObject("MaterialRefrences").AddComponent<MaterialRefrences>();

        var air = Node(pivot, "EnvironmentParticles", ParticleOffset);
        // The pivot eases and shakes; the particles' source keeps its place over the road.
        air.AddComponent<LateOffset>()._latePos = ParticleOffset;
        Particles(air, "Petals", Petals, [BackgroundSceneryTypes.Japan]);
        Particles(air, "Leaves", Leaves, [BackgroundSceneryTypes.Trees, BackgroundSceneryTypes.Trees1]);
        Particles(air, "Sand", Sand, [BackgroundSceneryTypes.JapWall, BackgroundSceneryTypes.Cliffs, BackgroundSceneryTypes.PostApoc1, BackgroundSceneryTypes.PostApoc2]);
        Particles(air, "Embers", Embers, [BackgroundSceneryTypes.DungeonWall]);
    }

    private static void Particles(GameObject parent, string name, ParticleSettings settings, BackgroundSceneryTypes[] themes)
    {
        var go = Node(parent, name, Vector3.Zero);
        // The filter first: it switches the object off before the emitter would start.
        go.AddComponent<EnvironmentParticles>().Backgrounds = themes;
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Settings = settings;
        // Seeded from the scenery's stream: an emitter left unseeded draws its seed from the game's, shifting the play.
        emitter.Seed = DressingRandom.Range(1, int.MaxValue);
    }

    // A few dozen small shapes alive at a time, one draw each set: cheap beside a fight's bursts.

    public static readonly ParticleSettings Petals = new()
    {
        Name = "Petals",
        Shape = ParticleShape.Chunk,
        MaxParticles = 96,
        BurstCount = 30,
        Rate = 14f,
        Duration = 1f,
        Looping = true,
        LifetimeMin = 4f,
        LifetimeMax = 6f,
        SpeedMin = 0.3f,
        SpeedMax = 0.9f,
        Direction = new Vector3(-1f, -0.4f, 0f),
        SpreadAngle = 40f,
        StartRadius = 10f,
        Gravity = new Vector3(0.2f, -0.35f, 0f),
        Drag = 0.6f,
        SizeMin = 0.07f,
        SizeMax = 0.12f,
        ColorA = Color.FromHex(0xF6B8CA),
        ColorB = Color.FromHex(0xFFE4EC),
        ColorOverLife = new ColorRamp([0f, 0.1f, 0.85f, 1f], [Color.White.WithAlpha(0f), Color.White, Color.White, Color.White.WithAlpha(0f)]),
        SizeOverLife = new FloatRamp(1f, 1f),
        SpinSpeed = 220f,
        Lit = true,
    };

    public static readonly ParticleSettings Leaves = new()
    {
        Name = "Leaves",
        Shape = ParticleShape.Chunk,
        MaxParticles = 80,
        BurstCount = 24,
        Rate = 10f,
        Duration = 1f,
        Looping = true,
        LifetimeMin = 4.5f,
        LifetimeMax = 6.5f,
        SpeedMin = 0.2f,
        SpeedMax = 0.7f,
        Direction = new Vector3(-0.6f, -1f, 0f),
        SpreadAngle = 50f,
        StartRadius = 10f,
        Gravity = new Vector3(0.1f, -0.45f, 0f),
        Drag = 0.7f,
        SizeMin = 0.09f,
        SizeMax = 0.15f,
        ColorA = Color.FromHex(0x8FA83A),
        ColorB = Color.FromHex(0xD4A53A),
        ColorOverLife = new ColorRamp([0f, 0.1f, 0.85f, 1f], [Color.White.WithAlpha(0f), Color.White, Color.White, Color.White.WithAlpha(0f)]),
        SizeOverLife = new FloatRamp(1f, 1f),
        SpinSpeed = 260f,
        Lit = true,
    };

    public static readonly ParticleSettings Sand = new()
    {
        Name = "Sand",
        Shape = ParticleShape.Streak,
        MaxParticles = 110,
        BurstCount = 30,
        Rate = 24f,
        Duration = 1f,
        Looping = true,
        LifetimeMin = 1.6f,
        LifetimeMax = 2.6f,
        SpeedMin = 3f,
        SpeedMax = 5f,
        Direction = new Vector3(-1f, -0.05f, 0f),
        SpreadAngle = 12f,
        StartRadius = 10f,
        Gravity = new Vector3(0f, -0.2f, 0f),
        SizeMin = 0.03f,
        SizeMax = 0.06f,
        Stretch = 0.12f,
        ColorA = Color.FromHex(0xE8C890),
        ColorB = Color.FromHex(0xC9A064),
        ColorOverLife = new ColorRamp([0f, 0.15f, 0.8f, 1f], [new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f)]),
        SizeOverLife = new FloatRamp(1f, 1f),
        SpinSpeed = 0f,
    };

    public static readonly ParticleSettings Embers = new()
    {
        Name = "Embers",
        Shape = ParticleShape.Chunk,
        MaxParticles = 80,
        BurstCount = 20,
        Rate = 12f,
        Duration = 1f,
        Looping = true,
        LifetimeMin = 2.5f,
        LifetimeMax = 4f,
        SpeedMin = 0.3f,
        SpeedMax = 0.8f,
        Direction = Vector3.UnitY,
        SpreadAngle = 35f,
        StartRadius = 9f,
        Gravity = new Vector3(0.1f, 0.35f, 0f),
        Drag = 0.4f,
        SizeMin = 0.04f,
        SizeMax = 0.08f,
        ColorA = Color.FromHex(0xFFC060),
        ColorB = Color.FromHex(0xFF5A20),
        ColorOverLife = new ColorRamp([0f, 0.15f, 0.7f, 1f], [new Color(1f, 1f, 1f, 0f), Color.White, new Color(1f, 0.6f, 0.4f, 0.8f), new Color(1f, 0.3f, 0.1f, 0f)]),
        SizeOverLife = new FloatRamp(1f, 0.4f),
        SpinSpeed = 120f,
    };
}
