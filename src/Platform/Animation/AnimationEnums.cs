namespace Roadblade.Platform;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Take the mode from further up: the state's clip, then the player; Once when nobody says.</summary>
    Default,
    /// <summary>Play to the end, then stop.</summary>
    Once,
    /// <summary>Start again from the beginning.</summary>
    Loop,
    /// <summary>Play forward, then backward, and so on.</summary>
    PingPong,
    /// <summary>Play to the end and hold the last frame, still playing.</summary>
    ClampForever,
}

/// <summary>How a clip state mixes with the states below it.</summary>
public enum AnimationBlendMode
{
    /// <summary>Takes its share of the weight and replaces what lower layers would give.</summary>
    Blend,
    /// <summary>Adds its movement away from the clip's first frame on top of the blended pose.</summary>
    Additive,
}

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>When every clip playing on its layer has completed.</summary>
    CompleteOthers,
    /// <summary>At once, from the clip's start.</summary>
    PlayNow,
}

/// <summary>Which other clips a play request stops.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}

/// <summary>How a value travels from one key to the next.</summary>
public enum Ease
{
    Linear,
    /// <summary>Slow out of the previous key and slow into this one (smoothstep).</summary>
    Smooth,
    /// <summary>Holds the previous key's value and jumps when this key is reached.</summary>
    Step,
}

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
