/*
 * Checks the windows that open over the slot screen and how they take input. The level-up tests
 * edit the scene so that a losing spin gains two levels, then follow the reward box from opening
 * through collecting or dismissing it to the coins paid. The other tests open windows by key or
 * button and check that keys go to the window and not to the game behind it. Windows slide in and
 * out over several frames, so the tests step the host until one is visible or gone.
 */
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>The windows the HUD opens: the level-up reward, the main menu and the pay table.</summary>
public sealed class HudWindowTests
{
    /// <summary>
    /// The object path of the button that accepts the reward in the level-up box.
    /// </summary>
    private const string Collect = "Gui/LevelUp/Panel/Collect";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_gained_through_progress_offers_its_reward_credited_only_on_yes(bool takeIt)
    {
        // A losing spin adds 200 points, which is two levels of 100, and a winning spin adds none,
        // so the level goes from 0 straight to 2.
        using var screen = new SlotScreen(scene => scene.Replace("\"loseSpinLevelProgress\": 0.5", "\"loseSpinLevelProgress\": 200")
            .Replace("\"winSpinLevelProgress\": 2", "\"winSpinLevelProgress\": 0"));
        // Repeats the spin because a winning one leaves the level at zero.
        for (var spin = 0; spin < 10 && screen.Player.Level == 0; spin++)
        {
            screen.Click(SlotScreen.Spin);
            screen.FinishSpin();
        }
        Assert.Equal(2, screen.Player.Level);
        Assert.True(screen.Host.StepUntil(() => screen.Host.World.FindFirst<WarningMessController>() is { IsVisible: true }, 5f));
        var box = screen.Host.World.FindFirst<WarningMessController>()!;
        // The caption is the reward, two levels at 3000 each, and the message is the level
        // reached.
        Assert.Equal("6000", box.Caption);
        Assert.Equal("2", box.Message);
        // Taken while the box is open, so a reward paid before the player's answer would show up
        // as a missing gain below.
        var before = screen.Player.Coins;

        if (takeIt)
        {
            screen.Click(Collect);
        }
        else
        {
            // Escape closes the box as a refusal, and the coins must stay as they were.
            screen.Host.PressKey(Key.Escape);
        }
        Assert.True(screen.Host.StepUntil(() => !box.IsAlive, 5f), "the box did not close");

        Assert.Equal(takeIt ? before + 6000 : before, screen.Player.Coins);
        screen.RunSpins();
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void Level_ups_while_a_reward_box_is_open_wait_for_it_and_every_reward_is_collected()
    {
        using var screen = new SlotScreen(TwoLevelsPerSpin);
        // Boxes on screen and boxes waiting for their turn.
        var mostBoxes = 0;
        // Replaces the plain host step in this test so that the box count is sampled after every
        // frame, and a second box that appears only briefly is still noticed.
        void Step()
        {
            screen.Host.Step();
            mostBoxes = Math.Max(mostBoxes, LevelUpBoxes(screen).Count + SlotGuiController.Instance!.NoticesWaiting);
        }
        // Three losing spins reach level 6; winning spins add nothing and only use up the limit of
        // twenty.
        for (var spin = 0; spin < 20 && screen.Player.Level < 6; spin++)
        {
            // Calls the slot directly, since a reward box over the screen would keep input from
            // the spin button.
            screen.Slot.SpinPress();
            while (screen.Slot.slotsRunned)
            {
                Step();
            }
        }
        Assert.Equal(6, screen.Player.Level);
        var before = screen.Player.Coins;

        var offered = new List<string>();
        // SingleOrDefault throws if two boxes exist at once, so the loop also checks that they
        // come one after the other. It ends when no box follows the one just closed.
        for (var box = LevelUpBoxes(screen).SingleOrDefault(); box is not null; box = LevelUpBoxes(screen).SingleOrDefault())
        {
            // The box has to finish sliding in before its button is clicked.
            while (!box.IsVisible)
            {
                Step();
            }
            offered.Add(box.Caption);
            screen.Click(Collect);
            while (box.IsAlive)
            {
                Step();
            }
        }

        // One box counted, open or waiting, means that the later level-ups were not queued one by
        // one. The first box offers 6000 for levels 1 and 2, and the second offers 12000 for
        // levels 3 to 6 together, 18000 in all.
        Assert.Equal(1, mostBoxes);
        Assert.Equal(["6000", "12000"], offered);
        Assert.Equal(before + 18000, screen.Player.Coins);
    }

    [Fact]
    public void A_reward_not_collected_is_offered_again_at_the_next_start_and_paid_once()
    {
        // The three screens below share this folder as their data directory, which is how the
        // unpaid reward gets from one start to the next. Each screen is disposed before the next
        // one opens.
        var folder = Directory.CreateTempSubdirectory("level-up-").FullName;
        try
        {
            int coins;
            using (var screen = new SlotScreen(Saved(TwoLevelsPerSpin), dataDir: folder))
            {
                screen.Slot.SpinPress();
                screen.FinishSpin();
                Assert.True(screen.Host.StepUntil(() => LevelUpBoxes(screen) is [{ IsVisible: true }], 5f));
                // The box is open but not answered when this screen closes, so the amount does not
                // include the reward.
                coins = screen.Player.Coins;
            }
            using (var screen = new SlotScreen(Saved(TwoLevelsPerSpin), dataDir: folder))
            {
                Assert.True(screen.Host.StepUntil(() => LevelUpBoxes(screen) is [{ IsVisible: true }], 5f), "the reward was not offered again");
                // The same coins as before show that the reward was offered again without being
                // paid in advance.
                Assert.Equal(("6000", coins), (LevelUpBoxes(screen)[0].Caption, screen.Player.Coins));
                screen.Click(Collect);
                Assert.True(screen.Host.StepUntil(() => LevelUpBoxes(screen) is [], 5f));
                Assert.Equal(coins + 6000, screen.Player.Coins);
            }
            using (var screen = new SlotScreen(Saved(TwoLevelsPerSpin), dataDir: folder))
            {
                // Waits long enough for a box to have appeared, so that the empty list means the
                // paid reward was forgotten.
                screen.Host.StepSeconds(2f);
                Assert.Empty(LevelUpBoxes(screen));
                Assert.Equal(coins + 6000, screen.Player.Coins);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every spin loses and gains two levels, a reward of 6000.
    private static string TwoLevelsPerSpin(string scene) => scene.Replace("\"loseSpinLevelProgress\": 0.5", "\"loseSpinLevelProgress\": 200")
        .Replace("\"winSpinLevelProgress\": 2", "\"winSpinLevelProgress\": 0");

    /// <summary>
    /// Wraps another scene edit and also switches on saving for the player, without which a restart
    /// would have nothing to offer again.
    /// </summary>
    private static Func<string, string> Saved(Func<string, string> edit) =>
        scene => edit(scene).Replace("\"type\": \"SlotPlayer\",", "\"type\": \"SlotPlayer\", \"saveData\": true,");

    /// <summary>
    /// Filters by name because other message boxes may use the same controller. Boxes still sliding
    /// in are included, as visibility is not checked.
    /// </summary>
    private static List<WarningMessController> LevelUpBoxes(SlotScreen screen) =>
        [.. screen.Host.World.FindAll<WarningMessController>().Where(b => b.Name == "LevelUp")];

    [Fact]
    public void Escape_opens_the_main_menu_and_closes_it_again()
    {
        using var screen = new SlotScreen();
        var gui = SlotGuiController.Instance!;

        screen.Host.PressKey(Key.Escape);
        Assert.True(screen.Host.StepUntil(() => screen.Host.World.FindFirst<MainMenuController>() is { IsVisible: true }, 3f), "no menu opened");

        screen.Host.PressKey(Key.Escape);
        // Both must hold: the controller counts no open window, and the menu object has left the
        // world.
        Assert.True(screen.Host.StepUntil(() => gui.HasNoPopUp && screen.Host.World.FindFirst<MainMenuController>() is null, 3f), "the menu stayed");
    }

    [Theory]
    [InlineData("HUD/TopBar/Menu", typeof(MainMenuController))]
    [InlineData("HUD/BottomBar/Info", typeof(PayTableController))]
    [InlineData("HUD/TopBar/LevelIcon", typeof(LevelXPController))]
    public void The_hud_buttons_open_their_windows(string button, Type window)
    {
        using var screen = new SlotScreen();

        screen.Click(button);

        // Looks through all windows by their base type but compares the exact type, and accepts
        // the window only once it is visible.
        Assert.True(screen.Host.StepUntil(() => screen.Host.World.FindAll<PopUpsController>().Any(w => w.GetType() == window && w.IsVisible), 3f));
    }

    [Fact]
    public void Escape_pressed_twice_quickly_opens_one_main_menu()
    {
        using var screen = new SlotScreen();

        screen.Host.PressKey(Key.Escape);
        // This press comes while the first menu is still opening. It may not start a second one,
        // and two seconds leave time for an extra menu to show up.
        screen.Host.PressKey(Key.Escape);
        screen.Host.StepSeconds(2f);

        Assert.Single(screen.Host.World.FindAll<MainMenuController>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_over_the_screen_keeps_the_keys_from_the_spin_button(bool stillSlidingIn)
    {
        using var screen = new SlotScreen();
        screen.Click("HUD/TopBar/Menu");
        // In the sliding case the key is pressed right after the click, so the window must hold
        // keys back before it is fully visible.
        if (!stillSlidingIn)
        {
            screen.Host.StepUntil(() => screen.Host.World.FindFirst<MainMenuController>() is { IsVisible: true }, 3f);
        }

        screen.Host.PressKey(Key.Space);
        screen.Host.Step();

        Assert.False(screen.Slot.slotsRunned);
        // An untouched balance shows that no bet was taken, on top of the reels standing still.
        Assert.Equal("5000", screen.Balance);
    }

    [Fact]
    public void Ctrl_q_quits_and_q_alone_does_not()
    {
        using var screen = new SlotScreen();
        screen.Host.PressKey(Key.Q);
        Assert.False(screen.Host.World.App.QuitRequested);

        // Control is held down and not released, so the next Q arrives as the combination; the
        // same key alone has just been ignored.
        screen.Host.KeyDown(Key.LeftControl);
        screen.Host.PressKey(Key.Q);
        Assert.True(screen.Host.World.App.QuitRequested);
    }
}
