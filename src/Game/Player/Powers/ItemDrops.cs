using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using PlatformPhysics = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// Where the thrown items come from in a run: a boss that dies throws out a transformation item (the first boss of a
/// run) or, after that, a weapon or a transformation item; and every few road segments a treasure chest stands ahead
/// of the hero, which throws gold items when struck. Rides on the player.
/// </summary>
public sealed class ItemDrops : Behaviour
{
    public const string ChestPath = "ItemChest";

    /// <summary>A chest stands ahead every this many segments (road and background both count: about 58 units of road).</summary>
    public int ChestEverySegments = 9;

    private readonly List<csBoss> _bosses = new();
    private readonly List<Vector3> _lastSeen = new();
    private int _bossDeaths;
    private int _nextChestSegment;
    private csItemManager? _manager;

    protected override void Start()
    {
        _manager = GetComponent<csItemManager>();
        if (_manager == null) _manager = GameObject.AddComponent<csItemManager>();
        // The run's segment count is reset by the run controller's own start, which may come after this one.
        _nextChestSegment = -1;
    }

    protected override void Update()
    {
        if (GameObject.Scene.Name != "Game") return;
        WatchBosses();
        if (_nextChestSegment < 0) _nextChestSegment = GameModel.SegmentIndex + 2;
        if (GameModel.SegmentIndex >= _nextChestSegment)
        {
            _nextChestSegment = GameModel.SegmentIndex + ChestEverySegments;
            PlaceChest();
        }
    }

    private void WatchBosses()
    {
        var enemies = GameModel.EnemiesList;
        if (enemies != null)
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (e == null) continue;
                var boss = e.GameObject.GetComponent<csBoss>();
                if (boss != null && boss.Alive && !_bosses.Contains(boss))
                {
                    _bosses.Add(boss);
                    _lastSeen.Add(boss.Placement.Position);
                }
            }
        for (int i = _bosses.Count - 1; i >= 0; i--)
        {
            var boss = _bosses[i];
            if (boss != null && boss.Alive)
            {
                _lastSeen[i] = boss.Placement.Position;
                continue;
            }
            Drop(_lastSeen[i]);
            _bosses.RemoveAt(i);
            _lastSeen.RemoveAt(i);
        }
    }

    private void Drop(Vector3 at)
    {
        if (_manager == null) return;
        bool transform = _bossDeaths++ == 0 || GameRandom.Value > 0.5f;
        // Thrown from where the boss fell, not from the hero.
        var spot = new GameObject("BossDrop");
        spot.Placement.Position = at;
        if (transform) _manager.SpawnItemPlayerTransform(spot.Placement);
        else _manager.SpawnItemWeapon(spot.Placement);
        Destroy(spot);
    }

    private void PlaceChest()
    {
        var p = Placement.Position;
        float x = p.X + GameRandom.Range(12f, 16f);
        float z = GameRandom.Range(4f, 10f);
        float y = 0f;
        if (PlatformPhysics.Raycast(new Vector3(x, 6f, z), -Vector3.UnitY, out var hit, 12f)) y = hit.Point.Y;
        GameFactory.CreateFromTemplate(ChestPath, new Vector3(x, y, z), MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
    }
}
