using Quarn;

namespace Slots.Tools;

/// <summary>
/// The jackpot test of a spin on a window of symbol indices, as the win controller makes it on
/// the settled tiles. A won jackpot starts again from 0, so in the long run it pays back only what
/// it grew by: its coins are counted with the growth, and its start amount is a gift paid once.
/// </summary>
public sealed class RtpJackpots
{
    private const int AnySymbol = -1;
    private readonly int symbol;
    private readonly (JackPotType Type, bool On, int Count, long Start)[] levels;

    public RtpJackpots(SlotController controller, SlotPlayer? player)
    {
        ArgumentNullException.ThrowIfNull(controller);
        symbol = controller.jp_symbol_id;
        // Highest level first: one spin wins at most the highest level it reaches.
        levels =
        [
            (JackPotType.Mega, controller.useMegaJacPot, controller.megaJackPotCount, player?.MegaJackPotStart ?? 0),
            (JackPotType.Maxi, controller.useMaxiJacPot, controller.maxiJackPotCount, player?.MaxiJackPotStart ?? 0),
            (JackPotType.Mini, controller.useMiniJacPot, controller.miniJackPotCount, player?.MiniJackPotStart ?? 0),
        ];
    }

    /// <summary>The start amount of a level (0 for none).</summary>
    public long StartValueOf(JackPotType type) => Array.Find(levels, l => l.Type == type).Start;

    /// <summary>The level a window reaches; <paramref name="counts"/> is scratch space, one slot per symbol.</summary>
    public JackPotType Test(ReadOnlySpan<int> window, Span<int> counts)
    {
        if (!Array.Exists(levels, l => l.On))
        {
            return JackPotType.None;
        }
        var n = symbol == AnySymbol ? LargestGroup(window, counts) : Count(window, symbol);
        foreach (var level in levels)
        {
            if (level.On && level.Count > 0 && n >= level.Count)
            {
                return level.Type;
            }
        }
        return JackPotType.None;
    }

    private static int Count(ReadOnlySpan<int> window, int wanted)
    {
        var n = 0;
        foreach (var s in window)
        {
            if (s == wanted)
            {
                n++;
            }
        }
        return n;
    }

    // Which of several equally large groups is the candidate does not change the level it reaches.
    private static int LargestGroup(ReadOnlySpan<int> window, Span<int> counts)
    {
        counts.Clear();
        var largest = 0;
        foreach (var s in window)
        {
            if ((uint)s < (uint)counts.Length)
            {
                largest = Math.Max(largest, ++counts[s]);
            }
        }
        return largest;
    }
}
