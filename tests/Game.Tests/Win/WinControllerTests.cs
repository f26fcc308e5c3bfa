/*
 * Checks the controller that gathers a spin's wins from lines, scatters and jackpot tiles. A test
 * adds its lines, fills the window with Show (rows from the top) and builds the controller;
 * SearchWinSymbols then stores the wins that the coin totals, line events and win animation read.
 * The jackpot has its own call, GetJackPotWin. SearchWinCalc is the separate path for statistics,
 * which takes symbol ids instead of tiles and is read through the methods ending in Calc.
 * ResetLineWinning clears the stored wins again.
 */
using Quarn;
using static Game.Tests.Win.Symbols;

namespace Game.Tests.Win;

public class WinControllerTests
{
    // Scatter rows are "count:pay:freeSpins"; the expected row is an index into them.
    [Theory]
    [InlineData("S A A S A", "A S A A A", "A A A A S", "3:5:1|4:10:2|5:20:3", 1)]
    [InlineData("S A A A A", "S A A A A", "S A A A A", "3:5:1|4:10:2|5:20:3", 0)]
    [InlineData("S S A S A", "A S A A S", "A A S A A", "3:5:1|4:10:2|5:20:3", -1)]
    [InlineData("S A A A A", "A S A A A", "A A A A S", "3:5:1|3:7:4", 1)]
    [InlineData("S A A A A", "A A A A A", "A A A A A", "1:5:1|0:1:1", 0)]
    [InlineData("A A A A A", "A A A A A", "A A A A A", "0:5:1", -1)]
    public void ScatterPaysForTheExactCountAnywhereTheLastMatchingRowWinning(string top, string middle, string bottom, string rows, int expected)
    {
        using var rig = new WindowRig();
        rig.Show(top, middle, bottom);
        // Turns "3:5:1|4:10:2" into one FreeSpinPay per part, in the order count, pay, free spins.
        var scatterRows = rows.Split('|').Select(r => r.Split(':').Select(int.Parse).ToArray())
            .Select(n => new FreeSpinPay { freeSpinsCount = n[0], pay = n[1], freeSpins = n[2], payMult = 1 }).ToList();
        var controller = rig.NewWinController(scatterRows: scatterRows);

        // Scatters are counted over the whole window, several on one reel included, and a row pays
        // only for its exact count: six scatters win nothing although a row for five exists. When
        // two rows ask for three, the later one is taken. A row for zero scatters does not win on
        // a window without any.
        controller.SearchWinSymbols();

        if (expected < 0)
        {
            Assert.Null(controller.freeSpinWin);
            // Without a win the tile list is empty, not null, while the win itself is null.
            Assert.Empty(controller.freeSpinWinSymbol);
            return;
        }
        Assert.Equal((scatterRows[expected].pay, scatterRows[expected].freeSpins), (controller.freeSpinWin!.Pay, controller.freeSpinWin.FreeSpins));
        Assert.Equal(scatterRows[expected].freeSpinsCount, controller.freeSpinWinSymbol.Count);
        Assert.All(controller.freeSpinWinSymbol, t => Assert.Equal(S, t.iconID));
        Assert.Contains("FreeSpinWin Win data " + controller.freeSpinWin, rig.Host.Log.Lines);
    }

    [Fact]
    public void ScattersPayNothingWhenScatterPaysAreOff()
    {
        using var rig = new WindowRig();
        rig.Show("S S S A A", "A A A A A", "A A A A A");
        var controller = rig.NewWinController(scatterRows: [new FreeSpinPay { freeSpinsCount = 3, pay = 9 }]);
        // Three scatters are in view and a row pays 9 for three, so the switch alone keeps the win
        // away.
        controller.useFreeSpin = false;

        controller.SearchWinSymbols();

        Assert.Null(controller.freeSpinWin);
        Assert.False(controller.HasAnyWinn(out _, out var scatter, out _, out _));
        Assert.False(scatter);
    }

