/*
 * Eases the pet each frame towards a bobbing point beside the player, and leaves it where it is
 * while no player is registered.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.Run;

/// <summary>The placeholder pet: hovers behind the player and bobs.</summary>
public partial class StandInPet : Behaviour
{
    /// <summary>
    /// Added in world axes, so it does not turn with the player.
    /// </summary>
    public Vector3 Offset = new(-1.4f, 1.6f, -0.6f);

    protected override void Update()
    {
        var player = GameModel.PlayerTransform;
        if (player == null) return;
        float bob = MathF.Sin(GameTime.SinceSceneLoad * 3f) * 0.15f;
        var goal = player.Position + Offset + new Vector3(0f, bob, 0f);
        // The clamp keeps a frame longer than a quarter second from overshooting the goal.
        Placement.Position = Vector3.Lerp(Placement.Position, goal, MathUtil.Clamp01(GameTime.DeltaTime * 4f));
    }
}
