/*
 * Parses a machine scene into a JSON tree, shortens its reel timings, then applies one to three
 * randomly chosen edits and returns the new text with an account of them. The nested Machine finds
 * the components once and holds the live nodes, so an edit to them is an edit to the tree that is
 * written out. Edits build on each other: a later one may meet a list an earlier one emptied,
 * which is why many of them check for that first. All choices come from one seeded random source,
 * so the order of its calls decides what a seed produces.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MachineFuzz;

/// <summary>
/// Damages a machine scene the ways a designer's edit can: reel strips, the symbol list, the tile
/// and reel counts, the tile template, the pay lines' cells, the pay and scatter rows and the
/// special symbols. Each seed gives one to three mutations, always the same ones.
/// </summary>
internal static class MachineMutator
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly string[] Templates = ["prefabs/tile.json", "prefabs/win_label.json", "prefabs/win_stars.json", "prefabs/reel.json", "prefabs/none.json", "../outside.json"];
    private static readonly int[] TileCounts = [-1, 0, 1, 2, 3, 4, 5, 8, 14, 30, 120, 121, 1_000_000];
    /// <summary>
    /// Values around zero, on both sides of one million, and the largest int, used for pays and
    /// free spins.
    /// </summary>
    private static readonly int[] Amounts = [-5, -1, 0, 1, 2, 7, 100, 1_000_000, 1_000_001, int.MaxValue];

    /// <summary>
    /// Edits the machine in place and returns a short account of what it did, which ends up in the
    /// case's result line.
    /// </summary>
    private delegate string Mutation(Machine machine, Random random);

    /// <summary>
    /// Picked by index from the seeded source, so adding, removing or reordering entries changes
    /// what existing seeds produce.
    /// </summary>
    private static readonly Mutation[] Mutations = [Strip, Symbols, TileCount, TileTemplate, ReelList, ReelCells, LineCells, PayRow, ScatterRow, SpecialSymbol];

    /// <summary>The mutated scene text and a short account of what changed.</summary>
    public static (string Scene, string Mutations) Mutate(string baseScene, int seed)
    {
        var random = new Random(seed);
        var root = JsonNode.Parse(baseScene, documentOptions: ReadOptions)!;
        var machine = new Machine(root);
        machine.Quicken();
        var done = new List<string>();
        // The upper bound is exclusive, so this draws 1, 2 or 3. The same kind of mutation can
        // come up more than once.
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            done.Add(Mutations[random.Next(Mutations.Length)](machine, random));
        }
        return (root.ToJsonString(), string.Join("; ", done));
    }

    private static string Strip(Machine m, Random random)
    {
        var r = random.Next(m.Reels.Count);
        var strip = m.Reels[r]["symbOrder"]!.AsArray();
        // An earlier mutation may have emptied the strip. Drawing an index from zero entries gives
        // 0, and reading that entry would throw.
        if (strip.Count == 0)
        {
            return $"reel {r + 1} strip left empty";
        }
        switch (random.Next(5))
        {
            case 0:
                // With 10 symbols, three draws in four give a valid 0 to 9, and the fourth gives
                // anything from -2 to 12.
                var i = random.Next(strip.Count);
                // Mostly a symbol that exists: a strip edit is usually fine, sometimes not.
                var value = random.Next(4) == 0 ? random.Next(-2, m.SymbolCount + 3) : random.Next(m.SymbolCount);
                strip[i] = value;
                return $"reel {r + 1} strip[{i}] = {value}";
            case 1:
                strip.Clear();
                return $"reel {r + 1} strip emptied";
            case 2:
                // Keeps the first one to three entries; a strip that is already that short stays
                // as it is.
                var keep = random.Next(1, 4);
                while (strip.Count > keep)
                {
                    strip.RemoveAt(strip.Count - 1);
                }
                return $"reel {r + 1} strip cut to {keep}";
            case 3:
                // The symbols are copied out first, so the added entries repeat what the strip
                // held before it grew.
                var copies = strip.Select(s => s!.GetValue<int>()).ToArray();
                for (var k = 0; k < random.Next(1, 40); k++)
                {
                    strip.Add(copies[random.Next(copies.Length)]);
                }
                return $"reel {r + 1} strip grown to {strip.Count}";
            default:
                var only = random.Next(m.SymbolCount);
                for (var k = 0; k < strip.Count; k++)
                {
                    strip[k] = only;
                }
                return $"reel {r + 1} strip all {only}";
        }
    }

    private static string Symbols(Machine m, Random random)
    {
        var icons = m.Controller["slotIcons"]!.AsArray();
        // A third of the draws remove all symbols. Otherwise 1 to Count - 1 stay, so at least one
        // goes: 10 icons become 1 to 9. Fewer than two icons leave no such range, so they are cut
        // to none.
        var keep = random.Next(3) == 0 || icons.Count < 2 ? 0 : random.Next(1, icons.Count);
        while (icons.Count > keep)
        {
            icons.RemoveAt(icons.Count - 1);
        }
        return $"symbols cut to {keep}";
    }

    private static string TileCount(Machine m, Random random)
    {
        var count = TileCounts[random.Next(TileCounts.Length)];
        m.Controller["slotTilesCount"] = count;
        return $"slotTilesCount = {count}";
    }

    private static string TileTemplate(Machine m, Random random)
    {
        var template = Templates[random.Next(Templates.Length)];
        m.Controller["tilePrefab"] = template;
        return $"tilePrefab = {template}";
    }

    /// <summary>
    /// Changes just the controller's list of reels. The reel components stay in the scene and in
    /// the machine's own list, so later mutations can still pick a reel that was left out here.
    /// </summary>
    private static string ReelList(Machine m, Random random)
    {
        var reels = m.Controller["slotGroupsBeh"]!.AsArray();
        if (reels.Count == 0)
        {
            return "slotGroupsBeh left empty";
        }
        var i = random.Next(reels.Count);
        if (random.Next(2) == 0)
        {
            reels.RemoveAt(i);
            return $"reel {i + 1} left out of slotGroupsBeh";
        }
        var other = random.Next(reels.Count);
        // Reading the string and assigning it makes a new node. A JSON node can have one parent,
        // so assigning the existing one would throw. Both draws may hit the same entry, which
        // leaves the list unchanged.
        reels[i] = reels[other]!.GetValue<string>();
        return $"slotGroupsBeh[{i}] = reel {other + 1}";
    }

    private static string ReelCells(Machine m, Random random)
    {
        var r = random.Next(m.Reels.Count);
        var cells = m.Reels[r]["rayCasters"]!.AsArray();
        if (cells.Count == 0)
        {
            return $"reel {r + 1} cells left empty";
        }
        var i = random.Next(cells.Count);
        switch (random.Next(3))
        {
            case 0:
                cells.RemoveAt(i);
                return $"reel {r + 1} cell {i + 1} removed";
            case 1:
                // Goes through the string value for the same reason: the node already belongs to
                // this list.
                cells.Add(cells[i]!.GetValue<string>());
                return $"reel {r + 1} cell {i + 1} repeated";
            default:
                // The next reel, with the last wrapping round to the first: of five reels, index 4
                // takes from (4 + 1) % 5 = 0.
                var other = (r + 1) % m.Reels.Count;
                var theirs = m.Reels[other]["rayCasters"]!.AsArray();
                // The neighbour may have lost its cells to an earlier mutation; then there is
                // nothing to take, and the account says so.
                if (theirs.Count == 0)
                {
                    return $"reel {r + 1} cells kept";
                }
                cells[i] = theirs[random.Next(theirs.Count)]!.DeepClone();
                return $"reel {r + 1} cell {i + 1} taken from reel {other + 1}";
        }
    }

    private static string LineCells(Machine m, Random random)
    {
        var l = random.Next(m.Lines.Count);
        var cells = m.Lines[l]["rayCasters"]!.AsArray();
        if (cells.Count == 0)
        {
            return $"line {l + 1} cells left empty";
        }
        var i = random.Next(cells.Count);
        switch (random.Next(3))
        {
            case 0:
                cells.RemoveAt(i);
                return $"line {l + 1} cell {i + 1} removed";
            case 1:
                // Both cells are cloned before either is assigned, since a node cannot sit in two
                // places even for a moment. Equal indexes leave the line as it was.
                var j = random.Next(cells.Count);
                (cells[i], cells[j]) = (cells[j]!.DeepClone(), cells[i]!.DeepClone());
                return $"line {l + 1} cells {i + 1} and {j + 1} swapped";
            default:
                // The same column of another line: a different row of the same reel, a valid line.
                var other = m.Lines[random.Next(m.Lines.Count)]["rayCasters"]!.AsArray();
                // The index is held to the other line's last cell when that line is shorter: cell
                // index 4 against three cells takes index 2.
                cells[i] = other[Math.Min(i, other.Count - 1)]!.DeepClone();
                return $"line {l + 1} cell {i + 1} from another line";
        }
    }

    private static string PayRow(Machine m, Random random)
    {
        var rows = m.Controller["payTable"]!.AsArray();
        var i = random.Next(rows.Count);
        var row = rows[i]!.AsObject();
        var line = row["line"]!.AsArray();
        // A row with an empty line is left alone altogether, including its pay, free spins and
        // multiplier.
        if (line.Count == 0)
        {
            return $"pay row {i} line left empty";
        }
        switch (random.Next(5))
        {
            case 0:
                // The usual range here starts at -1, one lower than for a strip. With 10 symbols
                // it is -1 to 9, and one draw in four widens it to -3 to 12.
                var k = random.Next(line.Count);
                var symbol = random.Next(4) == 0 ? random.Next(-3, m.SymbolCount + 3) : random.Next(-1, m.SymbolCount);
                line[k] = symbol;
                return $"pay row {i} line[{k}] = {symbol}";
            case 1:
                line.RemoveAt(line.Count - 1);
                return $"pay row {i} line shortened";
            case 2:
                var pay = Amounts[random.Next(Amounts.Length)];
                row["pay"] = pay;
                return $"pay row {i} pay = {pay}";
            case 3:
                var spins = Amounts[random.Next(Amounts.Length)];
                row["freeSpins"] = spins;
                return $"pay row {i} freeSpins = {spins}";
            default:
                // Gives -1 to 102, as the upper bound is exclusive.
                var mult = random.Next(-1, 103);
                row["payMult"] = mult;
                return $"pay row {i} payMult = {mult}";
        }
    }

    private static string ScatterRow(Machine m, Random random)
    {
        var rows = m.Controller["freeSpinPayTable"]!.AsArray();
        var i = random.Next(rows.Count);
        var row = rows[i]!.AsObject();
        // Just the chosen arm is evaluated, so one value is drawn whichever field is picked. The
        // count ranges from -1 to 17.
        var (field, value) = random.Next(3) switch
        {
            0 => ("freeSpinsCount", random.Next(-1, 18)),
            1 => ("pay", Amounts[random.Next(Amounts.Length)]),
            _ => ("freeSpins", Amounts[random.Next(Amounts.Length)]),
        };
        row[field] = value;
        return $"scatter row {i} {field} = {value}";
    }

    private static string SpecialSymbol(Machine m, Random random)
    {
        var field = new[] { "wild_id", "freespinid", "jp_symbol_id" }[random.Next(3)];
        // Reaches two below the first symbol and up to three past the last: -2 to 12 for 10
        // symbols.
        var id = random.Next(-2, m.SymbolCount + 3);
        m.Controller[field] = id;
        return $"{field} = {id}";
    }

    /// <summary>The parts of the scene the mutations reach.</summary>
    private sealed class Machine
    {
        public Machine(JsonNode root)
        {
            // Collected into a list once, because the lookups below go through it repeatedly and
            // the tree is edited later.
            var components = AllComponents(root).ToList();
            // The controller, relay and player must each occur exactly once in the base scene;
            // none or two of them makes Single throw, before any mutation runs.
            Controller = components.Single(c => Type(c) == "SlotController");
            Reels = [.. components.Where(c => Type(c) == "SlotGroupBehavior")];
            Lines = [.. components.Where(c => Type(c) == "LineBehavior")];
            Relay = components.Single(c => Type(c) == "AutoPlayRelay");
            Player = components.Single(c => Type(c) == "SlotPlayer");
            SymbolCount = Controller["slotIcons"]!.AsArray().Count;
        }

        public JsonObject Controller { get; }

        public List<JsonObject> Reels { get; }

        public List<JsonObject> Lines { get; }

        public JsonObject Relay { get; }

        public JsonObject Player { get; }

        /// <summary>
        /// Counted before the mutations and never updated, so after the symbol list is cut, later
        /// edits still draw from the original range and can name a symbol that is gone.
        /// </summary>
        public int SymbolCount { get; }

        // The machine's structure is under test, not its pace: short reel phases keep a hundred spins quick.
        public void Quicken()
        {
            // None of the mutations writes these timing fields, so the short phases hold for the
            // whole case.
            Controller["mainRotateTimeFirst"] = 0.3;
            Controller["delayOthers"] = 0.05;
            Controller["mainRotateTime"] = 0.3;
            Controller["inRotTime"] = 0.1;
            Controller["outRotTime"] = 0.1;
            Relay["delay"] = 0.1;
            // Nothing is kept between cases, and a forced write per changing frame is the slowest part.
            Player["saveData"] = false;
        }

        private static string? Type(JsonObject component) => component["type"]?.GetValue<string>();

        /// <summary>
        /// Walks the tree depth first, yielding an object's own components before those further
        /// down. The walk then enters the components too, so nested ones are found, and none comes
        /// twice, since just the object holding the list yields it.
        /// </summary>
        private static IEnumerable<JsonObject> AllComponents(JsonNode node)
        {
            if (node is JsonObject obj)
            {
                if (obj["components"] is JsonArray list)
                {
                    foreach (var component in list.OfType<JsonObject>())
                    {
                        yield return component;
                    }
                }
                // A JSON null appears as a C# null in the tree, so such values are dropped before
                // the walk goes deeper.
                foreach (var child in obj.Select(p => p.Value).Where(v => v is not null))
                {
                    foreach (var found in AllComponents(child!))
                    {
                        yield return found;
                    }
                }
            }
            else if (node is JsonArray array)
            {
                foreach (var item in array.Where(i => i is not null))
                {
                    foreach (var found in AllComponents(item!))
                    {
                        yield return found;
                    }
                }
            }
        }
    }
}
