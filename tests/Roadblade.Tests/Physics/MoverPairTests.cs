using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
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
}
