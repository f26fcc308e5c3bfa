using Quarn;

namespace Slots.Tools;

/// <summary>
/// What the game's statistics search finds on one window, before any stake: the lines' and the
/// scatters' coins, the spin's pay multiplier, free spins, winning lines, the jackpot and the wheel.
/// </summary>
public readonly record struct RtpWindow(int LineCoins, int ScatterCoins, int Multiplier, int FreeSpins, int WinLines, JackPotType Jackpot, bool OpensWheel)
{
    /// <summary>The spin counts as won, as the game takes it: a paid row, a scatter row or a jackpot.</summary>
    public bool Won => WinLines > 0 || ScatterCoins > 0 || FreeSpins > 0 || Jackpot != JackPotType.None;
}
