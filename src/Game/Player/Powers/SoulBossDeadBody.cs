/*
 * Leaves a lifeless soul boss where an object of the registered template is created. OnCreate
 * makes the boss copy at the root's place, parents it there and starts its death clip. The timed
 * destroy of the root takes the child with it, and is set even when no body could be made.
 */
using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// "SoulBossDeadBody": what the worn boss form leaves when its time is up: the same body, lifeless, falling into its
/// death clip where the form stood, gone after a few seconds.
/// </summary>
public sealed class SoulBossDeadBody : Behaviour
{
    public const float Lifetime = 6f;

    public static void Register() => Templates.Register(csGameManager.SoulBossDeadBodyPath, root =>
    {
        root.Tag = "DeadBody";
        root.AddComponent<SoulBossDeadBody>();
    });

    protected override void OnCreate()
    {
        var body = Templates.Create(csGameManager.SoulBossPath, Placement.Position, Placement.Rotation);
        if (body != null)
        {
            body.Name = "SoulBossBody";
            body.Tag = "DeadBody";
            foreach (var c in body.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
            foreach (var b in body.GetComponentsInChildren<Behaviour>(true)) b.Enabled = false;
            body.Placement.SetParent(Placement, worldPositionStays: true);
            var clips = body.GetComponent<ClipPlayer>();
            if (clips != null)
            {
                clips.PlayAutomatically = false;
                string death = csSetting.bossDeathAnimation;
                // The clip is added only if the body lacks it; if it is found nowhere, state stays
                // null and the body simply lies unanimated until removed.
                if (clips[death] == null && Clips.TryGet(death, out var clip)) clips.AddClip(clip, death);
                var state = clips[death];
                if (state != null)
                {
                    // Holds the last pose, since the body outlasts a clip shorter than Lifetime.
                    state.WrapMode = WrapMode.ClampForever;
                    clips.Play(death);
                }
            }
        }
        Destroy(GameObject, Lifetime);
    }
}
