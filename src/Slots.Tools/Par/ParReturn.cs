using Quarn;

namespace Slots.Tools;

/// <summary>
/// The return by source at one stake, from sums walked at another stake of the same lines: a
/// spin's coins and free spins only scale with the line bet, so the walk's sums are divided by
/// the scales they were walked with and multiplied by the stake's. A paid spin and its free spins
/// ("round") are one unit: a round plays 1 / (1 − E[free spins a spin wins]) spins on average.
/// </summary>
public sealed class ParReturn
{
    public ParReturn(ParMachine machine, ParTally tally, ParStake walked, ParStake stake)
    {
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentNullException.ThrowIfNull(tally);
        if (walked.Lines != stake.Lines)
        {
            throw new ArgumentException($"sums of {walked.Lines} lines do not give the return of {stake.Lines}", nameof(stake));
        }
        Machine = machine;
        Tally = tally;
        Stake = stake;
        var c = (double)tally.Combinations;
        var bet = (double)stake.TotalBet;
        LineCoins = tally.LineCoins / walked.CoinScale * stake.CoinScale;
        ScatterCoins = tally.ScatterCoins / walked.ScatterScale * stake.ScatterScale;
        FreeSpinsPerSpin = tally.FreeSpins / walked.SpinScale * stake.SpinScale / c;
        if (FreeSpinsPerSpin >= 1)
        {
            throw new InvalidOperationException(
                $"a spin wins {FreeSpinsPerSpin:0.####} free spins on average: the machine's free spins win free spins without end.");
        }
        SpinsPerRound = 1 / (1 - FreeSpinsPerSpin);
        MeanPrize = machine.Rtp.Wheel?.MeanPrizeAt(stake.LineBet) ?? 0;
        WheelChance = tally.WheelOpens / c;
        MeanWon = ((LineCoins + ScatterCoins) / c) + (WheelChance * MeanPrize);
        LineRtp = LineCoins / c / bet;
        ScatterRtp = ScatterCoins / c / bet;
        FreeSpinRtp = MeanWon * (SpinsPerRound - 1) / bet;
        WheelRtp = WheelChance * MeanPrize / bet;
        Rtp = LineRtp + ScatterRtp + FreeSpinRtp + WheelRtp;
        JackpotGrowthRtp = JackpotGrowthPerSpin() * SpinsPerRound / bet;
        LevelRewardRtp = LevelRewardPerSpin() * SpinsPerRound / bet;
        TotalRtp = Rtp + JackpotGrowthRtp + LevelRewardRtp;
    }

    public ParMachine Machine { get; }

    /// <summary>The sums, as walked.</summary>
    public ParTally Tally { get; }

    public ParStake Stake { get; }

    /// <summary>Line coins of all combinations at the stake.</summary>
    public long LineCoins { get; }

    /// <summary>Scatter coins of all combinations at the stake.</summary>
    public long ScatterCoins { get; }

    /// <summary>Coins a spin wins on average, the wheel's prizes included.</summary>
    public double MeanWon { get; }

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

    /// <summary>Chance per spin of every jackpot level (Mini, Maxi, Mega).</summary>
    public double JackpotChance(JackPotType type) => Tally.Jackpots[(int)type] / (double)Tally.Combinations;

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
            growth += c.JackPotGrowthPerSpin((int)Machine.Rtp.Jackpots.StartValueOf(type), Stake.TotalBet);
            // A fallen jackpot starts again from its reseed, which the house adds at every fall.
            growth += JackpotChance(type) * c.JackPotReseed(type, (int)Stake.TotalBet);
        }
        return growth;
    }

    /// <summary>
    /// Coins of level-up rewards a spin earns on average. The game drops progress past a whole level,
    /// so this is an upper bound by at most one spin's progress per level.
    /// </summary>
    public double LevelRewardPerSpin()
    {
        if (Machine.Rtp.World.FindFirst<SlotPlayer>() is not { useLevelRevard: true } player)
        {
            return 0;
        }
        // In the long run every level is the curve's last, paying the last reward.
        return LevelProgressPerSpin(Machine.Rtp.Controller) / player.ProgressForLevel(int.MaxValue) * player.RewardForLevel(int.MaxValue);
    }

    /// <summary>Level progress a spin adds on average.</summary>
    public double LevelProgressPerSpin(SlotController c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (c.levelProgressType == LevelProgressType.Stake)
        {
            return (double)c.stakeLevelProgress * Stake.TotalBet;
        }
        var combos = (double)Tally.Combinations;
        var perLine = (double)c.winSpinLevelProgress * (c.useLineBetProgressMultiplier ? Stake.LineBet : 1);
        return (((combos - Tally.GameWins) * c.loseSpinLevelProgress) + (Tally.WinningLines * perLine)) / combos;
    }
}
