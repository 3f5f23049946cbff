/*
 * Add overwrites the oldest record once the ring is full, and the indexer, which enumeration also
 * uses, works back from the write position to give oldest-first order.
 */
using System.Collections;

namespace Platform.Audio;

/// <summary>The last few plays, oldest first, in a fixed ring that never grows.</summary>
internal sealed class PlayHistory(int capacity) : IReadOnlyList<PlayRecord>
{
    private readonly PlayRecord[] ring = new PlayRecord[capacity];
    private int next;

    public int Count { get; private set; }

    public PlayRecord this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            // Adding ring.Length keeps the left side of % from going negative: with capacity 4,
            // next 1 and Count 4, index 0 gives (1 - 4 + 0 + 4) % 4 = 1, the oldest slot.
            return ring[(next - Count + index + ring.Length) % ring.Length];
        }
    }

    public void Add(PlayRecord record)
    {
        ring[next] = record;
        next = (next + 1) % ring.Length;
        Count = Math.Min(Count + 1, ring.Length);
    }

    public IEnumerator<PlayRecord> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
