/*
 * Runs particle emitters in a headless scene at 60 frames a second and checks counts, positions
 * and drawn items against figures worked out from their settings. Simple and Emitter give a
 * predictable emitter that stays silent until a test calls Emit. Other tests go through
 * ParticleBursts, which keeps one shared emitter per preset in the current scene. A static cap
 * limits all the emitters of a scene together, so the test that lowers it has to put it back.
 */
using Roadblade.Tests.Testing;
using Roadblade.Game.Content.Effects;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Effects;

public class ParticleTests : FreshContextTest
{
    /// <summary>
    /// Minimum and maximum are equal for lifetime, speed and size, so the seed cannot vary them and
    /// the tests can work out expected values. The change runs last and may override anything.
    /// </summary>
    private static ParticleSettings Simple(Action<ParticleSettings>? change = null)
    {
        var s = new ParticleSettings
        {
            Name = "test",
            BurstCount = 20,
            LifetimeMin = 0.5f,
            LifetimeMax = 0.5f,
            SpeedMin = 4f,
            SpeedMax = 4f,
            SpreadAngle = 30f,
            Gravity = new Vector3(0, -10f, 0),
            SizeMin = 0.2f,
            SizeMax = 0.2f,
        };
        change?.Invoke(s);
        return s;
    }

    private static ParticleEmitter Emitter(EffectScene scene, ParticleSettings settings, int seed, Vector3? at = null) =>
        scene.Add<ParticleEmitter>("emitter", at ?? Vector3.Zero, e =>
        {
            e.Settings = settings;
            e.Seed = seed;
            // Nothing is emitted on its own, so every particle counted comes from the test's own
            // Emit call.
            e.PlayOnEnable = false;
        });

    /// <summary>
    /// Gives the corners of the live particles, not their centres. Only the live front part of the
    /// buffer is read, and it is copied, so a result survives later frames rewriting the mesh.
    /// </summary>
    private static Vector3[] LivePositions(ParticleEmitter e) => e.EffectMesh!.Positions.AsSpan(0, e.EffectMesh.LiveVertexCount).ToArray();

    [Fact]
    public void TheSameSeed_GivesTheSameBurst_AndAnotherSeedAnother()
    {
        var settings = Simple();
        // Each call builds its own scene, so two bursts share only the settings and the comparison
        // below is exact, without tolerance.
        Vector3[] Burst(int seed)
        {
            var scene = new EffectScene();
            var e = Emitter(scene, settings, seed);
            e.Emit(20);
            scene.Host.Advance(10);
            return LivePositions(e);
        }
        Assert.Equal(Burst(7), Burst(7));
        Assert.NotEqual(Burst(7), Burst(8));
    }

    [Fact]
    public void Burst_FliesWithinItsSpread_FallsUnderGravity_ShrinksFades_AndDiesAtTheEndOfItsLife()
    {
        var scene = new EffectScene();
        var settings = Simple(s =>
        {
            s.SizeOverLife = new FloatRamp(1f, 0f);
            s.ColorOverLife = new ColorRamp(Color.White, Color.White.WithAlpha(0f));
        });
        var e = Emitter(scene, settings, 3);
        Assert.Equal(20, e.Emit(20));
        scene.Host.Advance(1);
        var early = LivePositions(e);
        // The first two vertices are corners of the same particle, so their distance follows its
        // size. It is kept as a number because the mesh changes as frames pass.
        float earlySize = Vector3.Distance(e.EffectMesh!.Positions[0], e.EffectMesh.Positions[1]);
        float earlyAlpha = e.EffectMesh.Colors![0].A;
        // One frame at 4 units/s within 30° of up: every centre rose about 0.06 and strayed at most 0.04 sideways;
        // the corners are a half size (0.1) off the centres.
        foreach (var p in early)
        {
            // The flight covers 4/60 = 0.067: upward that is 0.058 at the full 30° and 0.067
            // straight up, sideways at most 0.033.
            Assert.InRange(p.Y, 0.05f - 0.1f, 0.07f + 0.1f);
            Assert.InRange(MathF.Sqrt(p.X * p.X + p.Z * p.Z), 0f, 0.034f + 0.1f);
        }

        scene.Host.Advance(20); // 0.35 s: gravity has turned them down
        Assert.Equal(20, e.AliveCount);
        // Without gravity even a particle at the full 30° would have risen 4 × 0.35 × cos 30°,
        // about 1.21; with it, one flying straight up is near 0.8.
        Assert.True(e.EffectMesh.Bounds.Center.Y < 1.0f, $"centre at {e.EffectMesh.Bounds.Center.Y}");
        // At 0.35 s of a 0.5 s life the ramp from 1 to 0 is down to about 0.3, against about 0.97
        // after the first frame, so half leaves a margin for size and alpha alike.
        Assert.True(Vector3.Distance(e.EffectMesh.Positions[0], e.EffectMesh.Positions[1]) < earlySize * 0.5f, "shrunk over life");
        Assert.True(e.EffectMesh.Colors[0].A < earlyAlpha * 0.5f, "faded over life");

        scene.Host.Advance(10); // past the 0.5 s life
        Assert.Equal(0, e.AliveCount);
        Assert.True(e.IsDone);
        Assert.Equal(0, e.LiveTriangleCount);
        // An emitter with no live particles must not put an empty item in the render queue.
        Assert.Equal(0, scene.Queue().TransparentCount);
    }

