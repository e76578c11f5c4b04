using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.World;

namespace Roadblade.Game.Dev.Autoplay;

/// <summary>
/// How far a run has come towards its objective, as the tracker would show it: "16/30" for counts, "1.2/3.0 kg" for
/// kilograms, "gate" once the finish gate stands. For the campaign table, so a failed run says what it lacked.
/// </summary>
public static class ObjectiveProgress
{
    /// <summary>The road item kind a destroy objective counts, or none.</summary>
    public static RoadItemTypes? ItemKind(MissionObjectiveTypes type) => ObjectiveCounters.ItemKind(type);

    /// <summary>Progress of the objective in the running game's counters.</summary>
    public static string Describe(MissionObjective objective, LocationInfo? location)
    {
        if (GameModel.FinishCreated) return "gate";
        var row = ObjectiveCounters.For(objective.ObjectiveType);
        return row.Measure switch
        {
            ObjectiveMeasure.Count => Count(row.CountNow(), objective.CounterInt),
            ObjectiveMeasure.Amount => Kg(row.AmountNow(), objective.CounterFloat),
            ObjectiveMeasure.Travel => Count(row.CountNow(), objective.CounterInt) + " m",
            _ => $"road {GameModel.SegmentIndex}/{(location == null ? "?" : location.LocationSegmentsLength.ToString(System.Globalization.CultureInfo.InvariantCulture))}",
        };
    }

    private static string Count(int have, int want) => $"{have}/{want}";

    private static string Kg(float have, float want) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{have:0.0}/{want:0.0} kg");
}
