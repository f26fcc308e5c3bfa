namespace Quarn;

public sealed partial class WinController
{
    public int GetWinCoins()
    {
        var coins = 0;
        foreach (var line in lineBehL)
        {
            coins += line.win?.Pay ?? 0;
        }
        return coins + (freeSpinWin?.Pay ?? 0);
    }

    public int GetWinSpins()
    {
        var spins = 0;
        foreach (var line in lineBehL)
        {
            spins += line.win?.FreeSpins ?? 0;
        }
        return spins + (freeSpinWin?.FreeSpins ?? 0);
    }

    public int GetPayMultiplier()
    {
        var product = 1;
        foreach (var line in lineBehL)
        {
            if (line.win is { PayMult: > 0 } win)
            {
                product *= win.PayMult;
            }
        }
        return product * ScatterFactor(freeSpinWin?.PayMult);
    }

    public int GetFreeSpinsMultiplier()
    {
        var product = 1;
        foreach (var line in lineBehL)
        {
            // Only 0 is skipped: a negative multiplier does multiply.
            if (line.win is { } win && win.FreeSpinsMult != 0)
            {
                product *= win.FreeSpinsMult;
            }
        }
        return product * ScatterFactor(freeSpinWin?.FreeSpinsMult);
    }

    public int GetWinLinesCount()
    {
        var count = 0;
        foreach (var line in lineBehL)
        {
            if (line.IsWinningLine)
            {
                count++;
            }
        }
        return count;
    }

    public JackPotType GetJackPotWin()
    {
        if (!useMiniJackPot && !useMaxiJackPot && !useMegaJackPot)
        {
            return JackPotType.None;
        }
        jackPotWinSymbols = null;
        var candidate = JackPotCandidate();
        if (candidate is null)
        {
            return JackPotType.None;
        }
        var n = candidate.Count;
        var level = Reaches(useMegaJackPot, megaJackPotCount, n) ? JackPotType.Mega
            : Reaches(useMaxiJackPot, maxiJackPotCount, n) ? JackPotType.Maxi
            : Reaches(useMiniJackPot, miniJackPotCount, n) ? JackPotType.Mini
            : JackPotType.None;
        if (level != JackPotType.None)
        {
            jackPotWinSymbols = candidate;
        }
        return level;
    }

    private static int ScatterFactor(int? multiplier) => multiplier is >= 2 ? multiplier.Value : 1;

    private static bool Reaches(bool used, int count, int n) => used && count > 0 && n >= count;

    // Groups keep the order in which their symbol first appears: reels left to right, cells in order.
    private List<SlotSymbol>? JackPotCandidate()
    {
        var groups = new List<List<SlotSymbol>>();
        foreach (var reel in slotGroupsBeh)
        {
            foreach (var cell in reel.RayCasters)
            {
                if (cell?.GetSymbol() is not { } tile)
                {
                    continue;
                }
                var group = groups.Find(g => g[0].iconID == tile.iconID);
                if (group is null)
                {
                    groups.Add([tile]);
                }
                else
                {
                    group.Add(tile);
                }
            }
        }
        if (jp_symb_id != -1)
        {
            return groups.Find(g => g[0].iconID == jp_symb_id);
        }
        List<SlotSymbol>? largest = null;
        foreach (var group in groups)
        {
            if (largest is null || group.Count > largest.Count)
            {
                largest = group;
            }
        }
        return largest;
    }
}
