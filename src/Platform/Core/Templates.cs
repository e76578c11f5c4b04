using System.Collections.Concurrent;
using System.Numerics;

namespace Roadblade.Platform.Core;

/// <summary>A stored template: code that builds an object tree, created as often as wanted.</summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    internal Template(string path, Action<GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>The name a copy's root gets: the last step of the path.</summary>
    public string RootName => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Builds the whole tree, places its root, then runs every component's creation step in tree order,
    /// all before this returns.
    /// </summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation)
    {
        var engine = Engine.Current;
        GameObject? root = null;
        engine.RunBuild(() =>
        {
            root = new GameObject(RootName);
            _build(root);
            root.Placement.Position = position;
            root.Placement.Rotation = rotation;
        });
        return root!;
    }

    public GameObject Instantiate(Vector3 position) => Instantiate(position, Quaternion.Identity);
    public GameObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);
}

/// <summary>Templates by resource path ("Game/Roads/JapanRoad0", "Player").</summary>
public static class Templates
{
    private static readonly ConcurrentDictionary<string, Template> Registry = new(StringComparer.Ordinal);

    /// <summary>Registers the builder for a path. A path registered twice is a wiring fault and throws.</summary>
    public static Template Register(string path, Action<GameObject> build)
    {
        var t = new Template(path, build);
        if (!Registry.TryAdd(path, t))
            throw new InvalidOperationException($"a template is already registered at \"{path}\"; use Replace to swap it on purpose");
        return t;
    }

    /// <summary>Puts a builder at a path whether or not one is there: for the rare caller that means to swap it.</summary>
    public static Template Replace(string path, Action<GameObject> build)
    {
        var t = new Template(path, build);
        Registry[path] = t;
        return t;
    }

    public static bool Exists(string path) => Registry.ContainsKey(path);

    public static IEnumerable<string> Paths => Registry.Keys;

    /// <summary>The template at a path; none (logged once with the path) when nothing is registered there.</summary>
    public static Template? Load(string path)
    {
        if (Registry.TryGetValue(path, out var t)) return t;
        Log.WarningOnce("template:" + path, $"no template at resource path \"{path}\"");
        return null;
    }

    /// <summary>Loads and creates a copy; none when the path is unknown.</summary>
    public static GameObject? Create(string path, Vector3 position, Quaternion? rotation = null) =>
        Load(path)?.Instantiate(position, rotation ?? Quaternion.Identity);
}
