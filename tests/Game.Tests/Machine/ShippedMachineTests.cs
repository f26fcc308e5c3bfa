/*
 * Loads the shipped slot scene on a headless host and checks the data set up in it: symbols, reel
 * strips, pay tables, jackpots, pay lines and the player's starting values. xUnit builds a new
 * instance for each test, so the constructor loads the scene afresh and Dispose ends that host. No
 * test spins the reels; they read the components as they stand after loading. The symbol constants
 * are indexes into the controller's icons, and the strips and pay rows use the same numbers.
 */
using Engine;
using Quarn;

namespace Game.Tests.Machine;

/// <summary>The machine of the shipped slot screen keeps the rules its design rests on.</summary>
public sealed class ShippedMachineTests : IDisposable
{
    private const int Cherry = 0;
    private const int Diamond = 9;
    private const int Star = 10;
    private const int Scatter = 11;
    private const int Wild = 12;
    private readonly HeadlessHost host;
    private readonly SlotController controller;

    public ShippedMachineTests()
    {
        // The game's own content folder, not the tests' empty one.
        host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile("scenes/slot.json");
        controller = host.World.FindFirst<SlotController>() ?? throw new InvalidOperationException("no SlotController");
    }

    /// <summary>
    /// One list of symbol ids per reel, in reel order from the left.
    /// </summary>
    private IEnumerable<List<int>> Strips => controller.slotGroupsBeh.Select(reel => reel.symbOrder);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Thirteen_symbols_with_the_scatter_and_wild_in_their_places()
    {
        Assert.Equal(13, controller.slotIcons.Length);
        Assert.Equal(Scatter, controller.freespinid);
        Assert.Equal(Wild, controller.wild_id);
        // Ties the two numbers to the artwork: reordering the icons without moving the ids fails
        // here.
        Assert.Equal(["scatter", "wild"], [SymbolName.Of(controller.slotIcons[Scatter].iconSprite!), SymbolName.Of(controller.slotIcons[Wild].iconSprite!)]);
        Assert.All(controller.slotIcons, icon => Assert.NotNull(icon.animationClip));
        // The range's end is exclusive, so this covers symbols 6 to 9 and leaves out the star at
        // 10.
        Assert.All(controller.slotIcons[6..10], icon => Assert.True(icon.showParticles && icon.particles is not null));
    }

    [Fact]
    public void Five_strips_of_at_least_32_stops_on_reels_that_land_on_them()
    {
        Assert.Equal(5, controller.slotGroupsBeh.Length);
        Assert.All(controller.slotGroupsBeh, reel => Assert.False(reel.simulate));
        Assert.All(Strips, strip => Assert.True(strip.Count >= 32));
        Assert.All(Strips, strip => Assert.All(strip, symbol => Assert.InRange(symbol, 0, 12)));
    }

    [Fact]
    public void The_wild_stands_only_on_reels_2_to_5()
    {
        // Index 0 is reel 1, the leftmost.
        Assert.DoesNotContain(Wild, controller.slotGroupsBeh[0].symbOrder);
        Assert.All(controller.slotGroupsBeh[1..], reel => Assert.Contains(Wild, reel.symbOrder));
    }

    [Fact]
    public void No_window_shows_two_scatters()
    {
        foreach (var strip in Strips)
        {
            for (var stop = 0; stop < strip.Count; stop++)
            {
                // A window is three neighbouring stops, and the strip is a loop: on 32 stops, stop
                // 31 shows 31, 0 and 1. Without the modulo, scatters close together across the
                // seam would be missed.
                var shown = Enumerable.Range(0, 3).Count(k => strip[(stop + k) % strip.Count] == Scatter);
                Assert.True(shown <= 1, $"stop {stop} of [{string.Join(", ", strip)}] shows {shown} scatters");
            }
        }
    }

    [Fact]
    public void Low_fruits_are_common_and_sevens_and_diamonds_rare()
    {
        foreach (var strip in Strips)
        {
            // Symbols 0 to 5 count as low fruits. The half is rounded down, so a strip of 33 stops
            // needs at least 16.
            var lowFruits = strip.Count(symbol => symbol <= 5);
            Assert.True(lowFruits >= strip.Count / 2, $"only {lowFruits} low fruits on [{string.Join(", ", strip)}]");
            Assert.True(strip.Count(symbol => symbol == 8) <= 2);
            Assert.True(strip.Count(symbol => symbol == Diamond) <= 3);
        }
    }

