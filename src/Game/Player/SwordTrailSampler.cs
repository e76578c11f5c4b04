using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.Player;

/// <summary>
/// Samples a sword's trail every few milliseconds of game time, however long the frame, so a fast swing draws a
/// smooth arc instead of a few straight pieces.
/// </summary>
public sealed class SwordTrailSampler
{
    /// <summary>The longest frame the sampling makes up for.</summary>
    public const float MaxFrame = 0.066f;

    public float t = 0.033f;
    public float tempT;
    public float animationIncrement = 0.003f;

    /// <summary>Runs after all updates of a frame.</summary>
    public void Step(Trail? trail)
    {
        if (trail == null) return;
        t = Math.Clamp(GameTime.DeltaTime, 0f, MaxFrame);
        if (!(t > 0f)) return;
        float now = GameTime.Clock;
        while (tempT < t)
        {
            tempT += animationIncrement;
            if (trail.TimeLeft > 0f) trail.Sample(now - t + tempT);
            else trail.ClearTrail();
        }
        tempT -= t;
        if (trail.TimeLeft > 0f) trail.UpdateTrail(now, t);
    }

    /// <summary>The trail of the weapon's child of that name, driven by hand and started.</summary>
    public static Trail? Start(GameObject weapon, string child)
    {
        var holder = weapon.Placement.Find(child);
        var trail = holder == null ? null : holder.GameObject.GetComponent<Trail>();
        if (trail == null) return null;
        trail.AutoUpdate = false;
        trail.StartTrail(0.5f, 0.4f);
        return trail;
    }
}
