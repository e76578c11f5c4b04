using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// "SoulBossDeadBody": what the worn boss form leaves when its time is up: a lifeless copy of the form where it stood.
/// This builds the copy; the boss dead-body component beside it plays the boss death clip and removes it.
/// </summary>
public sealed class SoulBossDeadBody : Behaviour
{
    public static void Register() => Templates.Register(csGameManager.SoulBossDeadBodyPath, root =>
    {
        root.Tag = "DeadBody";
        root.AddComponent<SoulBossDeadBody>();
        // After the builder, so it finds the copy's clip player.
        root.AddComponent<Roadblade.Game.Enemies.csBossDeathBody>();
    });

    protected override void OnCreate()
    {
        var body = Templates.Create(csGameManager.SoulBossPath, Placement.Position, Placement.Rotation);
        if (body == null) return;
        body.Name = "SoulBossBody";
        body.Tag = "DeadBody";
        foreach (var c in body.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        foreach (var b in body.GetComponentsInChildren<Behaviour>(true)) b.Enabled = false;
        body.Placement.SetParent(Placement, worldPositionStays: true);
        var clips = body.GetComponent<ClipPlayer>();
        if (clips != null) clips.PlayAutomatically = false;
    }
}
