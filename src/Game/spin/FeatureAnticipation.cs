namespace Quarn;

/// <summary>
/// Which reels turn longer in a spin whose stops are already drawn: a reel anticipates when the
/// reels to its left, at rest by the time it stops, show <see cref="SymbolsDown"/> symbols of a
/// feature that is not yet won and that it and the reels after it can still complete. A line
/// feature (a row opening the wheel or winning free spins) counts the row's symbols on a played
/// line from the rested reels and needs the reel to take part in the row; the scatter counts the
/// scatters anywhere on the rested reels. "Can still complete" looks only at what the strips hold,
/// never at the drawn stops, so anticipating tells nothing of the outcome.
/// </summary>
public sealed class FeatureAnticipation
{
    /// <summary>Feature symbols at rest that make the next reels anticipate.</summary>
    public const int SymbolsDown = 2;

    private const int Any = -1;

    private readonly int[][] featureRows;
    private readonly int scatter;
    private readonly int scattersNeeded;
    private readonly int cellsPerReel;
    // stripHolds[reel][symbol]: the reel can bring the symbol into any cell of the window.
    private readonly bool[][] stripHolds;
    // Most scatters one window of each reel can show.
    private readonly int[] scattersAtMost;

    /// <param name="featureRows">Pay-row patterns (a symbol or −1 per reel) whose win opens a feature.</param>
    /// <param name="scatter">The scatter symbol.</param>
    /// <param name="scattersNeeded">The fewest scatters that open a feature; 0 when none do.</param>
    /// <param name="strips">Each reel's strip, in reel order.</param>
    /// <param name="cellsPerReel">Cells in a reel's window.</param>
    public FeatureAnticipation(IReadOnlyList<int[]> featureRows, int scatter, int scattersNeeded, IReadOnlyList<IReadOnlyList<int>> strips, int cellsPerReel)
    {
        ArgumentNullException.ThrowIfNull(featureRows);
        ArgumentNullException.ThrowIfNull(strips);
        this.featureRows = [.. featureRows];
        this.scatter = scatter;
        this.scattersNeeded = scattersNeeded;
        this.cellsPerReel = Math.Max(0, cellsPerReel);
        Reels = strips.Count;
        var symbols = 1;
        foreach (var strip in strips)
        {
            foreach (var symbol in strip)
            {
                symbols = Math.Max(symbols, symbol + 1);
            }
        }
        symbols = Math.Max(symbols, scatter + 1);
        stripHolds = new bool[Reels][];
        scattersAtMost = new int[Reels];
        for (var reel = 0; reel < Reels; reel++)
        {
            stripHolds[reel] = new bool[symbols];
            foreach (var symbol in strips[reel])
            {
                if (symbol >= 0)
                {
                    stripHolds[reel][symbol] = true;
                }
            }
            scattersAtMost[reel] = MostInOneWindow(strips[reel], scatter, this.cellsPerReel);
        }
    }

    /// <summary>The reels the planner was built for.</summary>
    public int Reels { get; }

    /// <summary>
    /// Marks in <paramref name="anticipated"/> every reel that turns longer, given the drawn window
    /// (reel-major, each reel's cells from the bottom up) and the played lines (each a cell row per
    /// reel, counted from the bottom; −1 where the line has no cell). Reels stop in reel order.
    /// </summary>
    public void Plan(ReadOnlySpan<int> window, IReadOnlyList<int[]> playedLines, Span<bool> anticipated)
    {
        ArgumentNullException.ThrowIfNull(playedLines);
        anticipated.Clear();
        var scattersShown = 0;
        for (var reel = 0; reel < Reels && reel < anticipated.Length; reel++)
        {
            anticipated[reel] = reel > 0 && (ScatterAnticipates(reel, scattersShown) || LineAnticipates(window, playedLines, reel));
            scattersShown += ScattersOn(window, reel);
        }
    }

    private bool ScatterAnticipates(int reel, int shown)
    {
        if (scattersNeeded <= 0 || shown < SymbolsDown || shown >= scattersNeeded || scattersAtMost[reel] == 0)
        {
            return false;
        }
        var possible = shown;
        for (var later = reel; later < Reels; later++)
        {
            possible += scattersAtMost[later];
        }
        return possible >= scattersNeeded;
    }

    // A line feature already won before this reel settles nothing more: no reel anticipates for it.
    private bool LineAnticipates(ReadOnlySpan<int> window, IReadOnlyList<int[]> playedLines, int reel)
    {
        var anticipates = false;
        // Indexed, not enumerated: a list behind the interface would box its enumerator every spin.
        for (var l = 0; l < playedLines.Count; l++)
        {
            foreach (var row in featureRows)
            {
                switch (RowState(window, playedLines[l], row, reel))
                {
                    case Progress.Won:
                        return false;
                    case Progress.Anticipated:
                        anticipates = true;
                        break;
                }
            }
        }
        return anticipates;
    }

    private enum Progress
    {
        Lost,
        Open,
        Anticipated,
        Won,
    }

    private Progress RowState(ReadOnlySpan<int> window, int[] line, int[] row, int reel)
    {
        var shown = 0;
        for (var rested = 0; rested < reel && rested < row.Length; rested++)
        {
            if (row[rested] == Any)
            {
                continue;
            }
            if (SymbolAt(window, line, rested) != row[rested])
            {
                return Progress.Lost;
            }
            shown++;
        }
        var stillNeeded = false;
        for (var later = reel; later < row.Length && later < Reels; later++)
        {
            if (row[later] == Any)
            {
                continue;
            }
            if (row[later] >= stripHolds[later].Length || !stripHolds[later][row[later]] || LineRow(line, later) < 0)
            {
                return Progress.Lost;
            }
            stillNeeded = true;
        }
        if (!stillNeeded)
        {
            return Progress.Won;
        }
        return shown >= SymbolsDown && reel < row.Length && row[reel] != Any ? Progress.Anticipated : Progress.Open;
    }

    private int SymbolAt(ReadOnlySpan<int> window, int[] line, int reel)
    {
        var row = LineRow(line, reel);
        var index = (reel * cellsPerReel) + row;
        return row < 0 || row >= cellsPerReel || index >= window.Length ? int.MinValue : window[index];
    }

    private static int LineRow(int[] line, int reel) => reel < line.Length ? line[reel] : -1;

    private int ScattersOn(ReadOnlySpan<int> window, int reel)
    {
        var count = 0;
        for (var cell = 0; cell < cellsPerReel; cell++)
        {
            var index = (reel * cellsPerReel) + cell;
            if (index < window.Length && window[index] == scatter)
            {
                count++;
            }
        }
        return count;
    }

    private static int MostInOneWindow(IReadOnlyList<int> strip, int symbol, int cells)
    {
        var most = 0;
        for (var stop = 0; stop < strip.Count; stop++)
        {
            var count = 0;
            for (var cell = 0; cell < cells && cell < strip.Count; cell++)
            {
                if (strip[(stop + cell) % strip.Count] == symbol)
                {
                    count++;
                }
            }
            most = Math.Max(most, count);
        }
        return most;
    }
}
