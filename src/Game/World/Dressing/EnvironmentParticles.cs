using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: stays active only in the listed background themes.</summary>
public class EnvironmentParticles : Component
{
    public BackgroundSceneryTypes[] Backgrounds = [];

    protected override void OnCreate()
    {
        var location = GameModel.LocationInfo;
        bool keep = location != null && Array.IndexOf(Backgrounds, location.BackgroundType) >= 0;
        if (!keep) GameObject.SetActive(false);
    }
}
