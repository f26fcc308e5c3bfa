/*
 * Describes one winning pattern and works out what follows from it: the variants with wilds, the
 * chance of a hit and the payout. GetWildLines takes the wild settings from the slot controller,
 * asks GetPositionsForWild which cells are open, and builds a changed copy for each accepted
 * combination. GetPositionsForWild depends on the first-position flag that GetWildLines stores;
 * called alone it uses the last stored value, false at first. A row whose symbol array is null
 * yields empty, zero or false results instead of throwing.
 */
namespace Quarn;

/// <summary>
/// A pay row: one symbol index per reel (−1 for any symbol) and what the pattern pays. Wild copies
/// of a row are rows of the same kind that share its event.
/// </summary>
public sealed class PayLine
{
    private const int Any = -1;

    public int[]? line;
    public int pay;
    public int freeSpins;
    public bool showEvent;
    public HandlerList LineEvent = new();
    public int payMult = 1;
    public int freeSpinsMult = 1;
    private bool useWildInFirstPosition;

    public PayLine()
        : this(5)
    {
    }

    public PayLine(int reelsCount)
    {
        // A negative reel count gives an empty row.
        line = new int[Math.Max(0, reelsCount)];
        Array.Fill(line, Any);
    }

    /// <summary>
    /// The symbol array is cloned, so a copy can be changed alone, but LineEvent is the same
    /// object, so a handler added through either row serves both. A source without symbols gives a
    /// row of five "any" cells.
    /// </summary>
    public PayLine(PayLine pLine)
        : this()
    {
        if (pLine.line is null)
        {
            return;
        }
        line = (int[])pLine.line.Clone();
        pay = pLine.pay;
        freeSpins = pLine.freeSpins;
        LineEvent = pLine.LineEvent;
        payMult = pLine.payMult;
        freeSpinsMult = pLine.freeSpinsMult;
    }

    public PayLine(int[]? line, int pay, int freeSpins)
    {
        // Keeps the caller's array itself, not a copy. With null, pay and free spins stay 0.
        this.line = line;
        if (line is null)
        {
            return;
        }
        this.pay = pay;
        this.freeSpins = freeSpins;
    }

    /// <summary>
    /// Compares symbols only, so rows with different pay can be equal. A row without symbols equals
    /// nothing, not even another such row.
    /// </summary>
    public bool IsEqual(PayLine? pLine)
    {
        if (line is null || pLine?.line is null || pLine.line.Length != line.Length)
        {
            return false;
        }
        return line.AsSpan().SequenceEqual(pLine.line);
    }

