using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Game.Run;

namespace Roadblade.Game.World.Spawning;

/// <summary>
/// Turns the road segments' spawn-point markers into spawn points: the marker itself and a second point a little
/// behind it, nearer the middle of the road, so a segment releases from four places. Each marker also holds a
/// boss spawn point, so the run's boss entrance always finds some near the player.
/// </summary>
public static class SpawnPointFurnisher
{
    public const int PointsPerMarker = 2;
    public const float RoadMiddleZ = 7.5f;

    public static void Register() => SegmentFurnishing.Register(SegmentFurnishing.EnemySpawnPoint, Furnish);

    public static void Furnish(SegmentMarker marker)
    {
        var go = marker.Marker;
        go.AddComponent<EnemySpawnPoint>();
        var local = go.Placement.LocalPosition;
        var second = new GameObject("EnemySpawnPoint");
        second.Placement.SetParent(go.Placement.Parent, false);
        float towardMiddle = MathF.Sign(RoadMiddleZ - local.Z) * MathF.Min(3f, MathF.Abs(RoadMiddleZ - local.Z));
        second.Placement.LocalPosition = local + new Vector3(-4f, 0f, towardMiddle);
        second.AddComponent<EnemySpawnPoint>();

        var boss = new GameObject("BossSpawnPoint") { Tag = csGameManager.BossSpawnPointTag };
        boss.Placement.SetParent(go.Placement, false);
    }
}
