namespace Quarn;

/// <summary>
/// Collects what a settled spin wins — the chosen row of every selected line, the scatter pay,
/// the jackpot level and the alive symbols — and drives the win presentation.
/// </summary>
public sealed partial class WinController
{
    public List<LineBehavior> lineBehL;
    public List<PayLine> payTable;
    public List<FreeSpinPay> freeSpinPayTable;
    public List<SlotSymbol> freeSpinWinSymbol = [];
    public List<SlotSymbol>? jackPotWinSymbols;
    public WinData? freeSpinWin;
    public SlotGroupBehavior[] slotGroupsBeh;
    public int freespin_id;
    public bool useFreeSpin;
    public Template? particlesPrefab;
    public Transform? topJumpTarget;
    public Transform? bottomJumpTarget;
    public int megaJackPotCount = 10;
    public int maxiJackPotCount = 9;
    public int miniJackPotCount = 7;
    public bool useMegaJackPot;
    public bool useMaxiJackPot;
    public bool useMiniJackPot;
    public int jp_symb_id = -1;
    public bool winLineFlashing;
    public SlotController sC;
    public int contID;
    public TweenSeq? contTS;
    public State mystate;
    public bool spin;
    // Room for every cell of the window, so no win show grows it.
    public List<SlotSymbol> animatedSymbols = new(64);
    public WinDataCalc? freeSpinWinCalc;

    // Working lists of the jackpot count, kept (with room for every symbol a machine may have) so
    // a spin without a jackpot allocates nothing.
    private readonly List<int> jackPotSymbols = new(64);
    private readonly List<int> jackPotCounts = new(64);
    private readonly Dictionary<RayCaster, SlotSymbol?> settledTiles = [];

    // The won lines with a label to place, kept so a spin with none builds no list.
    private readonly List<LineBehavior> labelled = [];

    public WinController(SlotController sC, LineBehavior[] lineBeh)
    {
        this.sC = sC;
        lineBehL = [.. lineBeh];
        payTable = sC.payTableFull;
        freeSpinPayTable = sC.freeSpinPayTable;
        slotGroupsBeh = sC.slotGroupsBeh;
        freespin_id = sC.freespinid;
        useFreeSpin = sC.useFreeSpin;
        particlesPrefab = sC.particlesStars;
        topJumpTarget = sC.topJumpTarget;
        bottomJumpTarget = sC.bottomJumpTarget;
        megaJackPotCount = sC.megaJackPotCount;
        maxiJackPotCount = sC.maxiJackPotCount;
        miniJackPotCount = sC.miniJackPotCount;
        useMegaJackPot = sC.useMegaJacPot;
        useMaxiJackPot = sC.useMaxiJacPot;
        useMiniJackPot = sC.useMiniJacPot;
        jp_symb_id = sC.jp_symbol_id;
    }

    public void SearchWinSymbols()
    {
        ForgetDestroyedLines();
        ReadSettledTiles();
        foreach (var line in lineBehL)
        {
            line.ReadCellTiles(settledTiles);
            line.aliveObject = line.AliveFromCells();
            if (line.IsSelected)
            {
                line.ChooseWin(payTable);
            }
        }
        // A scatter win's data holds the list of its tiles; an empty list is nobody's and is refilled.
        if (freeSpinWinSymbol.Count > 0)
        {
            freeSpinWinSymbol = [];
        }
        freeSpinWin = null;
        foreach (var reel in slotGroupsBeh)
        {
            foreach (var cell in reel.RayCasters)
            {
                if (cell is not null && settledTiles[cell] is { } tile && tile.iconID == freespin_id)
                {
                    freeSpinWinSymbol.Add(tile);
                }
            }
        }
        if (useFreeSpin)
        {
            foreach (var row in freeSpinPayTable)
            {
                if (ScatterRowMatches(row, freeSpinWinSymbol.Count))
                {
                    freeSpinWin = new WinData(freeSpinWinSymbol, row.freeSpins, row.pay, row.payMult, row.freeSpinsMult, row.WinEvent, 0);
                    sC.World.Log.Log("FreeSpinWin Win data " + freeSpinWin);
                }
            }
        }
        if (freeSpinWin is null)
        {
            freeSpinWinSymbol.Clear();
        }
    }

    public bool HasAnyWinn(out bool hasLineWin, out bool hasFreeSpinWin, out JackPotType jackPotType, out bool hasAliveObject)
    {
        hasLineWin = false;
        hasAliveObject = false;
        foreach (var line in lineBehL)
        {
            hasLineWin |= line.IsWinningLine;
            hasAliveObject |= line.HasAliveObject;
        }
        hasFreeSpinWin = useFreeSpin && freeSpinWin is not null;
        jackPotType = GetJackPotWin();
        return hasLineWin || hasFreeSpinWin || jackPotType != JackPotType.None || hasAliveObject;
    }

    public bool HasFreeSpinWin() => freeSpinWin is not null;

    /// <summary>Evaluates these lines from now on, in place of those found when the controller was built.</summary>
    public void UseLines(IEnumerable<LineBehavior> lines) => lineBehL = [.. lines];

    /// <summary>The scatter row that a count of scatter symbols wins: the last row for exactly that count, or null.</summary>
    public static FreeSpinPay? ScatterRowFor(List<FreeSpinPay> table, int count)
    {
        ArgumentNullException.ThrowIfNull(table);
        for (var i = table.Count - 1; i >= 0; i--)
        {
            if (ScatterRowMatches(table[i], count))
            {
                return table[i];
            }
        }
        return null;
    }

    private static bool ScatterRowMatches(FreeSpinPay row, int count) => row.freeSpinsCount > 0 && row.freeSpinsCount == count;

    // A line whose object was destroyed (lines generated at start replace the scene's) takes no part.
    private void ForgetDestroyedLines() => lineBehL.RemoveAll(static line => !line.IsAlive);

    // Every cell's point test runs once per search; the lines share the cells.
    private void ReadSettledTiles()
    {
        settledTiles.Clear();
        foreach (var reel in slotGroupsBeh)
        {
            foreach (var cell in reel.RayCasters)
            {
                if (cell is not null)
                {
                    settledTiles[cell] = cell.GetSymbol();
                }
            }
        }
    }

    public void ResetLineWinning()
    {
        foreach (var line in lineBehL)
        {
            line.ResetLineWinning();
        }
        jackPotWinSymbols = null;
        freeSpinWin = null;
        // A win's data may hold the tiles; a list that is already empty is nobody's and stays.
        if (freeSpinWinSymbol.Count > 0)
        {
            freeSpinWinSymbol = [];
        }
    }

    public void StartLineEvents()
    {
        foreach (var line in lineBehL)
        {
            line.win?.WinEvent?.Invoke();
        }
    }
}
