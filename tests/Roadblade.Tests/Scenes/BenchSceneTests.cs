using Roadblade.Game.Scenes.Bench;
using Xunit;
using Roadblade.Platform;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;
using Roadblade.Game;

namespace Roadblade.Tests.Scenes;

[Collection("EngineStatics")]
public class BenchSceneTests
{
    [Fact]
    public void BenchScene_HasTheMeasuredShape_AndItsMoversStandOnTheGround()
    {
        GameContent.RegisterAll();
        var host = new HeadlessHost(seed: 1);
        host.Load(BenchScene.Name);
        host.AdvanceSeconds(2f);

        var all = host.Scene.AllObjects().ToList();
        Assert.Equal(BenchScene.ObjectCount, all.Count);
        Assert.Equal(BenchScene.Movers, all.Count(o => o.GetComponent<CharacterMover>() != null));
        Assert.Equal(BenchScene.StaticColliders, all.Count(o => o.GetComponent<BoxCollider>() != null));
        Assert.All(all.Where(o => o.GetComponent<CharacterMover>() != null), o =>
        {
            Assert.True(o.GetComponent<CharacterMover>()!.IsGrounded, $"{o.Name} is not on the ground at {o.Placement.Position}");
            Assert.InRange(o.Placement.Position.Y, -0.05f, 0.15f);
        });
    }

    // Allocation is counted exactly per thread, so this is not a timing test. Early frames run unoptimised code that
    // may still allocate; once the JIT has caught up, a running scene must not feed the GC at all.
    [Fact]
    public void RunningBenchScene_SettlesToNoAllocationPerFrame()
    {
        GameContent.RegisterAll();
        var host = new HeadlessHost(seed: 1);
        host.Load(BenchScene.Name);

        long perFrame = long.MaxValue;
        for (int window = 0; window < 60 && perFrame > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Advance(60);
            perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
            if (perFrame > 0) Thread.Sleep(20); // give the background JIT a moment
        }
        Assert.True(perFrame == 0, $"still {perFrame} bytes allocated per frame after 3600 frames");
    }
}
