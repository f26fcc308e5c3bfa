/*
 * Checks how a win's size picks its celebration tier, then plays winning spins and presses the
 * spin control while the win is still counting up. The coins are credited in full before the count
 * ends, so the tests compare Player.Coins around each press to show that ending the count pays
 * nothing more. CherryMachine has already made one winning spin when it returns, so the tests that
 * use the Space key first wait for that win's show to end. A press counts as a new spin only when
 * slotsRunned turns true and one stake is taken.
 */
using Engine;
using Quarn;

namespace Game.Tests.Win;

/// <summary>
/// A win's count-up and its celebration on the shipped slot screen, over reels whose first three
/// strips hold only cherries: every selected line wins three of them.
/// </summary>
public sealed class WinCountTests
{
    /// <summary>
    /// At a total bet of 20 these multiples ask for wins of 300, 1000 and 3000, the edges that the
    /// rows below probe from both sides.
    /// </summary>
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
        // A total bet of 0 is treated as 1: 15 coins then reach only the multiple 15, whereas
        // thresholds of 0 would have given the top tier.
        Assert.Equal(tier, WinCelebration.Choose(Tiers, coins, totalBet));
        // The order of the list does not matter.
        var reversed = Enumerable.Reverse(Tiers).ToArray();
        // The result is an index into the list passed in, so in the reversed list tier 0 is found
        // at 2, while -1 stays -1.
        Assert.Equal(tier < 0 ? -1 : Tiers.Length - 1 - tier, WinCelebration.Choose(reversed, coins, totalBet));
    }

    [Fact]
    public void Skipping_the_count_shows_the_whole_win_at_once_and_credits_nothing_more_and_a_press_during_it_only_ends_it()
    {
        using var machine = WinShowTests.CherryMachine(lines: 1);
        var count = machine.Controller.winCountUp!;
        var win = machine.Host.World.Find("HUD/BottomBar/Win/Value/Text")!.GetComponent<Engine.Label>()!;
        // Both are read before the spin, because the spin itself takes the stake.
        var before = machine.Player.Coins;
        var stake = machine.Player.TotalBet;

        machine.Spin();
        Assert.True(machine.Host.StepUntil(() => count.Counting, 1f), "the win does not count up");
        // The stake went out and the win came in, so the stake is added back. From 1000 coins with
        // a stake of 20, a balance of 1040 means a win of 60.
        var paid = machine.Player.Coins - before + stake;
        Assert.True(paid > 0 && count.Counting, "the cherries' win does not count up");
        Assert.Equal(paid, count.Total);
        // The label still shows a part of the win, though the coins are all credited.
        Assert.NotEqual(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), win.Text);
        var credited = machine.Player.Coins;

        count.Skip();
        Assert.False(count.Counting);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), win.Text);
        Assert.Equal(credited, machine.Player.Coins);
        // Time for a late credit to arrive, if skipping had left one pending.
        machine.Host.StepSeconds(3f);
        Assert.Equal(credited, machine.Player.Coins);

        // A press during a count only ends it, crediting nothing more; the next press spins, taking one stake.
        machine.Spin();
        machine.Host.StepUntil(() => count.Counting, 1f);
        var second = machine.Player.Coins;
        Assert.True(count.Counting, "the second cherry win does not count up");
        machine.Controller.SpinPress();
        Assert.False(count.Counting);
        Assert.False(machine.Controller.slotsRunned, "the press that ended the count also spun");
        Assert.Equal(second, machine.Player.Coins);
        // One more frame shows that the press was not kept back to spin later.
        machine.Host.Step();
        Assert.Equal((false, second), (machine.Controller.slotsRunned, machine.Player.Coins));
        machine.Controller.SpinPress();
        Assert.True(machine.Controller.slotsRunned);
        Assert.Equal(second - stake, machine.Player.Coins);
        machine.SettleSpin();
    }
    // Through the keys, as a player presses: Space on the spin button, and on the celebration's window over it.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Space_during_a_count_or_its_celebration_only_ends_the_showing_and_a_later_press_spins(bool celebrated, int pressToSpin)
    {
        using var machine = WinShowTests.CherryMachine(lines: 1);
        var count = machine.Controller.winCountUp!;
        var gui = SlotGuiController.Instance!;
        // A multiple of 1 lets the cherries' win reach a tier, and a million puts each tier out of
        // reach, so the same spin runs with or without the celebration.
        foreach (var tier in machine.Controller.winShow!.GetComponent<WinCelebration>()!.tiers)
        {
            tier.multiple = celebrated ? 1 : 1_000_000;
        }
        // The win left over from CherryMachine must be done, or the first Space would end its show
        // and not spin.
        Assert.True(machine.Host.StepUntil(() => !count.Counting && gui.HasNoPopUp, 30f), "the first win's show does not end");
        var stake = machine.Player.TotalBet;

        machine.Host.PressKey(Key.Space);
        Assert.True(machine.Controller.slotsRunned, "Space at rest does not spin");
        machine.SettleSpin();
        Assert.True(machine.Host.StepUntil(() => count.Counting, 1f), "the win does not count up");
        Assert.Equal(celebrated, !gui.HasNoPopUp);
        var credited = machine.Player.Coins;

        // Without a celebration, press 1 ends the count and press 2 spins. With one, press 1 ends
        // the count, press 2 closes the window and press 3 spins.
        for (var press = 1; press < pressToSpin; press++)
        {
            machine.Host.PressKey(Key.Space);
            Assert.False(count.Counting);
            Assert.False(machine.Controller.slotsRunned, $"press {press} spun during the show");
            Assert.Equal(credited, machine.Player.Coins);
            // Checked after the first press only: ending the count leaves the window open, while
            // after the second it may still be closing, which the wait below allows for.
            if (press == 1)
            {
                Assert.Equal(celebrated, !gui.HasNoPopUp);
            }
        }
        Assert.True(machine.Host.StepUntil(() => gui.HasNoPopUp, 5f), "the celebration does not close");

        machine.Host.PressKey(Key.Space);
        Assert.True(machine.Controller.slotsRunned, $"press {pressToSpin} does not spin");
        Assert.Equal(credited - stake, machine.Player.Coins);
        machine.SettleSpin();
    }
    [Fact]
    public void Holding_spin_through_a_count_starts_automatic_play_at_the_release()
    {
        using var machine = WinShowTests.CherryMachine(lines: 1);
        var count = machine.Controller.winCountUp!;
        // A count longer than the hold, so the release comes while it still runs, and no celebration over it.
        (count.minTime, count.maxTime) = (6f, 6f);
        foreach (var tier in machine.Controller.winShow!.GetComponent<WinCelebration>()!.tiers)
        {
            tier.multiple = 1_000_000;
        }
        Assert.True(machine.Host.StepUntil(() => !count.Counting && SlotGuiController.Instance!.HasNoPopUp, 30f), "the first win's show does not end");
        machine.Spin();
        Assert.True(machine.Host.StepUntil(() => count.Counting, 1f), "the win does not count up");

        machine.Host.KeyDown(Key.Space);
        // Long enough to count as a hold, yet well inside the 6 s count.
        machine.Host.StepSeconds(2.3f);
        Assert.True(count.Counting, "the hold ended the count");
        Assert.False(machine.Controller.slotsRunned, "the hold spun before its release");
        machine.Host.KeyUp(Key.Space);

        // Read straight after the key goes up, with no frame stepped between, so the release
        // itself must start automatic play.
        Assert.True(machine.Controller.auto, "the hold did not switch automatic play on");
        Assert.True(machine.Controller.slotsRunned, "automatic play did not start at the release");
        machine.SettleSpin();
    }
}
