using System.Numerics;
using Roadblade.Game.Enemies;
using PhysicsApi = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Game.World.Spawning;

/// <summary>A floating enemy that keeps 0.7 units above whatever ground or road item lies under it.</summary>
public class EnemySphere : EnemyBase
{
    public const float HoverHeight = 0.7f;
    public const float RayLength = 5f;
    public const float CastLift = 0.5f;

    protected override void LateUpdate()
    {
        var p = Placement.Position;
        // Cast from a little above so a sphere released at ground level still finds the ground it sits in.
        if (!PhysicsApi.Raycast(p + new Vector3(0f, CastLift, 0f), -Vector3.UnitY, out var hit, RayLength + CastLift)) return;
        var tag = hit.GameObject.Tag;
        // The road and the ground count as what lies under it too, or a sphere released on the road would sink into it.
        if (tag == "Untagged" || tag == "RoadItem" || tag == "Road" || tag == "Ground") Placement.Position = new Vector3(p.X, hit.Point.Y + HoverHeight, p.Z);
    }
}
