using System.Numerics;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Content.Effects;

/// <summary>
/// The game's usual effects, all short (under a second): small shapes that fly out, shrink and fade. The engine
/// offers the particle mechanism; what blood, coins or an explosion look like is the game's.
/// </summary>
public static class ParticlePresets
{
    /// <summary>Dark red drops thrown out and falling, splashing on the road.</summary>
    public static ParticleSettings Blood { get; } = new()
    {
        Name = "Blood",
        Shape = ParticleShape.Chunk,
        BurstCount = 16,
        LifetimeMin = 0.45f,
        LifetimeMax = 0.8f,
        SpeedMin = 2.5f,
        SpeedMax = 5.5f,
        SpreadAngle = 70f,
        SizeMin = 0.07f,
        SizeMax = 0.15f,
        ColorA = Color.FromHex(0x9E0B0B),
        ColorB = Color.FromHex(0x5E0505),
        ColorOverLife = new ColorRamp([0f, 0.7f, 1f], [Color.White, Color.White, Color.White.WithAlpha(0f)]),
        SizeOverLife = new FloatRamp([0f, 0.8f, 1f], [1f, 0.8f, 0f]),
        CollideWithFloor = true,
        Bounce = 0.05f,
        Lit = true,
    };

    /// <summary>Gold glints rising and twinkling out, for picked-up coins.</summary>
    public static ParticleSettings CoinSparkle { get; } = new()
    {
        Name = "CoinSparkle",
        Shape = ParticleShape.Chunk,
        BurstCount = 14,
        LifetimeMin = 0.35f,
        LifetimeMax = 0.7f,
        SpeedMin = 1.2f,
        SpeedMax = 3f,
        SpreadAngle = 50f,
        StartRadius = 0.2f,
        Gravity = new Vector3(0f, 1.5f, 0f),
        Drag = 2.5f,
        SizeMin = 0.09f,
        SizeMax = 0.16f,
        ColorA = Color.FromHex(0xFFE27A),
        ColorB = Color.FromHex(0xFFFFFF),
        SizeOverLife = new FloatRamp([0f, 0.2f, 1f], [0.3f, 1.2f, 0f]),
        SpinSpeed = 720f,
    };

    /// <summary>Soft brown puffs that hang in the air: footfalls, landings, breaking crates.</summary>
    public static ParticleSettings Dust { get; } = new()
    {
        Name = "Dust",
        Shape = ParticleShape.Chunk,
        BurstCount = 10,
        LifetimeMin = 0.5f,
        LifetimeMax = 0.9f,
        SpeedMin = 0.6f,
        SpeedMax = 1.6f,
        SpreadAngle = 80f,
        StartRadius = 0.25f,
        Gravity = new Vector3(0f, 0.4f, 0f),
        Drag = 3f,
        SizeMin = 0.18f,
        SizeMax = 0.32f,
        ColorA = Color.FromHex(0xB79B77),
        ColorB = Color.FromHex(0xD8C4A4),
        ColorOverLife = new ColorRamp(new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f)),
        SizeOverLife = new FloatRamp(0.6f, 1.4f),
        SpinSpeed = 90f,
        Lit = true,
    };

    /// <summary>Tumbling chips of wood and stone that bounce on the road: smashed road items.</summary>
    public static ParticleSettings Debris { get; } = new()
    {
        Name = "Debris",
        Shape = ParticleShape.Cube,
        BurstCount = 12,
        LifetimeMin = 0.6f,
        LifetimeMax = 0.95f,
        SpeedMin = 3f,
        SpeedMax = 6.5f,
        SpreadAngle = 55f,
        StartRadius = 0.2f,
        SizeMin = 0.1f,
        SizeMax = 0.22f,
        ColorA = Color.FromHex(0x7A5534),
        ColorB = Color.FromHex(0xA4845F),
        ColorOverLife = new ColorRamp([0f, 0.75f, 1f], [Color.White, Color.White, Color.White.WithAlpha(0f)]),
        SizeOverLife = new FloatRamp([0f, 0.8f, 1f], [1f, 1f, 0.2f]),
        SpinSpeed = 540f,
        CollideWithFloor = true,
        Bounce = 0.35f,
        Lit = true,
    };

    /// <summary>A bright orange-white ball that swells and fades in a blink, with embers: explosions.</summary>
    public static ParticleSettings ExplosionFlash { get; } = new()
    {
        Name = "ExplosionFlash",
        Shape = ParticleShape.Chunk,
        BurstCount = 18,
        LifetimeMin = 0.2f,
        LifetimeMax = 0.45f,
        SpeedMin = 1.5f,
        SpeedMax = 7f,
        SpreadAngle = 180f,
        StartRadius = 0.3f,
        Gravity = Vector3.Zero,
        Drag = 4f,
        SizeMin = 0.35f,
        SizeMax = 0.8f,
        ColorA = Color.FromHex(0xFFF2B0),
        ColorB = Color.FromHex(0xFF8A1F),
        ColorOverLife = new ColorRamp([0f, 0.4f, 1f], [Color.White, new Color(1f, 0.55f, 0.25f, 0.8f), new Color(0.4f, 0.1f, 0.05f, 0f)]),
        SizeOverLife = new FloatRamp([0f, 0.3f, 1f], [0.5f, 1.3f, 0.2f]),
        SpinSpeed = 180f,
    };

    /// <summary>Fast cyan-white streaks that snap out and die: electric hits, cyber attacks, sword clashes.</summary>
    public static ParticleSettings ElectricSparks { get; } = new()
    {
        Name = "ElectricSparks",
        Shape = ParticleShape.Streak,
        BurstCount = 20,
        LifetimeMin = 0.12f,
        LifetimeMax = 0.3f,
        SpeedMin = 6f,
        SpeedMax = 12f,
        SpreadAngle = 180f,
        Gravity = new Vector3(0f, -4f, 0f),
        Drag = 1.5f,
        SizeMin = 0.045f,
        SizeMax = 0.08f,
        ColorA = Color.FromHex(0xF4FFFF),
        ColorB = Color.FromHex(0x3FE0FF),
        SizeOverLife = new FloatRamp(1f, 0.3f),
        Stretch = 0.035f,
        SpinSpeed = 0f,
    };

    /// <summary>Every preset, for tools and the bench.</summary>
    public static IReadOnlyList<ParticleSettings> All { get; } = [Blood, CoinSparkle, Dust, Debris, ExplosionFlash, ElectricSparks];
}
