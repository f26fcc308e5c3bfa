/*
 * Checks the figures a designer reads about payouts: each symbol's share of a reel, the value of
 * the pay table and the list of all stop combinations. The private Controller and Reel helpers
 * build the objects in the test's own host, and the reports come back as tables of strings, with
 * some totals read from the host's log by Logged. Further tests cover writing a combination into
 * the cells, the limit on reel length, and the helpers that lay out text and numbers.
 */
using Engine;
using Quarn;
using static Game.Tests.Win.Symbols;

namespace Game.Tests.Win;

/// <summary>The designer's statistics operations on a small controller built in a bare world.</summary>
public sealed class PayoutStatisticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own world and log. Logged
    /// relies on this, because it expects exactly one line with its prefix.
    /// </summary>
    private readonly HeadlessHost host = TestHosts.New();

    [Fact]
    public void The_reel_report_gives_each_symbols_share_of_the_strip()
    {
        // Ten stops with C on three of them.
        var c = Controller(A, A, C, B, C, A, A, C, B, A);

        var table = c.CreatePropabilityTable();

        Assert.Equal(["reel / icon", "A", "B", "C", "S", "W"], Row(table, 0));
        Assert.Equal(["reel #1", "0.5", "0.2", "0.3", "0", "0"], Row(table, 1));
    }

    [Fact]
    public void The_pay_table_report_values_each_free_spin_at_one_spins_payout()
    {
        // Two reels where A shows on one stop in ten: [A, A] has the chance 0.01, so a pay of 80 is 80 %.
        var c = Controller(A, B, B, B, B, B, B, B, B, B);
        // The same reel object stands in both places, so the two strips are equal by construction.
        c.slotGroupsBeh = [c.slotGroupsBeh[0], c.slotGroupsBeh[0]];
        c.useWild = false;
        c.payTable = [new PayLine([A, A], 80, 10)];

        var table = c.CreatePayTable(out var sum, out var withFreeSpins);

        Assert.Equal(80f, sum, 3);
        // The row comes up once in 100 spins and gives 10 free spins, so 0.1 free spin per spin.
        // Each is worth 80 %, which adds 8 to the 80.
        Assert.Equal(88f, withFreeSpins, 3);
        Assert.Equal(["PayLine / reel", "reel #1", "reel #2", "Payout", "Payout, %"], Row(table, 0));
        Assert.Equal(["Payline #1", "A", "A", "80"], Row(table, 1)[..4]);
        // The cell holds the float's own text, so its last two digits are left open.
        Assert.Matches(@"^80\.0000\d\d$", table[1, 4]);
        Assert.Equal(80f, Logged("sum (without free spins) % = "), 3);
        Assert.Equal(88f, Logged("sum (with free spins) % = "), 3);
    }

    [Fact]
    public void Combinations_are_listed_in_odometer_order_and_timed()
    {
        var c = Controller(A, B, C, S);
        c.slotGroupsBeh = [.. Enumerable.Range(0, 3).Select(_ => Reel(A, B, C, S))];

        c.CreatTripleCombos();

        // Three reels with four stops each give 4 * 4 * 4 = 64 combinations. The last reel moves
        // first, so entry 1 differs from entry 0 there alone. At the last stop the window wraps
        // round the strip, giving S A B.
        Assert.Equal(64, c.tripleCombos.Count);
        Assert.Equal(["A B C", "A B C", "A B C"], c.tripleCombos[0].Select(Letters));
        Assert.Equal(["A B C", "A B C", "B C S"], c.tripleCombos[1].Select(Letters));
        Assert.Equal(["S A B", "S A B", "S A B"], c.tripleCombos[63].Select(Letters));
        Assert.Contains("64", host.Log.Lines);
        Assert.Contains("tripleCombos.Count 64", host.Log.Lines);
        Assert.Matches(@"^triples time- elapsed time: \d\d:\d\d:\d\d\.\d\d$", host.Log.Lines.Single(l => l.StartsWith("triples time", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_combination_is_written_into_the_cells_from_the_bottom_up()
    {
        var c = Controller(A);

        c.SetTriples([new Triple([5, 6, 7], 0)]);

        // The first cell is the top one, so it receives the last id of the triple.
        Assert.Equal([7, 6, 5], c.slotGroupsBeh[0].rayCasters.Select(cell => cell.ID));
    }

    [Fact]
    public void The_stop_counter_refuses_a_reel_it_cannot_count()
    {
        // 256 stops is one more than the counter accepts; the 255 below still passes. The message
        // counts reels from one, so the second is "reel 2".
        var reel = Reel([.. Enumerable.Repeat(A, 256)]);

        var e = Assert.Throws<ArgumentException>(() => new ComboCounterT([Reel(A, B), reel]));

        Assert.Contains("reel 2 has 256 stops", e.Message, StringComparison.Ordinal);
        Assert.Equal([255], new ComboCounterT([Reel([.. Enumerable.Repeat(A, 255)])]).counterSizes);
    }

    [Fact]
    public void Icon_names_and_rows_of_text()
    {
        var c = Controller(A);
        c.slotIcons[B] = new Slot();
        var table = new string[2, 3];

        // Writing starts at row 1, column 1. The table has three columns, so 3 and 4 do not fit
        // and are dropped, and column 0 stays unset, which Join prints as nothing.
        SlotController.SetRow(table, [1.5f, 2f, 3f, 4f], 1, 1);
        SlotController.SetRow(table, ["x"], 0, 2);

        // A slot without a picture is listed by its index, here 1 for B. Passing true puts "any"
        // in front, and a controller without icons gives null.
        Assert.Equal(["any", "A", "1", "C", "S", "W"], c.GetIconNames(true)!);
        Assert.Null(new SlotController().GetIconNames(false));
        Assert.Equal("|1.5|2", string.Join("|", Row(table, 1)));
    }

    /// <summary>
    /// Left and centre fill with asterisks, right with spaces. Centring two letters in five leaves
    /// three to fill, one before and two after. A text longer than the field comes back uncut.
    /// </summary>
    [Theory]
    [InlineData(ClassExt.FieldAllign.Left, "ab***")]
    [InlineData(ClassExt.FieldAllign.Center, "*ab**")]
    [InlineData(ClassExt.FieldAllign.Right, "   ab")]
    public void Texts_align_in_fields_with_asterisks_or_spaces(ClassExt.FieldAllign allign, string expected)
    {
        Assert.Equal(expected, ClassExt.ToString("ab", 5, allign));
        Assert.Equal("abcdef", ClassExt.ToString("abcdef", 5, allign));
    }

    [Fact]
    public void Numbers_and_lists_format_in_fields()
    {
        Assert.Equal("  1.50", ClassExt.ToString(1.5f, "F2", 6));
        // A negative width puts the padding after the number instead of before it.
        Assert.Equal("1.50  ", ClassExt.ToString(1.5f, "F2", -6));
        // Each item fills its field and is followed by one space, the last one too.
        Assert.Equal(" 1.0  2.0 ", ClassExt.ToStrings([1f, 2f], "F1", 4));
        Assert.Equal("a** b** ", ClassExt.ToStrings(["a", "b"], 3, ClassExt.FieldAllign.Left));
        Assert.Equal([3f, 8f], ClassExt.Mul([1f, 2f], [3f, 4f])!);
        Assert.Null(ClassExt.Mul([1f], [1f, 2f]));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Inside this class the name hides the imported Symbols.Row, so Row here reads a table row and
    /// does not parse letters.
    /// </summary>
    private static string[] Row(string[,] table, int row) => [.. Enumerable.Range(0, table.GetLength(1)).Select(k => table[row, k])];

    /// <summary>
    /// Single throws when no line or more than one starts with the prefix, so a repeated or missing
    /// log entry fails the test.
    /// </summary>
    private float Logged(string prefix) =>
        float.Parse(host.Log.Lines.Single(l => l.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);

    private static string Letters(Triple t) => Text([.. t.ordering]);

    /// <summary>
    /// Hides the imported Symbols.Controller, since these tests need a component that lives in the
    /// host's world. It gets one reel; tests that need more replace slotGroupsBeh.
    /// </summary>
    private SlotController Controller(params int[] strip)
    {
        var c = host.World.CreateObject("Slot").AddComponent<SlotController>();
        c.slotIcons = Definitions();
        c.wild_id = W;
        c.slotGroupsBeh = [Reel(strip)];
        return c;
    }

    private SlotGroupBehavior Reel(params int[] strip)
    {
        var reel = host.World.CreateObject("Reel").AddComponent<SlotGroupBehavior>();
        reel.symbOrder = [.. strip];
        reel.rayCasters = [.. Enumerable.Range(0, 3).Select(_ => host.World.CreateObject("Cell").AddComponent<RayCaster>())];
        // Must follow the assignment of symbOrder, because the triples are the windows of three
        // read from that strip.
        reel.CreateTriples();
        return reel;
    }
}
