using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// The balance a player expects, kept from what the screen did: each spin's stake (none for a
/// free spin), its line and scatter coins from the win controller's sums, the jackpot it took, and
/// each level-up reward once its box has been collected. Also counts what happened, for the report.
/// </summary>
internal sealed class SpinBook(int coins)
{
    private PlayerCounters atStart;
    private int freeRoundCoins;

    public int ExpectedCoins { get; private set; } = coins;

    public int Spins { get; private set; }

    public int ClickedSpins { get; private set; }

    public int Wins { get; private set; }

    public int FreeSpinsWon { get; private set; }

    public int FreeSpinsPlayed { get; private set; }

    /// <summary>Free spins that started without a press of the spin button.</summary>
    public int FreeSpinsPlayedByThemselves { get; private set; }

    public int JackPots { get; private set; }

    public int Wheels { get; private set; }

    public int WheelCoins { get; private set; }

    public int LevelUps { get; private set; }

    /// <summary>What each finished free-spin round paid, in coins and jackpots.</summary>
    public List<int> FreeRounds { get; } = [];

    public int RewardsDue { get; private set; }

    public int RewardsCollected { get; private set; }

    public void Started(PlayerCounters before, bool clicked)
    {
        atStart = before;
        Spins++;
        ClickedSpins += clicked ? 1 : 0;
        if (before.FreeSpins >= 1)
        {
            FreeSpinsPlayed++;
            FreeSpinsPlayedByThemselves += clicked ? 0 : 1;
        }
        else
        {
            ExpectedCoins -= before.TotalBet;
        }
    }

    /// <summary>Books the payout of the spin that has just come to rest, as its controller computed it.</summary>
    public void Rested(SlotController slot)
    {
        var wins = slot.winController!;
        if (!wins.HasAnyWinn(out _, out _, out var jackPot, out _))
        {
            EndFreeRound(0);
            return;
        }
        var lineBet = atStart.LineBet;
        var scatter = wins.GetScatterWinCoins();
        var coins = slot.SpinCoins(wins.GetWinCoins() - scatter, scatter, wins.GetPayMultiplier(), lineBet, atStart.TotalBet / Math.Max(1, lineBet));
        var freeSpins = wins.GetWinSpins() * wins.GetFreeSpinsMultiplier() * (slot.useLineBetFreeSpinMultiplier ? lineBet : 1);
        var jackPotCoins = atStart.JackPot(jackPot);
        ExpectedCoins += coins + jackPotCoins;
        FreeSpinsWon += freeSpins;
        JackPots += jackPotCoins > 0 ? 1 : 0;
        Wins += coins > 0 || freeSpins > 0 || jackPotCoins > 0 ? 1 : 0;
        EndFreeRound(coins + jackPotCoins);
    }

    private void EndFreeRound(int spinCoins)
    {
        if (atStart.FreeSpins < 1)
        {
            return;
        }
        freeRoundCoins += spinCoins;
        if (SlotPlayer.Instance!.FreeSpins == 0)
        {
            FreeRounds.Add(freeRoundCoins);
            freeRoundCoins = 0;
        }
    }

    /// <summary>Books a fortune wheel's prize as the wheel reports its result.</summary>
    public void WheelPaid(int coins)
    {
        Wheels++;
        WheelCoins += coins;
        ExpectedCoins += coins;
    }

    /// <summary>Books a level change; during automatic play its reward is credited with it, with no box to collect.</summary>
    public void LevelChanged(int from, int to, bool creditedAtOnce)
    {
        LevelUps += to - from;
        var reward = SlotPlayer.Instance!.RewardForLevels(from, to);
        RewardsDue += reward;
        if (creditedAtOnce)
        {
            RewardCollected(reward);
        }
    }

    public void RewardCollected(int reward)
    {
        RewardsCollected += reward;
        ExpectedCoins += reward;
    }

    public override string ToString() =>
        $"{Spins} spins ({ClickedSpins} pressed), {Wins} won, {FreeSpinsWon} free spins won, {FreeSpinsPlayed} played "
        + $"({FreeSpinsPlayedByThemselves} by themselves), {JackPots} jackpots, {Wheels} wheels paying {WheelCoins}, {LevelUps} level-ups, {RewardsCollected} reward coins collected";
}
