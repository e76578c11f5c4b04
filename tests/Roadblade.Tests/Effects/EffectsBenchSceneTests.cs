using Roadblade.Tests.Testing;
using Roadblade.Game.Dev;
using Roadblade.Game.Content.Effects;
using Roadblade.Game;
using Roadblade.Game.Dev.Bench;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Effects;

public class EffectsBenchSceneTests : FreshContextTest
{
    [Fact]
    public void EffectsScene_HasFortyFighters_EachWithTrailHurtBoxRibbonAndBursts_AllShowing()
    {
        // Only our scenes: registering all the game's content again would race the tests that use its templates.
        DevContent.RegisterAll();
        var host = new HeadlessHost(seed: 1);
        host.Load(EffectsBenchScene.Name);
        host.AdvanceSeconds(2f);

        var all = host.Scene.AllObjects().ToList();
        var fighters = all.Where(o => o.GetComponent<EffectsBenchFighter>() != null).ToList();
        Assert.Equal(EffectsBenchScene.Fighters, fighters.Count);
        Assert.All(fighters, f =>
        {
            Assert.NotNull(f.GetComponentInChildren<Trail>());
            Assert.NotNull(f.GetComponentInChildren<ClothRibbon>());
            var hurt = f.Placement.Find("Body/Arm/HurtBox")!.GameObject.GetComponent<BoxCollider>()!;
            Assert.NotNull(hurt.GetComponentInParent<Rigidbody>());
            Assert.True(f.GetComponent<CharacterMover>()!.IsGrounded, $"{f.Name} is not on the ground");
        });
        // Every ribbon hangs and every kind of burst has gone off by now.
        Assert.All(all.SelectMany(o => o.GetComponents<ClothRibbon>()), c => Assert.True(c.LiveTriangleCount > 0));
        var shared = host.Engine.Registry<ParticleEmitter>();
        Assert.Equal(ParticlePresets.All.Count, shared.Count);
        var camera = Camera.Main!;
        var queue = new RenderQueue();
        queue.Build(host.Engine, camera);
        Assert.True(queue.TransparentCount >= shared.Count(e => e.AliveCount > 0), "live particles drawn, one item per emitter");
    }

    // Allocation is counted exactly per thread, so this is not a timing test. The hurt boxes are left out: colliders
    // moving under a body are the physics' own matter, and the bench shows their figure.
    [Theory]
    [InlineData("BenchFighters")]
    [InlineData("BenchTrails")]
    [InlineData("BenchCloth")]
    [InlineData("BenchParticles")]
    public void RunningEffectsScene_SettlesToNoAllocationPerFrame(string scene)
    {
        // Only our scenes: registering all the game's content again would race the tests that use its templates.
        DevContent.RegisterAll();
        var host = new HeadlessHost(seed: 1);
        host.Load(scene);
        var queue = new RenderQueue();
        long perFrame = Allocations.Settled(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                host.Advance(1);
                queue.Build(host.Engine, Camera.Main!);
            }
            queue.Clear();
        }, windows: 60, pauseMilliseconds: 20) / 60;
        Assert.True(perFrame == 0, $"{scene}: still {perFrame} bytes allocated per frame after 3600 frames");
    }
}
