using Engine;

namespace Slots.Tools;

/// <summary>Uniform stops on every reel, as the game's generator draws them, from a player's own seeded source.</summary>
public sealed class RandomStops(IReadOnlyList<int> reelStops, IRandomSource random) : ISessionStops
{
    public void Next(int[] stops)
    {
        for (var r = 0; r < stops.Length; r++)
        {
            stops[r] = random.Range(0, reelStops[r]);
        }
    }

    public int Sector(int sectors) => random.Range(0, sectors);
}
