/*
 * Compares copies that a template pool hands out again with newly built ones. Register makes a
 * template whose root carries a Lived component, which logs its life steps and alters its own
 * fields and its child on update. The tests let a copy live, remove it, advance a frame so the
 * removal takes effect, then instantiate again and look at the log, the state, the update order or
 * the number of parked copies.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine.Core;

/// <summary>
/// A pooled template hands removed copies out again: what the game sees of a copy taken back (its life steps and
/// their order, its fields, its tree) must be what a newly built copy gives.
/// </summary>
public class TemplatePoolTests : Roadblade.Tests.Testing.FreshContextTest
{
    /// <summary>Changes everything a life can change: fields, a list, an array's contents, a child's placement and activity.</summary>
    private sealed class Lived : Behaviour
    {
        /// <summary>
        /// Static, so it is not part of a copy's own state and stays set on the thread from test to
        /// test. A test therefore assigns a list, or null when it does not look at the steps.
        /// </summary>
        [ThreadStatic] public static List<string>? Log;
        public int Hits;
        public float Speed = 2f;
        public readonly List<int> Seen = new();
        public int[] Slots = [];
        public GameObject? Child;
        public float Life;
        public string Label = "";

        protected override void OnCreate()
        {
            // Logging the fields here shows what a copy holds as its life begins: "a.create 0 0
            // 1,2" means no hits, nothing seen and the template's slots.
            Log?.Add($"{Label}.create {Hits} {Seen.Count} {string.Join(",", Slots)}");
            if (Life > 0f) Destroy(GameObject, Life);
        }

        protected override void OnEnable() => Log?.Add($"{Label}.enable");
        protected override void Start() => Log?.Add($"{Label}.start");

        protected override void Update()
        {
            Log?.Add($"{Label}.update");
            Hits++;
            Speed *= 2f;
            Seen.Add(Hits);
            // Writes into the array itself, so a reset that only put the reference back would
            // still show 99 in the next life.
            if (Slots.Length > 0) Slots[0] = 99;
            if (Child != null)
            {
                Child.Placement.LocalPosition += Vector3.UnitX;
                Child.SetActive(false);
            }
        }

        protected override void OnDisable() => Log?.Add($"{Label}.disable");
        protected override void OnDestroy() => Log?.Add($"{Label}.destroy");
    }

    /// <summary>
    /// The keep argument is how many removed copies the pool may hold, 0 for none. The builder
    /// assigns the fields after AddComponent, yet OnCreate already logs them, so creation steps run
    /// only once the builder has finished.
    /// </summary>
    private static Template Register(int keep, string label, float life = 0f)
    {
        var path = "Tests/Pool/" + Guid.NewGuid().ToString("N");
        return Templates.Register(path, root =>
        {
            var child = new GameObject("Part");
            child.Placement.SetParent(root.Placement, false);
            child.Placement.LocalPosition = new Vector3(0f, 1f, 0f);
            root.Tag = "Enemy";
            var lived = root.AddComponent<Lived>();
            lived.Slots = [1, 2];
            lived.Child = child;
            lived.Life = life;
            lived.Label = label;
        }).Pooled(keep);
    }

    /// <summary>
    /// The two sizes reach the same result by different routes: with 0 a second copy is built, with
    /// 4 the removed one comes back. Only the reference check tells them apart.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void CopyTakenBack_LivesLikeANewOne(int keep)
    {
        var host = new HeadlessHost();
        var log = Lived.Log = new List<string>();
        var template = Register(keep, "a");
        GameObject first = null!;
        host.Build(() => first = template.Instantiate(new Vector3(3f, 0f, 0f)));
        // Running some frames first changes the fields, the array and the child, so the second
        // life has something to undo.
        host.Advance(3);
        EngineObject.Destroy(first);
        host.Advance(1);
        // A removed copy equals null even while it is parked. With a pool the same object is
        // handed out below and is then no longer null.
        Assert.True(first == null);
        log.Clear();

        GameObject second = template.Instantiate(new Vector3(5f, 0f, 0f));
        var lived = second.GetComponent<Lived>()!;
        Assert.Equal(["a.create 0 0 1,2", "a.enable"], log);
        Assert.Equal(keep > 0, ReferenceEquals(first, second));
        Assert.True(second != null && second.ActiveInHierarchy);
        Assert.Equal(new Vector3(5f, 0f, 0f), second.Placement.Position);
        Assert.Equal("Enemy", second.Tag);
        Assert.Same(second, GameObject.FindWithTag("Enemy"));
        Assert.Equal((0, 2f, 0), (lived.Hits, lived.Speed, lived.Seen.Count));
        var part = second.Placement.Find("Part")!;
        Assert.True(part.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1f, 0f), part.LocalPosition);

        host.Advance(1);
        Assert.Equal(["a.create 0 0 1,2", "a.enable", "a.start", "a.update"], log);
        // One update from the starting values gives 0 + 1 hits, a speed of 2 * 2 = 4 and 99 in
        // slot 0. Hits or speed left from the first life would give larger numbers.
        Assert.Equal((1, 4f, 99), (lived.Hits, lived.Speed, lived.Slots[0]));
    }

    [Fact]
    public void CopyTakenBack_UpdatesAfterObjectsMadeBeforeIt_AsANewOneWould()
    {
        var host = new HeadlessHost();
        var log = Lived.Log = new List<string>();
        var pooled = Register(4, "pooled");
        var plain = Register(0, "plain");
        GameObject a = null!;
        host.Build(() => a = pooled.Instantiate());
        host.Advance(1);
        host.Build(() => plain.Instantiate());
        // This copy was made before the plain one. Once taken back it must update after it, as a
        // new object would; had it kept its old place, "pooled.update" would come first.
        EngineObject.Destroy(a);
        host.Advance(1);
        host.Build(() => a = pooled.Instantiate());
        host.Advance(1);
        // The frame before also held the start step of the new life; clearing leaves one frame of
        // updates to compare.
        log.Clear();
        host.Advance(1);
        Assert.Equal(["plain.update", "pooled.update"], log);
    }

    [Fact]
    public void ChangedTree_IsRemovedAsUsual_AndTheNextCopyIsBuiltAnew()
    {
        var host = new HeadlessHost();
        Lived.Log = null;
        var template = Register(1, "a");
        GameObject first = null!, second = null!;
        host.Build(() => first = template.Instantiate());
        // With an extra child the tree no longer matches what the template builds, so the copy is
        // not parked when it is removed.
        host.Build(() => new GameObject("Stuck").Placement.SetParent(first.Placement));
        EngineObject.Destroy(first);
        host.Advance(1);
        Assert.Equal(0, host.Engine.ParkedCount(template));
        host.Build(() => second = template.Instantiate());
        Assert.False(ReferenceEquals(first, second));
        // The one child is Part; "Stuck" did not come along.
        Assert.Equal(1, second.Placement.ChildCount);
        // The copy removed for good gave its place in the pool to the next one.
        EngineObject.Destroy(second);
        host.Advance(1);
        Assert.Equal(1, host.Engine.ParkedCount(template));
    }

    [Fact]
    public void TimedRemovalOfAnEarlierLife_DoesNotReachTheCopyTakenBack()
    {
        var host = new HeadlessHost();
        Lived.Log = null;
        var template = Register(4, "a", life: 1f);
        GameObject first = null!, second = null!;
        host.Build(() => first = template.Instantiate());
        // The first life begins at 0 s and is due at 1 s. The second begins shortly after 0.5 s
        // and is due shortly after 1.5 s. At about 1.3 s only the first due time has passed; at
        // about 1.7 s the second has too.
        host.AdvanceSeconds(0.5f);
        EngineObject.Destroy(first);
        host.Advance(1);
        host.Build(() => second = template.Instantiate());
        Assert.Same(first, second);
        host.AdvanceSeconds(0.8f); // past the first life's due time, before the second's
        Assert.True(second != null);
        host.AdvanceSeconds(0.4f);
        Assert.True(second == null);
    }

    [Fact]
    public void PoolKeepsAtMostItsSize()
    {
        var host = new HeadlessHost();
        Lived.Log = null;
        var template = Register(2, "a");
        var copies = new List<GameObject>();
        host.Build(() => { for (int i = 0; i < 5; i++) copies.Add(template.Instantiate()); });
        // Five copies are removed in one frame with room for two, so two are parked and three are
        // gone for good.
        foreach (var c in copies) EngineObject.Destroy(c);
        host.Advance(1);
        Assert.Equal(2, host.Engine.ParkedCount(template));
        // Both parked copies are taken and both given back before the action ends, so each pass
        // starts with a full pool and has nothing to build. Advance belongs inside because the
        // removals only take effect at the end of a frame.
        long bytes = Allocations.Settled(() =>
        {
            var a = template.Instantiate();
            var b = template.Instantiate();
            EngineObject.Destroy(a);
            EngineObject.Destroy(b);
            host.Advance(1);
        });
        Assert.Equal(0, bytes);
    }
}
