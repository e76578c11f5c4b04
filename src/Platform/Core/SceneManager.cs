
namespace Roadblade.Platform.Core;

/// <summary>Scenes by name. A load replaces the current scene at the end of the frame.</summary>
public sealed class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private readonly Engine _engine;
    private string? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene("(kept across loads)", engine);
        ActiveScene = new Scene("(empty)", engine);
    }

    /// <summary>The scene that new objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across loads live here.</summary>
    public Scene Persistent { get; }

    /// <summary>Registers the code that builds a scene. A name registered twice is a wiring fault and throws.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        lock (Builders)
        {
            if (!Builders.TryAdd(name, build))
                throw new InvalidOperationException($"a scene named \"{name}\" is already registered; use Replace to swap it on purpose");
        }
    }

    /// <summary>Puts a scene builder under a name whether or not one is there: for the rare caller that means to swap it.</summary>
    public static void Replace(string name, Action<Scene> build)
    {
        lock (Builders) Builders[name] = build;
    }

    public static bool IsRegistered(string name)
    {
        lock (Builders) return Builders.ContainsKey(name);
    }

    public static IReadOnlyList<string> RegisteredNames
    {
        get { lock (Builders) return Builders.Keys.Order(StringComparer.Ordinal).ToList(); }
    }

    /// <summary>Asks for the scene to replace the current one at the end of this frame. False for an unknown name.</summary>
    public bool Load(string name)
    {
        if (!IsRegistered(name))
        {
            Log.WarningOnce("scene:" + name, $"no scene named \"{name}\"; the load is ignored");
            return false;
        }
        _pending = name;
        return true;
    }

    public string? PendingLoad => _pending;

    internal void CancelPendingLoad() => _pending = null;

    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.Placement.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.Scene.RemoveRoot(root);
        root.Placement.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Runs at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    internal void LoadNow(string name)
    {
        Action<Scene> build;
        lock (Builders) build = Builders[name];
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) _engine.DestroyNow(root);
        _engine.PhysicsWorld.OnSceneUnloaded();
        var scene = new Scene(name, _engine);
        ActiveScene = scene;
        _engine.Time.SceneLoadedAt = _engine.Time.GameClockPrecise;
        _engine.RunBuild(() => build(scene));
        _engine.RaiseSceneLoaded(scene);
    }

    internal ObjectIndex Index { get; } = new();

    internal GameObject? FindByName(string name) => name == null ? null : Index.FindByName(name, ActiveScene);

    internal GameObject? FindByTag(string tag) => tag == null ? null : Index.FindByTag(tag, ActiveScene);

    internal int FindAllByTag(string tag, List<GameObject> results) =>
        tag == null ? 0 : Index.FindAllByTag(tag, ActiveScene, results);

    internal IEnumerable<Scene> Scenes()
    {
        yield return ActiveScene;
        yield return Persistent;
    }
}
