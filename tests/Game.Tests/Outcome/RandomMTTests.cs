/*
 * Checks RandomMT against ReferenceTwister, a separate MT19937, and pins how its helpers map raw
 * outputs to ranges, dice sums and coin flips. The reference is first checked against known values
 * under the standard seeding; the comparisons then use the 69069 seeding. Both generators advance
 * one output per call, so a comparison has to draw from them in step.
 */
using Quarn;

namespace Game.Tests.Outcome;

public class RandomMTTests
{
    [Fact]
    public void TheReferenceGivesThePublishedMt19937Outputs()
    {
        // Known values of MT19937 seeded 5489: the first output and the 10,000th.
        var reference = ReferenceTwister.WithStandardSeed(5489);
        Assert.Equal(3499211612u, reference.Next());
        // Discards outputs 2 to 9,999, so the call after the loop is the 10,000th.
        for (var i = 2; i < 10000; i++)
        {
            reference.Next();
        }
        Assert.Equal(4123659995u, reference.Next());
    }

    /// <summary>
    /// The reference keeps the low 32 bits and forces the lowest one on, so seeds 0 and 1 both
    /// start from 1, and the last row starts from 3.
    /// </summary>
    [Theory]
    [InlineData(4357ul)]
    [InlineData(1ul)]
    [InlineData(0ul)]
    [InlineData(0xFFFF_FFFF_0000_0002ul)]
    public void OutputsMatchTheReferenceAcrossSeveralTwists(ulong seed)
    {
        var mt = new RandomMT(seed);
        var reference = ReferenceTwister.WithLcgSeed(seed);
        // 3 × 624 + 5 is 1,877 outputs; the reference twists before outputs 1, 625, 1,249 and
        // 1,873, so four twists are compared.
        for (var i = 0; i < 3 * RandomMT.N + 5; i++)
        {
            Assert.Equal(reference.Next(), mt.RandomInt());
        }
        Assert.Equal(seed, mt.seedValue);
    }

    [Fact]
    public void TheDefaultConstructorSeedsWith4357AndRemembersNoSeed()
    {
        var byDefault = new RandomMT();
        var seeded = new RandomMT(RandomMT.DEFAULT_SEED);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(seeded.RandomInt(), byDefault.RandomInt());
        }
        // seedValue stays 0 although the sequence is that of DEFAULT_SEED, so it cannot be used to
        // replay a default generator.
        Assert.Equal(0ul, byDefault.seedValue);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(1, 6)]
    [InlineData(-3, 2)]
    [InlineData(0, 0)]
    public void RandomRangeCoversBothBoundsAndNothingElse(int lo, int hi)
    {
        var mt = new RandomMT(99);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(mt.RandomRange(lo, hi));
        }
        // Set equality fails on a missing value as well as on an extra one: −3 to 2 must give
        // exactly six values.
        Assert.Equal(Enumerable.Range(lo, hi - lo + 1).ToHashSet(), seen);
    }

    [Fact]
    public void RandomRangeReadsTheOutputAsSigned()
    {
        var mt = new RandomMT(7);
        var reference = ReferenceTwister.WithLcgSeed(7);
        for (var i = 0; i < 500; i++)
        {
            var r = (int)reference.Next();
            // The range 3 to 12 has ten values. A signed output of −17 leaves −7, whose absolute
            // value 7 gives 10.
            Assert.Equal(Math.Abs(r % 10) + 3, mt.RandomRange(3, 12));
        }
    }

    /// <summary>
    /// From 0 to −1 the size hi − lo + 1 is 0, which cannot be a divisor, so the low bound must
    /// come back instead of an exception.
    /// </summary>
    [Fact]
    public void AnEmptyRangeGivesItsLowBound() => Assert.Equal(0, new RandomMT().RandomRange(0, -1));

    /// <summary>
    /// A zero or negative number of dice sums to 0. Otherwise each die adds 1 to faces, so three
    /// six-sided dice stay within 3 to 18.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0, 0)]
    [InlineData(6, -2, 0, 0)]
    [InlineData(6, 3, 3, 18)]
    [InlineData(25, 2, 2, 50)]
    public void RollDiceSumsItsDice(int faces, int dice, int min, int max)
    {
        var mt = new RandomMT(3);
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(mt.RollDice(faces, dice), min, max);
        }
    }

    [Fact]
    public void HeadsOrTailsKeepsTheSignOfTheSignedOutput()
    {
        var mt = new RandomMT(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            seen.Add(mt.HeadsOrTails());
        }
        // Three results are possible, not two: a remainder keeps the sign of its dividend, so an
        // odd negative output gives −1.
        Assert.Equal(new HashSet<int> { -1, 0, 1 }, seen);
    }
}
