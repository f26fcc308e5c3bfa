/*
 * Checks how RNG turns strip lengths into one stop position per reel, in both the built-in and the
 * twister mode, and how ReelData reads a strip. Each RNG test builds its generator from Strips or
 * hand-made ReelData, calls Update to draw, then reads the positions through GetRandSymbols.
 * ReelData is tested last, on its own, for reads inside and outside its list.
 */
using Engine;
using Quarn;

namespace Game.Tests.Outcome;

public class RNGTests
{
    /// <summary>
    /// Symbols are simply 0 to n − 1, because the draws depend on the lengths alone: Strips(3, 7,
    /// 1) allows positions 0–2, 0–6 and only 0.
    /// </summary>
    private static ReelData[] Strips(params int[] lengths) =>
        [.. lengths.Select(n => new ReelData([.. Enumerable.Range(0, n)]))];

    [Theory]
    [InlineData(RNGType.Builtin)]
    [InlineData(RNGType.MersenneTwister)]
    public void PositionsStayInsideEachStripAndReachBothEnds(RNGType type)
    {
        var rng = new RNG(type, Strips(3, 7, 1), new SeededRandom(1));
        var seen = new[] { new HashSet<int>(), new HashSet<int>(), new HashSet<int>() };
        // With 500 draws, missing one of seven positions has a chance of about (6/7)^500, so a
        // missing end means a wrong bound.
        for (var i = 0; i < 500; i++)
        {
            rng.Update();
            for (var r = 0; r < 3; r++)
            {
                seen[r].Add(rng.GetRandSymbols()[r]);
            }
        }
        Assert.Equal([0, 1, 2], seen[0].Order());
        Assert.Equal(Enumerable.Range(0, 7), seen[1].Order());
        Assert.Equal([0], seen[2]);
        Assert.Equal(rng.randSymb[^1], rng.rand);
    }

    [Theory]
    [InlineData(RNGType.Builtin)]
    [InlineData(RNGType.MersenneTwister)]
    public void AnEmptyStripDrawsPositionZero(RNGType type)
    {
        // A null list and an empty one both have length zero, so no index is valid; either mode
        // must still answer 0.
        var rng = new RNG(type, [new ReelData(null), new ReelData([])], new SeededRandom(1));
        rng.Update();
        Assert.Equal([0, 0], rng.GetRandSymbols());
    }

    [Fact]
    public void TheModeIsFixedAtConstruction()
    {
        var builtin = new RNG(RNGType.Builtin, Strips(5), new SeededRandom(1));
        var twister = new RNG(RNGType.MersenneTwister, Strips(5), new SeededRandom(1));
        Assert.Null(builtin.randomMT);
        Assert.NotNull(twister.randomMT);
        // Delegates are equal only when both target and method match, so this also proves the
        // action is bound to this same instance.
        Assert.Equal(twister.MTRNGUpdate, twister.UpdateRNGAction);
        Assert.Equal(builtin.BuiltinRNGUpdate, builtin.UpdateRNGAction);
    }

    [Fact]
    public void TheTwisterModeDrawsWithTheDefaultSeed()
    {
        var rng = new RNG(RNGType.MersenneTwister, Strips(20, 20), new SeededRandom(1));
        var mt = new RandomMT();
        rng.Update();
        // The elements are evaluated left to right, so the draws fall in reel order. The upper
        // bound is inclusive, hence 19 for 20 symbols.
        Assert.Equal([mt.RandomRange(0, 19), mt.RandomRange(0, 19)], rng.GetRandSymbols());
    }

    [Fact]
    public void ThePositionsAreOneArrayThatEachUpdateOverwrites()
    {
        var rng = new RNG(RNGType.Builtin, Strips(50, 50), new SeededRandom(1));
        // Taken before any Update, so the array must exist from construction. A caller that wants
        // to keep a result has to copy it.
        var first = rng.GetRandSymbols();
        rng.Update();
        Assert.Same(first, rng.GetRandSymbols());
        Assert.Same(rng.randSymb, first);
    }

    [Fact]
    public void ReelDataSharesTheReelsListAndReadsZeroOutsideIt()
    {
        List<int> strip = [4, 5, 6];
        var data = new ReelData(strip);
        // Edits made after construction must show through: the length goes from 3 to 4, which
        // makes index 4 the first one past the end.
        strip[2] = 9;
        strip.Add(1);
        Assert.Equal(4, data.Length);
        Assert.Equal(9, data.GetSymbolAtPos(2));
        Assert.Equal(0, data.GetSymbolAtPos(4));
        Assert.Equal(0, data.GetSymbolAtPos(-1));
        Assert.Equal(0, new ReelData(null).Length);
        Assert.Equal(0, new ReelData(null).GetSymbolAtPos(0));
    }
}
