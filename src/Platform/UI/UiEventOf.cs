using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>A list of handlers that take a value (a toggle's new state), called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new();
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _dirty = true;
    }

    public void RemoveListener(Action<T> handler) => _dirty |= _handlers.Remove(handler);

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _dirty = true;
    }

    internal void Invoke(Component owner, string stage, T value)
    {
        if (_dirty)
        {
            _snapshot = _handlers.ToArray();
            _dirty = false;
        }
        foreach (var h in _snapshot) owner.Guard(() => h(value), stage);
    }
}
