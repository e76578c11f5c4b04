/*
 * Steps a simulated ribbon through a headless scene, 60 frames to the second, and judges it by its
 * points, where index 0 is the knot and the last is the free end. Ribbon builds the same short
 * sideways strip for the tests, and each test changes only what it needs. They cover settling,
 * lagging behind a moving knot, draping over a capsule, restarting, and running without
 * allocation.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Effects;

public class ClothRibbonTests : FreshContextTest
{
    private static ClothRibbon Ribbon(EffectScene s, Vector3 at, Action<ClothRibbon>? setup = null) =>
        s.Add<ClothRibbon>("knot", at, c =>
        {
            // Six segments of 0.1 give seven points. The test's setup runs after these values, so
            // it can override them.
            c.Segments = 6;
            c.Length = 0.6f;
            c.RestDirection = new Vector3(1, 0, 0); // starts out sideways, so it has to fall
            setup?.Invoke(c);
        });

    private static float ChainLength(ReadOnlySpan<Vector3> p)
    {
        float sum = 0f;
        // Summed link by link, so stretching shows even where the ribbon is bent.
        for (int i = 1; i < p.Length; i++) sum += Vector3.Distance(p[i], p[i - 1]);
        return sum;
    }

    [Fact]
    public void Ribbon_FallsUnderGravity_AndSettlesHangingStraightDownAtItsLength()
    {
        var s = new EffectScene();
        var cloth = Ribbon(s, new Vector3(0, 2, 0));
        s.Host.Advance(2);
        Assert.True(cloth.Points[^1].X > 0.3f, "starts sideways");
        s.Host.Advance(240);
        var p = cloth.Points;
        Assert.Equal(7, p.Length);
        MeshAssert.Near(new Vector3(0, 2, 0), p[0], 1e-4f, "knot");
        // The knot at 2 less the length of 0.6 puts the free end at 1.4.
        MeshAssert.Near(new Vector3(0, 1.4f, 0), p[^1], 0.03f, "free end under the knot");
        Assert.InRange(ChainLength(p), 0.58f, 0.62f);
        // Two triangles for each of the six segments, three indices each.
        Assert.Equal(6 * 2 * 3, cloth.EffectMesh!.LiveIndexCount);
    }

    [Fact]
    public void Ribbon_LagsBehindAMovingKnot_ThenSwingsBackUnder()
    {
        var s = new EffectScene();
        // Starts out hanging, so a sideways tail can only come from the knot's movement.
        var cloth = Ribbon(s, Vector3.Zero, c => c.RestDirection = -Vector3.UnitY);
        s.Host.Advance(30);
        // Run right at 5 units per second: the tail streams out behind (to the left of the knot).
        s.Host.Advance(20, _ => cloth.Placement.Position += new Vector3(5f / 60f, 0, 0));
        // The knot has moved 20 × 5/60, about 1.67 units, by now.
        Assert.True(cloth.Points[^1].X < cloth.Points[0].X - 0.1f, $"tail at {cloth.Points[^1]} knot at {cloth.Points[0]}");
        s.Host.Advance(300);
        Assert.True(MathF.Abs(cloth.Points[^1].X - cloth.Points[0].X) < 0.03f, "damped back to hanging");
    }

    [Fact]
    public void Ribbon_StaysOutOfItsCapsules()
    {
        var s = new EffectScene();
        // A body capsule right under the knot: the ribbon must drape over it, not through it.
        var body = s.Add<CapsuleCollider>("body", new Vector3(0.05f, 1.2f, 0), c =>
        {
            c.Radius = 0.25f;
            c.Height = 1.2f;
            // The ribbon is handed this collider directly and must respect it even as a trigger.
            c.IsTrigger = true;
        });
        var cloth = Ribbon(s, new Vector3(0, 2, 0), c =>
        {
            c.Length = 1.2f;
            c.Thickness = 0.02f;
            c.CapsuleColliders = [body];
        });
        s.Host.Advance(240);
        // Height includes the round caps: 0.6 − 0.25 leaves 0.35 of straight axis either side of
        // the centre.
        var axisTop = new Vector3(0.05f, 1.2f + 0.35f, 0);
        var axisBottom = new Vector3(0.05f, 1.2f - 0.35f, 0);
        for (int i = 1; i < cloth.Points.Length; i++)
        {
            var p = cloth.Points[i];
            // The axis is vertical, so height alone finds its nearest point; clamping measures
            // points beyond the ends from the cap centres.
            float t = Math.Clamp((p.Y - axisBottom.Y) / (axisTop.Y - axisBottom.Y), 0f, 1f);
            float d = Vector3.Distance(p, Vector3.Lerp(axisBottom, axisTop, t));
            Assert.True(d >= 0.25f, $"point {i} at {p} is {d} from the axis, inside the capsule");
        }
        // Without the capsule the same ribbon would hang through where the body is.
        cloth.CapsuleColliders = [];
        s.Host.Advance(240);
        // Hanging straight, the end is near (0, 0.8), well within 0.25 of the axis, so the capsule
        // did the pushing before.
        Assert.True(MathF.Abs(cloth.Points[^1].X) < 0.05f);
    }

    [Fact]
    public void ReEnabling_RestartsTheRibbonAtRest()
    {
        var s = new EffectScene();
        var cloth = Ribbon(s, Vector3.Zero);
        s.Host.Advance(120);
        // Shows the ribbon had left its rest line, or the check after the restart would prove
        // nothing.
        Assert.True(cloth.Points[^1].Y < -0.5f);
        cloth.GameObject.SetActive(false);
        cloth.GameObject.SetActive(true);
        s.Host.Advance(1);
        // Back at its rest line (sideways), barely fallen after one frame.
        Assert.True(cloth.Points[^1].X > 0.55f, $"end at {cloth.Points[^1]}");
    }

    [Fact]
    public void SwingingRibbons_AllocateNothingPerFrame()
    {
        var s = new EffectScene();
        var capsule = s.Add<CapsuleCollider>("body", new Vector3(0, -0.6f, 0), c => c.IsTrigger = true);
        var ribbons = new List<ClothRibbon>();
        for (int i = 0; i < 8; i++) ribbons.Add(Ribbon(s, new Vector3(i, 0, 0), c => c.CapsuleColliders = [capsule]));
        float t = 0f;
        long bytes = s.SettledBytesPerFrame(_ =>
        {
            // The knots keep swinging, so the measured frames are never those of ribbons at rest.
            t += 0.1f;
            for (int i = 0; i < ribbons.Count; i++) ribbons[i].Placement.Position = new Vector3(i + MathF.Sin(t), 0, 0);
        });
        Assert.Equal(0, bytes);
    }
}
