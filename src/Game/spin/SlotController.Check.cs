using System.Globalization;

namespace Quarn;

public sealed partial class SlotController
{
    /// <summary>Symbol definitions a machine may have; far more than any reel shows.</summary>
    public const int MaxSymbols = 64;

    /// <summary>Tiles on one reel cylinder: the shipped reels turn 14.</summary>
    public const int MaxTiles = 120;

    /// <summary>Stops on one reel strip: the shipped strips have 32.</summary>
    public const int MaxStripLength = 1000;

    /// <summary>The largest pay of one row or scatter row, in coins per line bet.</summary>
    public const int MaxPay = 1_000_000;

    /// <summary>The most free spins one row gives.</summary>
    public const int MaxFreeSpins = 1000;

    /// <summary>The largest pay or free-spin multiplier of a row.</summary>
    public const int MaxMultiplier = 100;

    /// <summary>The longest reel motion phase, in seconds.</summary>
    public const float MaxPhaseSeconds = 30f;

    private const int Any = -1;
    private const string OutOfOrderMessage = "This machine is out of order:";

    // Why the machine could not be built; while set, a press takes no bet and says so.
    private string? buildFailure;

    /// <summary>True when the machine was built at start and can take a bet.</summary>
    public bool IsBuilt => buildFailure is null && winController is not null;

    /// <summary>
    /// Everything that keeps this machine from playing: the symbols, the tile template and count,
    /// each reel's strip and cells, the pay rows, the scatter rows, the special symbols, the pay
    /// lines and the reel timing. Scene validation, the start of the game and the rtp tool all use it.
    /// </summary>
    public override IEnumerable<string> ConfigurationProblems()
    {
        var symbols = slotIcons.Length;
        if (symbols is < 1 or > MaxSymbols)
        {
            yield return $"slotIcons: a machine needs 1 to {MaxSymbols} symbols, it has {symbols}";
        }
        for (var i = 0; i < slotIcons.Length; i++)
        {
            if (slotIcons[i] is null)
            {
                yield return $"slotIcons[{i}] is missing";
            }
        }
        foreach (var problem in TileProblems())
        {
            yield return problem;
        }
        foreach (var problem in ReelProblems(symbols))
        {
            yield return problem;
        }
        foreach (var problem in PayProblems(symbols))
        {
            yield return problem;
        }
        foreach (var problem in LineProblems())
        {
            yield return problem;
        }
        foreach (var (name, seconds) in new[] { ("mainRotateTime", mainRotateTime), ("mainRotateTimeFirst", mainRotateTimeFirst), ("delayOthers", delayOthers) })
        {
            if (!(seconds >= 0f && seconds <= MaxPhaseSeconds))
            {
                yield return $"{name} is {Number(seconds)} s; it runs from 0 to {Number(MaxPhaseSeconds)} s";
            }
        }
    }

    // The checks themselves may meet what no check foresaw: that is a reason not to play, too.
    private string? MachineProblem()
    {
        try
        {
            var problems = ConfigurationProblems().ToList();
            return problems.Count == 0 ? null : string.Join("; ", problems);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e.Message;
        }
    }

    // Said once; tiles half built are taken away, so no reel part works on a broken cylinder every frame.
    private void FailBuild(string problem)
    {
        buildFailure = problem;
        World.Log.Log($"{OutOfOrderMessage} {problem}");
        foreach (var reel in slotGroupsBeh)
        {
            if (reel?.TilesGroup is { } tiles)
            {
                tiles.SceneObject.Destroy();
                reel.TilesGroup = null;
            }
            reel?.slotSymbols = [];
        }
        SetInputActivity(true);
    }

    private IEnumerable<string> TileProblems()
    {
        if (slotTilesCount is < 1 or > MaxTiles)
        {
            yield return $"slotTilesCount is {slotTilesCount}; a reel turns 1 to {MaxTiles} tiles";
        }
        if (tilePrefab is null)
        {
            yield return "tilePrefab: no tile template is set";
            yield break;
        }
        foreach (var error in tilePrefab.Check(World, typeof(SlotSymbol)))
        {
            yield return $"tilePrefab '{tilePrefab.Path}': {error}";
        }
    }

    private IEnumerable<string> ReelProblems(int symbols)
    {
        if (slotGroupsBeh.Length is < 1 or > OutcomeDraw.Reels)
        {
            yield return $"slotGroupsBeh: a machine turns 1 to {OutcomeDraw.Reels} reels, {slotGroupsBeh.Length} are given";
        }
        for (var r = 0; r < slotGroupsBeh.Length; r++)
        {
            var reel = slotGroupsBeh[r];
            var at = $"slotGroupsBeh[{r}]";
            if (reel is null || Array.IndexOf(slotGroupsBeh, reel) < r)
            {
                yield return $"{at} is missing or names a reel twice";
                continue;
            }
            at = $"{at} ({reel.SceneObject.Path})";
            var strip = reel.symbOrder;
            if (strip.Count is < 1 or > MaxStripLength)
            {
                yield return $"{at}: the strip (symbOrder) needs 1 to {MaxStripLength} stops, it has {strip.Count}";
            }
            for (var i = 0; i < strip.Count; i++)
            {
                if (strip[i] < 0 || strip[i] >= symbols)
                {
                    yield return $"{at}: symbOrder[{i}] is {strip[i]}, but the symbol indices run from 0 to {symbols - 1}";
                    break;
                }
            }
            var cells = reel.rayCasters;
            if (cells.Length != OutcomeDraw.CellsPerReel || cells.Any(c => c is null) || cells.Distinct().Count() != cells.Length)
            {
                yield return $"{at}: a reel needs {OutcomeDraw.CellsPerReel} different cells (rayCasters), it has {cells.Length}{(cells.Any(c => c is null) ? " with some missing" : "")}";
            }
            // The drawn outcome holds symbol indices up to the top one; a reel landing on it must have them all.
            if (reel.simulate && symbols <= OutcomeDraw.TopSymbol)
            {
                yield return $"{at}: simulate lands on drawn symbols up to {OutcomeDraw.TopSymbol}, but the machine has {symbols} symbols";
            }
        }
    }

