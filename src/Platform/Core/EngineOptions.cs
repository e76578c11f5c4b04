namespace Roadblade.Platform.Core;

/// <summary>
/// How a host runs its engine, fixed when the engine is made: whether frames are drawn, and the game's own run
/// options (tool and test switches) as typed entries the engine carries without knowing them.
/// </summary>
public sealed class EngineOptions
{
    /// <summary>Nothing changed: frames drawn, no game options.</summary>
    public static EngineOptions Default { get; } = new();

    private readonly object[] _entries;

    public EngineOptions(bool drawFrames = true, params object[] entries)
    {
        DrawFrames = drawFrames;
        _entries = [.. entries];
    }

    /// <summary>
    /// False when nothing the engine runs will ever be drawn (the campaign's headless runs): work done only for
    /// drawing is skipped.
    /// </summary>
    public bool DrawFrames { get; }

    /// <summary>The entry of this type handed in, else the fallback.</summary>
    public T Get<T>(T fallback) where T : class
    {
        foreach (var entry in _entries)
            if (entry.GetType() == typeof(T)) return (T)entry;
        return fallback;
    }

    /// <summary>These options with an entry added, or replacing the one of its type.</summary>
    public EngineOptions With(object entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return new EngineOptions(DrawFrames, [.. _entries.Where(e => e.GetType() != entry.GetType()), entry]);
    }

    /// <summary>These options with frames drawn or not.</summary>
    public EngineOptions WithDrawFrames(bool drawFrames) => new(drawFrames, _entries);
}
