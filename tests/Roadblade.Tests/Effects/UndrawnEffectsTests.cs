/*
 * Plays the same scripted motion once with frames drawn and once without, then compares what the
 * game could read of the effect after every frame. Each entry in the case table pairs a factory
 * with a function that turns the effect's visible state into text, and Play drives both. The tests
 * then check that a mesh exists only where frames were drawn, and that one appears when drawing
 * resumes.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Effects;

/// <summary>
/// An engine whose frames are never drawn (the campaign's headless runs) builds no effect meshes, but everything
/// the game can see of an effect goes exactly as in a drawn one: a run must come out the same either way.
/// </summary>
public class UndrawnEffectsTests : FreshContextTest
{
    /// <summary>Builds one effect, moves it through a few seconds, and returns what the game can see of it.</summary>
    private sealed record Case(Func<EffectScene, EffectRenderer> Make, Func<EffectRenderer, string> Seen);

    /// <summary>
    /// Round-trip digits and the invariant culture keep every bit of difference between two floats
    /// visible, so equal strings mean equal positions.
    /// </summary>
    private static string F(Vector3 v) => FormattableString.Invariant($"({v.X:R},{v.Y:R},{v.Z:R})");

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["trail"] = new Case(s =>
        {
            var t = s.Add<Trail>("tip", Vector3.Zero, t => t.TrailTime = 0.25f);
            // Without this call the trail takes no samples, and the comparison would hold
            // trivially.
            t.StartTrail(0.25f, 0.4f);
            return t;
        }, e => $"samples {((Trail)e).SampleCount} emitting {((Trail)e).IsEmitting} left {((Trail)e).TimeLeft}"),
        ["cloth"] = new Case(s => s.Add<ClothRibbon>("knot", new Vector3(0, 2, 0), c => c.RestDirection = Vector3.UnitX),
            e => string.Join(" ", ((ClothRibbon)e).Points.ToArray().Select(F))),
        ["particles"] = new Case(s =>
        {
            var p = s.Add<ParticleEmitter>("emitter", Vector3.Zero, p =>
            {
                // Lifetimes end by 0.6 s while 50 frames last about 0.83 s, so the run also covers
                // the burst dying out.
                p.Settings = new ParticleSettings { Name = "test", BurstCount = 20, LifetimeMin = 0.3f, LifetimeMax = 0.6f, SpeedMin = 2f, SpeedMax = 4f };
                // A fixed seed gives both runs the same random draws.
                p.Seed = 5;
                p.PlayOnEnable = false;
                p.DestroyWhenDone = true;
            });
            p.Emit(20);
            return p;
        }, e => e == null ? "gone" : $"alive {((ParticleEmitter)e).AliveCount} done {((ParticleEmitter)e).IsDone}"),
    };

    private static List<string> Play(Case c, bool drawn, out EffectRenderer effect, out EffectScene scene)
    {
        scene = new EffectScene();
        // Set before the effect is made, so an undrawn run has no drawn frame at its start.
        scene.Host.Engine.FramesDrawn = drawn;
        var e = c.Make(scene);
        var seen = new List<string>();
        for (int frame = 0; frame < 50; frame++)
        {
            scene.Host.Advance(1, _ => { if (e != null) e.Placement.Position += new Vector3(0.1f, 0.02f * MathF.Sin(frame), 0f); });
            // Recording each frame makes a difference that later evens out fail too.
            seen.Add(c.Seen(e));
        }
        effect = e;
        return seen;
    }

    [Theory]
    [InlineData("trail")]
    [InlineData("cloth")]
    [InlineData("particles")]
    public void UndrawnEffect_BehavesAsADrawnOne_ButBuildsNoMesh(string name)
    {
        var c = Cases[name];
        var drawn = Play(c, drawn: true, out var shown, out _);
        var undrawn = Play(c, drawn: false, out var hidden, out _);
        Assert.Equal(drawn, undrawn);
        // The null checks allow for an emitter that has removed itself by the end.
        if (shown != null) Assert.True(shown.LiveTriangleCount > 0, "the drawn one has a mesh");
        if (hidden != null) Assert.Equal(0, hidden.LiveTriangleCount);
    }

    [Fact]
    public void EffectsBuildTheirMeshOnceFramesAreDrawnAgain()
    {
        Play(Cases["cloth"], drawn: false, out var cloth, out var scene);
        Assert.Null(cloth.EffectMesh);
        scene.Host.Engine.FramesDrawn = true;
        scene.Host.Advance(1);
        Assert.Equal(6 * 2 * 3, cloth.EffectMesh!.LiveIndexCount);
    }
}