    [Fact]
    public void Every_paying_symbol_pays_three_four_and_five_from_the_left_and_cherries_two()
    {
        for (var symbol = 0; symbol <= Star; symbol++)
        {
            var pays = new List<int>();
            // Cherries start at two of a kind, which gives them four rows to find; the other
            // symbols have three.
            for (var k = symbol == Cherry ? 2 : 3; k <= 5; k++)
            {
                // Assert.Single fails on a missing row and on a duplicate, so each combination has
                // exactly one pay.
                var row = Assert.Single(controller.payTable, r => r.line!.SequenceEqual(Run(symbol, k)));
                pays.Add(row.pay);
            }
            // Sorted and free of repeats together mean strictly rising: 5, 5, 20 passes the first
            // check but fails the second.
            Assert.True(pays.SequenceEqual(pays.Order()) && pays.Distinct().Count() == pays.Count, $"symbol {symbol} pays {string.Join(", ", pays)}");
        }
        // The base table names neither special symbol. Scatter pays have their own table, and the
        // wild is covered by the full table.
        Assert.DoesNotContain(controller.payTable, row => row.line!.Contains(Scatter) || row.line!.Contains(Wild));
    }

    [Fact]
    public void Wild_copies_scatter_pays_and_the_three_jackpots_are_on()
    {
        Assert.True(controller.useWild);
        // The full table must hold more rows than the base one, which shows that the wild rows
        // were added by the time loading is done.
        Assert.True(controller.payTableFull.Count > controller.payTable.Count);
        Assert.True(controller.useFreeSpin);
        // The order counts too: the rows must stand as three, four, five.
        Assert.Equal([3, 4, 5], controller.freeSpinPayTable.Select(row => row.freeSpinsCount));
        Assert.All(controller.freeSpinPayTable, row => Assert.True(row.pay > 0 && row.freeSpins > 0));
        Assert.Equal(Diamond, controller.jp_symbol_id);
        Assert.True(controller.useMiniJacPot && controller.useMaxiJacPot && controller.useMegaJacPot);
        Assert.Equal([7, 9, 10], [controller.miniJackPotCount, controller.maxiJackPotCount, controller.megaJackPotCount]);
    }

    [Fact]
    public void Twenty_distinct_lines_numbered_in_order_each_in_its_own_colour()
    {
        var lines = host.World.FindAll<LineBehavior>().OrderBy(line => line.number).ToList();
        // The cells of each reel, indexed by reel, for turning a line's cells into row numbers.
        var reelCells = controller.slotGroupsBeh.Select(reel => reel.RayCasters).ToArray();

        Assert.Equal(Enumerable.Range(1, 20), lines.Select(line => line.number));
        // Writes a line as its row on each reel, so one through row 1 everywhere reads
        // "1,1,1,1,1". IndexOf gives -1 for a cell that isn't on the reel at that position, which
        // the next check rejects. Lines through the same cells get equal strings and so fail the
        // distinct count.
        var shapes = lines.Select(line => string.Join(",", line.rayCasters.Select((cell, r) => Array.IndexOf(reelCells[r], cell)))).ToList();
        Assert.All(shapes, shape => Assert.DoesNotContain("-1", shape.Split(',')));
        Assert.Equal(20, shapes.Distinct().Count());
        Assert.Equal(20, lines.Select(line => line.lineInfoColor).Distinct().Count());
    }

    [Fact]
    public void The_economy_is_saved_and_starts_a_player_with_coins_and_a_small_bet()
    {
        var player = host.World.FindFirst<SlotPlayer>();

        Assert.NotNull(player);
        Assert.True(player.SaveData);
        Assert.Equal(1000, player.Coins);
        Assert.Equal(1, player.LineBet);
        Assert.True(player.MaxBet > player.LineBet);
        Assert.Equal(20, player.SelectedLinesCount);
        // The threshold is held against the total bet, not the line bet, so winning back just the
        // starting stake stays below it.
        Assert.True(player.BigWinThreshold > player.TotalBet);
        Assert.True(player.MiniJackPotStart < player.MaxiJackPotStart && player.MaxiJackPotStart < player.MegaJackPotStart);
    }

    /// <summary>
    /// Builds the pay row for a run from the left, with -1 in the positions after it: Run(0, 2)
    /// gives 0, 0, -1, -1, -1.
    /// </summary>
    private static int[] Run(int symbol, int length) => [.. Enumerable.Range(0, 5).Select(i => i < length ? symbol : -1)];
}
