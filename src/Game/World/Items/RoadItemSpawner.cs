using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Run;

namespace Roadblade.Game.World.Items;

/// <summary>
/// A marker in a road segment that, when the segment is made, places one randomly chosen item at a scattered spot
/// ahead of the player, turned at random, owned by the segment.
/// </summary>
public class RoadItemSpawner : Behaviour
{
    public Template[] _items = [];
    public bool _canBeOnPavement = true;
    public bool _randomZPosition = true;
    public bool _randomXPosition;
    public float _randomXPositionMaxOffset = 5f;
    public bool _randomRotation = true;
    public bool _isBarricade;
    public SpawnNextSegment? _spawnNextSegments;
    public bool _pavementHeightFix;
    public Placement? _maxZTransform;
    public Placement? _minZTransform;

    /// <summary>The item placed, if any.</summary>
    public GameObject? Placed { get; private set; }

    protected override void OnCreate() => Spawn();

    /// <summary>While the run's first segments are built the hero is not there yet: no item within this of his start.</summary>
    public const float StartClearance = 5f;

    public void Spawn()
    {
        // Tests of the run that walk an empty road hand in options that place nothing.
        if (!RunOptions.Current.ItemPlacement) return;
        var player = GameModel.PlayerTransform;
        var at = Placement.Position;
        if (player != null)
        {
            if (at.X < player.Position.X) return;
        }
        else
        {
            var start = GameObject.Find("PlayerSpawnPoint");
            if (start != null && at.X < start.Placement.Position.X + StartClearance) return;
        }
        if (_items.Length == 0) return;
        var template = _items[GameRandom.Range(0, _items.Length)];

        float x = at.X, y = at.Y, z = at.Z;
        if (_randomZPosition)
        {
            if (_minZTransform != null && _maxZTransform != null) z += GameRandom.Range(_minZTransform.Position.Z, _maxZTransform.Position.Z);
            else z += _canBeOnPavement ? GameRandom.Range(-8.3f, 7f) : GameRandom.Range(-3f, 3f);
        }
        if (_randomXPosition) x += GameRandom.Range(-_randomXPositionMaxOffset, _randomXPositionMaxOffset);
        // The pavement test sees z before the clamp.
        if (_pavementHeightFix && (z > 15f || z < 6.7f)) y = 0.55f;
        if (_maxZTransform != null)
        {
            float max = _maxZTransform.Position.Z;
            if (z > max) z = max;
            GameModel.MaxZ = max;
        }
        if (_minZTransform != null)
        {
            float min = _minZTransform.Position.Z;
            if (z < min) z = min;
            GameModel.MinZ = min;
        }

        var position = new Vector3(x, y, z);
        Placement.Position = position;
        var item = template.Instantiate(position);
        Name = "RoadItems = " + item.Name;
        var roadItem = item.GetComponent<RoadItem>();
        if (roadItem != null && roadItem.TransparentTrigger != null)
            roadItem.TransparentTrigger.Placement.SetParent(Placement, true);
        if (_randomRotation)
        {
            int degrees = roadItem != null && roadItem.LimitRotationNearScreen ? LimitedTurn() : GameRandom.Range(0, 360);
            item.Placement.Rotate(Vector3.UnitY, degrees, worldSpace: true);
        }
        item.Placement.SetParent(Placement, true);
        if (_isBarricade && _spawnNextSegments != null) _spawnNextSegments.fencesList = item.GetComponent<FencesList>();
        Placed = item;
    }

    /// <summary>Four narrow sectors, so an item near the screen never turns its long side to the camera.</summary>
    private static int LimitedTurn()
    {
        float u1 = GameRandom.Value, u2 = GameRandom.Value;
        if (u1 <= 0.5f && u2 > 0.5f) return GameRandom.Range(64, 90);
        if (u1 > 0.5f && u2 > 0.5f) return GameRandom.Range(160, 190);
        if (u1 <= 0.5f) return GameRandom.Range(250, 270);
        return GameRandom.Range(333, 380);
    }
}
