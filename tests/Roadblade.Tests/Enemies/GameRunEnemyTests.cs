/*
 * Plays campaign locations in the real game scene and checks that the enemy bookkeeping in
 * GameModel (live count, list and kill tallies) agrees with the objects in the scene. The long
 * test drives the player frame by frame through PlayFrame, while the shorter ones call the manager
 * directly to spawn an enemy or a boss, or inspect the spawner the run was given. StartRun has to
 * come first in a test, because Host and Manager depend on the run it starts.
 */
using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Enemies;

public class GameRunEnemyTests : GameRunTest
{
    /// <summary>
    /// Counts from the scene objects, independently of GameModel.ActiveZombieCount, so that the two
    /// can be compared. The first of the three components found decides, so an object carrying
    /// several still counts once.
    /// </summary>
    private int CountedEnemies() => Host.Scene.AllObjects().Count(o =>
    {
        if (o.IsDestroyed) return false;
        var m = o.GetComponent<csMonster>();
        if (m != null) return m.IsCounted;
        var b = o.GetComponent<csBoss>();
        if (b != null) return b.IsCounted;
        var e = o.GetComponent<EnemyBase>();
        return e != null && e.IsCounted;
    });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    public void PlayingALocation_EnemiesKeepComing_DieAndLeaveNoStaleEntries(int zone, int location)
    {
        StartRun(zone, location);
        int max = GameModel.LocationInfo!.MaxZombieCount;
        int kills = 0;
        GameModel.GameAction onKill = () => kills++;
        // The event is static, so the handler is kept in a variable and taken off in the finally
        // block; left on, it would go on counting in later tests.
        GameModel.OnKillEnemy += onKill;
        var killsPerMinute = new List<int>();
        int highest = 0;
        try
        {
            int last = 0;
            // 60 * 180 = 10800 frames, which is three minutes at 60 frames a second.
            for (int frame = 0; frame < 60 * 180; frame++)
            {
                // Walk for four seconds, fight for four, so spawn points come into range and release.
                PlayFrame(frame, walk: frame / 240 % 2 == 0);
                highest = Math.Max(highest, GameModel.ActiveZombieCount);
                Assert.True(GameModel.ActiveZombieCount <= max, $"{GameModel.ActiveZombieCount} alive at frame {frame}, max {max}");
                if (frame % 600 == 0)
                {
                    // The list holds exactly the enemies alive, and the count agrees with both.
                    var list = GameModel.EnemiesList!;
                    Assert.All(list, p => Assert.False(p == null, "a removed enemy is still listed"));
                    Assert.Equal(list.Count, list.Distinct().Count());
                    Assert.Equal(CountedEnemies(), GameModel.ActiveZombieCount);
                    Assert.Equal(list.Count, GameModel.ActiveZombieCount);
                }
                // True at frames 3599, 7199 and 10799, so three entries are made, each holding the
                // kills since the entry before.
                if (frame % 3600 == 3599)
                {
                    killsPerMinute.Add(kills - last);
                    last = kills;
                }
            }
        }
        finally { GameModel.OnKillEnemy -= onKill; }

        Assert.All(killsPerMinute, k => Assert.True(k > 0, $"kills per minute: {string.Join(", ", killsPerMinute)}"));
        // Guards against a hollow pass: an almost empty road would satisfy the upper limit and the
        // list checks as well.
        Assert.True(highest >= 3, $"at most {highest} enemies were ever alive");
        int counted = GameModel.KilledEnemiesCount!.Values.Sum();
        // Monster kills raise the event; boss kills count without it.
        Assert.True(counted >= kills, $"{counted} kills counted, {kills} announced");
        Host.Advance(3);
        Assert.Equal(CountedEnemies(), GameModel.ActiveZombieCount);
    }

    [Fact]
    public void SpawnEnemy_CreatesOneEnemy_NamedAfterItsKind_WhateverTheCount()
    {
        StartRun(0, 0);
        // The run may already hold enemies of this name, so the result is measured against the
        // number before the call.
        int before = Host.Scene.AllObjects().Count(o => o.Name == "EnemyStickmanBlue");
        var at = GameModel.PlayerTransform!.Position + new Vector3(12f, 0f, 1f);
        Host.Build(() => Manager.SpawnEnemy(EnemyTypes.EnemyStickmanBlue, 5, at));
        var made = Host.Scene.AllObjects().Where(o => o.Name == "EnemyStickmanBlue").ToList();
        // The count of 5 passed to SpawnEnemy has no effect on how many are made: one call adds
        // one object.
        Assert.Equal(before + 1, made.Count);
        Assert.Contains(made, o => o.Placement.Position == at && o.GetComponent<csMonster>() != null);
    }

    [Fact]
    public void BossSpawn_OneAtATime_UntilThatBossDies()
    {
        StartRun(0, 0);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(csGameManager.BossSpawnPointTag));
        Manager.BossSpawn();
        Host.Advance(1);
        var boss = GameObject.Find("SoulBoss");
        Assert.NotNull(boss);
        var weapon = boss!.Placement.Find(csSetting.weaponPivotName + "/WeaponBoss");
        Assert.NotNull(weapon);
        Assert.Equal(new Vector3(1.1f), weapon!.LocalScale);
        // This static flag is the gate: it is down while a boss lives, which is why the second
        // BossSpawn below adds nothing.
        Assert.False(csGameManager.bBossSpawnEnabled);

        Manager.BossSpawn();
        Host.Advance(1);
        Assert.Single(Host.Scene.AllObjects(), o => o.Name == "SoulBoss" && !o.IsDestroyed);

        Host.AdvanceSeconds(0.2f);
        // A blow big enough to kill raises the flag again at once, with no frame in between.
        boss.GetComponent<csBoss>()!.BossLife(10000);
        Assert.True(csGameManager.bBossSpawnEnabled);
        Manager.BossSpawn();
        Host.Advance(1);
        // Two, because the killed boss's object is still in the scene one frame later, next to the
        // new one.
        Assert.Equal(2, Host.Scene.AllObjects().Count(o => o.Name == "SoulBoss" && !o.IsDestroyed));
    }

    [Fact]
    public void TheRunsSpawner_IsTheLocationsTemplate_WithItsWaves()
    {
        StartRun(2, 7);
        var spawner = GameModel.EnemySpawner as EnemySpawner;
        Assert.NotNull(spawner);
        Assert.Equal(SpawnerWaves.For(2, 7).Count, spawner!._waves.Length);
        // The spawner must point at this run's own manager, not merely at an equal one.
        Assert.Same(Manager, spawner.gameManager);
        Assert.Contains(EnemyTypes.EnemySingularity, spawner._waves[0]._enemyTypes);
    }
}
