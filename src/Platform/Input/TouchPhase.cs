
namespace Roadblade.Platform.Input;

/// <summary>Where a finger is in its life: down this frame, moving, still, lifted this frame, or lost by the system.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
