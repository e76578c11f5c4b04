using Roadblade.Tests.Testing;
using Roadblade.Game.Dev;
using Roadblade.Game.Dev.Bench;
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

public class BenchSceneTests : FreshContextTest
{
    [Fact]
    public void BenchScene_HasTheMeasuredShape_AndItsMoversStandOnTheGround()
    {
        DevContent.RegisterAll();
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

    // Allocation is counted exactly per thread, so this is not a timing test. The tests run without tiered compilation
    // (see the project file), so the code measured is the optimised code from its first call: no waiting for the JIT.
    [Fact]
    public void RunningBenchScene_SettlesToNoAllocationPerFrame()
    {
        DevContent.RegisterAll();
        var host = new HeadlessHost(seed: 1);
        host.Load(BenchScene.Name);

        host.Advance(120); // the scene settles: movers land
        // The first time in the process (or on the thread) the walkers reach the posts, 2.4 s in, the physics fills
        // a first-use cache once (35 kB); a test that ran before on the same thread may already have filled it, so a
        // single window after a fixed settle passed or failed by the order the tests ran in.
        long perFrame = Allocations.Settled(() => host.Advance(300), windows: 4) / 300;
        Assert.True(perFrame == 0, $"{perFrame} bytes allocated per frame");
    }
}
