/*
 * Pins when scheduled calls and routines run on a component, counted in frames of a headless host
 * with a fixed step of 0.1 s. A test builds one component, schedules methods by name with Invoke
 * or InvokeRepeating, moves time on with Advance and compares what the component recorded or
 * counted. The expected frame numbers follow from the delay divided by the frame time.
 */
using Roadblade.Tests.Testing;
using System.Collections;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine.Core;

public class SchedulingTests : FreshContextTest
{
    /// <summary>
    /// Entries carry the frame number, so comparing the list checks order and timing together.
    /// Inside this class Log means this list, not the platform's Log that a test below redirects.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();
        public void Ping() => Log.Add($"ping@{Platform.Core.Engine.Current.Time.FrameCount}");
        public void Tick() => Log.Add($"tick@{Platform.Core.Engine.Current.Time.FrameCount}");

        public IEnumerator Routine()
        {
            Log.Add($"r0@{Platform.Core.Engine.Current.Time.FrameCount}");
            yield return null;
            Log.Add($"r1@{Platform.Core.Engine.Current.Time.FrameCount}");
            yield return new WaitSeconds(0.25f);
            Log.Add($"r2@{Platform.Core.Engine.Current.Time.FrameCount}");
        }
    }

    /// <summary>
    /// Build has run its action by the time it returns, so w is set here. The frame counter is
    /// still 0 then, which is why a routine started right after logs r0@0.
    /// </summary>
    private static (HeadlessHost host, Waiter w) Make(float frameTime = 0.1f)
    {
        var host = new HeadlessHost(frameTime);
        Waiter w = null!;
        host.Build(() => w = new GameObject("w").AddComponent<Waiter>());
        return (host, w);
    }

    /// <summary>
    /// In frame n the clock stands at n * 0.1 s. A delay of 0.25 is not yet due at 0.2 and runs at
    /// 0.3, in frame 3; a delay of 0.3 lands there too. A zero delay waits for frame 1 instead of
    /// running inside the call. The surplus frames would expose a second run.
    /// </summary>
    [Theory]
    // delay, frames to run, frames on which Ping fires (0.1 s frames)
    [InlineData(0f, 3, new[] { 1 })]
    [InlineData(0.25f, 5, new[] { 3 })]
    [InlineData(0.3f, 5, new[] { 3 })]
    public void Invoke_RunsOnceWhenDue(float delay, int frames, int[] expected)
    {
        var (host, w) = Make();
        w.Invoke(nameof(Waiter.Ping), delay);
        host.Advance(frames);
        Assert.Equal(expected.Select(f => $"ping@{f}"), w.Log);
    }

    [Fact]
    public void TimeScaleZero_HoldsScheduledStepsAndRoutines_UntilResumed()
    {
        var (host, w) = Make();
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        w.StartRoutine(w.Routine());
        host.Advance(1);
        // Ping is due at 0.2 s, and the routine, at r1 since 0.1 s, waits until 0.35 s. Twenty
        // held frames raise the count to 21 but leave the clock at 0.1 s. So frame 22 is 0.2 s and
        // runs Ping, and frame 24, at 0.4 s, is the first past 0.35 s.
        host.Engine.Time.TimeScale = 0f;
        host.Advance(20);
        Assert.Equal(new[] { "r0@0", "r1@1" }, w.Log);
        host.Engine.Time.TimeScale = 1f;
        host.Advance(4);
        Assert.Equal(new[] { "r0@0", "r1@1", "ping@22", "r2@24" }, w.Log);
    }

    [Fact]
    public void InvokeRepeating_RunsEveryPeriod_AndCancelByNameStopsOnlyThatName()
    {
        var (host, w) = Make();
        w.InvokeRepeating(nameof(Waiter.Tick), 0.1f, 0.2f);
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        // Tick is due at 0.1, 0.3 and 0.5 s. Cancelling after frame 4 takes away the third run,
        // while Ping, due at 0.5 s, still comes in frame 5.
        host.Advance(4);
        Assert.True(w.IsInvoking(nameof(Waiter.Tick)));
        w.CancelInvoke(nameof(Waiter.Tick));
        Assert.False(w.IsInvoking(nameof(Waiter.Tick)));
        Assert.True(w.IsInvoking());
        host.Advance(4);
        Assert.Equal(new[] { "tick@1", "tick@3", "ping@5" }, w.Log);
    }

    [Fact]
    public void UnknownMethodName_IsLoggedOnce_NotThrown()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            var (host, w) = Make();
            // Two unknown names give two lines, although the second name is scheduled twice. They
            // are made fresh because a name is reported once, so one used earlier could stay
            // silent.
            w.Invoke("NoSuchStep" + Guid.NewGuid().ToString("N"), 0f);
            var name = "Missing" + Guid.NewGuid().ToString("N");
            w.Invoke(name, 0f);
            w.InvokeRepeating(name, 0f, 1f);
            host.Advance(2);
            Assert.Equal(2, lines.Count(l => l.Contains("has no method")));
            Assert.False(w.IsInvoking());
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void RemovedComponent_LosesItsScheduledSteps()
    {
        var (host, w) = Make();
        w.InvokeRepeating(nameof(Waiter.Tick), 0f, 0.1f);
        host.Advance(2);
        EngineObject.Destroy(w);
        host.Advance(3);
        // The frame of the request still runs it; after that it is gone.
        Assert.Equal(new[] { "tick@1", "tick@2", "tick@3" }, w.Log);
    }

    private class BaseStep : Behaviour
    {
        public int Ran;
        /// <summary>
        /// Private to the base class, where a plain reflection lookup on the derived type does not
        /// return it; finding it by name takes a walk up the base types.
        /// </summary>
        private void Hidden() => Ran++;
    }

    private sealed class DerivedStep : BaseStep
    {
        public int Thrown;
        private void Boom()
        {
            // Counted before the throw, so the total shows that a repeating step is run again
            // after it has failed.
            Thrown++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void PrivateStepOfABaseClass_Runs_AndAFaultInAStepIsReported_NotThrown()
    {
        var host = new HeadlessHost(0.1f);
        // With rethrowing off, the exception does not leave Advance, so three frames run and both
        // counters reach 3.
        host.Engine.RethrowFaults = false;
        DerivedStep d = null!;
        host.Build(() => d = new GameObject("d").AddComponent<DerivedStep>());
        d.InvokeRepeating("Hidden", 0f, 0.1f);
        d.InvokeRepeating("Boom", 0f, 0.1f);
        host.Advance(3);
        Assert.Equal(3, d.Ran);
        Assert.Equal(3, d.Thrown);
    }

    [Fact]
    public void RepeatingSteps_AllocateNothing_OnceWarm()
    {
        var host = new HeadlessHost(0.1f);
        DerivedStep d = null!;
        host.Build(() => d = new GameObject("d").AddComponent<DerivedStep>());
        d.InvokeRepeating("Hidden", 0f, 0.1f);
        // Both kinds of call run for five frames first, so that one-time allocations fall before
        // the measurement.
        for (int i = 0; i < 5; i++)
        {
            d.Invoke("Hidden", 0f);
            host.Advance(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            d.Invoke("Hidden", 0f);
            host.Advance(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One repeating and one single run per frame over 5 + 50 frames: 2 * 55 = 110. This proves
        // that the measured frames did run the steps.
        Assert.Equal(110, d.Ran);
    }
}
