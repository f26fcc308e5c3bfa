namespace Engine;

/// <summary>Where a command falls in painting order: sorting layer, order within it, then its place in the list.</summary>
internal readonly record struct PaintKey(int Layer, int Order, int Index) : IComparable<PaintKey>
{
    public int CompareTo(PaintKey other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0)
        {
            return c;
        }
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Index.CompareTo(other.Index);
    }

    /// <summary>True when <paramref name="a"/> may paint before <paramref name="b"/> without reordering.</summary>
    public static bool InOrder(in DrawCommand a, in DrawCommand b) =>
        a.Layer < b.Layer || (a.Layer == b.Layer && a.Order <= b.Order);
}
