using Quarn;

namespace QuarnFW;

/// <summary>
/// The fortune wheel as a machine's return counts it, read from a loaded scene: which pay rows
/// open it and what one of its spins pays. A spin opens at most one wheel, however many of its
/// lines raise the event, since a second launch replaces the first.
/// </summary>
public sealed class WheelPayout
{
    private readonly SlotEvents events;

    private readonly MiniGameInstantiator launcher;

    private WheelPayout(SlotEvents events, MiniGameInstantiator launcher, int[] prizes, float spinSeconds)
    {
        this.events = events;
        this.launcher = launcher;
        Prizes = prizes;
        SpinSeconds = spinSeconds;
    }

    /// <summary>Seconds the wheel's disc turns for a spin.</summary>
    public float SpinSeconds { get; }

    /// <summary>Seconds the slot waits for an opened wheel: its start, its spin and the look at the prize.</summary>
    public float SecondsOpen => MiniGameInstantiator.StartDelay + SpinSeconds + MiniGameInstantiator.ResultShowTime;

    /// <summary>The prize of every sector as labelled, each landed on with equal chance (one sector while the wheel simulates).</summary>
    public IReadOnlyList<int> Prizes { get; }

    /// <summary>Coins one wheel spin pays on average, as labelled.</summary>
    public double MeanPrize => Prizes.Count == 0 ? 0 : Prizes.Average();

    /// <summary>What every sector pays at a line bet (the labelled coins unless the wheel pays in proportion to it).</summary>
    public int[] PrizesAt(int lineBet) => [.. Prizes.Select(p => launcher.PrizeAt(p, lineBet))];

    /// <summary>Coins one wheel spin pays on average at a line bet.</summary>
    public double MeanPrizeAt(int lineBet) => Prizes.Count == 0 ? 0 : PrizesAt(lineBet).Average();

    /// <summary>
    /// The wheel the scene's line events launch, or null when none can be launched. The template
    /// is built under an inactive holder, so nothing of it wakes, starts or draws.
    /// </summary>
    /// <exception cref="SceneLoadException">The wheel template does not build.</exception>
    public static WheelPayout? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var events = world.FindAll<SlotEvents>(true).FirstOrDefault(e => e.Instantiator is { IsAlive: true, fortuneWheelPrefab: not null });
        if (events?.Instantiator is not { fortuneWheelPrefab: { } prefab } launcher)
        {
            return null;
        }
        var holder = world.CreateObject("Wheel payout");
        holder.SetActive(false);
        try
        {
            var copy = prefab.Instantiate(world, holder.Transform);
            if (copy.GetComponent<WheelController>() is not { } wheel)
            {
                return null;
            }
            var sectors = WheelController.CollectSectors(copy);
            int[] prizes = wheel.simulate && sectors.Length > 0
                ? [sectors[Math.Clamp(wheel.simPos, 0, sectors.Length - 1)].coins]
                : [.. sectors.Select(s => s.coins)];
            return new WheelPayout(events, launcher, prizes, wheel.SpinDuration);
        }
        finally
        {
            holder.DestroyImmediate();
        }
    }

    /// <summary>True when the row's event launches the wheel.</summary>
    public bool Opens(PayLine row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.LineEvent.Contains(events.StartFortuneWheel);
    }

    /// <summary>True when the last statistics search (<c>SearchWinCalc</c>) won a row on some line that launches the wheel.</summary>
    public bool OpensOn(WinController wins)
    {
        ArgumentNullException.ThrowIfNull(wins);
        foreach (var line in wins.lineBehL)
        {
            if (line.winCalc?.WinEvent is { } e && e.Contains(events.StartFortuneWheel))
            {
                return true;
            }
        }
        return false;
    }
}
