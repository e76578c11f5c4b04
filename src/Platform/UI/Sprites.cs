using System.Collections.Concurrent;

namespace Roadblade.Platform.UI;

/// <summary>
/// Sprites by resource path ("ObjectiveIcons/KillEnemyRonin"). Content registers painters at start-up; a sprite is
/// painted the first time it is asked for and kept. An unknown path is logged once and yields none.
/// </summary>
public static class Sprites
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> ByPath = new(StringComparer.Ordinal);

    /// <summary>Registers a painter; a later registration of the same path replaces it.</summary>
    public static void Register(string path, Func<Sprite> paint)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(paint);
        ByPath[path] = new Lazy<Sprite>(paint);
    }

    public static void Register(string path, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Register(path, () => sprite);
    }

    public static bool Exists(string path) => path != null && ByPath.ContainsKey(path);

    /// <summary>The sprite at this path, or none (logged once per path).</summary>
    public static Sprite? Load(string path)
    {
        if (path != null && ByPath.TryGetValue(path, out var lazy)) return lazy.Value;
        Log.WarningOnce("sprite:" + path, $"no sprite at \"{path}\"; the image stays empty");
        return null;
    }

    internal static void Unregister(string path) => ByPath.TryRemove(path, out _);
}
