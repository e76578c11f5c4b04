using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Effects;

public class TrailTests : FreshContextTest
{
    private static (EffectScene Scene, Trail Trail) Moving(Action<Trail>? setup = null)
    {
        var s = new EffectScene();
        var trail = s.Add<Trail>("tip", Vector3.Zero, t =>
        {
            t.Width = 0.4f;
            t.TrailTime = 0.25f;
            setup?.Invoke(t);
        });
        return (s, trail);
    }

    // The tip runs along x at 6 units per second, one frame at a time.
    private static void Run(EffectScene s, Trail trail, int frames) =>
        s.Host.Advance(frames, _ => trail.Placement.Position += new Vector3(0.1f, 0, 0));

    [Fact]
    public void RunningTrail_FollowsThePoint_TapersToTheTail_AndForgetsOldSamples()
    {
        var (s, trail) = Moving();
        trail.StartTrail(0.25f, 0.4f);
        Run(s, trail, 60);

        var mesh = trail.EffectMesh!;
        int points = mesh.LiveVertexCount / 2;
        // 1/120 s sampling over a 0.25 s life: about 30 samples, never the whole run's 120.
        Assert.InRange(points, 26, 34);
        Assert.Equal((points - 1) * 6, mesh.LiveIndexCount);
        var head = (mesh.Positions[0] + mesh.Positions[1]) * 0.5f;
        var tail = (mesh.Positions[points * 2 - 2] + mesh.Positions[points * 2 - 1]) * 0.5f;
        MeshAssert.Near(trail.Placement.Position, head, 0.01f, "head at the tip");
        // The oldest sample is at most a life (0.25 s at 6 units/s) behind.
        Assert.InRange(head.X - tail.X, 1.2f, 1.5f + 0.05f);
        Assert.InRange(Vector3.Distance(mesh.Positions[0], mesh.Positions[1]), 0.39f, 0.41f);
        Assert.True(Vector3.Distance(mesh.Positions[points * 2 - 2], mesh.Positions[points * 2 - 1]) < 0.05f, "the tail narrows to nothing");
        Assert.True(mesh.Colors![0].A > 0.7f && mesh.Colors[points * 2 - 1].A < 0.05f, "fades toward the tail");
        // Facing the camera (behind, along -z), the ribbon lies across the view: its width runs along y here.
        Assert.True(MathF.Abs(mesh.Positions[0].Y - mesh.Positions[1].Y) > 0.39f);
        Assert.Equal(1, s.Queue().TransparentCount);
    }

    [Fact]
    public void TimeLeft_IsInfiniteWhileRunning_CountsDownTheFade_AndSamplingStopsAtZero()
    {
        var (s, trail) = Moving();
        Assert.Equal(0f, trail.TimeLeft);
        trail.AddSample();
        Assert.Equal(0, trail.SampleCount); // not started: nothing taken

        trail.StartTrail(0.25f, 0.4f);
        Run(s, trail, 10);
        Assert.True(float.IsPositiveInfinity(trail.TimeLeft));
        trail.StopTrail();
        Run(s, trail, 12); // 0.2 s of the 0.4 s fade
        Assert.InRange(trail.TimeLeft, 0.18f, 0.22f);
        Assert.True(trail.IsEmitting);
        Run(s, trail, 13);
        Assert.Equal(0f, trail.TimeLeft);
        Assert.False(trail.IsEmitting);
        Run(s, trail, 20); // the last samples age out
        Assert.Equal(0, trail.SampleCount);
        Assert.Equal(0, trail.LiveTriangleCount);
    }

