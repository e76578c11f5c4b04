using System.Numerics;

namespace Roadblade.Platform.Input;

public sealed partial class InputSystem
{
    private readonly List<Touch> _touches = new(10);
    private readonly Dictionary<int, Vector2> _fingersBefore = new();
    private readonly Dictionary<int, Vector2> _fingersNow = new();

    /// <summary>Fingers this frame, including those lifted this frame (phase Ended or Canceled).</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The finger at this index this frame, 0 ≤ index &lt; TouchCount.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} asked for, {_touches.Count} this frame");
        return _touches[index];
    }

    private void ReadTouches(IInputBackend b)
    {
        _touches.Clear();
        _fingersNow.Clear();
        int count = b.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var p = b.GetTouch(i);
            if (_fingersNow.ContainsKey(p.Id)) continue; // a backend that repeats a finger counts it once
            bool known = _fingersBefore.TryGetValue(p.Id, out var before);
            if (p.Canceled)
            {
                if (known) _touches.Add(new Touch(p.Id, p.Position, p.Position - before, TouchPhase.Canceled));
                continue;
            }
            _fingersNow[p.Id] = p.Position;
            var phase = !known ? TouchPhase.Began : p.Position != before ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(p.Id, p.Position, known ? p.Position - before : Vector2.Zero, phase));
        }
        // Fingers gone since last frame are reported once as ended.
        foreach (var (id, pos) in _fingersBefore)
        {
            if (_fingersNow.ContainsKey(id)) continue;
            bool reported = false;
            for (int i = 0; i < _touches.Count; i++) reported |= _touches[i].FingerId == id;
            if (!reported) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        }
        _fingersBefore.Clear();
        foreach (var (id, pos) in _fingersNow) _fingersBefore[id] = pos;
    }
}
