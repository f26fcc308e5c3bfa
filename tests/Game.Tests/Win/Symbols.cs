using Engine;
using Quarn;

namespace Game.Tests.Win;

/// <summary>
/// Pay rows written as letters: A = 0, B = 1, C = 2, S (scatter) = 3, W (wild) = 4, "-" = any.
/// B is the one symbol the wild may not stand in for.
/// </summary>
public static class Symbols
{
    public const int A = 0;
    public const int B = 1;
    public const int C = 2;
    public const int S = 3;
    public const int W = 4;
    private const string Letters = "ABCSW";

    public static int[] Row(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(cell => cell == "-" ? -1 : Letters.IndexOf(cell[0], StringComparison.Ordinal))];

    public static string Text(int[] row) => string.Join(" ", row.Select(s => s < 0 ? "-" : Letters[s].ToString()));

    public static Slot[] Definitions() =>
        [.. Letters.Select((letter, i) => new Slot { useWildSubstitute = i != B, iconSprite = new Sprite("symbols/" + letter, null, 100, 100) })];

    public static SlotController Controller(bool useWild = true, bool useWildInFirstPosition = false) => new()
    {
        slotIcons = Definitions(),
        useWild = useWild,
        wild_id = W,
        useWildInFirstPosition = useWildInFirstPosition,
        freespinid = S,
    };
}
