
namespace Roadblade.Platform.Animation;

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
