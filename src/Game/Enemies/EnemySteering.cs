using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.Player;

namespace Roadblade.Game.Enemies;

/// <summary>
/// The chase and strike steps monsters and bosses share. Each brain keeps its own numbers, clips and reactions;
/// what a step does the same way for both lives here once.
/// </summary>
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

    /// <summary>How far the body went since the last chase step, remembered for the next; it moved above 0.01.</summary>
    public static bool TrackMovement(Placement me, ref Vector3 oldPos, out float travelled)
    {
        var pos = me.Position;
        travelled = Vector3.Distance(oldPos, pos);
        oldPos = pos;
        return travelled > 0.01f;
    }

    /// <summary>Counts chase steps; true on the step the look-ahead ray is due (every few, so a crowd casts few rays).</summary>
    public static bool LookAheadDue(ref int rayInterval, int rayIntervalMax)
    {
        rayInterval += 1;
        if (rayInterval <= rayIntervalMax) return false;
        rayInterval = 0;
        return true;
    }

    /// <summary>Thrown up by an explosion past the kill height: such a body does not survive the landing.</summary>
    public static bool ThrownTooHigh(Placement me) => me.Position.Y > GameModel.EnemyKillHeight;

    /// <summary>
    /// One blow at the player: a clip drawn from the kind's attack list (or the fallback) then back to standing,
    /// the kind's effect at the player, the damage, and the kind's attack sound.
    /// </summary>
    public static void StrikePlayer(ClipPlayer? animation, string[] attackNames, string fallbackClip, string standClip,
        Template? attackFx, Placement? player, csPlayerHealth? health, int damage, EnemyAttackSoundTypes? sound)
    {
        var clip = attackNames.Length > 0 ? attackNames[GameRandom.Range(0, attackNames.Length)] : fallbackClip;
        if (animation != null)
        {
            animation.Stop(clip);
            animation.CrossFade(clip);
            animation.CrossFadeQueued(standClip, 0.3f, QueueMode.CompleteOthers);
        }
        if (attackFx != null && player != null) attackFx.Instantiate(player.Position);
        if (health != null)
        {
            health.bIsMonsterAttacked = true;
            health.PlayerHealth(damage);
        }
        if (sound is EnemyAttackSoundTypes kind && GameModel.SoundsController is SoundsController sounds && sounds != null)
            sounds.PlayAttackSound(kind);
    }
}

/// <summary>
/// The wait between two blows, kept as a clock time rather than a scheduled step: a crowd striking every second
/// allocates nothing.
/// </summary>
public struct AttackCooldown
{
    private float _readyAt;
    private bool _running;

    /// <summary>Starts the wait; the next blow is allowed after the given seconds of game clock.</summary>
    public void Start(float seconds)
    {
        _readyAt = GameTime.Clock + seconds;
        _running = true;
    }

    /// <summary>True once, on the first call after the wait is over.</summary>
    public bool Elapsed()
    {
        if (!_running || GameTime.Clock + 1e-4f < _readyAt) return false;
        _running = false;
        return true;
    }
}
