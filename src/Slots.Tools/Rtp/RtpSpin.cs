using Quarn;

namespace Slots.Tools;

/// <summary>
/// What one simulated spin pays, in coins at the simulated line bet, the jackpot it wins (whose
/// coins come from the jackpots' growth) and whether it opens the fortune wheel.
/// </summary>
public readonly record struct RtpSpin(long LineCoins, long ScatterCoins, JackPotType Jackpot, long FreeSpins, bool OpensWheel = false)
{
    /// <summary>Every coin the spin credits, the wheel's prize and the jackpot aside.</summary>
    public long Won => LineCoins + ScatterCoins;

    /// <summary>The spin wins something: coins, free spins or a jackpot.</summary>
    public bool IsHit => Won > 0 || FreeSpins > 0 || Jackpot != JackPotType.None || OpensWheel;
}
