using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Game.Model;
using Roadblade.Game.World;

namespace Roadblade.Game.Run;

/// <summary>
/// The finish gate: raises the finish when the player walks in. The road ends at it: a fence runs from its posts to
/// both verges, and the hero cannot walk past its line beside it, so he never leaves the view the camera holds there.
/// </summary>
public class GameFinishTrigger : Behaviour
{
    /// <summary>Half the gap between the posts: the opening the hero walks through.</summary>
    public const float OpeningHalfWidth = 2.2f;

    /// <summary>How far short of the gate's line the hero's centre stops beside it (his box is inside the trigger by then).</summary>
    public const float StopShort = 0.45f;

    /// <summary>The walkable band between the depth walls, world z.</summary>
    public const float NearVerge = 1.65f, FarVerge = 16.35f;

    /// <summary>The fence's two wings, built at unit length in z and stretched to the verges when the gate stands.</summary>
    public Placement? _fenceNear, _fenceFar;

    private bool _reached;

    protected override void Start()
    {
        var location = GameModel.LocationInfo;
        if (location != null)
        {
            // The park and port roads lie a little higher than the others.
            float lift = location.RoadType switch
            {
                RoadTypes.CityPark => 0.03f,
                RoadTypes.Port => 0.06f,
                _ => 0f,
            };
            if (lift != 0f) Placement.Position += Placement.Up * lift;
        }
        float z = Placement.Position.Z;
        Stretch(_fenceNear, NearVerge, z - OpeningHalfWidth, z);
        Stretch(_fenceFar, z + OpeningHalfWidth, FarVerge, z);
        PullPickupsInFront();
    }

    /// <summary>
    /// Pickups the road had already placed just past the gate's line are moved in front of the fence, so the road's
    /// end takes nothing the player could see lying there (a health pack a step beyond the line, say).
    /// </summary>
    private void PullPickupsInFront()
    {
        float line = Placement.Position.X - StopShort;
        foreach (var go in GameObject.FindGameObjectsWithTag("Pickup"))
        {
            if (go.IsDestroyRequested) continue;
            var p = go.Placement.Position;
            if (p.X <= line - 0.5f || p.X > line + PullReach) continue;
            go.Placement.Position = new Vector3(line - 0.6f, p.Y, p.Z);
        }
    }

    /// <summary>How far past the line pickups are still pulled back (what is further off belongs to road not walked).</summary>
    public const float PullReach = 8f;

    private static void Stretch(Placement? wing, float fromZ, float toZ, float gateZ)
    {
        if (wing == null) return;
        float length = toZ - fromZ;
        wing.GameObject.SetActive(length > 0.05f);
        if (length <= 0.05f) return;
        wing.LocalPosition = new Vector3(0f, 0f, (fromZ + toZ) * 0.5f - gateZ);
        wing.LocalScale = new Vector3(1f, 1f, length);
    }

    /// <summary>The furthest x the hero may walk to once the gate stands; infinity before.</summary>
    public static float HeroLimitX()
    {
        var gate = GameModel.GameFinish;
        if (!GameModel.FinishCreated || gate == null) return float.PositiveInfinity;
        return gate.Position.X - StopShort;
    }

    /// <summary>A step is cut short at the gate's line, so he cannot walk past the gate beside it.</summary>
    public static Vector3 HoldAtGate(Vector3 position, Vector3 step)
    {
        float limit = HeroLimitX();
        if (float.IsPositiveInfinity(limit)) return step;
        // Sliding along a road item can carry him over the line: the next step brings him back.
        step.X = MathF.Min(step.X, limit - position.X);
        return step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The player carries more than one collider; the gate finishes the run once.
        if (_reached || !other.GameObject.CompareTag("Player")) return;
        _reached = true;
        GameModel.OnReachGameFinishInvoke();
    }
}
