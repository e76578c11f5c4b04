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

    /// <summary>The assembly whose code builds this template (tools that audit a module's content read it).</summary>
    public System.Reflection.Assembly? BuiltBy => _build.Method.DeclaringType?.Assembly;

    /// <summary>The name a copy's root gets: the last step of the path.</summary>
    public string RootName => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Most removed copies kept for reuse; 0 (the default) builds every copy anew.</summary>
    public int PoolSize { get; private set; }

    /// <summary>
    /// Keeps up to <paramref name="keep"/> removed copies and hands them out again instead of building new ones:
    /// a copy taken back gets the state it was built with (placements, names, tags, active and enabled flags, every
    /// field of its components, the contents of their arrays; their collections emptied), then runs its creation,
    /// enable and start steps as a new copy does, with fresh creation numbers. A copy whose tree changed (a part or
    /// component added, removed or moved away) is removed as usual instead. Only for templates whose build is the
    /// same every time (no random numbers, nothing read from the game's state) and whose copies nobody keeps a
    /// reference to past their removal: a copy taken back is alive again for an old reference too.
    /// </summary>
    public Template Pooled(int keep = 32)
    {
        PoolSize = Math.Max(0, keep);
        return this;
    }

    private bool _notPoolable;

    /// <summary>
    /// Builds the whole tree, places its root, then runs every component's creation step in tree order,
    /// all before this returns.
    /// </summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation)
    {
        var engine = Engine.Current;
        if (PoolSize > 0 && engine.TakeParked(this) is PooledCopy parked) return Reuse(engine, parked, position, rotation);
        return Build(engine, position, rotation);
    }

    // Apart from Instantiate: the build's closure would otherwise be made on every call, a reused copy's too.
    private GameObject Build(Engine engine, Vector3 position, Quaternion rotation)
    {
        GameObject? root = null;
        engine.RunBuild(() =>
        {
            root = new GameObject(RootName);
            _build(root);
            // Only as many copies as the pool keeps carry a record of their built state: where copies pile up and
            // are never cleared (bodies round a hero who stands still), the rest are built as plain ones.
            if (PoolSize > 0 && !_notPoolable && engine.MayRecord(this))
            {
                root.Pooled = PooledCopy.Capture(this, root);
                _notPoolable = root.Pooled == null;
                if (root.Pooled != null) engine.Recorded(this, +1);
            }
            root.Placement.Position = position;
            root.Placement.Rotation = rotation;
        });
        return root!;
    }

    private static GameObject Reuse(Engine engine, PooledCopy copy, Vector3 position, Quaternion rotation)
    {
        copy.Restore(engine);
        var root = copy.Root;
        root.Placement.Position = position;
        root.Placement.Rotation = rotation;
        // Inside another build the outer one runs the creation steps, for the whole tree at once.
        if (engine.Building) engine.NoteCreated(root);
        else root.Placement.RefreshActiveState(runHooks: true);
        return root;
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
