namespace Quarn;

/// <summary>
/// What a jackpot starts again from once it has fallen: nothing, a fixed number of coins, or
/// (<see cref="TotalBet"/>) a multiple of the winning spin's total bet, so the jackpot means the
/// same at every stake.
/// </summary>
public enum JackPotReseedType
{
    Zero,
    Fixed,
    TotalBet,
}
