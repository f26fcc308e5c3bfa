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

    private WheelPayout(SlotEvents events, int[] prizes)
    {
        this.events = events;
        Prizes = prizes;
    }

    /// <summary>The prize of every sector a wheel spin lands on with equal chance (one sector while the wheel simulates).</summary>
    public IReadOnlyList<int> Prizes { get; }

    /// <summary>Coins one wheel spin pays on average.</summary>
    public double MeanPrize => Prizes.Count == 0 ? 0 : Prizes.Average();

    /// <summary>
    /// The wheel the scene's line events launch, or null when none can be launched. The template
    /// is built under an inactive holder, so nothing of it wakes, starts or draws.
    /// </summary>
    /// <exception cref="SceneLoadException">The wheel template does not build.</exception>
    public static WheelPayout? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var events = world.FindAll<SlotEvents>(true).FirstOrDefault(e => e.Instantiator is { IsAlive: true, fortuneWheelPrefab: not null });
        if (events?.Instantiator?.fortuneWheelPrefab is not { } prefab)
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
            return new WheelPayout(events, prizes);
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
