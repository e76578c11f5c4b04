
namespace Roadblade.Game.Campaign;

/// <summary>
/// One objective of a location: what to do and how much. Built once with the table and shared by reference,
/// so it never changes. Gold and orb targets are kilograms in <see cref="CounterFloat"/>; every other kind
/// counts whole things in <see cref="CounterInt"/>.
/// </summary>
public sealed class MissionObjective
{
    public MissionObjectiveTypes ObjectiveType { get; }
    public int CounterInt { get; }
    public float CounterFloat { get; }

    public MissionObjective(MissionObjectiveTypes objectiveType, int counterInt)
    {
        ObjectiveType = objectiveType;
        CounterInt = counterInt;
    }

    public MissionObjective(MissionObjectiveTypes objectiveType, float counterFloat)
    {
        ObjectiveType = objectiveType;
        CounterFloat = counterFloat;
    }

    /// <summary>True for the kinds whose target is a weight (gold, orbs) rather than a count.</summary>
    public static bool UsesFloatCounter(MissionObjectiveTypes objectiveType) =>
        objectiveType is MissionObjectiveTypes.CollectGold or MissionObjectiveTypes.CollectOrbs;

    public override string ToString() =>
        UsesFloatCounter(ObjectiveType)
            ? $"{ObjectiveType} {CounterFloat.ToString(System.Globalization.CultureInfo.InvariantCulture)} kg"
            : $"{ObjectiveType} {CounterInt.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
