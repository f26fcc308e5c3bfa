using Quarn;

namespace Game.Tests.Win;

/// <summary>
/// A win's count-up and its celebration on the shipped slot screen, over reels whose first three
/// strips hold only cherries: every selected line wins three of them.
/// </summary>
public sealed class WinCountTests
{
    private static readonly WinTier[] Tiers = [new() { multiple = 15 }, new() { multiple = 50 }, new() { multiple = 150 }];

    [Theory]
    [InlineData(0, 20, -1)]
    [InlineData(299, 20, -1)]
    [InlineData(300, 20, 0)]
    [InlineData(999, 20, 0)]
    [InlineData(1000, 20, 1)]
    [InlineData(2999, 20, 1)]
    [InlineData(3000, 20, 2)]
    [InlineData(1_000_000, 20, 2)]
    [InlineData(15, 0, 0)]
    [InlineData(150, 1, 2)]
    public void The_tier_is_the_highest_whose_multiple_of_the_total_bet_the_win_reaches(int coins, int totalBet, int tier)
    {
        Assert.Equal(tier, WinCelebration.Choose(Tiers, coins, totalBet));
        // The order of the list does not matter.
        var reversed = Enumerable.Reverse(Tiers).ToArray();
        Assert.Equal(tier < 0 ? -1 : Tiers.Length - 1 - tier, WinCelebration.Choose(reversed, coins, totalBet));
    }

    [Fact]
    public void Skipping_the_count_shows_the_whole_win_at_once_and_credits_nothing_more_and_a_press_during_it_spins_once()
    {
        using var machine = WinShowTests.CherryMachine(lines: 1);
        var count = machine.Controller.winCountUp!;
        var win = machine.Host.World.Find("HUD/BottomBar/Win/Value/Text")!.GetComponent<Engine.Label>()!;
        var before = machine.Player.Coins;
        var stake = machine.Player.TotalBet;

        machine.Spin();
        Assert.True(machine.Host.StepUntil(() => count.Counting, 1f), "the win does not count up");
        var paid = machine.Player.Coins - before + stake;
        Assert.True(paid > 0 && count.Counting, "the cherries' win does not count up");
        Assert.Equal(paid, count.Total);
        Assert.NotEqual(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), win.Text);
        var credited = machine.Player.Coins;

        count.Skip();
        Assert.False(count.Counting);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), win.Text);
        Assert.Equal(credited, machine.Player.Coins);
        machine.Host.StepSeconds(3f);
        Assert.Equal(credited, machine.Player.Coins);

        // A press during a count ends it and spins, taking one stake and crediting nothing more.
        machine.Spin();
        machine.Host.StepUntil(() => count.Counting, 1f);
        var second = machine.Player.Coins;
        Assert.True(machine.Controller.winCountUp!.Counting, "the second cherry win does not count up");
        machine.Controller.SpinPress();
        Assert.False(count.Counting);
        Assert.True(machine.Controller.slotsRunned);
        Assert.Equal(second - stake, machine.Player.Coins);
        machine.SettleSpin();
    }
}
