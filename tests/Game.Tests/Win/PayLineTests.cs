/*
 * Checks pay rows apart from any window: the wild copies made from a row, its comparison with
 * others, its text and its chance of coming up. Rows are written as letters and turned into ids by
 * Symbols.Row, and Symbols.Controller supplies the symbol definitions and wild settings that the
 * copies depend on. The probability test adds reel strips to that controller. The last test covers
 * ComboCounter, whose counting order is the order in which the wild copies are listed.
 */
using Engine;
using Quarn;
using static Game.Tests.Win.Symbols;

namespace Game.Tests.Win;

public class PayLineTests
{
    /// <summary>
    /// Entries that are any, already wild or B are not replaced. With the flag off, the first
    /// symbol that is not wild is kept too: "A A A - -" leaves positions 1 and 2, and the patterns
    /// 01, 10 and 11 give A A W, A W A and A W W. With the flag on, position 0 joins in, but the
    /// copy with wilds alone is left out, so three candidates give six copies and a lone A gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData("A A A - -", false, "A A W - -|A W A - -|A W W - -")]
    [InlineData("A A A - -", true, "A A W - -|A W A - -|A W W - -|W A A - -|W A W - -|W W A - -")]
    [InlineData("W A A - -", false, "W A W - -")]
    [InlineData("A B A C -", false, "A B A W -|A B W C -|A B W W -")]
    [InlineData("B A - - -", false, "B W - - -")]
    [InlineData("- - - - -", false, "")]
    [InlineData("W - W - W", true, "")]
    [InlineData("A - - - -", true, "")]
    [InlineData("A - - - -", false, "")]
    [InlineData("B B B B B", true, "")]
    public void WildCopiesComeInGenerationOrder(string row, bool useWildInFirstPosition, string expected)
    {
        var copies = new PayLine(Row(row), 10, 0).GetWildLines(Controller(useWildInFirstPosition: useWildInFirstPosition));

        Assert.Equal(expected, string.Join("|", copies.Select(c => Text(c.line!))));
    }

    [Fact]
    public void WildCopiesShareTheEventAndPaysButNotThePattern()
    {
        var row = new PayLine(Row("A A A - -"), 50, 2) { payMult = 3, freeSpinsMult = 2 };

        var copy = row.GetWildLines(Controller())[0];

        // The copy holds the same event object, so a handler added to the row also runs for a win
        // on its copy. The pattern must be separate, or placing a wild in the copy would change
        // the row itself.
        Assert.Same(row.LineEvent, copy.LineEvent);
        Assert.Equal((50, 2, 3, 2), (copy.pay, copy.freeSpins, copy.payMult, copy.freeSpinsMult));
        Assert.Equal("A A A - -", Text(row.line!));
    }

    [Fact]
    public void WithoutWildOrControllerThereAreNoCopies()
    {
        var row = new PayLine(Row("A A A - -"), 10, 0);

        Assert.Empty(row.GetWildLines(Controller(useWild: false)));
        Assert.Empty(row.GetWildLines(null));
    }

    [Fact]
    public void ProtectedFirstSymbolIsNeverACandidate()
    {
        var sC = Controller();
        var row = new PayLine(Row("W A A A -"), 10, 0);
        row.GetWildLines(sC);

        // Position 0 is already wild, position 1 holds the first other symbol and is protected,
        // and position 4 is any, which leaves 2 and 3.
        Assert.Equal([2, 3], row.GetPositionsForWild(W, sC));
    }

    /// <summary>
    /// A run is counted from the left up to the first any entry, and just one of the three checks
    /// can hold. The symbols need not be equal, so "A A A B -" is a run of four, while a row that
    /// opens with any has no run.
    /// </summary>
    [Theory]
    [InlineData("A A A - B", true, false, false)]
    [InlineData("A A A B -", false, true, false)]
    [InlineData("A A A A -", false, true, false)]
    [InlineData("A A A A A", false, false, true)]
    [InlineData("A A A", true, false, false)]
    [InlineData("- A A A A", false, false, false)]
    public void LeftAlignedRuns(string row, bool match3, bool match4, bool match5)
    {
        var line = new PayLine(Row(row), 0, 0);

        Assert.Equal((match3, match4, match5), (line.IsMatch3(), line.IsMatch4(), line.IsMatch5()));
    }

