
namespace Roadblade.Platform.Core;

/// <summary>An object of the scene: a name, a tag, an active flag, a placement and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;

    public Placement Placement { get; }
    private string _tag = "Untagged";
    private bool _indexed;

    public string Tag
    {
        get => _tag;
        set
        {
            string old = _tag;
            _tag = value ?? "Untagged";
            if (_indexed && old != _tag) Engine.Scenes.Index.Retagged(this, old);
        }
    }
    public Scene Scene { get; internal set; }
    internal Engine Engine { get; }

    public GameObject(string name = "GameObject") : this(name, Engine.Current) { }

    internal GameObject(string name, Engine engine)
    {
        Engine = engine;
        Name = name;
        Placement = new Placement(this);
        Scene = engine.Scenes.ActiveScene;
        Scene.AddRoot(this);
        engine.Scenes.Index.Add(this);
        _indexed = true;
        engine.NoteCreated(this);
        Placement.RefreshActiveState(runHooks: !engine.Building);
    }

    /// <summary>Set on the root of a pooled template's copy: removing the root parks the copy for the next creation.</summary>
    internal PooledCopy? Pooled;

    internal void RestoreActiveSelf(bool value) => _activeSelf = value;

    /// <summary>Joins the find indexes again: a parked copy taken back into the scene.</summary>
    internal void Reindex()
    {
        if (_indexed) return;
        _indexed = true;
        Engine.Scenes.Index.Add(this);
    }

    internal override void OnNameChanged(string oldName)
    {
        if (_indexed && oldName != Name) Engine.Scenes.Index.Renamed(this, oldName);
    }

    /// <summary>Leaves the find indexes; called once as removal takes effect.</summary>
    internal void Unindex()
    {
        if (!_indexed) return;
        _indexed = false;
        Engine.Scenes.Index.Remove(this);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Placement.RefreshActiveState(runHooks: !Engine.Building);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type)!);

    private Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to removed object {Name}");
        c.Bind(this);
        ComponentList.Add(c);
        Engine.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First match on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var p = Placement;
        for (int i = 0; i < p.ChildCount; i++)
        {
            var found = p.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds the matches on this object and its descendants to the caller's list (no garbage).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        var p = Placement;
        for (int i = 0; i < p.ChildCount; i++) p.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = Placement; p != null; p = p.Parent)
        {
            var found = p.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the named method (no arguments, or one argument that takes the value) on every enabled behaviour
    /// of this object. Used by clip events. A name no behaviour has does nothing.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            MessageCache.Send(b, methodName, argument);
        }
    }

    /// <summary>The active object with this name in the loaded scenes (the active scene's first), or none. No garbage.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindByName(name);

    /// <summary>One active object with this tag (the active scene's first), or none. No garbage.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindByTag(tag);

    /// <summary>Every active object with this tag, in a new list.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindGameObjectsWithTag(tag, list);
        return list;
    }

    /// <summary>
    /// The first component of the type on an active object, the active scene's first, then the objects kept across
    /// loads; depth first in each. It walks every object: for look-ups at creation, not every frame.
    /// </summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        var scenes = Engine.Current.Scenes;
        return FirstIn<T>(scenes.ActiveScene) ?? FirstIn<T>(scenes.Persistent);
    }

    private static T? FirstIn<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every active object with this tag to the caller's list (no garbage); returns how many.</summary>
    public static int FindGameObjectsWithTag(string tag, List<GameObject> results) =>
        Engine.Current.Scenes.FindAllByTag(tag, results);
}
