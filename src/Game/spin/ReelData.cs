namespace Quarn;

/// <summary>One reel strip. The list is the reel's own, shared, so the reel's writes show here.</summary>
public sealed class ReelData(List<int>? symbOrder)
{
    public readonly List<int>? symbOrder = symbOrder;

    public int Length => symbOrder?.Count ?? 0;

    /// <summary>The symbol index at a position of the strip; 0 outside it.</summary>
    public int GetSymbolAtPos(int position) =>
        symbOrder is not null && position >= 0 && position < symbOrder.Count ? symbOrder[position] : 0;
}