    [Fact]
    public void FloorCollision_KeepsParticlesOnTheRoad()
    {
        var scene = new EffectScene();
        var e = Emitter(scene, Simple(s =>
        {
            s.CollideWithFloor = true;
            s.FloorHeight = 0f;
            // A 3 s life outlasts the 90 frames (1.5 s) run below, so all 20 must still be alive.
            s.LifetimeMin = s.LifetimeMax = 3f;
            s.SizeOverLife = new FloatRamp(1f);
        }), 5, new Vector3(0, 0.5f, 0));
        e.Emit(20);
        // With no floor, a particle flung straight up would by now be at 0.5 + 4 × 1.5 − 5 × 1.5²,
        // or −4.75.
        scene.Host.Advance(90);
        Assert.Equal(20, e.AliveCount);
        // Each chunk's centre rests on the floor: no corner sinks further than its half size.
        foreach (var p in LivePositions(e)) Assert.True(p.Y >= -0.11f, $"a corner at {p.Y}");
    }

    [Fact]
    public void SceneCap_LimitsEveryEmitterTogether()
    {
        // The cap is static, so without the restore in the finally block the limit of 50 would
        // carry over into other tests.
        int before = ParticleEmitter.MaxPerScene;
        try
        {
            ParticleEmitter.MaxPerScene = 50;
            var scene = new EffectScene();
            var a = Emitter(scene, Simple(), 1);
            var b = Emitter(scene, Simple(), 2);
            Assert.Equal(30, a.Emit(30));
            // The first emitter took 30 of the 50, so only 20 of these 30 fit, and the shared
            // emitter below gets none.
            Assert.Equal(20, b.Emit(30));
            Assert.Equal(0, ParticleBursts.Burst(ParticlePresets.Blood, Vector3.Zero));
            // 40 frames are 0.67 s, past the 0.5 s life set in Simple.
            scene.Host.Advance(40); // all dead: room again
            Assert.Equal(ParticlePresets.Blood.BurstCount, ParticleBursts.Burst(ParticlePresets.Blood, Vector3.Zero));
        }
        finally { ParticleEmitter.MaxPerScene = before; }
    }

