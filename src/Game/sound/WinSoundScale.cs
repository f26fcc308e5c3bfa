namespace Quarn;

/// <summary>
/// How a line win's coins ring, by the win's multiple of the total bet: a win under the stake
/// clinks softly, a few bets ring out, many bets pour the full shower.
/// </summary>
public readonly record struct WinSoundScale(bool Big, float Volume)
{
    /// <summary>The multiple of the total bet from which the full shower plays.</summary>
    public const int BigFrom = 8;

    public static WinSoundScale For(int coins, int totalBet)
    {
        // Compared as products, so a stake of 0 or a huge win cannot divide badly.
        long won = Math.Max(0, coins);
        long stake = Math.Max(1, totalBet);
        return won < stake ? new(false, 0.45f)
            : won < 3 * stake ? new(false, 0.7f)
            : won < BigFrom * stake ? new(false, 1f)
            : new(true, 1f);
    }
}
