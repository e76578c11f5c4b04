using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Enemies;

/// <summary>Gives a fresh ragdoll one random sideways shove so no two bodies fall alike.</summary>
public class RagdollAddRandomForce : Behaviour
{
    public Rigidbody? _rigidBody;

    protected override void OnCreate()
    {
        if (_rigidBody == null) _rigidBody = GetComponent<Rigidbody>();
        if (_rigidBody == null) return;
        int x = GameRandom.Range(-700, 700);
        int z = GameRandom.Range(-700, 700);
        _rigidBody.AddForce(new Vector3(x, 0f, z));
    }
}
