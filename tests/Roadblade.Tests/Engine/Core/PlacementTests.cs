/*
 * Checks the transform arithmetic of placements and the Euler conversions in MathUtil. Positions
 * and directions are compared through Near, which allows a small distance for rounding. Tests that
 * create a GameObject construct a HeadlessHost first, because the constructor is given no engine
 * to belong to.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine.Core;

public class PlacementTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentMoveTurnAndScale_AndReparentingKeepsWorldPlace()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Placement.SetParent(parent.Placement, worldPositionStays: false);
        // The offset of 2 is doubled by the parent's scale and turned from +z to +x, so the child
        // lands at 10 + 2 * 2 = 14. Detaching keeps that place, and the scale of 2 moves into the
        // child's own LocalScale.
        child.Placement.LocalPosition = new Vector3(0, 0, 2);

        parent.Placement.Position = new Vector3(10, 0, 0);
        parent.Placement.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Placement.LocalScale = new Vector3(2, 2, 2);

        // Turning 90 degrees about y takes forward (+z) to +x.
        Near(Vector3.UnitX, parent.Placement.Forward);
        Near(new Vector3(14, 0, 0), child.Placement.Position);

        child.Placement.SetParent(null);
        Near(new Vector3(14, 0, 0), child.Placement.Position);
        Near(new Vector3(2, 2, 2), child.Placement.LocalScale);
    }

    /// <summary>
    /// Compares rotations and not angles, because different angle triples can describe the same
    /// turn, as 350 and -10 degrees do.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 120f, 200f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        Assert.True(MathUtil.Angle(q, back) < 0.05f, $"{MathUtil.ToEuler(q)}");
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget_KeepingUpright()
    {
        _ = new HeadlessHost();
        var eye = new GameObject("eye");
        eye.Placement.Position = new Vector3(0, 5, -10);
        eye.Placement.LookAt(new Vector3(0, 0, 0));
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), eye.Placement.Forward);
        // The view drops 5 over 10 forward, so Up.Y should be 10 / 11.18, about 0.89. A level
        // Right rules out roll.
        Assert.True(eye.Placement.Up.Y > 0.8f);
        Assert.True(MathF.Abs(eye.Placement.Right.Y) < 1e-4f);
    }

    [Fact]
    public void Rotate_AboutLocalAndWorldAxes()
    {
        _ = new HeadlessHost();
        var go = new GameObject("spinner");
        go.Placement.Rotate(Vector3.UnitX, 90f); // forward now points down... in this frame +z turns to -y
        go.Placement.Rotate(Vector3.UnitY, 90f, worldSpace: true);
        // The world y turn leaves forward at -y, whereas a turn about the local y axis would swing
        // it sideways.
        Near(Vector3.Transform(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)), MathUtil.Euler(0, 90, 0)), go.Placement.Forward);
    }
}
