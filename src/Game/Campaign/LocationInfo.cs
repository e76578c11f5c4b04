using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.World;

namespace Roadblade.Game.Campaign;

/// <summary>
/// One mission of the campaign: its place on the map, its themes, its difficulty settings and its three
/// objectives. Settings never change after the table is built; only the stars (one preference per objective)
/// change, and they survive restarts.
/// </summary>
public sealed class LocationInfo
{
    public IReadOnlyList<MissionObjective> MissionObjectivesList { get; }
    public int ZoneIdentifier { get; }
    public int LocationIdentifier { get; }
    public int StarsToUnlock { get; }
    public int LocationSegmentsLength { get; }
    public RoadTypes RoadType { get; }
    public BackgroundSceneryTypes BackgroundType { get; }
    public int MaxZombieCount { get; }
    public int ZombieSpawnTimerMin { get; }
    public int ZombieSpawnTimerMax { get; }
    public int SegmentPickupIndexMin { get; }
    public int SegmentPickupIndexMax { get; }
    public int GoldDensity { get; }
    public int HealthdDensity { get; }

    /// <summary>No location of the campaign has empty roads; kept so the streaming code can ask.</summary>
    public bool AreRoadsEmpty { get; }

    public LocationInfo(
        IReadOnlyList<MissionObjective> objectivesList,
        int zoneNumber,
        int locationNumber,
        int starsToUnlock,
        int locationSegmentsLength,
        RoadTypes roadType,
        BackgroundSceneryTypes backgroundType,
        int maxZombieCount,
        int zombieSpawnTimerMin,
        int zombieSpawnTimerMax,
        int segmentPickupIndexMin,
        int segmentPickupIndexMax,
        int goldDensity,
        int healthDensity)
    {
        ArgumentNullException.ThrowIfNull(objectivesList);
        // A copy, so the caller's list cannot change the location afterwards.
        MissionObjectivesList = objectivesList.ToArray();
        ZoneIdentifier = zoneNumber;
        LocationIdentifier = locationNumber;
        StarsToUnlock = starsToUnlock;
        LocationSegmentsLength = locationSegmentsLength;
        RoadType = roadType;
        BackgroundType = backgroundType;
        MaxZombieCount = maxZombieCount;
        ZombieSpawnTimerMin = zombieSpawnTimerMin;
        ZombieSpawnTimerMax = zombieSpawnTimerMax;
        SegmentPickupIndexMin = segmentPickupIndexMin;
        SegmentPickupIndexMax = segmentPickupIndexMax;
        GoldDensity = goldDensity;
        HealthdDensity = healthDensity;
    }

    /// <summary>"Zone" + zone + "Location" + location; the star key of objective i appends i.</summary>
    public string GetLocationPrefsName() =>
        "Zone" + ZoneIdentifier.ToString(CultureInfo.InvariantCulture)
        + "Location" + LocationIdentifier.ToString(CultureInfo.InvariantCulture);

    private string ObjectiveKey(int index) => GetLocationPrefsName() + index.ToString(CultureInfo.InvariantCulture);

    public bool IsObjectiveComplete(int index) => Preferences.GetInt(ObjectiveKey(index), 0) == 1;

    public void SetObjectiveComplete(int index) => SetObjectiveComplete(index, true);

    public void SetObjectiveComplete(int index, bool isComplete) =>
        Preferences.SetInt(ObjectiveKey(index), isComplete ? 1 : 0);

    /// <summary>Stars held here: only objectives 0, 1 and 2 count, whatever the list holds.</summary>
    public int GetStarsCount()
    {
        int stars = 0;
        for (int i = 0; i < 3; i++)
            if (IsObjectiveComplete(i)) stars++;
        return stars;
    }

    public void SetNoStars()
    {
        for (int i = 0; i < 3; i++) SetObjectiveComplete(i, false);
    }

    /// <summary>Open when the stars held in this location's zone reach <see cref="StarsToUnlock"/>.</summary>
    public bool IsUnlocked() => LocationMissionRegistry.GetStarsCount(ZoneIdentifier) >= StarsToUnlock;

    /// <summary>
    /// The objective index the coming run plays: the one picked on the map in the per-objective mode,
    /// the star count in the classic mode (missions taken in order as stars come).
    /// </summary>
    public int GetMissionIndex() => GameModel.NewUI ? GameModel.ActiveObjectiveIndex : GetStarsCount();

    /// <summary>
    /// The objective the coming run plays: the picked one in the per-objective mode; in the classic mode the
    /// first one not yet complete, or objective 0 when all are.
    /// </summary>
    public MissionObjective CurrentMissionObjective
    {
        get
        {
            if (GameModel.NewUI)
            {
                int picked = GameModel.ActiveObjectiveIndex;
                if (picked >= 0 && picked < MissionObjectivesList.Count) return MissionObjectivesList[picked];
                Log.WarningOnce("objective-index:" + GetLocationPrefsName() + ":" + picked,
                    $"{GetLocationPrefsName()}: picked objective {picked} does not exist; playing objective 0");
                return MissionObjectivesList[0];
            }
            for (int i = 0; i < MissionObjectivesList.Count; i++)
                if (!IsObjectiveComplete(i)) return MissionObjectivesList[i];
            return MissionObjectivesList[0];
        }
    }

    /// <summary>Whether the floor cubes of the road stay visible; they hide themselves when this is false.</summary>
    public bool HasFloorVisualsEnabled => RoadType switch
    {
        RoadTypes.Port
            or RoadTypes.MythicalWheatFieldRoad
            or RoadTypes.MythicalCornFieldRoad
            or RoadTypes.MythicalTownRoad
            or RoadTypes.SciFi
            or RoadTypes.PostApoc
            or RoadTypes.PostApoc2
            or RoadTypes.PostApoc3
            or RoadTypes.PostApocObelisks
            or RoadTypes.SciFi2
            or RoadTypes.SciFiCars
            or RoadTypes.PostApocManyObelisks
            or RoadTypes.JapanRoad => false,
        _ => true,
    };

    public override string ToString() => GetLocationPrefsName();
}
