/*
 * Exercises the slot controller's bookkeeping on a machine that is not drawn. Most tests set the
 * player's counters, make one request such as SpinPress, FreeSpinAuto or IncreaseJackPots, and
 * compare the counters before and after. PlayerCounters snapshots compare by value, so one
 * equality check also proves that the counters not named in it stayed put. The rest cover the
 * no-money message, touch input and the single controller instance.
 */
using Engine;
using Quarn;

namespace Game.Tests.Spin;

/// <summary>What a spin request pays with, automatic series, and how the jackpots grow.</summary>
public sealed class SlotControllerTests
{
    /// <summary>
    /// The total bet is 5 × 4 = 20 coins. Exactly 20 is enough and 19 is refused untouched; a free
    /// spin starts a spin with no coins at all, and is used up before any of 500 coins.
    /// </summary>
    [Theory]
    [InlineData(20, 0, true, 0, 0)]
    [InlineData(19, 0, false, 19, 0)]
    [InlineData(0, 2, true, 0, 1)]
    [InlineData(500, 1, true, 500, 0)]
    public void A_spin_takes_a_free_spin_first_then_the_total_bet_and_never_more_than_there_is(
        int coins, int freeSpins, bool starts, int coinsAfter, int freeSpinsAfter)
    {
        using var machine = new ReelMachine(drawn: false);
        var player = machine.Player;
        player.SetLineBet(5);
        player.SetSelectedLinesCount(4);
        player.SetCoinsCount(coins);
        player.SetFreeSpinsCount(freeSpins);

        machine.Controller.SpinPress();

        Assert.Equal(starts, machine.Controller.slotsRunned);
        Assert.Equal(coinsAfter, player.Coins);
        Assert.Equal(freeSpinsAfter, player.FreeSpins);
    }

    [Fact]
    public void Without_the_bet_the_player_is_told_so_for_a_moment_and_automatic_play_ends()
    {
        using var machine = new ReelMachine(drawn: false);
        machine.Player.SetCoinsCount(0);
        machine.Controller.SetAutoPlay(true);

        machine.Controller.SpinPress();
        machine.Host.Step();

        Assert.False(machine.Controller.slotsRunned);
        Assert.False(machine.Controller.auto);
        Assert.True(ShowsText(machine, "You have no money."));
        // The message must be up after one frame and gone 2.5 s later, so both ends of its display
        // are checked.
        machine.Host.StepSeconds(2.5f);
        Assert.False(ShowsText(machine, "You have no money."));
    }

    [Fact]
    public void An_automatic_series_runs_its_count_and_the_next_request_takes_nothing()
    {
        using var machine = new ReelMachine(drawn: false);
        var controller = machine.Controller;
        var player = machine.Player;
        player.SetAutoSpinsCount(3);
        controller.SetAutoPlay(true);

        var spins = 0;
        controller.SpinPress();
        // SpinPress starts the first spin and FreeSpinAuto each later one. The loop ends when a
        // request made after a settled spin no longer starts one.
        while (controller.slotsRunned)
        {
            spins++;
            machine.SettleSpin();
            controller.FreeSpinAuto();
        }
        // Taken after the series has ended, so the extra request below is checked on its own for
        // charging a bet or using up a spin.
        var before = PlayerCounters.Of(player);
        controller.FreeSpinAuto();

        Assert.Equal(3, spins);
        Assert.False(controller.slotsRunned);
        Assert.Equal(before, PlayerCounters.Of(player));
    }

    [Fact]
    public void Without_automatic_play_or_free_spins_to_play_a_continue_request_does_nothing()
    {
        using var machine = new ReelMachine(drawn: false);
        var before = PlayerCounters.Of(machine.Player);

        machine.Controller.FreeSpinAuto();

        Assert.False(machine.Controller.slotsRunned);
        Assert.Equal(before, PlayerCounters.Of(machine.Player));
    }

