/*
 * Checks that disposing a headless host ends a running game: objects of the scene and those kept
 * across loads are removed, handlers of a static event are detached, colliders leave the physics
 * world and scheduled work stops. The test fills a scene with helpers that would betray leftovers,
 * disposes the host, then raises the event and advances frames again to look for a reaction.
 */
using Roadblade.Tests.Testing;
using System.Collections;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine.Core;

public class ShutdownTests : FreshContextTest
{
    /// <summary>Listens to a static event while enabled, the way game screens listen to the model.</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Static, so the event outlives the host and would go on calling a listener whose
        /// OnDisable had not run.
        /// </summary>
        public static event Action? Ping;
        public static void RaisePing() => Ping?.Invoke();
        public int Heard;

        private void OnPing() => Heard++;
        protected override void OnEnable() => Ping += OnPing;
        protected override void OnDisable() => Ping -= OnPing;
    }

    /// <summary>
    /// A repeating call and an endless routine raise the same counter, so a counter that stands
    /// still means both have stopped.
    /// </summary>
    private sealed class Looper : Behaviour
    {
        public int Steps;
        protected override void Start()
        {
            InvokeRepeating(nameof(Step), 0f, 0.05f);
            StartRoutine(Forever());
        }
        private void Step() => Steps++;
        private IEnumerator Forever()
        {
            while (true) { Steps++; yield return null; }
        }
    }

    [Fact]
    public void Shutdown_RemovesSceneAndKeptObjects_RunningTheirSteps_AndLaterFramesDoNothing()
    {
        var log = new List<string>();
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            Listener kept = null!, local = null!;
            Looper looper = null!;
            GameObject crate = null!;
            using (var host = new HeadlessHost())
            {
                host.Build(() =>
                {
                    kept = new GameObject("kept").AddComponent<Listener>();
                    local = new GameObject("local").AddComponent<Listener>();
                    Recorder.NextLog = log;
                    Recorder.NextLabel = "r";
                    looper = local.GameObject.AddComponent<Looper>();
                    local.GameObject.AddComponent<Recorder>();
                    // The static stays set on this thread after the test; clearing it keeps later
                    // recorders out of this log.
                    Recorder.NextLog = null;
                    crate = new GameObject("crate");
                    crate.AddComponent<BoxCollider>();
                });
                EngineObject.DontDestroyOnLoad(kept.GameObject);
                host.Advance(3);
                Listener.RaisePing();
                Assert.Equal(1, kept.Heard);
                // Drops the create, start and update entries, so that what follows comes from the
                // shutdown alone.
                log.Clear();
                var keptListener = kept;

                // Disposed by hand so the state afterwards can be examined. The using block
                // disposes the host a second time, and the single "shut down" line checked at the
                // end shows that the repeat reports nothing more.
                host.Dispose();
                Assert.True(host.Engine.IsShutDown);
                Assert.Equal(["r.disable", "r.destroy"], log);
                // The variables still hold their references; a removed object compares equal to
                // null.
                Assert.True(kept == null && local == null && crate == null);
                Listener.RaisePing();
                Assert.Equal(1, keptListener.Heard); // no longer listening
                Assert.Equal(0, host.Engine.PhysicsWorld.ColliderCount);

                int steps = looper.Steps;
                host.Advance(5);
                Assert.Equal(steps, looper.Steps);
            }
            Assert.Single(lines, l => l.Contains("shut down"));
        }
        finally { Log.Sink = sink; }
    }
}
