namespace Slots.Tools;

/// <summary>
/// One simulated player's session: how long the balance lasted, what was seen when, the balance
/// at every whole minute, and the sums of the long-run return.
/// </summary>
public sealed class SessionLife(int windows, int minutes)
{
    /// <summary>Paid spins played.</summary>
    public long PaidSpins { get; set; }

    /// <summary>Free spins played.</summary>
    public long FreeSpins { get; set; }

    /// <summary>Seconds played.</summary>
    public double Seconds { get; set; }

    /// <summary>True when the balance could no longer pay the stake before the session's end.</summary>
    public bool Broke { get; set; }

    /// <summary>Seconds into the session of the first level-up; infinity without one.</summary>
    public double FirstLevelUp { get; set; } = double.PositiveInfinity;

    /// <summary>Per window of play time, per event: whether the player saw it there.</summary>
    public bool[,] Seen { get; } = new bool[windows, Enum.GetValues<SessionEvent>().Length];

    /// <summary>Spins (paid and free) that showed each event.</summary>
    public long[] Counts { get; } = new long[Enum.GetValues<SessionEvent>().Length];

    /// <summary>Spins (paid and free) that started a feature: free spins, the wheel or a jackpot.</summary>
    public long Features { get; set; }

    /// <summary>The balance at the start of every minute (0 once broke).</summary>
    public int[] BalanceByMinute { get; } = new int[minutes + 1];

    /// <summary>Coins staked.</summary>
    public double Staked { get; set; }

    /// <summary>Coins credited to the balance: pays, wheel prizes, jackpots, level rewards.</summary>
    public double Credited { get; set; }

    /// <summary>
    /// What the spins earned in the long run: their pays, the wheel at its mean prize, everything
    /// the jackpots grew and were reseeded by, and level rewards as the progress that earns them.
    /// </summary>
    public double Earned { get; set; }
}
