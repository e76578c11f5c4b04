
namespace Roadblade.Platform.Core;

/// <summary>
/// A part of an object. The engine drives the life stages (created, enabled, disabled, destroyed) through the
/// non-virtual Run* methods; subclasses override the protected hooks.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool CreateDone;
    internal bool EnableNotified;
    internal int CreationOrder;

    // A plain reference check: a removed component still reaches its object in its removal callbacks.
    // A reference test on purpose: a destroyed object's components still reach it while they are taken down.
#pragma warning disable RB0001
    public GameObject GameObject => _gameObject is GameObject g ? g : throw new InvalidOperationException("component is not attached");
#pragma warning restore RB0001
    public Placement Placement => GameObject.Placement;
    public new string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Disabled components get no enable-dependent hooks (updates, contacts); their object lives on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // While a tree is being built its new components wait for the build; one that already lives syncs now.
            if (_gameObject != null && !IsDestroyed && (CreateDone || !GameObject.Engine.Building)) GameObject.Engine.SyncComponent(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject != null && !IsDestroyed && _gameObject.ActiveInHierarchy;

    internal void Bind(GameObject go)
    {
        _gameObject = go;
        base.Name = go.Name;
    }

    /// <summary>Back to the stages of a component just built: a pooled copy taken out of the pool.</summary>
    internal void ResetLifeStages(bool enabled)
    {
        _enabled = enabled;
        CreateDone = false;
        EnableNotified = false;
        IsDestroyed = false;
        IsDestroyRequested = false;
        base.Name = GameObject.Name;
        if (this is Behaviour b)
        {
            b.Started = false;
            b.StartQueued = false;
        }
    }

    /// <summary>
    /// Takes what a new component would get that a copy of the built state cannot give (an engine-wide number that
    /// orders contacts, say); runs when a pooled copy is taken back, after its fields were put back.
    /// </summary>
    internal virtual void Renew() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs once, when the object is created (or first becomes active), before any start.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs whenever the component becomes enabled with its object active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs whenever the component stops being enabled and active, and before removal.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs when the removal takes effect.</summary>
    protected virtual void OnDestroy() { }

    // Each stage catches in place: passing the hook as a delegate would make one for every object created and removed.
    internal void RunCreate()
    {
        try { OnCreate(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(OnCreate), e); }
    }

    internal void RunEnable()
    {
        try { OnEnable(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(OnEnable), e); }
    }

    internal void RunDisable()
    {
        try { OnDisable(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(OnDisable), e); }
    }

    internal void RunDestroy()
    {
        try { OnDestroy(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(OnDestroy), e); }
    }

    /// <summary>A fault in one component's step is logged and does not stop the frame.</summary>
    internal void Guard(Action step, string stage)
    {
        try { step(); }
        catch (Exception e) { Engine.ReportFault(this, stage, e); }
    }
}
