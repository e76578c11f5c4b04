using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: bakes the still branch of its segment into one mesh per material.</summary>
public sealed class MergeOnCreate : Component
{
    public GameObject? Target;

    protected override void OnCreate()
    {
        if (Target != null) StaticMerge.Merge(Target);
    }
}
