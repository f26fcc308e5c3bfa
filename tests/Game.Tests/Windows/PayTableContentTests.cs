/*
 * Checks what the pay table shows and where it puts it. The content tests work on plain data: they
 * configure a SlotController by hand and compare the plaques and sentences that PayTableContent
 * derives from its symbols, pays and scatter rows. The window tests go through a WindowStage, open
 * the pay_table template and read labels, icons and rectangles from the live scene. Each test owns
 * its host or stage and disposes it at the end, so nothing carries over between tests.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Windows;

/// <summary>The pay table's content comes from the machine, whatever its symbols, pays and jackpots.</summary>
public sealed class PayTableContentTests
{
    /// <summary>
    /// Indexes into the slotIcons array, which the test below builds from names in this same order.
    /// Moving a name there without moving its constant would attach pays and roles to the wrong
    /// symbol.
    /// </summary>
    private const int Gem = 0, Bell = 1, Blank = 2, Coin = 3, Joker = 4, Crown = 5;

    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 3 }, "3")]
    [InlineData(new[] { 3, 4 }, "3 or 4")]
    [InlineData(new[] { 2, 3, 4, 5 }, "2, 3, 4 or 5")]
    public void Lists_read_as_a_sentence(int[] values, string text) => Assert.Equal(text, PayTableContent.Join(values));

    [Fact]
    public void A_machine_of_its_own_gets_its_own_plaques_and_sentences()
    {
        using var host = TestHosts.New();
        var c = host.World.CreateObject("Slot").AddComponent<SlotController>();
        c.slotIcons = [.. new[] { "gem", "bell", "blank", "coin", "joker", "gold_crown" }.Select(n => new Slot { iconSprite = new Sprite("symbols/" + n, null, 8, 8) })];
        c.slotIcons[Crown].useWildSubstitute = false;
        (c.useWild, c.wild_id, c.useFreeSpin, c.freespinid, c.useLineBetMultiplier) = (true, Joker, true, Coin, false);
        (c.jp_symbol_id, c.useMiniJacPot, c.miniJackPotCount) = (Crown, true, 6);
        // Worked result: Gem keeps 2 for two, 5 for three (the later 7 is dropped) and 90 for
        // five, while Bell keeps 30 for three. Bell's row leads the table, yet Gem's plaque is
        // expected first.
        c.payTable =
        [
            new PayLine([Bell, Bell, Bell, -1, -1], 30, 0),
            new PayLine([Gem, Gem, -1, -1, -1], 2, 0),
            new PayLine([Gem, Gem, Gem, Gem, Gem], 90, 0),
            new PayLine([Gem, Gem, Gem, -1, -1], 5, 0),
            new PayLine([Gem, Gem, Gem, -1, -1], 7, 0), // a second row of a count: evaluation keeps the first
            new PayLine([Bell, Gem, Gem, -1, -1], 9, 0), // not a run of one symbol
        ];
        // Given with the larger count first on purpose: the expected sentence still reads 3 before
        // 4, with 5 and 10 spins in matching order.
        c.freeSpinPayTable = [new FreeSpinPay { freeSpinsCount = 4, freeSpins = 10 }, new FreeSpinPay { freeSpinsCount = 3, freeSpins = 5 }];

        var content = PayTableContent.Of(c, wheel: null);

        Assert.Equal([Gem, Bell], content.Plaques.Select(p => p.Symbol));
        Assert.Equal([new CountPay(2, 2), new CountPay(3, 5), new CountPay(5, 90)], content.Plaques[0].Pays);
        Assert.False(content.PerLineBet);
        // Sprite file names become display names, so "symbols/gold_crown" reads GOLD CROWN. Crown
        // is the exception in the wild's sentence because only its useWildSubstitute was switched
        // off.
        Assert.Equal(
            [
                ("Wild", "WILD", "Stands in for every symbol but GOLD CROWN on a pay line."),
                ("Free", "FREE", "3 or 4 anywhere: 5 or 10 free spins."),
                ("Jackpot", "GOLD CROWN", "6 anywhere win the MINI jackpot."),
            ],
            content.Specials.Select(s => (s.Role, s.Name, s.Text)));
        Assert.DoesNotContain(content.Plaques, p => p.Symbol == Blank);
    }

    [Fact]
    public void Opened_where_no_machine_is_the_pay_table_says_so_instead_of_showing_nothing()
    {
        using var stage = new WindowStage();
        // Precondition: with a live machine the window would have content to list, and the heading
        // checked below would prove nothing.
        Assert.Null(SlotController.Instance);

        var table = stage.Gui.ShowPopUp(stage.Template("pay_table"))!;

        Assert.Empty(table.SceneObject.GetComponentsInChildren<PayTableIcon>(true));
        Assert.Equal("OPEN A MACHINE TO SEE WHAT IT PAYS", table.Transform.Find("Panel/Symbols/Heading")!.SceneObject.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Up to 20 lines fit five columns at full size; 50 lines need eight columns and a scale that
    /// rounds to 0.57.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1f)]
    [InlineData(20, 5, 1f)]
    [InlineData(50, 8, 0.57f)]
    public void Every_pay_line_picture_stays_inside_the_lines_page_however_many_lines(int lines, int columns, float scale)
    {
        using var stage = new WindowStage();
        for (var i = 1; i <= lines; i++)
        {
            stage.World.CreateObject($"Line {i:00}").AddComponent<LineBehavior>().number = i;
        }
        var table = (PayTableController)stage.Gui.ShowPopUp(stage.Template("pay_table"))!;
        Assert.True(stage.StepUntilOpen(table));
        table.SetActiveTab(2);
        stage.Host.Step();

        var grid = table.payLinesGridParent!;
        Assert.Equal((columns, scale), (grid.SceneObject.GetComponent<GridLayout>()!.ColumnCount, MathF.Round(grid.LocalScale.X, 2)));
        var room = Bounds(grid);
        Assert.Equal(lines, grid.ChildCount);
        foreach (var picture in grid.Children.Cast<RectTransform>())
        {
            var (min, max) = Bounds(picture);
            // Half a unit of slack on each side absorbs rounding from the scaled layout without
            // hiding a picture that really sticks out.
            Assert.True(min.X >= room.Min.X - 0.5f && min.Y >= room.Min.Y - 0.5f && max.X <= room.Max.X + 0.5f && max.Y <= room.Max.Y + 0.5f,
                $"{picture.SceneObject.Name} at {min}..{max} leaves the grid's {room.Min}..{room.Max}");
        }
    }

    /// <summary>
    /// Takes the smallest and largest value of each component over the corners, so the result does
    /// not depend on the order in which they come.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }
}
