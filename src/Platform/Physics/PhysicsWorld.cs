namespace Roadblade.Platform;

/// <summary>One scene's physics world. Steps at the fixed step and reports contacts to behaviours.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>One fixed step of the world, then the contact callbacks it produced.</summary>
    internal void Step(float dt) { }

    public void Dispose() { }
}
