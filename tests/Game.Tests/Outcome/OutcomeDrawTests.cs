/*
 * Checks the draw of fifteen symbol values and their division into one list per reel. The draw
 * fills a flat buffer reel by reel, three cells each, and logs it row by row; the split then cuts
 * the same layout into lists supplied by the caller. Fixed seeds make the statistical and logging
 * checks repeatable.
 */
using Engine;
using Quarn;

namespace Game.Tests.Outcome;

public class OutcomeDrawTests
{
    [Fact]
    public void ReelZeroDrawsZeroToElevenAndTheOthersZeroToTwelveWithTwelveDoubled()
    {
        var random = new SeededRandom(4);
        var log = new DebugLog(null);
        // Both tallies have one slot more than the expected values need, so a value one too high
        // is counted and caught by the zero checks.
        var first = new int[13];
        var others = new int[14];
        var drawn = new int[15];
        // 20000 draws give 3 x 20000 = 60000 values for reel zero and 12 x 20000 = 240000 for the
        // others.
        for (var i = 0; i < 20000; i++)
        {
            OutcomeDraw.Draw(random, log, drawn);
            for (var k = 0; k < 15; k++)
            {
                (k < 3 ? first : others)[drawn[k]]++;
            }
        }
        Assert.Equal(0, first[12]);
        Assert.Equal(0, others[13]);
        // An even share is 60000 / 12 = 5000, so 4500 to 5500 passes.
        Assert.All(first[..12], n => Assert.InRange(n, 60000 / 12 * 0.9, 60000 / 12 * 1.1));
        // Value 12 takes two of 14 shares, so each other value expects 240000 / 14, about 17142,
        // and 12 expects about 34285.
        Assert.All(others[..12], n => Assert.InRange(n, 240000 / 14 * 0.9, 240000 / 14 * 1.1));
        Assert.InRange(others[12], 2 * 240000 / 14 * 0.9, 2 * 240000 / 14 * 1.1);
    }

    [Fact]
    public void TheLogListsEachRowOfDrawnValuesReelZeroFirst()
    {
        var log = new DebugLog(null);
        var drawn = new int[15];
        OutcomeDraw.Draw(new SeededRandom(9), log, drawn);
        var lines = log.Lines;
        Assert.Equal(4, lines.Count);
        Assert.Equal("Extracao", lines[0]);
        for (var k = 0; k < 3; k++)
        {
            Assert.Equal(string.Join(" - ", Enumerable.Range(0, 5).Select(r => drawn[3 * r + k])), lines[k + 1]);
        }
    }

    [Fact]
    public void SplittingGivesOneListPerReelInReelMajorOrder()
    {
        var lists = Split([.. Enumerable.Range(100, 15)], 5, 3);
        Assert.Equal(5, lists.Count);
        for (var r = 0; r < 5; r++)
        {
            Assert.Equal([100 + 3 * r, 101 + 3 * r, 102 + 3 * r], lists[r]);
        }
    }

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    public void SplittingWithFewerReelsOrNoCellsReadsOnlyWhatItNeeds(int reels, int cells, int expectedLists) =>
        Assert.Equal(expectedLists, Split(new int[15], reels, cells).Count);

    [Fact]
    public void SplittingAgainRefillsTheListsItIsGivenAndDropsTheSpareOnes()
    {
        var lists = Split([.. Enumerable.Range(0, 15)], 5, 3);
        var firstReel = lists[0];

        // Two reels of two cells use only 50 to 53. The first two lists are cleared and refilled
        // in place and the other three removed, so a caller's reference to a kept list sees the
        // new values.
        OutcomeDraw.Split([.. Enumerable.Range(50, 15)], 2, 2, lists);

        Assert.Equal([[50, 51], [52, 53]], lists);
        Assert.Same(firstReel, lists[0]);
    }

    [Fact]
    public void DrawingIntoABufferOfAnotherLengthIsRefused() =>
        Assert.Throws<ArgumentException>(() => OutcomeDraw.Draw(new SeededRandom(1), new DebugLog(null), new int[14]));

    [Fact]
    public void SplittingMoreCellsThanWereDrawnNamesTheShortfall()
    {
        // Six reels of three cells need 18 values, and the message must give both that and the 15
        // available.
        var e = Assert.Throws<ArgumentException>(() => Split(new int[15], 6, 3));
        Assert.Contains("15 values", e.Message, StringComparison.Ordinal);
        Assert.Contains("need 18", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts from an empty outer list, so the split has to create each reel's list itself.
    /// </summary>
    private static List<List<int>> Split(int[] extracao, int reels, int cells)
    {
        var lists = new List<List<int>>();
        OutcomeDraw.Split(extracao, reels, cells, lists);
        return lists;
    }
}
