using System.Numerics;

namespace Engine;

/// <summary>Lays the children out in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize = new(100, 100);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing;

    /// <summary>Number of columns; 0 fits as many as the free width holds.</summary>
    public int ColumnCount;

    /// <inheritdoc />
    public override void Validate()
    {
        ColumnCount = Math.Max(0, ColumnCount);
        CellSize = Vector2.Max(CellSize, Vector2.Zero);
    }

    private protected override void Arrange(List<RectTransform> items, Vector2 inner)
    {
        var columns = ColumnCount > 0 ? ColumnCount : FittingColumns(inner.X);
        columns = Math.Min(columns, items.Count);
        var rows = (items.Count + columns - 1) / columns;
        var block = new Vector2(
            columns * CellSize.X + (columns - 1) * Spacing.X,
            rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var start = (inner - block) * AlignmentFraction;
        var pitch = CellSize + Spacing;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            PlaceChild(items[i], start + cell * pitch, CellSize);
        }
    }

    private int FittingColumns(float width)
    {
        var pitch = CellSize.X + Spacing.X;
        return pitch <= 0 ? int.MaxValue : Math.Max(1, (int)((width + Spacing.X) / pitch));
    }
}
