namespace Engine.Desktop;

/// <summary>
/// The parts of the window to paint again, marked in cells of <see cref="CellSide"/> pixels and
/// read back as few rectangles: runs of cells along a row, runs alike in rows one under another
/// joined into one.
/// </summary>
public sealed class DamageGrid
{
    /// <summary>Side of a cell in pixels.</summary>
    public const int CellSide = 64;

    /// <summary>More rectangles than this are painted as the one rectangle around them all.</summary>
    public const int MaxRegions = 16;

    private readonly List<ScissorRect> open = [];
    private bool[] cells = [];
    private int columns, rows, width, height;

    /// <summary>True when no cell is marked.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>Starts a frame of a window of the given size with nothing marked.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        (width, height) = (windowWidth, windowHeight);
        columns = (width + CellSide - 1) / CellSide;
        rows = (height + CellSide - 1) / CellSide;
        if (cells.Length < columns * rows)
        {
            cells = new bool[columns * rows];
        }
        Array.Clear(cells, 0, columns * rows);
        IsEmpty = true;
    }

    /// <summary>Marks every cell a rectangle (window pixels) touches.</summary>
    public void Mark(Rect area)
    {
        if (area.Width <= 0 || area.Height <= 0 || area.XMax <= 0 || area.YMax <= 0)
        {
            return;
        }
        var left = Math.Max(0, (int)MathF.Floor(area.X) / CellSide);
        var top = Math.Max(0, (int)MathF.Floor(area.Y) / CellSide);
        var right = Math.Min(columns - 1, (int)MathF.Ceiling(area.XMax) / CellSide);
        var bottom = Math.Min(rows - 1, (int)MathF.Ceiling(area.YMax) / CellSide);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                cells[row * columns + column] = true;
                IsEmpty = false;
            }
        }
    }

    /// <summary>Marks the whole window.</summary>
    public void MarkAll() => Mark(new Rect(0, 0, width, height));

    /// <summary>Fills <paramref name="regions"/> with rectangles covering every marked cell, within the window.</summary>
    public void Regions(List<ScissorRect> regions)
    {
        regions.Clear();
        open.Clear();
        for (var row = 0; row < rows; row++)
        {
            var column = 0;
            while (column < columns)
            {
                if (!cells[row * columns + column])
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < columns && cells[row * columns + column])
                {
                    column++;
                }
                Extend(start * CellSide, row * CellSide, Math.Min(width, column * CellSide), Math.Min(height, (row + 1) * CellSide));
            }
            // Runs not continued in this row are done.
            for (var i = open.Count - 1; i >= 0; i--)
            {
                if (open[i].Bottom <= row * CellSide)
                {
                    regions.Add(open[i]);
                    open.RemoveAt(i);
                }
            }
        }
        regions.AddRange(open);
        if (regions.Count > MaxRegions)
        {
            var all = regions[0];
            foreach (var r in regions)
            {
                all = new ScissorRect(Math.Min(all.Left, r.Left), Math.Min(all.Top, r.Top), Math.Max(all.Right, r.Right), Math.Max(all.Bottom, r.Bottom));
            }
            regions.Clear();
            regions.Add(all);
        }
    }

    // A run joins the open rectangle of the same columns that ends where it starts, or opens one.
    private void Extend(int left, int top, int right, int bottom)
    {
        for (var i = 0; i < open.Count; i++)
        {
            if (open[i].Left == left && open[i].Right == right && open[i].Bottom == top)
            {
                open[i] = open[i] with { Bottom = bottom };
                return;
            }
        }
        open.Add(new ScissorRect(left, top, right, bottom));
    }
}
