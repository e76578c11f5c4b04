using System.Reflection;

namespace Roadblade.Platform.Core;

/// <summary>Steps scheduled on a component by method name, counted in scaled time; due steps run after the updates.</summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Name;
        public required Action Action;
        public double Due;
        public float Period; // below 0: once
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly Time _time;
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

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
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        _entries.Add(new Entry
        {
            Target = target, Name = methodName, Action = action,
            Due = _time.GameClockPrecise + Math.Max(0f, delay), Period = period,
        });
    }

    internal static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
            if (found != null && found.ReturnType != typeof(void)) found = null;
            MethodCache[(type, name)] = found;
            return found;
        }
    }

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
            if (e.Period < 0) e.Cancelled = true;
            else e.Due += e.Period;
            e.Target.Guard(e.Action, e.Name);
        }
        _entries.RemoveAll(static e => e.Cancelled || e.Target.IsDestroyed);
    }

    internal void Forget(Behaviour target) => Cancel(target, null);
}
