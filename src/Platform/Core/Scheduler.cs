using System.Linq.Expressions;
using System.Reflection;

namespace Roadblade.Platform.Core;

/// <summary>
/// Steps scheduled on a component by method name, counted in scaled time; due steps run after the updates.
/// Scheduling allocates nothing once warm: entries are reused and the method is called through a delegate compiled
/// once per type and name (a reflective call per step costs far more).
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public Action<Behaviour> Method = null!;
        public double Due;
        public float Period; // below 0: once
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _spare = new();
    private readonly Time _time;
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> MethodCache = new();

    internal Scheduler(Time time) => _time = time;

    internal void Schedule(Behaviour target, string methodName, float delay, float period)
    {
        var method = FindMethod(target.GetType(), methodName);
        if (method == null)
        {
            Log.WarningOnce("invoke:" + target.GetType().FullName + "." + methodName,
                $"{target.GetType().Name} has no method \"{methodName}\" to schedule; the step is ignored");
            return;
        }
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Target = target;
        e.Name = methodName;
        e.Method = method;
        // A negative delay counts as zero, and even then the step waits for a RunDue pass.
        e.Due = _time.GameClockPrecise + Math.Max(0f, delay);
        e.Period = period;
        e.Cancelled = false;
        _entries.Add(e);
    }

    internal static Action<Behaviour>? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
            if (found != null && found.ReturnType != typeof(void)) found = null;
            Action<Behaviour>? call = null;
            if (found != null)
            {
                // (target) => ((DeclaringType)target).Method()
                var target = Expression.Parameter(typeof(Behaviour), "target");
                call = Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(target, found.DeclaringType!), found), target).Compile();
            }
            MethodCache[(type, name)] = call;
            return call;
        }
    }

    /// <summary>
    /// A null name cancels every step of the target.
    /// </summary>
    internal void Cancel(Behaviour target, string? name)
    {
        foreach (var e in _entries)
            if (e.Target == (object)target && (name == null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsScheduled(Behaviour target, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (name == null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Runs every step that is due by now, each at most once this frame.</summary>
    internal void RunDue()
    {
        double now = _time.GameClockPrecise;
        int count = _entries.Count; // steps scheduled while running wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now + 1e-5) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            // Updated before the call, so a one-shot method sees itself as unscheduled and can
            // schedule itself again. Repeats count from the due time, not from now, so they do not
            // drift: due 1.0 with period 0.5, run at 1.02, is next due at 1.5.
            if (e.Period < 0) e.Cancelled = true;
            else e.Due += e.Period;
            Run(e.Target, e.Method, e.Name);
        }
        // Compact in place and keep the finished entries for the next schedules.
        int kept = 0;
        // Covers steps added during the run as well; kept never passes i, so no unread entry is
        // overwritten.
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Target.IsDestroyed)
            {
                // Cleared so that a spare entry does not keep the component alive.
                e.Target = null!;
                e.Method = null!;
                _spare.Push(e);
                continue;
            }
            _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private static void Run(Behaviour target, Action<Behaviour> method, string name)
    {
        try { method(target); }
        catch (Exception ex) { Engine.ReportFault(target, name, ex); }
    }

    internal void Forget(Behaviour target) => Cancel(target, null);
}
