/*
 * Loads the slot screen unedited and checks the text of its labels before any input. The numbers
 * follow from the scene's starting values: one line at a bet of one makes a total bet of 1.
 */
namespace Game.Tests.Controls;

/// <summary>The HUD as the slot screen comes up: every label shows the player's counters in plain decimals.</summary>
public sealed class HudStartTests
{
    [Fact]
    public void Every_label_shows_the_loaded_counters()
    {
        using var screen = new SlotScreen();
        var player = screen.Player;
        Assert.Equal("5000", screen.Balance);
        Assert.Equal("1", screen.LineBet);
        Assert.Equal("1", screen.LinesCount);
        Assert.Equal("1", screen.TotalBet);
        Assert.Equal("3", screen.AutoSpins);
        Assert.Equal("0", screen.Win);
        // No free spins show as an empty label with its caption hidden, not as a zero.
        Assert.Equal("", screen.FreeSpins);
        Assert.False(screen.FreeSpinsCaptionShown);
        Assert.Equal("0", screen.Level);
        Assert.Equal("10", screen.Text("HUD/TopBar/Mini/Value"));
        Assert.Equal("20", screen.Text("HUD/TopBar/Maxi/Value"));
        Assert.Equal("1000", screen.Text("HUD/TopBar/Mega/Value"));
        Assert.Equal("Hold to AutoSpin", screen.SpinCaption);
        Assert.Equal(1, player.SelectedLinesCount);
    }
}
