namespace Roadblade.Platform;

/// <summary>Advances clip players and state machines after the updates and scheduled steps.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal void Step(float dt) { }
}
