namespace Slots.Tools;

/// <summary>Which symbol a pay row pays for, and each symbol's share of the line return.</summary>
public static class ParSymbols
{
    /// <summary>The row's own symbol: its first named entry that is not the wild, else the wild.</summary>
    public static int SymbolOf(int[] line, int wild)
    {
        ArgumentNullException.ThrowIfNull(line);
        foreach (var x in line)
        {
            if (x >= 0 && x != wild)
            {
                return x;
            }
        }
        return wild;
    }

    /// <summary>Each paying symbol with its rows' summed share, largest first.</summary>
    public static IEnumerable<(int Symbol, double Share)> Shares(ParSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var m = sheet.Machine;
        return Enumerable.Range(0, m.Rows.Count)
            .Where(j => m.Rows[j].line is not null)
            .GroupBy(j => SymbolOf(m.Rows[j].line!, m.Rtp.Controller.wild_id))
            .Select(g => (g.Key, g.Sum(sheet.RowRtp)))
            .OrderByDescending(p => p.Item2);
    }
}
