/*
 * Checks the daily reward from first start to payout by moving the host's wall clock instead of
 * waiting. A RewardWorld supplies the player, controller and timer; Jump shifts the clock and runs
 * one frame, Run lets clock and frames advance together, and Collect takes a due reward. The
 * controller keeps the next due time and the table position in the preferences, so the tests also
 * cover restarts, clock changes and unreadable text there.
 */
namespace Game.Tests.Timers;

public sealed class DailyRewardTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void TheFirstRunWaitsADayThenOffersTheRewardOnceAndCreditsExactlyItsEntry()
    {
        using var world = new RewardWorld();
        Assert.Equal("01/06/2026 10:00:00", world.Prefs.GetString("next_reward"));
        Assert.Equal(24 * 3600, world.Timer.RestTotalSeconds);
        world.Host.Run(3);
        Assert.Equal(24 * 3600 - 3, world.Timer.RestTotalSeconds);
        Assert.False(world.Controller.IsRewardDue);

        world.Host.Jump(Day);
        Assert.Equal((1, true, 0), (world.Passes, world.Controller.IsRewardDue, world.Timer.RestTotalSeconds));
        var before = world.Player.Coins;
        world.Controller.GetReward();
        // The coins arrive about two seconds after the request: not yet at 1.9 seconds, but
        // credited by 2.1.
        world.Host.Run(1.9);
        Assert.Equal(before, world.Player.Coins);
        world.Host.Run(0.2);
        Assert.Equal(before + 100, world.Player.Coins);
        Assert.Contains("get reward: 0 : 100", world.Host.Log.Lines);

        world.Host.Run(5);
        Assert.Equal((before + 100, 1, 1), (world.Player.Coins, world.Passes, world.Prefs.GetInt("last_reward")));
        // The new countdown starts with the credit, not with the request. Of the 7.1 seconds run
        // since GetReward about 5.1 count, which lies within the range of 4 to 6; counting from
        // the request would miss it.
        Assert.InRange(world.Timer.RestTotalSeconds, 24 * 3600 - 6, 24 * 3600 - 4);
    }

    [Fact]
    public void ARestartHalfwayContinuesTheCountdown()
    {
        var data = Directory.CreateTempSubdirectory("slots-reward-").FullName;
        DateTime halfway;
        using (var first = new RewardWorld(dataDir: data))
        {
            first.Host.Jump(TimeSpan.FromHours(12));
            halfway = first.Host.WallClock.Now;
        }
        // The minute between the two runs counts although no host was open: 12 hours less 60
        // seconds remain.
        using var second = new RewardWorld(dataDir: data, now: halfway + TimeSpan.FromMinutes(1));
        Assert.Equal(12 * 3600 - 60, second.Timer.RestTotalSeconds);
        Directory.Delete(data, true);
    }

    /// <summary>
    /// The position wraps at the end of the table: with seven entries the eighth day pays 100 again
    /// and the ninth 200.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 200, 300, 400, 500, 600, 700 }, new[] { 100, 200, 300, 400, 500, 600, 700, 100, 200 })]
    [InlineData(new[] { 250 }, new[] { 250, 250, 250 })]
    public void EveryDayPaysTheNextEntryAndTheTableStartsAgainAfterItsLast(int[] table, int[] paid)
    {
        using var world = new RewardWorld(table);
        var got = new List<int>();
        foreach (var _ in paid)
        {
            world.Host.Jump(Day);
            got.Add(world.Collect());
        }
        Assert.Equal(paid, got);
        Assert.Equal(paid.Length, world.Passes);
    }

    [Fact]
    public void ADueRewardLeftWaitingBuildsNoTimerAndWritesNothingEachFrame()
    {
        using var world = new RewardWorld();
        world.Host.Jump(Day * 2);
        var lines = world.Host.Log.Lines.Count;
        // Flushing clears the dirty mark, so a clean store after ten seconds shows that no frame
        // wrote a preference.
        world.Prefs.Flush();
        world.Host.Run(10);
        Assert.Equal((1, lines, false), (world.Passes, world.Host.Log.Lines.Count, world.Prefs.IsDirty));

        world.Collect();
        Assert.Equal(2, world.NewTimerLines);
    }

    [Fact]
    public void AClockSetBackNeverGivesANegativeStuckOrRepeatedReward()
    {
        using var world = new RewardWorld();
        world.Host.Jump(TimeSpan.FromHours(10));
        world.Host.Jump(TimeSpan.FromHours(-3));
        // Ten hours forward leave 14 of 24, and three hours back raise that to 17.
        Assert.Equal(17 * 3600, world.Timer.RestTotalSeconds);
        world.Host.Run(3);
        Assert.Equal(17 * 3600 - 3, world.Timer.RestTotalSeconds);

        // Back beyond a whole interval: the wait is one interval from now, not more.
        world.Host.Jump(TimeSpan.FromDays(-3));
        Assert.Equal(24 * 3600, world.Timer.RestTotalSeconds);

        world.Host.Jump(Day * 2);
        Assert.Equal(1, world.Passes);
        Assert.Equal(100, world.Collect());
        world.Host.Jump(TimeSpan.FromHours(-3));
        world.Host.Run(2);
        Assert.Equal((1, false), (world.Passes, world.Controller.IsRewardDue));
        Assert.InRange(world.Timer.RestTotalSeconds, 1, 24 * 3600);
    }

    [Fact]
    public void AskingTwiceWhileTheFirstIsOnItsWayPaysTwoConsecutiveEntriesButOffersNoMore()
    {
        using var world = new RewardWorld();
        world.Host.Jump(Day);
        world.Controller.GetReward();
        Assert.False(world.Controller.IsRewardDue);
        world.Controller.GetReward();
        // Read after both requests, while neither has been credited, so the difference is both
        // entries together: 100 + 200 = 300.
        var before = world.Player.Coins;
        world.Host.Run(2.1);
        Assert.Equal((before + 300, 2), (world.Player.Coins, world.Prefs.GetInt("last_reward")));
    }

    [Fact]
    public void AnUnreadableNextRewardKeepsItsUsualCourseFromNowAndResetStartsTheTableAgain()
    {
        using var world = new RewardWorld();
        world.Host.Jump(Day);
        world.Collect();
        world.Prefs.SetString("next_reward", "soon");
        world.Controller.ResetReward();
        Assert.InRange(world.Controller.GetTimeRest().TotalSeconds, 24 * 3600 - 1, 24 * 3600);
        world.Prefs.SetString("next_reward", "soon");
        Assert.False(world.Controller.IsRewardDue);
        Assert.InRange(world.Controller.GetTimeRest().TotalSeconds, 24 * 3600 - 1, 24 * 3600);
        Assert.True(Quarn.StoredDateTime.TryParse(world.Prefs.GetString("next_reward"), out _));
        world.Host.Jump(Day);
        // The earlier Collect had moved on to the second entry, so 100 instead of 200 proves that
        // the reset went back to the first.
        Assert.Equal(100, world.Collect());
    }
}
