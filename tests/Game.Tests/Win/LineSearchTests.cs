/*
 * Checks how one pay line finds its win among the cells it runs through. FindWin compares the
 * shown tiles with a table of pay rows and leaves its result in the line's win, while FindWinCalc
 * does the same on bare cell ids and leaves it in winCalc. GetPayLineWin tries a single row, and
 * FindAliveSlots fills aliveObject, which the alive animation then hands to its callback. Tiles or
 * ids must therefore be in place before a search, and the results are read from the line
 * afterwards.
 */
using Quarn;
using static Game.Tests.Win.Symbols;

namespace Game.Tests.Win;

public class LineSearchTests
{
    // Rows are "pattern:pay:freeSpins" separated by "|"; the expected row is an index into them.
    [Theory]
    [InlineData("A A A B C", "A A A - -:10:0", 0, 3)]
    [InlineData("A B A A A", "A A A - -:10:0", -1, 0)]
    [InlineData("B C A C B", "- - A - -:5:0", 0, 1)]
    [InlineData("A A A A C", "A A A A:50:0", -1, 0)]
    [InlineData("A A A A A", "A A A - -:100:0|A A A A A:0:10", 1, 5)]
    [InlineData("A A A A A", "A A A A A:0:10|A A A - -:100:0", 1, 3)]
    [InlineData("A A A A A", "A A A - -:50:5|A A A A -:50:5", 0, 3)]
    [InlineData("A A A A A", "A A A - -:50:5|A A A A -:40:5", 0, 3)]
    [InlineData("W A W C C", "A A A - -:10:0|A A W - -:10:0|W A W - -:10:0", 2, 3)]
    public void ChoosesTheBestMatchingRowCoinsThenFreeSpins(string shown, string rows, int expected, int tiles)
    {
        // A later match replaces the one held when its pay or its free spins are higher: 0:10
        // after 100:0 is taken, and so is 100:0 after 0:10. With 50:5 twice, or 50:5 then 40:5,
        // the first stays. A four-entry pattern does not match a line of five cells.
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");
        rig.ShowMiddle(shown);
        var table = rows.Split('|').Select(ParseRow).ToList();

        line.FindWin(table);

        if (expected < 0)
        {
            Assert.Null(line.win);
            return;
        }
        var win = Assert.IsType<WinData>(line.win);
        // The tile count covers just the entries that name a symbol, so "A A A - -" gives 3 even
        // when five A are shown. The last 1 is the line number, which starts at one.
        Assert.Equal((table[expected].pay, table[expected].freeSpins, tiles, 1), (win.Pay, win.FreeSpins, win.Symbols.Count, win.LineNumer));
        Assert.Same(table[expected].LineEvent, win.WinEvent);
        Assert.All(win.Symbols, s => Assert.Contains(s, Enumerable.Range(0, 5).Select(r => rig.Tile(r, 1))));
    }

    [Fact]
    public void MatchedTilesAreThoseOfTheSpecifiedCellsInCellOrder()
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("0 1 2 1 0");
        // The strings are the window's rows from the top, so the line's cells read A, A, A, A, B
        // along its bent path. The closing B is covered by the any entry and its tile stays out of
        // the win.
        rig.Show("A C C C B", "C A C A C", "C C A C C");

        var win = line.GetPayLineWin(new PayLine(Row("A A A A -"), 20, 0) { payMult = 2, freeSpinsMult = 3 });

        Assert.NotNull(win);
        Assert.Equal([rig.Tile(0, 0), rig.Tile(1, 1), rig.Tile(2, 2), rig.Tile(3, 1)], win.Symbols);
        Assert.Equal((20, 2, 3), (win.Pay, win.PayMult, win.FreeSpinsMult));
    }

    [Fact]
    public void ACellWithoutATileMatchesOnlyAnyEntries()
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");
        rig.ShowMiddle("A A A A A");
        // Destroyed at once, so reel 4 has no tile when the rows are tried. An any entry still
        // accepts the empty cell, but an entry that names A does not, and a null row gives no win.
        rig.Tile(4, 1).SceneObject.DestroyImmediate();

        Assert.NotNull(line.GetPayLineWin(new PayLine(Row("A A A A -"), 1, 0)));
        Assert.Null(line.GetPayLineWin(new PayLine(Row("A A A A A"), 1, 0)));
        Assert.Null(line.GetPayLineWin(null));
    }

    [Fact]
    public void AliveSymbolsAreCollectedInCellOrder()
    {
        using var rig = new WindowRig();
        rig.Definitions[C].alive = true;
        var line = rig.AddLine("1 1 1 1 1");
        rig.ShowMiddle("C A C B A");

        line.FindAliveSlots();

        Assert.Equal([rig.Tile(0, 1), rig.Tile(2, 1)], line.aliveObject!.Symbols);
        // An alive result carries tiles only: its pays, multipliers and line number stay 0, unlike
        // those of a line win.
        Assert.Equal((0, 0, 0, 0, 0), (line.aliveObject.Pay, line.aliveObject.FreeSpins, line.aliveObject.PayMult, line.aliveObject.FreeSpinsMult, line.aliveObject.LineNumer));
    }

    [Fact]
    public void WithoutAliveSymbolsTheAnimationCallsBackWithNothingAndLogs()
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");
        rig.ShowMiddle("A A A A A");
        line.FindAliveSlots();
        var calls = new List<WinData?>();

        // With no alive tile found, the callback still runs once, with null, so a caller waiting
        // for it is not left hanging.
        line.PlayAliveSymbolsAnimation(calls.Add);

        Assert.Null(line.aliveObject);
        Assert.Equal([null], calls);
        Assert.Contains("No ALIVE OBJECTS D:", rig.Host.Log.Lines);
    }

    /// <summary>
    /// Equal pays keep the first row, so three cells are counted although the second row covers
    /// five. A row worth 0 coins and 2 free spins still makes a winning line.
    /// </summary>
    [Theory]
    [InlineData("A A A A A", "A A A - -:10:0|A A A A A:10:0", 0, 3)]
    [InlineData("A A A B C", "A A A A -:10:0|- - - B -:0:2", 1, 1)]
    [InlineData("A A A B C", "A A A A -:10:0", -1, 0)]
    public void StatisticsTwinMatchesOnCellIds(string shown, string rows, int expected, int counted)
    {
        using var rig = new WindowRig();
        var line = rig.AddLine("1 1 1 1 1");
        var ids = Row(shown);
        for (var reel = 0; reel < ids.Length; reel++)
        {
            // The ids go straight into the line's cells, one per reel, and no tiles are shown, so
            // the result can come only from the ids.
            line.rayCasters[reel]!.ID = ids[reel];
        }
        var table = rows.Split('|').Select(ParseRow).ToList();

        line.FindWinCalc(table);

        Assert.Equal(expected >= 0, line.IsWinningLineCalc);
        if (expected >= 0)
        {
            Assert.Equal((table[expected].pay, table[expected].freeSpins, counted), (line.winCalc!.Pay, line.winCalc.FreeSpins, line.winCalc.Symbols));
        }
    }

    /// <summary>
    /// Splits "A A A - -:10:0" into the pattern [0, 0, 0, -1, -1], a pay of 10 and no free spins.
    /// All three parts must be present, because the second and third are read without a check.
    /// </summary>
    private static PayLine ParseRow(string text)
    {
        var parts = text.Split(':');
        return new PayLine(Row(parts[0]), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
    }
}
