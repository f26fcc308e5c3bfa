namespace Quarn;

public sealed partial class LineBehavior
{
    // A cell without a tile (or a missing cell) holds no symbol.
    private const int NoSymbol = int.MinValue;

    // The tiles under the cells, and the statistics' cell values, are read once per search, not once per row.
    private SlotSymbol?[] cellTiles = [];
    private int[] cellIds = [];
    private WinData? ownWin;

    // Made with the line, room for a cell of every reel a machine may have, so even its first win builds nothing.
    protected override void Start() => ownWin ??= NewOwnWin();

    private static WinData NewOwnWin() => new(new List<SlotSymbol>(OutcomeDraw.Reels), 0, 0, 0, 0, new HandlerList(), 0);

    public void FindWin(List<PayLine> payTable)
    {
        ReadCellTiles(null);
        ChooseWin(payTable);
    }

    public WinData? GetPayLineWin(PayLine? payLine)
    {
        ReadCellTiles(null);
        return payLine is not null && Matches(payLine) ? CreateWin(payLine) : null;
    }

    public void FindAliveSlots() => aliveObject = GetAliveSlots();

    public WinData? GetAliveSlots()
    {
        ReadCellTiles(null);
        return AliveFromCells();
    }

    /// <summary>
    /// Reads the tiles under the cells for the searches below, taking those a caller has already
    /// read (a spin's search reads every cell of the reels once for all lines).
    /// </summary>
    internal void ReadCellTiles(Dictionary<RayCaster, SlotSymbol?>? known)
    {
        if (cellTiles.Length != rayCasters.Length)
        {
            cellTiles = new SlotSymbol?[rayCasters.Length];
        }
        for (var i = 0; i < rayCasters.Length; i++)
        {
            var cell = rayCasters[i];
            cellTiles[i] = cell is null ? null
                : known is not null && known.TryGetValue(cell, out var tile) ? tile
                : cell.GetSymbol();
        }
    }

    internal void ChooseWin(List<PayLine> payTable)
    {
        win = null;
        PayLine? chosen = null;
        foreach (var row in payTable)
        {
            if (Matches(row) && (chosen is null || Beats(row.pay, row.freeSpins, chosen.pay, chosen.freeSpins)))
            {
                chosen = row;
            }
        }
        if (chosen is not null)
        {
            win = RefillWin(chosen);
        }
    }

    internal WinData? AliveFromCells()
    {
        List<SlotSymbol>? tiles = null;
        foreach (var tile in cellTiles)
        {
            if (tile is { alive: true })
            {
                (tiles ??= []).Add(tile);
            }
        }
        return tiles is null ? null : new WinData(tiles, 0, 0, 0, 0, new HandlerList(), 0);
    }

    public void FindWinCalc(List<PayLine> payTable)
    {
        ReadCellIds();
        var chosen = ChooseRowCalc(payTable, cellIds, out var chosenCount);
        winCalc = chosen is null ? null : new WinDataCalc(chosenCount, chosen.freeSpins, chosen.pay, chosen.payMult) { WinEvent = chosen.LineEvent };
    }

    /// <summary>
    /// The row a line pays for the symbol indices under its cells, or null; <paramref name="count"/>
    /// is the number of cells the row names. The statistics search and the par sheet choose through here.
    /// </summary>
    public static PayLine? ChooseRowCalc(List<PayLine> payTable, ReadOnlySpan<int> cellIds, out int count)
    {
        ArgumentNullException.ThrowIfNull(payTable);
        PayLine? chosen = null;
        count = 0;
        foreach (var row in payTable)
        {
            if (MatchesIds(row, cellIds, out var matched) && (chosen is null || Beats(row.pay, row.freeSpins, chosen.pay, chosen.freeSpins)))
            {
                chosen = row;
                count = matched;
            }
        }
        return chosen;
    }

    /// <summary>
    /// Whether a row fits the symbol indices under a line's cells; a shorter span checks only the
    /// first cells, so it tells which rows a line starting with those symbols can still pay.
    /// </summary>
    public static bool RowMatchesCalc(PayLine row, ReadOnlySpan<int> cellIds)
    {
        ArgumentNullException.ThrowIfNull(row);
        return MatchesIds(row, cellIds, out _);
    }

    public WinDataCalc? GetPayLineWinCalc(PayLine? payLine)
    {
        ReadCellIds();
        return payLine is not null && MatchesIds(payLine, cellIds, out var count)
            ? new WinDataCalc(count, payLine.freeSpins, payLine.pay, payLine.payMult)
            : null;
    }

    // Coins decide first; free spins are compared even when the challenger pays fewer coins.
    private static bool Beats(int pay, int freeSpins, int heldPay, int heldFreeSpins) =>
        heldPay < pay || heldFreeSpins < freeSpins;

    private void ReadCellIds()
    {
        if (cellIds.Length != rayCasters.Length)
        {
            cellIds = new int[rayCasters.Length];
        }
        for (var i = 0; i < rayCasters.Length; i++)
        {
            cellIds[i] = rayCasters[i]?.ID ?? NoSymbol;
        }
    }

    // Entries past the end of a short row count as any; the rows of a full table have one per reel.
    private static bool MatchesIds(PayLine row, ReadOnlySpan<int> cellIds, out int count)
    {
        count = 0;
        if (row.line is not { } pattern)
        {
            return false;
        }
        for (var i = 0; i < cellIds.Length && i < pattern.Length; i++)
        {
            if (pattern[i] < 0)
            {
                continue;
            }
            if (pattern[i] != cellIds[i])
            {
                return false;
            }
            count++;
        }
        return true;
    }

    private bool Matches(PayLine row)
    {
        if (row.line is not { } pattern || pattern.Length != cellTiles.Length)
        {
            return false;
        }
        for (var i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] >= 0 && cellTiles[i]?.iconID != pattern[i])
            {
                return false;
            }
        }
        return true;
    }

    // The line's win of a search, one object refilled by every search that finds one: the win a
    // line shows is only ever its last, and a won line then builds nothing.
    private WinData RefillWin(PayLine row)
    {
        var won = ownWin ??= NewOwnWin();
        won.Symbols.Clear();
        AddMatchedTiles(row, won.Symbols);
        return won.Refill(row.freeSpins, row.pay, row.payMult, row.freeSpinsMult, row.LineEvent, number);
    }

    private void AddMatchedTiles(PayLine row, List<SlotSymbol> symbols)
    {
        for (var i = 0; i < cellTiles.Length; i++)
        {
            if (row.line![i] >= 0)
            {
                symbols.Add(cellTiles[i]!);
            }
        }
    }

    private WinData CreateWin(PayLine row)
    {
        var symbols = new List<SlotSymbol>();
        AddMatchedTiles(row, symbols);
        return new WinData(symbols, row.freeSpins, row.pay, row.payMult, row.freeSpinsMult, row.LineEvent, number);
    }
}