    /// <summary>
    /// Percent growth drops the fraction: 15 % of 99 is 14.85 and adds 14, and 1 % of 50 is 0.5 and
    /// adds nothing. Const growth ignores the start value.
    /// </summary>
    [Theory]
    [InlineData(JackPotIncType.Const, 1, 10, 1)]
    [InlineData(JackPotIncType.Const, 0, 10, 0)]
    [InlineData(JackPotIncType.Percent, 1, 1000, 10)]
    [InlineData(JackPotIncType.Percent, 1, 50, 0)]
    [InlineData(JackPotIncType.Percent, 15, 99, 14)]
    public void Jackpots_grow_by_a_constant_or_a_truncated_share_of_their_start(JackPotIncType incType, int incValue, int start, int step)
    {
        using var machine = new ReelMachine(drawn: false);
        var controller = machine.Controller;
        var player = machine.Player;
        controller.jackPotIncType = incType;
        controller.jackPotIncValue = incValue;
        // With Maxi switched off, the expected counters change only Mini and Mega, so a Maxi that
        // grew anyway would fail the comparison.
        controller.useMaxiJacPot = false;
        player.miniStart = start;
        player.maxiStart = start;
        player.megaStart = start;
        var before = PlayerCounters.Of(player);

        controller.IncreaseJackPots();

        Assert.Equal(before with { Mini = before.Mini + step, Mega = before.Mega + step }, PlayerCounters.Of(player));
    }

    [Fact]
    public void Stake_growth_adds_its_share_of_every_total_bet_carrying_parts_of_a_coin()
    {
        using var machine = new ReelMachine(drawn: false);
        var controller = machine.Controller;
        var player = machine.Player;
        controller.jackPotIncType = JackPotIncType.Stake;
        controller.jackPotIncValue = 40;
        controller.useMiniJacPot = controller.useMaxiJacPot = controller.useMegaJacPot = true;
        var before = PlayerCounters.Of(player);
        var bet = player.TotalBet;
        var grown = new List<int>();

        for (var spin = 1; spin <= 300; spin++)
        {
            controller.IncreaseJackPots();
            grown.Add(player.MiniJackPot - before.Mini);
        }

        // 0.4 % of the stake: whole coins as soon as the parts add up to one, nothing lost.
        Assert.Equal(Enumerable.Range(1, 300).Select(n => n * bet * 40 / 10000), grown);
        Assert.Equal(grown[^1], player.MegaJackPot - before.Mega);
        // The growth per spin is reported with its fraction, not rounded to whole coins.
        Assert.Equal(bet * 40.0 / 10000, controller.JackPotGrowthPerSpin(player.MiniJackPotStart, bet));
    }

    [Fact]
    public void Stake_progress_adds_the_same_share_of_the_bet_on_won_and_lost_spins()
    {
        using var machine = new ReelMachine(drawn: false);
        machine.Controller.levelProgressType = LevelProgressType.Stake;
        machine.Controller.stakeLevelProgress = 0.125f;
        var player = machine.Player;
        // Holds the different outcomes seen, so the loop stops as soon as there has been both a
        // win and a loss, or after 12 spins.
        var outcomes = new HashSet<bool>();

        for (var spin = 0; spin < 12 && outcomes.Count < 2; spin++)
        {
            var before = PlayerCounters.Of(player);
            var record = machine.Spin();
            // A paid spin counts as won when more is left than the bet alone would leave: from 100
            // coins with a bet of 20, anything above 80. Won free spins count as well.
            outcomes.Add(player.Coins > before.Coins - player.TotalBet || player.FreeSpins > before.FreeSpins);
            Assert.Equal(before.WithProgress(0.125f * player.TotalBet).LevelProgress, player.LevelProgress, 4);
            Assert.True(record.Started);
            machine.Host.StepSeconds(1f);
        }
        Assert.Equal(2, outcomes.Count);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 0, false)]
    public void Touch_input_is_on_only_when_input_is_released_and_no_free_spins_are_left(bool activity, int freeSpins, bool touchOn)
    {
        using var machine = new ReelMachine(drawn: false);
        machine.Player.SetFreeSpinsCount(freeSpins);
        // Touch activity is static state, so it is first set to the opposite of the expected
        // value; otherwise a call that did nothing could pass.
        TouchPad.SetTouchActivity(!touchOn);

        machine.Controller.SetInputActivity(activity);

        Assert.Equal(touchOn, TouchPad.IsActive);
    }

    [Fact]
    public void A_second_controller_removes_its_own_object()
    {
        using var machine = new ReelMachine(drawn: false);
        var second = machine.Host.World.CreateObject("Second controller");
        second.AddComponent<SlotController>();

        // The duplicate is removed in the course of a frame, so one step is needed before checking
        // it.
        machine.Host.Step();

        Assert.False(second.IsAlive);
        Assert.Same(machine.Controller, SlotController.Instance);
    }

    /// <summary>
    /// Looks through the world's labels for an exact match of the whole text.
    /// </summary>
    private static bool ShowsText(ReelMachine machine, string text) =>
        machine.Host.World.FindAll<Label>().Any(label => label.Text == text);
}
