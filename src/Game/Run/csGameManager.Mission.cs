using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.UI;

namespace Roadblade.Game.Run;

// Mission progress: the common "meet" step, the targets brought into the world, the gate and the finish check.
public partial class csGameManager
{
    /// <summary>Distance ahead of the player at which the gate appears.</summary>
    public const float ExitDistance = 25f;

    /// <summary>Distance ahead of the player at which animals, spheres and turrets are brought in.</summary>
    public const float TargetDistance = 17f;

    public bool createdExit;
    public float _timerNextKitten;
    public float _timerNextKittenMax = 3f;
    public float _nextCratePosition = 50f;
    public float _currentCratePosition;

    /// <summary>The objective this run plays; none until the run has started.</summary>
    public MissionObjective? Objective => _objective;

    /// <summary>
    /// The watcher of a kind: brings in its targets, then creates the gate once its counter reaches the target (and,
    /// for most kinds, writes the star at once).
    /// </summary>
    private void Watch(MissionObjectiveTypes type)
    {
        var row = ObjectiveCounters.For(type);
        BringIn(row.Targets);
        if (row.Measure == ObjectiveMeasure.RoadLength)
        {
            UpdateCreateFinishBasedOnLevelLength();
            return;
        }
        if (_objective == null || !row.IsMet(_objective, GameModel.LocationInfo)) return;
        Met(row.StarWhenMet);
    }

    private void BringIn(ObjectiveTargets targets)
    {
        switch (targets)
        {
            case ObjectiveTargets.Kittens: BringInAnimal("Game/Kitten"); break;
            case ObjectiveTargets.Chickens: BringInAnimal("Game/Chicken"); break;
            case ObjectiveTargets.Pigs: BringInAnimal("Game/Pig"); break;
            case ObjectiveTargets.AlienSpheres: BringInAlienSphere(); break;
            case ObjectiveTargets.AlienTurrets: BringInAlienTurret(); break;
            case ObjectiveTargets.SupplyCrates: PlaceSupplyCrates(); break;
        }
    }

    private void Met(bool star)
    {
        if (createdExit) return;
        createdExit = true;
        CreateExit();
        if (star && GameModel.LocationInfo != null) GameModel.LocationInfo.SetObjectiveComplete(GameModel.ActiveObjectiveIndex);
    }

    /// <summary>The gate comes once the road is as long as the location (both chains count).</summary>
    public void UpdateCreateFinishBasedOnLevelLength()
    {
        var location = GameModel.LocationInfo;
        if (location == null || createdExit) return;
        if (GameModel.SegmentIndex < location.LocationSegmentsLength) return;
        createdExit = true;
        CreateExit();
    }

    private bool TargetTimerDue()
    {
        _timerNextKitten += GameTime.DeltaTime;
        if (!(_timerNextKittenMax < _timerNextKitten)) return false;
        _timerNextKitten = 0f;
        _timerNextKittenMax = GameRandom.Range(3, 7);
        return true;
    }

    private void BringInAnimal(string template)
    {
        if (playerTransform == null || !TargetTimerDue()) return;
        var p = playerTransform.Position;
        float z = Math.Clamp(p.Z + GameRandom.Range(-5, 4), 4f, 15.5f);
        GameFactory.CreateFromTemplate(template, new Vector3(p.X + TargetDistance, p.Y, z));
    }

    private void BringInAlienSphere()
    {
        if (playerTransform == null || !TargetTimerDue()) return;
        var p = playerTransform.Position;
        float z = Math.Clamp(p.Z + GameRandom.Range(-5, 5), 4f, 16f);
        z = Math.Clamp(z, GameModel.MinZ, GameModel.MaxZ);
        GameFactory.CreateFromTemplate("Game/AlienSPhere", new Vector3(p.X + TargetDistance, p.Y, z));
    }

    private void BringInAlienTurret()
    {
        if (playerTransform == null || !TargetTimerDue()) return;
        var p = playerTransform.Position;
        float z = GameRandom.Range(GameModel.MinZ, GameModel.MaxZ);
        GameFactory.CreateFromTemplate("Game/AlienTurret", new Vector3(p.X + TargetDistance, p.Y, z));
    }

    private void PlaceSupplyCrates()
    {
        if (playerTransform == null) return;
        float px = playerTransform.Position.X;
        if (!(px > _currentCratePosition)) return;
        _nextCratePosition = px + GameRandom.Range(5, 30);
        float z = MathF.Min(GameRandom.Range(4, 14), GameModel.MaxZ);
        GameFactory.CreateFromTemplate("Game/SupplyCrate", new Vector3(_nextCratePosition, 0.4f, z));
        _currentCratePosition = _nextCratePosition;
    }

    /// <summary>The finish gate, 25 ahead of the player; from now on the camera and border stop at it.</summary>
    public void CreateExit()
    {
        float z = GameRandom.Range(GameModel.MinZ, GameModel.MaxZ - 3f);
        float x = (playerTransform != null ? playerTransform.Position.X : 0f) + ExitDistance;
        var gate = GameFactory.CreateFromTemplate("Game/GameFinish", new Vector3(x, 0f, z));
        GameModel.GameFinish = gate != null ? gate.Placement : null;
        // Only normal play moves on; a gate made while paused resumes into the gate's play.
        if (_gameAction == _actionPlay) _gameAction = _actionObjectiveComplete;
        GameModel.FinishCreated = true;
        if (_gameUI != null) _gameUI.ActivateReachTheExitPopup();
        else if (GameModel.GameUI is GameUI ui && ui != null) ui.ActivateReachTheExitPopup();
    }

    /// <summary>At the gate: stars of every objective of the location whose condition holds now.</summary>
    public void CheckMissionObjectivesCompletionOnFinish()
    {
        var location = GameModel.LocationInfo;
        if (location == null) return;
        var objectives = location.MissionObjectivesList;
        for (int i = 0; i < objectives.Count; i++)
            if (HoldsAtFinish(objectives[i])) location.SetObjectiveComplete(i);
    }

    private static bool HoldsAtFinish(MissionObjective o) => ObjectiveCounters.For(o.ObjectiveType).HoldsAtFinish(o);
}
