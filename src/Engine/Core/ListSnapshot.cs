using System.Buffers;

namespace Engine;

/// <summary>
/// The items of a list at one moment, in a rented array: a walk that may add to or remove from the
/// list (a lifecycle call adding a component) sees the items it started with, and allocates nothing.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable
{
    private readonly T[] items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++)
        {
            items[i] = list[i];
        }
    }

    /// <summary>Items in the snapshot.</summary>
    public int Count { get; }

    /// <summary>The item at an index.</summary>
    public T this[int index] => items[index];

    /// <summary>Gives the array back, cleared so it holds on to nothing.</summary>
    public void Dispose()
    {
        if (items.Length > 0)
        {
            ArrayPool<T>.Shared.Return(items, clearArray: true);
        }
    }
}
