using Quarn;

namespace Slots.Tools;

/// <summary>What one simulated spin pays, in coins at the simulated line bet, and whether it opens the fortune wheel.</summary>
public readonly record struct RtpSpin(long LineCoins, long ScatterCoins, JackPotType Jackpot, long JackpotCoins, long FreeSpins, bool OpensWheel = false)
{
    /// <summary>Every coin the spin credits, the wheel's prize aside.</summary>
    public long Won => LineCoins + ScatterCoins + JackpotCoins;

    /// <summary>The spin wins something: coins, free spins or a jackpot.</summary>
    public bool IsHit => Won > 0 || FreeSpins > 0 || Jackpot != JackPotType.None || OpensWheel;
}
