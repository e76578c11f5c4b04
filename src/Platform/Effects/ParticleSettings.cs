using System.Numerics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// How an emitter's particles are born, move and look. Settings are shared: every emitter (and every one-shot burst)
/// that uses one follows its changes. The game keeps its own looks (blood, coins, explosions) as settings of this kind.
/// </summary>
public sealed class ParticleSettings
{
    public string Name { get; set; } = "particles";

    public ParticleShape Shape { get; set; } = ParticleShape.Chunk;

    /// <summary>Particles one emitter holds at first; it grows when asked for more, within the scene's cap.</summary>
    public int MaxParticles { get; set; } = 128;

    /// <summary>Particles a burst makes when the caller does not say.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second while an emitter plays (0: bursts only).</summary>
    public float Rate { get; set; }

    /// <summary>Seconds an emitter plays after Play (it then stops emitting; its particles live on).</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Plays again after each Duration.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds a particle lives, drawn between the two.</summary>
    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.7f;

    /// <summary>Launch speed in units per second, drawn between the two.</summary>
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;

    /// <summary>Launch direction in the emitter's (or the burst's) space; particles fly within <see cref="SpreadAngle"/> of it.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Degrees off <see cref="Direction"/>: 0 a line, 180 every way.</summary>
    public float SpreadAngle { get; set; } = 60f;

    /// <summary>Particles start this far (at most) from the emitting point, in any direction.</summary>
    public float StartRadius { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of speed lost per second (air drag): 0 none, 3 stops quickly.</summary>
    public float Drag { get; set; }

    /// <summary>Size (across) at birth, drawn between the two.</summary>
    public float SizeMin { get; set; } = 0.08f;
    public float SizeMax { get; set; } = 0.14f;

    /// <summary>Size factor over life (0 at birth, 1 at death).</summary>
    public FloatRamp SizeOverLife { get; set; } = new(1f, 0f);

    /// <summary>Colour at birth, drawn between the two (times a burst's tint).</summary>
    public Color ColorA { get; set; } = Color.White;
    public Color ColorB { get; set; } = Color.White;

    /// <summary>Multiplies the birth colour over life; its alpha fades the particle.</summary>
    public ColorRamp ColorOverLife { get; set; } = new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>Most degrees per second a particle tumbles.</summary>
    public float SpinSpeed { get; set; } = 360f;

    /// <summary>Streaks: extra length per unit of speed.</summary>
    public float Stretch { get; set; } = 0.04f;

    /// <summary>Particles stop falling at <see cref="FloorHeight"/> (world y) and bounce by <see cref="Bounce"/>.</summary>
    public bool CollideWithFloor { get; set; }
    public float FloorHeight { get; set; }
    public float Bounce { get; set; } = 0.3f;

    /// <summary>Shaded by the scene's light (blood, dust, debris) rather than glowing (sparks, flashes).</summary>
    public bool Lit { get; set; }
}