    // Counts mini 7, maxi 9, mega 10; the window is three rows, top first.
    [Theory]
    [InlineData("A A A A A", "A A A B C", "B C B C B", -1, "Mini,Maxi,Mega", JackPotType.Mini, A, 8)]
    [InlineData("A A A A A", "A A A A A", "B C B C B", -1, "Mini,Maxi,Mega", JackPotType.Mega, A, 10)]
    [InlineData("A A A A A", "A A A A A", "B C B C B", -1, "Mini,Maxi", JackPotType.Maxi, A, 10)]
    [InlineData("A A A A A", "A B C B C", "B C B C B", -1, "Mini,Maxi,Mega", JackPotType.None, -1, 0)]
    [InlineData("B A A A A", "A B B B B", "A B B C A", -1, "Mini", JackPotType.Mini, B, 7)]
    [InlineData("A A A A A", "A A A B C", "B C B C B", C, "Mini,Maxi,Mega", JackPotType.None, -1, 0)]
    [InlineData("C C C C C", "C C A B A", "B A B A B", A, "Mini", JackPotType.None, -1, 0)]
    [InlineData("C C C C C", "C C A A A", "A A A A B", A, "Mini", JackPotType.Mini, A, 7)]
    public void JackpotLevelFromTheCountOfOneSymbol(string top, string middle, string bottom, int jackpotSymbol, string used, JackPotType level, int symbol, int tiles)
    {
        using var rig = new WindowRig();
        rig.Show(top, middle, bottom);
        // With -1 any symbol can fill the jackpot; otherwise only the given one counts, so eight A
        // win nothing when C is set and shows three times.
        rig.Controller.jp_symbol_id = jackpotSymbol;
        rig.Controller.useMiniJacPot = used.Contains("Mini", StringComparison.Ordinal);
        rig.Controller.useMaxiJacPot = used.Contains("Maxi", StringComparison.Ordinal);
        rig.Controller.useMegaJacPot = used.Contains("Mega", StringComparison.Ordinal);
        var controller = rig.NewWinController();

        // The highest level that is switched on and reached is returned: ten A give mega, or maxi
        // when mega is off, and all ten tiles are still listed. Six tiles reach no level. In the
        // case with seven A and seven B the result is B, whose tile stands at the top left.
        Assert.Equal(level, controller.GetJackPotWin());

        if (level == JackPotType.None)
        {
            // When some level is in play but none is reached, the tile list is set to null.
            Assert.Null(controller.jackPotWinSymbols);
            return;
        }
        Assert.Equal(tiles, controller.jackPotWinSymbols!.Count);
        Assert.All(controller.jackPotWinSymbols, t => Assert.Equal(symbol, t.iconID));
        Assert.True(controller.HasAnyWinn(out var line, out var scatter, out var jackpot, out var alive));
        Assert.Equal((false, false, level, false), (line, scatter, jackpot, alive));
    }

    [Fact]
    public void WithNoJackpotInPlayTheLastJackpotTilesStay()
    {
        using var rig = new WindowRig();
        rig.Show("A A A A A", "A A A A A", "A A A A A");
        var controller = rig.NewWinController();
        List<SlotSymbol> earlier = [rig.Tile(0, 0)];
        controller.jackPotWinSymbols = earlier;

        // Fifteen equal tiles would be enough for any level, but none is switched on. The call
        // then returns before touching the list, so the earlier tiles remain.
        Assert.Equal(JackPotType.None, controller.GetJackPotWin());
        Assert.Same(earlier, controller.jackPotWinSymbols);
    }

    [Fact]
    public void OnlySelectedLinesWinAndTheirEventsRunInLineOrder()
    {
        using var rig = new WindowRig();
        var raised = new List<string>();
        var top = new PayLine(Row("A A A - -"), 10, 0);
        top.LineEvent.Add(() => raised.Add("top"));
        var middle = new PayLine(Row("B B B - -"), 20, 0);
        middle.LineEvent.Add(() => raised.Add("middle"));
        var bottom = new PayLine(Row("C C C - -"), 30, 0);
        bottom.LineEvent.Add(() => raised.Add("bottom"));
        // The first line runs along the bottom row and the third along the top, the reverse of the
        // pay table, so the order of events shows whether lines or table rows decide it.
        rig.AddLine("2 2 2 2 2");
        rig.AddLine("1 1 1 1 1", selected: false);
        rig.AddLine("0 0 0 0 0");
        rig.Show("A A A C C", "B B B C C", "C C C A A");
        var controller = rig.NewWinController([top, middle, bottom]);

        controller.SearchWinSymbols();
        controller.StartLineEvents();

        Assert.Equal(["bottom", "top"], raised);
        Assert.Null(rig.Lines[1].win);
        // The bottom line's 30 and the top line's 10 make 40. The middle row would have paid 20,
        // but its line is not selected.
        Assert.Equal((40, 2), (controller.GetWinCoins(), controller.GetWinLinesCount()));
    }

    [Fact]
    public void WinShowAnimatesLineTilesAliveTilesAndScattersThenCompletes()
    {
        using var rig = new WindowRig();
        // C shows twice, but only the one at the end of the middle row lies on a line, so just one
        // alive tile is animated.
        rig.Definitions[C].alive = true;
        rig.AddLine("1 1 1 1 1");
        rig.AddLine("0 1 2 1 0");
        rig.Show("A S C B B", "A A A B C", "B B A S S");
        var controller = rig.NewWinController([new PayLine(Row("A A A - -"), 10, 0)], [new FreeSpinPay { freeSpinsCount = 3, freeSpins = 5, payMult = 1 }]);
        controller.SearchWinSymbols();
        var calls = new List<string>();

        controller.WinSymbolAnimation(
            w => calls.Add("line " + w!.LineNumer),
            () => calls.Add("scatter"),
            () => calls.Add("jackpot"),
            () => calls.Add("complete"),
            a => calls.Add("alive " + a!.Symbols.Count));

        // Each line reports its win and then its alive tiles, if it has any, before the next line
        // starts. Scatters follow the lines, and completion comes last; without a jackpot its
        // callback does not run.
        Assert.Equal(["line 1", "alive 1", "line 2", "scatter", "complete"], calls);
        Assert.Equal(3 + 1 + 3 + 3, controller.animatedSymbols.Count);
        Assert.Equal(2, controller.animatedSymbols.Count(t => t == rig.Tile(1, 1)));
        Assert.Contains("HasFreeSpin", rig.Host.Log.Lines);
    }

