/*
 * Checks that SlotPlayer's counters stop at their limits, instead of wrapping round, when a sum or
 * product does not fit an int. Each test starts a PlayerWorld, raises the configured maximum where
 * it would cap the value sooner, and then pushes the counters with extreme int or float inputs.
 */
namespace Game.Tests.Player;

public class SaturatingCounterTests
{
    /// <summary>
    /// The first two sums exceed int.MaxValue and would wrap to a negative balance. In the third
    /// the sum fits an int but is below zero, so the lower limit applies.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(500, int.MinValue, 0)]
    [InlineData(500, -20, 480)]
    public void CoinSumsStopAtTheLimits(int start, int added, int expected)
    {
        using var world = new PlayerWorld();
        world.Player.SetCoinsCount(start);
        world.Player.AddCoins(added);
        Assert.Equal(expected, world.Player.Coins);
    }

    [Fact]
    public void EveryRelativeCounterSaturates()
    {
        // With the default maxima the bet would stop at 20 and the auto spins at 100, long before
        // an overflow could occur.
        using var world = new PlayerWorld(p => (p.maxBet, p.maxAutoSpins) = (int.MaxValue, int.MaxValue));
        var p = world.Player;
        var adds = new (Action<int> Add, Func<int> Read)[]
        {
            (p.AddLevel, () => p.Level),
            (p.AddFreeSpins, () => p.FreeSpins),
            (p.AddLineBet, () => p.LineBet),
            (p.AddAutoSpins, () => p.AutoSpinCount),
            (p.AddMiniJackPot, () => p.MiniJackPot),
            (p.AddMaxiJackPot, () => p.MaxiJackPot),
            (p.AddMegaJackPot, () => p.MegaJackPot),
        };
        foreach (var (add, read) in adds)
        {
            add(int.MaxValue);
            // The level starts at 0, so the first add lands exactly on the limit and only this one
            // would overflow. The mega jackpot starts at 1000 and would overflow on the first.
            add(1000);
            Assert.Equal(int.MaxValue, read());
        }
    }

    [Fact]
    public void TheLevelRewardAndTheTotalBetSaturate()
    {
        using var world = new PlayerWorld(p => (p.maxBet, p.levelUpReward) = (int.MaxValue, int.MaxValue));
        var p = world.Player;
        var rewards = new List<int>();
        p.ChangeLevelEvent += (_, r, _) => rewards.Add(r);
        // Ten levels at int.MaxValue each do not fit an int, and neither do twenty lines at that
        // bet.
        p.SetLevel(10);
        p.SetLineBet(int.MaxValue);
        p.SetSelectedLinesCount(20);
        Assert.Equal([int.MaxValue], rewards);
        Assert.Equal(int.MaxValue, p.TotalBet);
    }

    /// <summary>
    /// 3e12 progress is 3e10 whole levels, more than an int holds, and infinity has no int value at
    /// all. Both must end at the limit with the progress back at 0.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(3e12f)]
    public void AHugeProgressGainSaturatesTheLevel(float progress)
    {
        using var world = new PlayerWorld();
        world.Player.SetLevel(int.MaxValue - 1);
        world.Player.AddLevelProgress(progress);
        Assert.Equal(int.MaxValue, world.Player.Level);
        Assert.Equal(0f, world.Player.LevelProgress);
    }

    [Fact]
    public void ANotANumberProgressCountsAsZero()
    {
        using var world = new PlayerWorld();
        // Starting from 30 shows that NaN is stored as 0 and not just ignored. NaN fails every <
        // and > comparison, so a clamp built on those alone would let it through.
        world.Player.SetLevelProgress(30f);
        world.Player.SetLevelProgress(float.NaN);
        Assert.Equal(0f, world.Player.LevelProgress);
    }
}
