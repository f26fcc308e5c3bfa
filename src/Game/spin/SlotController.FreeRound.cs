using System.Globalization;

namespace Quarn;

public sealed partial class SlotController
{
    /// <summary>Seconds the free-spins notices (won, round over) stay.</summary>
    public const float FreeSpinsNoticeTime = 2.5f;

    // Coins and jackpots won by the spins of the running free-spin round, for its summary.
    private int freeRoundCoins;
    private bool spinUsesFreeSpin;

    /// <summary>
    /// True while a free-spin round runs: free spins wait, or the spin that turns uses one (the
    /// round's last spin until it rests).
    /// </summary>
    public bool InFreeRound => (slotsRunned && spinUsesFreeSpin) || MPlayer is { FreeSpins: > 0 };

    /// <summary>WIN shows a paid spin's coins; during a free-spin round, what the round has paid so far with them.</summary>
    private void ShowWin(int spinCoins) =>
        menuController?.SetWinInfo(spinUsesFreeSpin ? CounterMath.Add(freeRoundCoins, spinCoins) : spinCoins);

    /// <summary>Announces free spins just won with their count.</summary>
    private void AnnounceFreeSpins(int won) =>
        MGUI?.ShowMessageFreeSpins("FREE SPINS!", won.ToString(CultureInfo.InvariantCulture) + " FREE SPINS", FreeSpinsNoticeTime, null);

    /// <summary>Adds a free spin's winnings to its round and, after the round's last spin, sums the round up.</summary>
    private void CountFreeRound(SlotPlayer player, int spinCoins)
    {
        if (!spinUsesFreeSpin)
        {
            return;
        }
        freeRoundCoins = CounterMath.Add(freeRoundCoins, spinCoins);
        if (player.FreeSpins > 0)
        {
            return;
        }
        MGUI?.ShowMessageFreeSpins("FREE SPINS OVER", "YOU WON " + freeRoundCoins.ToString(CultureInfo.InvariantCulture), FreeSpinsNoticeTime, null);
        freeRoundCoins = 0;
    }
}
