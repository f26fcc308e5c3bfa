/*
 * Checks SlotController's jackpot reseed and scatter pay, MiniGameInstantiator's wheel prizes, and
 * SlotPlayer's levels and bet limits, against numbers worked by hand. The first three tests set
 * fields on a component in a bare host and call the calculation directly, without stepping a
 * frame. The last three go through PlayerWorld, which applies the configuration before the first
 * frame, so the tables are in place when the player starts.
 */
using Quarn;
using QuarnFW;

namespace Game.Tests.Player;

/// <summary>The economy's tuning rules, each off by default: reseeds, pays by stake, the level curve and the bet ladder.</summary>
public sealed class EconomyRulesTests
{
    [Theory]
    [InlineData(JackPotReseedType.Zero, 40, 20, 0)]
    [InlineData(JackPotReseedType.Fixed, 700, 20, 700)]
    [InlineData(JackPotReseedType.Fixed, 700, 400, 700)]
    [InlineData(JackPotReseedType.TotalBet, 25, 20, 500)]
    [InlineData(JackPotReseedType.TotalBet, 25, 400, 10_000)]
    public void A_fallen_jackpot_starts_again_from_its_reseed(JackPotReseedType type, int value, int totalBet, int expected)
    {
        using var host = TestHosts.New();
        var c = host.World.CreateObject("Slot").AddComponent<SlotController>();
        c.jackPotReseedType = type;
        (c.miniJackPotReseed, c.maxiJackPotReseed, c.megaJackPotReseed) = (value, value * 10, value * 100);

        // Fixed gives 700 at either stake, while TotalBet multiplies: 25 at a total bet of 400
        // gives 25 × 400 = 10,000.
        Assert.Equal(expected, c.JackPotReseed(JackPotType.Mini, totalBet));
        Assert.Equal(expected * 100, c.JackPotReseed(JackPotType.Mega, totalBet));
        Assert.Equal(0, c.JackPotReseed(JackPotType.None, totalBet));
    }

    [Theory]
    [InlineData(false, 1, 12)]
    [InlineData(false, 5, 60)]
    [InlineData(false, 20, 240)]
    [InlineData(true, 1, 50)]
    [InlineData(true, 5, 250)]
    [InlineData(true, 20, 1000)]
    public void Scatter_coins_pay_in_line_bets_or_in_total_bets(bool inTotalBets, int lineBet, int expected)
    {
        using var host = TestHosts.New();
        var c = host.World.CreateObject("Slot").AddComponent<SlotController>();
        c.scatterPaysTotalBet = inTotalBets;

        // 10 coins on the lines and a scatter row of 2 on 20 lines: the scatter is 2 total bets or 2 line bets.
        Assert.Equal(expected, c.SpinCoins(10, 2, 1, lineBet, 20));
        // The third argument multiplies lines and scatter alike: paid in line bets at a line bet
        // of 5, (10 + 2) × 5 × 3 = 180.
        Assert.Equal(expected * 3, c.SpinCoins(10, 2, 3, lineBet, 20));
    }

    [Theory]
    [InlineData(0, 5, 250)]
    [InlineData(1, 1, 250)]
    [InlineData(1, 20, 5000)]
    [InlineData(2, 5, 625)]
    [InlineData(2, 1, 125)]
    public void Wheel_prizes_follow_the_line_bet_when_asked(int baseLineBet, int lineBet, int expected)
    {
        using var host = TestHosts.New();
        var launcher = host.World.CreateObject("Wheel").AddComponent<MiniGameInstantiator>();
        launcher.prizeBaseLineBet = baseLineBet;

        // A base of 0 leaves the prize at 250 whatever the bet; otherwise it scales by line bet
        // over base, so base 2 and line bet 5 give 250 × 5 / 2 = 625.
        Assert.Equal(expected, launcher.PrizeAt(250, lineBet));
    }

    [Fact]
    public void The_level_curve_makes_the_first_levels_quick_and_each_level_pays_its_own_reward()
    {
        var rewards = new List<(int Level, int Reward)>();
        using var world = new PlayerWorld(p =>
        {
            // Each entry is the points that one level takes, not a running total, and progress is
            // a percentage of it: 4 of the first 5 points read as 80.
            p.levelCurve = [5f, 20f, 100f];
            p.levelRewards = [100, 250, 500];
        }, listen: p => p.ChangeLevelEvent += (level, reward, _) => rewards.Add((level, reward)));
        var player = world.Player;

        player.AddLevelPoints(4f);
        Assert.Equal((0, 80f), (player.Level, player.LevelProgress));
        player.AddLevelPoints(1f);
        player.AddLevelPoints(10f);
        Assert.Equal((1, 50f), (player.Level, player.LevelProgress));
        player.AddLevelPoints(10f);
        player.AddLevelPoints(100f);
        player.AddLevelPoints(100f);
        // Past the table the last entries repeat.
        Assert.Equal(4, player.Level);
        // The leading (0, 0) is a level event without a reward, raised before level 1 is reached.
        Assert.Equal([(0, 0), (1, 100), (2, 250), (3, 500), (4, 500)], rewards);
        Assert.Equal(100 + 250 + (500 * 3), player.RewardForLevels(0, 5));
    }

    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 5, 2)]
    [InlineData(3, 5, 5)]
    [InlineData(5, 20, 10)]
    [InlineData(9, 20, 20)]
    public void Higher_line_bets_open_with_the_level(int level, int asked, int expected)
    {
        using var world = new PlayerWorld(p =>
        {
            p.maxBet = 20;
            p.bet = 2;
            // Below the first step the limit is the starting bet of 2, so at level 1 a request for
            // 5 stays at 2. At level 5 a request for 20 is cut to 10.
            p.betUnlocks = [new BetUnlock { level = 3, maxBet = 5 }, new BetUnlock { level = 5, maxBet = 10 }, new BetUnlock { level = 9, maxBet = 40 }];
        });
        var player = world.Player;
        player.SetLevel(level);

        player.SetLineBet(asked);

        Assert.Equal(expected, player.LineBet);
        // The next unlock is the first step above the current level, so level 3 points to 5, and
        // level 9 has none left and gives null.
        Assert.Equal(expected < 20 ? player.betUnlocks.First(s => s.level > level).level : (int?)null, player.NextBetUnlock()?.level);
    }

    [Fact]
    public void Without_the_tables_every_level_is_a_hundred_and_pays_the_flat_reward()
    {
        using var world = new PlayerWorld(p => (p.levelUpReward, p.maxBet) = (300, 20));
        var player = world.Player;

        Assert.Equal(100f, player.ProgressForLevel(7));
        // From level 2 to 5 three levels are gained, 3 × 300 = 900; a range that runs backwards
        // pays nothing.
        Assert.Equal(900, player.RewardForLevels(2, 5));
        Assert.Equal(0, player.RewardForLevels(5, 2));
        Assert.Equal(20, player.UnlockedMaxBet);
        Assert.Equal(0.18f, player.PercentAt(0, 0.18f));
    }
}
