using Roadblade.Platform.Core;
using PhysicsApi = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Game.Run;

// Seam: the look-ahead probe enemies use, until the shared helpers land.
public static partial class csCommon
{
    /// <summary>Tag of the first thing hit along the placement's forward within the distance, or "null".</summary>
    public static string GetNameOfRayCastForward(Placement myTransformPos, float rayDist)
    {
        if (PhysicsApi.Raycast(myTransformPos.Position, myTransformPos.Forward, out var hit, rayDist)) return hit.GameObject.Tag;
        return "null";
    }
}
