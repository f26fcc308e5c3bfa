using Engine;
using Quarn;

namespace SpinKillPlayer;

/// <summary>
/// The reels' stop draw of the shipped machine, which can be armed to stop the first three reels
/// with one symbol in their middle cell (the bonus star on pay line 1 opens the wheel, three
/// scatters win free spins); otherwise it draws from a seeded source.
/// </summary>
public sealed class StarStops : IRandomSource
{
    /// <summary>The bonus star, which opens the fortune wheel.</summary>
    public const int Star = 10;

    private const int FirstReels = 3;
    private readonly IRandomSource random;
    private readonly int[] starStops;
    private int call;

    private StarStops(SlotController slot, int seed, int symbol)
    {
        random = new SeededRandom(seed);
        // A reel resting on p shows p, p + 1, p + 2 from its bottom cell up.
        starStops = [.. slot.slotGroupsBeh.Select(reel => (reel.symbOrder.IndexOf(symbol) + reel.symbOrder.Count - 1) % reel.symbOrder.Count)];
    }

    /// <summary>When true, the next draws put the stars on the first three reels.</summary>
    public Func<bool> Armed { get; set; } = () => false;

    /// <summary>Puts the draw of <paramref name="symbol"/> into a started slot's stop generator.</summary>
    public static StarStops Install(SlotController slot, int seed, int symbol)
    {
        var stops = new StarStops(slot, seed, symbol);
        slot.rng = new RNG(RNGType.Builtin, slot.rng!.reelsData, stops);
        return stops;
    }

    // The generator asks once per reel, in reel order, every frame.
    public int Range(int min, int max)
    {
        var reel = call++ % starStops.Length;
        return reel < FirstReels && Armed() ? starStops[reel] : random.Range(min, max);
    }

    public float Range(float min, float max) => random.Range(min, max);
}
