namespace Roadblade.Platform;

/// <summary>One scene's physics world. Steps at the fixed step and reports contacts to behaviours.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal int JoinedPairCount => 0;

    internal bool AreJoined(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b) => false;

    internal void Queue(Collider collider) { }

    internal void Flush() { }

    /// <summary>One fixed step of the world, then the contact callbacks it produced.</summary>
    internal void Step(float dt) { }

    public void Dispose() { }
}
