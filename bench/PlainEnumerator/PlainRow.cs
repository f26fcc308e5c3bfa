namespace PlainEnumerator;

/// <summary>A pay row: one symbol per cell (-1 any) and its win.</summary>
public sealed record PlainRow(int[] Line, PlainWin Win)
{
    /// <summary>
    /// The win of every pattern of <paramref name="cells"/> symbols: of the rows it matches, the first
    /// that pays more coins or more free spins than the one held.
    /// </summary>
    public static PlainWin[] Table(PlainRow[] rows, int symbols, int cells, int wild, bool wildFirst, bool[] substitutes)
    {
        var size = (int)Math.Pow(symbols, cells);
        var table = new PlainWin[size];
        Parallel.For(0, size, () => new int[cells], (pattern, _, shown) =>
        {
            var rest = pattern;
            for (var i = cells - 1; i >= 0; i--)
            {
                shown[i] = rest % symbols;
                rest /= symbols;
            }
            PlainWin? held = null;
            foreach (var row in rows)
            {
                if (row.Matches(shown, wild, wildFirst, substitutes)
                    && (held is not { } h || h.Pay < row.Win.Pay || h.FreeSpins < row.Win.FreeSpins))
                {
                    held = row.Win;
                }
            }
            table[pattern] = held ?? default;
            return shown;
        }, _ => { });
        return table;
    }

    // The wild may stand in for a substitutable symbol, never for the first real one unless the
    // machine allows it, and never for all of them when it does.
    private bool Matches(int[] shown, int wild, bool wildFirst, bool[] substitutes)
    {
        var candidates = 0;
        var wilds = 0;
        var first = true;
        for (var i = 0; i < Line.Length; i++)
        {
            var want = Line[i];
            if (want < 0)
            {
                continue;
            }
            var candidate = want != wild && wild >= 0 && !(first && !wildFirst) && substitutes[want];
            if (want != wild)
            {
                first = false;
            }
            candidates += candidate ? 1 : 0;
            if (shown[i] == want)
            {
                continue;
            }
            if (!candidate || shown[i] != wild)
            {
                return false;
            }
            wilds++;
        }
        return wilds <= (wildFirst ? candidates - 1 : candidates);
    }
}