    private IEnumerable<string> PayProblems(int symbols)
    {
        for (var i = 0; i < payTable.Count; i++)
        {
            var row = payTable[i];
            var at = $"payTable[{i}]";
            if (row?.line is not { } pattern || pattern.Length != slotGroupsBeh.Length)
            {
                yield return $"{at}: a row needs one symbol (or {Any} for any) per reel, {slotGroupsBeh.Length} in all";
                continue;
            }
            if (pattern.FirstOrDefault(s => s < Any || s >= symbols, Any) is var bad && bad != Any)
            {
                yield return $"{at}: line holds {bad}, but the symbol indices run from 0 to {symbols - 1} ({Any} for any)";
            }
            foreach (var problem in RowProblems(at, row.pay, row.freeSpins, row.payMult, row.freeSpinsMult, 1))
            {
                yield return problem;
            }
        }
        for (var i = 0; i < freeSpinPayTable.Count; i++)
        {
            var row = freeSpinPayTable[i];
            var at = $"freeSpinPayTable[{i}]";
            if (row is null)
            {
                yield return $"{at} is missing";
                continue;
            }
            var shown = slotGroupsBeh.Length * OutcomeDraw.CellsPerReel;
            if (row.freeSpinsCount < 1 || row.freeSpinsCount > Math.Max(1, shown))
            {
                yield return $"{at}: freeSpinsCount is {row.freeSpinsCount}; the reels show 1 to {shown} symbols";
            }
            foreach (var problem in RowProblems(at, row.pay, row.freeSpins, row.payMult, row.freeSpinsMult, 0))
            {
                yield return problem;
            }
        }
        // No jackpot symbol (−1) is a machine whose jackpots only grow; wilds and scatters need theirs.
        foreach (var (name, used, id, none) in new[] { ("wild_id", useWild, wild_id, false), ("freespinid", useFreeSpin, freespinid, false), ("jp_symbol_id", useMiniJacPot || useMaxiJacPot || useMegaJacPot, jp_symbol_id, true) })
        {
            if (used && (id < 0 || id >= symbols) && !(none && id == Any))
            {
                yield return $"{name} is {id}, but the symbol indices run from 0 to {symbols - 1}{(none ? $" ({Any} for none)" : "")}";
            }
        }
    }

    private static IEnumerable<string> RowProblems(string at, int pay, int freeSpins, int payMult, int freeSpinsMult, int minMultiplier)
    {
        if (pay is < 0 or > MaxPay)
        {
            yield return $"{at}: pay is {pay}; it runs from 0 to {MaxPay}";
        }
        if (freeSpins is < 0 or > MaxFreeSpins)
        {
            yield return $"{at}: freeSpins is {freeSpins}; it runs from 0 to {MaxFreeSpins}";
        }
        if (payMult < minMultiplier || payMult > MaxMultiplier || freeSpinsMult < minMultiplier || freeSpinsMult > MaxMultiplier)
        {
            yield return $"{at}: payMult and freeSpinsMult are {payMult} and {freeSpinsMult}; they run from {minMultiplier} to {MaxMultiplier}";
        }
    }

    // The lines of this machine's scene, found from its root so a dormant scene under validation has them too.
    private IEnumerable<string> LineProblems()
    {
        var root = Transform;
        while (root.Parent is { } parent)
        {
            root = parent;
        }
        var lines = root.SceneObject.GetComponentsInChildren<LineBehavior>(includeInactive: true);
        // The spin pays every line of the world, so in a live scene a line beside the machine's root counts too.
        if (lines.Count == 0 && World.FindAll<LineBehavior>().Count == 0
            && !root.SceneObject.GetComponentsInChildren<LinesController>(includeInactive: true).Exists(c => c.createAllPossibleLines))
        {
            yield return "the machine has no pay line (LineBehavior): it would spin without a stake and never pay";
        }
        var seen = new Dictionary<string, LineBehavior>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var cells = line.rayCasters;
            var wrong = cells.Length != slotGroupsBeh.Length
                || cells.Where((cell, r) => cell is null || slotGroupsBeh[r] is not { } reel || Array.IndexOf(reel.rayCasters, cell) < 0).Any();
            if (wrong)
            {
                yield return $"pay line {line.number} ({line.SceneObject.Path}): its rayCasters need one cell of each reel, in reel order ({slotGroupsBeh.Length} in all)";
                continue;
            }
            // A second line on the same cells would be staked and paid twice.
            var key = string.Join(",", cells.Select(cell => cell!.SceneObject.Path));
            if (seen.TryGetValue(key, out var first))
            {
                yield return $"pay line {line.number} ({line.SceneObject.Path}) repeats the cells of pay line {first.number} ({first.SceneObject.Path})";
            }
            else
            {
                seen[key] = line;
            }
        }
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
