using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

/// <summary>The closed-form sweep between two upright capsules against the general convex distance it replaces.</summary>
public sealed class MoverPairTests
{
    private static float GeneralDistance(Vector3 a, float ra, float ha, Vector3 b, float rb, float hb)
    {
        var sa = new CapsuleShape(ra, 2f * ha);
        var sb = new CapsuleShape(rb, 2f * hb);
        var ori = JQuaternion.Identity;
        var pa = new JVector(a.X, a.Y, a.Z);
        var pb = new JVector(b.X, b.Y, b.Z);
        NarrowPhase.Distance(sa, sb, ori, ori, pa, pb, out _, out _, out _, out float distance);
        return distance;
    }

    [Theory]
    // start of the mover, its direction, the other's centre: side by side, from above onto a tip, at a slant, grazing
    [InlineData(-3f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(-3f, 0f, 0.5f, 1f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 4f, 0f, 0f, -1f, 0f, 0.3f, 0f, 0f)]
    [InlineData(-2f, 2.5f, -1f, 0.6f, -0.5f, 0.62f, 0f, 0f, 0f)]
    [InlineData(-3f, 0.9f, 0.85f, 1f, 0f, 0f, 0f, 0f, 0f)]
    public void Sweep_StopsWhereTheCapsulesTouch(float x, float y, float z, float dx, float dy, float dz, float ox, float oy, float oz)
    {
        var start = new Vector3(x, y, z);
        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        var other = new Vector3(ox, oy, oz);
        const float r = 0.4f, half = 0.5f, or = 0.5f, oh = 0.4f;
        Assert.True(PhysicsWorld.SweepCapsules(start, r, half, dir, 10f, other, or, oh, out float lambda, out var normal));
        Assert.InRange(GeneralDistance(start + dir * lambda, r, half, other, or, oh), -2e-3f, 2e-3f);
        Assert.True(GeneralDistance(start + dir * (lambda - 0.02f), r, half, other, or, oh) > 0f);
        // The normal faces against the motion, from the other towards the mover.
        Assert.True(Vector3.Dot(normal, dir) < 0f);
        Assert.InRange(normal.Length(), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData(-3f, 0f, 0f, -1f, 0f, 0f)]   // moving away
    [InlineData(-3f, 0f, 2f, 1f, 0f, 0f)]    // passing beside
    [InlineData(-3f, 3f, 0f, 1f, 0f, 0f)]    // passing over
    [InlineData(-9f, 0f, 0f, 1f, 0f, 0f)]    // out of reach
    public void Sweep_MissesWhatItDoesNotReach(float x, float y, float z, float dx, float dy, float dz)
    {
        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.False(PhysicsWorld.SweepCapsules(new Vector3(x, y, z), 0.4f, 0.5f, dir, 5f, Vector3.Zero, 0.5f, 0.4f, out _, out _));
    }

    [Fact]
    public void Sweep_FromOverlapping_IsNoHit_ThePushOutPartsThem()
    {
        var start = new Vector3(-0.85f, 0f, 0f);
        Assert.False(PhysicsWorld.SweepCapsules(start, 0.4f, 0.5f, Vector3.UnitX, 1f, Vector3.Zero, 0.5f, 0.4f, out _, out _));
        Assert.False(PhysicsWorld.SweepCapsules(start, 0.4f, 0.5f, -Vector3.UnitX, 1f, Vector3.Zero, 0.5f, 0.4f, out _, out _));
    }

    [Theory]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(0.8f, 2.1f, 0.6f)]
    [InlineData(0f, 2.6f, 0f)]
    public void SegmentGap_IsTheGeneralDistancePlusTheRadii(float x, float y, float z)
    {
        var d = new Vector3(x, y, z);
        float gap = PhysicsWorld.SegmentGap(d, 0.5f + 0.4f).Length();
        Assert.InRange(gap - 0.9f - GeneralDistance(d, 0.4f, 0.5f, Vector3.Zero, 0.5f, 0.4f), -2e-3f, 2e-3f);
    }

    /// <summary>The general path's push: the overlap test with the probe half a skin fatter, then the signed search.</summary>
    private static bool GeneralPush(Vector3 center, float r, float half, Vector3 other, float or, float oh, float skin, out Vector3 push)
    {
        push = default;
        var shape = new CapsuleShape(r, 2f * half);
        var probe = new CapsuleShape(r + skin * 0.5f, 2f * half);
        var ob = new CapsuleShape(or, 2f * oh);
        var ori = JQuaternion.Identity;
        var pa = new JVector(center.X, center.Y, center.Z);
        var pb = new JVector(other.X, other.Y, other.Z);
        if (!NarrowPhase.Overlap(probe, ob, ori, ori, pa, pb)) return false;
        if (!NarrowPhase.Collision(shape, ob, ori, ori, pa, pb, out _, out _, out var n, out float pen)) return false;
        push = -new Vector3(n.X, n.Y, n.Z) * (pen + skin);
        return true;
    }

    [Theory]
    // the mover's centre against the other's at the origin, and whether the general search finds the push too
    [InlineData(0.85f, 0f, 0f, true)]      // side by side, overlapping
    [InlineData(0.905f, 0f, 0f, true)]     // a skin's breadth apart: nudged out to a whole skin
    [InlineData(0.3f, 0f, 0.2f, true)]     // deep
    [InlineData(0.5f, -0.4f, -0.6f, true)] // deep, lower down
    [InlineData(0.1f, 1.75f, 0f, true)]    // stacked: round end on round end
    [InlineData(0.3f, 1.7f, 0.2f, true)]   // end on end at a slant
    [InlineData(0.01f, 0.5f, 0f, false)]   // nearly on one axis: the general search gives up
    [InlineData(0f, 0f, 0f, false)]        // the same place
    public void PushApart_LeavesASkinBetween_AsTheGeneralSearchDoes(float x, float y, float z, bool generalFinds)
    {
        const float r = 0.4f, half = 0.5f, or = 0.5f, oh = 0.4f, skin = 0.02f;
        var center = new Vector3(x, y, z);
        Assert.True(PhysicsWorld.PushApart(center, r, half, Vector3.Zero, or, oh, skin, lowerId: true, out var push));
        Assert.InRange(GeneralDistance(center + push, r, half, Vector3.Zero, or, oh), skin - 2e-3f, skin + 2e-3f);
        Assert.Equal(generalFinds, GeneralPush(center, r, half, Vector3.Zero, or, oh, skin, out var general));
        if (generalFinds)
        {
            // The general search's normal strays by a few thousandths on round faces.
            Assert.InRange(push.Length() - general.Length(), -2e-3f, 2e-3f);
            Assert.InRange(Vector3.Dot(Vector3.Normalize(push), Vector3.Normalize(general)), 0.999f, 1.0001f);
        }
        else Assert.InRange(MathF.Abs(push.Y), 0f, 1e-6f); // parted sideways, not lifted
    }

    [Theory]
    [InlineData(0.915f, 0f, 0f)]   // beyond the probe's half skin
    [InlineData(0f, 1.92f, 0f)]    // clear above
    [InlineData(2f, 0f, 0f)]
    public void PushApart_LeavesAloneWhatIsClear(float x, float y, float z)
    {
        var center = new Vector3(x, y, z);
        Assert.False(PhysicsWorld.PushApart(center, 0.4f, 0.5f, Vector3.Zero, 0.5f, 0.4f, 0.02f, lowerId: true, out _));
        Assert.False(GeneralPush(center, 0.4f, 0.5f, Vector3.Zero, 0.5f, 0.4f, 0.02f, out _));
    }

    [Fact]
    public void PushApart_OnOneAxis_PartsThePairBothWays()
    {
        Assert.True(PhysicsWorld.PushApart(Vector3.Zero, 0.4f, 0.5f, Vector3.Zero, 0.4f, 0.5f, 0.02f, lowerId: true, out var a));
        Assert.True(PhysicsWorld.PushApart(Vector3.Zero, 0.4f, 0.5f, Vector3.Zero, 0.4f, 0.5f, 0.02f, lowerId: false, out var b));
        Assert.True(Vector3.Dot(a, b) < 0f);
    }

    /// <summary>
    /// A dozen movers pressing together past a wall, a ledge, a ramp and a post, then crowding on one spot (most of
    /// them walking into each other's backs without moving) while the post shifts by a hair; every pose they take.
    /// </summary>
    private static (List<Vector3> Path, long Repeated) CrowdPath(bool treeCast, bool shortcuts)
    {
        var s = new PhysicsScene();
        s.World.SweepByTreeCast = treeCast;
        s.World.MoveShortcuts = shortcuts;
        s.Ground();
        s.Box("wall", new Vector3(0f, 1f, -3f), new Vector3(8f, 2f, 0.5f));
        s.Box("ledge", new Vector3(3f, 0.1f, 1.5f), new Vector3(2f, 0.2f, 2f));
        var ramp = s.Box("ramp", new Vector3(-3f, 0f, 1.5f), new Vector3(3f, 0.4f, 2f));
        ramp.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        s.Host.Engine.MakeCurrent();
        var post = new GameObject("post");
        post.Placement.Position = new Vector3(0f, 0.5f, 0f);
        post.AddComponent<SphereCollider>().Radius = 0.5f;
        var movers = new List<CharacterMover>();
        for (int i = 0; i < 12; i++)
        {
            float a = i * 2.39996f;
            var m = s.Mover("m" + i, new Vector3(MathF.Cos(a) * (2.5f + i % 3), 0.05f, MathF.Sin(a) * (2.5f + i % 3)));
            m.Radius = 0.35f + 0.05f * (i % 4);
            var mover = m;
            float fall = 0f;
            PhysicsScene.Drive(m.GameObject, f =>
            {
                var p = mover.Placement.Position;
                var target = f < 75 ? new Vector3(MathF.Sin(f * 0.05f), 0f, 0.5f) : new Vector3(0f, 0f, 0.5f);
                var to = target - new Vector3(p.X, 0f, p.Z);
                var walk = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * 3f : Vector3.Zero;
                fall = mover.IsGrounded ? -1f : fall - 9.81f * 0.02f;
                mover.Move((walk + new Vector3(0f, fall, 0f)) * 0.02f);
            });
            movers.Add(m);
        }
        var path = new List<Vector3>();
        for (int f = 0; f < 200; f++)
        {
            if (f == 150) post.Placement.Position += new Vector3(1e-4f, 0f, 0f);
            s.Host.Advance(1);
            foreach (var m in movers) path.Add(m.Placement.Position);
        }
        return (path, s.World.MovesRepeated);
    }

    [Fact]
    public void ACrowdMovesExactly_AsJittersTreeCastWalkingTheTreeForEverySweep()
    {
        var (reference, _) = CrowdPath(treeCast: true, shortcuts: false);
        // A box query per sweep; then one per move, with the answer kept for a move asked again of an unchanged neighbourhood.
        foreach (bool shortcuts in new[] { false, true })
        {
            var (path, repeated) = CrowdPath(treeCast: false, shortcuts);
            Assert.Equal(reference.Count, path.Count);
            for (int i = 0; i < path.Count; i++)
                Assert.True(reference[i] == path[i], $"shortcuts {shortcuts}: pose {i % 12} of frame {i / 12}: {reference[i]} against {path[i]}");
            // The crowd did meet the scenery (someone went up the ledge or the ramp) and did jam.
            Assert.Contains(path, p => p.Y > 0.1f);
            if (shortcuts) Assert.True(repeated > 100, $"{repeated} moves answered as before");
        }
    }
}
