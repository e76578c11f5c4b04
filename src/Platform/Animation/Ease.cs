
namespace Roadblade.Platform.Animation;

/// <summary>How a value travels from one key to the next.</summary>
public enum Ease
{
    Linear,
    /// <summary>Slow out of the previous key and slow into this one (smoothstep).</summary>
    Smooth,
    /// <summary>Holds the previous key's value and jumps when this key is reached.</summary>
    Step,
}
