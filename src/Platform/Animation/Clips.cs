
namespace Roadblade.Platform.Animation;

/// <summary>
/// Clips by name for the whole game: content registers them once at start-up, components fetch them by name.
/// Players hold their own clips; this is only where they are looked up.
/// </summary>
public static class Clips
{
    private static readonly Dictionary<string, AnimationClip> ByName = new(StringComparer.Ordinal);

    /// <summary>Registers the clip under its name, replacing one registered before under the same name.</summary>
    public static AnimationClip Register(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (ByName) ByName[clip.Name] = clip;
        return clip;
    }

    /// <summary>The clip of that name; none (logged once) when nothing is registered under it.</summary>
    public static AnimationClip? Get(string name)
    {
        if (TryGet(name, out var clip)) return clip;
        Log.WarningOnce($"anim-registry:{name}", $"no animation clip registered as \"{name}\"");
        return null;
    }

    public static bool TryGet(string name, out AnimationClip clip)
    {
        lock (ByName)
        {
            if (name != null && ByName.TryGetValue(name, out var c)) { clip = c; return true; }
        }
        clip = null!;
        return false;
    }

    public static bool Contains(string name) => TryGet(name, out _);

    public static bool Unregister(string name)
    {
        lock (ByName) return name != null && ByName.Remove(name);
    }

    /// <summary>Forgets every clip (tests, or reloading content).</summary>
    public static void Clear()
    {
        lock (ByName) ByName.Clear();
    }
}
