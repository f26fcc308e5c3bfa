namespace Quarn;

/// <summary>
/// Places the win labels of several lines so that none covers another: each goes to the first
/// spot along its own line, from the middle cell outwards in half-cell steps, that is clear of
/// the labels placed before it. With no clear spot left a label keeps its middle cell.
/// </summary>
public static class WinLabelLayout
{
    /// <summary>One centre per line, in the order given; <paramref name="size"/> is a label's width and height.</summary>
    public static Vector3[] Place(IReadOnlyList<Vector3[]> lines, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var placed = new Vector3[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var spots = Spots(lines[i]);
            placed[i] = spots[0];
            foreach (var spot in spots)
            {
                if (!placed.Take(i).Any(other => Overlap(spot, other, size)))
                {
                    placed[i] = spot;
                    break;
                }
            }
        }
        return placed;
    }

    /// <summary>True when two labels of <paramref name="size"/> centred on the points cover each other.</summary>
    public static bool Overlap(Vector3 a, Vector3 b, Vector2 size) =>
        MathF.Abs(a.X - b.X) < size.X && MathF.Abs(a.Y - b.Y) < size.Y;

    // The middle first, then half a cell to either side, a whole cell, and so on to the ends.
    private static List<Vector3> Spots(Vector3[] cells)
    {
        if (cells.Length == 0)
        {
            return [Vector3.Zero];
        }
        var middle = (cells.Length - 1) * 0.5f;
        var spots = new List<Vector3> { At(cells, middle) };
        for (var step = 0.5f; step <= middle; step += 0.5f)
        {
            spots.Add(At(cells, middle - step));
            spots.Add(At(cells, middle + step));
        }
        return spots;
    }

    private static Vector3 At(Vector3[] cells, float index)
    {
        var low = (int)MathF.Floor(index);
        var high = Math.Min(low + 1, cells.Length - 1);
        return Vector3.Lerp(cells[low], cells[high], index - low);
    }
}
