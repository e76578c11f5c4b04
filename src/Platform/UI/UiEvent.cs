using Roadblade.Platform.Core;

namespace Roadblade.Platform.UI;

/// <summary>A list of handlers a control calls, in the order they were added. A failing handler is logged; the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();
    private Action[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _dirty = true;
    }

    public void RemoveListener(Action handler) => _dirty |= _handlers.Remove(handler);

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _dirty = true;
    }

    /// <summary>Calls every handler; handlers added or removed meanwhile take effect from the next call.</summary>
    internal void Invoke(Component owner, string stage)
    {
        if (_dirty)
        {
            _snapshot = _handlers.ToArray();
            _dirty = false;
        }
        foreach (var h in _snapshot) owner.Guard(h, stage);
    }
}
