using Quarn;

namespace Slots.Tools;

/// <summary>
/// The par sheet's figures from the exact sums: the return by source (<see cref="ParReturn"/>), the
/// spread of a paid spin with the free spins it brings, and the pay rows' and symbols' shares.
/// </summary>
public sealed class ParSheet
{
    /// <summary>Confidence levels of the ranges, with their two-sided normal quantiles.</summary>
    public static readonly (double Level, double Z)[] Confidences = [(0.90, 1.644854), (0.95, 1.959964), (0.99, 2.575829)];

    /// <summary>Spins after which the ranges of the return are given.</summary>
    public static readonly long[] RangeSpins = [1_000, 10_000, 100_000, 1_000_000];

    public ParSheet(ParMachine machine, ParTally tally)
    {
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentNullException.ThrowIfNull(tally);
        Machine = machine;
        Tally = tally;
        Return = new ParReturn(machine, tally, machine.Stake, machine.Stake);
        var c = (double)tally.Combinations;
        HitFrequency = tally.Hits / c;
        StdDev = RoundStdDev(Return.MeanWon * SpinsPerRound) / machine.TotalBet;
        OldFigure = ((tally.LineCoins / (double)machine.CoinScale / machine.Lines.Count) + tally.ScatterPays) / c;
        OldFigureHitFrequency = tally.OldFigureWins / c;
    }

    public ParMachine Machine { get; }

    public ParTally Tally { get; }

    /// <summary>The return by source at the machine's stake.</summary>
    public ParReturn Return { get; }

    public double FreeSpinsPerSpin => Return.FreeSpinsPerSpin;

    public double SpinsPerRound => Return.SpinsPerRound;

    public double LineRtp => Return.LineRtp;

    public double ScatterRtp => Return.ScatterRtp;

    public double FreeSpinRtp => Return.FreeSpinRtp;

    public double WheelRtp => Return.WheelRtp;

    public double WheelChance => Return.WheelChance;

    public double MeanPrize => Return.MeanPrize;

    public double Rtp => Return.Rtp;

    public double JackpotGrowthRtp => Return.JackpotGrowthRtp;

    public double LevelRewardRtp => Return.LevelRewardRtp;

    public double TotalRtp => Return.TotalRtp;

    /// <summary>Share of spins that win coins, free spins or a jackpot.</summary>
    public double HitFrequency { get; }

    /// <summary>Standard deviation of a round's win, in total bets.</summary>
    public double StdDev { get; }

    /// <summary>The volatility index: the 90 % quantile times the standard deviation.</summary>
    public double VolatilityIndex => Confidences[0].Z * StdDev;

    /// <summary>
    /// The old exhaustive figure in line bets: line payout per line plus the scatter pay counted as a
    /// multiple of the total bet, no free spins or jackpots.
    /// </summary>
    public double OldFigure { get; }

    /// <summary>The old figure's share of wins: line payout, scatter pay or line free spins.</summary>
    public double OldFigureHitFrequency { get; }

    /// <summary>Share of spins whose win (lines, scatters, jackpot at start) falls in each bucket of <see cref="ParTally.BucketEdges"/>.</summary>
    public double[] BucketChances =>
        [.. Tally.Buckets.Select((n, i) => (n + (Tally.WheelBuckets[i] / (double)Math.Max(1, Machine.WheelPrizes.Count))) / Tally.Combinations)];

    /// <summary>Chance per spin of every jackpot level (Mini, Maxi, Mega).</summary>
    public double JackpotChance(JackPotType type) => Return.JackpotChance(type);

    /// <summary>The range the return lies in after <paramref name="spins"/> paid spins with confidence <paramref name="z"/>.</summary>
    public (double Low, double High) RangeAfter(long spins, double z)
    {
        var margin = z * StdDev / Math.Sqrt(spins);
        return (Rtp - margin, Rtp + margin);
    }

    /// <summary>Chance that a row is a line's paid row.</summary>
    public double RowChance(int row) => Tally.RowCounts[row] / (double)Tally.Combinations / Machine.Lines.Count;

    /// <summary>A row's share of the return (before multipliers), paid spins only.</summary>
    public double RowRtp(int row) =>
        Tally.RowCounts[row] * (double)Machine.Rows[row].pay * Machine.CoinScale / Tally.Combinations / Machine.TotalBet;

    // A round is a spin's win W plus F further rounds: E[T²](1 − E[F]) = E[W²] + 2μE[WF] − E[F]μ² + E[F²]μ².
    // A spin that opens the wheel adds a prize P drawn on its own: E[(W + P)²] = E[W²] + 2E[W]E[P] + E[P²].
    private double RoundStdDev(double mean)
    {
        var c = (double)Tally.Combinations;
        var prizes = Machine.WheelPrizes;
        var prizeSquares = prizes.Count == 0 ? 0 : prizes.Average(p => (double)p * p);
        var wonSquares = (Tally.WonSquares / c) + (2 * MeanPrize * Tally.WonWithWheel / c) + (WheelChance * prizeSquares);
        var wonTimesFreeSpins = (Tally.WonTimesFreeSpins / c) + (MeanPrize * Tally.FreeSpinsWithWheel / c);
        var squares = (wonSquares + (2 * mean * wonTimesFreeSpins)
            - (FreeSpinsPerSpin * mean * mean) + (Tally.FreeSpinSquares / c * mean * mean)) / (1 - FreeSpinsPerSpin);
        return Math.Sqrt(Math.Max(0, squares - (mean * mean)));
    }
}
