using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Enemies.Content;
using Roadblade.Game.Model;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Enemies;

/// <summary>
/// What every fight makes and clears away again (dead bodies, blood bursts, the turret's energy balls, hit sparks,
/// coins and health packs) is taken back from its template's pool, through the real run: the copy cleared away is the
/// one made next, a blood burst per hit settles to no garbage, and a body taken back falls as a new one does.
/// </summary>
public class PooledRemainsTests : GameRunTest
{
    private Template Begin(string path)
    {
        StartRun(3, 0, enemies: false);
        return Templates.Load(path)!;
    }

    /// <summary>Makes a copy beside the player, plays it for some frames, clears it away and plays one more frame.</summary>
    private GameObject MakeAndClear(Template template, int frames)
    {
        var at = GameModel.PlayerTransform!.Position + new Vector3(4f, 0.5f, 3f);
        var copy = template.Instantiate(at, Quaternion.Identity);
        for (int f = 0; f < frames; f++)
        {
            KeepPlayerAlive();
            Host.Advance(1);
        }
        EngineObject.Destroy(copy);
        Host.Advance(1);
        return copy;
    }

    // Each row plays long enough for the copy's own life: a ragdoll freezes after 1.5 s, a spider's copy plays its death clip.
    [Theory]
    [InlineData(EnemyEffects.BloodPath, 2)]
    [InlineData(AlienTurret.EnergyBall, 20)]
    [InlineData(EnemyTemplates.DeadBodyPrefix + nameof(EnemyTypes.EnemyDemonKun), 120)]
    [InlineData(EnemyTemplates.DeadBodyPrefix + nameof(EnemyTypes.EnemyMutantSpider), 30)]
    [InlineData(Roadblade.Game.Player.Content.PickupTemplates.GoldCoins, 20)]
    [InlineData(Roadblade.Game.Player.Content.PickupTemplates.Health, 20)]
    [InlineData("HitMonster", 40)] // a landed blow's sparks, gone after half a second
    [InlineData(RoadItem.ExplosionVisualOnly, 2)]
    public void ClearedAwayCopy_IsTheOneMadeNext_ObjectForObject(string path, int frames)
    {
        var template = Begin(path);
        var first = MakeAndClear(template, frames);
        var parts = first.GetComponentsInChildren<Component>(includeInactive: true);
        Assert.Equal(1, Host.Engine.ParkedCount(template));
        for (int i = 0; i < 3; i++)
        {
            var again = MakeAndClear(template, frames);
            Assert.Same(first, again);
            Assert.Equal(parts, again.GetComponentsInChildren<Component>(includeInactive: true));
        }
    }

    // Allocation is counted exactly per thread, so this is not a timing test. Copies with physics still get new
    // bodies from the physics world each time they are made (it cannot take a removed body back).
    [Fact]
    public void BloodAtEveryHit_SettlesToNoGarbage()
    {
        var template = Begin(EnemyEffects.BloodPath);
        long bytes = Allocations.Settled(() => MakeAndClear(template, 2), windows: 20, pauseMilliseconds: 20);
        Assert.True(bytes == 0, $"{bytes} bytes in a window making and clearing a blood burst");
    }

    [Fact]
    public void RagdollTakenBack_FallsAndFreezesAsANewOne()
    {
        StartRun(3, 0, enemies: false);
        var template = Templates.Load(EnemyTemplates.DeadBodyPrefix + nameof(EnemyTypes.EnemyDemonKun))!;
        var at = GameModel.PlayerTransform!.Position + new Vector3(6f, 1.5f, 4f);
        (GameObject Root, Vector3[] Parts) Fall()
        {
            GameRandom.Seed(77);
            var body = template.Instantiate(at, MathUtil.Euler(0f, 90f, 0f));
            Host.AdvanceSeconds(EnemyRagdoll.FallTime + 0.5f);
            var parts = body.Placement.Children.Select(c => c.Position).ToArray();
            Assert.False(body.GetComponent<EnemyRagdoll>()!.Enabled);
            EngineObject.Destroy(body);
            Host.Advance(1);
            return (body, parts);
        }
        var first = Fall();
        var second = Fall();
        Assert.Same(first.Root, second.Root);
        Assert.Equal(first.Parts.Length, second.Parts.Length);
        for (int i = 0; i < first.Parts.Length; i++)
            Assert.True(Vector3.Distance(first.Parts[i], second.Parts[i]) < 1e-3f, $"part {i}: {first.Parts[i]} then {second.Parts[i]}");
        // Fell and came to rest: not where it was made.
        Assert.True(first.Parts[0].Y < at.Y - 0.5f, $"the pelvis stayed at {first.Parts[0]}");
    }

    // The one case a frozen body changes its tree: parts that came to rest on a fence go with the fence.
    [Fact]
    public void RagdollLandingOnAFence_LeavesItsPartsThere_AndIsNotTakenBack()
    {
        var template = Begin(EnemyTemplates.DeadBodyPrefix + nameof(EnemyTypes.EnemyDemonKun));
        var at = GameModel.PlayerTransform!.Position + new Vector3(6f, 0f, 4f);
        GameObject fence = null!;
        Host.Build(() =>
        {
            fence = new GameObject("Fence") { Tag = "Fence" };
            fence.Placement.Position = at + new Vector3(0f, 0.5f, 0f);
            fence.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(3f, 1f, 3f);
        });
        var body = template.Instantiate(at + new Vector3(0f, 1.2f, 0f), MathUtil.Euler(0f, 90f, 0f));
        Host.AdvanceSeconds(EnemyRagdoll.FallTime + 0.2f);

        var stuck = fence.Placement.Children.Where(c => c.GameObject.CompareTag("DeadBody")).ToList();
        Assert.NotEmpty(stuck);
        Assert.All(stuck, p => Assert.Null(p.GameObject.GetComponent<Platform.Physics.Rigidbody>()));
        EngineObject.Destroy(body);
        Host.Advance(1);
        Assert.Equal(0, Host.Engine.ParkedCount(template));
        Assert.False(ReferenceEquals(body, template.Instantiate(at, Quaternion.Identity)));
        Assert.All(stuck, p => Assert.True(p != null, "a part on the fence went with the body"));
    }
}
