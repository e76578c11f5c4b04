using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies;

/// <summary>The walking arithmetic monsters and bosses share.</summary>
public static class EnemySteering
{
    /// <summary>Distance between the two placements; as far as can be when either is gone.</summary>
    public static float Distance(Placement? player, Placement? me) =>
        player != null && me != null ? Vector3.Distance(player.Position, me.Position) : float.MaxValue;

    /// <summary>One frame's step forward at the walking speed, with a steady pull down instead of the vertical part.</summary>
    public static Vector3 WalkStep(Placement me, float speed)
    {
        var d = me.Forward * (speed * GameTime.SmoothDeltaTime);
        d.Y = -10f * GameTime.DeltaTime;
        return d;
    }
}
