using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>The player's counters at one moment, as the stake and the payout of a spin read them.</summary>
internal readonly record struct PlayerCounters(int Coins, int FreeSpins, int LineBet, int TotalBet, int Level, int Mini, int Maxi, int Mega)
{
    public static PlayerCounters Of(SlotPlayer player) =>
        new(player.Coins, player.FreeSpins, player.LineBet, player.TotalBet, player.Level, player.MiniJackPot, player.MaxiJackPot, player.MegaJackPot);

    public int JackPot(JackPotType type) => type switch
    {
        JackPotType.Mini => Mini,
        JackPotType.Maxi => Maxi,
        JackPotType.Mega => Mega,
        _ => 0,
    };
}
