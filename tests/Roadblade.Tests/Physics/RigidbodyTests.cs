/*
 * Checks how rigid bodies move, collide and take over the colliders beneath them, by advancing a
 * PhysicsScene and reading placements and velocities. One frame is 0.02 s, so 50 frames make a
 * second and the expected distances follow from that. Changes to parents or bodies are followed by
 * at least one step before the tests look at AttachedRigidbody. Positions at rest are checked as
 * ranges, since a resting body may sink slightly into its support.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void FallingBall_LandsOnTheBox_AndRests()
    {
        var s = new PhysicsScene();
        s.Box("table", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2)); // top at y = 1
        var ball = s.Ball("ball", new Vector3(0, 5, 0));
        var rb = ball.GetComponent<Rigidbody>()!;

        // After 0.5 s of falling the ball must be more than 1 unit down but needn't have landed;
        // this catches a placement that is updated only at rest.
        s.Host.Advance(25);
        Assert.True(ball.Placement.Position.Y < 4f, "the placement follows the falling body");
        s.Host.Advance(125);

        // Table top at 1 plus radius 0.5 gives 1.5; the range allows 0.05 of sinking and 0.02 of
        // gap.
        Assert.InRange(ball.Placement.Position.Y, 1.45f, 1.52f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"v = {rb.Velocity}");
    }

    [Fact]
    public void Kinematic_IgnoresGravity_AndFollowsItsPlacementAndMovePosition()
    {
        var s = new PhysicsScene();
        var lift = s.Ball("lift", new Vector3(0, 2, 0));
        var rb = lift.GetComponent<Rigidbody>()!;
        // The ball was built with gravity on, so it is the kinematic flag that holds it at y = 2.
        rb.IsKinematic = true;

        s.Host.Advance(20);
        Assert.Equal(2f, lift.Placement.Position.Y, 4);

        lift.Placement.Position = new Vector3(3, 2, 0);
        s.Host.Advance(1);
        Assert.True(Roadblade.Platform.Physics.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(lift, hit.GameObject);

        // MovePosition is a request that the next step carries out, so the placement is read after
        // a frame; MoveRotation below is tested the same way.
        rb.MovePosition(new Vector3(3, 4, 0));
        s.Host.Advance(1);
        Assert.True(Vector3.Distance(new Vector3(3, 4, 0), lift.Placement.Position) < 1e-3f);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        rb.MoveRotation(turn);
        s.Host.Advance(1);
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, lift.Placement.Rotation)) > 0.9999f);

        rb.IsKinematic = false;
        s.Host.Advance(20);
        Assert.True(lift.Placement.Position.Y < 3.5f, "falls once dynamic");
    }

    [Fact]
    public void StaticColliderGivenABodyWhileItOverlapsTheGround_CollidesWithIt()
    {
        // Two colliders without bodies never become a contact pair; the one that gets a body must be asked again.
        var s = new PhysicsScene();
        s.Ground();
        var crate = s.Box("crate", new Vector3(0, 0.45f, 0), Vector3.One); // sunk 0.05 into the ground
        var lines = new List<string>();
        PhysicsScene.Log(crate, lines);
        s.Host.Advance(5);
        Assert.Empty(lines);

        // Nothing moves the crate between the two phases; adding the body is the only change, and
        // it must turn an ignored overlap into a contact.
        crate.AddComponent<Rigidbody>();
        s.Host.Advance(100);

        Assert.Contains("crate collision-enter ground", lines);
        // Half the crate's height is 0.5, so it should rest near y = 0.5, pushed up from 0.45 or
        // still slightly sunk.
        Assert.InRange(crate.Placement.Position.Y, 0.44f, 0.52f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 1f)]          // 2 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f)]
    [InlineData(ForceMode.Force, 0.02f)]         // 2 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.04f)]  // 2 m/s² for one step
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        var s = new PhysicsScene();
        var rb = s.Ball("ball", Vector3.Zero, gravity: false).GetComponent<Rigidbody>()!;
        // Mass divides the first and third cases only: 2 / 2 = 1 for Impulse and 2 / 2 × 0.02 =
        // 0.02 for Force. Gravity and drag are off so nothing else changes the velocity.
        rb.Mass = 2f;
        rb.Drag = 0f;
        s.Host.Advance(1);

        rb.AddForce(new Vector3(2f, 0, 0), mode);
        s.Host.Advance(1);

        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void FreezeRotation_KeepsTheBodyUpright_WhileDragSlowsIt()
    {
        var s = new PhysicsScene();
        var go = s.Box("crate", Vector3.Zero, Vector3.One);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        rb.Drag = 5f;
        s.Host.Advance(1);
        // A large spin is asked for, so a body that wasn't frozen would clearly turn within the 30
        // steps.
        rb.AddTorque(new Vector3(0, 0, 50f), ForceMode.VelocityChange);
        rb.Velocity = new Vector3(4, 0, 0);

        s.Host.Advance(30);

        Assert.True(Quaternion.Dot(Quaternion.Identity, go.Placement.Rotation) > 0.9999f);
        // Over 0.6 s drag must take more than 2.5 of the 4 units of speed without stopping or
        // reversing the body. Plain exponential decay at 5 per second would leave about 0.2.
        Assert.True(rb.Velocity.X < 1.5f && rb.Velocity.X > 0f, $"v = {rb.Velocity}");
    }

    [Fact]
    public void Landing_ReportsCollisionEnterOnce_ThenStayEveryStep_OnBothSides()
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        var ground = s.Ground();
        PhysicsScene.Log(ground, lines);
        var ball = s.Ball("ball", new Vector3(0, 2, 0));
        var log = PhysicsScene.Log(ball, lines);

        s.Host.Advance(60);

        // The second argument of Assert.Single is the element to look for, not a failure message:
        // exactly one line must equal it.
        Assert.Single(lines, "ball collision-enter ground");
        Assert.Single(lines, "ground collision-enter ball");
        int enter = lines.IndexOf("ball collision-enter ground");
        // Skips the ball's enter line and the one after it, leaving room for the ground's.
        // Everything later must be a stay, so a bounce that ended the contact would fail here.
        Assert.True(lines.Skip(enter + 2).All(l => l.Contains("collision-stay")));
        Assert.True(lines.Count(l => l == "ball collision-stay ground") > 20);
        var hit = log.Collisions.Single();
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        // The normal points up, from the ground towards the ball. The relative velocity is also
        // positive in y although the ball falls, so it is the other side's velocity as seen from
        // the ball.
        Assert.True(hit.RelativeVelocity.Y > 4f, $"relative velocity {hit.RelativeVelocity}");
    }

    [Fact]
    public void ChildColliders_BecomeShapesOfTheBody_AndStaticAgainWhenItIsRemoved()
    {
        var s = new PhysicsScene();
        s.Ground();
        var root = new GameObject("cart");
        root.Placement.Position = new Vector3(0, 3, 0);
        var rb = root.AddComponent<Rigidbody>();
        var wheel = s.Box("wheel", new Vector3(1, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // The cart has no collider of its own; the wheel is its only shape, and its fall shows
        // that the body carries it.
        wheel.Placement.SetParent(root.Placement);
        s.Host.Advance(1);
        var wheelCollider = wheel.GetComponent<Collider>()!;
        Assert.Same(rb, wheelCollider.AttachedRigidbody);

        s.Host.Advance(60);
        Assert.True(wheel.Placement.Position.Y < 1f, "the child fell with its body");

        EngineObject.Destroy(rb);
        s.Host.Advance(1);
        Assert.Null(wheelCollider.AttachedRigidbody);
        var rest = wheel.Placement.Position;
        s.Host.Advance(10);
        // Exact equality is meant: with the body gone, the collider must not drift at all. The ray
        // then checks that queries find it at that same place.
        Assert.Equal(rest, wheel.Placement.Position);
        Assert.True(Roadblade.Platform.Physics.Physics.Raycast(rest + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(wheel, hit.GameObject);
    }

    [Fact]
    public void NestedBodies_EachPlacementMatchesItsOwnBody_WhateverTheOrderTheyWereMade()
    {
        var s = new PhysicsScene();
        var hand = s.Ball("hand", new Vector3(1, 5, 0), 0.2f, gravity: false);   // made first, ends up the child
        var arm = s.Ball("arm", new Vector3(0, 5, 0), 0.2f, gravity: false);
        hand.Placement.SetParent(arm.Placement);
        var armBody = arm.GetComponent<Rigidbody>()!;
        var handBody = hand.GetComponent<Rigidbody>()!;
        s.Host.Advance(1);
        armBody.Velocity = new Vector3(-3, 0, 0);
        handBody.Velocity = new Vector3(0, -1, 0);

        s.Host.Advance(20);

        Assert.True(Vector3.Distance(handBody.Position, hand.Placement.Position) < 1e-3f,
            $"hand placement {hand.Placement.Position}, body {handBody.Position}");
        // In 20 steps (0.4 s) the arm moves 1.2 along -x and the hand drops 0.4. The hand must
        // stay at x = 1, so its parent's motion isn't added to its own.
        Assert.True(Vector3.Distance(new Vector3(1.0f, 5f - 0.4f, 0), hand.Placement.Position) < 0.01f);
    }

    [Fact]
    public void StaticColliderParentedUnderABodyLater_JoinsIt_AndLeavesWhenUnparented()
    {
        var s = new PhysicsScene();
        var body = s.Ball("body", new Vector3(0, 10, 0), 0.3f, gravity: false);
        var rb = body.GetComponent<Rigidbody>()!;
        var plank = s.Box("plank", new Vector3(2, 10, 0), new Vector3(1, 0.2f, 1));
        var plankCollider = plank.GetComponent<Collider>()!;
        s.Host.Advance(2);
        Assert.Null(plankCollider.AttachedRigidbody);

        plank.Placement.SetParent(body.Placement);
        s.Host.Advance(1);
        Assert.Same(rb, plankCollider.AttachedRigidbody);
        rb.Velocity = new Vector3(0, -5, 0);
        s.Host.Advance(10);
        Assert.True(Roadblade.Platform.Physics.Physics.Raycast(new Vector3(2, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(plank, hit.GameObject);
        // The body falls 5 × 0.2 = 1 unit and takes the plank from y = 10 to 9. Its top is 0.1
        // higher, at 9.1, so the ray from y = 20 travels 10.9.
        Assert.Equal(20f - (10f - 1f + 0.1f), hit.Distance, 1);

        plank.Placement.SetParent(null);
        s.Host.Advance(1);
        Assert.Null(plankCollider.AttachedRigidbody);
    }
}
