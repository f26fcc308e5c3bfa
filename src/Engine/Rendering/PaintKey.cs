namespace Engine;

/// <summary>
/// A command's place in painting order packed into one number, so sorting compares integers:
/// sorting layer (16 bits), order within it (24 bits), then its place in the list (24 bits).
/// Layers and orders beyond those ranges are clamped.
/// </summary>
internal static class PaintKey
{
    private const int IndexBits = 24;
    private const int OrderBits = 24;
    private const int OrderBias = 1 << (OrderBits - 1);
    private const long IndexMask = (1L << IndexBits) - 1;

    /// <summary>Layer and order in the high bits; the index part is zero.</summary>
    public static ulong Pack(int layer, int order)
    {
        var l = (ulong)(Math.Clamp(layer, short.MinValue, short.MaxValue) - short.MinValue);
        var o = (ulong)(Math.Clamp(order, -OrderBias, OrderBias - 1) + OrderBias);
        return (l << (OrderBits + IndexBits)) | (o << IndexBits);
    }

    /// <summary>A packed layer and order with the command's place in the list added.</summary>
    public static ulong WithIndex(ulong packed, int index) => packed | (uint)index;

    /// <summary>The place in the list of a packed key.</summary>
    public static int IndexOf(ulong key) => (int)(key & IndexMask);
}
