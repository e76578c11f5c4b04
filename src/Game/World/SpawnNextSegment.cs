using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World.Items;

namespace Roadblade.Game.World;

/// <summary>
/// On the root of every road and background segment: creates the next segment of its chain once the player comes
/// near, and removes its own segment once he has left it far behind.
/// </summary>
public class SpawnNextSegment : Behaviour
{
    public const float CheckPeriod = 1.33f;

    public bool IsRoad = true;
    public Placement? _nextObjectPosition;
    public bool _spawnedNext;
    public FencesList? fencesList;
    public int _spawnNextDist = 10;
    public int _destroyDist = 30;
    /// <summary>Added to the look-ahead: short segments keep the chain's front as far ahead as long ones.</summary>
    public float _reachExtra;

    protected override void OnCreate()
    {
        var location = GameModel.LocationInfo;
        if (location != null)
        {
            if (IsRoad) ApplyRoadRules(location.RoadType, location.BackgroundType);
            else ApplyBackgroundRules(location.BackgroundType);
        }
        else if (!IsRoad)
        {
            _spawnNextDist = 40;
            _destroyDist = 60;
        }
        InvokeRepeating(nameof(CheckNextSegment), 0f, CheckPeriod);
    }

    private void ApplyRoadRules(RoadTypes road, BackgroundSceneryTypes background)
    {
        switch (road)
        {
            case RoadTypes.ManyCars or RoadTypes.ManyCarsNBarricades or RoadTypes.ManyCarsNDumpsters
                or RoadTypes.ManyCarsNObelisks or RoadTypes.ManyCarsNPostBoxes or RoadTypes.Port:
                (_spawnNextDist, _destroyDist) = (35, 90);
                return;
            case RoadTypes.Forest or RoadTypes.ForestNFlags or RoadTypes.ForestNEvilPillars or RoadTypes.ForestNOrbs:
                (_spawnNextDist, _destroyDist) = (10, 60);
                return;
        }
        if (background is BackgroundSceneryTypes.MythicalWheatField or BackgroundSceneryTypes.MythicalCornField)
            (_spawnNextDist, _destroyDist) = (40, 45);
    }

    private void ApplyBackgroundRules(BackgroundSceneryTypes background)
    {
        (_spawnNextDist, _destroyDist) = background switch
        {
            BackgroundSceneryTypes.City => (30, 100),
            BackgroundSceneryTypes.MythicalWheatField or BackgroundSceneryTypes.MythicalCornField => (40, 75),
            _ => (40, 60),
        };
    }

    public void CheckNextSegment()
    {
        var player = GameModel.PlayerTransform;
        if (player == null) return;
        float px = player.Position.X;
        float x = Placement.Position.X;

        if (!_spawnedNext)
        {
            if (!(x < px + _spawnNextDist + _reachExtra)) return;
            GameModel.SegmentIndex++;
            string path = IsRoad ? RoadSegmentsRegistry.GetNextRoadSegmentName() : BackgroundScenerySegmentsRegistry.GetNextBackgroundSegmentName();
            float nextX = _nextObjectPosition != null ? _nextObjectPosition.Position.X : x;
            var p = Placement.Position;
            // Set first: creating the successor runs its own first check, which must not find this one leading.
            _spawnedNext = true;
            GameFactory.CreateFromTemplate(path, new Vector3(nextX, p.Y, p.Z));
            return;
        }

        if (!(x < px - _destroyDist)) return;
        if (fencesList != null) fencesList.RemoveFromList();
        CancelInvoke();
        Destroy(GameObject);
    }
}
