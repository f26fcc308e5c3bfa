using System.Globalization;
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Win;

/// <summary>
/// Five reels of three cells with a still tile under every cell, pay lines over chosen cells and
/// a win controller over them, on a headless host. Cells stand 2 units apart; row 0 is the top.
/// </summary>
public sealed class WindowRig : IDisposable
{
    public const int ReelCount = 5;
    public const int RowCount = 3;
    private readonly SlotSymbol[,] tiles = new SlotSymbol[ReelCount, RowCount];
    private readonly Slot[] definitions = Symbols.Definitions();

    public WindowRig(string? contentRoot = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ContentRoot = contentRoot });
        var slot = World.CreateObject("Slot");
        slot.SetActive(false);
        Controller = slot.AddComponent<SlotController>();
        Controller.slotIcons = definitions;
        Controller.wild_id = Symbols.W;
        Controller.freespinid = Symbols.S;
        Reels = new SlotGroupBehavior[ReelCount];
        for (var reel = 0; reel < ReelCount; reel++)
        {
            Reels[reel] = World.CreateObject($"Reel {reel}").AddComponent<SlotGroupBehavior>();
            Reels[reel].rayCasters = new RayCaster[RowCount];
            for (var row = 0; row < RowCount; row++)
            {
                var at = new Vector3(reel * 2f, 2f - (row * 2f), 0f);
                var cell = World.CreateObject($"Cell {row}", Reels[reel].Transform).AddComponent<RayCaster>();
                cell.Transform.Position = at;
                Reels[reel].rayCasters[row] = cell;
                var tile = World.CreateObject($"Tile {row}", Reels[reel].Transform);
                tile.Transform.Position = at;
                tile.AddComponent<BoxCollider2D>().Size = new Vector2(1.8f, 1.8f);
                tiles[reel, row] = tile.AddComponent<SlotSymbol>();
                tiles[reel, row].slots = definitions;
            }
        }
        Controller.slotGroupsBeh = Reels;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SlotController Controller { get; }

    public SlotGroupBehavior[] Reels { get; }

    public List<LineBehavior> Lines { get; } = [];

    public Slot[] Definitions => definitions;

    /// <summary>Shows a window given as three rows of five letters, top row first ("A A A B C").</summary>
    public void Show(string top, string middle, string bottom)
    {
        string[] rows = [top, middle, bottom];
        for (var row = 0; row < RowCount; row++)
        {
            var symbols = Symbols.Row(rows[row]);
            for (var reel = 0; reel < ReelCount; reel++)
            {
                tiles[reel, row].SetSlot(definitions[symbols[reel]], symbols[reel]);
            }
        }
    }

    /// <summary>Shows the same row on the middle line and fills the rest with C.</summary>
    public void ShowMiddle(string middle) => Show("C C C C C", middle, "C C C C C");

    /// <summary>Adds a selected pay line through one cell row per reel ("1 1 1 1 1" is the middle row).</summary>
    public LineBehavior AddLine(string rows, bool selected = true)
    {
        var line = World.CreateObject($"Line {Lines.Count + 1}").AddComponent<LineBehavior>();
        line.number = Lines.Count + 1;
        line.rayCasters = [.. rows.Split(' ').Select((r, reel) => Reels[reel].rayCasters[int.Parse(r, CultureInfo.InvariantCulture)])];
        line.IsSelected = selected;
        Lines.Add(line);
        return line;
    }

    public SlotSymbol Tile(int reel, int row) => tiles[reel, row];

    /// <summary>A win controller over the lines, with the given full table and scatter rows.</summary>
    public WinController NewWinController(List<PayLine>? payTableFull = null, List<FreeSpinPay>? scatterRows = null)
    {
        Controller.payTableFull = payTableFull ?? [];
        Controller.freeSpinPayTable = scatterRows ?? [];
        Controller.useFreeSpin = scatterRows is not null;
        return new WinController(Controller, [.. Lines]);
    }

    public void Dispose() => Host.Dispose();
}
