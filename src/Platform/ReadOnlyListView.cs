using System.Collections;

namespace Platform;

/// <summary>
/// A read-only view of a list the engine owns, such as a transform's children. A foreach over the view
/// itself allocates nothing, so game code may walk the hierarchy every frame; through
/// <see cref="IReadOnlyList{T}"/> (LINQ, a test's assertion) it boxes like any list would.
/// </summary>
/// <remarks>Changing the list while a foreach walks it throws, as with the list itself; copy it first with <c>ToArray()</c>.</remarks>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal ReadOnlyListView(List<T> items) => this.items = items;

    /// <summary>How many items the list holds now.</summary>
    public int Count => items.Count;

    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index] => items[index];

    /// <summary>The list's own enumerator, a struct.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
