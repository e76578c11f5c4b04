using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;

namespace Roadblade.Game.UI;

/// <summary>On its first frame: some scenery changes colour when the run is for a given objective kind.</summary>
public class SetMaterialIfMission : Behaviour
{
    public Material? _materialToSet;
    public MeshRenderer?[] _renderers = [];
    public MissionObjectiveTypes _objective;

    protected override void Start()
    {
        var location = GameModel.LocationInfo;
        if (location == null || location.CurrentMissionObjective.ObjectiveType != _objective) return;
        foreach (var r in _renderers)
            if (r != null) r.Material = _materialToSet;
    }
}
