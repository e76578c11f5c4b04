using System.Numerics;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

/// <summary>
/// The world skips work that cannot change an answer: trigger pairs that have not moved keep their last exact
/// test, pairs that can never touch stay out of Jitter's pair set, and that set is kept small. Each case here
/// changes one thing the skipped work depends on, and the answer must follow.
/// </summary>
public class PairBookkeepingTests
{
    /// <summary>A long thin bar across a trigger zone; each way of leaving ends the overlap by one kind of change.</summary>
    public static TheoryData<string, Action<GameObject, GameObject>> Separations => new()
    {
        { "bar moved away", (zone, bar) => bar.Placement.Position += new Vector3(0f, 0f, 6f) },
        // Turned by 45 degrees the bar's box still covers the zone: only the exact test sees them apart.
        { "bar turned only", (zone, bar) => bar.Placement.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f) },
        { "bar moved and turned", (zone, bar) => bar.Placement.SetPositionAndRotation(new Vector3(0f, 1f, 2.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)) },
        { "bar shrunk", (zone, bar) => bar.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 0.2f, 0.2f) },
        { "zone moved away", (zone, bar) => zone.Placement.Position += new Vector3(0f, 5f, 0f) },
        { "zone made solid", (zone, bar) => zone.GetComponent<BoxCollider>()!.IsTrigger = false },
    };

    [Theory]
    [MemberData(nameof(Separations))]
    public void StillPairs_KeepReportingStay_UntilOneChangeEndsTheOverlap(string how, Action<GameObject, GameObject> separate)
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        // The zone sits off the bar's middle, so turning the bar about its centre takes it out.
        var zone = s.Box("zone", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        PhysicsScene.Log(zone, lines);
        var bar = s.Box("bar", new Vector3(0f, 1f, 0f), new Vector3(8f, 0.2f, 0.2f));

        s.Host.Advance(10);
        Assert.Equal(new[] { "zone trigger-enter bar" }.Concat(Enumerable.Repeat("zone trigger-stay bar", 9)), lines);
        lines.Clear();

        separate(zone, bar);
        s.Host.Advance(5);
        Assert.True(lines.SequenceEqual(new[] { "zone trigger-exit bar" }), $"{how}: {string.Join(", ", lines)}");
    }

    [Fact]
    public void TriggerTurnedWithinItsBody_LeavesWhatItTouched_AndFindsItAgain()
    {
        var s = new PhysicsScene();
        var lines = new List<string>();
        // A blade on the arm of a standing figure: the body stays put, the blade turns under it. Turned by 45
        // degrees its box still covers the post, so only the exact test can tell that they no longer touch.
        var figure = s.Ball("figure", new Vector3(0f, 1f, 0f), 0.3f, gravity: false);
        figure.GetComponent<Rigidbody>()!.IsKinematic = true;
        var blade = s.Box("blade", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.1f, 0.1f), trigger: true);
        blade.Placement.SetParent(figure.Placement);
        PhysicsScene.Log(blade, lines);
        s.Box("post", new Vector3(1.2f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f));

        s.Host.Advance(3);
        blade.Placement.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        s.Host.Advance(3);
        blade.Placement.LocalRotation = Quaternion.Identity;
        s.Host.Advance(2);

        Assert.Equal(new[]
        {
            "blade trigger-enter post", "blade trigger-stay post", "blade trigger-stay post",
            "blade trigger-exit post", "blade trigger-enter post", "blade trigger-stay post",
        }, lines);
    }

    [Fact]
    public void StaticColliderMovedAndTurned_IsFoundWhereItNowStands()
    {
        var s = new PhysicsScene();
        var bar = s.Box("bar", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 0.2f));
        Assert.True(PhysicsQueries.Raycast(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, out _));
        s.Host.Advance(1);

        // Along z now, and 10 units further on.
        bar.Placement.SetPositionAndRotation(new Vector3(10f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        s.Host.Advance(1);
        Assert.False(PhysicsQueries.Raycast(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.False(PhysicsQueries.Raycast(new Vector3(11.5f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.True(PhysicsQueries.Raycast(new Vector3(10f, 5f, 1.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(1.1f, hit.Point.Y, 3);
    }

    /// <summary>
    /// The world shrinks Jitter's pair set through a private member of the pinned Jitter build. A different build
    /// would only log and keep the large set, so a silent slowdown; this makes a package change fail here instead.
    /// </summary>
    [Fact]
    public void JittersPairSetResize_IsBound_InThePinnedJitterBuild()
    {
        var s = new PhysicsScene();
        s.Ground(10f);
        s.Host.Advance(2);
        var jitter = typeof(Jitter2.World).Assembly;
        string? build = System.Reflection.CustomAttributeExtensions
            .GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(jitter)?.InformationalVersion;
        Assert.StartsWith("2.13.0", build ?? "");
        Assert.True(s.World.PairSetResizeBound, "Jitter's pair set has no private Resize(int) reachable from potentialPairs");
    }

    [Fact]
    public void ManyRestingBodies_KeepTheirContacts_WhileThePairSetGrowsAndShrinks()
    {
        var s = new PhysicsScene();
        s.Ground(30f);
        var balls = new List<GameObject>();
        // 400 balls a little apart: 400 pairs with the ground, more than the small set holds.
        for (int i = 0; i < 20; i++)
            for (int k = 0; k < 20; k++)
                balls.Add(s.Ball($"ball{i}-{k}", new Vector3(-19f + i * 2f, 0.3f, -19f + k * 2f), 0.25f));
        s.Host.Advance(50);
        Assert.All(balls, b => Assert.InRange(b.Placement.Position.Y, 0.2f, 0.3f));

        for (int i = 10; i < balls.Count; i++) EngineObject.Destroy(balls[i]);
        s.Host.Advance(5);
        var lines = new List<string>();
        PhysicsScene.Log(balls[0], lines);
        var dropped = s.Ball("dropped", new Vector3(0f, 3f, 0f), 0.25f);
        PhysicsScene.Log(dropped, lines);
        s.Host.Advance(60);

        Assert.Contains("ball0-0 collision-stay ground", lines);
        Assert.Contains("dropped collision-enter ground", lines);
        Assert.InRange(dropped.Placement.Position.Y, 0.2f, 0.3f);
        Assert.All(balls.Take(10), b => Assert.InRange(b.Placement.Position.Y, 0.2f, 0.3f));
        // Back under Jitter's own minimum once the crowd has gone (it walks every slot at every step).
        Assert.True(s.World.Jitter!.DynamicTree.HashSetInfo.Item1 < 16384, $"{s.World.Jitter.DynamicTree.HashSetInfo}");
    }
}
