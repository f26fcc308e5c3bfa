
/*
 * Checks how line clicks and the HUD's buttons change the number of selected lines, the line bet
 * and the automatic spins, and when those controls are locked. Selected lines always form a run
 * from the first line, so a single count describes them. After most steps AssertSelected compares
 * that count across the lines, their button sprites, the player and the labels. Several tests edit
 * the scene text before loading to lower a limit, grant free spins or fix the line count.
 */
namespace Game.Tests.Controls;

/// <summary>Line selection through the line buttons beside the reels and the HUD's line, bet and maximum-bet buttons.</summary>
public sealed class LineSelectionTests
{
    [Fact]
    public void Line_clicks_select_up_to_the_line_or_shrink_to_the_lines_before_it()
    {
        using var screen = new SlotScreen();
        for (var i = 0; i < 3; i++)
        {
            screen.Click(SlotScreen.LinesPlus);
        }
        AssertSelected(screen, 4);

        (int Click, int Selected)[] steps = [(7, 7), (3, 2), (1, 1), (1, 1), (20, 20)];
        foreach (var (click, selected) in steps)
        {
            screen.ClickLine(click);
            AssertSelected(screen, selected);
        }
    }

    [Fact]
    public void The_line_buttons_stop_at_one_line_and_at_every_line()
    {
        using var screen = new SlotScreen();

        screen.Click(SlotScreen.LinesMinus);
        AssertSelected(screen, 1);

        // Raises both factors at once, 20 lines at 20 each for a total of 400, but must not start
        // the reels.
        screen.Click(SlotScreen.MaxBet);
        AssertSelected(screen, 20);
        Assert.Equal("20", screen.LineBet);
        Assert.Equal("400", screen.TotalBet);
        Assert.False(screen.Slot.slotsRunned);

        screen.Click(SlotScreen.LinesPlus);
        AssertSelected(screen, 20);
    }

