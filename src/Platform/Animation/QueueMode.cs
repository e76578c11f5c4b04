
namespace Roadblade.Platform.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>When every clip playing on its layer has completed.</summary>
    CompleteOthers,
    /// <summary>At once, from the clip's start.</summary>
    PlayNow,
}
