using System.Collections;
using System.Reflection;
using Roadblade.Platform.Physics;

namespace Roadblade.Platform.Core;

/// <summary>
/// A component with per-frame behaviour: start, update, late update, fixed step, contacts,
/// steps scheduled by method name and routines that wait and resume.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal bool StartQueued;
    internal HookMask Hooks;

    /// <summary>Runs on the first frame the component is enabled, just before its first update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every frame after all updates.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs every fixed physics step (0.02 s of scaled time) while enabled, before the physics world steps.</summary>
    protected virtual void FixedUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }

    internal void RunStart() => Guard(Start, nameof(Start));

    // The per-frame hooks catch in place: passing the method as a delegate would allocate on every call.
    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(Update), e); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(LateUpdate), e); }
    }

    internal void RunFixedUpdate()
    {
        try { FixedUpdate(); }
        catch (Exception e) { Engine.ReportFault(this, nameof(FixedUpdate), e); }
    }

    // ---- steps scheduled by method name ----

    /// <summary>Runs the named method once after a delay in scaled seconds. Write the name with nameof.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Runs the named method after a delay, then every period scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        Engine.Current.Scheduler.Schedule(this, methodName, delay, MathF.Max(period, 0.0001f));

    public void CancelInvoke(string methodName) => Engine.Current.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Engine.Current.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Engine.Current.Scheduler.IsScheduled(this, methodName);
    public bool IsInvoking() => Engine.Current.Scheduler.IsScheduled(this, null);

    // ---- routines ----

    /// <summary>Starts a routine: it runs to its first yield now, then resumes after the updates of later frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    // ---- override detection, so the engine only calls hooks a type really has ----

    [Flags]
    internal enum HookMask { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Triggers = 8 }

    private static readonly Dictionary<Type, HookMask> MaskCache = new();

    internal static HookMask HooksOf(Type type)
    {
        lock (MaskCache)
        {
            if (MaskCache.TryGetValue(type, out var m)) return m;
            m = HookMask.None;
            if (Overrides(type, nameof(Update))) m |= HookMask.Update;
            if (Overrides(type, nameof(LateUpdate))) m |= HookMask.LateUpdate;
            if (Overrides(type, nameof(FixedUpdate))) m |= HookMask.FixedUpdate;
            if (Overrides(type, nameof(OnTriggerEnter), typeof(Collider)) || Overrides(type, nameof(OnTriggerStay), typeof(Collider))
                || Overrides(type, nameof(OnTriggerExit), typeof(Collider)))
                m |= HookMask.Triggers;
            MaskCache[type] = m;
            return m;
        }
    }

    /// <summary>True when a behaviour on the object (enabled or not) has a trigger hook of its own.</summary>
    internal static bool AnyHearsTriggers(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && (b.Hooks & HookMask.Triggers) != 0) return true;
        return false;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var mi = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return mi != null && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour);
    }
}
