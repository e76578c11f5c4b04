using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items;

/// <summary>Scenery made too near the start is not wanted: gone at once when its x is below 1.</summary>
public class DestroyOnStartIfToTheLeft : Behaviour
{
    protected override void OnCreate()
    {
        if (Placement.Position.X < 1f) Destroy(GameObject);
    }
}
