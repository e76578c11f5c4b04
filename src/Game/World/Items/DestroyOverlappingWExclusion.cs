/*
 * Removes objects of the chosen tag, and optionally road items at greater X, unless they are
 * listed as exclusions.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyOverlappingWExclusion : ContactCleanUp
{
    public string _tagName = "RoadItem";
    public bool _destroyForwardRoadItems = true;
    public GameObject?[] _exclusions = [];

    protected override void Check(GameObject other)
    {
        if (Excluded(other, _exclusions)) return;
        // With the default tag this takes road items at any X, so the forward rule below matters
        // only for another tag.
        if (other.Tag == _tagName) Destroy(other);
        else if (other.Tag == "RoadItem" && other.Placement.Position.X > Placement.Position.X && _destroyForwardRoadItems) Destroy(other);
    }
}
