using Game.Tests.Spin;
using Quarn;

namespace Game.Tests.Win;

/// <summary>
/// The win show on the shipped slot screen, over reels whose first three strips hold only
/// cherries and the last two only plums: every selected line wins three cherries on reels 1 to 3.
/// </summary>
public sealed class WinShowTests
{
    private const int Cherry = 0;
    private const int Plum = 3;

    [Fact]
    public void A_won_line_frames_its_symbols_in_its_colour_dims_every_other_cell_and_goes_with_the_next_press()
    {
        using var machine = CherryMachine(lines: 1);
        var show = machine.Controller.winShow!;
        var line = machine.Controller.winController!.lineBehL.Single(l => l.number == 1);

        machine.Spin();

        Assert.True(show.Showing);
        // Line 1 runs along the middle row: its cells on reels 1 to 3 won.
        for (var reel = 0; reel < 5; reel++)
        {
            for (var row = 0; row < 3; row++)
            {
                var won = row == 1 && reel < 3;
                Assert.Equal(won, show.IsFramed(reel, row, out var colour));
                Assert.Equal(!won, show.IsDimmed(reel, row));
                if (won)
                {
                    Assert.Equal(line.lineInfoColor, colour);
                }
            }
        }
        Assert.True(line.LineButton!.Transform.LocalScale.X > 1.01f, "the won line's button is not lit");

        // A press during the count only ends it; the next takes the show off before the reels turn.
        machine.Controller.SpinPress();
        Assert.True(show.Showing && !machine.Controller.slotsRunned);
        machine.Controller.SpinPress();
        Assert.True(machine.Controller.slotsRunned);
        Assert.False(show.Showing);
        Assert.False(show.IsFramed(0, 1, out _));
        Assert.False(show.IsDimmed(4, 0));
        machine.SettleSpin();
    }

    [Fact]
    public void Several_won_lines_show_together_then_each_alone_in_line_order_then_together_again()
    {
        using var machine = CherryMachine(lines: 3);
        var show = machine.Controller.winShow!;

        machine.Spin();

        Assert.True(show.ShowingAll);
        // Lines 1, 2 and 3 are the middle, top and bottom rows: together they frame reels 1 to 3 whole.
        Assert.All(Enumerable.Range(0, 9), c => Assert.True(show.IsFramed(c / 3, c % 3, out _)));
        var shown = new List<int>();
        var framedAlone = new List<int>();
        while (shown.Count < 4)
        {
            machine.Host.Step();
            var now = show.ShownLine?.number ?? 0;
            if (shown.Count == 0 ? now != 0 : now != shown[^1])
            {
                shown.Add(now);
                framedAlone.Add(Enumerable.Range(0, 15).Count(c => show.IsFramed(c / 3, c % 3, out _)));
            }
        }
        Assert.Equal([1, 2, 3, 0], shown);
        Assert.Equal([3, 3, 3, 9], framedAlone);
    }

    internal static ReelMachine CherryMachine(int lines)
    {
        var machine = new ReelMachine(scene: "scenes/slot.json", drawn: false);
        var selection = machine.Host.World.FindFirst<LinesController>()!;
        selection.SelectFirstLine(false);
        for (var i = 1; i < lines; i++)
        {
            selection.IncSelectedLines();
        }
        for (var r = 0; r < machine.Reels.Length; r++)
        {
            var reel = machine.Reels[r];
            reel.simulate = false;
            for (var i = 0; i < reel.symbOrder.Count; i++)
            {
                reel.symbOrder[i] = r < 3 ? Cherry : Plum;
            }
        }
        // The first spin turns every visible tile past its old label.
        machine.Spin();
        machine.Host.StepSeconds(1f);
        return machine;
    }
}
