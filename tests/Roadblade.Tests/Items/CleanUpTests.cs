/*
 * Checks the components that remove or hide scenery by position, overlap or chance. Each test
 * makes its objects inside the host's Build call and then looks at which were destroyed or
 * switched off; those that rely on overlaps advance a few frames first so that physics can report
 * them. The scene is swapped for an empty one after each test.
 */
using Roadblade.Game.Dev;
using System.Numerics;
using Roadblade.Game;
using Roadblade.Game.World.Items;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Items;

public sealed class CleanUpTests : GameStateTest, IDisposable
{
    private const string Scene = "(clean-up tests)";
    private const string EmptyScene = "(clean-up tests: empty)";
    private readonly HeadlessHost _host;

    public CleanUpTests()
    {
        DevContent.RegisterAll();
        // Both scenes have to be registered before they can be loaded by name, here and in
        // Dispose.
        TestScenes.Empty(Scene);
        TestScenes.Empty(EmptyScene);
        _host = new HeadlessHost(seed: 2);
        _host.Load(Scene);
    }

    /// <summary>
    /// The test runner disposes through the interface, so it reaches this version. It unloads the
    /// test's objects first; the plain Dispose() call then means the inherited method, not this
    /// one, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        _host.Engine.LoadSceneNow(EmptyScene);
        Dispose();
    }

    private static GameObject Box(string name, string tag, Vector3 at, float size = 1f)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Placement.Position = at;
        var c = go.AddComponent<BoxCollider>();
        c.Size = new Vector3(size);
        // Triggers report overlaps without pushing the boxes apart, so the positions stay as
        // given.
        c.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// The limit itself is kept: x = 1 stays, 0.99 goes.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    public void DestroyOnStartIfToTheLeft_KeepsItsObjectAtXOne(float x, bool removed)
    {
        GameObject go = null!;
        _host.Build(() =>
        {
            go = new GameObject("Prop");
            go.Placement.Position = new Vector3(x, 0f, 5f);
            go.AddComponent<DestroyOnStartIfToTheLeft>();
        });
        _host.Advance(1);
        Assert.Equal(removed, go.IsDestroyed);
    }

    [Theory]
    [InlineData(true, false)]   // the far one is beyond the minimum distance
    [InlineData(false, true)]   // without the distance test every one further back goes
    public void DestroyOverlappingForward_RemovesOnlyWhatLiesFurtherBack(bool useMinDist, bool farRemoved)
    {
        GameObject near = null!, far = null!, front = null!;
        _host.Build(() =>
        {
            // This box reaches from z = 4 to z = 10, so it overlaps all three others and only
            // their distance in z decides. Near lies 0.5 further back, Far 2.5, and Front lies 1
            // nearer.
            var self = Box("Self", "Untagged", new Vector3(10f, 0f, 7f), 6f);
            var c = self.AddComponent<DestroyOverlappingForward>();
            c._useMinDist = useMinDist;
            near = Box("Near", "RoadItem", new Vector3(10f, 0f, 7.5f));
            far = Box("Far", "RoadItem", new Vector3(10f, 0f, 9.5f));
            front = Box("Front", "RoadItem", new Vector3(10f, 0f, 6f));
        });
        _host.Advance(3);
        Assert.True(near.IsDestroyed);
        Assert.Equal(farRemoved, far.IsDestroyed);
        Assert.False(front.IsDestroyed);
    }

    [Fact]
    public void DestroyObjectsNearScreen_UsesStrictComparisons()
    {
        GameObject behind = null!, level = null!;
        _host.Build(() =>
        {
            var self = Box("Self", "Untagged", new Vector3(10f, 0f, 10f), 6f);
            self.AddComponent<DestroyObjectsNearScreen>();
            behind = Box("Behind", "RoadItem", new Vector3(10f, 0f, 11f));
            // Level overlaps Self as Behind does, but its z equals Self's; a comparison that let
            // equal values through would remove it.
            level = Box("Level", "RoadItem", new Vector3(11f, 0f, 10f));
        });
        _host.Advance(3);
        Assert.True(behind.IsDestroyed);
        Assert.False(level.IsDestroyed);
    }

    [Fact]
    public void TurnOffRandom_HidesAboutSeventyPercent()
    {
        var made = new List<GameObject>();
        _host.Build(() =>
        {
            for (int i = 0; i < 400; i++)
            {
                var go = new GameObject("Prop");
                go.AddComponent<TurnOffRandom>();
                made.Add(go);
            }
        });
        // There is no Advance, so the hiding must be done when Build returns. With 400 props and a
        // chance of 0.7 the standard deviation is about 0.023, and the range allows some 3.5 of
        // these either way.
        float hidden = made.Count(g => !g.ActiveSelf) / (float)made.Count;
        Assert.InRange(hidden, 0.62f, 0.78f);
    }
}
