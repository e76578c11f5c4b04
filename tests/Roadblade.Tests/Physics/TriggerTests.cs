/*
 * Checks who hears trigger enter, stay and exit, how often, and in what order. PhysicsScene.Log
 * makes an object write its callbacks as "self kind other" lines into a list, the host is advanced
 * by a number of frames, and the lines are then counted or compared. Movement comes from a
 * velocity or from a step run by PhysicsScene.Drive, and a speed of 5 is treated as 0.1 units per
 * frame. Several tests clear the list midway, so that what follows is judged apart from the entry.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

public class TriggerTests
{
    /// <summary>Builds something that crosses x from -3 to +3 at 0.1 per frame, by its own means.</summary>
    private static GameObject Entrant(PhysicsScene s, string kind)
    {
        // Height of the centre for the two balls. The mover is placed by its feet, so its case
        // takes 1 off y.
        var start = new Vector3(-3f, 1f, 0f);
        switch (kind)
        {
            case "dynamic":
                {
                    var go = s.Ball("entrant", start, 0.4f, gravity: false);
                    // The solver carries this one: no gravity, so it keeps its height, and 5 units
                    // a second at 50 steps a second gives the 0.1 per frame of the other two.
                    go.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
                    return go;
                }
            case "mover":
                {
                    var m = s.Mover("entrant", start - new Vector3(0, 1, 0));
                    m.Height = 0.8f;
                    m.Radius = 0.4f;
                    PhysicsScene.Drive(m.GameObject, _ => m.Move(new Vector3(0.1f, 0f, 0f)));
                    return m.GameObject;
                }
            case "kinematic":
                {
                    var go = s.Ball("entrant", start, 0.4f);
                    go.GetComponent<Rigidbody>()!.IsKinematic = true;
                    // Writes the placement directly, so the physics world has to pick up the new
                    // position from the object instead of producing it.
                    PhysicsScene.Drive(go, _ => go.Placement.Position += new Vector3(0.1f, 0f, 0f));
                    return go;
                }
            // A mistyped kind fails loudly here instead of running a scene with no entrant.
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("dynamic")]
    [InlineData("mover")]
    [InlineData("kinematic")]
    public void Crossing_ReportsEnterStaysExitOnBothSides_AndTheStaticFloorInsideCountsToo(string kind)
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(1, 2, 1), trigger: true);
        PhysicsScene.Log(zone, lines);
        // A static floor reaching into the zone: static colliders count as others too.
        s.Box("floor", new Vector3(0, 0, 0), new Vector3(10, 0.5f, 10));
        var entrant = Entrant(s, kind);
        PhysicsScene.Log(entrant, lines);

        // At 0.1 per frame, 70 frames carry the entrant from x = -3 to about 4, well past the
        // zone, which ends at 0.5, so the exit falls inside the run.
        s.Host.Advance(70);

        Assert.Single(lines, "zone trigger-enter floor");
        Assert.Equal(69, lines.Count(l => l == "zone trigger-stay floor")); // enter at the first step, stay at the other 69
        Assert.DoesNotContain("zone trigger-exit floor", lines);
        // The floor's lines go once they are checked, because the loop below expects the entrant
        // to be the one other thing the zone hears of.
        lines.RemoveAll(l => l.EndsWith(" floor"));
        foreach (var (self, other) in new[] { ("zone", "entrant"), ("entrant", "zone") })
        {
            // The middle word of a line is the kind of event, so this is one side's history in
            // order. First and last are checked as well as the counts, which rules out a stay
            // before the enter or after the exit.
            var mine = lines.Where(l => l.StartsWith(self + " ")).Select(l => l.Split(' ')[1]).ToList();
            Assert.Equal("trigger-enter", mine.First());
            Assert.Equal("trigger-exit", mine.Last());
            Assert.Single(mine, "trigger-enter");
            Assert.Single(mine, "trigger-exit");
            // Touching spans 1.8 units at 0.1 per step: about 17 stays.
            Assert.InRange(mine.Count(k => k == "trigger-stay"), 12, 20);
            Assert.All(lines.Where(l => l.StartsWith(self + " ")), l => Assert.EndsWith(" " + other, l));
        }
        Assert.True(entrant.Placement.Position.X > 2.5f, "the entrant passed through the trigger");
    }

    /// <summary>
    /// Ways for a collider to leave the world without moving out of the trigger. The key serves as
    /// a label in the failure message.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Leaving => new()
    {
        { "removed", go => EngineObject.Destroy(go) },
        { "collider disabled", go => go.GetComponent<Collider>()!.Enabled = false },
        { "object deactivated", go => go.SetActive(false) },
        { "collider removed", go => EngineObject.Destroy(go.GetComponent<Collider>()) },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void OtherLeavingWhileInside_ReportsOneExit_ThenNothing(string how, Action<GameObject> leave)
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        PhysicsScene.Log(zone, lines);
        var guest = s.Ball("guest", new Vector3(0, 1, 0), 0.3f);
        // Kinematic, so it stays put inside the zone and only the leave action can end the
        // overlap.
        guest.GetComponent<Rigidbody>()!.IsKinematic = true;

        s.Host.Advance(5);
        Assert.Equal("zone trigger-enter guest", lines[0]);
        lines.Clear();
        leave(guest);
        s.Host.Advance(5);

        // A stay may still come before the exit, since a removal can take effect after that
        // frame's callbacks. One exit, standing last, means the pair was dropped and not reported
        // again over the five frames.
        Assert.True(lines.Count(l => l.Contains("exit")) == 1, $"{how}: {string.Join(", ", lines)}");
        Assert.Equal("zone trigger-exit guest", lines.Last());
    }

    [Fact]
    public void TriggerRemovedWhileSomethingIsInside_TellsThatThingItExited()
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var guest = s.Ball("guest", new Vector3(0, 1, 0), 0.3f, gravity: false);
        PhysicsScene.Log(guest, lines);
        s.Host.Advance(3);

        // Three frames have given an enter and two stays so far. The listener is the guest, which
        // survives, so it must be told even though the trigger itself is gone.
        EngineObject.Destroy(zone);
        s.Host.Advance(3);

        // The removal takes effect at the end of the next frame, after that frame's stay.
        Assert.Equal(new[]
        {
            "guest trigger-enter zone", "guest trigger-stay zone", "guest trigger-stay zone", "guest trigger-stay zone",
            "guest trigger-exit zone",
        }, lines);
    }

    [Fact]
    public void TriggerOnKinematicBody_SeesStaticColliders()
    {
        // Jitter never tests kinematic against static; the world's own overlap pass must.
        var s = new PhysicsScene();
        var lines = new List<string>();
        s.Box("wall", new Vector3(2, 1, 0), new Vector3(0.5f, 2, 2));
        var blade = s.Box("blade", new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 1), trigger: true);
        blade.AddComponent<Rigidbody>().IsKinematic = true;
        PhysicsScene.Log(blade, lines);
        // The wall's face is at x = 1.75 and the blade reaches 0.1 ahead of its centre, so they
        // meet on about the 17th of the 20 steps.
        PhysicsScene.Drive(blade, _ => blade.Placement.Position += new Vector3(0.1f, 0, 0));

        s.Host.Advance(20);

        Assert.Contains("blade trigger-enter wall", lines);
    }

    [Fact]
    public void SleepingBodyInsideTrigger_KeepsReportingStay()
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        s.Ground();
        var zone = s.Box("zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        PhysicsScene.Log(zone, lines);
        s.Ball("crate", new Vector3(0, 0.5f, 0));

        s.Host.Advance(300); // long enough for Jitter to put the ball to sleep
        // Drops the enter and the stays from before the ball slept; the ten steps that follow must
        // then give exactly ten stays.
        lines.Clear();
        s.Host.Advance(10);

        Assert.Equal(10, lines.Count(l => l == "zone trigger-stay crate"));
    }

    [Fact]
    public void TriggerOnChildOfRigidbody_ReportsOnTheBodysObjectToo()
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        var body = s.Ball("body", new Vector3(-3, 1, 0), 0.3f, gravity: false);
        var rb = body.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(5, 0, 0);
        var sensor = s.Box("sensor", new Vector3(-3, 1, 0), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        // The sensor gets no Rigidbody of its own. Parenting hangs its collider from the body
        // above it, so the body's velocity carries it through the gate and its events reach the
        // body's object too.
        sensor.Placement.SetParent(body.Placement);
        PhysicsScene.Log(body, lines);
        PhysicsScene.Log(sensor, lines);
        s.Box("post", new Vector3(0, 1, 5), new Vector3(0.5f, 0.5f, 0.5f)); // away from the path
        var gate = s.Box("gate", new Vector3(0, 1, 0), new Vector3(0.2f, 3, 3), trigger: true);

        s.Host.Advance(40);

        Assert.Contains("sensor trigger-enter gate", lines);
        // Once for the body's own sphere, once for its child's sensor.
        Assert.Equal(2, lines.Count(l => l == "body trigger-enter gate"));
        // The attached body is found through the parent, although the sensor was built before it
        // was parented.
        Assert.Same(rb, sensor.GetComponent<Collider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Pairs where nobody would hear are not tracked (a crowd's hit boxes against each other), so each place a
    /// listener can sit must still be heard from: the trigger's object, the other's, or the body the other's
    /// collider hangs from.
    /// </summary>
    [Theory]
    [InlineData("trigger")]
    [InlineData("other")]
    [InlineData("other's body")]
    public void APairIsHeardWhereverItsOnlyListenerSits(string listener)
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        // Only the hull's path crosses the gate, not the body's own ball.
        var gate = s.Box("gate", new Vector3(0, 1, 0.6f), new Vector3(0.2f, 3, 0.4f), trigger: true);
        // The ball reaches z = 0.3 and the gate begins at 0.4, while the hull spans 0.5 to 0.7.
        // Any event must therefore come from the hull, even when the body is the one listening.
        var body = s.Ball("body", new Vector3(-3, 1, 0), 0.3f, gravity: false);
        body.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        var hull = s.Box("hull", new Vector3(-3, 1, 0.6f), new Vector3(0.2f, 0.2f, 0.2f));
        hull.Placement.SetParent(body.Placement);
        // Exactly one object gets a log, so a pair wrongly judged to have no listener would leave
        // the list empty.
        PhysicsScene.Log(listener switch { "trigger" => gate, "other" => hull, _ => body }, lines);

        // The hull travels from x = -3 to about 1 and is clear of the gate from 0.2 on, so both
        // enter and exit fall within these frames.
        s.Host.Advance(40);

        string self = listener switch { "trigger" => "gate", "other" => "hull", _ => "body" };
        Assert.Contains(lines, l => l.StartsWith(self + " trigger-enter ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith(self + " trigger-exit ", StringComparison.Ordinal));
    }

    [Fact]
    public void ObjectWithTwoColliders_HearsAndIsHeardOncePerStep_AndExitsWhenItsLastColliderLeaves()
    {
        // The hero's make-up: a trigger box for pickups and a mover, on one object.
        var s = new PhysicsScene();
        var lines = new List<string>();
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        PhysicsScene.Log(zone, lines);
        var hero = s.Mover("hero", new Vector3(-3, 0, 0));
        hero.Height = 1.8f;
        hero.Radius = 0.3f;
        var box = hero.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 1.8f, 0.7f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.IsTrigger = true;
        PhysicsScene.Log(hero.GameObject, lines);
        PhysicsScene.Drive(hero.GameObject, _ => hero.Move(new Vector3(0.1f, 0f, 0f)));

        // Thirty steps bring the hero from x = -3 to about 0. He is still inside the zone, so no
        // exit is due yet.
        s.Host.Advance(30);
        Assert.Single(lines, "zone trigger-enter hero");
        Assert.Single(lines, "hero trigger-enter zone");
        int stays = lines.Count(l => l == "zone trigger-stay hero");
        Assert.InRange(stays, 5, 30);
        // Both of his colliders overlap the zone, yet the pair counts per object: a report per
        // collider would double the stays on a side.
        Assert.Equal(stays, lines.Count(l => l == "hero trigger-stay zone"));

        // One of his two colliders leaving is no exit; the last one is.
        lines.Clear();
        var drive = hero.GameObject.GetComponent<Driver>()!;
        // Stops the walk, so he stands inside and an exit can only come from a collider being
        // switched off.
        drive.Step = _ => { };
        hero.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        s.Host.Advance(3);
        Assert.Equal(3, lines.Count(l => l == "zone trigger-stay hero"));
        Assert.DoesNotContain(lines, l => l.Contains("exit"));
        hero.Enabled = false;
        s.Host.Advance(3);
        // A side that left the world hears nothing more; the zone hears the one exit.
        Assert.Single(lines, "zone trigger-exit hero");
    }
}
