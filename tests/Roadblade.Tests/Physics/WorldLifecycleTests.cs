/*
 * Checks that the physics world stays in step with its objects through scene loads, removals
 * inside callbacks and bad input. The load tests register scenes under unique names, mark some
 * objects with DontDestroyOnLoad, load, and advance the host before asking for collider counts,
 * moves, contacts and ray hits. The input tests put their own list in place of the log sink, feed
 * in NaN, infinite or otherwise unusable values, and check both the warnings and the values that
 * remain.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

public class WorldLifecycleTests
{
    [Fact]
    public void LoadingAnotherScene_RemovesTheOldScenesColliders_AndKeptObjectsStayQueryable()
    {
        var s = new PhysicsScene();
        // Register is static, so a fresh Guid in each name keeps registrations from separate runs
        // of these tests from clashing.
        string first = "Tests/Physics/first/" + Guid.NewGuid(), second = "Tests/Physics/second/" + Guid.NewGuid();
        SceneManager.Register(first, _ => s.Box("crate", new Vector3(0, 0, 5), Vector3.One));
        SceneManager.Register(second, _ => { });
        s.Host.Load(first);
        var hero = s.Mover("hero", Vector3.Zero);
        EngineObject.DontDestroyOnLoad(hero.GameObject);
        s.Host.Advance(2);
        // The crate from the first scene and the hero made after it loaded.
        Assert.Equal(2, s.World.ColliderCount);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var before));
        Assert.Equal("hero", before.GameObject.Name);

        s.Host.Load(second);
        s.Host.Advance(2);

        Assert.Equal(1, s.World.ColliderCount);
        // The world that the kept hero lives in is the persistent scene's, and it is the same
        // object across the load.
        Assert.Same(s.World, s.Host.Engine.Scenes.Persistent.Physics);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 1, 2), Vector3.UnitZ, 10f));
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var after));
        Assert.Same(hero.GameObject, after.GameObject);
        // A move after the load shows that the mover still works with its world, beyond being
        // found by queries.
        hero.Move(new Vector3(0.1f, 0, 0));
        Assert.Equal(0.1f, hero.Placement.Position.X, 3);
    }

    /// <summary>Kept across the load: a walker, a trigger zone and a ball; the next scene has a wall and a floor.</summary>
    [Fact]
    public void KeptObjects_MeetTheNewScenesColliders_ForMovesContactsAndQueries()
    {
        var s = new PhysicsScene();
        string first = "Tests/Physics/first/" + Guid.NewGuid(), second = "Tests/Physics/second/" + Guid.NewGuid();
        SceneManager.Register(first, _ => { });
        SceneManager.Register(second, _ =>
        {
            s.Box("wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 10f)); // faces x = 2.5
            s.Box("floor", new Vector3(20f, -0.5f, 0f), new Vector3(6f, 1f, 6f)); // top at y = 0, x 17..23
            s.Box("post", new Vector3(-10f, 0f, 0f), Vector3.One);
        });
        s.Host.Load(first);
        var hero = s.Mover("hero", Vector3.Zero);
        var zone = s.Box("zone", new Vector3(-10f, 0f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var lines = new List<string>();
        PhysicsScene.Log(zone, lines);
        var ball = s.Ball("ball", new Vector3(20f, 3f, 0f));
        // Must come before the second load, which would otherwise remove these three along with
        // the first scene.
        foreach (var kept in new[] { hero.GameObject, zone, ball }) EngineObject.DontDestroyOnLoad(kept);
        s.Host.Advance(1);

        s.Host.Load(second);
        PhysicsScene.Drive(hero.GameObject, _ => hero.Move(new Vector3(0.2f, 0f, 0f)));
        s.Host.Advance(40); // 8 units asked for

        Assert.InRange(hero.Placement.Position.X, 1.9f, 2.0f); // stopped by the new wall
        // Neither the zone nor the post is moved, so the overlap has to be noticed from the post's
        // arrival alone.
        Assert.Contains("zone trigger-enter post", lines);
        // The ball's default radius is 0.5, so at rest on a floor with its top at y = 0 its centre
        // sits near 0.5.
        Assert.InRange(ball.Placement.Position.Y, 0.4f, 0.6f); // rests on the new floor
        // Cast along z = 2 to pass beside the hero at z = 0; the wall spans z -5 to 5.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 1f, 2f), Vector3.UnitX, out var hit));
        Assert.Equal("wall", hit.GameObject.Name);
    }

    [Fact]
    public void KeptInTheSameFrameAsTheLoad_StillHasItsCollider()
    {
        var s = new PhysicsScene();
        string next = "Tests/Physics/next/" + Guid.NewGuid();
        SceneManager.Register(next, _ => { });
        var hero = s.Mover("hero", Vector3.Zero);
        s.Host.Advance(1);
        // Runs inside a frame, so the keep and the load request arrive together, with no step
        // between them in which the collider could settle into the persistent world.
        PhysicsScene.Drive(hero.GameObject, n =>
        {
            // Acts on the first call only; the hero and its driver survive the load, so without
            // this every later frame would ask for the scene again.
            if (n != 0) return;
            EngineObject.DontDestroyOnLoad(hero.GameObject);
            s.Host.Engine.Scenes.Load(next);
        });

        s.Host.Advance(3);

        Assert.Equal(1, s.Host.Engine.Scenes.Persistent.Physics.ColliderCount);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(hero.GameObject, hit.GameObject);
    }

    /// <summary>Removes every other guest the moment it touches the zone, and itself on the way.</summary>
    private sealed class Sweeper : Behaviour
    {
        public List<string> Seen = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            // The name is taken down before the guest is destroyed. The destruction is immediate,
            // so it happens while the world is still handing out this step's events.
            Seen.Add(other.Name);
            EngineObject.DestroyImmediate(other.GameObject);
        }
    }

    [Fact]
    public void RemovingObjectsFromInsideCallbacks_IsSafe_AndTheRemovedHearNothingMore()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var sweeper = zone.AddComponent<Sweeper>();
        var lines = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Centres 0.5 apart with a radius of 0.2 leave gaps between the guests, and all five
            // start inside the zone, so their enters fall due together.
            var g = s.Ball("guest" + i, new Vector3(i * 0.5f - 1f, 0, 0), 0.2f, gravity: false);
            PhysicsScene.Log(g, lines);
        }

        s.Host.Advance(5);

        Assert.Equal(5, sweeper.Seen.Count);
        Assert.Equal(0, s.World.BodyCount);
        Assert.Equal(1, s.World.ColliderCount);
        // An enter may reach a guest before it is removed, so that is allowed; a stay or an exit
        // would mean a removed object was still being called.
        Assert.DoesNotContain(lines, l => l.Contains("stay") || l.Contains("exit"));
    }
}

public class PhysicsInputTests : FreshContextTest
{
    [Fact]
    public void NonFiniteValues_AreRefusedWithAMessage_AndTheOldValueKept()
    {
        var s = new PhysicsScene();
        var messages = new List<string>();
        // The sink is static, so the old one is kept and put back in the finally block even when
        // an assertion fails.
        var sink = Log.Sink;
        Log.Sink = messages.Add;
        try
        {
            var ball = s.Ball("ball", Vector3.Zero, gravity: false);
            var rb = ball.GetComponent<Rigidbody>()!;
            var sphere = ball.GetComponent<SphereCollider>()!;
            rb.Velocity = new Vector3(1, 0, 0);
            rb.Velocity = new Vector3(float.NaN, 0, 0);
            rb.AddForce(new Vector3(float.PositiveInfinity, 0, 0), ForceMode.Impulse);
            rb.Mass = -3f;
            sphere.Radius = float.NaN;
            var mover = s.Mover("hero", new Vector3(5, 0, 0));
            mover.Move(new Vector3(0, float.NaN, 0));
            Assert.False(PhysicsQueries.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitX));
            Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero));
            s.Host.Advance(5);

            // One warning for each refused call: velocity, force, mass, radius, move, and the two
            // raycasts. The exact count also shows that the five frames after them add none.
            Assert.Equal(7, messages.Count(m => m.StartsWith("warning:")));
            Assert.Equal(1f, rb.Velocity.X, 4);
            // No valid mass or radius was set here, so what remains are the defaults of 1 and 0.5.
            Assert.Equal(1f, rb.Mass);
            Assert.Equal(0.5f, sphere.Radius);
            Assert.Equal(new Vector3(5, 0, 0), mover.Placement.Position);
            Assert.True(JitterFinite(ball.Placement.Position));
        }
        finally { Log.Sink = sink; }
    }

    [Fact]
    public void NonFinitePlacement_IsNotCopiedIntoTheWorld_AndRecoversWhenFixed()
    {
        var s = new PhysicsScene();
        var messages = new List<string>();
        var sink = Log.Sink;
        Log.Sink = messages.Add;
        try
        {
            var wall = s.Box("wall", new Vector3(0, 0, 5), Vector3.One);
            var ball = s.Ball("ball", new Vector3(3, 0, 5), 0.5f, gravity: false);
            // Lets the world take in the valid positions first, so there is a last good place to
            // keep.
            s.Host.Advance(1);

            wall.Placement.Position = new Vector3(float.NaN, 0, 5);
            ball.Placement.Position = new Vector3(3, float.PositiveInfinity, 5);
            s.Host.Advance(3);
            // Two messages over three frames: one per object, not repeated while the position
            // stays bad.
            Assert.Equal(2, messages.Count(m => m.Contains("not finite")));
            Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var stale));
            Assert.Same(wall, stale.GameObject); // kept where it was

            wall.Placement.Position = new Vector3(0, 0, 8);
            ball.Placement.Position = new Vector3(3, 0, 8);
            // A frame has to pass for the corrected positions to reach the world. The wall's near
            // face is then at 8 - 0.5 = 7.5.
            s.Host.Advance(1);
            Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit));
            Assert.Equal(7.5f, hit.Distance, 3);
            Assert.True(PhysicsQueries.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out var ballHit));
            Assert.Same(ball, ballHit.GameObject);
        }
        finally { Log.Sink = sink; }
    }

    private static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
