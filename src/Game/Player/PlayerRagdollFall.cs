using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using static Roadblade.Game.Player.Content.PlayerRig;

namespace Roadblade.Game.Player;

/// <summary>Tips the ragdoll over backwards when it appears, so he falls rather than folds.</summary>
public sealed class PlayerRagdollFall : Behaviour
{
    public float Push = 2.2f;

    protected override void Start()
    {
        var chest = Placement.Find(Spine2);
        var body = chest == null ? null : chest.GameObject.GetComponent<Rigidbody>();
        if (body != null) body.AddForce(-Placement.Forward * Push + new Vector3(0f, 0.5f, 0f), ForceMode.VelocityChange);
    }
}
