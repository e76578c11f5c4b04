/*
 * Looks up the location's background theme among the configured entries and copies the match into
 * the directional light and the scene's ambient colour; without a location or a match, both stay
 * as they were.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: the light and the ambient colour of the location's background theme (the last matching entry wins).</summary>
public class SetAmbientColors : Component
{
    public GameLightSettings[] _lightingSetting = [];
    public Light? _lightDirectional;

    protected override void OnCreate()
    {
        var location = GameModel.LocationInfo;
        if (location == null) return;
        foreach (var entry in _lightingSetting)
        {
            // Empty slots are skipped, and the loop runs on after a match.
            if (entry == null || entry.BackgroundType != location.BackgroundType) continue;
            if (_lightDirectional != null)
            {
                _lightDirectional.Color = entry.lightDirectionalColor;
                _lightDirectional.Intensity = entry.lightDirectionalIntensity;
            }
            // Applied even when no directional light is assigned.
            GameObject.Scene.Render.AmbientColor = entry.ambientLight;
        }
    }
}
