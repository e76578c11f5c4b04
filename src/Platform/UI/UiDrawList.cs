
namespace Roadblade.Platform.UI;

/// <summary>The UI's drawing for one frame. The list is refilled in place each frame, so drawing allocates nothing.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new(256);

    public int Count => _commands.Count;

    public UiDrawCommand this[int index] => _commands[index];

    /// <summary>The commands in drawing order, for reading without copying.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);

    internal void Clear() => _commands.Clear();

    internal void Add(in UiDrawCommand c)
    {
        if (c.Clip.Width <= 0 || c.Clip.Height <= 0 || c.Color.A <= 0f && c.BorderWidth <= 0f) return;
        _commands.Add(c);
    }
}
