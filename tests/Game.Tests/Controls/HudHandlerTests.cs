/*
 * Exercises HUD operations by calling the menu controller directly, along with the music key. The
 * slot screen and its HUD are shared by the steps of a test, while the line, bet and win labels
 * are read back through the screen.
 */
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>The HUD's operations that its template does not put on a button of their own, and its keys.</summary>
public sealed class HudHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own screen,
    /// and Dispose releases it.
    /// </summary>
    private readonly SlotScreen screen = new();

    private SlotMenuController Hud => screen.Slot.menuController!;

    [Fact]
    public void The_win_count_up_starts_from_the_amount_shown_last()
    {
        Hud.SetWinInfo(0);
        Assert.Equal("0", screen.Win);

        // The label reads 250 before any frame has run, while oldWinCoins, the running amount, is
        // still near zero one frame later. After half a second it should be about half of 250,
        // hence the range 100 to 150.
        Hud.SetWinInfo(250);
        Assert.Equal("250", screen.Win);
        screen.Host.Step();
        Assert.InRange(Hud.oldWinCoins, 0, 10);
        screen.Host.StepSeconds(0.5f);
        var reached = Hud.oldWinCoins;
        Assert.InRange(reached, 100, 150);

        // The new target arrives in the middle of a count. The running amount must go on from
        // where it stood: a restart from zero would fall below the lower bound.
        Hud.SetWinInfo(1000);
        screen.Host.Step();
        Assert.InRange(Hud.oldWinCoins, reached, reached + 20);
        screen.Host.StepSeconds(1f);
        Assert.Equal("1000", screen.Win);
    }

    [Fact]
    public void The_cycling_buttons_wrap_to_one()
    {
        Hud.BetClick();
        Assert.Equal("2", screen.LineBet);
        // Sets the bet straight to the maximum, so that the next click is the one that wraps.
        screen.Player.SetLineBet(screen.Player.MaxBet);
        Hud.BetClick();
        Assert.Equal("1", screen.LineBet);

        Hud.LinesClick();
        Assert.Equal("2", screen.LinesCount);
        // The maximum bet button selects every line, which puts the line cycle at its end.
        screen.Click(SlotScreen.MaxBet);
        Hud.LinesClick();
        Assert.Equal("1", screen.LinesCount);
        Assert.Single(screen.Lines.lines, l => l.IsSelected);
    }

    [Fact]
    public void The_bet_minus_at_one_raises_nothing()
    {
        var raised = 0;
        // The event must stay silent when the clamp at one leaves the bet unchanged.
        screen.Player.ChangeLineBetEvent += _ => raised++;

        screen.Click(SlotScreen.BetMinus);

        Assert.Equal(0, raised);
        Assert.Equal("1", screen.LineBet);
    }

    /// <summary>
    /// Zero takes the singular like one; the plural starts at two.
    /// </summary>
    [Theory]
    [InlineData(0, "coin")]
    [InlineData(1, "coin")]
    [InlineData(2, "coins")]
    public void Money_is_named_by_its_count(int count, string name) => Assert.Equal(name, SlotMenuController.GetMoneyName(count));

    [Fact]
    public void M_switches_the_music()
    {
        var sound = SlotSoundController.Instance!;
        // Compares with the state found at the start, so the test holds whether the music begins
        // on or off.
        var on = sound.MusicOn;

        screen.Host.PressKey(Key.M);
        Assert.Equal(!on, sound.MusicOn);
        screen.Host.PressKey(Key.M);
        Assert.Equal(on, sound.MusicOn);
    }

    public void Dispose() => screen.Dispose();
}
