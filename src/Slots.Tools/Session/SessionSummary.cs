namespace Slots.Tools;

/// <summary>The figures of many sessions: how long balances last, what players see per half hour, the first level-up and the return.</summary>
public sealed class SessionSummary
{
    /// <summary>The percentiles the report gives.</summary>
    public static readonly double[] Percentiles = [0.1, 0.5, 0.9];

    /// <summary>Minutes after which the share of broke players is given.</summary>
    public static readonly int[] BrokeWithin = [10, 30, 60];

    public SessionSummary(SessionMachine machine, IReadOnlyList<SessionLife> lives, int minutes)
    {
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentNullException.ThrowIfNull(lives);
        Machine = machine;
        Players = lives.Count;
        Minutes = minutes;
        var spins = lives.Select(l => l.PaidSpins + l.FreeSpins).ToArray();
        SpinsUntilBroke = [.. Percentiles.Select(q => PercentileIfBroke(lives, q, l => l.PaidSpins + l.FreeSpins))];
        MinutesUntilBroke = [.. Percentiles.Select(q => PercentileIfBroke(lives, q, l => l.Seconds / 60))];
        BrokeShare = [.. BrokeWithin.Select(t => lives.Count(l => l.Broke && l.Seconds <= t * 60.0) / (double)Math.Max(1, Players))];
        var allSpins = (double)spins.Sum();
        Spins = allSpins;
        SecondsPerSpin = allSpins == 0 ? 0 : lives.Sum(l => l.Seconds) / allSpins;
        SpinsPerFeature = PerEvent(allSpins, lives.Sum(l => l.Features));
        SpinsPerWheel = PerEvent(allSpins, lives.Sum(l => l.Counts[(int)SessionEvent.Wheel]));
        SpinsPerFreeSpins = PerEvent(allSpins, lives.Sum(l => l.Counts[(int)SessionEvent.FreeSpins]));
        var windows = lives.Count == 0 ? 0 : lives[0].Seen.GetLength(0);
        Windows = [.. Enumerable.Range(0, windows).Select(w => WindowOf(lives, w))];
        FirstLevelUp = [.. Percentiles.Select(q => Percentile([.. lives.Select(l => l.FirstLevelUp / 60)], q))];
        LevelUpWithin3 = lives.Count(l => l.FirstLevelUp <= 180) / (double)Math.Max(1, Players);
        var staked = lives.Sum(l => l.Staked);
        SessionReturn = staked == 0 ? 0 : lives.Sum(l => l.Credited) / staked;
        LongRunReturn = staked == 0 ? 0 : lives.Sum(l => l.Earned) / staked;
        BalancePath = [.. Enumerable.Range(0, minutes + 1).Select(t => Percentiles.Select(q => Percentile([.. lives.Select(l => (double)l.BalanceByMinute[t])], q)).ToArray())];
    }

    public SessionMachine Machine { get; }

    public int Players { get; }

    public int Minutes { get; }

    /// <summary>Spins played, paid and free.</summary>
    public double Spins { get; }

    public double SecondsPerSpin { get; }

    /// <summary>Spins (paid and free) until broke at each percentile; null when that player still had coins at the end.</summary>
    public double?[] SpinsUntilBroke { get; }

    public double?[] MinutesUntilBroke { get; }

    /// <summary>Share of players broke within each of <see cref="BrokeWithin"/> minutes.</summary>
    public double[] BrokeShare { get; }

    /// <summary>Spins per feature started (free spins, the wheel or a jackpot); infinity when none.</summary>
    public double SpinsPerFeature { get; }

    public double SpinsPerWheel { get; }

    public double SpinsPerFreeSpins { get; }

    /// <summary>Per half hour of play: the players still playing at its start and their chance of seeing each event in it.</summary>
    public (int Playing, double[] Chance)[] Windows { get; }

    /// <summary>Minutes until the first level-up at each percentile (infinity when that player had none).</summary>
    public double[] FirstLevelUp { get; }

    /// <summary>Share of players who level up within three minutes.</summary>
    public double LevelUpWithin3 { get; }

    /// <summary>Coins credited per coin staked over the sessions played.</summary>
    public double SessionReturn { get; }

    /// <summary>What the spins earn per coin staked in the long run (see <see cref="SessionLife.Earned"/>).</summary>
    public double LongRunReturn { get; }

    /// <summary>Per minute, the balance at each percentile.</summary>
    public double[][] BalancePath { get; }

    /// <summary>The value below which a share <paramref name="q"/> of the values lie (nearest rank).</summary>
    public static double Percentile(double[] values, double q)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
        {
            return 0;
        }
        Array.Sort(values);
        return values[Math.Clamp((int)Math.Ceiling(q * values.Length) - 1, 0, values.Length - 1)];
    }

    private static double PerEvent(double spins, long events) => events == 0 ? double.PositiveInfinity : spins / events;

    private static double? PercentileIfBroke(IReadOnlyList<SessionLife> lives, double q, Func<SessionLife, double> measure)
    {
        // Players still playing at the end count as lasting longer than any broke one.
        var values = lives.Select(l => l.Broke ? measure(l) : double.PositiveInfinity).ToArray();
        var v = Percentile(values, q);
        return double.IsInfinity(v) ? null : v;
    }

    private static (int, double[]) WindowOf(IReadOnlyList<SessionLife> lives, int w)
    {
        var start = w * SessionPlayer.WindowSeconds;
        var playing = lives.Where(l => l.Seconds > start).ToArray();
        var events = Enum.GetValues<SessionEvent>();
        return (playing.Length, [.. events.Select(e => playing.Length == 0 ? 0 : playing.Count(l => l.Seen[w, (int)e]) / (double)playing.Length)]);
    }
}