    [Fact]
    public void WinShowWithoutAnyWinOnlyCompletes()
    {
        using var rig = new WindowRig();
        rig.AddLine("1 1 1 1 1");
        rig.Show("A B C A B", "B C A B C", "C A B C A");
        var controller = rig.NewWinController([new PayLine(Row("A A A - -"), 10, 0)], []);
        controller.SearchWinSymbols();
        var calls = new List<string>();

        // With no win at all, completion is still signalled, so whatever waits for the show can go
        // on.
        controller.WinSymbolAnimation(_ => calls.Add("line"), () => calls.Add("scatter"), () => calls.Add("jackpot"), () => calls.Add("complete"), _ => calls.Add("alive"));

        Assert.Equal(["complete"], calls);
        Assert.False(controller.HasAnyWinn(out _, out _, out var jackpot, out _));
        Assert.Equal(JackPotType.None, jackpot);
    }

    [Fact]
    public void ADestroyedLineTakesNoPart()
    {
        using var rig = new WindowRig();
        var gone = rig.AddLine("1 1 1 1 1");
        rig.AddLine("0 0 0 0 0");
        rig.Show("A A A C C", "A A A C C", "C C C C C");
        var controller = rig.NewWinController([new PayLine(Row("A A A - -"), 10, 0)]);
        // Destroyed after the controller has been built, so the controller has to drop a line it
        // could already have known.
        gone.SceneObject.DestroyImmediate();

        controller.HideAllLines();
        controller.SearchWinSymbols();

        Assert.Equal([rig.Lines[1]], controller.lineBehL);
        // The destroyed line's cells also show A A A, so counting it would give 20.
        Assert.Equal(10, controller.GetWinCoins());
    }

    [Fact]
    public void ResetForgetsTheLastSpinsWins()
    {
        using var rig = new WindowRig();
        rig.AddLine("1 1 1 1 1");
        rig.Show("S S S C C", "A A A C C", "C C C C C");
        var controller = rig.NewWinController([new PayLine(Row("A A A - -"), 10, 0)], [new FreeSpinPay { freeSpinsCount = 3, pay = 1 }]);
        controller.SearchWinSymbols();

        controller.ResetLineWinning();

        // The multiplier goes back to 1 and not 0, so that a total multiplied by it is left
        // unchanged.
        Assert.Equal((0, 0, 1), (controller.GetWinCoins(), controller.GetWinLinesCount(), controller.GetPayMultiplier()));
        Assert.Null(controller.freeSpinWin);
        Assert.Empty(controller.freeSpinWinSymbol);
    }

    [Fact]
    public void StatisticsWindowIsWrittenIntoTheCellsFromTheBottomUp()
    {
        using var rig = new WindowRig();
        rig.AddLine("2 2 2 2 2");
        rig.AddLine("0 0 0 0 0");
        var controller = rig.NewWinController([new PayLine(Row("A A A - -"), 10, 0) { payMult = 2 }, new PayLine(Row("B B B B B"), 50, 3)], [new FreeSpinPay { freeSpinsCount = 3, pay = 4, freeSpins = 6, payMult = 0 }]);
        // Three ids per reel, bottom cell first: reel 0 holds A at the bottom, S in the middle and
        // B on top. Read across, the bottom row is A A A C C, the middle has three S and the top
        // is all B.
        int[] window = [A, S, B, A, C, B, A, C, B, C, S, B, C, S, B];

        controller.SearchWinCalc(window);

        Assert.Equal((60, 3, 2, 2), (controller.GetLineWinCoinsCalc(), controller.GetLineWinSpinsCalc(), controller.GetLinePayMultiplierCalc(), controller.GetWinLinesCountCalc()));
        // The three scatters in the middle row match the scatter row. Its multiplier of 0 is
        // reported as 1.
        Assert.Equal((4, 6, 1), (controller.GetFreeSpinWinCoinsCalc(), controller.GetFreeSpinWinSpinsCalc(), controller.GetFreeSpinPayMultiplierCalc()));
        Assert.Equal(S, rig.Reels[0].rayCasters[1].ID);
    }
}
