using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Animation;

/// <summary>
/// One property a state machine state drives over time: keys at times, linear in between, held before the first
/// and after the last. The target is a child found by slash path below the machine's object, or the object itself.
/// </summary>
public sealed class MachineTrack
{
    private readonly float[] _times;
    private readonly float[]? _floats;
    private readonly Vector3[]? _vectors;
    private readonly Quaternion[]? _rotations;
    private readonly Color[]? _colors;
    private readonly Action<GameObject, float>? _setFloat;
    private readonly Action<GameObject, Vector3>? _setVector;
    private readonly Action<GameObject, Color>? _setColor;

    private MachineTrack(TrackKind kind, string path, float[] times)
    {
        Kind = kind;
        Path = path.Trim('/');
        _times = times;
    }

    internal MachineTrack(TrackKind kind, string path, float[] times, Vector3[] values) : this(kind, path, times) => _vectors = values;
    internal MachineTrack(string path, float[] times, Quaternion[] values) : this(TrackKind.LocalRotation, path, times) => _rotations = values;
    internal MachineTrack(string path, float[] times, float[] values, Action<GameObject, float> set) : this(TrackKind.Float, path, times)
    {
        _floats = values;
        _setFloat = set;
    }
    internal MachineTrack(string path, float[] times, Vector3[] values, Action<GameObject, Vector3> set) : this(TrackKind.Vector, path, times)
    {
        _vectors = values;
        _setVector = set;
    }
    internal MachineTrack(string path, float[] times, Color[] values, Action<GameObject, Color> set) : this(TrackKind.Color, path, times)
    {
        _colors = values;
        _setColor = set;
    }

    public TrackKind Kind { get; }

    /// <summary>Slash path of the target below the machine's object; empty for the object itself.</summary>
    public string Path { get; }

    public int KeyCount => _times.Length;
    public float LastTime => _times[^1];

    /// <summary>Sets the target's property to its value at time t (seconds into the state).</summary>
    internal void Apply(GameObject target, float t)
    {
        int i = Segment(t, out int k, out float u);
        switch (Kind)
        {
            case TrackKind.LocalPosition:
                target.Placement.LocalPosition = Vector3.Lerp(_vectors![i], _vectors[k], u);
                break;
            case TrackKind.LocalScale:
                target.Placement.LocalScale = Vector3.Lerp(_vectors![i], _vectors[k], u);
                break;
            case TrackKind.LocalRotation:
                target.Placement.LocalRotation = Quaternion.Slerp(_rotations![i], _rotations[k], u);
                break;
            case TrackKind.Float:
                _setFloat!(target, _floats![i] + (_floats[k] - _floats[i]) * u);
                break;
            case TrackKind.Vector:
                _setVector!(target, Vector3.Lerp(_vectors![i], _vectors[k], u));
                break;
            case TrackKind.Color:
                _setColor!(target, Color.Lerp(_colors![i], _colors[k], u));
                break;
        }
    }

    private int Segment(float t, out int next, out float u)
    {
        var ts = _times;
        int n = ts.Length;
        u = 0f;
        if (n == 1 || t <= ts[0]) { next = 0; return 0; }
        if (t >= ts[n - 1]) { next = n - 1; return n - 1; }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (ts[mid] <= t) lo = mid;
            else hi = mid;
        }
        next = lo + 1;
        float span = ts[next] - ts[lo];
        u = span > 0f ? (t - ts[lo]) / span : 1f;
        return lo;
    }
}
