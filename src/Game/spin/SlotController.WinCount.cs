namespace Quarn;

public sealed partial class SlotController
{
    // What the spin being presented shows counting (its coins and jackpot), and the coins alone,
    // which decide whether the win is celebrated.
    private int shownWin;
    private int celebratedWin;

    private WinCelebration? Celebration => winShow?.GetComponent<WinCelebration>();

    // The win counts up; a celebrated one counts in its tier's window, for the tier's time.
    private void PresentCount()
    {
        if (winCountUp is not { } count || MPlayer is not { } player || shownWin <= 0)
        {
            return;
        }
        var playing = auto || playFreeSpins;
        var pace = PaceScale * (playing ? count.autoScale : 1f);
        var tier = CelebrationTier(player, celebratedWin);
        var seconds = tier >= 0 ? Celebration!.tiers[tier].countTime : count.CountTime(shownWin, player.TotalBet);
        count.Begin(shownWin, seconds * pace);
        if (tier >= 0)
        {
            Celebration!.Celebrate(tier, playing);
        }
    }

    private int CelebrationTier(SlotPlayer player, int coins) =>
        player.UseBigWinCongratulation && Celebration is { } celebration ? WinCelebration.Choose(celebration.tiers, coins, player.TotalBet) : -1;
}
