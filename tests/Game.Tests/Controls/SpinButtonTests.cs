/*
 * Drives the spin button with simulated pointer and key input on the controls' slot scene, then
 * reads the result from the HUD, the slot and the player. A press released early gives one spin,
 * while a hold of more than two seconds switches to automatic play, whose series begins on
 * release. Most tests finish with a helper that runs frames until the machine has rested and
 * returns the spins it saw, counting one already under way. Exact balances depend on the screen's
 * fixed random seed.
 */
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>The spin button driven through the pointer and the keys: one spin, a hold into automatic play, a press out of it.</summary>
public sealed class SpinButtonTests
{
    [Fact]
    public void A_short_press_spins_once_and_the_hud_follows_the_player()
    {
        using var screen = new SlotScreen();

        screen.Click(SlotScreen.Spin);

        Assert.True(screen.Slot.slotsRunned);
        // Read while the reels still turn, so it shows the stake alone: 5000 - 1, before any win
        // is paid.
        Assert.Equal("4999", screen.Balance);
        Assert.Equal(1, screen.RunSpins());
        Assert.Equal(SpinTypes.Single, screen.SpinButton.SpinType);
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void Each_press_and_release_inside_one_frame_spins()
    {
        using var screen = new SlotScreen();

        for (var click = 1; click <= 3; click++)
        {
            screen.Host.TapOn(SlotScreen.Spin);
            screen.Host.Step();
            Assert.True(screen.Slot.slotsRunned, $"instant click {click} did not spin");
            // Runs the spin to its end before the next tap, so each tap meets a machine at rest.
            Assert.Equal(1, screen.RunSpins());
        }
        // Three spins at one coin each: 5000 - 3. This holds only while the default seed gives
        // three spins without a win, so a change to the draw order can break it.
        Assert.Equal("4997", screen.Balance);
    }

    [Fact]
    public void A_hold_of_just_over_two_seconds_runs_the_automatic_count_then_returns_to_single()
    {
        using var screen = new SlotScreen();
        // The scene starts with an automatic count of 3, so one click makes it 4.
        screen.Click(SlotScreen.AutoPlus);
        Assert.Equal("4", screen.AutoSpins);

        screen.Host.PointerDownOn(SlotScreen.Spin);
        screen.Host.StepSeconds(1.9f);
        Assert.Equal("Hold to AutoSpin", screen.SpinCaption);
        // Brings the hold to 2.05 seconds, just past the limit. The mode changes at that moment,
        // but no spin runs while the button is still down.
        screen.Host.StepSeconds(0.15f);
        Assert.Equal("AUTO", screen.SpinCaption);
        Assert.True(screen.Slot.auto);
        Assert.False(screen.Slot.slotsRunned);
        screen.Host.PointerUpOn(SlotScreen.Spin);

        Assert.Equal(4, screen.RunSpins());
        Assert.Equal(SpinTypes.Single, screen.SpinButton.SpinType);
        Assert.Equal("Hold to AutoSpin", screen.SpinCaption);
        Assert.False(screen.Slot.auto);
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void A_press_in_automatic_play_ends_the_series_after_the_running_spin()
    {
        using var screen = new SlotScreen();
        // Seven clicks on top of the scene's 3 give a count of 10, enough to leave spins over when
        // the series is cut short.
        for (var i = 0; i < 7; i++)
        {
            screen.Click(SlotScreen.AutoPlus);
        }
        screen.Hold(SlotScreen.Spin, 2.1f);
        Assert.True(screen.Slot.slotsRunned);
        Assert.True(screen.IsInteractable(SlotScreen.Spin), "the spin button stays on during automatic play");
        Assert.False(screen.IsInteractable(SlotScreen.LinesPlus));

        screen.FinishSpin();
        // Waits out the pause between automatic spins, so the click below lands during the second
        // spin and not in the gap.
        Assert.True(screen.Host.StepUntil(() => screen.Slot.slotsRunned, 5f), "automatic play did not go on");
        screen.Click(SlotScreen.Spin);

        Assert.Equal("Hold to AutoSpin", screen.SpinCaption);
        Assert.False(screen.Slot.auto);
        // The spin already running counts as the one; a further automatic spin would make it 2.
        Assert.Equal(1, screen.RunSpins());
        // The chosen count survives the series: neither the spins played nor the early end reduces
        // it.
        Assert.Equal(10, screen.Player.AutoSpinCount);
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void Automatic_play_that_runs_out_of_coins_returns_to_single()
    {
        // Two coins against fifty spins make the money run out first. Both edits depend on the
        // exact text of the scene file.
        using var screen = new SlotScreen(scene => scene.Replace("\"defCoinsCount\": 5000", "\"defCoinsCount\": 2")
            .Replace("\"defAutoSpins\": 3", "\"defAutoSpins\": 50"));

        screen.Hold(SlotScreen.Spin, 2.1f);
        var spins = screen.RunSpins();

        Assert.Equal(SpinTypes.Single, screen.SpinButton.SpinType);
        Assert.Equal("Hold to AutoSpin", screen.SpinCaption);
        Assert.False(screen.Slot.auto);
        // Both halves are needed: the series stopped short of its count, and it stopped because
        // the coins no longer cover the total bet.
        Assert.True(spins < 50 && screen.Player.Coins < screen.Player.TotalBet, $"{spins} spins, {screen.Player.Coins} coins left");
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void Leaving_the_button_ends_the_hold_check_and_the_release_still_spins()
    {
        using var screen = new SlotScreen();

        screen.Host.PointerDownOn(SlotScreen.Spin);
        // Moves off the button early in the hold, so the 3 seconds that follow would be long
        // enough to switch if the check were still running.
        screen.Host.PointerMove(screen.ScreenPointOf("HUD/BottomBar/Win/Value"));
        screen.Host.StepSeconds(3f);
        Assert.Equal(SpinTypes.Single, screen.SpinButton.SpinType);
        screen.Host.PointerUp(screen.ScreenPointOf("HUD/BottomBar/Win/Value"));

        Assert.Equal(1, screen.RunSpins());
        Assert.False(screen.Slot.auto);
    }

    /// <summary>
    /// Quarter-second frames are exact in binary, so 8 of them make exactly 2.0 seconds and must
    /// not switch, while 9 make 2.25 and must.
    /// </summary>
    [Theory]
    [InlineData(8, SpinTypes.Single)]
    [InlineData(9, SpinTypes.Auto)]
    public void Only_a_hold_of_more_than_two_seconds_switches(int quarterSecondFrames, SpinTypes expected)
    {
        using var screen = new SlotScreen();
        screen.Host.FrameDelta = 0.25f;

        screen.Host.PointerDownOn(SlotScreen.Spin);
        // The press accounts for the first frame of the count, so one fewer is stepped here.
        screen.Host.Step(quarterSecondFrames - 1);

        Assert.Equal(expected, screen.SpinButton.SpinType);
    }

    [Fact]
    public void Space_presses_the_button_like_the_pointer()
    {
        using var screen = new SlotScreen();

        screen.Host.PressKey(Key.Space);
        Assert.Equal(1, screen.RunSpins());

        // Enter works the button as well, and holding it for 2.1 seconds starts a series of the
        // scene's default 3 spins.
        screen.Host.KeyDown(Key.Enter);
        screen.Host.StepSeconds(2.1f);
        Assert.Equal("AUTO", screen.SpinCaption);
        screen.Host.KeyUp(Key.Enter);
        Assert.Equal(3, screen.RunSpins());
        Assert.Equal(SpinTypes.Single, screen.SpinButton.SpinType);
    }

    [Fact]
    public void Every_mode_assignment_is_reported_even_without_a_change()
    {
        using var screen = new SlotScreen();
        var button = screen.SpinButton;
        var reported = new List<bool>();
        button.ChangeStateDelegate = reported.Add;
        // Blanks the caption so that its return proves the setter rewrote it, although the mode
        // was Single before and after.
        button.autoText!.Text = "";

        button.SpinType = SpinTypes.Single;

        Assert.Equal([false], reported);
        Assert.Equal("Hold to AutoSpin", button.autoText.Text);
    }
}
