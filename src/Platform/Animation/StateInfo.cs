
namespace Roadblade.Platform.Animation;

/// <summary>What a state machine layer is playing, read through <see cref="StateMachine.GetCurrentState"/>.</summary>
public readonly struct StateInfo
{
    internal StateInfo(MachineState? state, double time)
    {
        Name = state?.Name ?? "";
        Length = state?.Length ?? 0f;
        Loop = state?.Loop ?? false;
        Time = (float)time;
        NormalizedTime = state == null ? 0f : state.Length > 0f ? (float)(time / state.Length) : 1f;
    }

    /// <summary>The state's name; empty when the layer plays nothing.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Seconds since the state was played (counting from the normalized time it was played at).</summary>
    public float Time { get; }

    /// <summary>
    /// Time over length. It keeps growing past 1: a once state that has finished reads above 1, a loop reads
    /// its passes in the whole part. A state of length 0 reads 1.
    /// </summary>
    public float NormalizedTime { get; }

    public bool IsName(string name) => Name.Length > 0 && string.Equals(Name, name, StringComparison.Ordinal);

    public override string ToString() => Name.Length == 0 ? "StateInfo(none)" : $"StateInfo({Name}, {NormalizedTime:0.###})";
}
