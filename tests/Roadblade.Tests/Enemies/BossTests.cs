/*
 * Exercises bosses in a headless arena with the real player: taking damage, getting a brain,
 * striking, dropping gold and dying. Each test spawns a boss through the base class, steps the
 * host frame by frame and reads the results from the boss, the scene and the static game state.
 * Frames must pass between spawning and checking, because the brain arrives only some time after
 * the first frame.
 */
using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Enemies;

public class BossTests : EnemyArenaTest
{
    /// <summary>
    /// The two rows sit on either side of death: a hit of 100 kills at life 100 and leaves 1 at
    /// life 101.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(101, 100, false, 1)]
    public void BossLife_TakesTheFullAmount(int life, int hit, bool dies, int left)
    {
        var boss = SpawnBoss(EnemyTypes.StickmanBossRed, new Vector3(30f, 0f, 6f));
        Host.Advance(1);
        // Set after the first frame, so nothing that start-up does in that frame can replace the
        // value.
        boss.bossLife = life;
        boss.BossLife(hit);
        Assert.Equal(left, boss.bossLife);
        Assert.Equal(dies, boss._deadBodySpawned);
        Assert.Equal(dies ? 1 : 0, GameModel.KilledEnemiesCount![EnemyTypes.StickmanBossRed]);
    }

    [Fact]
    public void Boss_GetsItsBrainAMomentAfterItStarts_AndRaisesNoKillEvent()
    {
        var boss = SpawnBoss(EnemyTypes.StickmanBossBlue, new Vector3(30f, 0f, 6f));
        Host.Advance(1);
        Assert.True(csGameManager.bIsBossAlive);
        Assert.Equal(1, GameModel.ActiveZombieCount);
        Assert.Null(boss._bossAI);
        // After one frame there is no brain yet; by a further 0.1 s there must be one.
        Host.AdvanceSeconds(0.1f);
        Assert.NotNull(boss._bossAI);
        int kills = 0;
        GameModel.GameAction onKill = () => kills++;
        GameModel.OnKillEnemy += onKill;
        try { boss.BossLife(10000); }
        finally { GameModel.OnKillEnemy -= onKill; }
        // The event is static, so the handler is removed in a finally block and cannot outlive
        // this test even if the hit throws.
        Assert.Equal(0, kills);
        Assert.Equal(0, GameModel.ActiveZombieCount);
        Assert.True(csGameManager.bBossSpawnEnabled);
        var clips = boss.GameObject.GetComponent<ClipPlayer>()!;
        Assert.True(clips.IsPlaying(EnemyClipNames.BossDeath01) || clips.IsPlaying(EnemyClipNames.BossDeath02));
        // The object is kept in a local so that its destruction can be checked once the body's two
        // seconds or so are over.
        var body = boss.GameObject;
        Host.AdvanceSeconds(2.05f);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void BossInAttack_KeepsHittingAtFourUnits_AndWalksAgainAtFive()
    {
        var player = GameModel.PlayerTransform!;
        float life = PlayerLife;
        var boss = SpawnBoss(EnemyTypes.StickmanBossWhite, player.Position + new Vector3(3f, 0f, 0f));
        var hits = new List<float>();
        float t = 0f;
        for (int i = 0; i < 60 * 12; i++)
        {
            // Step back to 4 units once the boss is striking.
            var offset = boss._bossAI != null && boss._bossAI.StateName == "Attack" ? 4f : 3f;
            // The boss is pinned relative to the player before each frame, so its own walking
            // cannot change the distance being tested.
            boss.Placement.Position = player.Position + new Vector3(offset, 0f, 0f);
            Host.Advance(1);
            t += Host.FrameTime;
            // A hit is seen as a drop in health plus armour, whichever of the two absorbs it.
            if (PlayerLife < life)
            {
                hits.Add(t);
                life = PlayerLife;
            }
        }
        // With a first hit before 0.2 s and at most 4.6 s between hits, the third lands by 9.4 s,
        // well inside the 12 s run.
        Assert.True(hits.Count >= 3, $"hits at {string.Join(", ", hits)}");
        Assert.True(hits[0] < 0.2f, $"first hit at {hits[0]}");
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 4.45f, 4.6f);

        // Four units kept the attack going; five must break it within two frames.
        boss.Placement.Position = player.Position + new Vector3(5f, 0f, 0f);
        Host.Advance(2);
        Assert.Equal("Chase", boss._bossAI!.StateName);
    }

    /// <summary>
    /// The densities are the two ends where chance plays no part: 0 drops nothing from twenty
    /// bosses, and 10 drops one from each.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 20)]
    public void BossGold_FollowsTheLocationsGoldDensity(int density, int expectedDrops)
    {
        GameModel.LocationInfo = new LocationInfo(
            [new MissionObjective(MissionObjectiveTypes.KillBossRed, 5), new MissionObjective(MissionObjectiveTypes.KillBossRed, 5),
             new MissionObjective(MissionObjectiveTypes.KillBossRed, 5)],
            0, 0, 0, 40, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, 10, 3, 7, 1, 2, density, 1);
        int drops = 0;
        for (int i = 0; i < 20; i++)
        {
            var boss = SpawnBoss(EnemyTypes.StickmanBossRed, new Vector3(20f + i, 0f, 6f));
            Host.Advance(1);
            // Coins of earlier bosses still lie in the scene, so only the rise across the killing
            // call counts. No frame runs in between, which means the coins must appear within
            // BossLife itself.
            int before = Host.Scene.AllObjects().Count(o => o.Name == "GoldCoins" && !o.IsDestroyRequested);
            boss.BossLife(10000);
            drops += Host.Scene.AllObjects().Count(o => o.Name == "GoldCoins" && !o.IsDestroyRequested) - before;
        }
        Assert.Equal(expectedDrops, drops);
    }

    [Fact]
    public void BossLiftedAboveKillHeight_DiesAndItsDeathClipPlaysLow()
    {
        var boss = SpawnBoss(EnemyTypes.StickmanBossOrc, new Vector3(20f, 0f, 6f));
        // Gives the boss time to receive its brain before it is lifted.
        Host.AdvanceSeconds(0.2f);
        boss.Placement.Position = new Vector3(20f, 3f, 6f);
        // 110 a frame: an orc boss of 550 is gone in five.
        Host.Advance(5);
        Assert.True(boss._deadBodySpawned);
        // Raised to height 3, the dead boss must end at 0.3, compared to three decimals.
        Assert.Equal(0.3f, boss.GameObject.Placement.Position.Y, 3);
    }
}
