namespace Quarn;

/// <summary>
/// How a jackpot grows after a spin: by a fixed number of coins, a percentage of its start value,
/// or (<see cref="Stake"/>) a share of the spin's total bet in hundredths of a percent, so that
/// what the jackpots give back is the same share of every stake.
/// </summary>
public enum JackPotIncType
{
    Const,
    Percent,
    Stake,
}
