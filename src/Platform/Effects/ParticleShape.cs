namespace Roadblade.Platform.Effects;

/// <summary>The small shape each particle is drawn as.</summary>
public enum ParticleShape
{
    /// <summary>A tumbling eight-sided gem (6 vertices): drops, dust, sparkles, flashes.</summary>
    Chunk,

    /// <summary>A tumbling cube (8 vertices): debris.</summary>
    Cube,

    /// <summary>A thin diamond stretched along its flight (6 vertices): sparks.</summary>
    Streak,
}
