/*
 * Checks how WinController adds up coins and free spins and multiplies multipliers over its lines
 * and the scatter win, and how the win records print. The lines are built by hand with their win
 * already set, so no scene, reels or pay table takes part; Win turns the short text of the theory
 * rows into such a record.
 */
using Engine;
using Quarn;

namespace Game.Tests.Win;

public class WinSumsTests
{
    // A win is written "pay/payMult/freeSpins/freeSpinsMult"; "" is a line without a win.
    [Theory]
    [InlineData("20/2/0/1 30/3/0/1", "10/1/0/0", 60, 6, 0, 1, 2)]
    [InlineData("20/2/0/1 30/3/0/1", "10/0/0/0", 60, 6, 0, 1, 2)]
    [InlineData("20/2/0/1 30/3/0/1", "10/3/0/0", 60, 18, 0, 1, 2)]
    [InlineData("10/0/0/1 10/-2/0/1 10/4/0/1", "", 30, 4, 0, 1, 3)]
    [InlineData("0/1/5/-2 0/1/3/0 0/1/2/3", "", 0, 1, 10, -6, 3)]
    [InlineData("0/1/5/2", "0/1/10/3", 0, 1, 15, 6, 1)]
    [InlineData("0/1/5/2", "0/1/10/1", 0, 1, 15, 2, 1)]
    [InlineData("", "", 0, 1, 0, 1, 0)]
    [InlineData("", "25/5/3/4", 25, 5, 3, 4, 0)]
    public void SumsAndProductsOverWinningLinesAndScatter(string lineWins, string scatterWin, int coins, int payMult, int spins, int spinsMult, int winningLines)
    {
        var lines = lineWins.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => new LineBehavior { win = Win(w) }).ToList();
        // A line without a win is always added, so the sums must skip it and the line count must
        // leave it out.
        lines.Add(new LineBehavior());
        var controller = new WinController(new SlotController(), [.. lines])
        {
            freeSpinWin = scatterWin.Length > 0 ? Win(scatterWin) : null,
        };

        // In the first row coins are 20 + 30 + 10 = 60 and the pay multiplier 2 × 3 × 1 = 6. A
        // multiplier of 0 counts as 1, as does a pay multiplier of -2, yet a free spins multiplier
        // of -2 stays a factor: -2 × 3 = -6. The scatter adds to sums and products but not to the
        // line count.
        Assert.Equal(
            (coins, payMult, spins, spinsMult, winningLines),
            (controller.GetWinCoins(), controller.GetPayMultiplier(), controller.GetWinSpins(), controller.GetFreeSpinsMultiplier(), controller.GetWinLinesCount()));
    }

    [Fact]
    public void SumsAndProductsStopAtTheLimitsInsteadOfWrapping()
    {
        // Twenty lines with a row multiplier of 3 (3^20 is far past 2^31) and pays that add past it.
        var lines = Enumerable.Range(0, 20).Select(_ => new LineBehavior
        {
            win = new WinData([], int.MaxValue / 4, int.MaxValue / 4, 3, 3, new HandlerList(), 1),
            winCalc = new WinDataCalc(3, int.MaxValue / 4, int.MaxValue / 4, 3),
        }).ToArray();
        // 3^19 = 1162261467 still fits an int, so the twentieth factor is the one that overflows;
        // the sums pass the limit at the fifth line.
        var controller = new WinController(new SlotController(), lines);

        Assert.Equal(
            (int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue),
            (controller.GetWinCoins(), controller.GetPayMultiplier(), controller.GetWinSpins(), controller.GetFreeSpinsMultiplier()));
        // The Calc getters read winCalc instead of win, which is why each line carries both.
        Assert.Equal(
            (int.MaxValue, int.MaxValue, int.MaxValue),
            (controller.GetLineWinCoinsCalc(), controller.GetLinePayMultiplierCalc(), controller.GetLineWinSpinsCalc()));
    }

    [Fact]
    public void TextFormsListTheirNumbers()
    {
        Assert.Equal("Pay: 50 ; FreeSpin: 0 ; PayMult: 1 ; FreeSpinsMult: 1; LineNumber: 3", new WinData([], 0, 50, 1, 1, new HandlerList(), 3).ToString());
        Assert.Equal("Pay: 7 ; FreeSpin: 2 ; PayMult: 3", new WinDataCalc(3, 2, 7, 3).ToString());
    }

    private static WinData Win(string text)
    {
        // The constructor takes free spins before pay, so the numbers are reordered: "25/5/3/4"
        // gives 3 spins, pay 25, pay multiplier 5 and free spins multiplier 4. Fewer than four
        // numbers would throw.
        var n = text.Split('/').Select(int.Parse).ToArray();
        return new WinData([], n[2], n[0], n[1], n[3], new HandlerList(), 1);
    }
}
