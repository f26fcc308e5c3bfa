namespace Slots.Tools;

/// <summary>
/// Every combination of stops in turn, the last reel turning fastest, over and over: a player on
/// these stops sees each combination equally often, so its return is the machine's exact one.
/// Wheel sectors go round in turn too.
/// </summary>
public sealed class EveryStop(IReadOnlyList<int> reelStops) : ISessionStops
{
    private readonly int[] combo = new int[reelStops.Count];
    private int sector;

    /// <summary>True when the next spin starts a new round of every combination.</summary>
    public bool AtCycleStart { get; private set; } = true;

    public void Next(int[] stops)
    {
        combo.CopyTo(stops, 0);
        AtCycleStart = true;
        for (var r = combo.Length - 1; r >= 0; r--)
        {
            if (++combo[r] < reelStops[r])
            {
                AtCycleStart = false;
                return;
            }
            combo[r] = 0;
        }
    }

    public int Sector(int sectors) => sector++ % sectors;
}
