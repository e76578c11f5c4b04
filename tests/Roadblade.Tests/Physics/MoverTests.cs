/*
 * Checks how a CharacterMover travels through small scenes: along walls, onto floors, ledges and
 * ramps, against another mover and under a falling body. A test builds a PhysicsScene, registers a
 * callback with PhysicsScene.Drive, runs frames through s.Host.Advance and then asserts on the
 * state the mover ends in. Most callbacks go through WalkWithGravity, whose fall speed lives in a
 * local captured by the lambda, one per mover. The expected numbers rest on a mover radius of 0.5,
 * a position at the foot of the capsule and frames of Dt seconds.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

public class MoverTests
{
    /// <summary>
    /// Must equal the time one advanced frame takes, or speeds and expected distances stop
    /// agreeing: 50 frames are 1 second.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>Walks with gravity the way game code does: fall speed builds while airborne, resets on ground.</summary>
    private static void WalkWithGravity(CharacterMover m, Vector3 walkPerSecond, ref float fallSpeed)
    {
        // IsGrounded still holds the result of the previous Move, so this has to run before the
        // next one. On the ground the speed stays at -1 rather than 0, which asks for 0.02 units
        // downwards per frame and keeps the mover pressed to the floor; in the air each frame adds
        // about 0.196 to the fall speed.
        fallSpeed = m.IsGrounded ? -1f : fallSpeed - 9.81f * Dt;
        m.Move((walkPerSecond + new Vector3(0, fallSpeed, 0)) * Dt);
    }

    /// <summary>
    /// The mover starts with its side already touching the wall, so the whole x part of the motion
    /// is blocked from the first frame while z should go on almost undiminished. The wall reaches z
    /// = 20, well past the 5 units walked.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DiagonalIntoWall_KeepsTheAlongWallPart_AndDoesNotPassThrough(bool fromFixedStep)
    {
        var s = new PhysicsScene();
        s.Ground();
        s.Box("wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 40f)); // faces x = 0.5
        var m = s.Mover("hero", Vector3.Zero);
        float fall = 0f;
        PhysicsScene.Drive(m.GameObject, _ => WalkWithGravity(m, new Vector3(5f, 0f, 5f), ref fall), fromFixedStep);

        s.Host.Advance(50); // 5 units each way asked for

        var p = m.Placement.Position;
        Assert.InRange(p.X, -0.05f, 0.001f);       // capsule surface at the wall, never beyond
        Assert.InRange(p.Z, 4.5f, 5.05f);          // the along-wall part kept
        Assert.InRange(p.Y, -0.01f, 0.05f);        // still on the ground
        Assert.True(m.IsGrounded);
        Assert.True((m.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void FallingOntoFloor_StandsGrounded_WithoutSinking()
    {
        var s = new PhysicsScene();
        s.Ground();
        var m = s.Mover("hero", new Vector3(0, 3, 0));
        float fall = 0f;
        // Tracked in each frame because a brief dip through the floor on landing would not show in
        // the final pose.
        float lowest = float.MaxValue;
        PhysicsScene.Drive(m.GameObject, _ =>
        {
            WalkWithGravity(m, Vector3.Zero, ref fall);
            lowest = MathF.Min(lowest, m.Placement.Position.Y);
        });

        // Falling 3 units takes about 0.8 seconds, or 40 frames; the rest shows that the mover
        // stays at rest.
        s.Host.Advance(120);

        Assert.True(m.IsGrounded);
        Assert.InRange(lowest, -0.005f, 0.05f);
        Assert.InRange(m.Placement.Position.Y, 0f, 0.05f);
        Assert.True((m.CollisionFlags & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void WalkingOffAnEdge_Falls()
    {
        var s = new PhysicsScene();
        s.Box("ledge", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4)); // ends at x = 2
        var m = s.Mover("hero", Vector3.Zero);
        float fall = 0f;
        bool groundedOnLedge = false;
        PhysicsScene.Drive(m.GameObject, n =>
        {
            WalkWithGravity(m, new Vector3(3f, 0f, 0f), ref fall);
            // About 1.2 units along at 0.06 a frame, still well short of the edge.
            if (n == 20) groundedOnLedge = m.IsGrounded;
        });

        // The edge is reached after some 34 frames, which leaves about a second of falling: enough
        // to pass both bounds below with room to spare.
        s.Host.Advance(90);

        Assert.True(groundedOnLedge);
        Assert.False(m.IsGrounded);
        Assert.True(m.Placement.Position.Y < -2f, $"y = {m.Placement.Position.Y}");
        Assert.True(m.Velocity.Y < -5f);
    }

    /// <summary>
    /// With nothing in the scene to hit, the displacement is the one asked for: 0.03 / 0.02 = 1.5
    /// and -0.01 / 0.02 = -0.5.
    /// </summary>
    [Fact]
    public void Velocity_IsTheLastDisplacementOverTheFrameTime()
    {
        var s = new PhysicsScene();
        var m = s.Mover("hero", Vector3.Zero);
        PhysicsScene.Drive(m.GameObject, _ => m.Move(new Vector3(0.03f, 0, -0.01f)));

        s.Host.Advance(3);

        Assert.Equal(1.5f, m.Velocity.X, 3);
        Assert.Equal(-0.5f, m.Velocity.Z, 3);
        Assert.False(m.IsGrounded); // nothing below
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void LowLedge_IsSteppedOnto_HighOneBlocks(float ledgeHeight, bool climbs)
    {
        var s = new PhysicsScene();
        s.Ground();
        s.Box("ledge", new Vector3(3f, ledgeHeight / 2f, 0f), new Vector3(2f, ledgeHeight, 4f)); // from x = 2
        var m = s.Mover("hero", Vector3.Zero);
        // Lies between the two ledge heights, so it alone decides which case climbs.
        m.StepOffset = 0.3f;
        float fall = 0f;
        PhysicsScene.Drive(m.GameObject, _ => WalkWithGravity(m, new Vector3(4f, 0f, 0f), ref fall));

        // 3.2 units are asked for, which ends on top of the ledge (x from 2 to 4). When blocked,
        // the mover stops a radius before the face, at x = 1.5.
        s.Host.Advance(40);

        var p = m.Placement.Position;
        if (climbs)
        {
            Assert.True(p.X > 2.6f, $"x = {p.X}");
            Assert.InRange(p.Y, ledgeHeight - 0.01f, ledgeHeight + 0.05f);
        }
        else
        {
            Assert.InRange(p.X, 1.4f, 1.501f);
            Assert.InRange(p.Y, -0.01f, 0.05f);
        }
    }

    [Fact]
    public void DynamicBodyDroppedOnTheMover_DoesNotShoveIt()
    {
        var s = new PhysicsScene();
        s.Ground();
        var m = s.Mover("hero", Vector3.Zero);
        // Dropped 0.2 off centre, so that the contact would push the mover sideways if bodies
        // could move it.
        var crate = s.Ball("crate", new Vector3(0.2f, 4f, 0f), 0.5f);
        crate.GetComponent<Rigidbody>()!.Mass = 50f;
        float fall = 0f;
        PhysicsScene.Drive(m.GameObject, _ => WalkWithGravity(m, Vector3.Zero, ref fall));

        s.Host.Advance(100);

        var p = m.Placement.Position;
        Assert.InRange(p.X, -0.01f, 0.01f);
        Assert.InRange(p.Z, -0.01f, 0.01f);
        Assert.InRange(p.Y, -0.01f, 0.05f);
    }

    /// <summary>
    /// Rays are cast from inside the callback, straight after Move, so the queries must already see
    /// the new pose. The mover first settles for 200 frames, then walks at 0.03 units a frame and
    /// finally sprints at 0.3.
    /// </summary>
    [Fact]
    public void AMoverWalkingAndSprinting_IsWhereRaysFindItAtOnce()
    {
        // A walk, then a sprint: steps that stay inside the box the tree keeps for the mover, and steps that leave it.
        var s = new PhysicsScene();
        s.Ground();
        var m = s.Mover("walker", new Vector3(-3f, 0f, 0f));
        float fall = 0f;
        bool walking = false;
        var misses = new List<string>();
        PhysicsScene.Drive(m.GameObject, f =>
        {
            WalkWithGravity(m, walking ? new Vector3(f < 300 ? 1.5f : 15f, 0f, 0f) : Vector3.Zero, ref fall);
            if (!walking) return;
            // Asked at once, before any step has run: the mover is where its move left it, front edge included.
            float x = m.Placement.Position.X;
            // 0.45 is just inside the radius and 0.55 just outside it. Had a sprint step not
            // reached the tree, the capsule would still span x - 0.8 to x + 0.2, and both probes
            // would report it.
            if (!s.World.Raycast(new Vector3(x + 0.45f, 5f, 0f), -Vector3.UnitY, out var on) || on.Collider != m) misses.Add($"frame {f}: not below");
            // Just behind it, the mover is gone.
            if (s.World.Raycast(new Vector3(x - 0.55f, 5f, 0f), -Vector3.UnitY, out var behind) && behind.Collider == m)
                misses.Add($"frame {f}: still behind");
        });
        s.Host.Advance(200);

        walking = true;
        s.Host.Advance(160);
        Assert.Empty(misses);
    }

    /// <summary>
    /// They close at 0.12 units a frame, 7.2 over the run against 4 between them, so without
    /// blocking they would have passed through each other. The gap expected is the sum of both
    /// radii, 1.
    /// </summary>
    [Fact]
    public void TwoMovers_BlockEachOther()
    {
        var s = new PhysicsScene();
        s.Ground();
        var a = s.Mover("a", new Vector3(-2, 0, 0));
        var b = s.Mover("b", new Vector3(2, 0, 0));
        float fa = 0f, fb = 0f;
        PhysicsScene.Drive(a.GameObject, _ => WalkWithGravity(a, new Vector3(3, 0, 0), ref fa));
        PhysicsScene.Drive(b.GameObject, _ => WalkWithGravity(b, new Vector3(-3, 0, 0), ref fb));

        s.Host.Advance(60);

        float gap = b.Placement.Position.X - a.Placement.Position.X;
        Assert.InRange(gap, 0.99f, 1.1f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Ramp_IsWalkedUpBelowTheSlopeLimit_AndActsAsAWallAbove(float degrees, bool climbs)
    {
        var s = new PhysicsScene();
        s.Ground();
        float a = degrees * MathUtil.Deg2Rad;
        // The box centre is set half a thickness below the surface along this normal, so the top
        // face passes through (2, 0, 0) whatever the angle. At 30 degrees the normal is (-0.5,
        // 0.866, 0) and the centre (2.25, -0.433, 0).
        var normal = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        var ramp = s.Box("ramp", new Vector3(2f, 0f, 0f) - normal * 0.5f, new Vector3(10f, 1f, 4f)); // surface from x = 2
        ramp.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var m = s.Mover("hero", Vector3.Zero);
        m.SlopeLimit = 45f;
        float fall = 0f;
        PhysicsScene.Drive(m.GameObject, _ => WalkWithGravity(m, new Vector3(3f, 0f, 0f), ref fall));

        // 6 units are asked for, about 4 of them past the foot of the ramp, whose surface runs on
        // for 4.3 units in x at 30 degrees: the climber is still on it at the end.
        s.Host.Advance(100);

        var p = m.Placement.Position;
        if (climbs)
        {
            Assert.True(p.Y > 1.0f, $"at {p}");
            Assert.True(m.IsGrounded);
        }
        else
        {
            Assert.True(p.Y < 0.35f, $"at {p}");
            Assert.True(p.X < 2f, $"at {p}");
        }
    }
}
