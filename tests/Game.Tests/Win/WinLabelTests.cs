using System.Numerics;
using Game.Tests.Spin;
using Quarn;

namespace Game.Tests.Win;

/// <summary>
/// The win labels of several winning lines on the shipped slot screen: on reels of sevens the
/// first seven lines win, and three of them (1, 6, 7) share their middle cell, as do 2 and 5, 3 and 4.
/// Every label sits half a row below its spot on the line, in the gap between the rows, so the
/// symbols it names stay in view.
/// </summary>
public sealed class WinLabelTests
{
    private const int Seven = 8;

    // The middle of a symbol's art: what a label must leave uncovered.
    private static readonly Vector2 SymbolArt = new(2.2f, 2.2f);

    [Fact]
    public void Labels_of_lines_sharing_a_cell_move_apart_along_their_lines_off_the_symbols_show_the_pay_at_the_bet_and_light_their_buttons()
    {
        using var machine = new ReelMachine(scene: "scenes/slot.json");
        // The shipped screen draws its wins with its own show; the lines' labels come with flashing lines.
        machine.Controller.winLineFlashing = WinLineFlashing.All;
        var restScale = machine.Host.World.FindFirst<LineButtonBehavior>()!.Transform.LocalScale;
        var selection = machine.Host.World.FindFirst<LinesController>()!;
        selection.SelectFirstLine(false);
        for (var i = 1; i < 7; i++)
        {
            selection.IncSelectedLines();
        }
        machine.FillStrips(Seven);
        // Every bet open, whatever the level.
        machine.Player.betUnlocks = [];
        machine.Player.SetLineBet(3);
        var lines = machine.Controller.winController!.lineBehL.Where(l => l.IsSelected).ToList();
        Assert.Equal(7, lines.Count);

        machine.Spin();

        var labels = lines.Select(l => l.winText!).ToList();
        Assert.All(labels, label => Assert.True(label.SceneObject.ActiveInHierarchy));
        Assert.All(lines, line => Assert.Equal((line.win!.Pay * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), line.winText!.Text));
        var size = labels[0].Size;
        var shift = selection.WinTextShift;
        Assert.True(shift.Y < 0, "the labels sit below their spots");
        var symbols = lines.SelectMany(l => l.win!.Symbols).Select(s => s.Transform.Position).ToList();
        for (var i = 0; i < labels.Count; i++)
        {
            var centre = labels[i].Transform.Position;
            Assert.True(OnLine(centre - shift, lines[i].CellPositions()), $"line {lines[i].number}'s label at {centre} is not half a row below its line");
            Assert.All(symbols, symbol => Assert.False(Covers(centre, size, symbol), $"line {lines[i].number}'s label at {centre} covers the symbol at {symbol}"));
            for (var j = i + 1; j < labels.Count; j++)
            {
                Assert.False(WinLabelLayout.Overlap(centre, labels[j].Transform.Position, size),
                    $"the labels of lines {lines[i].number} and {lines[j].number} overlap at {centre} and {labels[j].Transform.Position}");
            }
        }
        Assert.All(lines, line => Assert.True(line.LineButton!.Transform.LocalScale.X > restScale.X, $"line {line.number}'s button is not lit"));

        machine.Controller.winController.HideAllLines();
        Assert.All(lines, line => Assert.Equal(restScale, line.LineButton!.Transform.LocalScale));
    }

    private static bool Covers(Vector3 label, Vector2 size, Vector3 symbol) =>
        MathF.Abs(label.X - symbol.X) < (size.X + SymbolArt.X) / 2 && MathF.Abs(label.Y - symbol.Y) < (size.Y + SymbolArt.Y) / 2;

    private static bool OnLine(Vector3 point, Vector3[] cells)
    {
        for (var i = 0; i + 1 < cells.Length; i++)
        {
            var (a, b) = (new Vector2(cells[i].X, cells[i].Y), new Vector2(cells[i + 1].X, cells[i + 1].Y));
            var p = new Vector2(point.X, point.Y);
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b), 0f, 1f);
            if (Vector2.Distance(p, a + (t * (b - a))) < 0.01f)
            {
                return true;
            }
        }
        return false;
    }
}
