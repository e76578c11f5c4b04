using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Animation;

/// <summary>
/// Key-framed local rotations, positions and scales of bones found by path, plus timed events.
/// Clips are shared data: many clip players may play one clip, each with its own time and bindings.
/// Built in code: <c>clip.AddRotationKey("b_Bip/b_Hips", 0.2f, q)</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> _curves = new();
    private readonly Dictionary<string, BoneCurve> _byPath = new(StringComparer.Ordinal);
    // Copied on write: a clip is shared by every engine that plays it (tests run engines side by side), and a
    // player stepping through the events must never see the list change under it.
    private ClipEvent[] _events = [];
    private readonly Lock _eventsGate = new();
    private float _length = -1f;
    private float _autoLength;

    /// <param name="name">The clip's own name; players may hold it under another.</param>
    /// <param name="length">Seconds; left out, it is the time of the last key or event.</param>
    /// <param name="wrapMode">What happens at the end when the playing state does not say.</param>
    public AnimationClip(string name, float length = -1f, WrapMode wrapMode = WrapMode.Default)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        Name = name;
        if (length >= 0f) Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; }

    /// <summary>Frames per second the clip was authored at; only used to turn frame numbers into seconds.</summary>
    public float FrameRate { get; set; } = 30f;

    /// <summary>Seconds of a frame number at <see cref="FrameRate"/>.</summary>
    public float FrameTime(int frame) => FrameRate > 0f ? frame / FrameRate : 0f;

    /// <summary>Seconds. Unless set, the time of the last key or event.</summary>
    public float Length
    {
        get => _length >= 0f ? _length : _autoLength;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"clip \"{Name}\": length must be a finite number of seconds, 0 or more");
            _length = value;
        }
    }

    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Bumped when a bone curve is added, so players know to bind again.</summary>
    internal int CurveVersion { get; private set; }

    /// <summary>The curve for a bone path, created when missing.</summary>
    public BoneCurve Curve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path = path.Trim('/');
        if (!_byPath.TryGetValue(path, out var curve))
        {
            curve = new BoneCurve(path);
            _byPath[path] = curve;
            _curves.Add(curve);
            CurveVersion++;
        }
        return curve;
    }

    public BoneCurve? FindCurve(string path) => _byPath.GetValueOrDefault(path.Trim('/'));

    public AnimationClip AddRotationKey(string path, float time, Quaternion rotation, Ease ease = Ease.Linear)
    {
        CheckTime(time);
        float len = rotation.Length();
        if (!(len > 1e-6f) || float.IsInfinity(len))
            throw new ArgumentException($"clip \"{Name}\", bone \"{path}\": rotation {rotation} at {time} s is not a rotation", nameof(rotation));
        Curve(path).SetRotation(time, Quaternion.Normalize(rotation), ease);
        Grow(time);
        return this;
    }

    /// <summary>Rotation key from Euler angles in degrees (z, then x, then y).</summary>
    public AnimationClip AddEulerKey(string path, float time, Vector3 degrees, Ease ease = Ease.Linear) =>
        AddRotationKey(path, time, MathUtil.Euler(degrees), ease);

    public AnimationClip AddPositionKey(string path, float time, Vector3 position, Ease ease = Ease.Linear)
    {
        CheckTime(time);
        CheckFinite(position, path, time, "position");
        Curve(path).SetPosition(time, position, ease);
        Grow(time);
        return this;
    }

    public AnimationClip AddScaleKey(string path, float time, Vector3 scale, Ease ease = Ease.Linear)
    {
        CheckTime(time);
        CheckFinite(scale, path, time, "scale");
        Curve(path).SetScale(time, scale, ease);
        Grow(time);
        return this;
    }

    /// <summary>Rotation keys for one bone: times[i] gets rotations[i].</summary>
    public AnimationClip AddRotationKeys(string path, ReadOnlySpan<float> times, ReadOnlySpan<Quaternion> rotations, Ease ease = Ease.Linear)
    {
        CheckPairs(path, times.Length, rotations.Length, "rotations");
        for (int i = 0; i < times.Length; i++) AddRotationKey(path, times[i], rotations[i], ease);
        return this;
    }

    /// <summary>Position keys for one bone: times[i] gets positions[i].</summary>
    public AnimationClip AddPositionKeys(string path, ReadOnlySpan<float> times, ReadOnlySpan<Vector3> positions, Ease ease = Ease.Linear)
    {
        CheckPairs(path, times.Length, positions.Length, "positions");
        for (int i = 0; i < times.Length; i++) AddPositionKey(path, times[i], positions[i], ease);
        return this;
    }

    /// <summary>Scale keys for one bone: times[i] gets scales[i].</summary>
    public AnimationClip AddScaleKeys(string path, ReadOnlySpan<float> times, ReadOnlySpan<Vector3> scales, Ease ease = Ease.Linear)
    {
        CheckPairs(path, times.Length, scales.Length, "scales");
        for (int i = 0; i < times.Length; i++) AddScaleKey(path, times[i], scales[i], ease);
        return this;
    }

    /// <summary>Calls the method by name on the animated object when playback passes the time.</summary>
    public AnimationClip AddEvent(float time, string methodName) => AddEventCore(time, methodName, null);
    public AnimationClip AddEvent(float time, string methodName, string argument) => AddEventCore(time, methodName, argument);
    public AnimationClip AddEvent(float time, string methodName, float argument) => AddEventCore(time, methodName, argument);
    public AnimationClip AddEvent(float time, string methodName, int argument) => AddEventCore(time, methodName, argument);

    public void ClearEvents() => _events = [];

    private AnimationClip AddEventCore(float time, string methodName, object? argument)
    {
        CheckTime(time);
        if (string.IsNullOrWhiteSpace(methodName)) throw new ArgumentException($"clip \"{Name}\": an event needs a method name", nameof(methodName));
        lock (_eventsGate)
        {
            var events = _events;
            int at = events.Length;
            while (at > 0 && events[at - 1].Time > time) at--;
            _events = [.. events.AsSpan(0, at), new ClipEvent(time, methodName, argument), .. events.AsSpan(at)];
            Grow(time);
        }
        return this;
    }

    private void Grow(float time)
    {
        if (time > _autoLength) _autoLength = time;
    }

    private void CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip \"{Name}\": key and event times are seconds, 0 or more");
    }

    private void CheckPairs(string path, int times, int values, string what)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (times != values)
            throw new ArgumentException($"clip \"{Name}\", bone \"{path}\": {times} times but {values} {what}; they go in pairs");
    }

    private void CheckFinite(Vector3 v, string path, float time, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"clip \"{Name}\", bone \"{path}\": {what} {v} at {time} s is not finite");
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s)";
}
