namespace Quarn;

/// <summary>
/// The drawn outcome of a spin: 15 symbol indices, reel-major (element 3r + k is reel r's k-th
/// value). The spin controller draws it before the reels start and splits it per reel.
/// </summary>
public static class OutcomeDraw
{
    public const int Reels = 5;
    public const int CellsPerReel = 3;

    // Reel 0 draws from 12 symbols; the others from 14, folding 13 onto 12 (so 12 has twice the weight).
    private const int FirstReelSymbols = 12;
    private const int OtherReelsRange = 14;
    /// <summary>The highest symbol index a drawn outcome holds.</summary>
    public const int TopSymbol = 12;

    /// <summary>Draws the outcome and writes it to the log, one line per cell row, reel 0 first.</summary>
    public static int[] Draw(IRandomSource random, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(log);
        var extracao = new int[Reels * CellsPerReel];
        for (var i = 0; i < CellsPerReel; i++)
        {
            extracao[i] = random.Range(0, FirstReelSymbols);
        }
        for (var i = CellsPerReel; i < extracao.Length; i++)
        {
            extracao[i] = Math.Min(random.Range(0, OtherReelsRange), TopSymbol);
        }
        log.Log("Extracao");
        for (var k = 0; k < CellsPerReel; k++)
        {
            log.Log($"{extracao[k]} - {extracao[k + 3]} - {extracao[k + 6]} - {extracao[k + 9]} - {extracao[k + 12]}");
        }
        return extracao;
    }

    /// <summary>One list per reel of <paramref name="cellsPerReel"/> values, in reel order.</summary>
    public static List<List<int>> Split(int[] extracao, int reelCount, int cellsPerReel)
    {
        ArgumentNullException.ThrowIfNull(extracao);
        var lists = new List<List<int>>(Math.Max(reelCount, 0));
        if (reelCount <= 0 || cellsPerReel <= 0)
        {
            return lists;
        }
        if ((long)reelCount * cellsPerReel > extracao.Length)
        {
            throw new ArgumentException(
                $"The drawn outcome holds {extracao.Length} values, but {reelCount} reels of {cellsPerReel} cells need {(long)reelCount * cellsPerReel}.",
                nameof(extracao));
        }
        for (var i = 0; i <= reelCount * cellsPerReel - cellsPerReel; i += cellsPerReel)
        {
            lists.Add([.. extracao.AsSpan(i, cellsPerReel)]);
        }
        return lists;
    }
}
