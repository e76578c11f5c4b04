namespace Roadblade.Platform;

/// <summary>Audio sources and the master volume; the host plays what the sources ask for.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    public float MasterVolume { get; set; } = 1f;
}
