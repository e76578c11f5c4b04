using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Game.Model;
using Roadblade.Game.World;

namespace Roadblade.Game.Run;

/// <summary>The finish gate: raises the finish when the player walks in.</summary>
public partial class GameFinishTrigger : Behaviour
{
    private bool _reached;

    protected override void Start()
    {
        var location = GameModel.LocationInfo;
        if (location == null) return;
        // The park and port roads lie a little higher than the others.
        float lift = location.RoadType switch
        {
            RoadTypes.CityPark => 0.03f,
            RoadTypes.Port => 0.06f,
            _ => 0f,
        };
        if (lift != 0f) Placement.Position += Placement.Up * lift;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The player carries more than one collider; the gate finishes the run once.
        if (_reached || !other.GameObject.CompareTag("Player")) return;
        _reached = true;
        GameModel.OnReachGameFinishInvoke();
    }
}