    [Theory]
    [InlineData("A A - - -", "A A - - -", true)]
    [InlineData("A A - - -", "A A - - W", false)]
    [InlineData("A A - -", "A A - - -", false)]
    public void PatternsCompareByEntries(string first, string second, bool equal)
    {
        var a = new PayLine(Row(first), 1, 0);
        var b = new PayLine(Row(second), 99, 5);

        Assert.Equal(equal, a.IsEqual(b));
        // The unequal C row stands first, so the search has to go past it to find the match. Pays
        // of 1 and 99 play no part in the comparison.
        Assert.Equal(equal, PayLine.ContainEqualLine([new PayLine(Row("C C C C C"), 0, 0), a], b));
    }

    [Fact]
    public void RowWithoutPatternEqualsNothing()
    {
        // Without a pattern the constructor leaves both pays at 0 although 5 and 5 are passed.
        // Such a row is not even equal to itself, and copying it gives five any entries.
        var empty = new PayLine(null, 5, 5);

        Assert.Equal((0, 0), (empty.pay, empty.freeSpins));
        Assert.False(empty.IsEqual(empty));
        Assert.False(PayLine.ContainEqualLine([empty], empty));
        Assert.False(PayLine.ContainEqualLine(null, new PayLine()));
        Assert.Equal(string.Empty, empty.ToString(new Sprite?[0]));
        Assert.Null(empty.Names([]));
        Assert.Equal(("- - - - -", 0), (Text(new PayLine(empty).line!), new PayLine(empty).pay));
    }

    [Fact]
    public void ConstructorsFillAnyCellsAndUnitMultipliers()
    {
        var five = new PayLine();
        var three = new PayLine(3);

        Assert.Equal("- - - - -", Text(five.line!));
        Assert.Equal("- - -", Text(three.line!));
        Assert.Equal((1, 1, 0, 0), (five.payMult, five.freeSpinsMult, five.pay, five.freeSpins));
    }

    [Fact]
    public void NamesAndTextUseTheSymbolPictures()
    {
        var slots = Definitions();
        // A slot without a picture is named "failed", while an any entry is named "any"; the other
        // names are the last part of the sprite's path.
        slots[C] = new Slot();
        var row = new PayLine(Row("A - C W -"), 0, 0);

        Assert.Equal(["A", "any", "failed", "W", "any"], row.Names(slots)!);
        Assert.Equal("A;any;failed;W;any", row.ToString([.. slots.Select(s => s.iconSprite)]));
    }

    /// <summary>
    /// The chance is the product of each symbol's share of its reel, with any counting as 1, and
    /// the payout is chance times pay times 100. For three A that is 0.1 * 0.1 * 0.1 = 0.001, and
    /// 0.001 * 50 * 100 = 5. A pattern of four entries on five reels has no chance at all.
    /// </summary>
    [Theory]
    [InlineData("A A A - -", 50, 0.001f, 5f)]
    [InlineData("- - - - -", 10, 1f, 1000f)]
    [InlineData("A B - - C", 10, 0.1f * 0.2f * 0.7f, 14f)]
    [InlineData("A A A -", 50, 0f, 0f)]
    public void ProbabilityMultipliesTheSymbolsShareOnEveryReel(string row, int pay, float probability, float payout)
    {
        // Every strip has 10 positions: one A, two B, seven C.
        var sC = Controller();
        sC.slotGroupsBeh = [.. Enumerable.Range(0, 5).Select(_ => new SlotGroupBehavior { symbOrder = [A, B, B, C, C, C, C, C, C, C] })];
        var line = new PayLine(Row(row), pay, 0);

        Assert.Equal(probability, line.GetProbability(sC), 5);
        Assert.Equal(payout, line.GetPayOutProb(sC), 3);
        Assert.Equal(0f, line.GetProbability(null));
    }

    [Fact]
    public void ComboCounterCountsInBinaryWithTheLastDigitFastest()
    {
        var counter = new ComboCounter([4, 7]);
        var seen = new List<string>();
        while (counter.Next())
        {
            seen.Add(string.Concat(counter.combo));
        }

        // The starting state 00 is not returned by Next, so two digits give three results. The
        // failed call at the end leaves the digits at 11, and a counter without digits stops at
        // once.
        Assert.Equal(["01", "10", "11"], seen);
        Assert.Equal("11", string.Concat(counter.combo));
        Assert.False(new ComboCounter([]).NextCombo());
    }
}
