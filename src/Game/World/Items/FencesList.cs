using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Items;

/// <summary>A barricade: its fences, the sign shown while it stands, and whether its breaking was counted.</summary>
public class FencesList : Behaviour
{
    public Fence?[] Fences = [];
    public GameObject? fenceInfo;
    public bool _reportedDestroyed;

    /// <summary>Counts the barricade broken, once, when its first fence falls.</summary>
    public void OnSegmentDestroyed()
    {
        if (_reportedDestroyed) return;
        _reportedDestroyed = true;
        if (fenceInfo != null) fenceInfo.SetActive(false);
        GameModel.DestroyedFences += 1;
    }

    /// <summary>Takes the fences still standing out of the game model's list; the segment calls it when it goes.</summary>
    public void RemoveFromList()
    {
        foreach (var fence in Fences)
            if (fence != null) GameModel.RemoveFence(fence.Placement);
    }
}
