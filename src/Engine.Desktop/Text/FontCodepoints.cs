namespace Engine.Desktop;

/// <summary>The characters baked into a font atlas: printable ASCII, Latin-1 and the symbols the game's texts use.</summary>
public static class FontCodepoints
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, // dashes, quotes, bullet, ellipsis
        0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, // euro, trade mark, arrows, minus, infinity
        0x24D8, 0x2605, 0x2606, 0x2630, 0x2660, 0x2663, 0x2665, 0x2666, // circled i, stars, menu, card suits
        0x2713, 0x2714, 0x2715, 0x2717, // check and cross marks
    ];

    /// <summary>The codepoints in ascending order.</summary>
    public static int[] All { get; } = [.. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, 0x100 - 0xA0), .. Symbols];
}
