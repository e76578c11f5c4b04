namespace Roadblade.Platform;

/// <summary>Canvases, pointer picking and clicks. Clicks are handled right after input is read.</summary>
public sealed class UiSystem
{
    internal UiSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal void ProcessPointer() { }
}
