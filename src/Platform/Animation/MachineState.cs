using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Animation;

/// <summary>
/// A state of a <see cref="StateMachine"/>: a name, a length, once or looping, the tracks it drives and events by
/// name at moments of it. Built in code: <c>machine.AddState("Appear", 0.4f).AddScaleTrack("", [0, 0.4f], [Vector3.Zero, Vector3.One])</c>.
/// A state holds no playback, so one definition may be added to many machines.
/// </summary>
public sealed class MachineState
{
    private readonly List<MachineTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    /// <param name="length">Seconds, 0 or more.</param>
    /// <param name="loop">Loops forever; otherwise it plays once and holds its last values.</param>
    public MachineState(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"state \"{name}\": length must be a finite number of seconds, 0 or more");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<MachineTrack> Tracks => _tracks;

    /// <summary>Events in time order (seconds into the state).</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Drives the target's local position.</summary>
    public MachineState AddPositionTrack(string path, float[] times, Vector3[] positions) =>
        Add(new MachineTrack(TrackKind.LocalPosition, path, Check(path, times, positions.Length), positions));

    /// <summary>Drives the target's local scale.</summary>
    public MachineState AddScaleTrack(string path, float[] times, Vector3[] scales) =>
        Add(new MachineTrack(TrackKind.LocalScale, path, Check(path, times, scales.Length), scales));

    /// <summary>Drives the target's local rotation (spherical interpolation).</summary>
    public MachineState AddRotationTrack(string path, float[] times, Quaternion[] rotations)
    {
        var normalized = new Quaternion[rotations.Length];
        for (int i = 0; i < rotations.Length; i++) normalized[i] = Quaternion.Normalize(rotations[i]);
        return Add(new MachineTrack(path, Check(path, times, rotations.Length), normalized));
    }

    /// <summary>Hands a float to the setter every step (an alpha, an intensity); the setter knows the target's types.</summary>
    public MachineState AddFloatTrack(string path, float[] times, float[] values, Action<GameObject, float> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Add(new MachineTrack(path, Check(path, times, values.Length), values, set));
    }

    public MachineState AddVectorTrack(string path, float[] times, Vector3[] values, Action<GameObject, Vector3> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Add(new MachineTrack(path, Check(path, times, values.Length), values, set));
    }

    public MachineState AddColorTrack(string path, float[] times, Color[] values, Action<GameObject, Color> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Add(new MachineTrack(path, Check(path, times, values.Length), values, set));
    }

    /// <summary>Calls the method by name on the machine's object when playback passes the time.</summary>
    public MachineState AddEvent(float time, string methodName) => AddEventCore(time, methodName, null);
    public MachineState AddEvent(float time, string methodName, string argument) => AddEventCore(time, methodName, argument);
    public MachineState AddEvent(float time, string methodName, float argument) => AddEventCore(time, methodName, argument);
    public MachineState AddEvent(float time, string methodName, int argument) => AddEventCore(time, methodName, argument);

    private MachineState AddEventCore(float time, string methodName, object? argument)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"state \"{Name}\": event times are seconds, 0 or more");
        if (string.IsNullOrWhiteSpace(methodName)) throw new ArgumentException($"state \"{Name}\": an event needs a method name", nameof(methodName));
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new ClipEvent(time, methodName, argument));
        return this;
    }

    private MachineState Add(MachineTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    private float[] Check(string path, float[] times, int values)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(times);
        if (times.Length == 0) throw new ArgumentException($"state \"{Name}\", track \"{path}\": a track needs at least one key");
        if (times.Length != values)
            throw new ArgumentException($"state \"{Name}\", track \"{path}\": {times.Length} times but {values} values; they go in pairs");
        for (int i = 0; i < times.Length; i++)
        {
            if (!(times[i] >= 0f) || float.IsInfinity(times[i]) || (i > 0 && times[i] < times[i - 1]))
                throw new ArgumentException($"state \"{Name}\", track \"{path}\": key times must be finite seconds, 0 or more, in order (key {i} is {times[i]})");
        }
        return (float[])times.Clone();
    }

    public override string ToString() => $"MachineState({Name}, {Length:0.###} s{(Loop ? ", loop" : "")})";
}
