namespace Platform.Rendering;

/// <summary>
/// An unordered list where adding and removing take constant time: a removed item's place is taken
/// by the last one. Items remember their index, so they must be listed in one such list at a time.
/// </summary>
internal sealed class SlotList<T>
    where T : class, IRenderSlot
{
    private readonly List<T> items = [];

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (item.Slot >= 0)
        {
            return;
        }

        item.Slot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= items.Count || items[slot] != item)
        {
            return;
        }

        var last = items[^1];
        items[slot] = last;
        last.Slot = slot;
        items.RemoveAt(items.Count - 1);
        item.Slot = -1;
    }
}
