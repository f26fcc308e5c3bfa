using Quarn;

namespace Slots.Tools;

/// <summary>
/// Sums of a simulation over paid spins ("rounds": a paid spin with the free spins it brings). The
/// rounds are independent, so the spread of their wins gives the confidence of the return.
/// </summary>
public sealed class RtpTally
{
    // Two-sided 95 % quantile of the normal distribution.
    private const double Z95 = 1.959964;

    private readonly long[] jackpots = new long[4];

    /// <summary>A tally at a stake; <paramref name="wheelPrize"/> is the mean prize of a fortune-wheel spin.</summary>
    public RtpTally(long totalBetPerSpin, double wheelPrize = 0)
    {
        BetPerSpin = totalBetPerSpin;
        WheelPrize = wheelPrize;
    }

    /// <summary>Coins one paid spin costs.</summary>
    public long BetPerSpin { get; }

    /// <summary>Coins a fortune-wheel spin pays on average; each wheel opened is counted at this value.</summary>
    public double WheelPrize { get; }

    /// <summary>Fortune wheels opened, in paid and free spins.</summary>
    public long WheelsOpened { get; private set; }

    /// <summary>Coins the opened wheels pay at their mean prize.</summary>
    public double WheelWon => WheelsOpened * WheelPrize;

    /// <summary>Paid spins.</summary>
    public long Spins { get; private set; }

    /// <summary>Free spins played out.</summary>
    public long FreeSpinsPlayed { get; private set; }

    /// <summary>Paid spins that won coins, free spins or a jackpot.</summary>
    public long Hits { get; private set; }

    /// <summary>Coins won in all rounds, free spins included.</summary>
    public double TotalWon { get; private set; }

    /// <summary>Coins won on lines in paid spins.</summary>
    public double LineWon { get; private set; }

    /// <summary>Scatter coins won in paid spins.</summary>
    public double ScatterWon { get; private set; }

    /// <summary>Everything won during free spins, their wheels aside.</summary>
    public double FreeSpinWon { get; private set; }

    /// <summary>Coins bet.</summary>
    public double TotalBet => (double)Spins * BetPerSpin;

    /// <summary>Return to player: coins won per coin bet.</summary>
    public double Rtp => Share(TotalWon);

    /// <summary>Half the width of the 95 % confidence interval of <see cref="Rtp"/>.</summary>
    public double RtpMargin
    {
        get
        {
            if (Spins < 2 || BetPerSpin == 0)
            {
                return 0;
            }
            var mean = TotalWon / Spins;
            var variance = Math.Max(0, (SumOfSquares - (Spins * mean * mean)) / (Spins - 1));
            return Z95 * Math.Sqrt(variance / Spins) / BetPerSpin;
        }
    }

    /// <summary>Spins a paid spin played on average, its free spins included (1 before any spin).</summary>
    public double SpinsPerPaidSpin => Spins == 0 ? 1 : 1 + ((double)FreeSpinsPlayed / Spins);

    /// <summary>Share of paid spins that win something.</summary>
    public double HitFrequency => Spins == 0 ? 0 : (double)Hits / Spins;

    /// <summary>Half the width of the 95 % confidence interval of <see cref="HitFrequency"/>.</summary>
    public double HitMargin => Spins == 0 ? 0 : Z95 * Math.Sqrt(HitFrequency * (1 - HitFrequency) / Spins);

    private double SumOfSquares { get; set; }

    /// <summary>Jackpots won of a level, in paid and free spins.</summary>
    public long JackpotsWon(JackPotType type) => jackpots[(int)type];

    /// <summary>A part of the winnings as a share of the bets.</summary>
    public double Share(double won) => TotalBet == 0 ? 0 : won / TotalBet;

    /// <summary>Counts a paid spin and its free spins (their wins summed in <paramref name="freeSpinWon"/>) with the wheels they opened.</summary>
    public void AddRound(RtpSpin paid, double freeSpinWon, long freeSpins, long wheels = 0)
    {
        WheelsOpened += wheels;
        Spins++;
        FreeSpinsPlayed += freeSpins;
        if (paid.IsHit)
        {
            Hits++;
        }
        LineWon += paid.LineCoins;
        ScatterWon += paid.ScatterCoins;
        FreeSpinWon += freeSpinWon;
        var won = paid.Won + freeSpinWon + (wheels * WheelPrize);
        TotalWon += won;
        SumOfSquares += won * won;
    }

    /// <summary>Counts a jackpot of a paid or free spin.</summary>
    public void AddJackpot(JackPotType type) => jackpots[(int)type]++;

    /// <summary>Adds another worker's sums.</summary>
    public void Merge(RtpTally other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Spins += other.Spins;
        FreeSpinsPlayed += other.FreeSpinsPlayed;
        Hits += other.Hits;
        LineWon += other.LineWon;
        ScatterWon += other.ScatterWon;
        FreeSpinWon += other.FreeSpinWon;
        WheelsOpened += other.WheelsOpened;
        TotalWon += other.TotalWon;
        SumOfSquares += other.SumOfSquares;
        for (var i = 0; i < jackpots.Length; i++)
        {
            jackpots[i] += other.jackpots[i];
        }
    }
}
