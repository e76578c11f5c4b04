using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: the floor cubes hide in locations whose road has no floor visuals.</summary>
public class FloorCubeSettings : Component
{
    protected override void OnCreate()
    {
        var location = GameModel.LocationInfo;
        if (location != null && !location.HasFloorVisualsEnabled) GameObject.SetActive(false);
    }
}
