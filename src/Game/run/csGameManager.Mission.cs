/*
 * Follows the objective during a run, brings its targets in ahead of the player, and makes the
 * finish gate. The Meet methods compare a counter with the objective and pass on to Met, while
 * UpdateCreateFinishBasedOnLevelLength watches the road's length; both routes end in CreateExit.
 * The createdExit flag is shared by both so that only the first to succeed makes a gate. Stars
 * come either from Met, for the active objective, or from the check at the finish, which goes
 * through the location's whole list.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.UI;
using Roadblade.Game.World;

namespace Roadblade.Game.Run;

// Mission progress: the common "meet" step, the targets brought into the world, the gate and the finish check.
public partial class csGameManager
{
    /// <summary>Distance ahead of the player at which the gate appears.</summary>
    public const float ExitDistance = 25f;

    /// <summary>Distance ahead of the player at which animals, spheres and turrets are brought in.</summary>
    public const float TargetDistance = 17f;

    /// <summary>
    /// CreateExit neither tests nor sets this, so a caller must do both before calling it, or a
    /// second gate can appear.
    /// </summary>
    public bool createdExit;
    public float _timerNextKitten;
    public float _timerNextKittenMax = 3f;
    /// <summary>
    /// X of the crate placed last, once there is one.
    /// </summary>
    public float _nextCratePosition = 50f;
    /// <summary>
    /// X the player must pass before the next crate is placed; it starts at 0, so the first comes
    /// as soon as the player is beyond 0.
    /// </summary>
    public float _currentCratePosition;

    /// <summary>The objective this run plays; none until the run has started.</summary>
    public MissionObjective? Objective => _objective;

    /// <summary>
    /// A missing table or a kind with no entry counts as 0.
    /// </summary>
    private static int Kills(EnemyTypes kind)
    {
        var kills = GameModel.KilledEnemiesCount;
        return kills != null && kills.TryGetValue(kind, out int n) ? n : 0;
    }

    private static int Items(RoadItemTypes kind)
    {
        var items = GameModel.DestroyedItemsCount;
        return items != null && items.TryGetValue(kind, out int n) ? n : 0;
    }

    /// <summary>
    /// Does nothing before the run has an objective; reaching the exact count is enough, so 10 of
    /// 10 meets it.
    /// </summary>
    private void Meet(int counter, bool star)
    {
        if (_objective == null || counter < _objective.CounterInt) return;
        Met(star);
    }

    /// <summary>
    /// Same test against CounterFloat, for amounts that are not whole numbers.
    /// </summary>
    private void MeetFloat(float counter, bool star)
    {
        if (_objective == null || counter < _objective.CounterFloat) return;
        Met(star);
    }

    /// <summary>
    /// Travel is measured as the player's world X, not as distance walked, so going back lowers it.
    /// </summary>
    private void MeetTravel()
    {
        if (_objective == null || playerTransform == null) return;
        if (playerTransform.Position.X < _objective.CounterInt) return;
        Met(true);
    }

    /// <summary>
    /// Only the call that makes the gate can give the star here. If the road's length brought the
    /// gate first, this returns early and the star is left to the check at the finish.
    /// </summary>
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
        // Compares segments, not distance: a length of 30 brings the gate when SegmentIndex
        // reaches 30. No star is given on this path.
        if (GameModel.SegmentIndex < location.LocationSegmentsLength) return;
        createdExit = true;
        CreateExit();
    }

    /// <summary>
    /// One timer shared by animals, spheres and turrets. It advances only when called, so it must
    /// be asked at most once a frame; after each hit it restarts from 0 with a new random wait of 3
    /// to 7 seconds.
    /// </summary>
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
        // The player test comes first, so time does not build up while there is no player.
        if (playerTransform == null || !TargetTimerDue()) return;
        var p = playerTransform.Position;
        // Near the player's own Z but held within 4 to 15.5: a player at 5 with an offset of -5
        // gives 0, which becomes 4.
        float z = Math.Clamp(p.Z + GameRandom.Range(-5, 4), 4f, 15.5f);
        GameFactory.CreateFromTemplate(template, new Vector3(p.X + TargetDistance, p.Y, z));
    }

    private void BringInAlienSphere()
    {
        if (playerTransform == null || !TargetTimerDue()) return;
        var p = playerTransform.Position;
        float z = Math.Clamp(p.Z + GameRandom.Range(-5, 5), 4f, 16f);
        // The second clamp narrows the fixed band to the current road limits; Math.Clamp throws if
        // MinZ is above MaxZ.
        z = Math.Clamp(z, GameModel.MinZ, GameModel.MaxZ);
        GameFactory.CreateFromTemplate("Game/AlienSPhere", new Vector3(p.X + TargetDistance, p.Y, z));
    }

    private void BringInAlienTurret()
    {
        if (playerTransform == null || !TargetTimerDue()) return;
        var p = playerTransform.Position;
        // Anywhere across the road, unlike animals and spheres, which stay near the player's Z.
        float z = GameRandom.Range(GameModel.MinZ, GameModel.MaxZ);
        GameFactory.CreateFromTemplate("Game/AlienTurret", new Vector3(p.X + TargetDistance, p.Y, z));
    }

    /// <summary>
    /// Keeps one crate ahead at a time: passing X 0 with a roll of 12 puts a crate at about 12, and
    /// the next is placed only once the player is beyond that one.
    /// </summary>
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
        // The upper limit stays 3 short of MaxZ, keeping the gate off that edge of the road.
        float z = GameRandom.Range(GameModel.MinZ, GameModel.MaxZ - 3f);
        float x = (playerTransform != null ? playerTransform.Position.X : 0f) + ExitDistance;
        var gate = GameFactory.CreateFromTemplate("Game/GameFinish", new Vector3(x, 0f, z));
        // Null when the template gives no object, though FinishCreated below becomes true either
        // way.
        GameModel.GameFinish = gate != null ? gate.Placement : null;
        // Only normal play moves on; a gate made while paused resumes into the gate's play.
        if (_gameAction == _actionPlay) _gameAction = _actionObjectiveComplete;
        // Set after GameFinish, so code that sees the flag finds the gate's placement already
        // stored.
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
        // The index in this list is the star's index. Several stars can be given at once, and an
        // objective that does not hold is left as it was.
        for (int i = 0; i < objectives.Count; i++)
            if (HoldsAtFinish(objectives[i])) location.SetObjectiveComplete(i);
    }

    /// <summary>
    /// Counts must reach their target, but time must stay under it: with 90, a time of 89.9 holds
    /// and 90 does not. Types not listed give false and get no star from this check.
    /// </summary>
    private static bool HoldsAtFinish(MissionObjective o) => o.ObjectiveType switch
    {
        MissionObjectiveTypes.FinishWithHealth => GameModel.Health >= o.CounterInt,
        MissionObjectiveTypes.CollectGold => GameModel.CollectedGoldInGame >= o.CounterFloat,
        MissionObjectiveTypes.CollectOrbs => GameModel.CollectedOrbs >= o.CounterFloat,
        MissionObjectiveTypes.FinishInTime => GameModel.GameTime < o.CounterInt,
        MissionObjectiveTypes.SaveChickens => GameModel.SavedKittens >= o.CounterInt,
        MissionObjectiveTypes.KillEnemyRonin => Kills(EnemyTypes.EnemyRonin) >= o.CounterInt,
        MissionObjectiveTypes.KillEnemyIkkoIkki => Kills(EnemyTypes.EnemyIkkoIkki) >= o.CounterInt,
        MissionObjectiveTypes.KillEnemyAshigaru => Kills(EnemyTypes.EnemyAshigaru) >= o.CounterInt,
        MissionObjectiveTypes.KillWhiteStickmen => Kills(EnemyTypes.EnemyStickmanWhite) >= o.CounterInt,
        MissionObjectiveTypes.KillBossSailor => Kills(EnemyTypes.StickmanBossSailor) >= o.CounterInt,
        MissionObjectiveTypes.KillSailorStickmen => Kills(EnemyTypes.EnemyStickmanSailor) >= o.CounterInt,
        MissionObjectiveTypes.KillEgypt1 => Kills(EnemyTypes.EnemyEgypt1) >= o.CounterInt,
        MissionObjectiveTypes.KillEnemyDemonKun => Kills(EnemyTypes.EnemyDemonKun) >= o.CounterInt,
        MissionObjectiveTypes.KillDungenoSamas => Kills(EnemyTypes.EnemyDungenoSama) >= o.CounterInt,
        MissionObjectiveTypes.DestroyFlags => Items(RoadItemTypes.Flag) >= o.CounterInt,
        MissionObjectiveTypes.DestroyEvilPillars => Items(RoadItemTypes.EvilPillar) >= o.CounterInt,
        MissionObjectiveTypes.DestroyColumns => Items(RoadItemTypes.Column) >= o.CounterInt,
        _ => false,
    };
}
