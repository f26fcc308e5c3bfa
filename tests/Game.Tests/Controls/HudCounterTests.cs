/*
 * Checks the two animated parts of the HUD, the win counter and the level bar, by stepping the
 * slot screen through set amounts of time. Some tests edit the scene text before it loads, to make
 * spins cheap or progress quick; others set the saved values or the player's progress directly.
 * The displayed value is read partway or at the end and compared with the player's own counters.
 */
using System.Globalization;

namespace Game.Tests.Controls;

/// <summary>The HUD's count-up of the last win and its level bar, seen on the slot screen.</summary>
public sealed class HudCounterTests
{
    [Fact]
    public void The_win_counts_up_from_zero_to_the_final_win()
    {
        // With a maximum bet of 1 the button selects all 20 lines for 20 coins a spin, so fifty
        // spins cost at most 1000 of the 5000 coins. At the usual 400 a spin the coins would cover
        // only twelve losses.
        using var screen = new SlotScreen(scene => scene.Replace("\"maxBet\": 20", "\"maxBet\": 1"));
        screen.Click(SlotScreen.MaxBet);
        var win = 0;
        for (var spin = 0; spin < 50 && win == 0; spin++)
        {
            screen.Click(SlotScreen.Spin);
            Assert.Equal("0", screen.Win);
            // Read after the click, which has already taken the bet, so the later difference is
            // the win alone.
            var afterBet = screen.Player.Coins;
            screen.FinishSpin();
            win = screen.Player.Coins - afterBet;
        }
        // A win of one coin would leave no value strictly between zero and the final win for the
        // halfway check.
        Assert.True(win > 1, "no spin of fifty won more than one coin");

        screen.Host.StepSeconds(0.5f);
        var halfway = int.Parse(screen.Win, CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 1, win - 1);
        // Together with the half second before, this makes 1.1 seconds, by which time the count
        // must have ended.
        screen.Host.StepSeconds(0.6f);

        Assert.Equal(SlotScreen.Decimal(win), screen.Win);
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void A_saved_level_progress_fills_the_bar_over_three_tenths_of_a_second()
    {
        using var screen = new SlotScreen(
            scene => scene.Replace("\"levelUpReward\": 3000", "\"levelUpReward\": 3000, \"saveData\": true"),
            beforeLoad: host =>
            {
                // The prefs are written before the scene loads, because the player reads its saved
                // level and progress as it starts.
                host.World.Prefs.SetInt("qn_slot_level", 7);
                host.World.Prefs.SetFloat("qn_slot_level_progress", 45f);
            });

        Assert.Equal("7", screen.Level);
        Assert.InRange(screen.LevelBarFill, 0.001f, 0.2f);
        screen.Host.StepSeconds(0.3f);
        Assert.Equal(0.45f, screen.LevelBarFill, 4);
    }

    [Fact]
    public void The_bar_follows_the_progress_of_the_spins()
    {
        using var screen = new SlotScreen(scene => scene.Replace("\"loseSpinLevelProgress\": 0.5", "\"loseSpinLevelProgress\": 30"));

        // Stops at the first spin that adds progress, so the bar is compared with a value above
        // zero.
        for (var spin = 0; spin < 10 && screen.Player.LevelProgress == 0f; spin++)
        {
            screen.Click(SlotScreen.Spin);
            screen.RunSpins();
        }

        Assert.True(screen.Player.LevelProgress > 0f, "no spin of ten added progress");
        Assert.Equal(screen.Player.LevelProgress / 100f, screen.LevelBarFill, 4);
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void A_level_up_empties_the_bar_at_once()
    {
        using var screen = new SlotScreen();
        screen.Player.SetLevelProgress(90f);
        screen.Host.StepSeconds(0.3f);
        Assert.Equal(0.9f, screen.LevelBarFill, 4);

        // No frame is run after this call, so the checks below see the bar drop to zero without an
        // animation, unlike the fill to 0.9 above.
        screen.Player.SetLevelProgress(100f);

        Assert.Equal(0f, screen.LevelBarFill);
        Assert.Equal("1", screen.Level);
    }
}
