using Engine;
using Quarn;
using QuarnFW;

namespace Slots.Tools;

/// <summary>
/// The machine of a loaded scene as the simulation needs it: the strips, the pay lines as cells of
/// the reels, the spin controller's pay table and switches, the jackpots and the stake.
/// </summary>
public sealed class RtpMachine
{
    /// <summary>Cells of a reel's window; a simulated window holds this many symbols per reel.</summary>
    public const int CellsPerReel = 3;

    private RtpMachine(World world, SlotController controller, List<int>[] strips, List<(int Number, (int Reel, int Cell)[] Cells)> lines, int lineBet, RtpJackpots jackpots, WheelPayout? wheel)
    {
        Wheel = wheel;
        World = world;
        Controller = controller;
        Strips = strips;
        Lines = lines;
        LineBet = lineBet;
        Jackpots = jackpots;
    }

    /// <summary>The world the scene was loaded into; the evaluation rigs live there too.</summary>
    public World World { get; }

    /// <summary>The scene's spin controller, started, with its full pay table built.</summary>
    public SlotController Controller { get; }

    /// <summary>The reel strips, left to right.</summary>
    public IReadOnlyList<List<int>> Strips { get; }

    /// <summary>The played lines: their numbers and, per reel, which cell of the reel they pass.</summary>
    public IReadOnlyList<(int Number, (int Reel, int Cell)[] Cells)> Lines { get; }

    /// <summary>The simulated bet per line.</summary>
    public int LineBet { get; }

    /// <summary>Coins one paid spin costs.</summary>
    public long TotalBet => (long)LineBet * Lines.Count;

    /// <summary>The fortune wheel the pay rows' events open, or null when the scene has none.</summary>
    public WheelPayout? Wheel { get; }

    /// <summary>The jackpot test and the values it counts.</summary>
    public RtpJackpots Jackpots { get; }

    /// <summary>
    /// Coins the enabled jackpots grow by after every spin, on average, which the jackpots pay back
    /// over time on top of their start values (Percent growth taken at the start values).
    /// </summary>
    public double JackpotGrowthPerSpin
    {
        get
        {
            var c = Controller;
            var step = (JackPotType type) => c.JackPotGrowthPerSpin((int)Jackpots.StartValueOf(type), TotalBet);
            return (c.useMiniJacPot ? step(JackPotType.Mini) : 0)
                + (c.useMaxiJacPot ? step(JackPotType.Maxi) : 0)
                + (c.useMegaJacPot ? step(JackPotType.Mega) : 0);
        }
    }

    /// <summary>Things the simulation does not value as the game would, for the report.</summary>
    public IReadOnlyList<string> Notes => [.. NotesOf(Controller)];

    /// <summary>
    /// Reads the machine of a started scene; <paramref name="lineBet"/> null takes the player's
    /// starting line bet (1 without a player).
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene holds no machine the simulation can play.</exception>
    public static RtpMachine From(World world, string scene, int? lineBet)
    {
        ArgumentNullException.ThrowIfNull(world);
        var controller = world.FindFirst<SlotController>()
            ?? throw new InvalidOperationException($"{scene}: no SlotController in the scene.");
        if (controller.slotGroupsBeh.Length > 0 && !controller.IsBuilt)
        {
            throw new InvalidOperationException($"{scene}: the machine could not be built; the log says why.");
        }
        var reels = controller.slotGroupsBeh;
        if (reels.Length == 0 || controller.winController is null)
        {
            throw new InvalidOperationException($"{scene}: the SlotController has no reels (slotGroupsBeh).");
        }
        var strips = new List<int>[reels.Length];
        for (var r = 0; r < reels.Length; r++)
        {
            if (reels[r].symbOrder.Count == 0 || reels[r].RayCasters.Length != CellsPerReel)
            {
                throw new InvalidOperationException(
                    $"{scene}: reel {r + 1} ({reels[r].SceneObject.Path}) needs a strip and {CellsPerReel} cells; it has {reels[r].symbOrder.Count} stops and {reels[r].RayCasters.Length} cells.");
            }
            strips[r] = [.. reels[r].symbOrder];
        }
        var lines = controller.winController.lineBehL
            .Where(line => line.IsAlive && line.SceneObject.ActiveSelf)
            .Select(line => (line.number, CellsOf(line, reels, scene)))
            .ToList();
        if (lines.Count == 0)
        {
            throw new InvalidOperationException($"{scene}: no active pay line (LineBehavior) to play.");
        }
        var player = world.FindFirst<SlotPlayer>();
        var bet = lineBet ?? player?.LineBet ?? 1;
        if (bet < 1)
        {
            throw new InvalidOperationException($"{scene}: the line bet must be at least 1, not {bet}.");
        }
        if (player is not null && bet > player.MaxBet)
        {
            throw new InvalidOperationException($"{scene}: the line bet {bet} is above the machine's maximum line bet {player.MaxBet}.");
        }
        return new RtpMachine(world, controller, strips, lines, bet, new RtpJackpots(controller, player), WheelPayout.Of(world));
    }

    /// <summary>
    /// A private copy of the reels' cells and the lines for one worker thread, with its own win
    /// controller; made on the world's thread, used on one worker only.
    /// </summary>
    public RtpRig CreateRig(int index)
    {
        var root = World.CreateObject($"RTP rig {index}");
        // A dormant copy: nothing in it wakes up, starts or draws.
        root.SetActive(false);
        var reels = new SlotGroupBehavior[Strips.Count];
        for (var r = 0; r < reels.Length; r++)
        {
            var reel = World.CreateObject($"Reel{r + 1}", root.Transform);
            reels[r] = reel.AddComponent<SlotGroupBehavior>();
            reels[r].rayCasters = [.. Enumerable.Range(0, CellsPerReel).Select(k => World.CreateObject($"Cell{k}", reel.Transform).AddComponent<RayCaster>())];
        }
        var lines = Lines.Select(line =>
        {
            var copy = World.CreateObject($"Line {line.Number}", root.Transform).AddComponent<LineBehavior>();
            copy.number = line.Number;
            copy.rayCasters = [.. line.Cells.Select(c => reels[c.Reel].rayCasters[c.Cell])];
            return copy;
        }).ToArray();
        var wins = new WinController(Controller, lines) { slotGroupsBeh = reels };
        return new RtpRig(this, wins);
    }

    private static (int Reel, int Cell)[] CellsOf(LineBehavior line, SlotGroupBehavior[] reels, string scene)
    {
        var cells = new (int, int)[line.rayCasters.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = line.rayCasters[i];
            var reel = Array.FindIndex(reels, r => cell is not null && Array.IndexOf(r.RayCasters, cell) >= 0);
            if (reel < 0)
            {
                throw new InvalidOperationException($"{scene}: pay line {line.number} ({line.SceneObject.Path}): its cell {i + 1} is not a cell of any reel.");
            }
            cells[i] = (reel, Array.IndexOf(reels[reel].RayCasters, cell!));
        }
        return cells;
    }

    private static IEnumerable<string> NotesOf(SlotController controller)
    {
        if (controller.payTableFull.Any(row => row.freeSpinsMult > 1) || controller.freeSpinPayTable.Any(row => row.freeSpinsMult > 1))
        {
            yield return "free-spin multipliers above 1 are not valued";
        }
        if (controller.slotGroupsBeh.Any(reel => reel.simulate))
        {
            yield return "reels with simulate on land on the drawn outcome in the game; they are simulated on their strips";
        }
    }
}
