namespace Slots.Tools;

/// <summary>
/// A choice of lines and line bet as the sums see it: what a spin's coins and free spins are
/// multiplied by at that line bet (the line bet itself where the machine scales them, else 1), and
/// its scatter coins (the total bet where scatters pay in total bets).
/// </summary>
public readonly record struct ParStake(int Lines, int LineBet, long CoinScale, long SpinScale, long ScatterScale)
{
    public long TotalBet => (long)LineBet * Lines;
}
