using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>The windows the HUD opens: the level-up reward, the main menu and the pay table.</summary>
public sealed class HudWindowTests
{
    private const string Collect = "Gui/LevelUp/Panel/Collect";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_gained_through_progress_offers_its_reward_credited_only_on_yes(bool takeIt)
    {
        using var screen = new SlotScreen(scene => scene.Replace("\"loseSpinLevelProgress\": 0.5", "\"loseSpinLevelProgress\": 200")
            .Replace("\"winSpinLevelProgress\": 2", "\"winSpinLevelProgress\": 0"));
        for (var spin = 0; spin < 10 && screen.Player.Level == 0; spin++)
        {
            screen.Click(SlotScreen.Spin);
            screen.FinishSpin();
        }
        Assert.Equal(2, screen.Player.Level);
        Assert.True(screen.Host.StepUntil(() => screen.Host.World.FindFirst<WarningMessController>() is { IsVisible: true }, 5f));
        var box = screen.Host.World.FindFirst<WarningMessController>()!;
        Assert.Equal("6000", box.Caption);
        Assert.Equal("2", box.Message);
        var before = screen.Player.Coins;

        if (takeIt)
        {
            screen.Click(Collect);
        }
        else
        {
            screen.Host.PressKey(Key.Escape);
        }
        Assert.True(screen.Host.StepUntil(() => !box.IsAlive, 5f), "the box did not close");

        Assert.Equal(takeIt ? before + 6000 : before, screen.Player.Coins);
        screen.RunSpins();
        screen.AssertHudShowsPlayer();
    }

    [Fact]
    public void Escape_opens_the_main_menu_and_closes_it_again()
    {
        using var screen = new SlotScreen();
        var gui = SlotGuiController.Instance!;

        screen.Host.PressKey(Key.Escape);
        Assert.True(screen.Host.StepUntil(() => screen.Host.World.FindFirst<MainMenuController>() is { IsVisible: true }, 3f), "no menu opened");

        screen.Host.PressKey(Key.Escape);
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

        Assert.True(screen.Host.StepUntil(() => screen.Host.World.FindAll<PopUpsController>().Any(w => w.GetType() == window && w.IsVisible), 3f));
    }

    [Fact]
    public void Escape_pressed_twice_quickly_opens_one_main_menu()
    {
        using var screen = new SlotScreen();

        screen.Host.PressKey(Key.Escape);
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
        if (!stillSlidingIn)
        {
            screen.Host.StepUntil(() => screen.Host.World.FindFirst<MainMenuController>() is { IsVisible: true }, 3f);
        }

        screen.Host.PressKey(Key.Space);
        screen.Host.Step();

        Assert.False(screen.Slot.slotsRunned);
        Assert.Equal("5000", screen.Balance);
    }

    [Fact]
    public void Ctrl_q_quits_and_q_alone_does_not()
    {
        using var screen = new SlotScreen();
        screen.Host.PressKey(Key.Q);
        Assert.False(screen.Host.World.App.QuitRequested);

        screen.Host.KeyDown(Key.LeftControl);
        screen.Host.PressKey(Key.Q);
        Assert.True(screen.Host.World.App.QuitRequested);
    }
}