    [Fact]
    public void ClearTrail_DropsTheRibbon_ButKeepsEmitting()
    {
        var (s, trail) = Moving();
        trail.StartTrail(0.5f, 0.4f);
        Run(s, trail, 20);
        trail.ClearTrail();
        Assert.Equal(0, trail.SampleCount);
        Assert.Equal(0, trail.LiveTriangleCount);
        // A far jump after clearing is not bridged by a long streak.
        trail.Placement.Position += new Vector3(50, 0, 0);
        Run(s, trail, 3);
        Assert.True(trail.EffectMesh!.Bounds.Size.X < 1f, $"the ribbon spans {trail.EffectMesh.Bounds.Size.X}");
    }

    // The sword's way: samples every 3 ms of game time between frames, then one update per frame.
    [Fact]
    public void SamplesBetweenFrames_LieOnTheSwingsCurve_NotAllOnTheFramesEnd()
    {
        var (s, trail) = Moving(t => t.AutoUpdate = false);
        trail.StartTrail(0.5f, 0.4f);
        var time = s.Host.Time;
        float angle = 0f, tempT = 0f;
        const float radius = 1.5f, turnPerSecond = 12f; // a fast swing: 18 units per second at the tip
        for (int frame = 0; frame < 20; frame++)
        {
            angle += turnPerSecond / 60f;
            trail.Placement.Position = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * radius;
            s.Host.Advance(1);
            float t = Math.Clamp(time.DeltaTime, 0f, 0.066f);
            while (tempT < t)
            {
                tempT += 0.003f;
                trail.Sample(time.GameClock - t + tempT);
            }
            tempT -= t;
            trail.UpdateTrail(time.GameClock, t);
        }
        var mesh = trail.EffectMesh!;
        int points = mesh.LiveVertexCount / 2;
        Assert.True(points > 60, $"{points} points");
        float worst = 0f;
        var distinct = new HashSet<Vector3>();
        // Skip the first frames, where the curve has no history yet.
        for (int i = 0; i < points - 20; i++)
        {
            var mid = (mesh.Positions[i * 2] + mesh.Positions[i * 2 + 1]) * 0.5f;
            worst = MathF.Max(worst, MathF.Abs(mid.Length() - radius));
            distinct.Add(mid);
        }
        Assert.True(worst < 0.03f, $"samples stray {worst} off the arc");
        Assert.True(distinct.Count > points - 25, "samples between frames land on separate spots");
    }

    [Fact]
    public void SlowSamples_AreHidden_WhenAMinimumSpeedIsSet()
    {
        var (s, trail) = Moving(t => t.MinSpeed = 10f);
        trail.StartTrail(0.5f, 0.4f);
        Run(s, trail, 30); // 6 units per second: below the minimum
        var colors = trail.EffectMesh!.Colors!;
        for (int i = 2; i < trail.EffectMesh.LiveVertexCount; i++) Assert.Equal(0f, colors[i].A);
    }

    [Fact]
    public void LocalAxis_PutsTheWidthAlongTheObjectsAxis()
    {
        var (s, trail) = Moving(t =>
        {
            t.Alignment = RibbonAlignment.LocalAxis;
            t.WidthAxis = Vector3.UnitZ;
            t.WidthOverLength = new FloatRamp(1f);
        });
        trail.StartTrail(0.5f, 0.4f);
        Run(s, trail, 10);
        var p = trail.EffectMesh!.Positions;
        MeshAssert.Near(new Vector3(0, 0, 0.4f), p[1] - p[0], 0.01f, "width along z");
    }

    [Fact]
    public void RunningTrails_AllocateNothingPerFrame()
    {
        var s = new EffectScene();
        var trails = new List<Trail>();
        for (int i = 0; i < 8; i++) trails.Add(s.Add<Trail>("tip" + i, new Vector3(i, 0, 0), t => t.PlayOnEnable = true));
        float angle = 0f;
        long bytes = s.SettledBytesPerFrame(_ =>
        {
            angle += 0.2f;
            for (int i = 0; i < trails.Count; i++)
                trails[i].Placement.Position = new Vector3(i + MathF.Cos(angle), MathF.Sin(angle), 0);
        });
        Assert.Equal(0, bytes);
    }
}
