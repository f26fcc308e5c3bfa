namespace Engine;

/// <summary>
/// A list members may leave while it is walked: a removed member leaves an empty slot (null)
/// until <see cref="Compact"/> runs at a point where nothing walks the list.
/// </summary>
internal sealed class DeferredRemovalList<T>(int capacity)
    where T : class
{
    private readonly List<T?> items = new(capacity);
    private bool hasEmptySlots;

    /// <summary>Slots, empty ones included.</summary>
    public int Count => items.Count;

    /// <summary>The member in a slot, or null where one was removed.</summary>
    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var i = items.IndexOf(item);
        if (i >= 0)
        {
            items[i] = null;
            hasEmptySlots = true;
        }
    }

    /// <summary>Drops the empty slots.</summary>
    public void Compact()
    {
        if (hasEmptySlots)
        {
            items.RemoveAll(static item => item is null);
            hasEmptySlots = false;
        }
    }
}
