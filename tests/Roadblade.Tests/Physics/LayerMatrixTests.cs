/*
 * Tests the layer matrix, which says which pairs of layers ignore each other in triggers, solid
 * contacts and the mover's path. Tests build a small scene, put colliders on layers, switch pairs
 * off or on, then advance the host and look at positions and logged contacts. A pair has no order:
 * setting it one way round must read the same the other way. Raycasts do not consult the matrix,
 * and a scene load does not clear it.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

public class LayerMatrixTests : FreshContextTest
{
    /// <summary>
    /// Layers must lie in 0..31; these four only have to differ from one another.
    /// </summary>
    private const int PlayerLayer = 8, HitLayer = 9, RoadLayer = 10, EnemyLayer = 11;

    /// <summary>
    /// Puts the object's existing collider of type T on a layer and returns it. The object must
    /// already have such a collider, otherwise the layer assignment fails on null.
    /// </summary>
    private static T OnLayer<T>(GameObject go, int layer) where T : Collider
    {
        var c = go.GetComponent<T>()!;
        c.Layer = layer;
        return c;
    }

    /// <summary>The player's sword zone should hear enemies, not his own mover or the road he stands on.</summary>
    [Fact]
    public void IgnoredPairs_GetNoTriggerReports_OtherPairsStillDo()
    {
        var s = new PhysicsScene();
        var hero = s.Mover("hero", Vector3.Zero);
        hero.Layer = PlayerLayer;
        // The zone spans heights 0 to 2 and depths -0.5 to 1.5, so it overlaps the hero, the road,
        // whose top is at 0.1, and the enemy. Without those overlaps the missing reports would
        // prove nothing.
        var zone = s.Box("sword", new Vector3(0f, 1f, 0.5f), new Vector3(2f, 2f, 2f), trigger: true);
        OnLayer<BoxCollider>(zone, HitLayer);
        OnLayer<BoxCollider>(s.Box("road", new Vector3(0f, -0.4f, 0f), new Vector3(10f, 1f, 10f)), RoadLayer);
        OnLayer<BoxCollider>(s.Box("enemy", new Vector3(0f, 1f, 1.2f), Vector3.One), EnemyLayer);
        var lines = new List<string>();
        PhysicsScene.Log(zone, lines);
        PhysicsQueries.IgnoreLayerCollision(HitLayer, PlayerLayer);
        PhysicsQueries.IgnoreLayerCollision(RoadLayer, HitLayer); // either order

        s.Host.Advance(2);

        Assert.Contains("sword trigger-enter enemy", lines);
        Assert.DoesNotContain(lines, l => l.Contains("hero") || l.Contains("road"));
        // Read in the opposite order to the one it was set in. The next line checks that ignoring
        // both layers against HitLayer did not link them to each other.
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(PlayerLayer, HitLayer));
        Assert.False(PhysicsQueries.GetIgnoreLayerCollision(PlayerLayer, RoadLayer));
        // Queries go by their own mask, not by the matrix.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, out var down));
        // At depth 3 the ray passes beyond the zone and the enemy, so the road is the first thing
        // below.
        Assert.Equal("road", down.GameObject.Name);
    }

    [Fact]
    public void IgnoredPairs_HaveNoSolidContact_AndTheMoverPassesThem()
    {
        var s = new PhysicsScene();
        s.Ground();
        OnLayer<BoxCollider>(s.Box("ghost-wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 6f)), EnemyLayer);
        var hero = s.Mover("hero", Vector3.Zero);
        hero.Layer = PlayerLayer;
        // The shelf's top is at height 1, so a ball held by it would rest about one unit higher
        // than the range checked below.
        var shelf = OnLayer<BoxCollider>(s.Box("shelf", new Vector3(-5f, 0.5f, 0f), new Vector3(2f, 1f, 2f)), RoadLayer).GameObject;
        var ball = s.Ball("ball", new Vector3(-5f, 3f, 0f));
        OnLayer<SphereCollider>(ball, EnemyLayer);
        var lines = new List<string>();
        PhysicsScene.Log(ball, lines);
        PhysicsQueries.IgnoreLayerCollision(PlayerLayer, EnemyLayer);
        PhysicsQueries.IgnoreLayerCollision(EnemyLayer, RoadLayer);
        PhysicsScene.Drive(hero.GameObject, _ => hero.Move(new Vector3(0.1f, 0f, 0f)));

        s.Host.Advance(50);

        // Steps of 0.1 over 50 frames make about 5 units, well past the wall that stands between
        // 1.5 and 2.5.
        Assert.True(hero.Placement.Position.X > 4.5f, $"the mover stopped at {hero.Placement.Position}");
        Assert.InRange(ball.Placement.Position.Y, 0.4f, 0.6f); // fell through the shelf onto the ground
        Assert.DoesNotContain(lines, l => l.Contains("shelf"));
        Assert.Contains("ball collision-enter ground", lines);
        Assert.True(shelf != null);
    }

    [Fact]
    public void RestoringAPair_BringsContactsBack_AndBadLayersAreRefused()
    {
        var s = new PhysicsScene();
        var messages = new List<string>();
        var sink = Log.Sink;
        // The log is redirected so the refusal of a bad layer can be read. The sink is put back in
        // the finally block, or later messages would go on into this list.
        Log.Sink = messages.Add;
        try
        {
            s.Ground();
            var hero = s.Mover("hero", Vector3.Zero);
            hero.Layer = PlayerLayer;
            OnLayer<BoxCollider>(s.Box("gate", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 6f)), EnemyLayer);
            PhysicsQueries.IgnoreLayerCollision(PlayerLayer, EnemyLayer);
            // Passing false undoes the line before, so the gate must stop the mover again.
            PhysicsQueries.IgnoreLayerCollision(PlayerLayer, EnemyLayer, ignore: false);
            // 32 is just past the last layer; the call logs one message and does not throw.
            PhysicsQueries.IgnoreLayerCollision(PlayerLayer, 32);
            PhysicsScene.Drive(hero.GameObject, _ => hero.Move(new Vector3(0.1f, 0f, 0f)));

            s.Host.Advance(50);

            // The gate's near face is at 1.5 and the mover stops short of it by its own width,
            // where unhindered it would reach about 5.
            Assert.InRange(hero.Placement.Position.X, 0.9f, 1.0f);
            Assert.False(PhysicsQueries.GetIgnoreLayerCollision(PlayerLayer, EnemyLayer));
            Assert.Single(messages, m => m.Contains("not 0..31"));
        }
        finally { Log.Sink = sink; }
    }

    [Fact]
    public void TheMatrix_IsKeptAcrossSceneLoads()
    {
        var s = new PhysicsScene();
        // The random part gives the scene a name that no other registration uses.
        string next = "Tests/Physics/layers/" + Guid.NewGuid();
        SceneManager.Register(next, _ => { });
        PhysicsQueries.IgnoreLayerCollision(PlayerLayer, RoadLayer);
        s.Host.Load(next);
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(RoadLayer, PlayerLayer));
    }
}
