using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Dressing;

/// <summary>
/// When created: schedules the merge of a branch whose props may still be cleared away by the clean-ups (they act on
/// the first physics steps) or turned by the delayed turns (0.2 s), so the mesh shows what is left, as it stands.
/// </summary>
public sealed class MergeAfterCleanUp : Behaviour
{
    public const float Delay = 0.25f;

    public GameObject? Target;

    protected override void OnCreate() => Invoke(nameof(MergeNow), Delay);

    public void MergeNow()
    {
        if (Target != null) StaticMerge.Merge(Target);
    }
}
