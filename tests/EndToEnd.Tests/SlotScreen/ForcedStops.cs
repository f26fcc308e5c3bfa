using Engine;
using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// The reels' stop draw of a started slot, taken from a list of stops per spin: the spin a stop
/// belongs to is told by the test, not by the frame it is drawn in, so two runs whose spins start
/// at different moments still draw the same stops for the same spin.
/// </summary>
internal sealed class ForcedStops : IRandomSource
{
    private readonly int reels;
    private readonly Func<int> spin;
    private readonly Func<int, int[]> stopsOf;
    private readonly Dictionary<int, int[]> drawn = [];
    private int call;

    private ForcedStops(int reels, Func<int> spin, Func<int, int[]> stopsOf) => (this.reels, this.spin, this.stopsOf) = (reels, spin, stopsOf);

    /// <summary>Draws the stops of spin <paramref name="spin"/>() from <paramref name="stopsOf"/> in the slot's stop generator.</summary>
    public static void Install(SlotController slot, Func<int> spin, Func<int, int[]> stopsOf) =>
        slot.rng = new RNG(RNGType.Builtin, slot.rng!.reelsData, new ForcedStops(slot.slotGroupsBeh.Length, spin, stopsOf));

    /// <summary>The stop that shows <paramref name="symbol"/> in cell row <paramref name="row"/> (0 the bottom) of a reel.</summary>
    public static int Showing(SlotGroupBehavior reel, int symbol, int row)
    {
        var strip = reel.symbOrder;
        return (strip.IndexOf(symbol) - row + strip.Count) % strip.Count;
    }

    /// <summary>A stop drawn from <paramref name="random"/> whose window shows no <paramref name="symbol"/>.</summary>
    public static int Without(SlotGroupBehavior reel, int symbol, Random random)
    {
        var strip = reel.symbOrder;
        while (true)
        {
            var stop = random.Next(strip.Count);
            if (Enumerable.Range(0, reel.RayCasters.Length).All(cell => strip[(stop + cell) % strip.Count] != symbol))
            {
                return stop;
            }
        }
    }

    // The generator asks once per reel, in reel order, every frame.
    public int Range(int min, int max)
    {
        var reel = call++ % reels;
        var number = spin();
        if (!drawn.TryGetValue(number, out var stops))
        {
            drawn[number] = stops = stopsOf(number);
        }
        return Math.Clamp(stops[reel], min, Math.Max(min, max - 1));
    }

    public float Range(float min, float max) => min;
}
