using Roadblade.Platform.Core;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World.Dressing;

namespace Roadblade.Game.World.Spawning;

/// <summary>
/// When created: brings a simple enemy (an alien turret or sphere) onto the road where the segment puts it, as free
/// road content (the enemy leaves the count by itself when left behind), in the locations whose objectives are about it. With a chance below 1 it comes only now
/// and then; the draw is the scenery's, and none comes behind the start, so it never shifts the fights' numbers.
/// </summary>
public sealed class RoadEnemyPost : Component
{
    public string Path = "";
    public float Chance = 1f;

    /// <summary>The objective kinds a location must ask for to have this post filled; empty: every location.</summary>
    public MissionObjectiveTypes[] ForObjectives = [];

    protected override void OnCreate()
    {
        if (ForObjectives.Length > 0 && !LocationAsksFor(ForObjectives)) return;
        if (Chance < 1f && !(DressingRandom.Value < Chance)) return;
        // Nothing comes behind the start, where the hero never goes.
        if (Placement.Position.X < 1f) return;
        // Like the spawn points, it keeps to the location's limit of enemies alive.
        var location = GameModel.LocationInfo;
        if (location != null && GameModel.ActiveZombieCount >= location.MaxZombieCount) return;
        GameFactory.CreateFromTemplate(Path, Placement.Position, Placement.Rotation);
    }

    private static bool LocationAsksFor(MissionObjectiveTypes[] kinds)
    {
        var location = GameModel.LocationInfo;
        if (location == null) return false;
        foreach (var o in location.MissionObjectivesList)
            if (Array.IndexOf(kinds, o.ObjectiveType) >= 0) return true;
        return false;
    }
}
