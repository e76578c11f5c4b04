using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Run;

namespace Roadblade.Game.World.Spawning;

/// <summary>
/// A marker that releases enemies one at a time while the player approaches: only while he is nearer than 34
/// units and still more than 15 away, only away from the camera's view point, and only while fewer than the
/// location's maximum are alive. It goes once the player comes within 15 units or after its last enemy.
/// </summary>
public class EnemySpawnPoint : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public int _pendingFrame = -1;
        public int _pending;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const float StartDelay = 2f;
    public const float ReferenceZ = 17f;
    public const float MinDistanceToView = 15f;

    public float _timer;
    public float _timerMin = 3f;
    public float _timerMax = 7f;
    public int _enemyCount = 6;
    public float _distToDestroy = 15f;
    public float _minSpawnDist = 34f;
    public float dist = 100f;

    // Tests of the run that need the road to themselves hand in options that hold every point back.
    private bool _releases = true;

    // Enemies join the alive count on their first frame, the frame after they are made. Points releasing in the
    // same frame count each other's releases, so together they never overshoot the location's maximum.
    private static int _pendingFrame
    {
        get => S._pendingFrame;
        set => S._pendingFrame = value;
    }
    private static int _pending
    {
        get => S._pending;
        set => S._pending = value;
    }

    private static int Pending
    {
        get
        {
            if (_pendingFrame != GameTime.FrameCount) return 0;
            return _pending;
        }
    }

    private static void AddPending()
    {
        if (_pendingFrame != GameTime.FrameCount)
        {
            _pendingFrame = GameTime.FrameCount;
            _pending = 0;
        }
        _pending++;
    }

    protected override void OnCreate()
    {
        _releases = RunOptions.Current.EnemyReleases;
        var location = GameModel.LocationInfo;
        if (location != null)
        {
            _timerMin = location.ZombieSpawnTimerMin;
            _timerMax = location.ZombieSpawnTimerMax;
        }
        float r = GameRandom.Value;
        InvokeRepeating(nameof(CheckDistToDestroy), 1f, 1f + r);
    }

    public void CheckDistToDestroy()
    {
        var player = GameModel.PlayerTransform;
        if (player == null) return;
        dist = Vector3.Distance(Placement.Position, player.Position);
        if (dist < _distToDestroy) Destroy(GameObject);
    }

    protected override void Update()
    {
        if (GameTime.SinceSceneLoad <= StartDelay || !_releases) return;
        _timer -= GameTime.DeltaTime;
        if (_timer < 0f && GameModel.ActiveZombieCount + Pending < MaxAlive()) SpawnAttempt();
    }

    private static int MaxAlive()
    {
        var location = GameModel.LocationInfo;
        return location != null ? location.MaxZombieCount : 10;
    }

    private void SpawnAttempt()
    {
        _timer = GameRandom.Range(_timerMin, _timerMax);
        var pivot = GameModel.CameraPivot;
        var reference = pivot != null ? new Vector3(pivot.Position.X, pivot.Position.Y, ReferenceZ) : new Vector3(0f, 0f, ReferenceZ);
        if (Vector3.Distance(Placement.Position, reference) <= MinDistanceToView || !(dist < _minSpawnDist))
        {
            _timer = 1f;
            return;
        }
        if (_enemyCount >= 1)
        {
            var spawner = GameModel.EnemySpawner as EnemySpawner;
            var manager = GameModel.GameManager as csGameManager;
            if (spawner != null)
            {
                var kind = spawner.GetEnemyType();
                if (manager != null) manager.SpawnEnemy(kind, 1, Placement.Position);
                else csGameManager.CreateEnemy(kind, Placement.Position);
                AddPending();
            }
        }
        _enemyCount -= 1;
        if (_enemyCount < 0) Destroy(GameObject);
    }
}
