/*
 * Exercises how enemies are released along the road: a spawner whose current wave follows the
 * player's X, and spawn points that release enemies of that wave by timer, distance, camera
 * position and a cap on active enemies. The tests put their settings into the shared GameModel,
 * build objects through Host.Build, then step the Host and read counters or object names back.
 * Location has to run before Point, because a point already holds the location's timer values when
 * Build returns. A spawn test also needs a Spawner for the kind to release and a Pivot that keeps
 * the camera's reference point away.
 */
using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Enemies;

public class SpawningTests : EnemyArenaTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so TestContexts.Own() is called before
    /// EnemyArenaTest sets anything up.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    /// <summary>
    /// Made by the first Pivot call and reused by later ones. xUnit builds a new instance of the
    /// class for each test, so it does not carry over.
    /// </summary>
    private GameObject? _camera;

    /// <summary>
    /// max is the cap on active enemies. The 3 and 7 after it arrive in a spawn point as _timerMin
    /// and _timerMax.
    /// </summary>
    private void Location(int max = 10)
    {
        GameModel.LocationInfo = new LocationInfo(
            [new MissionObjective(MissionObjectiveTypes.KillEnemyRonin, 5), new MissionObjective(MissionObjectiveTypes.KillEnemyRonin, 5),
             new MissionObjective(MissionObjectiveTypes.KillEnemyRonin, 5)],
            0, 0, 0, 40, RoadTypes.JapanRoad, BackgroundSceneryTypes.Japan, max, 3, 7, 1, 2, 1, 1);
    }

    /// <summary>
    /// Each tuple becomes one wave object under the spawner, in the order given. NextX is the
    /// player X beyond which that wave is left for the next one.
    /// </summary>
    private EnemySpawner Spawner(params (int NextX, EnemyTypes[] Kinds)[] waves)
    {
        EnemySpawner spawner = null!;
        Host.Build(() =>
        {
            var root = new GameObject("Spawner");
            var list = new List<EnemySpawnWaveInfo>();
            foreach (var (nextX, kinds) in waves)
            {
                var w = new GameObject("Wave").AddComponent<EnemySpawnWaveInfo>();
                w.Placement.SetParent(root.Placement, false);
                w._enemyTypes = kinds;
                w.NextWavePlayerX = nextX;
                list.Add(w);
            }
            spawner = root.AddComponent<EnemySpawner>();
            // Assigned inside the same Build callback, so the list is in place before the spawner
            // sees its first frame.
            spawner._waves = list.ToArray();
        });
        return spawner;
    }

    private EnemySpawnPoint Point(Vector3 at)
    {
        EnemySpawnPoint point = null!;
        Host.Build(() =>
        {
            var go = new GameObject("EnemySpawnPoint");
            go.Placement.Position = at;
            point = go.AddComponent<EnemySpawnPoint>();
        });
        return point;
    }

    /// <summary>The camera's pivot, far enough from the points under test unless a test says otherwise.</summary>
    private void Pivot(Vector3 at)
    {
        if (_camera == null) Host.Build(() => _camera = new GameObject("CameraPivot"));
        _camera!.Placement.Position = at;
        GameModel.CameraPivot = _camera.Placement;
    }

    /// <summary>
    /// Counts by object name, so it relies on a released enemy carrying the name of its enum value.
    /// Renaming an enemy takes it out of the count.
    /// </summary>
    private int Made(EnemyTypes kind) => Host.Scene.AllObjects().Count(o => o.Name == kind.ToString() && !o.IsDestroyed);

    [Fact]
    public void SpawnerWaves_AdvanceOneStepPerCheck_AndNeverLeaveTheLast()
    {
        var player = GameModel.PlayerTransform!;
        var spawner = Spawner((10, [EnemyTypes.EnemyRonin]), (20, [EnemyTypes.EnemyAshigaru]), (30, [EnemyTypes.EnemyIkkoIkki]));
        Host.Advance(1);
        Assert.Same(spawner, GameModel.EnemySpawner);
        Assert.Equal(0, spawner._waveIndex);
        // Past two thresholds at once: one step at the next check, the second at the check after.
        player.Position = new Vector3(25f, 0f, 6f);
        // At X 25 the player is beyond both 10 and 20, yet 1.25 seconds allow a single check, so
        // the index is 1 and not 2.
        Host.AdvanceSeconds(1.25f);
        Assert.Equal(1, spawner._waveIndex);
        Host.AdvanceSeconds(1.2f);
        Assert.Equal(2, spawner._waveIndex);
        player.Position = new Vector3(500f, 0f, 6f);
        Host.AdvanceSeconds(3f);
        // 500 is beyond the last wave's 30 as well, but there is no wave 3 to move to, so the
        // index stays inside the list.
        Assert.Equal(2, spawner._waveIndex);
        Assert.Equal(EnemyTypes.EnemyIkkoIkki, spawner.GetEnemyType());
    }

    /// <summary>
    /// The only wave is also the last one, so passing its threshold of 10 must not push the index
    /// to 1, beyond the end of the list.
    /// </summary>
    [Fact]
    public void SingleWaveSpawner_NeverChangesWave()
    {
        var player = GameModel.PlayerTransform!;
        var spawner = Spawner((10, [EnemyTypes.EnemyRonin, EnemyTypes.EnemyRonin]));
        player.Position = new Vector3(400f, 0f, 6f);
        Host.AdvanceSeconds(5f);
        Assert.Equal(0, spawner._waveIndex);
    }

    [Fact]
    public void SpawnPoint_ReleasesItsSix_AndGoesAtTheSeventhAttempt()
    {
        Location();
        Spawner((10, [EnemyTypes.WhiteZombie]));
        Pivot(new Vector3(-100f, 0f, 0f));
        var player = GameModel.PlayerTransform!;
        // About 25.3 away from the player (25 along X, 4 along Z), which lies between the removal
        // distance of 15 and the release distance of 34.
        var point = Point(player.Position + new Vector3(25f, 0f, 4f));
        int released = 0;
        // The 4800 frames, 80 seconds at 60 frames a second, only bound the loop. Seven waits of
        // up to 7 seconds take 49, so the point should be gone well before.
        for (int i = 0; i < 60 * 80 && !point.GameObject.IsDestroyed; i++)
        {
            // Keep the releases from reaching the player or filling the road.
            foreach (var o in Host.Scene.AllObjects().Where(o => o.Name == "WhiteZombie").ToList())
            {
                released++;
                EngineObject.Destroy(o);
                // The new name keeps this enemy from being counted a second time, here or by Made.
                o.Name = "counted";
            }
            Host.Advance(1);
        }
        Assert.True(point.GameObject.IsDestroyed);
        // Made adds an enemy released in the very last frame, which the loop ended too early to
        // count.
        Assert.Equal(6, released + Made(EnemyTypes.WhiteZombie));
    }

    [Fact]
    public void SpawnPoint_AtTheLimit_WaitsAndReleasesTheFrameAfterAnEnemyGoes()
    {
        Location(max: 2);
        Spawner((10, [EnemyTypes.WhiteZombie]));
        Pivot(new Vector3(-100f, 0f, 0f));
        var player = GameModel.PlayerTransform!;
        // Held still on the stage, out of the way (off it they would fall out of the world and leave the count).
        var a = SpawnMonster(EnemyTypes.EnemyRonin, new Vector3(120f, 0f, 6f));
        var b = SpawnMonster(EnemyTypes.EnemyRonin, new Vector3(122f, 0f, 6f));
        a._monsterAI!.bCanMove = false;
        b._monsterAI!.bCanMove = false;
        var point = Point(player.Position + new Vector3(25f, 0f, 4f));
        // Ten seconds outlast the longest wait of 7, so the timer has run out and only the cap of
        // 2 holds the release back.
        Host.AdvanceSeconds(10f);
        Assert.Equal(0, Made(EnemyTypes.WhiteZombie));
        // A point blocked by the cap leaves its timer below zero instead of starting a new wait,
        // which is why one frame is enough once a place is free.
        Assert.True(point._timer < 0f);
        a.MonsterLife(1000);
        Host.Advance(1);
        Assert.Equal(1, Made(EnemyTypes.WhiteZombie));
    }

    [Fact]
    public void SeveralPointsInOneFrame_NeverOvershootTheLimit()
    {
        Location(max: 3);
        Spawner((10, [EnemyTypes.WhiteZombie]));
        Pivot(new Vector3(-100f, 0f, 0f));
        var player = GameModel.PlayerTransform!;
        // Eight points at 20 to 27 along X are all within release range, so several can come due
        // together while only three places exist.
        var points = Enumerable.Range(0, 8).Select(i => Point(player.Position + new Vector3(20f + i, 0f, 3f))).ToList();
        // The check runs while time passes, so a brief overshoot would show too. The final count
        // of exactly 3 proves that the cap was really reached.
        Host.AdvanceSeconds(12f, _ => Assert.True(GameModel.ActiveZombieCount <= 3));
        Assert.Equal(3, GameModel.ActiveZombieCount);
    }

    [Theory]
    [InlineData(34f, false, false)]   // exactly the release distance: strict, no release
    [InlineData(33.9f, true, false)]
    [InlineData(15f, true, false)]    // exactly the removal distance: strict, kept
    [InlineData(14.9f, false, true)]
    public void SpawnPoint_DistanceRulesAreStrict(float distance, bool releases, bool removed)
    {
        Location();
        Spawner((10, [EnemyTypes.WhiteZombie]));
        Pivot(new Vector3(-100f, 0f, 0f));
        var player = GameModel.PlayerTransform!;
        var point = Point(player.Position + new Vector3(distance, 0f, 0f));
        Host.AdvanceSeconds(12f);
        Assert.Equal(removed, point.GameObject.IsDestroyed);
        // A removed point has no distance worth reading, so dist is compared only for the points
        // that stay.
        if (!removed) Assert.Equal(distance, point.dist, 3);
        // An enemy released early may be dead after 12 seconds, so a kill of that kind counts as a
        // release as well.
        Assert.Equal(releases, Made(EnemyTypes.WhiteZombie) > 0 || GameModel.KilledEnemiesCount![EnemyTypes.WhiteZombie] > 0);
    }

    [Fact]
    public void SpawnPoint_NearTheCamerasViewPoint_NeverReleases_AndRetriesEverySecond()
    {
        Location();
        Spawner((10, [EnemyTypes.WhiteZombie]));
        var player = GameModel.PlayerTransform!;
        var at = player.Position + new Vector3(25f, 0f, 0f);
        Pivot(new Vector3(at.X, 0f, 0f)); // reference point (x, 0, 17): the point is 17 - z away, under 15 for z 6
        var point = Point(at with { Z = 6f });
        Host.AdvanceSeconds(12f);
        Assert.Equal(0, Made(EnemyTypes.WhiteZombie));
        // A refusal by the camera rule sets the timer back to at most one second, unlike the cap,
        // which leaves it expired. The small negative margin covers a frame that ends just past
        // zero.
        Assert.InRange(point._timer, -0.05f, 1f);
    }

    [Fact]
    public void SpawnPoint_TakesTheLocationsTimer()
    {
        Location();
        var point = Point(new Vector3(100f, 0f, 6f));
        // No frame has been advanced, so the values must have been taken while the point was being
        // built.
        Assert.Equal(3f, point._timerMin);
        Assert.Equal(7f, point._timerMax);
    }
}
