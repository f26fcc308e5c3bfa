using System.Numerics;

namespace Engine;

/// <summary>Lays the children out one after another along x or y.</summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing;

    /// <summary>Set the children's widths (shared equally along x, the full free width along y).</summary>
    public bool ControlChildWidth;

    /// <summary>Set the children's heights (shared equally along y, the full free height along x).</summary>
    public bool ControlChildHeight;

    private protected abstract bool Vertical { get; }

    private protected override void Arrange(List<RectTransform> items, Vector2 inner)
    {
        // Work in (main, cross) coordinates so both directions share one rule.
        var vertical = Vertical;
        var innerMain = vertical ? inner.Y : inner.X;
        var innerCross = vertical ? inner.X : inner.Y;
        var controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = vertical ? ControlChildWidth : ControlChildHeight;
        var gaps = Spacing * (items.Count - 1);
        var sharedMain = (innerMain - gaps) / items.Count;
        var total = gaps;
        foreach (var item in items)
        {
            total += controlMain ? sharedMain : Extent(item.Size, vertical);
        }
        var align = AlignmentFraction;
        var alignMain = vertical ? align.Y : align.X;
        var alignCross = vertical ? align.X : align.Y;
        var along = (innerMain - total) * alignMain;
        foreach (var item in items)
        {
            var main = controlMain ? sharedMain : Extent(item.Size, vertical);
            var cross = controlCross ? innerCross : Extent(item.Size, !vertical);
            var across = (innerCross - cross) * alignCross;
            var offset = vertical ? new Vector2(across, along) : new Vector2(along, across);
            var size = vertical ? new Vector2(cross, main) : new Vector2(main, cross);
            PlaceChild(item, offset, size);
            along += main + Spacing;
        }
    }

    private static float Extent(Vector2 size, bool alongY) => alongY ? size.Y : size.X;
}