    [Fact]
    public void The_bet_buttons_clamp_to_one_and_the_maximum_and_price_the_spin()
    {
        using var screen = new SlotScreen();
        // Five lines make the total bet differ from the line bet, so the price check can tell them
        // apart: 5 x 3 = 15.
        screen.ClickLine(5);

        screen.Click(SlotScreen.BetMinus);
        Assert.Equal("1", screen.LineBet);
        screen.Click(SlotScreen.BetPlus);
        screen.Click(SlotScreen.BetPlus);
        Assert.Equal("3", screen.LineBet);
        Assert.Equal("15", screen.TotalBet);
        screen.AssertHudShowsPlayer();

        screen.Click(SlotScreen.Spin);
        // Read while the reels still turn: the 15 coins leave the 5000 at the press, not at the
        // end of the spin.
        Assert.Equal("4985", screen.Balance);
        screen.RunSpins();
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void The_automatic_spin_buttons_clamp_to_one_and_the_maximum()
    {
        using var screen = new SlotScreen(scene => scene.Replace("\"maxAutoSpins\": 100", "\"maxAutoSpins\": 4"));
        // The count starts at 3, so three clicks would reach zero without the clamp; the five
        // clicks up would likewise pass the lowered maximum of 4.
        for (var i = 0; i < 3; i++)
        {
            screen.Click(SlotScreen.AutoMinus);
        }
        Assert.Equal("1", screen.AutoSpins);
        for (var i = 0; i < 5; i++)
        {
            screen.Click(SlotScreen.AutoPlus);
        }
        Assert.Equal("4", screen.AutoSpins);
    }

    [Fact]
    public void Controls_are_off_while_the_reels_turn_but_the_spin_button_that_stops_them()
    {
        using var screen = new SlotScreen();
        screen.Click(SlotScreen.Spin);
        Assert.True(screen.Slot.slotsRunned);

        Assert.True(screen.IsInteractable(SlotScreen.Spin));
        Assert.False(screen.IsInteractable(SlotScreen.LinesPlus));
        Assert.False(screen.IsInteractable(SlotScreen.MaxBet));
        // These clicks are sent to locked controls on purpose. Nothing may change now, nor be
        // remembered and applied once the reels stop.
        screen.Click(SlotScreen.LinesPlus);
        screen.Click(SlotScreen.BetPlus);
        screen.ClickLine(9);
        AssertSelected(screen, 1);
        Assert.Equal("1", screen.LineBet);

        screen.FinishSpin();
        Assert.True(screen.IsInteractable(SlotScreen.LinesPlus));
        screen.ClickLine(9);
        AssertSelected(screen, 9);
    }

    [Fact]
    public void While_free_spins_are_left_only_the_spin_button_works_and_they_play_on_by_themselves()
    {
        // The scene starts with two free spins, so the locked state can be seen before any spin.
        using var screen = new SlotScreen(scene => scene.Replace("\"defAutoSpins\": 3", "\"defAutoSpins\": 3, \"defFreeSpins\": 2"));
        Assert.Equal("2", screen.FreeSpins);
        Assert.True(screen.FreeSpinsCaptionShown);
        Assert.True(screen.IsInteractable(SlotScreen.Spin));
        Assert.False(screen.IsInteractable(SlotScreen.LinesPlus));
        screen.ClickLine(4);
        AssertSelected(screen, 1);

        screen.Click(SlotScreen.Spin);
        Assert.Equal("1", screen.FreeSpins);
        // A free spin uses up one of the count and leaves the coins alone.
        Assert.Equal("5000", screen.Balance);
        var spins = screen.RunSpins();

        // Only one press was made, so a count of two or more shows that the remaining free spin
        // started by itself.
        Assert.True(spins >= 2, $"only {spins} spin(s) ran");
        Assert.Equal(0, screen.Player.FreeSpins);
        Assert.Equal("", screen.FreeSpins);
        Assert.False(screen.FreeSpinsCaptionShown);
        Assert.True(screen.IsInteractable(SlotScreen.LinesPlus));
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void In_the_fixed_line_count_mode_the_player_keeps_the_fixed_count()
    {
        // Switches the lines to the fixed mode with all 20 selected, where the player's choice is
        // ignored.
        using var screen = new SlotScreen(scene => scene.Replace(
            "\"type\": \"LinesController\",", "\"type\": \"LinesController\", \"selectManualLines\": true, \"countManualLines\": 20,"));
        Assert.Equal(20, screen.Player.SelectedLinesCount);
        Assert.Equal("20", screen.LinesCount);

        screen.Click(SlotScreen.LinesPlus);
        // In the normal mode this click would shrink the selection to five lines.
        screen.ClickLine(6);
        screen.Click(SlotScreen.LinesMinus);

        Assert.Equal(20, screen.Player.SelectedLinesCount);
        Assert.Equal("20", screen.LinesCount);
        Assert.Equal("20", screen.TotalBet);
    }

    [Fact]
    public void Touching_beside_the_line_buttons_changes_nothing()
    {
        using var screen = new SlotScreen();
        screen.Host.Click(screen.ScreenPointOf("Slot/Lines/Line 3/Button") + new System.Numerics.Vector2(0, 36));
        AssertSelected(screen, 1);
    }

    /// <summary>
    /// Expects the first count lines to be selected and all later ones not, with each button's
    /// sprite agreeing. It then compares the player's count and both labels, so a change that
    /// reaches only some of them fails here.
    /// </summary>
    private static void AssertSelected(SlotScreen screen, int count)
    {
        var lines = screen.Lines.lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var selected = i < count;
            Assert.True(selected == lines[i].IsSelected, $"line {lines[i].number} should {(selected ? "" : "not ")}be selected with {count} selected");
            var button = lines[i].LineButton!.spriteRenderer!;
            Assert.Equal(selected ? "ui/line_button" : "ui/line_button_off", button.Sprite?.Key);
        }
        Assert.Equal(count, screen.Player.SelectedLinesCount);
        Assert.Equal(SlotScreen.Decimal(count), screen.LinesCount);
        // Uses the player's current line bet, so the helper also works after the bet has been
        // raised.
        Assert.Equal(SlotScreen.Decimal(count * screen.Player.LineBet), screen.TotalBet);
    }
}
