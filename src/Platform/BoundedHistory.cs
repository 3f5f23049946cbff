using System.Collections;

namespace Platform;

/// <summary>The latest items, oldest first, in a fixed ring that never grows, so a long run keeps a flat memory.</summary>
internal sealed class BoundedHistory<T>(int capacity) : IReadOnlyList<T>
{
    private readonly T[] ring = new T[capacity];
    private int next;

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return ring[(next - Count + index + ring.Length) % ring.Length];
        }
    }

    public void Add(T item)
    {
        ring[next] = item;
        next = (next + 1) % ring.Length;
        Count = Math.Min(Count + 1, ring.Length);
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
