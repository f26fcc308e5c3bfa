namespace Quarn;

/// <summary>
/// Places the win labels of several lines so that none covers another: each goes to the first
/// spot of its own line, its middle and then its cells from the middle outwards, that is clear of
/// the labels placed before it. A shift moves every spot off the line (below the cells, say).
/// With no clear spot left a label keeps its middle.
/// </summary>
public static class WinLabelLayout
{
    /// <summary>One centre per line, in the order given; <paramref name="size"/> is a label's width and height.</summary>
    public static Vector3[] Place(IReadOnlyList<Vector3[]> lines, Vector2 size, Vector3 shift)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var placed = new Vector3[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var spots = Spots(lines[i]).Select(spot => spot + shift).ToList();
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

    // The middle first (a cell, or halfway between the two middle cells), then the cells nearest
    // to it: spots between cells would put a shifted label across a row of symbols.
    private static List<Vector3> Spots(Vector3[] cells)
    {
        if (cells.Length == 0)
        {
            return [Vector3.Zero];
        }
        var middle = (cells.Length - 1) * 0.5f;
        var low = (int)MathF.Floor(middle);
        var spots = new List<Vector3> { Vector3.Lerp(cells[low], cells[cells.Length / 2], middle - low) };
        spots.AddRange(Enumerable.Range(0, cells.Length).OrderBy(i => MathF.Abs(i - middle)).Select(i => cells[i]));
        return spots;
    }
}
