/*
 * Sums what the wins of the last search pay and works out the jackpot level. The coin, spin and
 * multiplier methods read only each line's win and freeSpinWin, so SearchWinSymbols has to run
 * first. The jackpot instead reads the reels' cells anew on each call: GetJackPotWin has the tiles
 * counted by symbol, compares the candidate's count with the enabled levels and keeps its tiles in
 * jackPotWinSymbols. Sums and multipliers stay apart here; the caller has to combine them.
 */
namespace Quarn;

public sealed partial class WinController
{
    /// <summary>
    /// Lines without a win add 0, and multipliers are left out: lines paying 10 and 25 with a
    /// scatter pay of 5 give 40.
    /// </summary>
    public int GetWinCoins()
    {
        var coins = 0;
        foreach (var line in lineBehL)
        {
            coins = CounterMath.Add(coins, line.win?.Pay ?? 0);
        }
        return CounterMath.Add(coins, freeSpinWin?.Pay ?? 0);
    }

    /// <summary>The scatter row's coins of the last search, before multipliers.</summary>
    public int GetScatterWinCoins() => freeSpinWin?.Pay ?? 0;

    public int GetWinSpins()
    {
        var spins = 0;
        foreach (var line in lineBehL)
        {
            spins = CounterMath.Add(spins, line.win?.FreeSpins ?? 0);
        }
        return CounterMath.Add(spins, freeSpinWin?.FreeSpins ?? 0);
    }

    /// <summary>
    /// Factors multiply across wins rather than add: line multipliers 2 and 3 with a scatter
    /// multiplier of 2 give 12. With no win the product stays 1, so it can be applied to any sum.
    /// </summary>
    public int GetPayMultiplier()
    {
        var product = 1;
        foreach (var line in lineBehL)
        {
            if (line.win is { } win)
            {
                product = CounterMath.Multiply(product, LinePayFactor(win.PayMult));
            }
        }
        return CounterMath.Multiply(product, ScatterFactor(freeSpinWin?.PayMult));
    }

    public int GetFreeSpinsMultiplier()
    {
        var product = 1;
        foreach (var line in lineBehL)
        {
            if (line.win is { } win)
            {
                product = CounterMath.Multiply(product, LineFreeSpinsFactor(win.FreeSpinsMult));
            }
        }
        return CounterMath.Multiply(product, ScatterFactor(freeSpinWin?.FreeSpinsMult));
    }

    /// <summary>
    /// Counts lines only; a scatter or jackpot win adds nothing.
    /// </summary>
    public int GetWinLinesCount()
    {
        var count = 0;
        foreach (var line in lineBehL)
        {
            if (line.IsWinningLine)
            {
                count++;
            }
        }
        return count;
    }

    public JackPotType GetJackPotWin()
    {
        if (!useMiniJackPot && !useMaxiJackPot && !useMegaJackPot)
        {
            return JackPotType.None;
        }
        // Dropped before counting, so a search that reaches no level leaves no tiles of an earlier
        // jackpot behind.
        jackPotWinSymbols = null;
        if (JackPotCandidate(out var n) is not { } symbol)
        {
            return JackPotType.None;
        }
        // With all levels on at 7, 9 and 10 tiles, a count of 8 gives Mini and a count of 6 gives
        // None.
        var level = JackPotLevelOf(n);
        if (level != JackPotType.None)
        {
            jackPotWinSymbols = TilesShowing(symbol);
        }
        return level;
    }

    /// <summary>The highest enabled jackpot that <paramref name="n"/> tiles of the candidate symbol reach.</summary>
    public JackPotType JackPotLevelOf(int n) =>
        Reaches(useMegaJackPot, megaJackPotCount, n) ? JackPotType.Mega
            : Reaches(useMaxiJackPot, maxiJackPotCount, n) ? JackPotType.Maxi
            : Reaches(useMiniJackPot, miniJackPotCount, n) ? JackPotType.Mini
            : JackPotType.None;

    /// <summary>What a paid line's pay multiplier does to the spin's coins: a multiplier below 1 leaves them.</summary>
    public static int LinePayFactor(int payMult) => payMult > 0 ? payMult : 1;

    /// <summary>What a paid line's free-spin multiplier does: only 0 is skipped, a negative one does multiply.</summary>
    public static int LineFreeSpinsFactor(int freeSpinsMult) => freeSpinsMult != 0 ? freeSpinsMult : 1;

    /// <summary>What the scatter row's multipliers do: only 2 and above multiply.</summary>
    public static int ScatterFactor(int? multiplier) => multiplier is >= 2 ? multiplier.Value : 1;

    /// <summary>
    /// A level set to 0 tiles or fewer is off; without that check n &gt;= 0 would hold for every
    /// candidate.
    /// </summary>
    private static bool Reaches(bool used, int count, int n) => used && count > 0 && n >= count;

    // Symbols are counted in the order they first appear: reels left to right, cells in order.
    private int? JackPotCandidate(out int count)
    {
        // The two lists run in parallel, a symbol's count standing at its own index, so they are
        // cleared and extended together.
        jackPotSymbols.Clear();
        jackPotCounts.Clear();
        foreach (var reel in slotGroupsBeh)
        {
            foreach (var cell in reel.RayCasters)
            {
                if (cell?.GetSymbol() is not { } tile)
                {
                    continue;
                }
                var at = jackPotSymbols.IndexOf(tile.iconID);
                if (at < 0)
                {
                    jackPotSymbols.Add(tile.iconID);
                    jackPotCounts.Add(1);
                }
                else
                {
                    jackPotCounts[at]++;
                }
            }
        }
        // An id of -1 lets the most frequent symbol stand: symbols 4, 7, 2 with counts 3, 5, 5
        // choose 7. A set id that no cell shows gives -1, hence a count of 0 and null.
        var chosen = jp_symb_id != -1 ? jackPotSymbols.IndexOf(jp_symb_id) : IndexOfLargest(jackPotCounts);
        count = chosen < 0 ? 0 : jackPotCounts[chosen];
        return chosen < 0 ? null : jackPotSymbols[chosen];
    }

    // The first of equally large counts wins.
    private static int IndexOfLargest(List<int> counts)
    {
        var best = -1;
        for (var i = 0; i < counts.Count; i++)
        {
            if (best < 0 || counts[i] > counts[best])
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Builds a new list, since jackPotWinSymbols keeps it after the call.
    /// </summary>
    private List<SlotSymbol> TilesShowing(int symbol)
    {
        var tiles = new List<SlotSymbol>();
        foreach (var reel in slotGroupsBeh)
        {
            foreach (var cell in reel.RayCasters)
            {
                if (cell?.GetSymbol() is { } tile && tile.iconID == symbol)
                {
                    tiles.Add(tile);
                }
            }
        }
        return tiles;
    }
}
