using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Quarn;

namespace Slots.Bench;

/// <summary>
/// One evaluation of a settled window: 20 selected lines against a full table (eleven symbols
/// paying three, four and five of a kind, with every wild copy), the scatter count and the
/// jackpot test; and the statistics twin on a window of 15 symbol indices. The reels carry 30
/// tiles each, as in the game, so the cells' point tests see every tile collider.
/// </summary>
[MemoryDiagnoser]
public class WinBenchmarks
{
    private const int Reels = 5;
    private const int Rows = 3;
    private const int TilesPerReel = 30;
    private const int Wild = 12;
    private const int Scatter = 11;
    private const int Diamond = 9;

    private static readonly string[] LineShapes =
    [
        "1 1 1 1 1", "0 0 0 0 0", "2 2 2 2 2", "0 1 2 1 0", "2 1 0 1 2", "0 0 1 2 2", "2 2 1 0 0", "1 0 0 0 1", "1 2 2 2 1", "1 0 1 2 1",
        "1 2 1 0 1", "0 1 0 1 0", "2 1 2 1 2", "0 1 1 1 0", "2 1 1 1 2", "1 1 0 1 1", "1 1 2 1 1", "0 2 0 2 0", "2 0 2 0 2", "0 2 2 2 0",
    ];

    // Top, middle and bottom rows: bells on the middle with a wild, scatters below.
    private static readonly int[,] Window =
    {
        { 3, Wild, 3, 5, 7 },
        { 6, 6, Wild, 6, 1 },
        { Scatter, 4, 4, Scatter, Scatter },
    };

    private readonly int[] calcWindow = new int[Reels * Rows];
    private ScratchContent? content;
    private HeadlessHost? host;
    private WinController? wins;

    /// <summary>Rows in the full table the lines are searched against.</summary>
    public int FullTableRows { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        content = new ScratchContent();
        host = new HeadlessHost(new HeadlessOptions
        {
            ComponentAssemblies = [GameAssembly.Assembly],
            ContentRoot = content.Root,
        });
        var world = host.World;
        var slot = world.CreateObject("Slot");
        slot.SetActive(false);
        var controller = slot.AddComponent<SlotController>();
        controller.slotIcons = [.. Enumerable.Range(0, 13).Select(i => new Slot { useWildSubstitute = i < Scatter })];
        controller.useWild = true;
        controller.wild_id = Wild;
        controller.freespinid = Scatter;
        controller.useFreeSpin = true;
        controller.freeSpinPayTable = [new FreeSpinPay { freeSpinsCount = 3, freeSpins = 5, payMult = 1 }];
        controller.jp_symbol_id = Diamond;
        controller.useMiniJacPot = controller.useMaxiJacPot = controller.useMegaJacPot = true;
        controller.slotGroupsBeh = [.. Enumerable.Range(0, Reels).Select(r => BuildReel(world, controller.slotIcons, r))];
        foreach (var row in PayRows())
        {
            controller.payTableFull.Add(row);
            controller.payTableFull.AddRange(row.GetWildLines(controller));
        }
        FullTableRows = controller.payTableFull.Count;
        var lines = LineShapes.Select((shape, i) => BuildLine(world, controller.slotGroupsBeh, shape, i + 1)).ToArray();
        wins = new WinController(controller, lines);
        for (var r = 0; r < Reels; r++)
        {
            for (var k = 0; k < Rows; k++)
            {
                calcWindow[(r * Rows) + k] = Window[Rows - 1 - k, r];
            }
        }
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        content?.Dispose();
    }

    /// <summary>The live search of a settled spin and the figures the spin cycle reads.</summary>
    [Benchmark(Baseline = true)]
    public int SettledWindow()
    {
        var w = wins!;
        w.ResetLineWinning();
        w.SearchWinSymbols();
        w.HasAnyWinn(out _, out _, out _, out _);
        return (w.GetWinCoins() * w.GetPayMultiplier()) + (w.GetWinSpins() * w.GetFreeSpinsMultiplier()) + w.GetWinLinesCount();
    }

    /// <summary>The statistics twin on 15 symbol indices, as a payout simulation calls it.</summary>
    [Benchmark]
    public int WindowOfIndices()
    {
        var w = wins!;
        w.SearchWinCalc(calcWindow);
        return (w.GetLineWinCoinsCalc() * w.GetLinePayMultiplierCalc()) + w.GetFreeSpinWinCoinsCalc() + w.GetLineWinSpinsCalc();
    }

    private static IEnumerable<PayLine> PayRows()
    {
        for (var symbol = 0; symbol < Scatter; symbol++)
        {
            for (var run = 3; run <= Reels; run++)
            {
                var pattern = Enumerable.Range(0, Reels).Select(i => i < run ? symbol : -1).ToArray();
                yield return new PayLine(pattern, (symbol + 1) * run * 5, symbol == 10 ? run : 0);
            }
        }
    }

    private static SlotGroupBehavior BuildReel(World world, Slot[] slots, int reel)
    {
        var group = world.CreateObject($"Reel {reel}").AddComponent<SlotGroupBehavior>();
        group.Transform.Position = new Vector3(reel * 3.6f, 0f, 0f);
        group.rayCasters = new RayCaster[Rows];
        for (var row = 0; row < Rows; row++)
        {
            var cell = world.CreateObject($"Cell {row}", group.Transform).AddComponent<RayCaster>();
            cell.Transform.LocalPosition = new Vector3(0f, 3.442f * (1 - row), 0f);
            group.rayCasters[row] = cell;
        }
        for (var t = 0; t < TilesPerReel; t++)
        {
            // The first three tiles rest under the cells; the rest stand around the cylinder.
            var tile = world.CreateObject($"Tile {t}", group.Transform);
            tile.Transform.LocalPosition = t < Rows ? new Vector3(0f, 3.442f * (1 - t), 0f) : new Vector3(0f, 3.442f * (t - 1), 5f);
            tile.AddComponent<BoxCollider2D>().Size = new Vector2(3.13f, 3.13f);
            var symbol = tile.AddComponent<SlotSymbol>();
            symbol.slots = slots;
            var id = t < Rows ? Window[t, reel] : t % Scatter;
            symbol.SetSlot(slots[id], id);
        }
        return group;
    }

    private static LineBehavior BuildLine(World world, SlotGroupBehavior[] reels, string shape, int number)
    {
        var line = world.CreateObject($"Line {number}").AddComponent<LineBehavior>();
        line.number = number;
        line.rayCasters = [.. shape.Split(' ').Select((row, reel) => reels[reel].rayCasters[int.Parse(row, System.Globalization.CultureInfo.InvariantCulture)])];
        line.IsSelected = true;
        return line;
    }
}
