using System.Globalization;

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

    private const string RowSeparator = " - ";
    // No drawn value is above TopSymbol: two digits at most.
    private const int RowChars = (Reels * 2) + ((Reels - 1) * 3);

    /// <summary>Draws the outcome into <paramref name="extracao"/> (15 values) and writes it to the log, one line per cell row, reel 0 first.</summary>
    public static void Draw(IRandomSource random, DebugLog log, Span<int> extracao)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(log);
        if (extracao.Length != Reels * CellsPerReel)
        {
            throw new ArgumentException($"A drawn outcome holds {Reels * CellsPerReel} values, not {extracao.Length}.", nameof(extracao));
        }
        for (var i = 0; i < CellsPerReel; i++)
        {
            extracao[i] = random.Range(0, FirstReelSymbols);
        }
        for (var i = CellsPerReel; i < extracao.Length; i++)
        {
            extracao[i] = Math.Min(random.Range(0, OtherReelsRange), TopSymbol);
        }
        log.Log("Extracao");
        // Written into a buffer by hand and logged as characters: a row costs nothing, in every tier of compiled code.
        Span<char> row = stackalloc char[RowChars];
        for (var k = 0; k < CellsPerReel; k++)
        {
            var length = 0;
            for (var r = 0; r < Reels; r++)
            {
                if (r > 0)
                {
                    RowSeparator.CopyTo(row[length..]);
                    length += RowSeparator.Length;
                }
                extracao[k + (CellsPerReel * r)].TryFormat(row[length..], out var written, provider: CultureInfo.InvariantCulture);
                length += written;
            }
            log.Log(row[..length]);
        }
    }

    /// <summary>
    /// Fills <paramref name="lists"/> with one list per reel of <paramref name="cellsPerReel"/>
    /// values, in reel order; the lists it already holds are refilled, so a kept set builds nothing.
    /// </summary>
    public static void Split(ReadOnlySpan<int> extracao, int reelCount, int cellsPerReel, List<List<int>> lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        var count = reelCount <= 0 || cellsPerReel <= 0 ? 0 : reelCount;
        if ((long)count * cellsPerReel > extracao.Length)
        {
            throw new ArgumentException(
                $"The drawn outcome holds {extracao.Length} values, but {reelCount} reels of {cellsPerReel} cells need {(long)reelCount * cellsPerReel}.",
                nameof(extracao));
        }
        if (lists.Count > count)
        {
            lists.RemoveRange(count, lists.Count - count);
        }
        for (var r = 0; r < count; r++)
        {
            if (r == lists.Count)
            {
                lists.Add(new List<int>(cellsPerReel));
            }
            lists[r].Clear();
            lists[r].AddRange(extracao.Slice(r * cellsPerReel, cellsPerReel));
        }
    }
}
