
namespace Roadblade.Platform.Animation;

/// <summary>Which other clips a play request stops.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
