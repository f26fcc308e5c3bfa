/*
 * Plays the daily reward on the shipped slot screen: countdown, offer, collecting, closing and
 * leaving midway. EconomyScreen loads the scene on a headless host, and the tests move the wall
 * clock by hand, so a day passes at once. Advancing the clock runs no frames; the stepping calls
 * after it let the game notice that the reward is due.
 */
using Quarn;

namespace EndToEnd.Tests.Economy;

public sealed class DailyRewardScreenTests
{
    [Fact]
    public void TheHudCountsDownADayThenTheWindowOffersTheFirstRewardAndCollectingCreditsIt()
    {
        using var screen = new EconomyScreen();
        var host = screen.Host;
        Assert.Equal("24:00:00", screen.CountdownText);
        // Moves frames and wall clock together, so the countdown drops by the same two seconds.
        host.StepSecondsWithWallClock(2);
        Assert.Equal("23:59:58", screen.CountdownText);
        Assert.Null(screen.Window<DailyRewardWindow>());

        host.WallClock.Advance(TimeSpan.FromDays(1));
        Assert.True(screen.StepUntilOpen<DailyRewardWindow>());
        Assert.Equal("COLLECT!", screen.CountdownText);
        var days = host.World.Find("Gui/DailyBonus/Panel/Days")!.GetComponentsInChildren<DailyRewardDay>();
        Assert.Equal(["DAY 1 500 today", "DAY 2 1000", "DAY 3 1500", "DAY 4 2000", "DAY 5 3000", "DAY 6 4000", "DAY 7 7500"],
            days.Select(d => $"{d.dayText!.Text} {d.coinsText!.Text}{(d.todayMark!.ActiveSelf ? " today" : "")}{(d.takenMark!.ActiveSelf ? " taken" : "")}"));

        var before = screen.Player.Coins;
        host.ClickOn("Gui/DailyBonus/Panel/Collect");
        // Collecting takes time: at 1.8 s the message is up, and by 2.2 s the coins must be
        // credited and the window gone.
        host.StepSecondsWithWallClock(1.8);
        Assert.Contains(("Daily Reward!!!", "Your reward: 500"), screen.Messages);
        host.StepSecondsWithWallClock(0.4);
        Assert.Equal(before + 500, screen.Player.Coins);
        Assert.Null(screen.Window<DailyRewardWindow>());
        host.StepSecondsWithWallClock(1);
        // The prefix accepts 50 to 59 seconds, as the new day began at some moment during the
        // steps above.
        Assert.StartsWith("23:59:5", screen.CountdownText, StringComparison.Ordinal);
    }

    [Fact]
    public void ClosingTheOfferLeavesTheRewardDueAndTheHudOffersItAgain()
    {
        using var screen = new EconomyScreen();
        screen.Host.WallClock.Advance(TimeSpan.FromDays(1));
        Assert.True(screen.StepUntilOpen<DailyRewardWindow>());
        screen.Host.ClickOn("Gui/DailyBonus/Panel/Close");
        Assert.True(screen.Host.StepUntil(() => screen.Window<DailyRewardWindow>() is null, 5f));

        // The clock has not moved since the offer was closed, so the same due reward is offered
        // again.
        screen.Host.ClickOn("HUD/RewardCountdown");
        Assert.True(screen.StepUntilOpen<DailyRewardWindow>());
    }

    [Fact]
    public void LeavingTheScreenWhileTheRewardIsOnItsWayLeavesItDue()
    {
        using var screen = new EconomyScreen();
        var host = screen.Host;
        host.WallClock.Advance(TimeSpan.FromDays(1));
        Assert.True(screen.StepUntilOpen<DailyRewardWindow>());
        var before = screen.Player.Coins;
        host.ClickOn("Gui/DailyBonus/Panel/Collect");
        // One second falls inside the delay before the coins arrive.
        host.StepSecondsWithWallClock(1);

        // Going to another scene and back drops the pending collection: no coins are added, and
        // the offer returns at index 0, still the first day.
        host.LoadScene(0);
        host.LoadScene(1);
        Assert.Equal(before, screen.Player.Coins);
        Assert.True(screen.StepUntilOpen<DailyRewardWindow>());
        Assert.Equal(0, DailyRewardWindow.Controller!.NextRewardIndex);
    }
}
