
namespace Roadblade.Platform.Animation;

/// <summary>
/// The keys of one animated value, kept sorted by time. A key's ease says how the value travels
/// from the previous key to it. Sampling takes a cursor the caller keeps, so playback that moves
/// forward a little each frame finds its segment without searching.
/// </summary>
public sealed class KeyChannel<T> where T : struct
{
    private float[] _times = new float[4];
    private T[] _values = new T[4];
    private Ease[] _eases = new Ease[4];
    private int _count;

    public int Count => _count;
    public float TimeAt(int index) => _times[CheckIndex(index)];
    public T ValueAt(int index) => _values[CheckIndex(index)];
    public Ease EaseAt(int index) => _eases[CheckIndex(index)];
    public float LastTime => _count == 0 ? 0f : _times[_count - 1];

    /// <summary>Value of the first key: the pose additive states measure from.</summary>
    public T First => _count == 0 ? default : _values[0];

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"key {index} of {_count}");
        return index;
    }

    /// <summary>Adds a key, or replaces the key already at that time.</summary>
    internal void Set(float time, T value, Ease ease)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_times[mid] < time) lo = mid + 1;
            else hi = mid;
        }
        if (lo < _count && _times[lo] == time)
        {
            _values[lo] = value;
            _eases[lo] = ease;
            return;
        }
        if (_count == _times.Length)
        {
            Array.Resize(ref _times, _count * 2);
            Array.Resize(ref _values, _count * 2);
            Array.Resize(ref _eases, _count * 2);
        }
        Array.Copy(_times, lo, _times, lo + 1, _count - lo);
        Array.Copy(_values, lo, _values, lo + 1, _count - lo);
        Array.Copy(_eases, lo, _eases, lo + 1, _count - lo);
        _times[lo] = time;
        _values[lo] = value;
        _eases[lo] = ease;
        _count++;
    }

    /// <summary>
    /// Finds the segment that holds time t: returns the index of its first key and, in u, the eased
    /// fraction of the way to the next key. Before the first key u is 0; after the last, u is 1.
    /// </summary>
    internal int Locate(float t, ref int cursor, out float u)
    {
        int n = _count;
        var ts = _times;
        if (n <= 1 || t <= ts[0])
        {
            cursor = 0;
            u = 0f;
            return 0;
        }
        if (t >= ts[n - 1])
        {
            cursor = n - 2;
            u = 1f;
            return n - 2;
        }
        int i = cursor;
        bool found = false;
        if ((uint)i < (uint)(n - 1) && ts[i] <= t)
        {
            if (t < ts[i + 1]) found = true;
            else if (i + 2 < n && t < ts[i + 2]) { i++; found = true; }
        }
        if (!found)
        {
            // Largest i with ts[i] <= t; the checks above keep t inside (ts[0], ts[n-1]).
            int lo = 0, hi = n - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >>> 1;
                if (ts[mid] <= t) lo = mid;
                else hi = mid;
            }
            i = lo;
        }
        cursor = i;
        float span = ts[i + 1] - ts[i];
        u = span > 0f ? (t - ts[i]) / span : 1f;
        u = Apply(_eases[i + 1], u);
        return i;
    }

    internal T Value(int index) => _values[index];

    private static float Apply(Ease ease, float u) => ease switch
    {
        Ease.Smooth => u * u * (3f - 2f * u),
        Ease.Step => u >= 1f ? 1f : 0f,
        _ => u,
    };
}
