namespace Slots.Tools;

/// <summary>
/// Sums over combinations of stops, each combination one spin: integer sums where the figures must be
/// exact, floating sums for the squares. One per worker, merged at the end; fields, because the
/// walk adds to them for every combination.
/// </summary>
public sealed class ParTally
{
    /// <summary>Upper edges of the win buckets in total bets; a last bucket holds everything above.</summary>
    public static readonly int[] BucketEdges = [0, 1, 2, 5, 10, 20, 50, 100, 200, 500, 1000];

    /// <param name="rows">Rows of the full pay table.</param>
    /// <param name="firstLine">Also keep <see cref="FirstLine"/>.</param>
    public ParTally(int rows, bool firstLine = false)
    {
        RowCounts = new long[rows];
        FirstLine = firstLine ? new ParTally(rows) : null;
    }

    /// <summary>Empty sums for a walk of the machine, with those of its first line alone when it plays more.</summary>
    public static ParTally For(ParMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        return new ParTally(machine.Rows.Count, firstLine: machine.Lines.Count > 1);
    }

    /// <summary>The same sums for the first line played alone, from the same walk, or null.</summary>
    public ParTally? FirstLine { get; }

    public long Combinations;

    /// <summary>Line coins (multipliers and coin scale applied).</summary>
    public long LineCoins;

    /// <summary>Scatter coins (multipliers and coin scale applied).</summary>
    public long ScatterCoins;

    /// <summary>Scatter pays as the scatter rows give them, for the old figure that prices them per total bet.</summary>
    public long ScatterPays;

    /// <summary>Sum of a spin's coins squared.</summary>
    public double WonSquares;

    public long FreeSpins;

    public double FreeSpinSquares;

    /// <summary>Sum of a spin's coins times its free spins.</summary>
    public double WonTimesFreeSpins;

    /// <summary>Spins that win coins, free spins or a jackpot.</summary>
    public long Hits;

    /// <summary>Spins the old exhaustive figure counts as wins: line payout, scatter pay or line free spins.</summary>
    public long OldFigureWins;

    /// <summary>Spins the game takes as won (a paid row on a line, a scatter row, a jackpot), which add progress per winning line.</summary>
    public long GameWins;

    /// <summary>Winning lines summed over all spins.</summary>
    public long WinningLines;

    /// <summary>Spins that open the fortune wheel (at most one wheel a spin).</summary>
    public long WheelOpens;

    /// <summary>Coins (the wheel aside) and free spins of the spins that open the wheel.</summary>
    public long WonWithWheel;

    public long FreeSpinsWithWheel;

    /// <summary>The buckets of the spins that open the wheel, once for every prize of the wheel.</summary>
    public readonly long[] WheelBuckets = new long[BucketEdges.Length + 1];

    public readonly long[] Jackpots = new long[4];

    public readonly long[] Buckets = new long[BucketEdges.Length + 1];

    /// <summary>Per row of the full table: how many times it was a line's paid row.</summary>
    public readonly long[] RowCounts;

    public void Merge(ParTally other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Combinations += other.Combinations;
        LineCoins += other.LineCoins;
        ScatterCoins += other.ScatterCoins;
        ScatterPays += other.ScatterPays;
        WonSquares += other.WonSquares;
        FreeSpins += other.FreeSpins;
        FreeSpinSquares += other.FreeSpinSquares;
        WonTimesFreeSpins += other.WonTimesFreeSpins;
        Hits += other.Hits;
        OldFigureWins += other.OldFigureWins;
        GameWins += other.GameWins;
        WinningLines += other.WinningLines;
        WheelOpens += other.WheelOpens;
        WonWithWheel += other.WonWithWheel;
        FreeSpinsWithWheel += other.FreeSpinsWithWheel;
        Add(WheelBuckets, other.WheelBuckets);
        Add(Jackpots, other.Jackpots);
        Add(Buckets, other.Buckets);
        Add(RowCounts, other.RowCounts);
        if (other.FirstLine is { } first)
        {
            FirstLine?.Merge(first);
        }
    }

    private static void Add(long[] to, long[] from)
    {
        for (var i = 0; i < to.Length; i++)
        {
            to[i] += from[i];
        }
    }
}
