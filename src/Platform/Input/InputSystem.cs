namespace Roadblade.Platform;

/// <summary>Keys, axes, buttons, pointer and touches for this frame, read from the host's backend.</summary>
public sealed class InputSystem
{
    internal InputSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Takes this frame's state from the backend; runs first in the frame.</summary>
    internal void BeginFrame() { }
}
