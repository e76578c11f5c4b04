using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World.Items;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: merges a see-through group into one mesh per material and hands it to the group's zone.</summary>
public sealed class MergeSeeThroughGroup : Component
{
    public GameObject? Target;
    public TransparentRoadItemTriggerMultiple? Fade;
    public TurnOffRoadItemTriggerMultiple? Hide;

    protected override void OnCreate()
    {
        if (Target == null) return;
        MeshRenderer?[] made = [.. StaticMerge.Merge(Target)];
        if (Fade != null) Fade._renderers = made;
        if (Hide != null) Hide._renderers = made;
    }
}
