
namespace Roadblade.Platform.Animation;

/// <summary>What a state machine track drives on its target.</summary>
public enum TrackKind
{
    LocalPosition,
    LocalScale,
    LocalRotation,
    /// <summary>A float handed to a setter (a canvas group's alpha, a light's intensity).</summary>
    Float,
    /// <summary>A 3-vector handed to a setter.</summary>
    Vector,
    /// <summary>A colour handed to a setter (an image's tint).</summary>
    Color,
}
