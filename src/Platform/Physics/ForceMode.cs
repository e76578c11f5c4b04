
namespace Roadblade.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step.</summary>
    Force,
    /// <summary>An acceleration, applied over the next fixed step whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity whatever the mass.</summary>
    VelocityChange,
}
