/*
 * Runs iterator bodies as routines that pause between frames. RoutineRunner.Start pushes a body on
 * a new Routine's stack and runs it at once to its first wait; each later ResumeDue tests that
 * wait with Ready and continues through Advance, which records the next one in Waiting and WakeAt.
 * Stopping a routine only sets IsDone, and ResumeDue drops finished routines after its loop.
 */
using System.Collections;

namespace Roadblade.Platform.Core;

/// <summary>A running routine; stop it through its owner or <see cref="Stop"/>.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top; those below resume when it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    /// <summary>
    /// Compared with the scaled clock for WaitSeconds and the unscaled one for WaitUnscaledSeconds;
    /// other waits ignore it.
    /// </summary>
    internal double WakeAt;
    internal Behaviour Owner;
    public bool IsDone { get; internal set; }

    internal Routine(Behaviour owner) => Owner = owner;
    public void Stop() => IsDone = true;
}

/// <summary>Yield this to wait scaled seconds (time scale 0 holds it).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait real seconds, whatever the time scale.</summary>
public sealed class WaitUnscaledSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this (or null) to wait one frame.</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Instance = new();
}

/// <summary>Yield this to wait until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly Time _time;

    internal RoutineRunner(Time time) => _time = time;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner);
        r.Stack.Push(body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.IsDone = true;
        _routines.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        // Marks without removing, so a routine can call this during ResumeDue without shifting the
        // indexes its loop uses.
        foreach (var r in _routines) if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // An inactive owner ends the routine for good; activating the object again does not
            // resume it.
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.IsDone = true; continue; }
            if (!Ready(r)) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// The 1e-5 margin absorbs clock rounding: a 0.5 wait begun at 2.0 wakes at 2.5 but already
    /// passes at 2.499995. An unrecognised yielded value waits only until the next ResumeDue.
    /// </summary>
    private bool Ready(Routine r) => r.Waiting switch
    {
        null => true,
        WaitSeconds => _time.GameClockPrecise + 1e-5 >= r.WakeAt,
        WaitUnscaledSeconds => _time.UnscaledClock + 1e-5 >= r.WakeAt,
        WaitUntil u => u.Condition(),
        Routine other => other.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // A fault in a nested iterator ends the whole routine, outer iterators included.
                Engine.ReportFault(r.Owner, "routine", e);
                r.IsDone = true;
                return;
            }
            if (!moved) { r.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    // The nested iterator starts within this same call, and its parent continues
                    // in the call that ends it, so nesting costs no frame.
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    r.WakeAt = _time.GameClockPrecise + w.Seconds;
                    break;
                case WaitUnscaledSeconds w:
                    r.WakeAt = _time.UnscaledClock + w.Seconds;
                    break;
                case WaitFrame:
                    y = null;
                    break;
            }
            r.Waiting = y;
            return;
        }
        r.IsDone = true;
    }
}
