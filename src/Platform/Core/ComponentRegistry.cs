using System.Collections;

namespace Roadblade.Platform.Core;

/// <summary>
/// The live components of one kind that a subsystem keeps (renderers, cameras, canvases, sources...). Game code
/// reads it; only the engine adds and removes, as components are enabled and disabled.
/// </summary>
public sealed class ComponentRegistry<T> : IReadOnlyList<T>, ICollection<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    /// <summary>Allocation-free foreach.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    internal void Add(T item) => _items.Add(item);

    internal bool Remove(T item) => _items.Remove(item);

    bool ICollection<T>.IsReadOnly => true;
    void ICollection<T>.Add(T item) => throw new NotSupportedException("the engine keeps this registry");
    bool ICollection<T>.Remove(T item) => throw new NotSupportedException("the engine keeps this registry");
    void ICollection<T>.Clear() => throw new NotSupportedException("the engine keeps this registry");
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