    public static bool ContainEqualLine(List<PayLine>? pList, PayLine? pLine)
    {
        if (pList is null || pLine?.line is null)
        {
            return false;
        }
        foreach (var e in pList)
        {
            if (e.IsEqual(pLine))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The cells the wild may take over: real, substitutable symbols, except the protected first one.</summary>
    public List<int> GetPositionsForWild(int wild_id, SlotController sC)
    {
        var result = new List<int>();
        if (line is null)
        {
            return result;
        }
        var seen = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var symbol = line[i];
            if (symbol == Any || symbol == wild_id)
            {
                continue;
            }
            // Protects the first real symbol, on whichever reel it stands and whether or not it is
            // substitutable. With wild 9 and all symbols substitutable, the row -1, 4, 4, 2, -1
            // gives positions 2 and 3; with the first position open it gives 1, 2 and 3.
            if (seen == 0 && !useWildInFirstPosition)
            {
                seen = 1;
                continue;
            }
            if (IsSubstitutable(sC, symbol))
            {
                result.Add(i);
            }
            seen++;
        }
        return result;
    }

    /// <summary>The wild copies of this row in odometer order, without duplicates.</summary>
    public List<PayLine> GetWildLines(SlotController? sC)
    {
        var result = new List<PayLine>();
        if (sC is null || !sC.useWild)
        {
            return result;
        }
        useWildInFirstPosition = sC.useWildInFirstPosition;
        var positions = GetPositionsForWild(sC.wild_id, sC);
        // With the first cell open to the wild, one real symbol must remain.
        var limit = useWildInFirstPosition ? positions.Count - 1 : positions.Count;
        var counter = new ComboCounter(positions);
        while (counter.Next())
        {
            // A digit of 1 puts the wild in that position. Combinations without a wild are
            // dropped, and so are those above the limit: with three open positions including the
            // first, at most two wilds go in. With one such position the limit is 0 and no copy is
            // made.
            var k = counter.combo.Count(digit => digit == 1);
            if (k < 1 || k > limit)
            {
                continue;
            }
            var copy = new PayLine(this);
            for (var j = 0; j < positions.Count; j++)
            {
                if (counter.combo[j] == 1)
                {
                    // The array can't be null here: at least one position was found, so this row
                    // has symbols and the copy cloned them.
                    copy.line![positions[j]] = sC.wild_id;
                }
            }
            if (!copy.IsEqual(this) && !ContainEqualLine(result, copy))
            {
                result.Add(copy);
            }
        }
        return result;
    }

    /// <summary>The chance that one spin shows this pattern on a line, the reels taken as independent.</summary>
    public float GetProbability(SlotController? sC)
    {
        // A row whose length differs from the number of reels can't be laid on them, so its chance
        // is 0.
        if (sC is null || line is null || sC.slotGroupsBeh.Length != line.Length)
        {
            return 0f;
        }
        var p = 1f;
        for (var i = 0; i < line.Length; i++)
        {
            // An "any" cell is certain to fit and leaves the product as it is.
            if (line[i] < 0)
            {
                continue;
            }
            var chances = sC.slotGroupsBeh[i].GetReelSymbHitPropabilities(sC.slotIcons);
            // A symbol without a chance on its reel makes the whole row impossible. Chances of 0.1
            // and 0.2 with "any" elsewhere give 0.02, which at a pay of 50 is a payout of 100
            // percent.
            p *= chances is not null && line[i] < chances.Length ? chances[line[i]] : 0f;
        }
        return p;
    }

    /// <summary>The row's payout in percent of a line bet.</summary>
    public float GetPayOutProb(SlotController? sC) => GetProbability(sC) * 100f * pay;

    public bool IsMatch3() => IsMatch(3);

    public bool IsMatch4() => IsMatch(4);

    public bool IsMatch5() => IsMatch(5);

    public string ToString(Sprite?[] sprites)
    {
        if (line is null)
        {
            return string.Empty;
        }
        return string.Join(";", line.Select(symbol => symbol < 0 ? "any" : NameAt(sprites, symbol)));
    }

    public string[]? Names(Slot?[] sprites)
    {
        return line?.Select(symbol => symbol < 0 ? "any" : NameAt(sprites, symbol)).ToArray();
    }

    /// <summary>
    /// True when the first k cells all name a symbol and the next is "any" or does not exist. The
    /// symbols need not be the same, and cells after the next one are not looked at: 1, 2, 3, -1,
    /// -1 matches 3, but not 4.
    /// </summary>
    private bool IsMatch(int k)
    {
        if (line is null || line.Length < k)
        {
            return false;
        }
        for (var i = 0; i < k; i++)
        {
            if (line[i] < 0)
            {
                return false;
            }
        }
        // The length test comes first, so that line[k] is not read past the end.
        return line.Length == k || line[k] < 0;
    }

    /// <summary>
    /// An index outside the icon list, or an empty icon entry, counts as not substitutable.
    /// </summary>
    private static bool IsSubstitutable(SlotController sC, int symbol) =>
        symbol >= 0 && symbol < sC.slotIcons.Length && sC.slotIcons[symbol]?.useWildSubstitute == true;

    /// <summary>
    /// Callers handle negative indexes as "any" first, so "failed" marks an index past the end or
    /// an entry without a picture.
    /// </summary>
    private static string NameAt(Sprite?[] sprites, int symbol) =>
        symbol < sprites.Length && sprites[symbol] is { } sprite ? SymbolName.Of(sprite) : "failed";

    private static string NameAt(Slot?[] slots, int symbol) =>
        symbol < slots.Length && slots[symbol]?.iconSprite is { } sprite ? SymbolName.Of(sprite) : "failed";
}
