/*
 * Estimates what the machine pays back, in two independent ways. CreatePayTable sums the
 * probabilities of the pay rows, while the evaluations play actual stop combinations through a
 * WinController. CreatTripleCombos has to run first, since it fills the tripleCombos list that the
 * parameterless CalcWin walks in full and TestWin samples. Both hand each combination to the
 * longer CalcWin, which writes it into the reel cells and replaces winController, so a run changes
 * the live machine's state. Results go to the log or come back as text tables.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quarn;

/// <summary>
/// The designer's payout statistics: the pay-table and reel reports, the exhaustive evaluation of
/// every combination of stops and the sampled one. Nothing in a running game calls them.
/// </summary>
public sealed partial class SlotController
{
    private const string AnyName = "any";

    /// <summary>
    /// One entry per combination of stops, holding one triple per reel in reel order; empty until
    /// CreatTripleCombos has run.
    /// </summary>
    public List<List<Triple>> tripleCombos = [];
    /// <summary>
    /// Stake per line in TestWin. It scales both the bets and the payout, so the resulting
    /// percentage does not depend on it beyond rounding.
    /// </summary>
    public double linebet = 0.004;

    /// <summary>
    /// Index i names slotIcons[i], or slotIcons[i - 1] when addAny puts "any" at index 0. An icon
    /// without a sprite is named by its own index; no icons at all gives null.
    /// </summary>
    public string[]? GetIconNames(bool addAny)
    {
        if (slotIcons.Length == 0)
        {
            return null;
        }
        var names = new List<string>(slotIcons.Length + 1);
        if (addAny)
        {
            names.Add(AnyName);
        }
        for (var i = 0; i < slotIcons.Length; i++)
        {
            names.Add(slotIcons[i]?.iconSprite is { } sprite ? SymbolName.Of(sprite) : i.ToString(CultureInfo.InvariantCulture));
        }
        return [.. names];
    }

    /// <summary>
    /// Clips instead of throwing: a row outside the table is ignored, and so are cells past its
    /// edges. Three values from column 4 of a five-column table write just the first.
    /// </summary>
    public static void SetRow<T>(string[,] table, List<T> row, int beginColumn, int rowNumber)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(row);
        if (rowNumber < 0 || rowNumber >= table.GetLength(0))
        {
            return;
        }
        for (var k = 0; k < row.Count; k++)
        {
            var column = beginColumn + k;
            if (column >= 0 && column < table.GetLength(1))
            {
                table[rowNumber, column] = TextOf(row[k]);
            }
        }
    }

    /// <summary>
    /// Row 0 and column 0 hold the headings, so reel r is in row r + 1 and symbol i in column i +
    /// 1. A reel that returns null keeps its heading and leaves its other cells unset.
    /// </summary>
    public string[,] CreatePropabilityTable()
    {
        var names = GetIconNames(false) ?? throw new InvalidOperationException($"{this}: the reel report needs symbol definitions (slotIcons).");
        var table = new string[slotGroupsBeh.Length + 1, names.Length + 1];
        SetRow(table, ["reel / icon", .. names], 0, 0);
        for (var r = 0; r < slotGroupsBeh.Length; r++)
        {
            table[r + 1, 0] = "reel #" + (r + 1).ToString(CultureInfo.InvariantCulture);
            SetRow(table, [.. slotGroupsBeh[r].GetReelSymbHitPropabilities(slotIcons) ?? []], 1, r + 1);
        }
        return table;
    }

    /// <summary>
    /// Rebuilds payTableFull first, so edits to payTable or useWild show up in the report. With
    /// five reels there are eight columns: the line name in 0, symbols in 1 to 5, the pay in 6 and
    /// the payout share in 7.
    /// </summary>
    public string[,] CreatePayTable(out float sumPayOut, out float sumPayoutFreeSpins)
    {
        BuildFullPayTable();
        var reels = slotGroupsBeh.Length;
        var table = new string[payTableFull.Count + 1, reels + 3];
        List<string> header = ["PayLine / reel", .. Enumerable.Range(1, reels).Select(r => "reel #" + r.ToString(CultureInfo.InvariantCulture)), "Payout", "Payout, %"];
        SetRow(table, header, 0, 0);
        sumPayOut = 0f;
        for (var j = 0; j < payTableFull.Count; j++)
        {
            var row = payTableFull[j];
            var payOut = row.GetPayOutProb(this);
            table[j + 1, 0] = "Payline #" + (j + 1).ToString(CultureInfo.InvariantCulture);
            SetRow(table, [.. row.Names(slotIcons) ?? []], 1, j + 1);
            table[j + 1, reels + 1] = row.pay.ToString(CultureInfo.InvariantCulture);
            table[j + 1, reels + 2] = payOut.ToString("F6", CultureInfo.InvariantCulture);
            sumPayOut += payOut;
        }
        World.Log.Log("sum (without free spins) % = " + TextOf(sumPayOut));
        sumPayoutFreeSpins = sumPayOut;
        foreach (var row in payTableFull)
        {
            if (row.freeSpins > 0)
            {
                // Values each free spin at the payout without free spins, not at the growing
                // total, so free spins won during free spins are left out. With a sum of 90, a
                // probability of 0.01 and 10 free spins, the row adds 9.
                sumPayoutFreeSpins += sumPayOut * row.GetProbability(this) * row.freeSpins;
            }
        }
        World.Log.Log("sum (with free spins) % = " + TextOf(sumPayoutFreeSpins));
        return table;
    }

    /// <summary>
    /// Builds the full product of the reels' triples, so memory grows quickly: three reels with 30
    /// triples each give 27,000 lists, and five give 24,300,000.
    /// </summary>
    public void CreatTripleCombos() => Measure("triples time", () =>
    {
        var counter = new ComboCounterT(slotGroupsBeh);
        var combos = new List<int[]>();
        do
        {
            // Copied, so a stored combination does not depend on what NextCombo does to the
            // counter's array. The do loop records the starting combination before the first
            // advance.
            combos.Add([.. counter.combo]);
        }
        while (counter.NextCombo());
        World.Log.Log(combos.Count.ToString(CultureInfo.InvariantCulture));
        tripleCombos = new List<List<Triple>>(combos.Count);
        foreach (var combo in combos)
        {
            var trList = new List<Triple>(combo.Length);
            for (var i = 0; i < combo.Length; i++)
            {
                trList.Add(slotGroupsBeh[i].triples[combo[i]]);
            }
            tripleCombos.Add(trList);
        }
        World.Log.Log("tripleCombos.Count " + tripleCombos.Count.ToString(CultureInfo.InvariantCulture));
    });

    /// <summary>Shows one combination of stops in the reels' cells: strip order runs from the bottom cell up.</summary>
    public void SetTriples(List<Triple> trList)
    {
        ArgumentNullException.ThrowIfNull(trList);
        for (var i = 0; i < slotGroupsBeh.Length && i < trList.Count; i++)
        {
            var cells = slotGroupsBeh[i].RayCasters;
            var ordering = trList[i].ordering;
            for (var k = 0; k < 3 && k < cells.Length; k++)
            {
                if (cells[k] is { } cell)
                {
                    cell.ID = ordering[2 - k];
                }
            }
        }
    }

    /// <summary>
    /// Shows the combination in the cells before searching, because the search works on the
    /// controller's reels rather than on trList. Line results and scatter results come back apart,
    /// since the callers weight them differently.
    /// </summary>
    public void CalcWin(List<Triple> trList, LineBehavior[] lbs, out int freeSpins, out int pay, out int payMult, out int freeSpinsScat, out int payScat, out int payMultScat)
    {
        var wins = new WinController(this, lbs);
        winController = wins;
        SetTriples(trList);
        wins.SearchWinCalc();
        freeSpins = wins.GetLineWinSpinsCalc();
        pay = wins.GetLineWinCoinsCalc();
        payMult = wins.GetLinePayMultiplierCalc();
        freeSpinsScat = wins.GetFreeSpinWinSpinsCalc();
        payScat = wins.GetFreeSpinWinCoinsCalc();
        payMultScat = wins.GetFreeSpinPayMultiplierCalc();
    }

    /// <summary>
    /// Every combination counts once with equal weight, which makes the sum an expected value. With
    /// no combinations the loop is skipped and the payout stays 0.
    /// </summary>
    public void CalcWin() => Measure("calc time", () =>
    {
        LineBehavior[] lineBeh = [.. World.FindAll<LineBehavior>()];
        winController = new WinController(this, lineBeh);
        World.Log.Log("lines count: " + lineBeh.Length.ToString(CultureInfo.InvariantCulture));
        double combos = tripleCombos.Count;
        double lines = lineBeh.Length;
        var sum = 0.0;
        var wins = 0;
        foreach (var trList in tripleCombos)
        {
            CalcWin(trList, lineBeh, out var freeSpins, out var pay, out var payMult, out _, out var payScat, out var payMultScat);
            var linePayout = (double)pay * payMult * payMultScat;
            // Line pay counts in line bets, so it is also divided by the line count; scatter pay
            // counts in total bets. With 1,000 combinations and 20 lines, a line pay of 50 at
            // multipliers of 1 adds 0.0025, and a scatter pay of 2 adds 0.002.
            sum += (linePayout / combos / lines) + (payScat / combos);
            if (linePayout > 0 || payScat > 0 || freeSpins > 0)
            {
                wins++;
            }
        }
        World.Log.Log("calcs: " + tripleCombos.Count.ToString(CultureInfo.InvariantCulture) + " ; wins: " + wins.ToString(CultureInfo.InvariantCulture) + " ;payout %: " + TextOf(sum * 100));
    });

    /// <summary>
    /// Draws 10,000 combinations with replacement, so results vary from run to run.
    /// </summary>
    public void TestWin() => Measure("test time", () =>
    {
        const int Spins = 10000;
        LineBehavior[] lbs = [.. World.FindAll<LineBehavior>()];
        var totalBet = linebet * lbs.Length;
        World.Log.Log("totalBet: " + TextOf(totalBet));
        var payout = 0.0;
        var sumBets = 0.0;
        var wins = 0;
        var pendingFreeSpins = 0;
        for (var i = 0; i < Spins; i++)
        {
            var trList = tripleCombos[World.Random.Range(0, tripleCombos.Count)];
            // A pending free spin is used up in place of a bet. Newly won ones are added after the
            // evaluation, so they count from the next iteration.
            if (pendingFreeSpins == 0)
            {
                sumBets += totalBet;
            }
            else
            {
                pendingFreeSpins--;
            }
            CalcWin(trList, lbs, out var freeSpins, out var pay, out _, out _, out var payScat, out _);
            if (pay > 0 || payScat > 0 || freeSpins > 0)
            {
                wins++;
            }
            payout += (linebet * pay) + (totalBet * payScat);
            pendingFreeSpins += freeSpins;
        }
        World.Log.Log("calcs: " + Spins.ToString(CultureInfo.InvariantCulture) + " ;payout: " + TextOf(payout) + " ; sumBets: " + TextOf(sumBets)
            + "; wins: " + wins.ToString(CultureInfo.InvariantCulture) + " ;pOUt,%" + TextOf((float)payout / (float)sumBets * 100f));
    });

    /// <summary>Runs <paramref name="measProc"/> and logs how long it took as hours:minutes:seconds.hundredths.</summary>
    public static void Measure(string message, Action? measProc)
    {
        // The action runs even without a controller instance; then just the log line is dropped.
        // An exception from it passes through and nothing is logged.
        var watch = Stopwatch.StartNew();
        measProc?.Invoke();
        watch.Stop();
        var t = watch.Elapsed;
        // Hundredths are cut, not rounded: 1,239 ms prints as 00:00:01.23.
        Instance?.World.Log.Log(message + "- elapsed time: " + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}.{3:00}", (int)t.TotalHours, t.Minutes, t.Seconds, t.Milliseconds / 10));
    }

    /// <summary>Rows followed by their wild copies.</summary>
    private void BuildFullPayTable()
    {
        // Started afresh because both the machine build and each CreatePayTable call come here;
        // appending would duplicate the rows.
        payTableFull = [];
        foreach (var line in payTable)
        {
            payTableFull.Add(line);
            if (useWild)
            {
                payTableFull.AddRange(line.GetWildLines(this));
            }
        }
    }

    /// <summary>
    /// Formats numbers the same way under any system language; null becomes an empty string.
    /// </summary>
    private static string TextOf<T>(T value) => value switch
    {
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
