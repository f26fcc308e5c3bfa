namespace PlainEnumerator;

/// <summary>
/// Every combination of stops, one after another: the window's symbols, each line's pattern looked
/// up in the pay table, the scatters counted. The first two reels' stops are shared out among the threads.
/// </summary>
public static class PlainWalk
{
    public static PlainSums Run(PlainMachine m, int threads)
    {
        var total = new PlainSums();
        var gate = new Lock();
        var first = m.Strips[0].Length * m.Strips[1].Length;
        Parallel.For(0, first, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new PlainSums(), (item, _, sums) =>
        {
            Walk(m, item / m.Strips[1].Length, item % m.Strips[1].Length, sums);
            return sums;
        }, sums =>
        {
            lock (gate)
            {
                total.Add(sums);
            }
        });
        return total;
    }

    private static void Walk(PlainMachine m, int stop0, int stop1, PlainSums sums)
    {
        var reels = m.Strips.Length;
        var stops = new int[reels];
        stops[0] = stop0;
        stops[1] = stop1;
        var window = new int[reels * PlainMachine.Cells];
        for (var r = 0; r < reels; r++)
        {
            Show(m, r, stops[r], window);
        }
        // Each line as the window indices of its cells, one line after another.
        var cellsPerLine = m.Lines[0].Length;
        var cells = m.Lines.SelectMany(l => l.Select(c => (c.Reel * PlainMachine.Cells) + c.Cell)).ToArray();
        var pays = m.LinePays;
        var symbols = m.Symbols;
        while (true)
        {
            long coins = 0, spins = 0, mult = 1;
            for (var at = 0; at < cells.Length; at += cellsPerLine)
            {
                var pattern = 0;
                for (var c = at; c < at + cellsPerLine; c++)
                {
                    pattern = (pattern * symbols) + window[cells[c]];
                }
                var win = pays[pattern];
                coins += win.Pay;
                spins += win.FreeSpins;
                mult *= win.Wins ? win.PayMult : 1;
            }
            var scatters = 0;
            foreach (var s in window)
            {
                scatters += s == m.Scatter ? 1 : 0;
            }
            var scatter = m.ScatterPays[scatters];
            mult *= scatter.Wins ? scatter.PayMult : 1;
            sums.Combinations++;
            sums.LineCoins += coins * mult;
            sums.ScatterCoins += scatter.Pay * mult;
            sums.FreeSpins += spins + scatter.FreeSpins;
            sums.Hits += coins > 0 || spins > 0 || scatter.Wins ? 1 : 0;
            // The odometer over the reels after the first two; the last turns fastest.
            var r = reels - 1;
            while (r >= 2 && ++stops[r] == m.Strips[r].Length)
            {
                stops[r] = 0;
                Show(m, r, 0, window);
                r--;
            }
            if (r < 2)
            {
                return;
            }
            Show(m, r, stops[r], window);
        }
    }

    // A reel at rest on stop p shows p, p + 1, p + 2 from its bottom cell up; cell 0 is the top one.
    private static void Show(PlainMachine m, int reel, int stop, int[] window)
    {
        var strip = m.Strips[reel];
        for (var c = 0; c < PlainMachine.Cells; c++)
        {
            window[(reel * PlainMachine.Cells) + c] = strip[(stop + PlainMachine.Cells - 1 - c) % strip.Length];
        }
    }
}