    [Fact]
    public void Bursts_ShareOneEmitterPerKind_DrawnInOneCallEach_AndANewSceneMakesItsOwn()
    {
        var scene = new EffectScene();
        for (int i = 0; i < 30; i++)
        {
            ParticleBursts.Burst(ParticlePresets.Blood, new Vector3(i * 0.1f, 0, 0));
            ParticleBursts.Burst(ParticlePresets.ElectricSparks, new Vector3(0, i * 0.1f, 0));
        }
        scene.Host.Advance(1);
        var emitters = scene.Host.Engine.Registry<ParticleEmitter>();
        Assert.Equal(2, emitters.Count);
        // All thirty bursts are still alive after one frame, held by the one emitter for this
        // preset.
        Assert.Equal(30 * ParticlePresets.Blood.BurstCount, ParticleBursts.SharedEmitter(ParticlePresets.Blood).AliveCount);
        Assert.Equal(2, scene.Queue().TransparentCount);

        var first = ParticleBursts.SharedEmitter(ParticlePresets.Blood);
        TestScenes.Empty("effects-empty");
        scene.Host.Load("effects-empty");
        // The reference itself is still held; comparing with == is what reports the destroyed
        // emitter as null, which a plain reference check would miss.
        Assert.True(first == null);
        ParticleBursts.Burst(ParticlePresets.Blood, Vector3.Zero);
        // Exactly one burst: nothing from the thirty in the previous scene is carried over.
        Assert.Equal(ParticlePresets.Blood.BurstCount, ParticleBursts.SharedEmitter(ParticlePresets.Blood).AliveCount);
    }

    [Fact]
    public void PlayedEmission_EmitsAtItsRateForItsDuration_AndAOneShotObjectRemovesItself()
    {
        var scene = new EffectScene();
        var settings = Simple(s =>
        {
            // With no initial burst, the count comes from the rate alone: 60 a second for 0.5 s is
            // 30.
            s.BurstCount = 0;
            s.Rate = 60f;
            s.Duration = 0.5f;
            s.LifetimeMin = s.LifetimeMax = 2f;
        });
        // Built without the Emitter helper, which turns PlayOnEnable off; here the emission has to
        // start by itself.
        var e = scene.Add<ParticleEmitter>("puff", Vector3.Zero, x =>
        {
            x.Settings = settings;
            x.Seed = 1;
            x.DestroyWhenDone = true;
        });
        scene.Host.Advance(60);
        // After 1 s none of the 2 s lives has ended, so this counts everything emitted, give or
        // take one for frame rounding.
        Assert.InRange(e.AliveCount, 29, 31);
        Assert.False(e.IsPlaying);
        // This reaches 3 s; the last particles, born at about 0.5 s, die at about 2.5 s.
        scene.Host.Advance(120);
        Assert.True(e.GameObject == null, "removed once its last particle died");
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void EveryPreset_BurstsAndFadesWithinASecond(string name)
    {
        // Single also fails the test if two presets share a name.
        var settings = ParticlePresets.All.Single(p => p.Name == name);
        var scene = new EffectScene();
        Assert.Equal(settings.BurstCount, ParticleBursts.Burst(settings, new Vector3(0, 1, 0)));
        scene.Host.Advance(2);
        var emitter = ParticleBursts.SharedEmitter(settings);
        Assert.True(emitter.LiveTriangleCount > 0);
        Assert.All(emitter.EffectMesh!.Positions.AsSpan(0, emitter.EffectMesh.LiveVertexCount).ToArray(),
            p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        // 62 frames in all, just over a second since the burst.
        scene.Host.Advance(60);
        Assert.Equal(0, emitter.AliveCount);
    }

    /// <summary>
    /// Passes names rather than settings objects, since strings can be serialized and the test
    /// runner can then list each preset as its own case. MemberData needs this member to be public
    /// and static.
    /// </summary>
    public static TheoryData<string> Presets()
    {
        var data = new TheoryData<string>();
        foreach (var p in ParticlePresets.All) data.Add(p.Name);
        return data;
    }

    [Fact]
    public void BurstingEveryFrame_AllocatesNothingOnceTheEmittersHaveGrown()
    {
        var scene = new EffectScene();
        var presets = ParticlePresets.All;
        // Grow every shared emitter to its busiest first.
        for (int i = 0; i < 60; i++)
        {
            foreach (var p in presets) ParticleBursts.Burst(p, new Vector3(i % 5, 1, 0));
            // A full second of bursts brings early particles to the end of their lives while new
            // ones arrive, so the buffers reach their working size before measuring starts.
            scene.Host.Advance(1);
        }
        long bytes = scene.SettledBytesPerFrame(i =>
        {
            // Indexed because a foreach through an interface would allocate an enumerator and be
            // counted against the emitters.
            for (int k = 0; k < presets.Count; k++) ParticleBursts.Burst(presets[k], new Vector3(i % 5, 1, 0));
        });
        Assert.Equal(0, bytes);
    }
}
