/*
 * Fixes the order in which the engine runs a component's steps: create, enable, start, fixed,
 * update, late, disable and destroy. Recorder components write "label.step" lines into a shared
 * list, and the tests compare that list after advancing a HeadlessHost frame by frame. They cover
 * templates, objects made or removed during a frame, switching on and off, and scene changes. The
 * exact sequences are the contract, so a change in engine order shows up here as a different list.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine.Core;

public class LifecycleTests
{
    /// <summary>
    /// The Guid makes the path unique, so the registration cannot collide with a template of
    /// another test.
    /// </summary>
    private static readonly string TemplatePath = "Tests/Lifecycle/" + Guid.NewGuid();

    /// <summary>
    /// AddComponent offers no way to pass arguments, so the log and label wait in static fields
    /// that the Recorder takes over during the call. The finally block clears them even after an
    /// exception, so that a later Recorder does not inherit them.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> log, string label)
    {
        Recorder.NextLog = log;
        Recorder.NextLabel = label;
        try { return go.AddComponent<Recorder>(); }
        finally { Recorder.NextLog = null; Recorder.NextLabel = null; }
    }

    /// <summary>
    /// Whether a fixed step falls into a frame depends on the frame length. Tests that are not
    /// about fixed steps leave those lines out.
    /// </summary>
    private static IEnumerable<string> WithoutFixed(List<string> log) => log.Where(l => !l.EndsWith(".fixed"));

    [Fact]
    public void Template_RunsCreationStepsForWholeTreeBeforeCreatorContinues_ThenStartBeforeFirstUpdate()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        Templates.Register(TemplatePath, root =>
        {
            Add(root, log, "root");
            var child = new GameObject("child");
            child.Placement.SetParent(root.Placement);
            Add(child, log, "child");
            log.Add("built");
        });

        // Nothing here runs inside a build, so the creation steps are over when Create returns,
        // before "after-create" is logged.
        var copy = Templates.Create(TemplatePath, new Vector3(1, 2, 3));
        log.Add("after-create");
        host.Advance(2);

        Assert.Equal(new[]
        {
            "built",
            "root.create", "root.enable", "child.create", "child.enable",
            "after-create",
            // frame 1: one fixed step is due, but only started components take part in it
            "root.start", "child.start", "root.update", "child.update", "root.late", "child.late",
            // frame 2: fixed steps come before updates
            "root.fixed", "child.fixed", "root.update", "child.update", "root.late", "child.late",
        }, log);
        Assert.Equal(new Vector3(1, 2, 3), copy!.Placement.Position);
        // The copy is named after the last segment of its template path, here the Guid.
        Assert.Equal(TemplatePath[(TemplatePath.LastIndexOf('/') + 1)..], copy.Name);
    }

    [Fact]
    public void DisablingALiveComponent_WhileATemplateIsBuilt_TakesEffectAtOnce()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        GameObject live = null!;
        host.Build(() => live = new GameObject("live"));
        // Added outside a build, so it is live at once, and the frame after it gets its start out
        // of the way before the log is cleared.
        var recorder = Add(live, log, "live");
        host.Advance(1);
        log.Clear();

        // A template's build code that switches off something already in the scene.
        host.Build(() =>
        {
            _ = new GameObject("new");
            recorder.Enabled = false;
            log.Add("in-build");
        });
        host.Advance(1);

        // "live.disable" stands before "in-build", so the hook ran inside the build and was not
        // put off to its end. The frame that follows adds nothing, because a disabled component
        // gets no updates.
        Assert.Equal(new[] { "live.disable", "in-build" }, log);
    }

    [Fact]
    public void ComponentCreatedDuringUpdate_StartsAndUpdatesFromTheNextFrame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        GameObject spawner = null!;
        host.Build(() => spawner = new GameObject("spawner"));
        var first = Add(spawner, log, "a");
        bool spawned = false;
        first.OnUpdateAction = _ =>
        {
            // The action runs in every update, so without this guard the second frame would add
            // another component.
            if (spawned) return;
            spawned = true;
            Add(new GameObject("late-comer"), log, "b");
        };

        host.Advance(1);
        // The newcomer is created and enabled in the middle of a's update, but gets neither an
        // update nor a late step in that frame.
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "b.create", "b.enable", "a.late" }, log);
        log.Clear();
        host.Advance(1);
        // b.start comes before a.update: waiting starts are run before the updates of the frame
        // begin.
        Assert.Equal(new[] { "b.start", "a.update", "b.update", "a.late", "b.late" }, WithoutFixed(log));
    }

    [Fact]
    public void Removal_TakesEffectAtEndOfFrame_RestOfTheCallStillRuns_ChildrenGoToo()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var log = new List<string>();
        GameObject parent = null!, child = null!;
        host.Build(() =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child");
            child.Placement.SetParent(parent.Placement);
        });
        var killer = Add(parent, log, "p");
        var other = Add(child, log, "c");
        bool sawAliveAfterDestroy = false;
        // Gets the start steps out of the way, so the log of the next frame holds only the
        // removal.
        host.Advance(1); // starts
        var heldPlacement = child.Placement;
        log.Clear();
        killer.OnUpdateAction = self =>
        {
            EngineObject.Destroy(self.GameObject);
            // Runs straight after Destroy in the same call, where the object must still be present
            // and active.
            sawAliveAfterDestroy = self.GameObject != null && self.GameObject.ActiveInHierarchy;
        };

        host.Advance(1);

        Assert.True(sawAliveAfterDestroy);
        // Both objects finish the frame's update and late steps. Then the whole tree is disabled,
        // parent first, before any of it is destroyed.
        Assert.Equal(new[] { "p.update", "c.update", "p.late", "c.late", "p.disable", "c.disable", "p.destroy", "c.destroy" }, WithoutFixed(log));
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(other == null);
        Assert.True(heldPlacement == null); // a held placement of a removed object reads as none too
        // The conversion to bool must agree with the comparison to null.
        Assert.False(other);
#pragma warning disable RB0001 // on purpose: shows what the analyzer guards against
        Assert.False(parent is null); // the reference itself is still there: "is null" bypasses the engine's notion
#pragma warning restore RB0001
        Assert.Null(GameObject.Find("child"));
        log.Clear();
        host.Advance(2);
        Assert.Empty(log);
    }

    [Fact]
    public void DestroyImmediate_RemovesAtOnce_AndDelayedDestroyWaitsScaledTime()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        GameObject a = null!, b = null!;
        host.Build(() => { a = new GameObject("a"); b = new GameObject("b"); });
        EngineObject.DestroyImmediate(a);
        Assert.True(a == null);

        EngineObject.Destroy(b, 0.35f);
        // Three frames of 0.1 make 0.3 seconds, still short of 0.35.
        host.Advance(3);
        Assert.True(b != null);
        host.Engine.Time.TimeScale = 0f;
        // With a time scale of 0, ten frames add nothing to the delay. The single frame at normal
        // scale then brings it to 0.4, past 0.35, and b goes.
        host.Advance(10);
        Assert.True(b != null);
        host.Engine.Time.TimeScale = 1f;
        host.Advance(1);
        Assert.True(b == null);
    }

    [Fact]
    public void DisableAndReenable_RunsHooksOnce_AndInactiveObjectsGetNoUpdates()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        GameObject go = null!;
        host.Build(() => go = new GameObject("go"));
        var r = Add(go, log, "r");
        host.Advance(1);
        log.Clear();

        go.SetActive(false);
        // Setting the state it already has must not run the disable hook again, so the log holds a
        // single "r.disable" for both calls.
        go.SetActive(false);
        host.Advance(2);
        go.SetActive(true);
        // Switched off before a frame has run, so the activation just above yields an enable and a
        // disable but no update.
        r.Enabled = false;
        host.Advance(1);
        r.Enabled = true;
        host.Advance(1);

        // No "r.start" appears, because start ran in the first frame and is not repeated when a
        // component is enabled again.
        Assert.Equal(new[] { "r.disable", "r.enable", "r.disable", "r.enable", "r.update", "r.late" }, WithoutFixed(log));
    }

    [Fact]
    public void InactiveChildOfTemplate_IsCreatedWhenFirstActivated()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        GameObject hidden = null!;
        host.Build(() =>
        {
            var root = new GameObject("root");
            hidden = new GameObject("hidden");
            hidden.Placement.SetParent(root.Placement);
            hidden.SetActive(false);
            Add(hidden, log, "h");
        });
        host.Advance(1);
        // Even the creation step is held back while the object is inactive, so the log has no
        // lines at all.
        Assert.Empty(log);
        hidden.SetActive(true);
        host.Advance(1);
        Assert.Equal(new[] { "h.create", "h.enable", "h.start", "h.update", "h.late" }, log);
    }

    [Fact]
    public void SceneLoad_ReplacesSceneAtEndOfFrame_KeepsObjectsMarkedToStay()
    {
        // Scene names are registered globally, so each run gets unique ones.
        string first = "Tests/SceneA/" + Guid.NewGuid(), second = "Tests/SceneB/" + Guid.NewGuid();
        SceneManager.Register(first, _ =>
        {
            new GameObject("Player") { Tag = "Player" };
            new GameObject("Keeper");
        });
        SceneManager.Register(second, _ => new GameObject("Boss") { Tag = "Monster" });
        var host = new HeadlessHost(frameTime: 0.5f).Load(first);
        var player = GameObject.Find("Player")!;
        var keeper = GameObject.Find("Keeper")!;
        EngineObject.DontDestroyOnLoad(keeper);
        Assert.Same(player, GameObject.FindWithTag("Player"));
        host.Advance(2);
        // Two frames of 0.5 seconds since the first scene was loaded.
        Assert.Equal(1f, host.Time.SinceSceneLoad, 3);

        // Load only accepts the request. The old scene stays searchable until the frame ends, as
        // the next check shows.
        Assert.True(host.Engine.Scenes.Load(second));
        Assert.Same(player, GameObject.Find("Player")); // still there until the frame ends
        host.Advance(1);

        Assert.Equal(second, host.Scene.Name);
        Assert.True(player == null);
        Assert.True(keeper != null);
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Monster"));
        // The swap comes at the end of the frame, after its half second was counted, so the new
        // scene's clock still stands at zero.
        Assert.Equal(0f, host.Time.SinceSceneLoad, 3);
    }

    [Fact]
    public void SceneLoad_LeftToTheHost_WaitsUntilItIsApplied_AndTheNewSceneStartsBeforeItsFirstDraw()
    {
        string first = "Tests/SceneA/" + Guid.NewGuid(), second = "Tests/SceneB/" + Guid.NewGuid();
        var log = new List<string>();
        // The old scene itself asks for the next one from its update, so the request arrives in
        // the middle of a frame.
        SceneManager.Register(first, _ => Add(new GameObject("Old"), log, "old").OnUpdateAction = _ => Roadblade.Platform.Core.Engine.Current.Scenes.Load(second));
        SceneManager.Register(second, _ => Add(new GameObject("New"), log, "new"));
        var host = new HeadlessHost().Load(first);
        // With this set, the end of the frame leaves the request pending until ApplySceneLoad is
        // called.
        host.Engine.HostAppliesSceneLoads = true;
        host.Advance(1);

        // The frame ended with the old scene in place: that is what the host draws.
        Assert.Equal(first, host.Scene.Name);
        Assert.Equal(second, host.Engine.Scenes.PendingLoad);
        Assert.DoesNotContain("new.create", log);

        Assert.True(host.Engine.ApplySceneLoad());
        Assert.Equal(second, host.Scene.Name);
        // The first call used up the request, so a second one finds nothing to do and returns
        // false.
        Assert.False(host.Engine.ApplySceneLoad());
        // The old scene is taken down completely before the new one is created. SkipWhile drops
        // the lines of the frame before the swap.
        Assert.Equal(["old.disable", "old.destroy", "new.create", "new.enable"], WithoutFixed(log).SkipWhile(l => l != "old.disable"));

        // Its start and first update come in the next frame, before that frame is drawn.
        host.Advance(1);
        // Start is absent above and appears only here, so applying the load creates and enables
        // objects but leaves start to the next frame.
        Assert.Equal(["new.create", "new.enable", "new.start", "new.update", "new.late"], WithoutFixed(log).SkipWhile(l => l != "new.create"));
    }
}
