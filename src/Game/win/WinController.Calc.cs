/*
 * Evaluates wins for statistics, keeping the results in winCalc on each line and in
 * freeSpinWinCalc here. A search has to run first; the getters then only add up or read what it
 * left behind. The overload that takes a window writes symbol indices into the reels' cells and
 * then runs the plain search on them.
 */
namespace Quarn;

public sealed partial class WinController
{
    // Symbols per reel in a window handed to the statistics search.
    private const int WindowCellsPerReel = 3;

    public void SearchWinCalc()
    {
        ForgetDestroyedLines();
        foreach (var line in lineBehL)
        {
            if (line.SceneObject.ActiveSelf)
            {
                line.FindWinCalc(payTable);
            }
        }
        var count = 0;
        foreach (var reel in slotGroupsBeh)
        {
            foreach (var cell in reel.RayCasters)
            {
                // Free-spin symbols count wherever they stand, on a pay line or not; a null cell
                // matches nothing.
                if (cell?.ID == freespin_id)
                {
                    count++;
                }
            }
        }
        // Cleared before the early return, so that no result of an earlier search survives when
        // free spins are off or no row fits the count.
        freeSpinWinCalc = null;
        if (!useFreeSpin)
        {
            return;
        }
        if (ScatterRowFor(freeSpinPayTable, count) is { } row)
        {
            freeSpinWinCalc = new WinDataCalc(count, row.freeSpins, row.pay, row.payMult);
        }
    }

    /// <summary>
    /// Evaluates a window of symbol indices without turning the reels: reel-major, three per reel
    /// from the bottom cell up (the strip order of a reel at rest), written into the cells' IDs.
    /// </summary>
    public void SearchWinCalc(IReadOnlyList<int> window)
    {
        for (var reel = 0; reel < slotGroupsBeh.Length; reel++)
        {
            var cells = slotGroupsBeh[reel].RayCasters;
            for (var k = 0; k < WindowCellsPerReel && k < cells.Length; k++)
            {
                // Index 3 is reel 1 with k = 0 and goes to that reel's last cell; on a three-cell
                // reel, index 5 goes to its first. Longer reels have just their last three cells
                // written, and cells beyond the end of a short window keep their IDs.
                var index = (reel * WindowCellsPerReel) + k;
                if (index < window.Count && cells[cells.Length - 1 - k] is { } cell)
                {
                    cell.ID = window[index];
                }
            }
        }
        SearchWinCalc();
    }

    /// <summary>
    /// A line without a calculated win adds 0.
    /// </summary>
    public int GetLineWinCoinsCalc()
    {
        var coins = 0;
        foreach (var line in lineBehL)
        {
            coins = CounterMath.Add(coins, line.winCalc?.Pay ?? 0);
        }
        return coins;
    }

    public int GetLineWinSpinsCalc()
    {
        var spins = 0;
        foreach (var line in lineBehL)
        {
            spins = CounterMath.Add(spins, line.winCalc?.FreeSpins ?? 0);
        }
        return spins;
    }

    public int GetWinLinesCountCalc()
    {
        var count = 0;
        foreach (var line in lineBehL)
        {
            if (line.IsWinningLineCalc)
            {
                count++;
            }
        }
        return count;
    }

    public int GetLinePayMultiplierCalc()
    {
        var product = 1;
        foreach (var line in lineBehL)
        {
            // A multiplier of 0 is left out, since it would wipe out the whole product: 2, 0 and 3
            // give 6. Without wins the result is 1.
            if (line.winCalc is { } win && win.PayMult != 0)
            {
                product = CounterMath.Multiply(product, win.PayMult);
            }
        }
        return product;
    }

    public int GetFreeSpinWinCoinsCalc() => freeSpinWinCalc?.Pay ?? 0;

    public int GetFreeSpinWinSpinsCalc() => freeSpinWinCalc?.FreeSpins ?? 0;

    /// <summary>
    /// Both no win and a multiplier of 0 give 1, so multiplying by the result changes nothing.
    /// </summary>
    public int GetFreeSpinPayMultiplierCalc() => freeSpinWinCalc is { } win && win.PayMult != 0 ? win.PayMult : 1;
}
