/*
 * Covers how templates and scenes are registered by name and how objects, components and
 * placements are found again. The tests build small trees in a headless host, change one thing at
 * a time, such as a name, a tag, activity or the loaded scene, and repeat the lookup. Paths and
 * scene names that get registered contain a new Guid, because a second registration under the same
 * name throws.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine.Core;

public class TemplateAndLookupTests : FreshContextTest
{
    [Fact]
    public void UnknownTemplatePath_YieldsNone_AndIsLoggedOnceWithThePath()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            _ = new HeadlessHost();
            var path = "Game/Roads/Nowhere" + Guid.NewGuid().ToString("N");
            Assert.Null(Templates.Load(path));
            Assert.Null(Templates.Create(path, Vector3.Zero));
            // Load and Create both met the missing path, yet one line names it. The filter leaves
            // out other lines that the sink may have caught.
            Assert.Single(lines, l => l.Contains(path));
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void RegisteringATemplatePathTwice_Throws_NamingThePath_AndKeepsTheFirst_UntilReplaced()
    {
        var host = new HeadlessHost();
        var path = "Tests/Twice/" + Guid.NewGuid().ToString("N");
        // The builder runs when a copy is made, so the copy's tag tells which registration is in
        // force. The refused second one must leave "first" in place.
        Templates.Register(path, root => root.Tag = "first");
        var e = Assert.Throws<InvalidOperationException>(() => Templates.Register(path, root => root.Tag = "second"));
        Assert.Contains(path, e.Message);
        GameObject copy = null!;
        host.Build(() => copy = Templates.Create(path, Vector3.Zero)!);
        Assert.Equal("first", copy.Tag);

        // Replace accepts a path that is already taken, where Register throws, and the next copy
        // carries the new tag.
        Templates.Replace(path, root => root.Tag = "replaced");
        host.Build(() => copy = Templates.Create(path, Vector3.Zero)!);
        Assert.Equal("replaced", copy.Tag);
    }

    [Fact]
    public void RegisteringASceneNameTwice_Throws_NamingTheScene_AndKeepsTheFirst_UntilReplaced()
    {
        var host = new HeadlessHost();
        var name = "Tests/Twice/" + Guid.NewGuid().ToString("N");
        // The name of the object tells which of the registered builders ran when the scene was
        // loaded.
        SceneManager.Register(name, _ => new GameObject("first"));
        var e = Assert.Throws<InvalidOperationException>(() => SceneManager.Register(name, _ => new GameObject("second")));
        Assert.Contains(name, e.Message);
        host.Load(name);
        Assert.NotNull(GameObject.Find("first"));

        SceneManager.Replace(name, _ => new GameObject("replaced"));
        // Loading the same name again still starts the scene over: "first" is removed and the new
        // builder makes "replaced".
        host.Load(name);
        Assert.NotNull(GameObject.Find("replaced"));
        Assert.Null(GameObject.Find("first"));
    }

    [Fact]
    public void Components_AreFoundOnSelfChildrenAndParents_InactiveOnlyWhenAsked()
    {
        var host = new HeadlessHost();
        GameObject root = null!, mid = null!, leaf = null!;
        host.Build(() =>
        {
            // The tree is b_Bip, then b_Hips, then b_Spine. The middle object gets no Recorder, so
            // a parent search from it has to go on to the root.
            root = new GameObject("b_Bip");
            mid = new GameObject("b_Hips");
            leaf = new GameObject("b_Spine");
            mid.Placement.SetParent(root.Placement);
            leaf.Placement.SetParent(mid.Placement);
            leaf.AddComponent<Recorder>();
            root.AddComponent<Recorder>();
        });
        // The path starts below the placement it is called on, so the root's own name is not part
        // of it.
        Assert.Same(leaf.Placement, root.Placement.Find("b_Hips/b_Spine"));
        Assert.Null(root.Placement.Find("b_Hips/b_Neck"));
        Assert.Same(root.GetComponent<Recorder>(), mid.GetComponentInParent<Recorder>());
        // The parent search begins with the object itself, so the leaf finds its own Recorder
        // before the root's.
        Assert.Same(leaf.GetComponent<Recorder>(), leaf.GetComponentInParent<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>().Count);
        // This makes the leaf inactive through its ancestor while its own flag stays untouched.
        // The default search then counts only the root's Recorder, 1 instead of 2, and the lookup
        // by name passes over the leaf as well.
        mid.SetActive(false);
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Null(GameObject.Find("b_Spine"));
    }

    [Fact]
    public void FindByNameAndTag_FollowRenamesRetagsRemovalAndActivity_AndPreferTheActiveScene()
    {
        var host = new HeadlessHost();
        string scene = "Tests/Lookup/" + Guid.NewGuid();
        // Has the same name and tag as the kept object built below, so after the load two
        // candidates compete in each lookup for "Player".
        SceneManager.Register(scene, _ => new GameObject("Player") { Tag = "Player" });
        GameObject kept = null!, crate = null!;
        host.Build(() =>
        {
            kept = new GameObject("Player") { Tag = "Player" };
            crate = new GameObject("crate") { Tag = "Item" };
        });
        EngineObject.DontDestroyOnLoad(kept);
        Assert.Same(kept, GameObject.Find("Player"));

        host.Load(scene);
        var fresh = GameObject.Find("Player");
        Assert.NotNull(fresh);
        Assert.NotSame(kept, fresh);                          // the active scene's comes first
        Assert.Same(fresh, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("crate"));                // removed with its scene
        Assert.Null(GameObject.FindWithTag("Item"));

        fresh!.Name = "Hero";
        Assert.Same(kept, GameObject.Find("Player"));         // the kept one is next
        Assert.Same(fresh, GameObject.Find("Hero"));
        fresh.Tag = "Untagged";
        Assert.Same(kept, GameObject.FindWithTag("Player"));
        // Two objects carried this tag after the load; retagging the fresh one leaves only the
        // kept one.
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));

        // Being inactive is enough to hide an object from the lookup by name, and switching it on
        // again brings it back with no other change.
        kept.SetActive(false);
        Assert.Null(GameObject.Find("Player"));
        kept.SetActive(true);
        EngineObject.Destroy(kept);
        Assert.Same(kept, GameObject.Find("Player"));         // removal takes effect at the end of the frame
        host.Advance(1);
        Assert.Null(GameObject.Find("Player"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Player"));
        kept.Name = "Ghost";                                   // renaming a removed object touches no index
        Assert.Null(GameObject.Find("Ghost"));
    }

    [Fact]
    public void FindObjectOfType_PrefersTheActiveScene_SkipsInactiveAndRemoved_AndAllObjectsFillsAList()
    {
        var host = new HeadlessHost();
        string scene = "Tests/Lookup/type/" + Guid.NewGuid();
        Recorder inScene = null!;
        SceneManager.Register(scene, _ =>
        {
            // The inactive object is made first, so a search that took the scene's first Recorder
            // would wrongly return it. The right one sits on a child, so the search must also look
            // below the top objects.
            var hidden = new GameObject("hidden");
            hidden.AddComponent<Recorder>();
            hidden.SetActive(false);
            var parent = new GameObject("parent");
            var child = new GameObject("child");
            child.Placement.SetParent(parent.Placement);
            inScene = child.AddComponent<Recorder>();
        });
        Recorder kept = null!;
        host.Build(() => kept = new GameObject("kept").AddComponent<Recorder>());
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        Assert.Same(kept, GameObject.FindObjectOfType<Recorder>());

        host.Load(scene);
        Assert.Same(inScene, GameObject.FindObjectOfType<Recorder>());
        // Removes the parent together with its child at once, with no frame in between. Only the
        // inactive Recorder is left in the active scene, so the search falls back to the kept
        // object.
        EngineObject.DestroyImmediate(inScene.GameObject.Placement.Parent!.GameObject);
        Assert.Same(kept, GameObject.FindObjectOfType<Recorder>());
        // A type that is not a component gives null, not an exception.
        Assert.Null(GameObject.FindObjectOfType<TemplateAndLookupTests>());

        var all = new List<GameObject>();
        // Unlike the search by type, this list includes inactive objects. It leaves out the kept
        // object and the tree just removed, so the count is 1.
        Assert.Equal(1, host.Scene.GetAllObjects(all));
        Assert.Equal(["hidden"], all.Select(g => g.Name));
    }

    /// <summary>
    /// The search starts at b_Bip, whose child b_Hips holds b_Spine. For "b_Hips/b_Spine/b_Neck"
    /// two steps succeed and the third finds no child, so the result is null and not the deepest
    /// match.
    /// </summary>
    [Theory]
    [InlineData("b_Hips/b_Spine", "b_Spine")]
    [InlineData("/b_Hips//b_Spine/", "b_Spine")] // empty steps are skipped
    [InlineData("b_Hips", "b_Hips")]
    [InlineData("", "b_Bip")]                   // the empty path is the placement itself
    [InlineData("b_Hips/b_Spin", null)]         // a name must match whole
    [InlineData("b_Hips/b_Spine/b_Neck", null)]
    [InlineData("b_Spine", null)]               // only children, step by step
    public void PlacementFind_WalksChildNamesStepByStep(string path, string? expected)
    {
        var host = new HeadlessHost();
        GameObject root = null!;
        host.Build(() =>
        {
            root = new GameObject("b_Bip");
            var hips = new GameObject("b_Hips");
            hips.Placement.SetParent(root.Placement);
            new GameObject("b_Spine").Placement.SetParent(hips.Placement);
        });
        var found = root.Placement.Find(path);
        Assert.Equal(expected, found == null ? null : found.Name);
    }

    [Fact]
    public void ComponentAdded_ReportsEveryComponentOfATemplateCopy_BeforeItsCreationStep()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        var log = new List<string>();
        var path = "Test/Audited" + Guid.NewGuid().ToString("N");
        Templates.Register(path, root =>
        {
            // The builder runs when a copy is made, not at registration. Changing the label
            // between the two AddComponent calls gives the recorders different names in the one
            // log.
            Recorder.NextLog = log;
            Recorder.NextLabel = "root";
            root.AddComponent<Recorder>();
            var child = new GameObject("child");
            child.Placement.SetParent(root.Placement, false);
            Recorder.NextLabel = "child";
            child.AddComponent<Recorder>();
            Recorder.NextLog = null;
        });
        // The log count is read at the moment of the event, so 0 means that no creation step had
        // been recorded yet. Subscribing after Register is early enough, since the components only
        // appear once Create builds the tree.
        host.Engine.ComponentAdded += c => seen.Add($"{c.GameObject.Name}:{c.GetType().Name}:{log.Count}");
        // The root copy is named after the last part of its path: "Test/Audited7" would give
        // "Audited7".
        host.Build(() => Templates.Create(path, Vector3.Zero));
        // Both added while the tree was built, so before either creation step ran (the log was still empty).
        Assert.Equal([$"{path[(path.LastIndexOf('/') + 1)..]}:Recorder:0", "child:Recorder:0"], seen);
        // Shows that the creation step did run later, so the zeros above do not come from a
        // recorder that never wrote.
        Assert.Contains("root.create", log);
    }
}
