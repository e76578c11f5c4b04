using System.Collections.Concurrent;

namespace Roadblade.Platform.Audio;

/// <summary>Clips by name. Content registers makers at start-up; a clip is made the first time it is asked for. Unknown names log once.</summary>
public static class AudioClips
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> ByName = new(StringComparer.Ordinal);

    public static void Register(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        ByName[name] = new Lazy<AudioClip>(make);
    }

    public static void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Register(clip.Name, () => clip);
    }

    public static bool Exists(string name) => name != null && ByName.ContainsKey(name);

    /// <summary>The clip with this name, or none (logged once per name).</summary>
    public static AudioClip? Get(string name)
    {
        if (name != null && ByName.TryGetValue(name, out var lazy)) return lazy.Value;
        Log.WarningOnce("clip:" + name, $"no audio clip named \"{name}\"; nothing plays");
        return null;
    }
}
