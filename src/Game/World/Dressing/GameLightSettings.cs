using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Dressing;

/// <summary>The light of one background theme: its directional colour and intensity and the ambient colour.</summary>
public class GameLightSettings : Component
{
    public BackgroundSceneryTypes BackgroundType;
    public Color lightDirectionalColor = Color.White;
    public float lightDirectionalIntensity = 1f;
    public Color ambientLight = new(0.4f, 0.4f, 0.45f);
}
