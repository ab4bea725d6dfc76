using System.Collections;

namespace Engine.Scenes;

/// <summary>
/// A read-only view of an engine-owned list (an object's children or components). <c>foreach</c> over it uses
/// the list's struct enumerator, so walking a hierarchy allocates nothing, unlike going through
/// <see cref="IReadOnlyList{T}"/>, whose enumerator is boxed.
/// </summary>
public sealed class ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>The allocation-free enumerator <c>foreach</c> picks.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
