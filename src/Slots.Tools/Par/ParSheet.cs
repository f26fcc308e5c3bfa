using Quarn;

namespace Slots.Tools;

/// <summary>
/// The par sheet's figures from the exact sums: the return by source, the spread of a paid spin with
/// the free spins it brings, and the pay rows' and symbols' shares. A paid spin and its free spins
/// ("round") are one unit: the free spins of a spin are played at the same stake and may win more
/// free spins, so a round plays 1 / (1 − E[free spins a spin wins]) spins on average.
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
        var c = (double)tally.Combinations;
        var bet = (double)machine.TotalBet;
        FreeSpinsPerSpin = tally.FreeSpins / c;
        if (FreeSpinsPerSpin >= 1)
        {
            throw new InvalidOperationException(
                $"a spin wins {FreeSpinsPerSpin:0.####} free spins on average: the machine's free spins win free spins without end.");
        }
        SpinsPerRound = 1 / (1 - FreeSpinsPerSpin);
        var prizes = machine.WheelPrizes;
        MeanPrize = prizes.Count == 0 ? 0 : prizes.Average();
        WheelChance = tally.WheelOpens / c;
        var meanWon = ((tally.LineCoins + tally.ScatterCoins) / c) + (WheelChance * MeanPrize);
        LineRtp = tally.LineCoins / c / bet;
        ScatterRtp = tally.ScatterCoins / c / bet;
        FreeSpinRtp = meanWon * (SpinsPerRound - 1) / bet;
        WheelRtp = WheelChance * MeanPrize / bet;
        Rtp = LineRtp + ScatterRtp + FreeSpinRtp + WheelRtp;
        JackpotGrowthRtp = JackpotGrowthPerSpin() * SpinsPerRound / bet;
        LevelRewardRtp = LevelRewardPerSpin() * SpinsPerRound / bet;
        TotalRtp = Rtp + JackpotGrowthRtp + LevelRewardRtp;
        HitFrequency = tally.Hits / c;
        StdDev = RoundStdDev(meanWon * SpinsPerRound) / bet;
        OldFigure = ((tally.LineCoins / (double)machine.CoinScale / machine.Lines.Count) + tally.ScatterPays) / c;
        OldFigureHitFrequency = tally.OldFigureWins / c;
    }

    public ParMachine Machine { get; }

    public ParTally Tally { get; }

    /// <summary>Free spins a spin wins on average.</summary>
    public double FreeSpinsPerSpin { get; }

    /// <summary>Spins a paid spin plays on average, its free spins included.</summary>
    public double SpinsPerRound { get; }

    public double LineRtp { get; }

    public double ScatterRtp { get; }

    /// <summary>Everything the free spins win.</summary>
    public double FreeSpinRtp { get; }

    /// <summary>The fortune wheel's prizes won in paid spins (those of free spins count with the free spins).</summary>
    public double WheelRtp { get; }

    /// <summary>Chance that a spin opens the fortune wheel.</summary>
    public double WheelChance { get; }

    /// <summary>Coins a wheel spin pays on average (0 without a wheel).</summary>
    public double MeanPrize { get; }

    /// <summary>The machine's return: lines, scatters, free spins, the wheel; the jackpots pay back their growth, apart.</summary>
    public double Rtp { get; }

    /// <summary>What the jackpots' growth gives back: every coin they grow by is paid when they fall.</summary>
    public double JackpotGrowthRtp { get; }

    /// <summary>Level-up rewards the spins' level progress earns.</summary>
    public double LevelRewardRtp { get; }

    /// <summary>The whole return: the machine, the jackpot growth and the level-up rewards.</summary>
    public double TotalRtp { get; }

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
    public double JackpotChance(JackPotType type) => Tally.Jackpots[(int)type] / (double)Tally.Combinations;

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

    /// <summary>Coins the enabled jackpots that can fall grow by per spin.</summary>
    public double JackpotGrowthPerSpin()
    {
        var c = Machine.Rtp.Controller;
        var growth = 0.0;
        foreach (var type in new[] { JackPotType.Mini, JackPotType.Maxi, JackPotType.Mega })
        {
            if (JackpotChance(type) == 0)
            {
                continue;
            }
            growth += c.JackPotGrowthPerSpin((int)Machine.Rtp.Jackpots.StartValueOf(type), Machine.TotalBet);
        }
        return growth;
    }

    /// <summary>
    /// Coins of level-up rewards a spin earns on average. The game drops progress past a whole level,
    /// so this is an upper bound by at most one spin's progress per level.
    /// </summary>
    public double LevelRewardPerSpin()
    {
        var c = Machine.Rtp.Controller;
        if (Machine.Rtp.World.FindFirst<SlotPlayer>() is not { useLevelRevard: true } player)
        {
            return 0;
        }
        return LevelProgressPerSpin(c) / 100.0 * player.levelUpReward;
    }

    /// <summary>Level progress a spin adds on average.</summary>
    public double LevelProgressPerSpin(SlotController c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (c.levelProgressType == LevelProgressType.Stake)
        {
            return (double)c.stakeLevelProgress * Machine.TotalBet;
        }
        var combos = (double)Tally.Combinations;
        var perLine = (double)c.winSpinLevelProgress * (c.useLineBetProgressMultiplier ? Machine.Rtp.LineBet : 1);
        return (((combos - Tally.GameWins) * c.loseSpinLevelProgress) + (Tally.WinningLines * perLine)) / combos;
    }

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
