namespace Quarn;

/// <summary>
/// The machine's economy rules as plain functions of the stake, so the design tools play them
/// exactly as the spin does: jackpot growth and reseed, and what the coin pays are multiplied by.
/// </summary>
public sealed partial class SlotController
{
    /// <summary>What a jackpot of this level holds right after it has fallen on a spin of this total bet.</summary>
    public int JackPotReseed(JackPotType type, int totalBet)
    {
        var value = type switch
        {
            JackPotType.Mini => miniJackPotReseed,
            JackPotType.Maxi => maxiJackPotReseed,
            JackPotType.Mega => megaJackPotReseed,
            _ => 0,
        };
        return jackPotReseedType switch
        {
            JackPotReseedType.Fixed => value,
            JackPotReseedType.TotalBet => CounterMath.Multiply(value, totalBet),
            _ => 0,
        };
    }

    /// <summary>
    /// Whole coins a jackpot grows by after a spin; <paramref name="carry"/> keeps the stake growth
    /// below a coin from spin to spin, so small stakes add up to what they owe.
    /// </summary>
    public int JackPotStep(int startValue, int totalBet, ref long carry)
    {
        if (jackPotIncType != JackPotIncType.Stake)
        {
            return FixedJackPotStep(startValue);
        }
        var parts = carry + ((long)totalBet * jackPotIncValue);
        carry = parts % StakeGrowthParts;
        return (int)Math.Min(int.MaxValue, parts / StakeGrowthParts);
    }

    /// <summary>Line coins are multiplied by this at a line bet.</summary>
    public int LineCoinScale(int lineBet) => useLineBetMultiplier ? lineBet : 1;

    /// <summary>Scatter coins are multiplied by this: the total bet when they pay in total bets, else as line coins.</summary>
    public int ScatterCoinScale(int lineBet, int lines) =>
        scatterPaysTotalBet ? CounterMath.Multiply(lineBet, lines) : LineCoinScale(lineBet);

    /// <summary>The coins of a spin's lines and scatters with the spin's multipliers and the stake applied.</summary>
    public int SpinCoins(int lineCoins, int scatterCoins, int multiplier, int lineBet, int lines)
    {
        var line = CounterMath.Multiply(CounterMath.Multiply(lineCoins, multiplier), LineCoinScale(lineBet));
        var scatter = CounterMath.Multiply(CounterMath.Multiply(scatterCoins, multiplier), ScatterCoinScale(lineBet, lines));
        return CounterMath.Add(line, scatter);
    }

    /// <summary>
    /// Level progress a settled spin adds: with stake progress, in proportion to its total bet won
    /// or lost; else a losing spin's share, or a share per winning line.
    /// </summary>
    public float SpinLevelProgress(bool won, int winLines, int lineBet, int totalBet)
    {
        if (levelProgressType == LevelProgressType.Stake)
        {
            return stakeLevelProgress * totalBet;
        }
        if (!won)
        {
            return loseSpinLevelProgress;
        }
        var progress = winSpinLevelProgress * winLines;
        return useLineBetProgressMultiplier ? progress * lineBet : progress;
    }
}
