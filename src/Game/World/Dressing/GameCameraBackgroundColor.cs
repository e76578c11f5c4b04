using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: the main camera's background takes the colour of the location's zone.</summary>
public class GameCameraBackgroundColor : Component
{
    public Color[] _colors = [];

    protected override void OnCreate()
    {
        var location = GameModel.LocationInfo;
        var camera = Camera.Main;
        if (location == null || camera == null) return;
        int zone = location.ZoneIdentifier;
        if (zone >= 0 && zone < _colors.Length) camera.BackgroundColor = _colors[zone];
    }
}
