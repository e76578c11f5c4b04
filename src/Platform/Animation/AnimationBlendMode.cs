
namespace Roadblade.Platform.Animation;

/// <summary>How a clip state mixes with the states below it.</summary>
public enum AnimationBlendMode
{
    /// <summary>Takes its share of the weight and replaces what lower layers would give.</summary>
    Blend,
    /// <summary>Adds its movement away from the clip's first frame on top of the blended pose.</summary>
    Additive,
}
