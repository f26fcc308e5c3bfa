namespace Quarn;

/// <summary>One step of the bet ladder: from <see cref="level"/> on, line bets up to <see cref="maxBet"/> may be chosen.</summary>
public sealed class BetUnlock
{
    public int level;
    public int maxBet;
}
